/*
 * Lays out a UI test screen in code and then keeps parts of it moving. The static Build creates
 * the whole tree under an inactive root, links the panels and buttons, and stores on the component
 * the controls that its instance methods need. Activating the root comes last, after which Start
 * opens panel A and Update drives the fills and the periodic flash from real time. The static
 * helpers below build one kind of control each, resting on Element, Place and Label for position
 * and text.
 */
namespace SkarnelGame;

/// <summary>
/// A screen that exercises the UI on the desktop host: two panels that open each other with fades
/// and close on Escape (panel B hides panel A while it shows and brings it back when it closes;
/// panel A leaves the menu bar that opened it shown but not interactable), a flashing button with
/// a hover highlight, a drop-down, a toggle group of three, a text input, a radial sweep, horizontal
/// fills from either edge and text with colour runs. This component sweeps the fills, flashes the
/// button now and then, and opens panel A when the scene starts.
/// </summary>
public sealed class UIPreviewScene : Component
{
    public const string SceneName = "UIPreview";

    /// <summary>
    /// Seconds of real time between automatic flashes. With the first one a second after Start,
    /// they fall at about 1, 2.6 and 4.2 seconds.
    /// </summary>
    const float FlashInterval = 1.6f;

    static readonly Color PanelText = new(0.93f, 0.92f, 0.88f);
    static readonly Color ButtonFace = new(0.34f, 0.4f, 0.46f);
    static readonly Color FieldFace = new(0.9f, 0.89f, 0.84f);
    static readonly Color FieldText = new(0.12f, 0.12f, 0.14f);

    /// <summary>
    /// Build fills these references while the root is still inactive; Start and Update use them
    /// without a null check.
    /// </summary>
    UIPanel panelA = null!;
    Image dial = null!;
    Image barFromLeft = null!;
    Image barFromRight = null!;
    Flashable flashable = null!;
    /// <summary>
    /// The real time at which the next automatic flash is due.
    /// </summary>
    float nextFlash;

    public static void Build(Scene scene)
    {
        // Kept inactive until everything is wired. Otherwise Start could run while panelA is still
        // null.
        var root = new SceneObject("UI preview", active: false);
        root.AddComponent<Canvas>();
        var uiCanvas = root.AddComponent<UICanvas>();
        var preview = root.AddComponent<UIPreviewScene>();
        uiCanvas.audioButtonSelect = Sound(root, "Select sound", 0.25f);
        uiCanvas.audioButtonClick = Sound(root, "Click sound", 0.5f);

        var background = Element(root, "Background", Vector2.Zero, Vector2.Zero);
        // The zero size given above is only a placeholder: stretching makes the background follow
        // its parent's size.
        RectTransform.Ensure(background).Stretch();
        background.AddComponent<Image>().Color = new Color(0.11f, 0.12f, 0.14f);

        var title = Label(root, "Title", "Skarnel UI preview: a text with a <color=#E8B23A>colour run</color> and <color=#7FC8FF>another one</color>",
            40, Text.Horizontal.Center);
        var titleRect = RectTransform.Ensure(title.Owner);
        // Anchor and pivot both sit at the top centre, so the title hangs 24 units below the top
        // edge whatever the canvas height.
        titleRect.AnchorMin = titleRect.AnchorMax = new Vector2(0.5f, 1f);
        titleRect.Pivot = new Vector2(0.5f, 1f);
        titleRect.AnchoredPosition = new Vector2(0f, -24f);
        titleRect.SizeDelta = new Vector2(1800f, 60f);

        // The menu bar opens panel A; it stays shown but not interactable while panel A shows.
        var bar = Element(root, "Menu bar", new Vector2(-700f, 405f), new Vector2(440f, 80f));
        bar.AddComponent<CanvasGroup>();
        bar.AddComponent<Image>().Color = new Color(0.17f, 0.19f, 0.22f);
        var openA = MakeButton(bar, "Open panel A", "Open panel A", Vector2.Zero, new Vector2(400f, 60f));

        // The two panels are siblings. Panel B makes panel A inactive while it shows, and would
        // disappear with it if it were nested inside.
        var (a, panelABody) = MakePanel(root, "Panel A", new Vector2(0f, -50f), new Vector2(1300f, 820f), new Color(0.2f, 0.22f, 0.26f));
        var (b, panelBBody) = MakePanel(root, "Panel B", new Vector2(0f, -50f), new Vector2(1000f, 560f), new Color(0.25f, 0.21f, 0.18f));

        // Panel A's contents: labels on the left, controls beside them, the sweeps on the right.
        const float labelX = -480f, controlX = -130f;
        // Rows are 110 units apart, from 250 down to -190. Labels are 240 wide around -480 and so
        // end at -360; controls are 440 wide around -130 and span -350 to 90, which leaves the
        // right-hand side free for the dial and bars.
        RowLabel(panelABody, "Panels", labelX, 250f);
        var openB = MakeButton(panelABody, "Open panel B", "Open panel B", new Vector2(controlX, 250f), new Vector2(440f, 70f));

        RowLabel(panelABody, "Flash", labelX, 140f);
        // Sixteen units larger than the button in both directions and on the same centre, so 8
        // units show on each side as a border. It is created before the button so that it lies
        // behind it.
        var frame = Element(panelABody, "Hover highlight", new Vector2(controlX, 140f), new Vector2(456f, 86f));
        var frameImage = frame.AddComponent<Image>();
        frameImage.Color = new Color(1f, 0.85f, 0.35f);
        // The frame is decoration and must not catch the pointer; it stays hidden until the button
        // is highlighted.
        frameImage.RaycastTarget = false;
        frameImage.Enabled = false;
        var flashButton = MakeButton(panelABody, "Flashing button", "Ready to fire", new Vector2(controlX, 140f), new Vector2(440f, 70f));
        preview.flashable = flashButton.Owner.AddComponent<Flashable>();
        flashButton.Owner.AddComponent<ButtonHoverHighlighter>();
        // The animator only relays a flag here: a change of "Highlighted" switches the frame on or
        // off.
        flashButton.Owner.AddComponent<Animator>().OnBool("Highlighted", on => frameImage.Enabled = on);
        var flashOnClick = preview.flashable;
        // Runs on real time, so a click still flashes the button when game time is stopped.
        flashButton.OnClick.AddPersistentListener(() => flashOnClick.Flash(Color.White, 0.5f, realTime: true));

        RowLabel(panelABody, "Squad", labelX, 30f);
        MakeDropdown(panelABody, new Vector2(controlX, 30f), "Riflemen", "Machine gunners", "Mortar crew");

        RowLabel(panelABody, "Difficulty", labelX, -80f);
        // Index 1 makes "Normal" the choice that is on at the start.
        MakeToggleGroup(panelABody, new Vector2(controlX, -80f), 1, "Easy", "Normal", "Hard");

        RowLabel(panelABody, "Name", labelX, -190f);
        var nameField = MakeInputField(panelABody, new Vector2(controlX, -190f), "Type a name");

        var hint = Label(panelABody, "Hint", "Escape closes the panel on top. Panel B hides this panel while it shows " +
            "and brings it back, with its button selected, when it closes.", 26, Text.Horizontal.Left);
        Place(hint.Owner, new Vector2(-180f, -310f), new Vector2(820f, 80f));
        hint.Color = new Color(0.75f, 0.76f, 0.72f);

        // A faint copy of the dial under the sweep, with the same place and size, so the part not
        // yet swept remains visible.
        var dialBack = Element(panelABody, "Dial face", new Vector2(400f, 170f), new Vector2(260f, 260f));
        var back = dialBack.AddComponent<Image>();
        back.Sprite = UIPreviewArt.Dial();
        back.Color = new Color(1f, 1f, 1f, 0.22f);
        var dialObj = Element(panelABody, "Dial sweep", new Vector2(400f, 170f), new Vector2(260f, 260f));
        preview.dial = dialObj.AddComponent<Image>();
        preview.dial.Sprite = UIPreviewArt.Dial();
        preview.dial.FillMethod = Image.Fill.Radial360;
        var caption = Label(panelABody, "Dial caption", "Cool-down", 28, Text.Horizontal.Center);
        Place(caption.Owner, new Vector2(400f, 10f), new Vector2(300f, 40f));
        preview.barFromLeft = MakeBar(panelABody, "Bar from the left", new Vector2(400f, -70f), Image.Origin.Left, new Color(0.45f, 0.75f, 0.4f));
        preview.barFromRight = MakeBar(panelABody, "Bar from the right", new Vector2(400f, -130f), Image.Origin.Right, new Color(0.85f, 0.35f, 0.3f));

        // Panel B's contents.
        var body = Label(panelBBody, "Body", "This panel faded in while panel A faded out. Close it with the button below " +
            "or with Escape, and panel A fades back. <color=#E8B23A>Colour runs</color> wrap with the text around them.", 30, Text.Horizontal.Left);
        Place(body.Owner, new Vector2(0f, 40f), new Vector2(860f, 220f));
        var backToA = MakeButton(panelBBody, "Back to panel A", "Back to panel A", new Vector2(0f, -190f), new Vector2(440f, 70f));

        // Each panel knows what opened it and which button to select again on closing: the menu
        // bar and its button for panel A, panel A and its button for panel B.
        a.originator = bar;
        a.originatorSelectedControl = openA;
        a.defaultSelection = nameField;
        b.originator = a.Owner;
        b.originatorSelectedControl = openB;
        // Only panel B sets this. Panel A keeps the default, which leaves the menu bar visible but
        // not interactable.
        b.originatorSuppressionMethod = UIPanel.OriginatorSuppressionMethod.Inactive;
        b.closeButton = backToA;
        preview.panelA = a;

        var panelB = b;
        // This is a local, since Build is static; the instance field of the same name was set
        // through preview just above.
        var panelA = a;
        openA.OnClick.AddPersistentListener(() => panelA.Show(true));
        openB.OnClick.AddPersistentListener(() => panelB.Show(true));

        var events = new SceneObject("EventSystem", active: false);
        events.AddComponent<EventSystem>();

        // Activation comes only after all references and listeners are in place, and the event
        // system follows once the controls are up.
        root.SetActive(true);
        events.SetActive(true);
    }

    /// <summary>
    /// Panels start hidden, so the first one has to be opened here. The first flash waits a second
    /// from this point.
    /// </summary>
    protected override void Start()
    {
        panelA.Show(true);
        nextFlash = Time.RealTime + 1f;
    }

    protected override void Update()
    {
        // Real time keeps the sweeps and flashes going even when game time is paused or scaled.
        float t = Time.RealTime;
        // One full turn every four seconds: at t = 6 the quotient is 1.5 and the remainder 0.5, a
        // half-filled dial.
        dial.FillAmount = t / 4f % 1f;
        // Shifts the sine from -1..1 to 0..1, the range of a fill, with a period of about 4.8
        // seconds.
        float wave = 0.5f + 0.5f * MathF.Sin(t * 1.3f);
        barFromLeft.FillAmount = wave;
        // The complement of the other bar: when the left one is a quarter full, this one is three
        // quarters full.
        barFromRight.FillAmount = 1f - wave;
        if (t >= nextFlash)
        {
            flashable.Flash(new Color(1f, 0.8f, 0.3f), 0.9f, realTime: true);
            // Counted from now and not from the missed due time, so a long stall leads to one
            // flash and not a quick series of them.
            nextFlash = t + FlashInterval;
        }
    }

    // ---- building blocks --------------------------------------------------------------------

    static AudioSource Sound(SceneObject parent, string name, float volume)
    {
        // Select and click share one clip and differ only in volume, 0.25 against 0.5.
        var source = new SceneObject(name, parent).AddComponent<AudioSource>();
        source.Clip = HostPreviewArt.Click();
        source.Volume = volume;
        return source;
    }

    /// <summary>A UI object centred on its parent's centre, offset by <paramref name="at"/>.</summary>
    static SceneObject Element(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        Place(obj, at, size);
        return obj;
    }

    /// <summary>
    /// Sets position and size only. Anchors and pivot stay as they are, so on a stretched rect the
    /// size would act as a difference from the parent's size.
    /// </summary>
    static void Place(SceneObject obj, Vector2 at, Vector2 size)
    {
        var rect = RectTransform.Ensure(obj);
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
    }

    /// <summary>
    /// Gives the text no position or size; callers follow up with Place or Stretch.
    /// </summary>
    static Text Label(SceneObject parent, string name, string content, float size, Text.Horizontal alignment)
    {
        var text = new SceneObject(name, parent).AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.HorizontalAlignment = alignment;
        text.VerticalAlignment = Text.Vertical.Middle;
        text.Color = PanelText;
        // Keeps a label from taking the pointer away from the control it lies on.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A label filling its parent, less a margin on each side.</summary>
    static Text Caption(SceneObject parent, string name, string content, float size, Text.Horizontal alignment, Color colour, float margin)
    {
        var text = Label(parent, name, content, size, alignment);
        var rect = RectTransform.Ensure(text.Owner);
        rect.Stretch();
        // On a stretched rect this is relative to the parent, so it must follow Stretch. A margin
        // of 12 in a 440-wide button leaves 416 for the text.
        rect.SizeDelta = new Vector2(-2f * margin, 0f);
        text.Color = colour;
        text.Wrap = false;
        return text;
    }

    /// <summary>
    /// The row's text also names the object, so "Flash" becomes "Flash label".
    /// </summary>
    static void RowLabel(SceneObject parent, string content, float x, float y)
    {
        var text = Label(parent, content + " label", content, 30, Text.Horizontal.Left);
        Place(text.Owner, new Vector2(x, y), new Vector2(240f, 60f));
    }

    /// <summary>A panel with a canvas group: hidden at start (the default start state), a face and a title.</summary>
    static (UIPanel Panel, SceneObject Body) MakePanel(SceneObject parent, string name, Vector2 at, Vector2 size, Color face)
    {
        var obj = Element(parent, name, at, size);
        obj.AddComponent<CanvasGroup>();
        obj.AddComponent<Image>().Color = face;
        var panel = obj.AddComponent<UIPanel>();
        panel.closeOnEscapeKey = true;
        var title = Label(obj, "Title", name, 44, Text.Horizontal.Center);
        // Centres the title 55 units below the top edge: at a height of 820 that is 410 - 55 = 355
        // above the panel's centre.
        Place(title.Owner, new Vector2(0f, size.Y * 0.5f - 55f), new Vector2(size.X - 80f, 60f));
        // The body is the panel's own object, so contents are placed relative to the panel's
        // centre and are hidden together with it.
        return (panel, obj);
    }

    static Button MakeButton(SceneObject parent, string name, string label, Vector2 at, Vector2 size)
    {
        var obj = Element(parent, name, at, size);
        obj.AddComponent<Image>().Color = ButtonFace;
        var button = obj.AddComponent<Button>();
        Tint(button);
        Caption(obj, "Label", label, 30, Text.Horizontal.Center, PanelText, 12f);
        return button;
    }

    /// <summary>Dimmed at rest, full colour under the pointer, so hovering shows on every control.</summary>
    static void Tint(Selectable control)
    {
        control.NormalColor = new Color(0.82f, 0.82f, 0.82f);
        control.HighlightedColor = Color.White;
        control.PressedColor = new Color(0.62f, 0.62f, 0.62f);
    }

    static void MakeDropdown(SceneObject parent, Vector2 at, params string[] options)
    {
        var obj = Element(parent, "Squad drop-down", at, new Vector2(440f, 60f));
        obj.AddComponent<Image>().Color = FieldFace;
        var dropdown = obj.AddComponent<Dropdown>();
        Tint(dropdown);
        // Starts empty and is linked before the options are added, so the drop-down already has a
        // text to show its choice in. The arrow below is a plain label with no link to it.
        dropdown.CaptionText = Caption(obj, "Caption", "", 28, Text.Horizontal.Left, FieldText, 16f);
        Caption(obj, "Arrow", "\u25BC", 22, Text.Horizontal.Right, FieldText, 16f);
        dropdown.AddOptions(options);
    }

    /// <summary>
    /// An initiallyOn outside the names switches no toggle on here, and an empty list of names
    /// leaves a group without toggles.
    /// </summary>
    static void MakeToggleGroup(SceneObject parent, Vector2 at, int initiallyOn, params string[] names)
    {
        var groupObj = Element(parent, "Difficulty toggles", at, new Vector2(440f, 60f));
        var group = groupObj.AddComponent<ToggleGroup>();
        float width = 440f / names.Length;
        for (int i = 0; i < names.Length; i++)
        {
            // Splits the 440 units into equal cells and centres a toggle in each: three names give
            // cells about 146.7 wide, centred at -146.7, 0 and 146.7.
            var obj = Element(groupObj, "Toggle " + names[i], new Vector2(-220f + width * (i + 0.5f), 0f), new Vector2(width, 60f));
            var toggle = obj.AddComponent<Toggle>();
            // The box centre is 22 units in from the cell's left edge, which leaves a 4-unit gap
            // beside its 36-unit width.
            var box = Element(obj, "Box", new Vector2(-width * 0.5f + 22f, 0f), new Vector2(36f, 36f));
            var boxImage = box.AddComponent<Image>();
            boxImage.Color = FieldFace;
            var mark = Element(box, "Checkmark", Vector2.Zero, new Vector2(32f, 32f)).AddComponent<Image>();
            mark.Sprite = UIPreviewArt.CheckMark();
            mark.Color = new Color(0.2f, 0.45f, 0.2f);
            mark.RaycastTarget = false;
            var label = Label(obj, "Label", names[i], 28, Text.Horizontal.Left);
            // Shifting by 22 and narrowing by 44 makes the label start 44 units into the cell,
            // clear of the box, and end at the cell's right edge.
            Place(label.Owner, new Vector2(22f, 0f), new Vector2(width - 44f, 60f));
            // Label turns this off; here it is turned back on so that clicking the word works the
            // toggle too.
            label.RaycastTarget = true;
            toggle.TargetGraphic = boxImage;
            Tint(toggle);
            toggle.Graphic = mark;
            // The toggle joins its group before its state is set, so the group is already in place
            // when one of them is switched on.
            toggle.Group = group;
            toggle.IsOn = i == initiallyOn;
        }
    }

    static InputField MakeInputField(SceneObject parent, Vector2 at, string placeholder)
    {
        var obj = Element(parent, "Name input", at, new Vector2(440f, 60f));
        obj.AddComponent<Image>().Color = FieldFace;
        var field = obj.AddComponent<InputField>();
        Tint(field);
        field.CharacterLimit = 24;
        // Hint and typed text share size, alignment and margin, so typing appears exactly where
        // the hint stood.
        var hint = Caption(obj, "Placeholder", placeholder, 28, Text.Horizontal.Left, new Color(0.45f, 0.45f, 0.45f), 16f);
        var text = Caption(obj, "Text", "", 28, Text.Horizontal.Left, FieldText, 16f);
        // What the player types is shown as typed, tags and all.
        text.RichText = false;
        field.Placeholder = hint;
        field.TextComponent = text;
        return field;
    }

    static Image MakeBar(SceneObject parent, string name, Vector2 at, Image.Origin origin, Color colour)
    {
        var track = Element(parent, name, at, new Vector2(400f, 28f));
        track.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.12f);
        // Eight units smaller than the track in both directions, which leaves a 4-unit dark rim.
        // The fill is returned, and not the track, because Update changes its FillAmount.
        var fill = Element(track, "Fill", Vector2.Zero, new Vector2(392f, 20f)).AddComponent<Image>();
        fill.Color = colour;
        fill.FillMethod = Image.Fill.Horizontal;
        fill.FillOrigin = origin;
        return fill;
    }
}
