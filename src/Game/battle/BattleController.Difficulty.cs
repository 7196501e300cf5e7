using Engine;

namespace SkarnelGame;

// Difficulty and its tables. The computer opponent passes its delays through the scalars; the run
// summary shows the localised name.
public partial class BattleController
{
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

    /// <summary>The battle's difficulty (scene value; the skirmish set-up or the run replaces it).</summary>
    [Tuned] internal Difficulty difficulty = Difficulty.Medium;

    static int TableIndex(Difficulty difficulty) =>
        difficulty is >= Difficulty.Easy and <= Difficulty.Hard ? (int)difficulty : (int)Difficulty.Medium;

    /// <summary>The difficulty's name from the "Localized Strings" table.</summary>
    public static string DifficultyLocalized(Difficulty difficulty) =>
        Quillet.Localized(difficultyLocalizationKey[TableIndex(difficulty)], "Localized Strings");

    /// <summary>The opponent's spawn delay scaled for the battle's difficulty (slower on Easy).</summary>
    public float MogrifiedAISpawnDelay(float delay) => delay * difficultyAISpawnDelayScalars[TableIndex(difficulty)];

    /// <summary>The opponent's fire-support delay scaled for the battle's difficulty.</summary>
    public float MogrifiedAISupportDelay(float delay) => delay * difficultyAISupportDelayScalars[TableIndex(difficulty)];
}
