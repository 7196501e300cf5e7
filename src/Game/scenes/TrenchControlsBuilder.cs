using static SkarnelGame.BattleHUDBuilder;

namespace SkarnelGame;

/// <summary>
/// The trench controls as the battle scene's designer lays them out: a small world-space canvas
/// over a trench with the lock, one slot per occupant and a fold button, or, folded, a single
/// button showing the lock state. Trenches get it through <see cref="Equip"/>.
/// </summary>
public static class TrenchControlsBuilder
{
    /// <summary>Canvas units of the widget's pieces; a canvas unit is a hundredth of a world unit.</summary>
    const float Slot = 40, Gap = 4, FoldWidth = 26, Height = 48;
    /// <summary>How far the widget's centre stands above the top of its trench, in world units.</summary>
    const float AboveTrenchTop = 0.1f;

    static readonly Color Backing = new(0.1f, 0.1f, 0.09f, 0.82f);
    static readonly Color BackingHover = new(0.3f, 0.3f, 0.24f, 0.92f);
    static readonly Color EmptyMark = new(1f, 1f, 1f, 0.1f);
    static readonly Color HealthColor = new(0.62f, 0.76f, 0.38f);
    static readonly Color HealthBacking = new(0, 0, 0, 0.6f);

    /// <summary>
    /// Gives a trench laid at height <paramref name="y"/> in a lane its controls template and the
    /// place where the widget stands: over the trench's top edge, which is its lane's, since a
    /// trench is cut across its lane's whole depth. The soldiers in it stay in view below.
    /// </summary>
    public static void Equip(VelkCover cover, float y, int lane, Battlefield field)
    {
        cover.prefabControls = For(cover.maxOccupants);
        var location = new SceneObject("Controls Location", cover.Owner);
        location.LocalPosition = new Vector3(0, field.LaneMiddle(lane) + field.laneHeight / 2 + AboveTrenchTop - y, 0);
        cover.controlsLocation = location;
    }

    static readonly Dictionary<int, Template> templates = new();

    /// <summary>The template of a widget with one slot per occupant of its trench.</summary>
    static Template For(int slots)
    {
        if (!templates.TryGetValue(slots, out var template))
            templates[slots] = template = new Template("Trench Controls", () => Build(slots));
        return template;
    }

    static SceneObject Build(int slots)
    {
        float width = Slot + slots * (Slot + Gap) + Gap + FoldWidth;
        var root = new SceneObject("Trench Controls", active: false);
        RectTransform.Ensure(root).SizeDelta = new Vector2(width, Height);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = Canvas.Mode.WorldSpace;
        var controls = root.AddComponent<UITrenchControls>();
        controls.audioButtonClick = Sound(root, PanelArt.TrenchClickPath);
        controls.audioButtonRollover = Sound(root, PanelArt.TrenchRolloverPath);

        var expanded = Element(root, "Expanded", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, Height));
        expanded.AddComponent<Image>().Color = Backing;
        float x = -width / 2 + Slot / 2;
        var lockButton = Button<UITrenchButton>(expanded, "Lock", new Vector2(x, 0), new Vector2(Slot, Slot), controls.ToggleTrenchLocked);
        Picture(lockButton, "Locked", PanelArt.Locked, Slot - 8);
        Picture(lockButton, "Unlocked", PanelArt.Unlocked, Slot - 8);
        for (int i = 0; i < slots; i++)
        {
            x += Slot + Gap;
            SquadSlot(expanded, controls, i, new Vector2(x, 0));
        }
        var fold = Button<UITrenchButtonControlsHideShow>(expanded, "Fold", new Vector2(width / 2 - FoldWidth / 2 - 2, 0), new Vector2(FoldWidth, Slot), () => controls.SetCollapsed(true));
        Picture(fold, "Icon", PanelArt.Collapse, FoldWidth - 6);

        var collapsed = Element(root, "Collapsed", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Slot + 8, Height));
        var button = Button<UITrenchButtonControlsHideShow>(collapsed, "Button", Vector2.Zero, new Vector2(Slot + 8, Height), () => controls.SetCollapsed(false));
        var trigger = button.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerEnter, _ => controls.OnCollapsedPointerEnter());
        trigger.Add(EventTriggerType.PointerExit, _ => controls.OnCollapsedPointerExit());
        var switchIcons = Element(button, "Switch Icon Parent", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Slot, Slot));
        Picture(switchIcons, "Icon Off", PanelArt.Expand, Slot - 10).Color = new Color(1, 1, 1, 0.6f);
        Picture(switchIcons, "Icon On", PanelArt.Expand, Slot - 6).Owner.SetActive(false);
        Picture(button, "Icon Lock", PanelArt.Locked, Slot - 8);

        // "Shown" and "Collapsed" together choose which of the two faces is up.
        var animator = root.AddComponent<Animator>();
        void Apply()
        {
            bool shown = animator.GetBool("Shown"), folded = animator.GetBool("Collapsed");
            expanded.SetActive(shown && !folded);
            collapsed.SetActive(shown && folded);
        }
        animator.OnBool("Shown", _ => Apply());
        animator.OnBool("Collapsed", _ => Apply());
        expanded.SetActive(false);
        collapsed.SetActive(false);
        return root;
    }

    static void SquadSlot(SceneObject parent, UITrenchControls controls, int index, Vector2 at)
    {
        var slot = Button<UITrenchButtonSquadControl>(parent, $"SquadControl ({index})", at, new Vector2(Slot, Slot), () => controls.EjectSquad(index));
        var backing = slot.GetComponent<Image>()!;
        slot.AddComponent<Animator>().OnBool("Highlighted", on => backing.Color = on ? BackingHover : Backing);
        slot.AddComponent<ButtonHoverHighlighter>();
        var empty = Element(slot, "EMPTY", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Slot - 12, Slot - 12)).AddComponent<Image>();
        empty.Color = EmptyMark;
        empty.RaycastTarget = false;
        foreach (var army in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis })
        {
            var armyObj = Element(slot, army.ToString(), new Vector2(0.5f, 0.5f), new Vector2(0, 3), new Vector2(Slot, Slot));
            Picture(armyObj, "SquadTypeIcon", null, Slot - 10);
            armyObj.SetActive(false);
        }
        var bar = Element(slot, "HealthBar", new Vector2(0.5f, 0), new Vector2(0, 5), new Vector2(UITrenchButtonSquadControl.HealthBarWidth, 4));
        bar.AddComponent<Image>().Color = HealthBacking;
        bar.GetComponent<Image>()!.RaycastTarget = false;
        var fill = Element(bar, "Bar", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(UITrenchButtonSquadControl.HealthBarWidth, 4));
        var rect = fill.GetComponent<RectTransform>()!;
        rect.Pivot = new Vector2(0, 0.5f);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = HealthColor;
        fillImage.RaycastTarget = false;
        bar.SetActive(false);
    }

    static SceneObject Button<T>(SceneObject parent, string name, Vector2 at, Vector2 size, Action onClick) where T : UITrenchButton, new()
    {
        var obj = Element(parent, name, new Vector2(0.5f, 0.5f), at, size);
        obj.AddComponent<Image>().Color = Backing;
        obj.AddComponent<Button>().OnClick.AddPersistentListener(onClick);
        obj.AddComponent<T>();
        return obj;
    }

    static Image Picture(SceneObject parent, string name, Sprite? sprite, float size)
    {
        var image = Element(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size)).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    static AudioSource Sound(SceneObject obj, string path)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Clip = Resources.Load<AudioClip>(path);
        // The controls work while the battle is paused, and so do their sounds.
        source.IgnoreListenerPause = true;
        return source;
    }
}
