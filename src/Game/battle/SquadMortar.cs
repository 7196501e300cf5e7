namespace SkarnelGame;

/// <summary>
/// A mortar squad: besides its crew's regular fire it can lay smoke with its own mortar. The
/// leader holds his fire while the player aims, and takes it up again after the shell goes (5 s)
/// or after the aim is given up (2 s).
/// </summary>
public class SquadMortar : Squad
{
    const float UnlockAfterCancelSeconds = 2;
    const float UnlockAfterFiringSeconds = 5;
    const float FireTransition = 0.1f;

    /// <summary>The mortar that fires the smoke shells (with the squad template); its lingering object lays the smoke.</summary>
    public MortarController? smokeMortarController;

    public override void Setup(Skarnel.Game game, Skarnel.Army army, Skarnel.SquadType squadType, int lane, float? x = null, float? y = null)
    {
        base.Setup(game, army, squadType, lane, x, y);
        if (smokeMortarController.IsAlive() && leader is { } l)
            smokeMortarController!.firingShaftAnimator = l.Owner.Find("Soldier Visuals/Firing Shaft")?.GetComponent<Animator>();
    }

    /// <summary>The leader is crouched at his mortar and the squad has a smoke mortar.</summary>
    public bool ReadyToSmokeMortar => smokeMortarController.IsAlive() && leader is { thePosture: Soldier.Posture.Crouched };

    public override bool MaySmokeMortar() => ReadyToSmokeMortar && MayBeginTargeting && leader is { IsFiringLocked: false };

    public override void CommandSmokeMortar(Skarnel.CommandType command)
    {
        if (leader is not { } l || battleController?.HUDAirTargeting is not { } targeting) return;
        l.LockFiring();
        targeting.BeginTargeting(this, l.Owner, (inBounds, point) =>
        {
            if (!leader.IsAlive()) return;
            // Out of bounds, no longer ready, unaffordable now, or the battle decided while aiming: nothing is fired.
            if (!inBounds || !ReadyToSmokeMortar || !CanAffordCommand(command) || battleController is not { IsBattleWon: false })
            {
                leader!.UnlockFiring(UnlockAfterCancelSeconds);
                return;
            }
            AddFireSupportUsageCount();
            SpecialAttackSmokeMortar(command, point);
        });
    }

    public override void SpecialAttackSmokeMortar(Skarnel.CommandType command, Vector2 point)
    {
        if (!smokeMortarController.IsAlive() || leader is not { } l) return;
        SpendCommandPoints(command);
        l.UnlockFiring(UnlockAfterFiringSeconds);
        smokeMortarController!.FireMortar(new Damage(this, Damage.Type.Explosion, 0), point, MortarAimingRadius, 1);
        l.PlayMomentaryAnimation("crouch_fire_mortar", null, FireTransition);
    }
}
