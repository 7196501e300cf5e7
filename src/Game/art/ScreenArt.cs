using static SkarnelGame.Sdf;

namespace SkarnelGame;

/// <summary>
/// Pictures of the screens between and around battles in the HUD's flat style: the hint plate and
/// its pointer, and the plates of the campaign screens. Each is drawn once, on first use.
/// </summary>
public static partial class ScreenArt
{
    const float Ppu = 64f;
    public enum Pointing { None, Up, Down }

    static readonly Color PlateFace = new(0.13f, 0.14f, 0.12f, 0.92f);
    static readonly Color PlateEdge = new(0.96f, 0.78f, 0.32f, 0.9f);
    static Sprite? pointerUp, pointerDown, slotFace, tick, ring;
    static readonly Dictionary<Skarnel.Army, Sprite> chevrons = new();

    /// <summary>A ring round the edge of a disc: the in-battle upgrades button's clock wipe fills it.</summary>
    public static Sprite Ring => ring ??= new ArtCanvas(0.5f, 0.5f, 0.5f, 0.5f, Ppu * 2)
        .Detail(Subtract(Circle(0, 0, 0.5f), Circle(0, 0, 0.42f)), Color.White)
        .ToSprite("Upgrade Ring");

    /// <summary>Rank chevrons on a shield in the army's colour: the badge of the player's side.</summary>
    public static Sprite ArmyChevrons(Skarnel.Army army) => chevrons.TryGetValue(army, out var found) ? found : chevrons[army] =
        new ArtCanvas(0.5f, 0.5f, 0.5f, 0.5f, Ppu * 2)
            .Shape(Union(Box(-0.36f, -0.05f, 0.36f, 0.42f, 0.06f), Poly(-0.36f, -0.02f, 0.36f, -0.02f, 0, -0.45f)), ArmyPalette.ArmyBadge(army))
            .Detail(Union(Poly(-0.24f, 0.18f, 0, 0.3f, 0.24f, 0.18f, 0.24f, 0.08f, 0, 0.2f, -0.24f, 0.08f),
                Poly(-0.24f, -0.02f, 0, 0.1f, 0.24f, -0.02f, 0.24f, -0.12f, 0, 0, -0.24f, -0.12f)), ArmyPalette.Brass)
            .ToSprite("Army Chevrons " + army);

    public const string UpgradeChosenPath = "UI/Audio/upgrade_chosen";

    public static void RegisterAll()
    {
        Resources.Register(UpgradeChosenPath, () => Chime(UpgradeChosenPath));
    }

    /// <summary>The face of an upgrade slot: a round-cornered square with a bevel, tinted by the slot's state.</summary>
    public static Sprite SlotFace => slotFace ??= new ArtCanvas(0.5f, 0.5f, 0.5f, 0.5f, Ppu * 2)
        .Detail(Box(-0.49f, -0.49f, 0.49f, 0.49f, 0.1f), new Color(0.75f, 0.72f, 0.62f))
        .Detail(Box(-0.45f, -0.45f, 0.45f, 0.45f, 0.08f), new Color(0.2f, 0.21f, 0.18f))
        .Detail(Box(-0.45f, -0.45f, 0.45f, -0.3f, 0.08f), new Color(0.15f, 0.16f, 0.13f))
        .ToSprite("Upgrade Slot");

    /// <summary>A green tick on a dark disc: the slot is bought.</summary>
    public static Sprite Tick => tick ??= new ArtCanvas(0.5f, 0.5f, 0.5f, 0.5f, Ppu)
        .Shape(Circle(0, 0, 0.45f), new Color(0.14f, 0.15f, 0.12f))
        .Detail(Union(Capsule(-0.22f, 0.02f, -0.06f, -0.16f, 0.07f), Capsule(-0.06f, -0.16f, 0.24f, 0.2f, 0.07f)), new Color(0.55f, 0.8f, 0.35f))
        .ToSprite("Upgrade Bought");

    // Two bright bell-like notes a fifth apart: something was gained.
    static AudioClip Chime(string name) => AudioClip.Synthesize(name, 0.5f, t =>
    {
        double a = System.Math.Sin(2 * System.Math.PI * 660 * t) * System.Math.Exp(-7 * t);
        double b = t < 0.09 ? 0 : System.Math.Sin(2 * System.Math.PI * 990 * (t - 0.09)) * System.Math.Exp(-6 * (t - 0.09));
        return (float)((a + b) * 0.3);
    });

    /// <summary>The little triangle under or over a hint that shows what it is about.</summary>
    public static Sprite HintPointer(Pointing way) => way == Pointing.Up
        ? pointerUp ??= Triangle("Hint Pointer Up", up: true)
        : pointerDown ??= Triangle("Hint Pointer Down", up: false);

    /// <summary>Dark plates carry texts; light ones are buttons and entries; accented ones are hints and pop-ups.</summary>
    public enum PlateStyle { Dark, Light, Accent }

    static readonly Dictionary<(int, PlateStyle), Sprite> plates = new();

    /// <summary>
    /// The screens' dark plate with a thin lighter edge, or the lighter one of buttons and entries,
    /// drawn at the shape of the size it is shown at (to a tenth), so its edge is even all round.
    /// </summary>
    public static Sprite PlateFor(System.Numerics.Vector2 size, PlateStyle style)
    {
        int tenths = System.Math.Clamp((int)MathF.Round(size.X / System.Math.Max(1, size.Y) * 10), 2, 400);
        if (plates.TryGetValue((tenths, style), out var found)) return found;
        float aspect = tenths / 10f;
        var sprite = style switch
        {
            PlateStyle.Light => Framed("Screen Plate Light", new Color(0.24f, 0.25f, 0.21f, 1f), new Color(0.62f, 0.62f, 0.54f, 0.9f), aspect),
            PlateStyle.Accent => Framed("Screen Plate Accent", PlateFace, PlateEdge, aspect),
            _ => Framed("Screen Plate", new Color(0.12f, 0.13f, 0.11f, 0.9f), new Color(0.55f, 0.55f, 0.48f, 0.8f), aspect),
        };
        return plates[(tenths, style)] = sprite;
    }

    // A plate one unit high and `aspect` units wide, drawn at the shape it is shown at, so its edge stays even.
    static Sprite Framed(string name, Color face, Color edge, float aspect = 2)
    {
        float w = aspect / 2;
        // Wide plates are drawn at a lower resolution: their height on screen is small.
        float ppu = aspect > 6 ? Ppu : Ppu * 2;
        return new ArtCanvas(w, 0.5f, w, 0.5f, ppu)
            .Detail(Box(-w + 0.01f, -0.49f, w - 0.01f, 0.49f, 0.06f), edge)
            .Detail(Box(-w + 0.02f, -0.48f, w - 0.02f, 0.48f, 0.05f), face)
            .ToSprite(name);
    }

    static Sprite Triangle(string name, bool up)
    {
        float s = up ? 1 : -1;
        return new ArtCanvas(0.5f, 0.4f, 0.5f, 0.4f, Ppu)
            .Detail(Poly(-0.5f, -0.4f * s, 0.5f, -0.4f * s, 0f, 0.4f * s), PlateEdge)
            .Detail(Poly(-0.38f, -0.4f * s, 0.38f, -0.4f * s, 0f, 0.22f * s), PlateFace with { a = 1 })
            .ToSprite(name);
    }

    static readonly Dictionary<(Skarnel.Game, Skarnel.Army), Sprite> loadingBackdrops = new();

    /// <summary>
    /// The loading screen's painting of an era and army: a sky at dawn (Ally) or dusk (Axis) over
    /// a torn horizon, with the silhouettes of the side's men going forward; wire and bare trees in
    /// the first war, a tank and ruined houses in the second. 16 by 9 units at 60 pixels a unit.
    /// </summary>
    public static Sprite LoadingBackdrop(Skarnel.Game game, Skarnel.Army army)
    {
        if (loadingBackdrops.TryGetValue((game, army), out var found)) return found;
        return loadingBackdrops[(game, army)] = Painting($"Loading Backdrop {game} {army}", game, army, sepia: false, winter: false);
    }

    static readonly Dictionary<(Skarnel.Game, Skarnel.Army, bool), Sprite> homecomings = new();

    /// <summary>The newspaper's photograph: the same march forward, printed in sepia; in the winter campaign, through snow and pines.</summary>
    public static Sprite HomecomingPicture(Skarnel.Game game, Skarnel.Army army, bool winter = false)
    {
        if (homecomings.TryGetValue((game, army, winter), out var found)) return found;
        return homecomings[(game, army, winter)] = Painting($"Newspaper Picture {game} {army}{(winter ? " Winter" : "")}", game, army, sepia: true, winter);
    }

    static Sprite Painting(string name, Skarnel.Game game, Skarnel.Army army, bool sepia, bool winter)
    {
        bool ally = army == Skarnel.Army.Ally;
        var c = new ArtCanvas(8, 4.5f, 8, 4.5f, sepia ? 40 : 60);
        var top = sepia ? new Color(0.78f, 0.7f, 0.56f) : ally ? new Color(0.38f, 0.42f, 0.5f) : new Color(0.2f, 0.22f, 0.3f);
        var horizon = sepia ? new Color(0.9f, 0.84f, 0.7f) : ally ? new Color(0.9f, 0.66f, 0.42f) : new Color(0.62f, 0.36f, 0.3f);
        for (int i = 0; i < 24; i++)
        {
            float y0 = 4.5f - i * 0.5f;
            float t = i / 23f;
            c.DetailWithin(-8, y0 - 0.52f, 8, y0, Box(-8, y0 - 0.52f, 8, y0), Lerp(top, horizon, t * t));
        }
        // A low sun behind the smoke, and a far ridge.
        c.Detail(Circle(ally ? -3.5f : 3.5f, -0.6f, 1.1f), Lerp(horizon, new Color(1f, 0.93f, 0.75f), 0.6f));
        var far = Lerp(horizon, new Color(0.18f, 0.16f, 0.16f), 0.55f);
        c.Detail(p => p.Y - (-1.0f + 0.25f * MathF.Sin(p.X * 0.7f) + 0.12f * MathF.Sin(p.X * 2.3f)), far);
        var near = sepia ? new Color(0.25f, 0.19f, 0.13f) : new Color(0.09f, 0.08f, 0.08f);
        static float Ridge(float x) => -2.4f + 0.2f * MathF.Sin(x * 0.9f + 1) + 0.08f * MathF.Sin(x * 4.1f);
        c.Detail(p => p.Y - Ridge(p.X), near);
        var rng = new System.Random((int)game * 2 + (int)army + 11);
        if (winter)
        {
            // Pines along the rise and snow lying on it.
            for (int i = 0; i < 9; i++)
            {
                float x = -7.4f + i * 1.8f + (float)rng.NextDouble() * 0.6f, h = 1.1f + (float)rng.NextDouble() * 0.5f, b = Ridge(x) + 0.05f;
                c.DetailWithin(x - 0.45f, b - 0.1f, x + 0.45f, b + h, Union(Poly(x - 0.4f, b + 0.1f, x + 0.4f, b + 0.1f, x, b + h * 0.6f), Poly(x - 0.3f, b + h * 0.4f, x + 0.3f, b + h * 0.4f, x, b + h), Box(x - 0.05f, b - 0.1f, x + 0.05f, b + 0.15f)), near);
            }
            var snow = Lerp(horizon, Color.White, 0.7f);
            c.DetailWithin(-8, -2.9f, 8, -2.0f, p => MathF.Abs(p.Y - (Ridge(p.X) - 0.05f)) - 0.05f, snow);
        }
        if (game == Skarnel.Game.One)
        {
            // Bare shell-torn trees and a line of wire pickets.
            for (int i = 0; i < 5; i++)
            {
                float x = -7 + i * 3.4f + (float)rng.NextDouble();
                c.DetailWithin(x - 0.5f, -2.5f, x + 0.6f, -0.3f, Union(Box(x - 0.06f, -2.4f, x + 0.06f, -0.4f), Capsule(x, -0.9f, x + 0.5f, -0.4f, 0.03f), Capsule(x, -1.2f, x - 0.4f, -0.8f, 0.03f)), near);
            }
            for (float x = -8; x < 8; x += 0.9f)
                c.DetailWithin(x - 0.05f, -2.55f, x + 0.95f, -1.85f, Union(Box(x - 0.03f, -2.5f, x + 0.03f, -1.9f), Capsule(x, -2.0f, x + 0.9f, -2.15f, 0.012f), Capsule(x, -2.2f, x + 0.9f, -2.0f, 0.012f)), near);
        }
        else
        {
            // Ruined houses and a tank on the rise.
            for (int i = 0; i < 3; i++)
            {
                float x = (ally ? 2.8f : -6.8f) + i * 1.35f, roof = -1.0f + (i == 1 ? 0.35f : 0);
                // A gabled house front with its roof broken in and its windows blown out.
                var house = Subtract(Poly(x, -2.45f, x, roof, x + 0.55f, roof + 0.55f, x + 0.75f, roof + 0.2f, x + 0.95f, roof + 0.35f, x + 1.1f, roof, x + 1.1f, -2.45f),
                    Union(Box(x + 0.18f, roof - 0.55f, x + 0.42f, roof - 0.2f), Box(x + 0.68f, roof - 0.55f, x + 0.92f, roof - 0.2f), Box(x + 0.4f, -2.45f, x + 0.7f, -1.9f)));
                c.Detail(house, near);
            }
            float tx = ally ? -5.5f : 4.5f, s = ally ? 1 : -1;
            c.Detail(Union(Box(tx - 1.0f, -2.3f, tx + 1.0f, -1.75f, 0.2f), Box(tx - 0.5f, -1.8f, tx + 0.45f, -1.45f, 0.08f), Capsule(tx + 0.3f * s, -1.6f, tx + 1.4f * s, -1.5f, 0.05f)), near);
        }
        // The men, stooped and going forward with rifles, in two loose ranks.
        float dir = ally ? 1 : -1;
        for (int i = 0; i < 9; i++)
        {
            float x = -6.5f + i * 1.6f + ((float)rng.NextDouble() - 0.5f) * 0.6f;
            float y = -2.55f - (i % 2) * 0.35f;
            float k = 0.9f + (i % 2) * 0.25f;
            Soldier(c, x, y, k, dir, near);
        }
        c.Detail(Box(-8, -4.5f, 8, -3.2f), near);
        if (winter)
            for (int i = 0; i < 160; i++)
            {
                float x = -8 + (float)rng.NextDouble() * 16, y = -4.4f + (float)rng.NextDouble() * 8.8f, r = 0.015f + (float)rng.NextDouble() * 0.025f;
                c.DetailWithin(x - r, y - r, x + r, y + r, Circle(x, y, r), new Color(1, 1, 1, 0.8f));
            }
        return c.ToSprite(name);
    }

    // A striding soldier in silhouette, facing the way he goes, about 1.1 units tall at scale 1.
    static void Soldier(ArtCanvas c, float x, float y, float k, float dir, Color ink)
    {
        float F(float dx) => x + dx * k * dir;
        c.DetailWithin(x - 0.7f * k, y - 0.1f, x + 0.7f * k, y + 1.2f * k, Union(
            Circle(F(0.08f), y + 1.0f * k, 0.09f * k),
            Ellipse(F(0.08f), y + 1.07f * k, 0.14f * k, 0.05f * k),
            Capsule(F(0.0f), y + 0.55f * k, F(0.1f), y + 0.9f * k, 0.11f * k),
            Capsule(F(0.0f), y + 0.55f * k, F(0.22f), y + 0.05f * k, 0.06f * k),
            Capsule(F(0.0f), y + 0.55f * k, F(-0.2f), y + 0.05f * k, 0.06f * k),
            Capsule(F(0.08f), y + 0.82f * k, F(0.3f), y + 0.62f * k, 0.045f * k),
            Capsule(F(0.05f), y + 0.55f * k, F(0.55f), y + 0.95f * k, 0.025f * k)), ink);
    }

    /// <summary>The ink of the newspaper pages.</summary>
    public static readonly Color NewsInk = new(0.13f, 0.11f, 0.09f);

    static readonly Dictionary<(Skarnel.Army, bool), Sprite> newspapers = new();
    static Sprite? newsColumn;

    /// <summary>
    /// A newspaper's front page: warm paper for the Ally side, greyer paper for the Axis side (bluer
    /// in the winter campaign), with rules under the masthead and round the picture.
    /// </summary>
    public static Sprite Newspaper(Skarnel.Army army, bool winter)
    {
        if (newspapers.TryGetValue((army, winter), out var found)) return found;
        var paper = army == Skarnel.Army.Ally ? new Color(0.91f, 0.87f, 0.76f) : new Color(0.84f, 0.83f, 0.79f);
        if (winter) paper = Lerp(paper, new Color(0.86f, 0.89f, 0.93f), 0.4f);
        var c = new ArtCanvas(7.5f, 5.1f, 7.5f, 5.1f, 40)
            .Detail(Box(-7.5f, -5.1f, 7.5f, 5.1f, 0.05f), Lerp(paper, NewsInk, 0.25f))
            .Detail(Box(-7.42f, -5.02f, 7.42f, 5.02f, 0.04f), paper);
        foreach (float y in new[] { 3.6f, 3.5f, 1.0f - 1.55f })
            c.DetailWithin(-7, y - 0.02f, 7, y + 0.02f, Box(-7, y - 0.015f, 7, y + 0.015f), NewsInk);
        // Faint columns of small print down both sides of the picture.
        var print = Lerp(paper, NewsInk, 0.3f);
        for (float y = 2.5f; y > -0.2f; y -= 0.16f)
        {
            c.DetailWithin(-7, y - 0.04f, -4.3f, y + 0.04f, Box(-7, y - 0.03f, -4.3f - (y * 7 % 1) * 0.5f, y + 0.03f), print);
            c.DetailWithin(4.3f, y - 0.04f, 7, y + 0.04f, Box(4.3f, y - 0.03f, 7 - (y * 5 % 1) * 0.5f, y + 0.03f), print);
        }
        return newspapers[(army, winter)] = c.ToSprite("Newspaper " + army + (winter ? " Winter" : ""));
    }

    /// <summary>A boxed column of the page's statistics: a thin ink rule round faintly darker paper.</summary>
    public static Sprite NewsColumn => newsColumn ??= new ArtCanvas(2.2f, 1.65f, 2.2f, 1.65f, 60)
        .Detail(Box(-2.17f, -1.62f, 2.17f, 1.62f), new Color(0.1f, 0.08f, 0.05f, 0.08f))
        .Detail(Subtract(Box(-2.2f, -1.65f, 2.2f, 1.65f), Box(-2.17f, -1.62f, 2.17f, 1.62f)), NewsInk.WithAlpha(0.8f))
        .Detail(Box(-2.0f, 1.12f, 2.0f, 1.14f), NewsInk.WithAlpha(0.6f))
        .ToSprite("Newspaper Column");

    static Color Lerp(Color a, Color b, float t) => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
}
