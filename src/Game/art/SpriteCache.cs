namespace SkarnelGame;

/// <summary>
/// The pictures an art class has made, by name: each is made on its first request and then
/// shared, and all are let go when the runtime resets (a test's fresh world draws them anew).
/// </summary>
public sealed class SpriteCache
{
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public SpriteCache() => Runtime.AddResetHook(sprites.Clear);

    /// <summary>The picture of that name, made now if it has not been yet.</summary>
    public Sprite Get(string name, Func<Sprite> make)
    {
        if (!sprites.TryGetValue(name, out var sprite)) sprites[name] = sprite = make();
        return sprite;
    }
}
