namespace SkarnelGame;

/// <summary>
/// Placeholder pictures and sounds of the barrages and the air sweep, drawn and synthesised in
/// code and registered under their resource paths: the shell burst, the crater mark, each army's
/// aircraft, the target marker, and the gun, incoming-shell, explosion, aircraft engine and
/// strafing sounds. Each is made on first load.
/// </summary>
public static class SupportArt
{
    public const string BurstPath = "Support/Sprites/Shell Burst";
    public const string DecalPath = "Support/Sprites/Crater";
    public const string TargetMarkerPath = "Support/Sprites/Target Marker";
    public const string GunFirePath = "Support/Audio/Gun Fire";
    public const string MortarFirePath = "Support/Audio/Mortar Fire";
    public const string IncomingPath = "Support/Audio/Incoming";
    public const string ExplosionPath = "Support/Audio/Explosion";
    public const string GasBurstPath = "Support/Audio/Gas Burst";
    public const string PlaneEnginePath = "Support/Audio/Plane Engine";
    public const string PlaneGunsPath = "Support/Audio/Plane Guns";

    public static string PlanePath(Skarnel.Army army) => "Support/Sprites/Plane " + army;

    public static void RegisterAll()
    {
        Resources.Register(BurstPath, Burst);
        Resources.Register(DecalPath, Crater);
        Resources.Register(TargetMarkerPath, TargetMarker);
        foreach (var army in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis })
            Resources.Register(PlanePath(army), () => Plane(army));
        Resources.Register(GunFirePath, () => Boom(GunFirePath, 0.7f, 55, 6, 0.8f));
        Resources.Register(MortarFirePath, () => Boom(MortarFirePath, 0.35f, 140, 14, 0.6f));
        Resources.Register(ExplosionPath, () => Boom(ExplosionPath, 1.1f, 40, 4, 1f));
        Resources.Register(GasBurstPath, () => Boom(GasBurstPath, 0.6f, 90, 9, 0.5f));
        Resources.Register(IncomingPath, Incoming);
        Resources.Register(PlaneEnginePath, PlaneEngine);
        Resources.Register(PlaneGunsPath, PlaneGuns);
    }

    // ---- pictures ------------------------------------------------------------------------------

    // A shell bursting in the ground, seen from the side: a jagged flash at the foot of a
    // fountain of earth, with dark smoke rolling off its top.
    static Sprite Burst()
    {
        var c = new ArtCanvas(0.5f, 0.1f, 0.5f, 0.95f);
        var earth = new Color(0.36f, 0.27f, 0.18f);
        var smoke = new Color(0.26f, 0.24f, 0.22f, 0.9f);
        c.Shape(Sdf.Poly(-0.42f, 0f, -0.3f, 0.5f, -0.22f, 0.3f, -0.12f, 0.78f, -0.02f, 0.42f, 0.08f, 0.88f, 0.16f, 0.4f, 0.28f, 0.66f, 0.3f, 0.22f, 0.44f, 0f), earth);
        c.Shape(Sdf.Union(Sdf.Circle(-0.1f, 0.76f, 0.13f), Sdf.Circle(0.08f, 0.82f, 0.12f), Sdf.Circle(0.22f, 0.62f, 0.1f)), smoke);
        c.Shape(JaggedFlash(0, 0.14f, 0.36f, 0.2f), new Color(0.98f, 0.56f, 0.14f));
        c.Detail(JaggedFlash(0, 0.13f, 0.2f, 0.11f), new Color(1f, 0.9f, 0.45f));
        foreach (var (x, y) in new[] { (-0.38f, 0.62f), (0.36f, 0.5f), (-0.2f, 0.9f), (0.3f, 0.82f) })
            c.Shape(Sdf.Circle(x, y, 0.03f), earth);
        return c.ToSprite(BurstPath);
    }

    // A flat star of flame: spikes of alternating length around an ellipse.
    static Func<Vector2, float> JaggedFlash(float cx, float cy, float rx, float ry)
    {
        const int Spikes = 14;
        var points = new Vector2[Spikes * 2];
        for (int i = 0; i < points.Length; i++)
        {
            float angle = i * MathF.PI / Spikes;
            float r = i % 2 == 0 ? 1f : 0.55f + 0.1f * (i % 3);
            points[i] = new Vector2(cx + MathF.Cos(angle) * rx * r, cy + MathF.Sin(angle) * ry * r);
        }
        return Sdf.Polygon(points);
    }

    // The hole a shell leaves, as the crater covers are drawn, only smaller.
    static Sprite Crater()
    {
        var c = new ArtCanvas(0.38f, 0.12f, 0.38f, 0.12f);
        FieldObjectArt.CraterBowl(c, 0.34f, 0.09f);
        return c.ToSprite(DecalPath);
    }

    static Sprite TargetMarker() => new ArtCanvas(0.25f, 0.12f, 0.25f, 0.12f)
        .Shape(p => MathF.Abs(Sdf.Ellipse(0, 0, 0.2f, 0.09f)(p)) - 0.015f, new Color(0.9f, 0.15f, 0.1f), outline: false)
        .ToSprite(TargetMarkerPath);

    // A single-engined fighter in side view, nose towards the army's own direction of advance:
    // fuselage, tail fin and tailplane, canopy, wing, spinning propeller and an army badge.
    static Sprite Plane(Skarnel.Army army)
    {
        float d = Battlefield.DirectionForArmy(army);
        var body = army == Skarnel.Army.Ally ? new Color(0.45f, 0.5f, 0.36f) : new Color(0.5f, 0.52f, 0.56f);
        var under = army == Skarnel.Army.Ally ? new Color(0.62f, 0.64f, 0.56f) : new Color(0.66f, 0.7f, 0.74f);
        var wing = ArmyPalette.Shade(body, 0.15f);
        Func<Vector2, float> Facing(Func<Vector2, float> shape) => p => shape(new Vector2(p.X * d, p.Y));
        var c = new ArtCanvas(0.95f, 0.32f, 0.95f, 0.36f);
        c.Shape(Facing(Sdf.Poly(-0.62f, 0.1f, -0.78f, 0.3f, -0.66f, 0.3f, -0.5f, 0.1f)), wing);
        c.Shape(Facing(Sdf.Poly(-0.8f, 0.02f, -0.7f, 0.08f, -0.1f, 0.1f, 0.55f, 0.1f, 0.7f, 0.06f, 0.72f, -0.06f, 0.5f, -0.1f, -0.1f, -0.08f, -0.7f, 0.0f)), body);
        c.Detail(Facing(Sdf.Poly(-0.75f, -0.005f, -0.1f, -0.075f, 0.5f, -0.09f, 0.7f, -0.05f, 0.7f, -0.02f, -0.75f, 0.01f)), under);
        c.Shape(Facing(Sdf.Ellipse(0.18f, 0.12f, 0.16f, 0.06f)), ArmyPalette.Glass);
        c.Shape(Facing(Sdf.Poly(-0.05f, -0.04f, 0.3f, -0.05f, 0.34f, -0.1f, 0.0f, -0.13f)), wing);
        c.Shape(Facing(Sdf.Poly(-0.72f, 0.02f, -0.86f, 0.0f, -0.86f, -0.03f, -0.72f, -0.04f)), wing);
        c.Shape(Facing(Sdf.Circle(-0.3f, 0.01f, 0.05f)), ArmyPalette.ArmyBadge(army));
        c.Detail(Facing(Sdf.Circle(-0.3f, 0.01f, 0.022f)), army == Skarnel.Army.Ally ? ArmyPalette.Snow : ArmyPalette.Outline);
        c.Shape(Facing(Sdf.Ellipse(0.74f, 0f, 0.04f, 0.05f)), ArmyPalette.Gunmetal);
        c.Detail(Facing(Sdf.Ellipse(0.78f, 0f, 0.015f, 0.26f)), new Color(0.2f, 0.2f, 0.2f, 0.45f));
        return c.ToSprite(PlanePath(army));
    }

    // ---- sounds --------------------------------------------------------------------------------

    // A decaying low thump with a noisy crack on top.
    static AudioClip Boom(string name, float seconds, float pitch, float decay, float loudness)
    {
        var noise = new Random(name.Length * 7919);
        return AudioClip.Synthesize(name, seconds, t =>
        {
            float envelope = MathF.Exp((float)(-t * decay));
            float thump = MathF.Sin((float)(2 * System.Math.PI * pitch * t * (1 - 0.4 * t)));
            float crack = (float)(noise.NextDouble() * 2 - 1) * MathF.Exp((float)(-t * decay * 3));
            return loudness * envelope * (0.6f * thump + 0.5f * crack);
        });
    }

    // A falling whistle that grows louder.
    static AudioClip Incoming() => AudioClip.Synthesize(IncomingPath, 1f,
        t => (float)(0.25 * t * System.Math.Sin(2 * System.Math.PI * (1400 * t - 350 * t * t))));

    // A droning engine that swells and fades as the aircraft passes.
    static AudioClip PlaneEngine() => AudioClip.Synthesize(PlaneEnginePath, 7f, t =>
    {
        float swell = MathF.Exp(-MathF.Pow((float)(t - 3.4) / 1.8f, 2));
        return swell * (0.3f * MathF.Sin((float)(2 * System.Math.PI * 95 * t)) + 0.15f * MathF.Sin((float)(2 * System.Math.PI * 190 * t + System.Math.Sin(2 * System.Math.PI * 9 * t))));
    });

    // Short gun bursts, twelve a second, for the strafing run.
    static AudioClip PlaneGuns()
    {
        var noise = new Random(4242);
        return AudioClip.Synthesize(PlaneGunsPath, 2.4f, t =>
        {
            double phase = t * 12 % 1;
            return (float)((noise.NextDouble() * 2 - 1) * System.Math.Exp(-phase * 25) * 0.5);
        });
    }
}
