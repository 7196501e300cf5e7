namespace Engine;

/// <summary>
/// The settings file as stored: one section per kind of value, each key in exactly one of them.
/// A section may be absent from a file written by hand.
/// </summary>
sealed class SettingsData
{
    public SortedDictionary<string, int>? ints;
    public SortedDictionary<string, float>? floats;
    public SortedDictionary<string, string>? strings;
}
