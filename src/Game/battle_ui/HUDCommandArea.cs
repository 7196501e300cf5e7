namespace SkarnelGame;

/// <summary>
/// The command area of the battle HUD: the selected squad's icon, name, situation and health, and
/// one command button per command the squad may issue, rebuilt from scratch on every selection so
/// the places and digit keys always run from the first command.
/// </summary>
public class HUDCommandArea : Component
{
    // ---- scene values ------------------------------------------------------------------------
    public Template? prefabCommandButton;
    public Image? teamIcon;
    public Text? textTeamType;
    public Text? textTeamHealthPct;
    /// <summary>The plate behind the health figure, shaded for the band's colour so the figure reads on it.</summary>
    public Image? teamHealthPlate;
    public Text? textTeamStatus;
    public Text? textCommandName;
    /// <summary>Its children are the command buttons.</summary>
    public SceneObject? commandsHost;
    /// <summary>Distance between neighbouring buttons of the row, in canvas units.</summary>
    public float buttonSpacing = 84;

    Squad? squad;

    public Squad? ShownSquad => squad.IsAlive() ? squad : null;

    /// <summary>The health bands: up to 35 "Taking casualties", up to 59 "Needs support", else "Healthy".</summary>
    public static (string word, uint color)? HealthBand(int roundedHealth) => roundedHealth switch
    {
        < 0 => null,
        <= 35 => ("Taking casualties", 0x712C28),
        <= 59 => ("Needs support", 0xE9DA85),
        _ => ("Healthy", 0x4F7041),
    };

    protected override void Start()
    {
        if (!squad.IsAlive()) SetSquad(null);
    }

    /// <summary>Shows the squad (or the invitation to pick one) and rebuilds the buttons.</summary>
    public void SetSquad(Squad? newSquad)
    {
        squad = newSquad;
        if (newSquad != null)
        {
            if (teamIcon.IsAlive())
            {
                teamIcon!.Owner.SetActive(true);
                var game = BattleController.For(this)?.Game ?? Skarnel.Game.Two;
                if (Skarnel.squadTypesToIntelIconPaths.ContainsKey(newSquad.Type) && Skarnel.GetSquadIntelIcon(game, newSquad.army, newSquad.Type) is { } sprite)
                    teamIcon.Sprite = sprite;
            }
            if (textTeamType.IsAlive()) textTeamType!.Content = newSquad.HumanReadableName;
            SetSquadSituation(newSquad.SituationDescription, newSquad.HealthPct);
        }
        else
        {
            if (textTeamType.IsAlive()) textTeamType!.Content = Quillet.Localized("Select a Unit", StringTables.BattleElements);
            SetSquadSituation(Quillet.Localized("Click on a squad to select it.", StringTables.BattleElements), -1);
            SetCommandText("");
            teamIcon?.Owner.SetActive(false);
        }
        SetupCommandButtons(newSquad);
    }

    /// <summary>Removes every button at once, then lets the squad make its own.</summary>
    public void SetupCommandButtons(Squad? forSquad)
    {
        if (commandsHost.IsAlive())
            while (commandsHost!.ChildCount > 0)
            {
                var child = commandsHost.GetChild(commandsHost.ChildCount - 1);
                // Detached at once: the next button's place is the number of children left.
                child.SetParent(null);
                SceneObject.Destroy(child);
            }
        forSquad?.SetupCommandButtons(this);
    }

    /// <summary>A button for the command as the row's last child; none without a template or a host.</summary>
    public CommandButton? CreateCommandButton(Skarnel.CommandType type, Func<bool> enablementCallback, Action commandCallback)
    {
        if (prefabCommandButton == null || !commandsHost.IsAlive()) return null;
        int index = commandsHost!.ChildCount;
        var obj = prefabCommandButton.Instantiate(commandsHost);
        RectTransform.Ensure(obj).AnchoredPosition = new Vector2(index * buttonSpacing, 0);
        var button = obj.GetComponent<CommandButton>();
        if (button == null)
        {
            Log.Error($"HUDCommandArea.CreateCommandButton({type}): the button template has no CommandButton.");
            return null;
        }
        button.ConfigureCallbacks(enablementCallback, commandCallback, OnButtonHovered);
        button.SetCommandType(type, index);
        return button;
    }

    /// <summary>
    /// The plate each band's colour reads on: the dark red and the dark green need a light plate,
    /// the pale yellow a dark one.
    /// </summary>
    public static Color HealthPlate(uint bandColor) => bandColor == 0xE9DA85 ? new Color(0.1f, 0.1f, 0.09f, 0.95f) : new Color(0.95f, 0.94f, 0.88f, 0.95f);

    /// <summary>The health in its band's colour and the situation followed by the band's word; both empty below 0.</summary>
    public void SetSquadSituation(string situationText, float healthPct)
    {
        int rounded = (int)MathF.Round(healthPct, MidpointRounding.ToEven);
        var band = HealthBand(rounded);
        if (textTeamHealthPct.IsAlive())
            textTeamHealthPct!.Content = band is { } b ? string.Format("<color=#{0}>{1}%</color>", b.color.ToString("X6"), rounded) : "";
        if (teamHealthPlate.IsAlive())
        {
            teamHealthPlate!.Enabled = band != null;
            if (band is { } p) teamHealthPlate.Color = HealthPlate(p.color);
        }
        if (textTeamStatus.IsAlive())
            textTeamStatus!.Content = situationText + " " + (band is { } w ? Quillet.Localized(w.word, StringTables.BattleElements) : "");
    }

    public void OnButtonHovered(string text) => SetCommandText(text);

    public void SetCommandText(string text)
    {
        if (textCommandName.IsAlive()) textCommandName!.Content = text;
    }

    protected override void LateUpdate()
    {
        if (BattleController.For(this) is { IsBattlePaused: true }) return;
        if (squad.IsAlive()) SetSquadSituation(squad!.SituationDescription, squad.HealthPct);
        // A shown squad that is gone leaves no buttons behind that would order it.
        else if (squad != null) SetSquad(null);
    }
}
