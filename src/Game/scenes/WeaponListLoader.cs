namespace SkarnelGame;

/// <summary>
/// Reads a shared weapon list, content/weapons/&lt;set&gt;.json: a JSON array of weapon
/// descriptions, each field the entry leaves out keeping its default. A list with a problem is
/// refused whole, with one log error naming the file, the entry's field and the problem.
/// </summary>
public static class WeaponListLoader
{
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The file a weapon set is read from.</summary>
    public static string FileFor(string weaponSet, string contentRoot) =>
        Path.Combine(contentRoot, "weapons", weaponSet + ".json");

    /// <summary>The list of a weapon set (a plain name: "Ostrel", "Vaskor").</summary>
    public static DataFileResult<List<WeaponParameters>> Load(string weaponSet, string? contentRoot = null)
    {
        var result = Read(weaponSet, contentRoot ?? DefaultContentRoot);
        if (!result.IsValid) Log.Error("WeaponListLoader: the weapon list is refused: " + result.Describe());
        return result;
    }

    /// <summary>As <see cref="Load"/> without the log line, for callers that report the problems as their own.</summary>
    internal static DataFileResult<List<WeaponParameters>> Read(string weaponSet, string contentRoot)
    {
        if (!DataFileNames.IsSafeName(weaponSet))
            return DataFileResult<List<WeaponParameters>>.Invalid(Path.Combine(contentRoot, "weapons"),
                [new DataFileProblem("", $"'{weaponSet}' is not a weapon set name")]);
        var file = FileFor(weaponSet, contentRoot);
        var list = DataFileReader.Read<List<WeaponParameters>>(file, out var problem);
        if (list == null) return DataFileResult<List<WeaponParameters>>.Invalid(file, [problem!.Value]);
        var problems = Validate(list);
        return problems.Count == 0
            ? DataFileResult<List<WeaponParameters>>.Valid(file, list)
            : DataFileResult<List<WeaponParameters>>.Invalid(file, problems);
    }

    static List<DataFileProblem> Validate(List<WeaponParameters> list)
    {
        var problems = new List<DataFileProblem>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (list.Count == 0) problems.Add(new("", "the list has no weapons"));
        for (int i = 0; i < list.Count; i++)
        {
            var w = list[i];
            var at = $"[{i}]";
            if (w == null)
            {
                problems.Add(new(at, "an entry is null"));
                continue;
            }
            if (string.IsNullOrWhiteSpace(w.name)) problems.Add(new(at + ".name", "required field missing or empty"));
            else if (!names.Add(w.name)) problems.Add(new(at + ".name", $"'{w.name}' is already the name of an earlier entry"));
            Check(problems, at + ".damage", w.damage >= 0, "must be 0 or more");
            Check(problems, at + ".maxShotsPerSecond", w.maxShotsPerSecond > 0, "must be more than 0");
            Check(problems, at + ".burstMin", w.burstMin >= 1, "must be 1 or more");
            Check(problems, at + ".burstMax", w.burstMax >= w.burstMin, "must not be less than burstMin");
            Check(problems, at + ".roundsPerReload", w.roundsPerReload >= 1, "must be 1 or more");
            Check(problems, at + ".pctChanceTracer", w.pctChanceTracer is >= 0 and <= 100, "must be a percentage from 0 to 100");
            Check(problems, at + ".projectileAccuracyRadius", w.projectileAccuracyRadius >= 0, "must be 0 or more");
            CheckDelay(problems, at, "aimDelay", w.aimDelay, w.aimDelayVariance);
            CheckDelay(problems, at, "burstDelay", w.burstDelay, w.burstDelayVariance);
            CheckDelay(problems, at, "reloadDelay", w.reloadDelay, w.reloadDelayVariance);
            Check(problems, at + ".prefabProjectile", w.prefabProjectile == null || w.prefabProjectile.Length > 0, "must name a template, or be left out");
        }
        return problems;
    }

    // A delay drawn as value +- variance must never come out negative.
    static void CheckDelay(List<DataFileProblem> problems, string at, string field, float value, float variance)
    {
        Check(problems, $"{at}.{field}", value >= 0 && float.IsFinite(value), "must be 0 or more");
        Check(problems, $"{at}.{field}Variance", variance >= 0 && variance <= value, $"must be from 0 up to {field}");
    }

    static void Check(List<DataFileProblem> problems, string field, bool holds, string problem)
    {
        if (!holds) problems.Add(new(field, problem));
    }
}
