using static SkarnelGame.Sdf;

namespace SkarnelGame;

/// <summary>
/// The pictures of the battle's panels and trench controls, in the HUD's flat style: the padlock
/// shut and open, the expand arrows, the backdrops of the end screen and the loading screen in
/// each army's colour, and the clicks the trench controls make. Each is made on first use.
/// </summary>
public static class PanelArt
{
    const float Ppu = 64f;
    public const string TrenchClickPath = "UI/Audio/trench_click";
    public const string TrenchRolloverPath = "UI/Audio/trench_rollover";

    static readonly Color Ink = new(0.93f, 0.92f, 0.88f);
    static Sprite? locked, unlocked, expand, collapse;
    static readonly Dictionary<string, Sprite> backdrops = new();

    public static void RegisterAll()
    {
        Resources.Register(TrenchClickPath, () => Click(TrenchClickPath));
        Resources.Register(TrenchRolloverPath, () => Rustle(TrenchRolloverPath));
    }

    static Func<System.Numerics.Vector2, float> Body => Box(-0.3f, -0.42f, 0.3f, 0.05f, 0.05f);

    /// <summary>A shut padlock.</summary>
    public static Sprite Locked => locked ??= new ArtCanvas(0.5f, 0.5f, 0.5f, 0.5f, Ppu)
        .Detail(Union(Body, Subtract(Box(-0.2f, 0f, 0.2f, 0.4f, 0.2f), Box(-0.11f, 0f, 0.11f, 0.3f, 0.11f))), Ink)
        .ToSprite("Padlock Shut");

    /// <summary>An open padlock: the shackle lifted and swung aside.</summary>
    public static Sprite Unlocked => unlocked ??= new ArtCanvas(0.5f, 0.5f, 0.5f, 0.5f, Ppu)
        .Detail(Union(Body, Subtract(Box(0f, 0.1f, 0.4f, 0.5f, 0.2f), Union(Box(0.09f, 0.1f, 0.31f, 0.4f, 0.11f), Box(0f, 0.1f, 0.09f, 0.3f)))), new Color(Ink.r, Ink.g, Ink.b, 0.7f))
        .ToSprite("Padlock Open");

    /// <summary>Two chevrons pointing up: open the controls.</summary>
    public static Sprite Expand => expand ??= Chevrons("Controls Expand", up: true);

    /// <summary>Two chevrons pointing down: fold the controls away.</summary>
    public static Sprite Collapse => collapse ??= Chevrons("Controls Collapse", up: false);

    static Sprite Chevrons(string name, bool up)
    {
        float s = up ? 1 : -1;
        return new ArtCanvas(0.5f, 0.5f, 0.5f, 0.5f, Ppu)
            .Detail(Union(
                Poly(-0.35f, -0.05f * s, 0f, 0.3f * s, 0.35f, -0.05f * s, 0.35f, -0.2f * s, 0f, 0.15f * s, -0.35f, -0.2f * s),
                Poly(-0.35f, -0.3f * s, 0f, 0.05f * s, 0.35f, -0.3f * s, 0.35f, -0.45f * s, 0f, -0.1f * s, -0.35f, -0.45f * s)), Ink)
            .ToSprite(name);
    }

    /// <summary>Height of a backdrop's picture, in its own units.</summary>
    public const float BackdropHeight = 2.4f;
    /// <summary>How far in from a backdrop's edge its rule runs, inner side, in the picture's units: what a panel lays out inside.</summary>
    public const float FrameInset = 0.105f;

    /// <summary>A full-panel backdrop in an army's colour, darker along the bottom, inside a thin light rule.</summary>
    public static Sprite Backdrop(Skarnel.Army army)
    {
        string key = army.ToString();
        if (backdrops.TryGetValue(key, out var found)) return found;
        var badge = ArmyPalette.ArmyBadge(army);
        var face = ArmyPalette.Shade(badge, 0.55f);
        var sprite = new ArtCanvas(2f, 1.2f, 2f, 1.2f, 100f)
            .Detail(Box(-2f, -1.2f, 2f, 1.2f, 0.06f), face)
            .Detail(Box(-1.97f, -1.17f, 1.97f, -0.6f, 0.04f), ArmyPalette.Shade(face, 0.3f))
            .Detail(Subtract(Box(-1.92f, -1.12f, 1.92f, 1.12f, 0.04f), Box(-2f + FrameInset, -1.2f + FrameInset, 2f - FrameInset, 1.2f - FrameInset, 0.03f)), ArmyPalette.Shade(badge, -0.35f).WithAlpha(0.8f))
            .ToSprite("Panel Backdrop " + key);
        backdrops[key] = sprite;
        return sprite;
    }

    // A short dry tick with a falling pitch.
    static AudioClip Click(string name) => AudioClip.Synthesize(name, 0.06f, t =>
        (float)((System.Math.Sin(2 * System.Math.PI * (2400 - 12000 * t) * t) * 0.6 + MachineSoundArt.Noise(t * 22050) * 0.25) * System.Math.Exp(-70 * t)));

    // A soft cloth-like rustle: quiet noise that swells and fades.
    static AudioClip Rustle(string name) => AudioClip.Synthesize(name, 0.12f, t =>
        (float)(MachineSoundArt.Noise(t * 22050) * 0.18 * System.Math.Sin(System.Math.PI * t / 0.12)));
}
