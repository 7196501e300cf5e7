namespace SkarnelGame;

/// <summary>
/// Placeholder shot sounds, made by synthesis under the paths the weapons load
/// ("{era}/Audio/Weapons/{base}1" and "...2"): a crack of noise whose length, pitch and body follow
/// the weapon family, the second clip a little lower than the first.
/// </summary>
public static class WeaponSoundArt
{
    /// <summary>Registers both clips of every weapon of the list that has a sound stem, for the era word.</summary>
    public static void Register(string eraWord, IReadOnlyList<WeaponParameters> weapons)
    {
        foreach (var weapon in weapons)
        {
            if (weapon.fireSoundBaseName.Length == 0) continue;
            for (int n = 1; n <= 2; n++)
            {
                string path = WeaponController.SoundPath(eraWord, weapon.fireSoundBaseName, n);
                var (type, variant) = (weapon.weaponType, n);
                Resources.Register(path, () => Shot(path, type, variant));
            }
        }
    }

    /// <summary>One shot: decaying noise over a low thump, seeded by the path so every run sounds the same.</summary>
    public static AudioClip Shot(string name, WeaponParameters.WeaponType type, int variant)
    {
        var (seconds, thumpHz, decay) = type switch
        {
            WeaponParameters.WeaponType.MG or WeaponParameters.WeaponType.SMG => (0.12f, 120f, 40f),
            WeaponParameters.WeaponType.Pistol => (0.15f, 180f, 32f),
            WeaponParameters.WeaponType.Bazooka => (0.7f, 70f, 6f),
            WeaponParameters.WeaponType.Cannon or WeaponParameters.WeaponType.Artillery => (0.9f, 50f, 5f),
            _ => (0.3f, 95f, 16f),
        };
        thumpHz *= variant == 1 ? 1f : 0.9f;
        var noise = new Random(StableSeed(name));
        return AudioClip.Synthesize(name, seconds, t =>
        {
            float envelope = MathF.Exp(-(float)t * decay);
            float crack = (float)(noise.NextDouble() * 2 - 1) * MathF.Exp(-(float)t * decay * 2.5f);
            float thump = MathF.Sin((float)(2 * System.Math.PI * thumpHz * t)) * envelope;
            return 0.55f * crack + 0.45f * thump;
        });
    }

    // string.GetHashCode changes between runs; this does not.
    static int StableSeed(string text)
    {
        int h = 17;
        foreach (char c in text) h = unchecked(h * 31 + c);
        return h;
    }
}
