namespace Engine;

/// <summary>
/// A slot of skeleton data: a place on a bone that shows at most one attachment at a time.
/// Slots are drawn in the order of their index, back to front.
/// </summary>
public sealed class SlotData(int index, string name, BoneData bone)
{
    public int Index { get; } = index;
    public string Name { get; } = name;
    public BoneData Bone { get; } = bone;

    /// <summary>The attachment shown in the set-up pose, looked up by name in the skin; null shows nothing.</summary>
    public string? AttachmentName { get; init; }

    public Color Color { get; init; } = Color.White;
}
