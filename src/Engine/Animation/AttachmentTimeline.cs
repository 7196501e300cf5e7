namespace Engine;

/// <summary>Keyed attachment switches of one slot; a null name shows nothing. Before the first key the slot shows its set-up attachment.</summary>
public sealed class AttachmentTimeline
{
    internal AttachmentTimeline(int slotIndex, float[] times, string?[] names)
    {
        SlotIndex = slotIndex;
        Times = times;
        Names = names;
    }

    public int SlotIndex { get; }
    internal float[] Times { get; }
    internal string?[] Names { get; }

    /// <summary>The index of the key in force at that time, or -1 before the first key.</summary>
    public int KeyAt(float time) => Keyframes.Find(Times, time);
}
