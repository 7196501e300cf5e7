using Engine;

namespace SkarnelGame;

/// <summary>
/// An explosion's effect, told the record of the hit that made it. The minimal form that the
/// explosion visuals work extends with the record's own look and sound.
/// </summary>
public class ExplosionVisual : Component
{
    public Damage? Damage { get; set; }
}
