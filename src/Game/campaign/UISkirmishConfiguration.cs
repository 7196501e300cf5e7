using System.Globalization;

namespace SkarnelGame;

/// <summary>
/// The custom-battle set-up of one era: side, difficulty, the opponent's mood, the squad types and
/// fire supports both armies may use, trenches, wire, mines and map length (first era) or the map
/// (second era), and the resource points. Every choice is read afresh from the controls: each
/// group is the object "Dialog/{group}", and its choice is the object names of its toggles that
/// are on, so the template decides what is offered. Launching publishes the skirmish settings
/// for the next battle, puts up the loading screen and starts the skirmish run.
/// </summary>
public class UISkirmishConfiguration : UIPanel
{
    public const int MinTrenches = 0, MaxTrenches = 5;
    public const int MinWires = 0, MaxWires = 4;
    public const int MinResourcePoints = 500, MaxResourcePoints = 2000;
    const string MapDescriptionPrefix = "Vaskor Skirmish Map Description - ";
    const string MapDescriptionTable = StringTables.Additional;

    public Skarnel.Game game;
    public InputField? inputTrenches;
    public InputField? inputWire;
    public InputField? inputResourcePoints;
    public Text? mapDescription;
    public Toggle? toggleUnitsAll;
    public Toggle? toggleSupportAll;
    public Button? buttonLaunchBattle;
    public BattleLoadingScreen? battleLoadingScreen;
    public int mapIndex = 1;
    /// <summary>The second era's maps by map number - 1: the name (nothing reads the flag).</summary>
    public List<(string name, bool flag)> mapInfos = Maps.Select(name => (name, false)).ToList();

    /// <summary>The second era's maps, by map number - 1.</summary>
    public static readonly IReadOnlyList<string> Maps =
        ["BEACH LANDING", "OPEN PLAINS", "DESERTED TOWN", "TOWN", "HIGH LOW", "HEDGEROWS", "RAILWAY", "TOWN SQUARE", "CEMETERY"];

    static readonly Dictionary<string, Skarnel.SquadType> unitNames = new()
    {
        ["Button - Rifleman"] = Skarnel.SquadType.Riflemen, ["Button - Assault"] = Skarnel.SquadType.Assault,
        ["Button - MG"] = Skarnel.SquadType.MachineGun, ["Button - Sniper"] = Skarnel.SquadType.Sniper,
        ["Button - Officer"] = Skarnel.SquadType.Officer, ["Button - Mortar"] = Skarnel.SquadType.Mortar,
        ["Button - Bazooka"] = Skarnel.SquadType.Bazooka, ["Button - Tank"] = Skarnel.SquadType.Tank,
    };

    static readonly Dictionary<string, Skarnel.CommandType> supportNames = new()
    {
        ["Button - Artillery"] = Skarnel.CommandType.Artillery, ["Button - Air Support"] = Skarnel.CommandType.AirSupport,
        ["Button - Smoke Grenades"] = Skarnel.CommandType.SmokeGrenade, ["Button - Grenades"] = Skarnel.CommandType.Grenade,
        ["Button - Gas"] = Skarnel.CommandType.GasOstrel, ["Button - Mortar"] = Skarnel.CommandType.MortarOstrel,
        ["Button - Anti-Tank"] = Skarnel.CommandType.AntiTankOstrel,
    };

    bool launching;

    // ---- the choices, read from the controls -----------------------------------------------------

    public Skarnel.Army PlayerArmy => FirstOn("Team") == "Button - Ally" ? Skarnel.Army.Ally : Skarnel.Army.Axis;

    public BattleController.Difficulty Difficulty => FirstOn("Difficulty") switch
    {
        "Button - Easy" => BattleController.Difficulty.Easy,
        "Button - Hard" => BattleController.Difficulty.Hard,
        _ => BattleController.Difficulty.Medium,
    };

    public ArmyAIController.Mood AIMood => FirstOn("A.I. Setting") switch
    {
        "Button - Defensive" => ArmyAIController.Mood.Defensive,
        "Button - Aggressive" => ArmyAIController.Mood.Aggressive,
        _ => ArmyAIController.Mood.Balanced,
    };

    public int MapLength => FirstOnOrNone("Map Length") switch
    {
        "Button - Short" => 0,
        "Button - Long" => 2,
        _ => 1,
    };

    public BattleController.MinesAmount Mines => FirstOnOrNone("Mines") switch
    {
        "Button - Few" => BattleController.MinesAmount.Few,
        "Button - Some" => BattleController.MinesAmount.Some,
        "Button - Many" => BattleController.MinesAmount.Many,
        _ => BattleController.MinesAmount.None,
    };

    public IEnumerable<Skarnel.SquadType> AvailableSquadTypes =>
        GroupToggles("Units").Where(t => t.IsOn).Select(t => unitNames.GetValueOrDefault(t.Owner.Name, Skarnel.SquadType.Riflemen));

    public IEnumerable<Skarnel.CommandType> FireSupports =>
        GroupToggles("Fire Support").Where(t => t.IsOn).Select(t => supportNames.GetValueOrDefault(t.Owner.Name, Skarnel.CommandType.Artillery));

    public int NumTrenches => WholeNumber(inputTrenches);
    public int NumWires => WholeNumber(inputWire);
    public int ResourcePoints => WholeNumber(inputResourcePoints);
    public int MapIndex => mapIndex;
    public bool IsValidConfiguration => AvailableSquadTypes.Any();

    /// <summary>The toggles of a group, every descendant of "Dialog/{group}" that carries one, in pre-order.</summary>
    public List<Toggle> GroupToggles(string group)
    {
        var toggles = new List<Toggle>();
        if (Owner.Find("Dialog/" + group) is { } host)
            SceneGraph.EachDescendant(host, d => { if (d.GetComponent<Toggle>() is { } t) toggles.Add(t); });
        return toggles;
    }

    string? FirstOnOrNone(string group) => GroupToggles(group).FirstOrDefault(t => t.IsOn)?.Owner.Name;

    // A single-choice group that must have a choice: with none on, the set-up cannot be launched.
    string FirstOn(string group) =>
        FirstOnOrNone(group) ?? throw new InvalidOperationException($"the group \"{group}\" has no choice made");

    static int WholeNumber(InputField? input)
    {
        if (input == null) return 0;
        return int.TryParse(input.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"\"{input.Text}\" in {input.Owner.Name} is not a whole number");
    }

    // ---- the controls' handlers --------------------------------------------------------------

    public void OnInputTextTrenchesValueChanged(string text) => ClampTyped(inputTrenches, text, MinTrenches, MaxTrenches);

    public void OnInputTextWireValueChanged(string text) => ClampTyped(inputWire, text, MinWires, MaxWires);

    // A one-digit range can be corrected as it is typed: no longer number fits in it.
    static void ClampTyped(InputField? input, string text, int min, int max)
    {
        if (input == null || !int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) return;
        if (value < min) input.Text = min.ToString(CultureInfo.InvariantCulture);
        else if (value > max) input.Text = max.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The points as they are typed. Correcting below the lower bound at each keystroke would turn
    /// the "1" of "1500" into "500", so only a number already past the upper bound is corrected
    /// here (typing more digits can only make it larger); the rest waits for the end of the edit.
    /// </summary>
    public void OnInputResourcePointsValueChanged(string text)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) && value > MaxResourcePoints)
            SetResourcePoints(value);
    }

    /// <summary>The points input's edit has ended: a whole number is brought into range.</summary>
    public void OnInputResourcePointsEndEdit(string text)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)) SetResourcePoints(value);
    }

    public void OnButtonResourcePointsAdd(int value)
    {
        int current = int.TryParse(inputResourcePoints?.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int points)
            ? points : MinResourcePoints;
        SetResourcePoints((int)System.Math.Clamp((long)current + value, int.MinValue, int.MaxValue));
    }

    public void SetResourcePoints(int value)
    {
        if (inputResourcePoints == null) return;
        inputResourcePoints.Text = System.Math.Clamp(value, MinResourcePoints, MaxResourcePoints).ToString(CultureInfo.InvariantCulture);
    }

    public void OnButtonMapSelected(int mapIndex)
    {
        if (mapIndex < 1 || mapIndex > mapInfos.Count)
        {
            Log($"OnButtonMapSelected: there is no map {mapIndex}");
            return;
        }
        this.mapIndex = mapIndex;
        if (mapDescription != null) mapDescription.Content = Quillet.Localized(MapDescriptionPrefix + mapInfos[mapIndex - 1].name, MapDescriptionTable);
    }

    public void OnToggleUnitsAllChanged(Toggle toggleAll) => TurnAllOn(toggleAll, "Units");

    public void OnToggleSupportAllChanged(Toggle toggleAll) => TurnAllOn(toggleAll, "Fire Support");

    void TurnAllOn(Toggle toggleAll, string group)
    {
        if (!toggleAll.IsOn) return;
        foreach (var toggle in GroupToggles(group)) toggle.IsOn = true;
    }

    protected override void OnFrameEnd()
    {
        if (buttonLaunchBattle != null) buttonLaunchBattle.Interactable = !launching && IsValidConfiguration;
        // The "all" toggles read on exactly when every choice their group offers is on (eight squad
        // types and four supports in the second era; the first era offers six squad types), and
        // cannot be switched off by hand: switching off one choice switches them off.
        ShowAllToggle(toggleUnitsAll, "Units");
        ShowAllToggle(toggleSupportAll, "Fire Support");
        base.OnFrameEnd();
    }

    void ShowAllToggle(Toggle? toggleAll, string group)
    {
        if (toggleAll == null || !toggleAll.IsAlive()) return;
        var toggles = GroupToggles(group);
        bool all = toggles.Count > 0 && toggles.TrueForAll(t => t.IsOn);
        toggleAll.IsOn = all;
        toggleAll.Interactable = !all;
    }

    // ---- launch --------------------------------------------------------------------------------

    public void OnButtonLaunchBattle()
    {
        if (launching) return;
        BattleController.SkirmishSettings settings;
        try
        {
            settings = new BattleController.SkirmishSettings
            {
                army = PlayerArmy,
                difficulty = Difficulty,
                // An edit still open when the launch is pressed has not been brought into range yet.
                maxResourcePoints = inputResourcePoints == null ? 0 : System.Math.Clamp(ResourcePoints, MinResourcePoints, MaxResourcePoints),
                availableSquadTypes = AvailableSquadTypes.ToList(),
                availableFireSupports = FireSupports.ToList(),
                aiMood = AIMood,
                trenches = System.Math.Clamp(NumTrenches, MinTrenches, MaxTrenches),
                mines = Mines,
                wire = System.Math.Clamp(NumWires, MinWires, MaxWires),
            };
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            Engine.Log.Error($"UISkirmishConfiguration.OnButtonLaunchBattle: cannot launch: {e.Message}");
            return;
        }
        if (settings.availableSquadTypes.Count == 0) return;
        launching = true;
        if (buttonLaunchBattle != null) buttonLaunchBattle.Interactable = false;
        BattleController.SkirmishSettings.Write(settings);
        if (game == Skarnel.Game.One) mapIndex = MapLength;
        var army = settings.army;
        var difficulty = settings.difficulty;
        int map = mapIndex;
        void Launch() => CampaignController.LaunchSkirmish(game, army, difficulty, map, null);
        if (battleLoadingScreen == null)
        {
            Launch();
            return;
        }
        // The loading screen must outlive the menu it is launched from: the swap unloads the
        // menu's scene before the battle has started, and the battle hides the screen.
        var canvas = battleLoadingScreen.Owner.GetComponentInParent<Canvas>()?.Owner ?? battleLoadingScreen.Owner;
        canvas.SetParent(null, worldPositionStays: false);
        SceneManager.MoveToPersistent(canvas);
        battleLoadingScreen.Show(game, army, "", "", Launch);
    }
}
