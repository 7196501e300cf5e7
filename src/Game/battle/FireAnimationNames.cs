namespace SkarnelGame;

/// <summary>
/// The names of the firing animations ("trench_fire_pistol", "standing_fire_rifle_hipfire"),
/// joined once per combination and kept: every shot asks for one.
/// </summary>
public static class FireAnimationNames
{
    static readonly Dictionary<(string prefix, string suffix, bool hipFire), string> names = new();

    /// <summary>The posture prefix, "_fire_", the weapon's suffix, and "_hipfire" when fired from the hip.</summary>
    public static string Get(string posturePrefix, string weaponSuffix, bool hipFire)
    {
        var key = (posturePrefix, weaponSuffix, hipFire);
        if (!names.TryGetValue(key, out var name))
            names[key] = name = posturePrefix + "_fire_" + weaponSuffix + (hipFire ? "_hipfire" : "");
        return name;
    }
}
