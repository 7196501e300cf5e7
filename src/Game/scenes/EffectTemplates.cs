namespace SkarnelGame;

/// <summary>What flies and bursts in a battle: tracers, projectiles, blasts, grenade lobs, smoke and gas.</summary>
public static class EffectTemplates
{
    const float TracerLifetime = 0.08f;
    // Long enough for a burst's earth to fall back, or, for a shell or grenade, its smoke to thin out.
    const float BlastLifetime = 0.95f;
    const float SmokingBlastLifetime = 3.3f;
    const float SmokingBlastSize = 0.2f;

    internal static SpriteRenderer Picture(SceneObject obj, Sprite sprite, Color? color = null)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayerName = "Actors";
        if (color is { } c) renderer.Color = c;
        return renderer;
    }

    /// <summary>A short streak of light, gone a moment after it appears.</summary>
    public static Template TracerTemplate() => new("Tracer", () =>
    {
        var obj = new SceneObject("Tracer", active: false);
        Picture(obj, EffectArt.Tracer());
        SceneObject.Destroy(obj, TracerLifetime);
        return obj;
    });

    /// <summary>A shell or rocket whose body turns along its flight and that leaves a blast where it lands.</summary>
    public static Template ProjectileTemplate(string name, bool rocket) => new(name, () =>
    {
        var obj = new SceneObject(name, active: false);
        var projectile = obj.AddComponent<Projectile>();
        projectile.maxSpeed = rocket ? 9 : 16;
        projectile.prefabFinishSpawnObject = BlastTemplate(0.5f);
        Picture(new SceneObject("Body", obj), EffectArt.Shell(rocket));
        return obj;
    });

    /// <summary>
    /// A burst: a bright flash for a tenth of a second with sparks of fire, a fountain of earth
    /// thrown up that falls back, and smoke that rises, spreads and thins over a few seconds.
    /// </summary>
    public static Template BlastTemplate(float size) => new("Blast", () =>
    {
        var obj = new SceneObject("Blast", active: false);
        var burst = obj.AddComponent<EffectBurst>();
        var flashObj = new SceneObject("Flash", obj) { LocalScale = new Vector2(size * 1.3f, size) };
        burst.flash = Picture(flashObj, EffectArt.Puff(), new Color(1f, 0.92f, 0.65f, 0.95f));
        burst.emitters.Add((Emitter(obj, "Fire", 0.08f, 180, 0.18f, 1.4f * size, 160, 0,
            new Color(1f, 0.78f, 0.3f), new Color(0.6f, 0.25f, 0.1f, 0), 0.14f * size, 0.3f * size), 0.08f));
        burst.emitters.Add((Emitter(obj, "Earth", 0.12f, 260, 0.85f, 3.4f * size + 0.4f, 55, 7f,
            new Color(0.3f, 0.23f, 0.15f), new Color(0.36f, 0.29f, 0.2f, 0), 0.06f * size + 0.015f, 0.04f * size + 0.01f), 0.12f));
        // A spark where a bullet strikes leaves no smoke behind it.
        bool smokes = size >= SmokingBlastSize;
        if (smokes)
            burst.emitters.Add((Emitter(obj, "Smoke", 0.35f, 30, 2.8f, 0.45f * size + 0.1f, 80, -0.06f,
                new Color(0.42f, 0.39f, 0.35f, 0.75f), new Color(0.62f, 0.6f, 0.57f, 0), 0.35f * size, 1.6f * size + 0.2f), 0.35f));
        SceneObject.Destroy(obj, smokes ? SmokingBlastLifetime : BlastLifetime);
        return obj;
    });

    static ParticleEmitter Emitter(SceneObject host, string name, float emitSeconds, float rate, float lifetime, float speed,
        float spread, float gravity, Color start, Color end, float startSize, float endSize)
    {
        var emitter = new SceneObject(name, host).AddComponent<ParticleEmitter>();
        emitter.Sprite = EffectArt.Puff();
        emitter.SortingLayerName = "Actors";
        (emitter.Rate, emitter.Lifetime, emitter.Speed, emitter.Spread, emitter.Gravity) = (rate, lifetime, speed, spread, gravity);
        (emitter.StartColor, emitter.EndColor, emitter.StartSize, emitter.EndSize) = (start, end, startSize, endSize);
        emitter.MaxParticles = (int)(rate * emitSeconds) + 4;
        return emitter;
    }

    /// <summary>A little spurt of earth where a missed shot lands, gone in a moment.</summary>
    public static Template BulletDustTemplate() => new("Bullet Dust", () =>
    {
        var obj = new SceneObject("Bullet Dust", active: false);
        var dust = obj.AddComponent<ParticleEmitter>();
        dust.Sprite = EffectArt.Puff();
        dust.SortingLayerName = "Actors";
        (dust.Rate, dust.Lifetime, dust.Speed, dust.Spread, dust.Gravity) = (120, 0.3f, 0.6f, 50, -3);
        (dust.StartColor, dust.EndColor) = (new Color(0.55f, 0.47f, 0.36f, 0.8f), new Color(0.5f, 0.44f, 0.35f, 0));
        (dust.StartSize, dust.EndSize) = (0.03f, 0.08f);
        dust.Play();
        SceneObject.Destroy(obj, 0.25f);
        return obj;
    });

    /// <summary>The lob of a grenade with one visual per kind and army under "Grenade/Visual"; the grenade controller shows the right one.</summary>
    public static Template GrenadeLobTemplate() => new("Grenade Lob", () =>
    {
        var obj = new SceneObject("Grenade Lob", active: false);
        obj.AddComponent<ProjectileAnimated>();
        var visuals = new SceneObject("Visual", new SceneObject("Grenade", obj));
        foreach (var name in EffectArt.GrenadeVisuals)
            Picture(new SceneObject(name, visuals), EffectArt.Grenade(name));
        return obj;
    });

    /// <summary>A cloud: tagged "Smoke" (a harmless screen) or "Gas" (poison at the default rate).</summary>
    public static Template CloudTemplate(bool gas) => new(gas ? "Gas Cloud" : "Smoke Cloud", () =>
    {
        var obj = new SceneObject(gas ? "Gas Cloud" : "Smoke Cloud", active: false) { Tag = gas ? "Gas" : "Smoke" };
        var smoke = obj.AddComponent<Smoke>();
        if (!gas) smoke.baseDamagePerSecond = 0;
        var puffs = obj.AddComponent<ParticleEmitter>();
        EffectArt.Cloud(puffs, gas);
        puffs.Play();
        smoke.particleSystemSmoke = puffs;
        return obj;
    });
}
