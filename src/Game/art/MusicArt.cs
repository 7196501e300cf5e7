namespace SkarnelGame;

/// <summary>
/// Registers the music and the battle's sound beds under their resource paths. Each is made on
/// its first load, while the scene that wants it is being built.
/// </summary>
public static class MusicArt
{
    public const string MainThemePath = "Music/Main Theme";
    static readonly string[] campaignWords = ["Ostrel", "Vaskor", "Qarn"];

    /// <summary>The music of a won or a lost battle for a campaign word ("Music/Vaskor/Win").</summary>
    public static string EndingPath(string campaignWord, bool won) => $"Music/{campaignWord}/{(won ? "Win" : "Lose")}";

    /// <summary>The troops' cheering at the end of a battle ("Audio/Cheering/Ostrel").</summary>
    public static string CheeringPath(string campaignWord) => "Audio/Cheering/" + campaignWord;

    /// <summary>The quiet bed of wind and distant guns under a battle ("Audio/Ambience/Qarn").</summary>
    public static string AmbiencePath(string campaignWord) => "Audio/Ambience/" + campaignWord;

    /// <summary>The word whose music and sound a battle uses: the winter campaign's own mood, else its era's.</summary>
    public static string CampaignWordFor(Skarnel.Game game, BattleController.Theme theme) =>
        theme == BattleController.Theme.Winter ? "Qarn" : Skarnel.GetGameYearString(game);

    public static void RegisterAll()
    {
        Resources.Register(MainThemePath, () => MusicRenderer.Render(MusicPieces.MainTheme()));
        foreach (var word in campaignWords)
        {
            Resources.Register(EndingPath(word, won: true), () => MusicRenderer.Render(MusicPieces.Win(word)));
            Resources.Register(EndingPath(word, won: false), () => MusicRenderer.Render(MusicPieces.Lose(word)));
            Resources.Register(CheeringPath(word), () => Cached("Cheering " + word, () => FieldSoundArt.Cheering(word)));
            Resources.Register(AmbiencePath(word), () => Cached("Ambience " + word, () => FieldSoundArt.Ambience(word)));
        }
    }

    // The beds are the same every time, so they outlive resource resets, as the music does.
    static readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);

    static AudioClip Cached(string name, Func<AudioClip> make)
    {
        if (!made.TryGetValue(name, out var clip)) made[name] = clip = make();
        return clip;
    }
}
