using System.Numerics;
using Engine;

namespace SkarnelGame;

/// <summary>
/// A smoke or gas cloud (tagged "Smoke" or "Gas"), laid by an army or by none. The minimal form
/// the queries need; the smoke work extends it with drift, growth and fading.
/// </summary>
public class Smoke : Component
{
    public Skarnel.Army? army;

    /// <summary>The cloud's centre stands between the two points along x.</summary>
    public bool IsBetween(Vector2 from, Vector2 to)
    {
        float x = Owner.Position.X;
        return MathF.Min(from.X, to.X) <= x && x <= MathF.Max(from.X, to.X);
    }
}
