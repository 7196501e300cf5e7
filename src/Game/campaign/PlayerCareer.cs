using System.Text.Json.Serialization;

namespace SkarnelGame;

/// <summary>
/// The player's career, saved as "player.json": every campaign start, and the statistics of every
/// battle ever completed, campaign and skirmish.
/// </summary>
public sealed class PlayerCareer : PlayerPersistentInfo
{
    /// <summary>One campaign start. The time is kept in memory only, so entries read from the file have none.</summary>
    public struct CampaignInfo
    {
        [JsonIgnore]
        public DateTime started;
        public Campaign.ID campaignID;
        public BattleController.Difficulty difficulty;
    }

    /// <summary>One entry per campaign start, oldest first.</summary>
    public List<CampaignInfo> campaignsStarted = new();
    public PlayStats careerStats = new();

    public override string SaveFileName => "player.json";

    public override void LoadFromString(string saveData) => PopulateChecked(saveData, this, c =>
        c.campaignsStarted == null ? "campaignsStarted is null"
        : c.careerStats == null ? "careerStats is null"
        : null);

    public void OnCampaignStarting(Campaign.ID campaignID, BattleController.Difficulty difficulty) =>
        campaignsStarted.Add(new CampaignInfo { started = DateTime.Now, campaignID = campaignID, difficulty = difficulty });

    public int NumTimesCampaignPlayed(Campaign.ID campaignID)
    {
        int count = 0;
        foreach (var entry in campaignsStarted)
            if (entry.campaignID == campaignID) count++;
        return count;
    }

    /// <summary>Starts of campaigns of that era; the third campaign counts as the second era. Ids the catalogue does not know count for none.</summary>
    public int NumTimesGamePlayed(Skarnel.Game game)
    {
        int count = 0;
        foreach (var entry in campaignsStarted)
            if (Enum.IsDefined(entry.campaignID) && Campaign.GameForID(entry.campaignID) == game) count++;
        return count;
    }
}
