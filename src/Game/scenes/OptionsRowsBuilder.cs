/*
 * Lays out seven option rows from top to bottom and ties each control to a handler of the given
 * panel. Build steps one y value downwards and calls ToggleRow or DropdownRow for each option;
 * both begin with Row, which makes the label and hands back the holder for the control. Toggles
 * take their handler as an argument, while dropdowns are returned so that Build can add the
 * listener itself and store the resolution and quality ones on the panel.
 */
using static SkarnelGame.BattleHUDBuilder;

namespace SkarnelGame;

/// <summary>
/// The rows of an options panel, the same in the main menu and in the battle's pause menu: each
/// row a label at the left and its control under "Controls" at the right, bound to the panel's
/// change handlers.
/// </summary>
public static class OptionsRowsBuilder
{
    const string Table = StringTables.LocalizedStrings;
    public const float RowPitch = 58;
    /// <summary>
    /// Seven rows of 58 make a height of 406; a row added to or taken from Build needs this count
    /// and the starting y changed with it.
    /// </summary>
    public static readonly Vector2 RowsSize = new(760, 7 * RowPitch);
    static readonly Color Face = new(0.24f, 0.25f, 0.21f, 1f);
    static readonly Color Ink = new(0.93f, 0.92f, 0.88f);
    static readonly Color Tick = new(0.62f, 0.76f, 0.38f);

    /// <summary>Fills <paramref name="rows"/> (of <see cref="RowsSize"/>) with the option rows of <paramref name="panel"/>.</summary>
    public static void Build(UIOptionsPanel panel, SceneObject rows)
    {
        panel.controlsParent = rows;
        // Offsets are from the centre: the rows run from 3 * 58 = 174 down to -174, with MUSIC at
        // 0. Each later call lowers y within its own argument, before the row is made, so the
        // order of the calls is the order on screen.
        float y = 3 * RowPitch;
        ToggleRow(rows, "Option Fullscreen", "FULL SCREEN", y, panel.SetFullScreenOn);
        var resolutions = DropdownRow(rows, "Option Resolution", "RESOLUTION", y -= RowPitch);
        resolutions.OnValueChanged.AddPersistentListener(_ => panel.SetResolution(resolutions));
        panel.dropdownResolutions = resolutions;
        ToggleRow(rows, "SFX Option", "SOUND EFFECTS", y -= RowPitch, panel.SetSFXOn);
        ToggleRow(rows, "Option Music", "MUSIC", y -= RowPitch, panel.SetMusicOn);
        ToggleRow(rows, "Option FilmGrain", "FILM GRAIN", y -= RowPitch, panel.SetFilmGrain);
        var quality = DropdownRow(rows, "Option Quality", "QUALITY", y -= RowPitch);
        quality.OnValueChanged.AddPersistentListener(_ => panel.SetQuality(quality));
        panel.dropdownQuality = quality;
        var language = DropdownRow(rows, "Option Language", "LANGUAGE", y -= RowPitch);
        language.OnValueChanged.AddPersistentListener(_ => panel.SetLanguage(language));
    }

    static void ToggleRow(SceneObject rows, string name, string labelKey, float y, Action<Toggle> handler)
    {
        var controls = Row(rows, name, labelKey, y);
        var obj = Element(controls, "Toggle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 50));
        var toggle = obj.AddComponent<Toggle>();
        var background = Element(obj, "Background", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 50));
        var face = background.AddComponent<Image>();
        face.Color = Face;
        toggle.TargetGraphic = face;
        var tick = Element(background, "Checkmark", new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(24, 24)).AddComponent<Image>();
        tick.Color = Tick;
        // Leaves the pointer to the face behind, so the tick does not take clicks meant for the
        // toggle.
        tick.RaycastTarget = false;
        toggle.Graphic = tick;
        var text = Label(background, "Text", new Vector2(16, 0), new Vector2(200, 40), 26);
        text.HorizontalAlignment = Text.Horizontal.Center;
        text.VerticalAlignment = Text.Vertical.Middle;
        text.Content = Quillet.Localized("SFX ON", Table);
        // The event's value is dropped and the toggle itself is passed, because that is what the
        // panel's handlers take.
        toggle.OnValueChanged.AddPersistentListener(_ => handler(toggle));
    }

    static Dropdown DropdownRow(SceneObject rows, string name, string labelKey, float y)
    {
        var controls = Row(rows, name, labelKey, y);
        var obj = Element(controls, "Dropdown", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 50));
        obj.AddComponent<Image>().Color = Face;
        var dropdown = obj.AddComponent<Dropdown>();
        // Shifted left to leave room for the arrow: around their centres the caption spans -126 to
        // 94 and the arrow 97 to 127, within the box's 140 either side.
        var caption = Label(obj, "Caption", new Vector2(-16, 0), new Vector2(220, 40), 26);
        caption.VerticalAlignment = Text.Vertical.Middle;
        dropdown.CaptionText = caption;
        var arrow = Label(obj, "Arrow", new Vector2(112, 0), new Vector2(30, 40), 20);
        arrow.VerticalAlignment = Text.Vertical.Middle;
        arrow.Content = "\u25BC";
        dropdown.ListColor = Face;
        dropdown.ItemTextColor = Ink;
        dropdown.ChosenItemColor = new Color(0.36f, 0.38f, 0.3f);
        return dropdown;
    }

    // A row: its label at the left, its control under "Controls" at the right.
    static SceneObject Row(SceneObject rows, string name, string labelKey, float y)
    {
        // Four less than the pitch, so rows 54 high leave a gap between neighbours.
        var row = Element(rows, name, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(760, RowPitch - 4));
        var label = Label(row, "Label", new Vector2(-170, 0), new Vector2(400, 40), 28);
        label.VerticalAlignment = Text.Vertical.Middle;
        label.Content = Quillet.Localized(labelKey, Table);
        return Element(row, "Controls", new Vector2(0.5f, 0.5f), new Vector2(220, 0), new Vector2(280, 50));
    }
}
