namespace SkarnelGame;

/// <summary>
/// A bunker: an emplacement whose gun bone slews a little of the way toward its target every
/// frame and recoils with each shot. It never moves (its squad's speed is 0).
/// </summary>
public class SoldierBunker : SoldierMachine
{
    const string MuzzleBoneName = "mainGun";
    const string AimingAnimation = "aiming";
    const string FiringAnimation = "firing";
    const float FiringTransition = 0.01f;
    const float MaxAimDegrees = 35;
    const float SlewPerFrame = 0.02f;

    Bone? muzzleBone;

    public Bone? MuzzleBone => muzzleBone;

    public override void Setup(Skarnel.SoldierType type, WeaponParameters? weapon)
    {
        base.Setup(type, weapon);
        currentStateAnimation = AimingAnimation;
        muzzleBone = skeletonAnimation?.FindBone(MuzzleBoneName);
        skeletonAnimation?.AnimationState?.SetAnimation(HullTrack, AimingAnimation, true);
    }

    /// <summary>The infantry's gate (an enemy, not locked, not done fighting); each shot recoils the gun.</summary>
    public override bool DoWeaponFire(WeaponController weapon)
    {
        if (IsFiringPrevented) return false;
        if (skeletonAnimation != null && skeletonAnimation.HasAnimation(FiringAnimation)) PlayMomentaryAnimation(FiringAnimation, null, FiringTransition);
        particlesFiring?.Play();
        return true;
    }

    /// <summary>The angle to the enemy's aim point in the bunker's own facing, kept within 35 degrees of level.</summary>
    public override float FiringAngle
    {
        get
        {
            if (squad?.MyEnemy is not { leader: not null } enemy) return 0;
            var v = direction * (enemy.IncomingFireTargetPosition - MuzzlePosition());
            if (v.LengthSquared() < 1e-12f) return 0;
            float a = MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);
            if (MathF.Abs(a) < 90) return System.Math.Clamp(a, -MaxAimDegrees, MaxAimDegrees);
            return a >= 90 ? MathF.Max(a, 180 - MaxAimDegrees) : MathF.Min(a, MaxAimDegrees - 180);
        }
    }

    /// <summary>Turns the gun 2 % of the remaining way toward the aim, the short way round.</summary>
    public void UpdateAiming()
    {
        if (muzzleBone == null) return;
        float r = muzzleBone.RotationOverride ?? muzzleBone.Rotation;
        float d = ((FiringAngle + 180 - r) % 360 + 360) % 360;
        if (d > 180) d -= 360;
        muzzleBone.RotationOverride = r + SlewPerFrame * d;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (battleController is { IsBattlePaused: false } && Time.DeltaTime > 0 && isAlive) UpdateAiming();
    }
}
