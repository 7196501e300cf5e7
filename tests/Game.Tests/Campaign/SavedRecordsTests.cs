/*
 * Exercises the campaign and career records through real files in a TestWorld's data folder, so
 * saving, loading and clearing are judged by what is on disk. The record tests commit a record or
 * write raw text, then read it back with a fresh object or through CampaignController, and check
 * values, files and logged warnings. The kill test starts this same assembly as a child process
 * that runs CommitProbe, stops it in the middle of its endless saving and loads what is left. Each
 * test makes its own TestWorld and relies on finding no records there at the start.
 */
using Engine;
using SkarnelGame;
using TestSupport;
using Difficulty = SkarnelGame.BattleController.Difficulty;

namespace GameTests.Campaigns;

/// <summary>"save.json" and "player.json": where they live, what they hold, and what a damaged one does.</summary>
public class SavedRecordsTests
{
    /// <summary>
    /// A user id adds a subfolder, such as Saves/123; the no-user records lie directly in Saves.
    /// </summary>
    static string Saves(TestWorld world, string userId = "") => Path.Combine(world.DataFolderPath, "Saves", userId);

    /// <summary>
    /// Puts any text in place of a record without going through Commit, which is how the tests get
    /// damaged or partial files. The folder is created first because WriteAllText does not create
    /// one, and nothing may have been saved yet.
    /// </summary>
    static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void A_record_is_saved_as_pretty_json_in_declaration_order_and_read_back_over_the_defaults()
    {
        using var world = new TestWorld();
        var progress = new PlayerCampaignProgress
        {
            campaignID = Campaign.ID.BattleOfTheThrask, difficulty = Difficulty.Hard, nextUndefeatedLevel = 4, lastStartedLevel = 4,
            upgradePointsAvailable = 2, playerExperienceLevel = 5, playerXP = 17, activatedAbilities = ["Qarn.----.Surplus"],
        };
        progress.campaignStats.AddStat("Wins", 4);
        progress.Commit("");

        string text = File.ReadAllText(Path.Combine(Saves(world), "save.json"));
        string[] keys = ["campaignID", "difficulty", "nextUndefeatedLevel", "lastStartedLevel", "upgradePointsAvailable",
            "playerExperienceLevel", "playerXP", "campaignStats", "activatedAbilities"];
        // The quotes and the colon make the search match a member name and not a value.
        var positions = keys.Select(k => text.IndexOf($"\"{k}\":", StringComparison.Ordinal)).ToArray();
        // IndexOf gives -1 for a missing key. Without this check a missing first key would still
        // leave the positions in ascending order.
        Assert.All(positions, p => Assert.True(p >= 0));
        // The positions equal their sorted copy only if the keys appear in the file in the listed
        // order.
        Assert.Equal(positions.Order(), positions);
        // Enums are stored as numbers, here 5 for the Thrask campaign, so the numeric values are
        // part of the file format.
        Assert.Contains("\"campaignID\": 5,", text);
        Assert.Contains("\"stats\": [", text);
        Assert.DoesNotContain("doLogging", text);

        // Members missing from the file keep the record's defaults.
        Write(Path.Combine(Saves(world), "save.json"), text.Replace("\"playerXP\": 17,", ""));
        var read = new PlayerCampaignProgress();
        read.Load("");
        // playerXP comes back as 0 and not 17, because its line was cut from the text; had the
        // Replace matched nothing, 17 would show up here.
        Assert.Equal((Campaign.ID.BattleOfTheThrask, Difficulty.Hard, 4, 4, 2, 5, 0, 4, "Qarn.----.Surplus"),
            (read.campaignID, read.difficulty, read.nextUndefeatedLevel, read.lastStartedLevel, read.upgradePointsAvailable,
                read.playerExperienceLevel, read.playerXP, read.campaignStats.GetStat("Wins"), read.activatedAbilities.Single()));
    }

    [Fact]
    public void A_user_reads_the_no_user_file_until_it_has_its_own_and_clear_deletes_both()
    {
        using var world = new TestWorld();
        // With neither a user file nor a no-user file, TryLoad reports false.
        Assert.False(new PlayerCampaignProgress().TryLoad("123"));
        var shared = new PlayerCampaignProgress { nextUndefeatedLevel = 3 };
        shared.Commit("");

        var mine = new PlayerCampaignProgress();
        // User 123 has no file yet, so the load falls back to the shared one and brings in level
        // 3.
        mine.Load("123");
        Assert.Equal(3, mine.nextUndefeatedLevel);
        mine.nextUndefeatedLevel = 4;
        mine.Commit("123");
        Assert.True(File.Exists(Path.Combine(Saves(world, "123"), "save.json")));
        // The commit for user 123 wrote only that user's file; the shared one still holds 3, not
        // 4.
        Assert.Contains("\"nextUndefeatedLevel\": 3", File.ReadAllText(Path.Combine(Saves(world), "save.json")));

        // Both files have to go: if the shared one stayed, the next load for user 123 would fall
        // back to it and bring the cleared run back.
        mine.Clear("123");
        Assert.False(File.Exists(Path.Combine(Saves(world, "123"), "save.json")));
        Assert.False(File.Exists(Path.Combine(Saves(world), "save.json")));
        mine.Clear("123"); // nothing left to delete is no error
        Assert.DoesNotContain(world.Warnings, w => w.Contains("Clear() encountered"));
    }

    [Fact]
    public void A_career_entry_keeps_campaign_and_difficulty_but_not_its_start_time()
    {
        using var world = new TestWorld();
        var career = new PlayerCareer();
        career.OnCampaignStarting(Campaign.ID.OriginalOstrelAxis, Difficulty.Medium);
        career.OnCampaignStarting(Campaign.ID.BattleOfTheThrask, Difficulty.Easy);
        career.OnCampaignStarting(Campaign.ID.OriginalVaskorAlly, Difficulty.Hard);
        // The start time is set in memory, which gives the default value read back below its
        // meaning: the time was lost in saving, not missing from the start.
        Assert.NotEqual(default, career.campaignsStarted[0].started);
        career.Commit("");
        // The literal fixes the layout too: a bare \n as line ending, six spaces of indent, and
        // the two members next to each other with nothing between them.
        Assert.Contains("\"campaignID\": 1,\n      \"difficulty\": 1", File.ReadAllText(Path.Combine(Saves(world), "player.json")));

        var read = new PlayerCareer();
        read.Load("");
        Assert.Equal((default(DateTime), Campaign.ID.OriginalOstrelAxis, Difficulty.Medium),
            (read.campaignsStarted[0].started, read.campaignsStarted[0].campaignID, read.campaignsStarted[0].difficulty));
        // Game.One counts the Ostrel entry, while Game.Two counts both the Thrask and the Vaskor
        // ones, giving 1 and 2.
        Assert.Equal((1, 2, 1), (read.NumTimesGamePlayed(Skarnel.Game.One), read.NumTimesGamePlayed(Skarnel.Game.Two),
            read.NumTimesCampaignPlayed(Campaign.ID.BattleOfTheThrask)));
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_record_is_unchanged()
    {
        using var world = new TestWorld();
        // A folder where the file should be: the write cannot replace it.
        Directory.CreateDirectory(Path.Combine(Saves(world), "save.json"));
        // Two errors are expected, one from the file writer and one from Commit. Commit logs the
        // failure and returns; an exception would escape the call below and fail the test.
        world.ExpectError("AtomicFile: could not write");
        world.ExpectError("Commit(): Error saving player persistent data to '");
        var progress = new PlayerCampaignProgress { playerXP = 9 };
        progress.Commit("");
        Assert.Equal(9, progress.playerXP);
    }

    /// <summary>
    /// Each row gives the file, its content and a part of the warning it must cause. Some rows are
    /// not usable JSON, others parse but break a rule of the record. The level limit depends on the
    /// campaign: id 2 has 8 levels, so 9 is refused.
    /// </summary>
    public static TheoryData<string, string, string> DamagedSaves => new()
    {
        { "save.json", "", "the file is empty" },
        { "save.json", "{\"campaignID\": 2, \"nextUndef", "save.json cannot be used" },
        { "save.json", "this is not json", "save.json cannot be used" },
        { "save.json", "[1, 2]", "expected a JSON object" },
        { "save.json", "{\"campaignID\": 4}", "campaignID 4 is not a campaign" },
        { "save.json", "{\"campaignID\": 8}", "campaignID 8 is not a campaign" },
        { "save.json", "{\"campaignID\": 2, \"nextUndefeatedLevel\": 9}", "nextUndefeatedLevel 9 is outside the campaign's 8 levels" },
        { "save.json", "{\"nextUndefeatedLevel\": -1}", "nextUndefeatedLevel -1 is outside" },
        { "save.json", "{\"difficulty\": 7}", "difficulty 7 is not a difficulty" },
        { "save.json", "{\"playerExperienceLevel\": -3}", "playerExperienceLevel -3 is below 0" },
        { "save.json", "{\"campaignStats\": null}", "campaignStats is null" },
        { "save.json", "{\"playerXP\": \"lots\"}", "save.json cannot be used" },
        { "player.json", "", "the file is empty" },
        { "player.json", "{\"campaignsStarted\": [{\"campaignID\": 1,", "player.json cannot be used" },
        { "player.json", "<career/>", "player.json cannot be used" },
        { "player.json", "{\"careerStats\": null}", "careerStats is null" },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_or_out_of_range_file_is_reported_kept_aside_and_never_overwritten(string file, string content, string reported)
    {
        using var world = new TestWorld();
        string path = Path.Combine(Saves(world), file);
        Write(path, content);

        if (file == "save.json")
        {
            // The menu sees no saved run: a new campaign is offered, and the run's record is the defaults.
            var progress = CampaignController.GetSavedCampaignProgress()!;
            // Nothing from a refused file leaks into the record: the row with campaignID 2 and
            // level 9 still comes back as OriginalOstrelAlly at level 0. A lastStartedLevel of -1
            // means no level was started.
            Assert.Equal((-1, 0, Campaign.ID.OriginalOstrelAlly), (progress.lastStartedLevel, progress.nextUndefeatedLevel, progress.campaignID));
            // Read only to show that the summary of a default record can be built without
            // throwing.
            _ = progress.SummaryText;
        }
        else Assert.Null(CampaignController.LoadCareer());

        // A single warning must name the file, the reason and the place where the copy went.
        Assert.Contains(world.Warnings, w => w.Contains(path, StringComparison.Ordinal) && w.Contains(reported, StringComparison.Ordinal)
            && w.Contains(path + ".bad", StringComparison.Ordinal));
        Assert.False(File.Exists(path));
        Assert.Equal(content, File.ReadAllText(path + ".bad"));

        // Whatever is saved next goes to a fresh file; the damaged one stays as it was, and a second one is kept beside it.
        if (file == "save.json") new PlayerCampaignProgress().Commit("");
        else new PlayerCareer().Commit("");
        Assert.Equal(content, File.ReadAllText(path + ".bad"));
        // This replaces the fresh save with damaged content while the .bad name is already taken,
        // so the next load has to pick another name.
        Write(path, content);
        if (file == "save.json") CampaignController.LoadProgress();
        else CampaignController.LoadCareer();
        Assert.Equal(content, File.ReadAllText(path + ".2.bad"));
    }

    [Fact]
    public void A_missing_career_is_no_career_and_counts_no_plays()
    {
        using var world = new TestWorld();
        // A missing file also gives null, like a damaged one, but without the warning.
        Assert.Null(CampaignController.LoadCareer());
        Assert.Equal(0, CampaignController.NumTimesGamePlayed(Skarnel.Game.One));
        Assert.DoesNotContain(world.Warnings, w => w.Contains("cannot be used"));
    }

    [Fact]
    public void A_campaign_id_the_career_does_not_know_counts_for_no_era()
    {
        using var world = new TestWorld();
        // Campaign 44 and difficulty 9 do not get the career refused, unlike bad values in
        // save.json, and the unknown member is ignored. Both entries stay in the list, but only id
        // 0 counts for an era, hence 1, 0 and 2.
        Write(Path.Combine(Saves(world), "player.json"),
            "{\"campaignsStarted\": [{\"campaignID\": 44, \"difficulty\": 0}, {\"campaignID\": 0, \"difficulty\": 9}], \"extra\": 1}");
        var career = CampaignController.LoadCareer()!;
        Assert.Equal((1, 0, 2), (career.NumTimesGamePlayed(Skarnel.Game.One), career.NumTimesGamePlayed(Skarnel.Game.Two), career.campaignsStarted.Count));
    }
}

/// <summary>A game killed while it saves leaves the old save or the new one, never half of one.</summary>
public class SaveKillTests
{
    [Fact]
    public void A_process_killed_while_it_commits_leaves_a_whole_save_every_time()
    {
        using var world = new TestWorld();
        // The dotnet command line sets this variable to its own host path; without it, dotnet is
        // looked up on the PATH.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        string probe = typeof(CommitProbe).Assembly.Location;
        string path = Path.Combine(world.DataFolderPath, "Saves", "save.json");
        // The fixed seed repeats the same delays on each run, though the point in the save at
        // which the kill lands still depends on the machine.
        var random = new Random(7);
        int seenVersions = 0;
        for (int round = 0; round < 8; round++)
        {
            // Redirecting the output requires UseShellExecute to be false.
            var start = new System.Diagnostics.ProcessStartInfo(dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var arg in new[] { "exec", probe, CommitProbe.CommitLoop, world.DataFolderPath }) start.ArgumentList.Add(arg);
            using var child = System.Diagnostics.Process.Start(start)!;
            // The child prints this after its first commit, so a save exists before the kill.
            // ReadLine blocks until then, and returns null if the child exits early, which fails
            // the check.
            Assert.Equal("ready", child.StandardOutput.ReadLine());
            // Waits 1 to 39 ms, as the upper bound is exclusive, to spread the kills over
            // different moments of a save.
            Thread.Sleep(random.Next(1, 40));
            child.Kill(entireProcessTree: true);
            // Kill does not wait for the process to end, so the file is read only once the child
            // can no longer write to it.
            child.WaitForExit();

            var saved = new PlayerCampaignProgress();
            saved.Load("");
            int version = saved.campaignStats.GetStat("Counter 0");
            Assert.True(version >= 1);
            // The child sets all 400 counters to the same version, so a file mixing two saves
            // would show at least one that differs.
            for (int i = 0; i < CommitProbe.Counters; i++) Assert.Equal(version, saved.campaignStats.GetStat("Counter " + i));
            // The probe derives the level from the version, so version 13 goes with level 5; this
            // ties a member outside the counters to the same save.
            Assert.Equal(version % 8, saved.nextUndefeatedLevel);
            seenVersions += version;
        }
        // Eight rounds that all stopped at version 1 would add up to exactly 8, so a larger sum
        // needs a round that replaced an earlier save.
        Assert.True(seenVersions > 8, "the child should have saved more than once before each kill");
        Assert.DoesNotContain(world.Warnings, w => w.Contains("cannot be used", StringComparison.Ordinal));
    }
}
