namespace SkarnelGame;

/// <summary>One thing wrong with a data file: the field's path inside it ("regions[1].left"; empty for the whole file) and what is wrong.</summary>
public readonly record struct DataFileProblem(string field, string problem)
{
    public override string ToString() => field.Length == 0 ? problem : $"{field}: {problem}";
}
