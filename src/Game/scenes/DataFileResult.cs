namespace SkarnelGame;

/// <summary>
/// What reading a data file gave: the value when the file is sound, or nothing and the problems
/// found. Never a half-read value.
/// </summary>
public sealed class DataFileResult<T> where T : class
{
    DataFileResult(string file, T? value, IReadOnlyList<DataFileProblem> problems)
    {
        this.file = file;
        this.value = value;
        this.problems = problems;
    }

    /// <summary>The file that was read.</summary>
    public readonly string file;

    /// <summary>None when any problem was found.</summary>
    public readonly T? value;

    public readonly IReadOnlyList<DataFileProblem> problems;

    public bool IsValid => value != null;

    public static DataFileResult<T> Valid(string file, T value) => new(file, value, Array.Empty<DataFileProblem>());

    public static DataFileResult<T> Invalid(string file, IReadOnlyList<DataFileProblem> problems) => new(file, null, problems);

    /// <summary>The file and every problem, in one line for the log.</summary>
    public string Describe() => $"{file}: " + string.Join("; ", problems);
}
