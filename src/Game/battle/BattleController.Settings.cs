namespace SkarnelGame;

// The battle's settings: its theme, difficulty and its tables, the scaling of every hit, and the
// skirmish set-up with what it changes on the battle object's opponent controllers.
public partial class BattleController
{
    // ---- theme ---------------------------------------------------------------------------------

    /// <summary>Look of a battle: winter marks the third campaign and its skirmishes.</summary>
    public enum Theme
    {
        Default = 0,
        Winter = 1,
    }

    // ---- difficulty: the computer opponent passes its delays through the scalars; the run summary
    // shows the localised name.

    /// <summary>Saved as an integer in campaign records.</summary>
    public enum Difficulty
    {
        Easy = 0,
        Medium = 1,
        Hard = 2,
    }

    // Indexed by difficulty. A value outside the enum (a damaged or foreign save) reads as Medium,
    // so it can never index past a table.
    static readonly string[] difficultyLocalizationKey = { "RECRUIT", "REGULAR", "HARDENED" };
    static readonly float[] difficultyAISpawnDelayScalars = { 1.75f, 1.0f, 0.75f };
    static readonly float[] difficultyAISupportDelayScalars = { 2.0f, 1.0f, 0.5f };


    static int TableIndex(Difficulty difficulty) =>
        difficulty is >= Difficulty.Easy and <= Difficulty.Hard ? (int)difficulty : (int)Difficulty.Medium;

    /// <summary>The difficulty's name from the "Localized Strings" table.</summary>
    public static string DifficultyLocalized(Difficulty difficulty) =>
        Quillet.Localized(difficultyLocalizationKey[TableIndex(difficulty)], StringTables.LocalizedStrings);

    /// <summary>The opponent's spawn delay scaled for the battle's difficulty (slower on Easy).</summary>
    public float MogrifiedAISpawnDelay(float delay) => delay * difficultyAISpawnDelayScalars[TableIndex(difficulty)];

    /// <summary>The opponent's fire-support delay scaled for the battle's difficulty.</summary>
    public float MogrifiedAISupportDelay(float delay) => delay * difficultyAISupportDelayScalars[TableIndex(difficulty)];

    /// <summary>How many mines the skirmish set-up gives the first-era field.</summary>
    public enum MinesAmount
    {
        None = 0,
        Few = 1,
        Some = 2,
        Many = 3,
    }

    // ---- damage: difficulty and god mode scale every hit before a squad takes it -----------------

    // The player's damage by difficulty: Easy, Medium, Hard.
    static readonly float[] playerDamageFactors = { 1.3f, 1.0f, 0.91f };




    /// <summary>
    /// A copy of the hit with its amount scaled: the player's hits by the difficulty's factor (1
    /// for a difficulty outside the table), the enemy's by 0 in god mode; both by
    /// <see cref="tuningDamageScale"/>. The given record is left as it was.
    /// </summary>
    public Damage MogrifiedDamage(Damage damage) => new(damage, damage.amount * tuningDamageScale * MogrifiedDamageFactor(damage));

    float MogrifiedDamageFactor(Damage damage)
    {
        if (damage.instigatorArmy == army)
            return difficulty is >= Difficulty.Easy and <= Difficulty.Hard ? playerDamageFactors[(int)difficulty] : 1;
        return godMode ? 0 : 1;
    }

    // ---- skirmish set-up -----------------------------------------------------------------------

    /// <summary>
    /// The skirmish set-up for the next battle. The set-up screen (or the --skirmish option) fills
    /// a new record and publishes it just before the battle scene loads; the battle that wakes next
    /// applies it and clears it, so a later battle started from elsewhere is not a skirmish.
    /// </summary>
    public sealed class SkirmishSettings
    {
        static SkirmishSettings? instance;

        static SkirmishSettings() => Runtime.AddResetHook(Clear);

        /// <summary>The player's army.</summary>
        public Skarnel.Army army = Skarnel.Army.Ally;
        public Difficulty difficulty = Difficulty.Easy;
        /// <summary>Squad types both sides may deploy.</summary>
        public List<Skarnel.SquadType>? availableSquadTypes;
        /// <summary>Fire supports the computer opponent may use.</summary>
        public List<Skarnel.CommandType>? availableFireSupports;
        public ArmyAIController.Mood aiMood = ArmyAIController.Mood.Aggressive;
        /// <summary>Purse cap of both armies.</summary>
        public int maxResourcePoints = 800;
        /// <summary>First era: trenches and wire pieces to lay, and the mine amount.</summary>
        public int trenches;
        public int wire;
        public MinesAmount mines = MinesAmount.None;

        /// <summary>Makes these the pending settings (replacing any that were pending).</summary>
        public static void Write(SkirmishSettings settings) => instance = settings;

        /// <summary>The pending settings, or none.</summary>
        public static SkirmishSettings? Read() => instance;

        public static void Clear() => instance = null;
    }

    // Applying the skirmish set-up to the battle, and what the set-up changes on the battle object's
    // opponent controllers (controllers on region objects are left alone).

    /// <summary>Applies the pending skirmish settings once and clears them; without any the battle is not a skirmish.</summary>
    void LoadSkirmishSettings()
    {
        var settings = SkirmishSettings.Read();
        if (settings == null)
        {
            isSkirmish = false;
            return;
        }
        army = settings.army;
        difficulty = settings.difficulty;
        maxResourcePointsPlayer = settings.maxResourcePoints;
        maxResourcePointsEnemy = settings.maxResourcePoints;
        if (IsOstrel) SetupMapOstrel(settings.trenches, settings.wire, settings.mines);
        SetAvailableSquadTypes(settings.availableSquadTypes);
        SetAvailableFireSupports(settings.availableFireSupports);
        SetAIMood(settings.aiMood);
        SkirmishSettings.Clear();
    }

    /// <summary>
    /// Both sides deploy from these types. Each controller gets its own copy, so a change one side
    /// makes to its list never reaches the other side or the settings. None keeps the scene's lists.
    /// </summary>
    public void SetAvailableSquadTypes(IReadOnlyList<Skarnel.SquadType>? types)
    {
        if (types == null) return;
        foreach (var controller in Owner.GetComponents<ArmyAIController>())
            controller.availableSquads = new List<Skarnel.SquadType>(types);
    }

    /// <summary>
    /// Each controller keeps those of its own supports that are also in the given list, in its own
    /// order and without repeats; supports it did not list are not added. None keeps the scene's lists.
    /// </summary>
    public void SetAvailableFireSupports(IReadOnlyList<Skarnel.CommandType>? types)
    {
        if (types == null) return;
        foreach (var controller in Owner.GetComponents<ArmyAIController>())
        {
            var kept = new List<Skarnel.CommandType>();
            foreach (var support in controller.supportAttacks)
                if (types.Contains(support) && !kept.Contains(support)) kept.Add(support);
            controller.supportAttacks = kept;
        }
    }

    public void SetAIMood(ArmyAIController.Mood mood)
    {
        foreach (var controller in Owner.GetComponents<ArmyAIController>()) controller.mood = mood;
    }

    /// <summary>The commands the player always has, then the player-side controller's supports not already among them.</summary>
    public List<Skarnel.CommandType> PossibleFireSupports
    {
        get
        {
            var list = new List<Skarnel.CommandType>(inalienableFireSupports);
            if (AIControllerForArmy(army) is { } controller)
                foreach (var support in controller.supportAttacks)
                    if (!list.Contains(support)) list.Add(support);
            return list;
        }
    }

    // Commands the player always has, whatever the opponent's controller lists. Artillery is not
    // among them: it needs a listing on the player's side.
    static readonly IReadOnlyList<Skarnel.CommandType> inalienableFireSupports =
    [
        Skarnel.CommandType.Advance,
        Skarnel.CommandType.Halt,
        Skarnel.CommandType.Suppression,
        Skarnel.CommandType.SmokeMortar,
        Skarnel.CommandType.SmokeGrenade,
        Skarnel.CommandType.Grenade,
        Skarnel.CommandType.AirSupport,
        Skarnel.CommandType.HeavyMortar,
        Skarnel.CommandType.AntiTankGrenade,
    ];

    // ---- weapons: soldiers find their weapon description by name in the scene's weapon list ----

    /// <summary>The scene's weapons; empty without a list.</summary>
    public IReadOnlyList<WeaponParameters> weaponParameters =>
        battleWeaponParameters?.weaponParameters ?? (IReadOnlyList<WeaponParameters>)Array.Empty<WeaponParameters>();

    /// <summary>
    /// The first weapon with exactly this name. Without one: a warning and the list's first
    /// weapon, or none when the list is empty.
    /// </summary>
    public WeaponParameters? WeaponParametersForName(string name)
    {
        var list = weaponParameters;
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i].name, name, StringComparison.Ordinal)) return list[i];
        Log.Warning("BattleController.WeaponParametersForName('" + name + "'): No WeaponParameters found for that name. Using the default.");
        return list.Count > 0 ? list[0] : null;
    }
}
