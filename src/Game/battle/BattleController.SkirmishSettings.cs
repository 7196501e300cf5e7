using Engine;

namespace SkarnelGame;

public partial class BattleController
{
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
}
