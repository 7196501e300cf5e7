using Engine;

namespace SkarnelGame;

/// <summary>The air-support sweeps of one army. The minimal form: the army it flies for; the air-support work adds the sweeps.</summary>
public class AirplaneController : Component
{
    public Skarnel.Army army;
}
