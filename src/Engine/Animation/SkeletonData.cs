namespace Engine;

/// <summary>
/// The shared, unchanging description of a skeleton: bones, slots, skins and animations, all
/// found by case-sensitive name. Built in code with <see cref="SkeletonDataBuilder"/>; many
/// skeleton instances share one.
/// </summary>
public sealed class SkeletonData
{
    /// <summary>The skin slots fall back on when the skin in use has no attachment of a name.</summary>
    public const string DefaultSkinName = "default";

    readonly Dictionary<string, BoneData> bonesByName = new(StringComparer.Ordinal);
    readonly Dictionary<string, SlotData> slotsByName = new(StringComparer.Ordinal);
    readonly Dictionary<string, Skin> skinsByName;
    readonly Dictionary<string, Animation> animationsByName = new(StringComparer.Ordinal);
    readonly HashSet<string> warned = new(StringComparer.Ordinal);

    internal SkeletonData(string name, List<BoneData> bones, List<SlotData> slots, Dictionary<string, Skin> skins,
        List<Animation> animations, float defaultMix)
    {
        Name = name;
        Bones = bones.ToArray();
        Slots = slots.ToArray();
        setupAttachments = slots.ConvertAll(s => s.AttachmentName).ToArray();
        boneParents = bones.ConvertAll(b => b.Parent?.Index ?? -1).ToArray();
        setupPose = bones.ConvertAll(b => new LocalPose { X = b.X, Y = b.Y, Rotation = b.Rotation, ScaleX = b.ScaleX, ScaleY = b.ScaleY }).ToArray();
        Animations = animations.ToArray();
        DefaultMix = defaultMix;
        foreach (var b in bones) bonesByName[b.Name] = b;
        foreach (var s in slots) slotsByName[s.Name] = s;
        foreach (var a in animations)
        {
            a.IndexBones(bones.Count);
            animationsByName[a.Name] = a;
        }
        skinsByName = new Dictionary<string, Skin>(skins, StringComparer.Ordinal);
        DefaultSkin = skinsByName.GetValueOrDefault(DefaultSkinName);
    }

    // Each slot's set-up attachment name, by slot index.
    internal readonly string?[] setupAttachments;
    // Each bone's parent index (-1 for a root) and set-up pose, by bone index.
    internal readonly int[] boneParents;
    internal readonly LocalPose[] setupPose;

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }
    public IReadOnlyList<Animation> Animations { get; }
    public IEnumerable<Skin> Skins => skinsByName.Values;
    public Skin? DefaultSkin { get; }

    /// <summary>Mix time between animations that have no mix of their own; new animation states start with it.</summary>
    public float DefaultMix { get; }

    public BoneData? FindBone(string name) => bonesByName.GetValueOrDefault(name);
    public SlotData? FindSlot(string name) => slotsByName.GetValueOrDefault(name);
    public Animation? FindAnimation(string name) => animationsByName.GetValueOrDefault(name);

    /// <summary>The skin of that name (part skins are named by path, "Ostrel/German/uniform-..."); null when missing, without a warning.</summary>
    public Skin? FindSkin(string name) => skinsByName.GetValueOrDefault(name);

    /// <summary>Logs that a name is missing from this data, once per kind and name, so a lookup repeated every frame does not flood the log.</summary>
    internal void WarnMissing(string kind, string name, string what)
    {
        if (warned.Add(kind + "\n" + name))
            Log.Warning($"Skeleton '{Name}': no {kind} named '{name}'; {what}.");
    }

    public override string ToString() => $"SkeletonData {Name}";
}
