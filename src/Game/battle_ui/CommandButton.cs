namespace SkarnelGame;

/// <summary>
/// The button of one squad or support command: asks its owner every frame whether it is enabled,
/// shows the enabled or the disabled icon, answers the digit key of its place in the row, shows a
/// hover text with the command's name and cost, and runs the owner's action on a press. It also
/// holds the game's table of command costs, which the squads use to decide and pay.
/// </summary>
public class CommandButton : Component, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Digit keys by place in the row: the tenth button and later have none.</summary>
    static readonly Key[] digitKeys = [Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9];

    /// <summary>Base costs in resource points; a type not listed costs nothing.</summary>
    public static readonly IReadOnlyDictionary<Skarnel.CommandType, int> commandTypeCosts = new Dictionary<Skarnel.CommandType, int>
    {
        [Skarnel.CommandType.AirSupport] = 300,
        [Skarnel.CommandType.Artillery] = 500,
        [Skarnel.CommandType.Grenade] = 40,
        [Skarnel.CommandType.SmokeMortar] = 50,
        [Skarnel.CommandType.SmokeGrenade] = 20,
        [Skarnel.CommandType.HeavyMortar] = 200,
        [Skarnel.CommandType.AntiTankGrenade] = 60,
    };

    /// <summary>Hover-text keys in the table "Battle Elements".</summary>
    public static readonly IReadOnlyDictionary<Skarnel.CommandType, string> commandDescription = new Dictionary<Skarnel.CommandType, string>
    {
        [Skarnel.CommandType.Advance] = "Advance",
        [Skarnel.CommandType.AirSupport] = "Call Air Support",
        [Skarnel.CommandType.Artillery] = "Call Artillery Strike",
        [Skarnel.CommandType.Grenade] = "Throw Grenade",
        [Skarnel.CommandType.Halt] = "Halt",
        [Skarnel.CommandType.SmokeMortar] = "Smoke Mortar Rounds",
        [Skarnel.CommandType.SmokeGrenade] = "Throw Smoke Grenade",
        [Skarnel.CommandType.Suppression] = "Suppressing Fire",
        [Skarnel.CommandType.HeavyMortar] = "Call Heavy Mortar Strike",
        [Skarnel.CommandType.AntiTankGrenade] = "Throw Anti-Tank Grenade",
    };

    static readonly HashSet<Skarnel.CommandType> munitionsScaled =
    [
        Skarnel.CommandType.AirSupport, Skarnel.CommandType.Artillery, Skarnel.CommandType.Grenade,
        Skarnel.CommandType.SmokeGrenade, Skarnel.CommandType.AntiTankGrenade,
    ];

    // ---- scene values ------------------------------------------------------------------------
    /// <summary>Badge for the key number, with a text child "Key Hint"; never shown.</summary>
    public SceneObject? hotKeyHint;
    public bool reversePeerHoverShowLogic;
    public Image? icon;
    public Image? disabledIcon;

    Func<bool>? fnShouldBeEnabled;
    Action? fnBeginCommand;
    Action<string>? fnOnHovered;
    protected Skarnel.CommandType type;
    protected int index;
    protected bool commandEnabled = true;
    protected Animator? animator;

    public Skarnel.CommandType Type => type;
    public int Index => index;

    /// <summary>The command's cost in resource points for the army: the base cost, the munitions types scaled by "MunitionsFactory" and truncated.</summary>
    public static int CommandCost(PlayerAbilities? abilities, Skarnel.Army army, Skarnel.CommandType type)
    {
        int cost = commandTypeCosts.GetValueOrDefault(type);
        if (!munitionsScaled.Contains(type)) return cost;
        float factor = abilities?.GetAbilityBonus(army, AbilityNames.MunitionsFactory, 1) ?? 1;
        return (int)(cost * factor);
    }

    /// <summary>Enabled by its owner and the battle not decided.</summary>
    public virtual bool Available => commandEnabled && BattleController.For(this) is not { IsBattleWon: true };

    /// <summary>The localised name of the command, with " - {0} RP" when it costs the player's army anything.</summary>
    public string description
    {
        get
        {
            string text = commandDescription.TryGetValue(type, out var key) ? Quillet.Localized(key, StringTables.BattleElements) : "";
            var battle = BattleController.For(this);
            if (battle == null) return text;
            int cost = CommandCost(battle.abilities, battle.Army, type);
            return cost > 0 ? text + string.Format(" - {0} RP", cost) : text;
        }
    }

    public void ConfigureCallbacks(Func<bool>? fnEnable, Action? beginCommand, Action<string>? onHovered)
    {
        fnShouldBeEnabled = fnEnable;
        fnBeginCommand = beginCommand;
        fnOnHovered = onHovered;
    }

    protected override void Awake() => animator = Owner.GetComponent<Animator>();

    public virtual void SetCommandType(Skarnel.CommandType type, int index)
    {
        this.type = type;
        this.index = index;
        if (hotKeyHint.IsAlive())
        {
            if (hotKeyHint!.Find("Key Hint")?.GetComponent<Text>() is { } keyText) keyText.Content = (index + 1).ToString();
            hotKeyHint.SetActive(false);
        }
        if (type == Skarnel.CommandType.None)
        {
            commandEnabled = false;
            return;
        }
        var battle = BattleController.For(this);
        var game = battle?.Game ?? Skarnel.Game.Two;
        var army = battle?.Army ?? Skarnel.Army.Ally;
        // An Axis player faces left: the arrows of advance and suppression point that way.
        bool mirror = army == Skarnel.Army.Axis && type is Skarnel.CommandType.Suppression or Skarnel.CommandType.Advance;
        LoadIcon(icon, Skarnel.GetCommandIcon(game, army, type, true), mirror);
        LoadIcon(disabledIcon, Skarnel.GetCommandIcon(game, army, type, false), mirror);
    }

    static void LoadIcon(Image? image, Sprite? sprite, bool mirror)
    {
        if (!image.IsAlive()) return;
        image!.Sprite = sprite;
        var scale = image.Owner.LocalScale;
        image.Owner.LocalScale = new Vector2(MathF.Abs(scale.X) * (mirror ? -1 : 1), scale.Y);
    }

    public virtual void OnCommandDidExecute() { }

    public virtual void OnCommandDidAbort() { }

    /// <summary>A press: any strike targeting in progress ends, then the owner's command runs.</summary>
    public virtual void EnactButton()
    {
        if (!Available) return;
        AbortButton();
        animator?.SetTrigger("Enacted");
        fnBeginCommand?.Invoke();
    }

    /// <summary>Ends a strike targeting in progress; nothing when none is open.</summary>
    public void AbortButton()
    {
        if (BattleController.For(this)?.HUDAirTargeting is { IsTargeting: true } targeting) targeting.FinishTargeting(null);
    }

    /// <summary>The badge is never shown, whatever the argument.</summary>
    public void ShowHotKeyHint(bool show)
    {
        if (hotKeyHint.IsAlive()) hotKeyHint!.SetActive(false);
    }

    protected override void Update()
    {
        if (BattleController.For(this) is { IsBattlePaused: true }) return;
        if (fnShouldBeEnabled != null) commandEnabled = fnShouldBeEnabled();
        bool available = ShowAvailability();
        if (available && Input.KeyboardPresent && index >= 0 && index < digitKeys.Length && Input.GetKeyDown(digitKeys[index])) EnactButton();
    }

    /// <summary>Shows the enabled icon exactly when available, the disabled one otherwise, neither without a type; returns the availability.</summary>
    protected bool ShowAvailability()
    {
        bool available = Available;
        bool hasType = type != Skarnel.CommandType.None;
        if (icon.IsAlive()) icon!.Owner.SetActive(hasType && available);
        if (disabledIcon.IsAlive()) disabledIcon!.Owner.SetActive(hasType && !available);
        return available;
    }

    public virtual void OnPointerClick(Vector2 worldPosition)
    {
        if (BattleController.For(this) is { IsBattleWon: true }) return;
        EnactButton();
    }

    public virtual void OnPointerEnter(Vector2 worldPosition)
    {
        fnOnHovered?.Invoke(description);
        if (Available) animator?.SetBool("Hover", true);
        HidePeerHints();
    }

    public virtual void OnPointerExit(Vector2 worldPosition)
    {
        animator?.SetBool("Hover", false);
        fnOnHovered?.Invoke("");
        HidePeerHints();
    }

    void HidePeerHints()
    {
        if (Owner.Parent is not { } parent) return;
        for (int i = 0; i < parent.ChildCount; i++) parent.GetChild(i).GetComponent<CommandButton>()?.ShowHotKeyHint(false);
    }
}
