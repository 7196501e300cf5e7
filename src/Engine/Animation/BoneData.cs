namespace Engine;

/// <summary>
/// A bone of skeleton data in its set-up pose: position, rotation (degrees, counter-clockwise)
/// and scale relative to its parent, and a length for tools and debugging.
/// </summary>
public sealed class BoneData(int index, string name, BoneData? parent)
{
    public int Index { get; } = index;
    public string Name { get; } = name;
    public BoneData? Parent { get; } = parent;
    public float X { get; init; }
    public float Y { get; init; }
    public float Rotation { get; init; }
    public float ScaleX { get; init; } = 1f;
    public float ScaleY { get; init; } = 1f;
    public float Length { get; init; }
}
