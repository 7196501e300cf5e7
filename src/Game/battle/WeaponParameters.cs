namespace SkarnelGame;

/// <summary>
/// The named description of one weapon. Battle scenes carry a list of them (one shared list per
/// era, in content/weapons/); soldiers find theirs by name. A fresh entry holds the defaults below.
/// </summary>
public sealed partial class WeaponParameters
{
    public enum WeaponType
    {
        Rifle = 0,
        SMG = 1,
        MG = 2,
        Bazooka = 3,
        Cannon = 4,
        Artillery = 5,
        Pistol = 6,
    }

    /// <summary>How the soldier holds and fires the weapon; each has its fire-animation suffix.</summary>
    public enum AnimationType
    {
        Automatic = 0,
        BoltAction = 1,
        SemiAutomatic = 2,
        Launcher = 3,
        Mortar = 4,
        Pistol = 5,
    }

    /// <summary>Lookup key.</summary>
    public string? name;
    /// <summary>Family; the squad's damage rules and shot delivery read it.</summary>
    public WeaponType weaponType = WeaponType.Rifle;
    public AnimationType animationType = AnimationType.BoltAction;
    /// <summary>Weapon skin part: the soldier adds "weapon-" + suffix when it is not empty.</summary>
    public string skinSuffix = "garand";
    public Damage.Type damageType = Damage.Type.Normal;
    /// <summary>Base damage per shot.</summary>
    public float damage = 1;
    /// <summary>Seconds of pause before each series of bursts, with its +- spread.</summary>
    public float aimDelay = 1.5f;
    public float aimDelayVariance = 1;
    /// <summary>Shot rate inside a burst.</summary>
    public float maxShotsPerSecond = 1;
    /// <summary>Smallest burst, and the upper bound of the burst draw (excluded when greater).</summary>
    public int burstMin = 1;
    public int burstMax = 1;
    /// <summary>Seconds between bursts, with its +- spread.</summary>
    public float burstDelay = 1;
    public float burstDelayVariance = 0.5f;
    /// <summary>Reload seconds, with its +- spread.</summary>
    public float reloadDelay = 3;
    public float reloadDelayVariance = 1;
    /// <summary>Magazine size.</summary>
    public int roundsPerReload = 8;
    /// <summary>Percent chance per shot of a tracer.</summary>
    public float pctChanceTracer = 100;
    /// <summary>Stem of the two shot sounds; empty for a silent weapon.</summary>
    public string fireSoundBaseName = "";
    /// <summary>Name of the projectile template; when set, shots fly as projectiles.</summary>
    public string? prefabProjectile;
    /// <summary>Spread of projectile landing points.</summary>
    public float projectileAccuracyRadius = 1;
}
