using System.Numerics;

namespace Engine;

/// <summary>A slot of a skeleton instance: the attachment it shows now and its colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Skeleton skeleton, Bone bone)
    {
        Data = data;
        Skeleton = skeleton;
        Bone = bone;
    }

    public SlotData Data { get; }
    public Skeleton Skeleton { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;
    public Color Color { get; set; } = Color.White;

    /// <summary>Name of the attachment shown, or null.</summary>
    public string? AttachmentName => Skeleton.attachmentNames[Data.Index];

    /// <summary>The attachment shown: the name looked up in the skeleton's skin, else in the data's default skin.</summary>
    public Attachment? Attachment { get; internal set; }

    /// <summary>World position of the slot's bone.</summary>
    public Vector2 WorldPosition => Bone.WorldPosition;

    /// <summary>Shows the attachment of that name (null shows nothing); a name no skin has shows nothing.</summary>
    public void SetAttachment(string? name) => Skeleton.SetAttachment(Data.Index, name);

    /// <summary>Looks the shown name up again (after a skin change).</summary>
    internal void Resolve() => Attachment = AttachmentName == null ? null : Skeleton.GetAttachment(Data.Index, AttachmentName);

    public void SetToSetupPose()
    {
        Color = Data.Color;
        Skeleton.attachmentNames[Data.Index] = Data.AttachmentName;
        Resolve();
    }

    public override string ToString() => $"Slot {Name}";
}
