namespace Engine;

/// <summary>A text resource (a data or JSON file loaded by path, such as "BuildInfo").</summary>
public sealed class TextAsset
{
    /// <summary>The resource path it was loaded under.</summary>
    public readonly string name;

    public readonly string text;

    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }
}
