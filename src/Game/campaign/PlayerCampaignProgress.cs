namespace SkarnelGame;

/// <summary>
/// The campaign run in progress, saved as "save.json": which campaign at which difficulty, how far
/// it has come, the XP and upgrade points, the run's statistics and the abilities bought.
/// </summary>
public sealed class PlayerCampaignProgress : PlayerPersistentInfo
{
    public Campaign.ID campaignID;
    public BattleController.Difficulty difficulty;
    /// <summary>Index of the first level not yet won: the level the run continues at.</summary>
    public int nextUndefeatedLevel;
    /// <summary>Index of the last level whose battle was launched; -1 before the first.</summary>
    public int lastStartedLevel = -1;
    public int upgradePointsAvailable;
    /// <summary>Upgrade points earned so far: the position on the XP curve.</summary>
    public int playerExperienceLevel;
    /// <summary>XP collected towards the next upgrade point.</summary>
    public int playerXP;
    public PlayStats campaignStats = new();
    /// <summary>Ids of the abilities active for the army now played, as saved texts.</summary>
    public List<string> activatedAbilities = new();

    public override string SaveFileName => "save.json";

    public override void LoadFromString(string saveData) => PopulateChecked(saveData, this, p => p.Problem());

    /// <summary>The line the main menu shows before a new campaign replaces this one.</summary>
    public string SummaryText => Quillet.Localized("Campaign Progress Summary", StringTables.Additional,
    [
        new Dictionary<string, object?>
        {
            ["campaignBriefName"] = Campaign.For(campaignID).SummaryLocalized,
            ["missionIndex"] = nextUndefeatedLevel + 1,
            ["difficultyString"] = BattleController.DifficultyLocalized(difficulty),
        },
    ]);

    /// <summary>
    /// What makes the record unusable, naming the field, or null. A run is always of a campaign of
    /// the catalogue (never a skirmish), at a known difficulty, at a level of that campaign or just
    /// past its last one (won but not yet finished), on the XP curve.
    /// </summary>
    string? Problem()
    {
        if (!Enum.IsDefined(campaignID) || Campaign.IsSkirmishCampaign(campaignID))
            return $"campaignID {(int)campaignID} is not a campaign";
        if (!Enum.IsDefined(difficulty)) return $"difficulty {(int)difficulty} is not a difficulty";
        int levelCount = Campaign.For(campaignID).levelSequence.Count;
        if (nextUndefeatedLevel < 0 || nextUndefeatedLevel > levelCount)
            return $"nextUndefeatedLevel {nextUndefeatedLevel} is outside the campaign's {levelCount} levels";
        if (playerExperienceLevel < 0) return $"playerExperienceLevel {playerExperienceLevel} is below 0";
        if (campaignStats == null) return "campaignStats is null";
        if (activatedAbilities == null) return "activatedAbilities is null";
        return null;
    }
}
