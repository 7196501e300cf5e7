namespace SkarnelGame;

// What the soldier, the squad and the weapon's firing cycle read off an entry: the postures it
// may be fired from, the fire-animation suffix and the random burst and delay draws.
public sealed partial class WeaponParameters
{
    public WeaponParameters() { }

    public WeaponParameters(AnimationType animationType, string skinSuffix, float damage, float aimDelay, float aimDelayVariance,
        float maxShotsPerSecond, int burstMin, int burstMax, float burstDelay, float burstDelayVariance, float reloadDelay,
        float reloadDelayVariance, int roundsPerReload, float pctChanceTracer, string fireSoundBaseName)
    {
        this.animationType = animationType;
        this.skinSuffix = skinSuffix;
        this.damage = damage;
        this.aimDelay = aimDelay;
        this.aimDelayVariance = aimDelayVariance;
        this.maxShotsPerSecond = maxShotsPerSecond;
        this.burstMin = burstMin;
        this.burstMax = burstMax;
        this.burstDelay = burstDelay;
        this.burstDelayVariance = burstDelayVariance;
        this.reloadDelay = reloadDelay;
        this.reloadDelayVariance = reloadDelayVariance;
        this.roundsPerReload = roundsPerReload;
        this.pctChanceTracer = pctChanceTracer;
        this.fireSoundBaseName = fireSoundBaseName;
    }

    /// <summary>One entry from a JSON object keyed by field name; none (with a log line) when the text is not such an object.</summary>
    public static WeaponParameters? CreateFromJSON(string text)
    {
        try
        {
            return JsonFiles.FromJson<WeaponParameters>(text) ?? Refused("the text holds no object");
        }
        catch (System.Text.Json.JsonException e)
        {
            return Refused(e.Message);
        }
    }

    static WeaponParameters? Refused(string why)
    {
        Log.Error("WeaponParameters.CreateFromJSON(): " + why + ".");
        return null;
    }

    public bool mayHipFire => animationType == AnimationType.Automatic;
    public bool mayFireProne => animationType is AnimationType.Automatic or AnimationType.BoltAction or AnimationType.SemiAutomatic;
    public bool mayFireCrouched => true;
    /// <summary>Launchers and mortars are fired crouched only.</summary>
    public bool mayFireStanding =>
        animationType is AnimationType.Automatic or AnimationType.BoltAction or AnimationType.SemiAutomatic or AnimationType.Pistol;

    public string fireAnimationSuffix => animationType switch
    {
        AnimationType.Automatic => "automatic",
        AnimationType.BoltAction => "boltaction",
        AnimationType.SemiAutomatic => "semiauto",
        AnimationType.Launcher => "launcher",
        AnimationType.Mortar => "mortar",
        AnimationType.Pistol => "pistol",
        _ => "",
    };

    public float shotDelay => 1 / maxShotsPerSecond;

    /// <summary>From burstMin up to but not including burstMax; equal (or reversed) bounds give burstMin.</summary>
    public int randomBurstSize => Rng.Range(burstMin, burstMax);
    public float randomBurstDelay => Spread(burstDelay, burstDelayVariance);
    public float randomReloadDelay => Spread(reloadDelay, reloadDelayVariance);
    public float randomAimDelay => Spread(aimDelay, aimDelayVariance);

    static float Spread(float value, float variance) => Rng.Range(value - variance, value + variance);
}
