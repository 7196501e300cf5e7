namespace SkarnelGame;

/// <summary>
/// One occupant slot of the trench controls: "EMPTY", or the squad's type icon under its army and
/// a health bar. The slot empties by itself once its squad is gone.
/// </summary>
public class UITrenchButtonSquadControl : UITrenchButton
{
    /// <summary>Width of the full health bar, in canvas units.</summary>
    public const float HealthBarWidth = 30;

    Squad? squad;

    public Squad? Squad
    {
        get => squad;
        set
        {
            squad = value;
            bool has = squad != null;
            if (Owner.GetComponent<ButtonHoverHighlighter>() is { } highlighter) highlighter.Enabled = has;
            Owner.Find("EMPTY")?.SetActive(!has);
            if (squad != null) Owner.Find(squad.army.ToString())?.SetActive(true);
            else
            {
                Owner.Find(nameof(Skarnel.Army.Ally))?.SetActive(false);
                Owner.Find(nameof(Skarnel.Army.Axis))?.SetActive(false);
            }
            Owner.Find("HealthBar")?.SetActive(has);
            if (squad == null) return;
            if (Owner.Find(squad.army + "/SquadTypeIcon")?.GetComponent<Image>() is { } icon)
                icon.Sprite = TypeIcon(squad);
            UpdateSquadHealth();
        }
    }

    // The trench icons cover the first era's squad types only; the second era's bazookas and
    // mortars also hold trenches, and show their intel icon rather than logging an error each time.
    static Sprite? TypeIcon(Squad squad) =>
        Skarnel.squadTypesToTrenchIconPaths.ContainsKey(squad.Type) || squad.battleController is not { IsVaskor: true } battle
            ? Skarnel.GetSquadTrenchIcon(squad.army, squad.Type)
            : Skarnel.GetSquadIntelIcon(battle.Game, squad.army, squad.Type);

    RectTransform? bar;

    protected override void Awake() => bar = Owner.Find("HealthBar/Bar")?.GetComponent<RectTransform>();

    public void UpdateSquadHealth()
    {
        if (squad == null || bar == null) return;
        bar.SizeDelta = new Vector2(HealthBarWidth * System.Math.Clamp(squad.HealthPct / 100, 0, 1), bar.SizeDelta.Y);
    }

    protected override void Start() => Squad = null;

    protected override void Update()
    {
        if (squad == null) return;
        if (!squad.IsAlive() || !squad.Alive) Squad = null;
        UpdateSquadHealth();
    }
}
