using Engine;

namespace SkarnelGame;

/// <summary>
/// The barrage controller of one side and one kind of shell (artillery, off-screen mortars, gas,
/// anti-tank). The minimal form: the battle scene holds eight of them; the barrage work adds the firing.
/// </summary>
public class ArtilleryController : Component
{
}
