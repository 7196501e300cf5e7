namespace Engine;

/// <summary>
/// Builds skeleton data in code, fluently:
/// <c>new SkeletonDataBuilder("tank").Bone("root").Bone("turret", "root", y: 1).Slot("Turret", "turret", "turret")
/// .Skin("default", s => s.Region("Turret", "turret", sprite)).Animation("turret_idle_middle", 1, a => a.Rotate("turret", (0, 0))).Build()</c>.
/// A name that is not there yet (a parent bone, a slot's bone) is a mistake in the art code and throws at once.
/// </summary>
public sealed class SkeletonDataBuilder
{
    readonly string name;
    readonly List<BoneData> bones = new();
    readonly List<SlotData> slots = new();
    readonly Dictionary<string, Skin> skins = new(StringComparer.Ordinal);
    readonly List<Animation> animations = new();

    public SkeletonDataBuilder(string name) => this.name = name;

    /// <summary>Mix time between animations without a mix of their own (seconds).</summary>
    public float DefaultMix { get; set; } = 0.2f;

    /// <summary>Adds a bone; its parent must already be there. The first bone is the root.</summary>
    public SkeletonDataBuilder Bone(string boneName, string? parent = null, float x = 0, float y = 0, float rotation = 0,
        float length = 0, float scaleX = 1, float scaleY = 1)
    {
        if (bones.Exists(b => b.Name == boneName)) throw new ArgumentException($"Skeleton '{name}': bone '{boneName}' is there already.");
        BoneData? parentData = null;
        if (parent != null) parentData = bones[BoneIndex(parent)];
        else if (bones.Count > 0) throw new ArgumentException($"Skeleton '{name}': only the first bone may be a root ('{boneName}' has no parent).");
        bones.Add(new BoneData(bones.Count, boneName, parentData)
        {
            X = x, Y = y, Rotation = rotation, Length = length, ScaleX = scaleX, ScaleY = scaleY,
        });
        return this;
    }

    /// <summary>Adds a slot on a bone, drawn in front of the slots added before it.</summary>
    public SkeletonDataBuilder Slot(string slotName, string bone, string? attachment = null, Color? color = null)
    {
        if (slots.Exists(s => s.Name == slotName)) throw new ArgumentException($"Skeleton '{name}': slot '{slotName}' is there already.");
        slots.Add(new SlotData(slots.Count, slotName, bones[BoneIndex(bone)])
        {
            AttachmentName = attachment,
            Color = color ?? Color.White,
        });
        return this;
    }

    /// <summary>Adds attachments to the skin of that name, making it on first use.</summary>
    public SkeletonDataBuilder Skin(string skinName, Action<SkinBuilder> build)
    {
        if (!skins.TryGetValue(skinName, out var skin)) skins[skinName] = skin = new Skin(skinName);
        build(new SkinBuilder(this, skin));
        return this;
    }

    /// <summary>Adds an animation of that duration in seconds, keyed by <paramref name="build"/>.</summary>
    public SkeletonDataBuilder Animation(string animationName, float duration, Action<AnimationBuilder> build)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration)) throw new ArgumentOutOfRangeException(nameof(duration), $"Animation '{animationName}': bad duration {duration}.");
        if (animations.Exists(a => a.Name == animationName)) throw new ArgumentException($"Skeleton '{name}': animation '{animationName}' is there already.");
        var builder = new AnimationBuilder(this, animationName, duration);
        build(builder);
        animations.Add(builder.Build());
        return this;
    }

    public SkeletonData Build()
    {
        if (bones.Count == 0) throw new InvalidOperationException($"Skeleton '{name}' has no bones.");
        return new SkeletonData(name, bones, slots, skins, animations, DefaultMix);
    }

    internal int BoneIndex(string boneName)
    {
        int i = bones.FindIndex(b => b.Name == boneName);
        return i >= 0 ? i : throw new ArgumentException($"Skeleton '{name}': no bone named '{boneName}'.");
    }

    internal int SlotIndex(string slotName)
    {
        int i = slots.FindIndex(s => s.Name == slotName);
        return i >= 0 ? i : throw new ArgumentException($"Skeleton '{name}': no slot named '{slotName}'.");
    }
}
