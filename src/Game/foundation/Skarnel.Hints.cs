namespace SkarnelGame;

// Loading-screen hints: some hints are drawn more often than others.
public static partial class Skarnel
{
    static readonly IReadOnlyDictionary<Game, int> hintCounts = new Dictionary<Game, int>
    {
        [Game.One] = 21,
        [Game.Two] = 24,
    };

    /// <summary>Weight of a hint number per era; a number not listed has weight 1.</summary>
    static readonly IReadOnlyDictionary<Game, IReadOnlyDictionary<int, int>> hintFrequencies =
        new Dictionary<Game, IReadOnlyDictionary<int, int>>
        {
            [Game.One] = new Dictionary<int, int> { [1] = 3, [2] = 3 },
            [Game.Two] = new Dictionary<int, int> { [1] = 4, [2] = 4, [8] = 2 },
        };

    /// <summary>Per era, every hint number repeated by its weight, in ascending order; built at the first hint.</summary>
    static readonly Lazy<IReadOnlyDictionary<Game, IReadOnlyList<int>>> hintIndexes = new(BuildHintIndexes);

    public static void SetupHints() => _ = hintIndexes.Value;

    internal static IReadOnlyList<int> HintIndexesFor(Game game) => hintIndexes.Value[game];

    static IReadOnlyDictionary<Game, IReadOnlyList<int>> BuildHintIndexes()
    {
        var lists = new Dictionary<Game, IReadOnlyList<int>>();
        EachGame(game =>
        {
            var list = new List<int>();
            var weights = hintFrequencies[game];
            for (int n = 1; n <= hintCounts[game]; n++)
            {
                int weight = weights.TryGetValue(n, out var w) ? w : 1;
                for (int i = 0; i < weight; i++) list.Add(n);
            }
            lists[game] = list;
        });
        return lists;
    }

    /// <summary>A random loading hint of the era, weighted by <see cref="hintFrequencies"/>.</summary>
    public static string GetLocalizedHintText(Game game)
    {
        int n = Math.RandomElement(HintIndexesFor(game));
        string era = GetGameYearString(game);
        return Quillet.Localized($"{era} Hint {n}", "Hints " + era);
    }
}
