namespace Engine;

/// <summary>
/// A named set of attachments by slot and attachment name. Skins compose: an empty skin gets
/// part skins added in turn, a later part replacing an earlier one's attachment for the same
/// slot and name. Adding copies the entries, so the parts stay as they were.
/// </summary>
public sealed class Skin
{
    readonly Dictionary<(int Slot, string Name), Attachment> attachments = new();

    public Skin(string name) => Name = name ?? "";

    public string Name { get; }

    public int Count => attachments.Count;

    /// <summary>Puts an attachment under a slot index and name, replacing what was there.</summary>
    public void SetAttachment(int slotIndex, string name, Attachment attachment) =>
        attachments[(slotIndex, name)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string name) =>
        attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    /// <summary>Adds every attachment of a part skin; the part wins where both have the same slot and name.</summary>
    public void AddSkin(Skin? part)
    {
        if (part == null || part == this) return;
        foreach (var pair in part.attachments) attachments[pair.Key] = pair.Value;
    }

    public void Clear() => attachments.Clear();

    public override string ToString() => $"Skin {Name} ({Count})";
}
