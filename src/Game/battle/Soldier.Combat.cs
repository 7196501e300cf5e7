using Engine;

namespace SkarnelGame;

// What a soldier's weapon and grenades ask of him, in the plain form they need until the
// soldier's combat lands: every shot may go while he lives, and he aims level along his facing.
// The combat work replaces the gate (fire animation, muzzle flash) and the aim angle.
public partial class Soldier
{
    public WeaponController? weaponController;
    public GrenadeController? grenadeController;
    /// <summary>The muzzle flash of his weapon.</summary>
    public ParticleEmitter? particlesFiring;
    bool isSuppressing;

    /// <summary>The squad's suppressing-fire flag, mirrored to his weapon.</summary>
    public bool IsSuppressing
    {
        get => isSuppressing;
        set
        {
            isSuppressing = value;
            if (weaponController != null) weaponController.isSuppressing = value;
        }
    }

    /// <summary>This shot may go.</summary>
    public virtual bool DoWeaponFire(WeaponController weapon) => isAlive;

    /// <summary>His weapon's aim in degrees, in his own facing.</summary>
    public virtual float FiringAngle => 0;
}
