namespace Engine;

/// <summary>
/// A named set of shader colour properties. The only property the drawing honours is "_Additive",
/// a colour added to every opaque pixel (the white flash). Materials are shared unless copied.
/// </summary>
public sealed class Material
{
    public const string AdditiveProperty = "_Additive";

    readonly Dictionary<string, Color> colors;

    public Material(string name, params string[] colorProperties)
    {
        Name = name;
        colors = new Dictionary<string, Color>(StringComparer.Ordinal);
        foreach (var p in colorProperties) colors[p] = p == AdditiveProperty ? Color.Black : Color.White;
    }

    /// <summary>A copy with the same properties and values.</summary>
    public Material(Material source)
    {
        Name = source.Name;
        colors = new Dictionary<string, Color>(source.colors, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public bool HasProperty(string name) => colors.ContainsKey(name);

    /// <summary>Sets a colour property the material has; other names are ignored.</summary>
    public void SetColor(string name, Color value)
    {
        if (colors.ContainsKey(name)) colors[name] = value;
    }

    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.Clear;

    /// <summary>The additive colour to draw with: black (nothing added) when the material has none.</summary>
    public Color Additive => colors.TryGetValue(AdditiveProperty, out var c) ? c : Color.Black;
}
