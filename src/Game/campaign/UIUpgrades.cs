namespace SkarnelGame;

/// <summary>
/// The upgrades screen: the run's ability tree as slot buttons in one or two groups of eleven, each
/// with its icon and state; a click opens a tooltip with the ability's title, cost, description and
/// effect and a buy button. It stands in every campaign screen and in every campaign battle, where
/// showing it pauses the battle.
/// </summary>
public class UIUpgrades : UIPanel
{
    public const int SlotsPerGroup = 11;

    /// <summary>Hosts of the slot buttons of group 0 and 1; the second is absent where the tree has one group.</summary>
    public SceneObject? panelButtonsLeft;
    public SceneObject? panelButtonsRight;
    public Text? textAvailableUpgradePoints;
    /// <summary>The tooltip, with a pop-up on its root.</summary>
    public Template? prefabTooltip;
    UIPopup? tooltipPopup;
    public AudioSource? audioUpgradeButtonRollover, audioUpgradeButtonChosen, audioUpgradeButtonFailed;
    int? currentTooltipSlot;
    Action? onTooltipButtonCloseClicked, onTooltipButtonBuyClicked;

    // The first era's support tree has the same icons on both sides.
    static readonly IReadOnlyList<string> OstrelSupport =
        ["british_support_1", "british_support_2", "british_support_3", "british_support_gasDamage", "british_support_4", "british_support_5", "british_support_6", "british_support_gasDuration", "british_support_7", "british_support_8", "british_support_antiTankBarrage"];

    /// <summary>Icon names per base campaign: group 0 (left), then group 1 (right) where there is one.</summary>
    public static readonly IReadOnlyDictionary<Campaign.ID, IReadOnlyList<IReadOnlyList<string>>> upgradeIconNames =
        new Dictionary<Campaign.ID, IReadOnlyList<IReadOnlyList<string>>>
        {
            [Campaign.ID.OriginalOstrelAlly] =
            [
                ["british_inf_1", "british_inf_2", "british_inf_3", "british_inf_JAR", "british_inf_4", "british_inf_5", "british_inf_6", "british_inf_Officer", "british_inf_7", "british_inf_8", "british_inf_tankCommand"],
                OstrelSupport,
            ],
            [Campaign.ID.OriginalOstrelAxis] =
            [
                ["EITHER_ballistics", "german_trenchArmor", "EITHER_clock", "german_kaiser", "german_mgTrench", "british_inf_6", "EITHER_clock", "german_fatherLand", "german_superAssault", "german_tank", "german_superOfficer"],
                OstrelSupport,
            ],
            [Campaign.ID.OriginalVaskorAlly] =
            [
                ["EITHER_ballistics", "US_helmet", "US_flag", "US_whistle", "US_thompson", "US_flanking", "US_flankingNo", "EITHER_clock", "US_MG", "US_movement", "US_cost"],
                ["US_grenade", "US_bombAccuracy", "US_airSupport", "US_tankMove", "US_smokeGren", "US_smokeMortar", "US_bombs", "US_tankMG", "US_explosives", "US_bombs_mega", "US_tankCheap"],
            ],
            [Campaign.ID.OriginalVaskorAxis] =
            [
                ["EITHER_ballistics", "german_helmet", "german_kaiser", "EITHER_clock", "german_MG", "german_flanks", "german_fatherLand", "EITHER_clock", "EITHER_target", "german_sandbags", "german_conscripts"],
                ["german_superAssault", "US_bombAccuracy", "german_airsupport", "german_tankArmor", "US_smokeGren", "US_smokeMortar", "US_bombs", "german_tankMove", "US_explosives", "US_bombs_mega", "german_tankBuildTime"],
            ],
            [Campaign.ID.BattleOfTheThrask] =
            [
                ["ATgrenades", "inspiredMove", "battleHardened", "throwTraining", "munitionsFactory", "suppressingFire", "surplus", "commandMortars", "tankFactory", "steadySupply", "rapidRetort"],
            ],
        };

    /// <summary>The resource path of a slot's icon ("Ostrel/HUD/Upgrades/upgrade_british_inf_1").</summary>
    public static string IconPath(string campaignWord, string iconName) => campaignWord + "/HUD/Upgrades/upgrade_" + iconName;

    CampaignController? Run => CampaignController.For(this);

    public override void Show(bool show, bool immediate)
    {
        base.Show(show, immediate);
        foreach (var source in new[] { audioUpgradeButtonRollover, audioUpgradeButtonChosen, audioUpgradeButtonFailed })
            if (source.IsAlive()) source!.IgnoreListenerPause = true;
        if (BattleController.For(this) is { } battle) battle.IsBattlePaused = show;
        if (show) Refresh();
    }

    /// <summary>Rebuilds the points, the army's background and every slot from the run.</summary>
    public void Refresh()
    {
        var run = Run;
        if (run == null) return;
        if (textAvailableUpgradePoints != null) textAvailableUpgradePoints.Content = run.UpgradePointsAvailable.ToString();
        var ally = Owner.Find("Contents/Background/Ally");
        var axis = Owner.Find("Contents/Background/Axis");
        if (ally != null && axis != null)
        {
            ally.SetActive(run.Army == Skarnel.Army.Ally);
            axis.SetActive(run.Army == Skarnel.Army.Axis);
        }
        if (panelButtonsLeft != null) SetupPanel(panelButtonsLeft, 0);
        if (panelButtonsRight != null) SetupPanel(panelButtonsRight, 1);
    }

    /// <summary>Sets up the active slot buttons below the host, in hierarchy order, as the slots of the group.</summary>
    public void SetupPanel(SceneObject panel, int group)
    {
        var run = Run;
        if (run == null) return;
        var baseCampaign = Campaign.BaseCampaignID(run.CampaignID);
        if (!upgradeIconNames.TryGetValue(baseCampaign, out var table) || group >= table.Count)
        {
            Engine.Log.Error($"UIUpgrades.SetupPanel({run.CampaignID}): Unrecognized campaign (using base {baseCampaign}).");
            return;
        }
        var army = run.Army;
        string word = Skarnel.GetCampaignGameString(run.CampaignID, run.Game);
        var buttons = new List<UIButtonUpgrade>();
        SceneGraph.EachDescendant(panel, d =>
        {
            if (d.ActiveInHierarchy && d.GetComponent<UIButtonUpgrade>() is { } b) buttons.Add(b);
        });
        for (int i = 0; i < buttons.Count && i < table[group].Count; i++)
        {
            string path = IconPath(word, table[group][i]);
            var icon = Resources.Load<Sprite>(path);
            if (icon == null) Engine.Log.Error($"UIUpgrades.SetupPanel({army}, {group}, {i}): Unrecognized upgrade resource '{path}'.");
            buttons[i].Setup(this, army, i + SlotsPerGroup * group, icon);
        }
    }

    public bool IsAbilityActive(Skarnel.Army army, int slot) => Run?.abilities.IsAbilityActive(army, slot) ?? false;

    public bool IsAbilityActiveatableInPrinciple(Skarnel.Army army, int slot) =>
        Run?.abilities.IsAbilityActiveatableInPrinciple(army, slot) ?? false;

    public bool CouldAffordAbility(Skarnel.Army army, int index) =>
        Run is { } run && run.abilities.CanAffordAbility(army, index, run.UpgradePointsAvailable);

    /// <summary>
    /// Buys the slot for the run's army with the run's points. A slot that is already active or
    /// whose prerequisites are missing is refused here too, so no caller can pay for it twice.
    /// </summary>
    public bool TryActivatingAbility(int index)
    {
        var run = Run;
        if (run == null) return false;
        var army = run.Army;
        if (!run.abilities.IsAbilityActiveatableInPrinciple(army, index)) return false;
        int points = run.UpgradePointsAvailable;
        if (!run.abilities.TryActivateAbility(army, index, ref points)) return false;
        run.UpgradePointsAvailable = points;
        run.UpdatePlayerXPAbilitySpending();
        Refresh();
        SkarnelSteamAchievements.AddStat(StatisticNames.PlatformUpgrades, 1);
        return true;
    }

    /// <summary>Opens the slot's tooltip inside the tooltip host, beside the slot button, in place of any open one.</summary>
    public void ShowToolTip(RectTransform slotButton, Skarnel.Army upgradeArmy, int upgradeSlot, Action onClose, Action? onBuy)
    {
        var run = Run;
        var host = Owner.Find("Contents/TooltipHost");
        if (run == null || host == null || prefabTooltip == null) return;
        if (tooltipPopup.IsAlive())
        {
            tooltipPopup!.Show(false, true);
            tooltipPopup = null;
        }
        onTooltipButtonCloseClicked = onClose;
        onTooltipButtonBuyClicked = onBuy;

        var tooltip = prefabTooltip.Instantiate(host);
        tooltipPopup = tooltip.GetComponent<UIPopup>();
        if (tooltip.Find("Host/Buttons/Button Close")?.GetComponent<Button>() is { } close)
            close.OnClick.AddListener(() => onTooltipButtonCloseClicked?.Invoke());
        if (tooltip.Find("Host/Buttons/Button BUY")?.GetComponent<Button>() is { } buy)
        {
            buy.Interactable = onBuy != null;
            // The caption fades with its button, so a refused buy reads as not on offer.
            if (buy.Owner.GetComponentInChildren<Text>() is { } caption) caption.Color = caption.Color.WithAlpha(onBuy != null ? 1 : 0.35f);
            buy.OnClick.AddListener(() => onTooltipButtonBuyClicked?.Invoke());
        }

        var rect = RectTransform.Ensure(tooltip);
        var hostRect = RectTransform.Ensure(host);
        rect.AnchoredPosition = ClampInside(PositionInHost(slotButton, hostRect), rect.SizeDelta, hostRect.LocalRect);
        currentTooltipSlot = upgradeSlot;

        var ability = run.abilities.GetAbility(upgradeArmy, upgradeSlot);
        SetText(tooltip, "Title", ability.Title);
        SetText(tooltip, "Cost", Quillet.Localized("COST", StringTables.Additional, [new Dictionary<string, object?> { ["cost"] = ability.Cost }]));
        SetText(tooltip, "Description", ability.Description);
        SetText(tooltip, "Effects", ability.Effect);
        tooltipPopup?.Show(true);
    }

    /// <summary>Hides the tooltip if it belongs to that slot.</summary>
    public void HideToolTip(int upgradeSlot)
    {
        if (currentTooltipSlot != upgradeSlot) return;
        if (tooltipPopup.IsAlive()) tooltipPopup!.Show(false);
        currentTooltipSlot = null;
    }

    /// <summary>The open tooltip's slot, if one is open.</summary>
    public int? CurrentTooltipSlot => currentTooltipSlot;

    public void PlayRollover() => Play(audioUpgradeButtonRollover);
    public void PlayChosen() => Play(audioUpgradeButtonChosen);
    public void PlayFailed() => Play(audioUpgradeButtonFailed);

    static void Play(AudioSource? source)
    {
        if (source.IsAlive()) source!.Play();
    }

    static void SetText(SceneObject tooltip, string name, string text)
    {
        if (tooltip.Find("Host/Info/" + name)?.GetComponent<Text>() is { } t) t.Content = text;
    }

    // The slot button's place (its pivot), carried from its parent's space into the host's through canvas space.
    static Vector2 PositionInHost(RectTransform slotButton, RectTransform host)
    {
        var button = slotButton.CanvasRect;
        var pivot = button.Min + button.Size * slotButton.Pivot;
        var hostRect = host.CanvasRect;
        return pivot - (hostRect.Min + hostRect.Size * host.Pivot);
    }

    /// <summary>Keeps a box of this size, centred at the point, inside the rectangle.</summary>
    public static Vector2 ClampInside(Vector2 centre, Vector2 size, Rect bounds)
    {
        float hw = size.X / 2, hh = size.Y / 2;
        float x = System.Math.Clamp(centre.X, bounds.Min.X + hw, System.Math.Max(bounds.Min.X + hw, bounds.Max.X - hw));
        float y = System.Math.Clamp(centre.Y, bounds.Min.Y + hh, System.Math.Max(bounds.Min.Y + hh, bounds.Max.Y - hh));
        return new Vector2(x, y);
    }
}
