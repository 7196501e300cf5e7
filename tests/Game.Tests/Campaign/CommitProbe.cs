using Engine;
using SkarnelGame;

namespace GameTests.Campaigns;

/// <summary>
/// The test assembly's own entry point, used only as a child process by the save tests: with
/// "commit-loop &lt;data folder&gt;" it saves the campaign record over and over, each version with
/// every counter set to the version's number, until it is killed.
/// </summary>
public static class CommitProbe
{
    public const string CommitLoop = "commit-loop";
    public const int Counters = 400;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != CommitLoop) return 2;
        Log.WriteToConsole = false;
        DataFolder.SetFromCommandLine(args[1]);
        for (int version = 1; ; version++)
        {
            var progress = new PlayerCampaignProgress { campaignID = Campaign.ID.OriginalVaskorAlly, nextUndefeatedLevel = version % 8 };
            progress.doLogging = false;
            for (int i = 0; i < Counters; i++) progress.campaignStats.SetValue("Counter " + i, version);
            progress.Commit("");
            if (version == 1) Console.WriteLine("ready");
        }
    }
}
