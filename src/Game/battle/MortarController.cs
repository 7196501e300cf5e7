using System.Numerics;

namespace SkarnelGame;

/// <summary>
/// The mortar on the field that a mortar soldier fires through. The plain form a mortar soldier's
/// weapon needs until the barrage work lands: each round explodes at once at a random point
/// around the aim point. The barrage work adds the loading wait, the shell's flight and the
/// firing animation.
/// </summary>
public class MortarController : ArtilleryController
{
    const float ShellDamageRadius = 0.3f;

    public virtual void FireMortar(Damage damage, Vector2 position, float radius, int rounds)
    {
        if (BattleController.For(this) is not { } battle) return;
        for (int i = 0; i < rounds; i++) battle.CreateExplosion(damage, BattleController.RandInEllipse(position, radius), ShellDamageRadius);
    }
}
