/*
 * Builds the splash screen and drives its picture from one clock. Build assembles an inactive
 * canvas with its images, text lines, sequence player and controller, then activates it and
 * applies the state at time zero. From then on Update passes the player's time to Show, which
 * works out every fading part's opacity through Envelope. When the player stops, its event calls
 * the controller's completion handler.
 */
using static SkarnelGame.BattleHUDBuilder;

namespace SkarnelGame;

/// <summary>
/// The first scene: two cards on black, then the title over a field of trenches at dusk, then a
/// fade to black and the main menu. Its sequence runs nine seconds; each click skips to the next
/// card (the controller's skip points fall just after each card ends).
/// </summary>
public sealed class SplashScene : Component
{
    public const string SceneName = "Splash";
    public const int BuildIndex = 0;
    /// <summary>
    /// The times in Show are seconds on this same clock, so shortening it means moving them too:
    /// the curtain is fully black at 8.9, just 0.1 before the end.
    /// </summary>
    public const double SequenceSeconds = 9.0;

    SequencePlayer sequence = null!;
    Graphic[] teamCard = null!, taglineCard = null!, title = null!;
    Image field = null!, curtain = null!;

    public static void Build(Scene scene)
    {
        new SceneObject("Main Camera", active: true).AddComponent<Camera>().BackgroundColor = Color.Black;
        // Kept inactive until the fields are filled in, because Update reads sequence and the
        // graphics without null checks.
        var root = new SceneObject("Splash", active: false);
        RectTransform.Ensure(root);
        root.AddComponent<Canvas>();
        root.AddComponent<UICanvas>();
        root.AddComponent<PlayerOptionsController>();
        var splash = root.AddComponent<SplashScene>();
        var sequence = root.AddComponent<SequencePlayer>();
        sequence.Duration = SequenceSeconds;
        var controller = root.AddComponent<SplashScreenController>();
        sequence.Stopped += _ => controller.OnSplashCompleted();
        splash.sequence = sequence;

        var black = new SceneObject("Black", root).AddComponent<Image>();
        RectTransform.Ensure(black.Owner).Stretch();
        black.Color = Color.Black;
        splash.field = new SceneObject("Dusk Field", root).AddComponent<Image>();
        RectTransform.Ensure(splash.field.Owner).Stretch();
        splash.field.Sprite = FrontDoorArt.DuskField;

        var ink = new Color(0.93f, 0.9f, 0.82f);
        var faint = new Color(0.7f, 0.68f, 0.62f);
        splash.teamCard = [
            Line(root, "Team", "THE SKARNEL TEAM", new Vector2(0, 30), 64, ink),
            Line(root, "Presents", "presents", new Vector2(0, -40), 34, faint),
        ];
        splash.taglineCard = [
            Line(root, "Tagline", "A game of trench fighting", new Vector2(0, 30), 52, ink),
            Line(root, "Tagline Detail", "Two wars, one line of mud at a time", new Vector2(0, -36), 30, faint),
        ];
        splash.title = [
            Line(root, "Title", "SKARNEL", new Vector2(0, 220), 150, new Color(0.98f, 0.93f, 0.8f)),
            Line(root, "Subtitle", "TRENCH WARFARE, SEEN FROM THE SIDE", new Vector2(0, 110), 34, new Color(0.98f, 0.85f, 0.62f)),
        ];
        // Left out of the arrays that Show fades, so the hint keeps this colour throughout the
        // sequence.
        var hint = Line(root, "Skip Hint", "Click to skip", new Vector2(0, 0), 22, new Color(0.45f, 0.44f, 0.4f));
        var hintRect = hint.Owner.GetComponent<RectTransform>()!;
        // Anchored to the lower right corner, which replaces the placement and the 1800-wide box
        // that Line gave it.
        hintRect.AnchorMin = hintRect.AnchorMax = new Vector2(1, 0);
        hintRect.AnchoredPosition = new Vector2(-140, 40);
        hintRect.SizeDelta = new Vector2(240, 40);

        splash.curtain = new SceneObject("Curtain", root).AddComponent<Image>();
        RectTransform.Ensure(splash.curtain.Owner).Stretch();
        splash.curtain.Color = Color.Clear;
        // The curtain spans the whole screen even while transparent, so it must not catch pointer
        // hits.
        splash.curtain.RaycastTarget = false;

        new SceneObject("EventSystem", active: true).AddComponent<EventSystem>();
        root.SetActive(true);
        // Line creates opaque text; this hides the cards before the first Update.
        splash.Show(0);
    }

    static Text Line(SceneObject parent, string name, string content, Vector2 at, float size, Color colour)
    {
        var text = Label(parent, name, at, new Vector2(1800, size * 1.5f), size);
        text.HorizontalAlignment = Text.Horizontal.Center;
        text.VerticalAlignment = Text.Vertical.Middle;
        text.Content = content;
        text.Color = colour;
        return text;
    }

    /// <summary>
    /// Opacity depends on the time alone, so a jump in the sequence needs no clean-up of the card
    /// it leaves.
    /// </summary>
    protected override void Update() => Show(sequence.Time);

    /// <summary>Each part's opacity at time t of the sequence.</summary>
    void Show(double t)
    {
        SetAlpha(teamCard, Envelope(t, 0.3, 0.9, 2.0, 2.6));
        SetAlpha(taglineCard, Envelope(t, 2.75, 3.35, 4.15, 4.75));
        // Fade-out times of 99 and 100 lie beyond the nine seconds, so the field, title and
        // curtain stay once shown.
        field.Color = Color.White.WithAlpha(Envelope(t, 4.8, 5.8, 99, 100));
        SetAlpha(title, Envelope(t, 5.4, 6.4, 99, 100));
        curtain.Color = Color.Black.WithAlpha(Envelope(t, 8.2, 8.9, 99, 100));
    }

    static void SetAlpha(Graphic[] parts, float alpha)
    {
        foreach (var part in parts) part.Color = part.Color.WithAlpha(alpha);
    }

    /// <summary>0 before fadeIn, rising to 1 by fullIn, 1 until fadeOut, falling to 0 by gone.</summary>
    public static float Envelope(double t, double fadeIn, double fullIn, double fadeOut, double gone)
    {
        // These early returns also keep zero-length fades from dividing by zero.
        if (t <= fadeIn || t >= gone) return 0f;
        if (t < fullIn) return (float)((t - fadeIn) / (fullIn - fadeIn));
        if (t <= fadeOut) return 1f;
        // For the team card at 2.3, (2.6 - 2.3) / (2.6 - 2.0) gives 0.5.
        return (float)((gone - t) / (gone - fadeOut));
    }
}
