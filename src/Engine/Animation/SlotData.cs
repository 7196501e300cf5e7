namespace Engine;

/// <summary>
/// A slot of skeleton data: a place on a bone that shows at most one attachment at a time.
/// Slots are drawn in the order of their index, back to front.
/// </summary>
public sealed class SlotData
{
    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }

    /// <summary>The attachment shown in the set-up pose, looked up by name in the skin; null shows nothing.</summary>
    public string? AttachmentName { get; init; }

    public Color Color { get; init; } = Color.White;
}
