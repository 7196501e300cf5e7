namespace SkarnelGame;

/// <summary>
/// The pictures of what flies and bursts on the field: muzzle flash, tracer, shell and rocket,
/// grenades (one per kind and army), the blast and the puffs of smoke and gas, and how a cloud's
/// puffs move. Each picture is drawn once on first use and kept.
/// </summary>
public static class EffectArt
{
    static readonly SpriteCache cache = new();

    static readonly Color FlashColor = new(1f, 0.86f, 0.42f);
    static readonly Color TracerColor = new(1f, 0.93f, 0.6f);
    static readonly Color MetalColor = new(0.3f, 0.31f, 0.29f);

    /// <summary>The visual names of the grenades, one per kind and army.</summary>
    public static readonly string[] GrenadeVisuals = ["grenade-american", "grenade-german", "grenade-smoke", "at-grenade-american", "at-grenade-german"];

    /// <summary>Makes every picture of this class now, so that the first shot, shell, grenade or cloud of a battle finds it made.</summary>
    public static void MakeAhead()
    {
        MuzzleFlash();
        Tracer();
        Shell(rocket: false);
        Shell(rocket: true);
        Puff();
        foreach (var name in GrenadeVisuals) Grenade(name);
    }

    /// <summary>A star-shaped flash, pivot at its back end (the muzzle).</summary>
    public static Sprite MuzzleFlash() => cache.Get("effect muzzle flash", () => new ArtCanvas(0, 0.06f, 0.2f, 0.06f)
        .Shape(Sdf.Union(Sdf.Ellipse(0.08f, 0, 0.08f, 0.035f), Sdf.Ellipse(0.05f, 0, 0.03f, 0.06f)), FlashColor, outline: false)
        .ToSprite("effect muzzle flash"));

    /// <summary>A thin streak pointing along +x, pivot at its back end.</summary>
    public static Sprite Tracer() => cache.Get("effect tracer", () => new ArtCanvas(0, 0.012f, 0.6f, 0.012f)
        .Shape(Sdf.Capsule(0.01f, 0, 0.59f, 0, 0.004f, 0.008f), TracerColor, outline: false)
        .ToSprite("effect tracer"));

    /// <summary>A shell or rocket body pointing along +x.</summary>
    public static Sprite Shell(bool rocket) => cache.Get("effect shell " + rocket, () => new ArtCanvas(0.1f, 0.03f, 0.1f, 0.03f)
        .Shape(rocket ? Sdf.Capsule(-0.09f, 0, 0.07f, 0, 0.018f, 0.022f) : Sdf.Capsule(-0.05f, 0, 0.05f, 0, 0.02f, 0.014f), MetalColor)
        .ToSprite("effect shell " + rocket));

    /// <summary>A grenade for the visual name of the lob ("grenade-american", "at-grenade-german", "grenade-smoke"...).</summary>
    public static Sprite Grenade(string visualName) => cache.Get("effect " + visualName, () =>
    {
        var body = visualName.Contains("smoke") ? new Color(0.55f, 0.58f, 0.5f)
            : visualName.Contains("german") ? new Color(0.34f, 0.33f, 0.3f) : new Color(0.3f, 0.36f, 0.22f);
        var canvas = new ArtCanvas(0.06f, 0.06f, 0.06f, 0.1f);
        if (visualName.Contains("german") && !visualName.StartsWith("at-", StringComparison.Ordinal))
            canvas.Shape(Sdf.Box(-0.008f, 0.02f, 0.008f, 0.095f), new Color(0.5f, 0.38f, 0.22f));
        float size = visualName.StartsWith("at-", StringComparison.Ordinal) ? 0.05f : 0.035f;
        return canvas.Shape(Sdf.Circle(0, 0, size), body).ToSprite("effect " + visualName);
    });

    /// <summary>
    /// A soft puff for smoke, gas and blast particles, white to be tinted: a few round billows
    /// melting into each other, thinning to nothing at the edge, lit from the upper left and a
    /// little greyer underneath so a cloud of them has body.
    /// </summary>
    public static Sprite Puff() => cache.Get("effect puff", () =>
    {
        const int size = 64;
        var map = new Pixmap(size, size);
        (float x, float y, float r)[] billows = [(0.5f, 0.55f, 0.3f), (0.33f, 0.45f, 0.22f), (0.66f, 0.42f, 0.24f), (0.5f, 0.32f, 0.2f)];
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                float u = (px + 0.5f) / size, v = (py + 0.5f) / size;
                float density = 0;
                foreach (var (x, y, r) in billows)
                {
                    float d2 = ((u - x) * (u - x) + (v - y) * (v - y)) / (r * r);
                    density += MathF.Exp(-d2 * 1.6f);
                }
                // Fade to nothing well inside the square, so no edge ever shows.
                float edge = System.Math.Clamp((0.5f - MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f))) * 6, 0, 1);
                float alpha = System.Math.Clamp(density * 0.9f, 0, 1) * edge;
                float light = 1 - 0.22f * System.Math.Clamp(v - 0.35f + (u - 0.5f) * 0.3f, 0, 1);
                map.Set(px, py, new Color(light, light, light, alpha));
            }
        return map.ToSprite("effect puff", size, new Vector2(0.5f, 0.5f));
    });

    /// <summary>The way the wind blows every cloud, the whole battle long: up and a little towards +x, in degrees.</summary>
    const float WindDegrees = 75;

    /// <summary>
    /// Dresses a cloud's emitter: smoke as grey-white puffs that swell, drift off on the wind and
    /// thin out; gas as a low yellow-green bank that rolls out along the ground both ways and
    /// hardly rises before it settles.
    /// </summary>
    public static void Cloud(ParticleEmitter puffs, bool gas)
    {
        puffs.Sprite = Puff();
        puffs.SortingLayerName = "Actors";
        if (gas)
        {
            (puffs.Rate, puffs.Lifetime, puffs.Speed, puffs.Direction, puffs.Spread, puffs.Gravity) = (16, 4.5f, 0.45f, 90, 180, 0.12f);
            (puffs.StartColor, puffs.EndColor) = (new Color(0.7f, 0.75f, 0.36f, 0.55f), new Color(0.62f, 0.68f, 0.33f, 0));
            (puffs.StartSize, puffs.EndSize) = (0.5f, 1.7f);
        }
        else
        {
            (puffs.Rate, puffs.Lifetime, puffs.Speed, puffs.Direction, puffs.Spread, puffs.Gravity) = (12, 5, 0.22f, WindDegrees, 60, -0.02f);
            (puffs.StartColor, puffs.EndColor) = (new Color(0.88f, 0.88f, 0.86f, 0.75f), new Color(0.8f, 0.8f, 0.78f, 0));
            (puffs.StartSize, puffs.EndSize) = (0.35f, 1.7f);
        }
        puffs.MaxParticles = (int)(puffs.Rate * puffs.Lifetime) + 4;
    }

}
