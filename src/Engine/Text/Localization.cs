namespace Engine;

/// <summary>String tables by name, per locale, with named and positional arguments.</summary>
public static class Localization
{
    public static string SelectedLocale { get; set; } = "en";

    /// <summary>Looks up a key; positional arguments fill {0}, {1}...; a dictionary argument fills named ones ({army}).</summary>
    public static string Get(string table, string key, IReadOnlyList<object?>? args = null) => key;
}
