using System.Numerics;

namespace Engine;

/// <summary>
/// A skeleton on a scene object, animated and drawn: it advances by the game's frame time
/// times its own <see cref="TimeScale"/> in the frame's animation step and is sorted and drawn
/// with the other renderers. Bones and slots are found by name; names that are missing log a
/// warning (once per name) and are skipped.
/// </summary>
public sealed class SkeletonAnimation : Renderer
{
    SkeletonData? skeletonData;
    readonly HashSet<string> hiddenAttachments = new(StringComparer.Ordinal);
    float timeScale = 1f;
    bool recycleTrackEntries;
    // Where it stands in the animation step's list; -1 when it is not there.
    internal int systemIndex = -1;

    /// <summary>The data; setting it builds a fresh skeleton and animation state (see <see cref="Initialize"/>).</summary>
    public SkeletonData? SkeletonData
    {
        get => skeletonData;
        set
        {
            skeletonData = value;
            Initialize();
        }
    }

    /// <summary>The posed skeleton; null without data.</summary>
    public Skeleton? Skeleton { get; private set; }

    /// <summary>The tracks that pose the skeleton; null without data.</summary>
    public AnimationState? AnimationState { get; private set; }

    /// <summary>
    /// The animation state reuses ended track entries (see <see cref="AnimationState.RecycleEntries"/>);
    /// kept across initialisations.
    /// </summary>
    public bool RecycleTrackEntries
    {
        get => recycleTrackEntries;
        set
        {
            recycleTrackEntries = value;
            if (AnimationState != null) AnimationState.RecycleEntries = value;
        }
    }

    /// <summary>Bumped by every initialisation, so anchors know to find their bone again.</summary>
    public int Generation { get; private set; }

    /// <summary>Speed of this skeleton on top of the game's time scale; 0 freezes it (negative counts as 0).</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f ? value : 0f;
    }

    /// <summary>The alpha of the whole skeleton (the renderer colour's alpha).</summary>
    public float Alpha
    {
        get => Color.a;
        set => Color = Color.WithAlpha(value);
    }

    /// <summary>
    /// Builds the skeleton and its animation state again from the data, in the set-up pose with
    /// the default skin; every track, skin and bone found before is dropped. Time scale, colour
    /// and hidden attachments are kept.
    /// </summary>
    public void Initialize()
    {
        Generation++;
        if (skeletonData == null)
        {
            Skeleton = null;
            AnimationState = null;
            return;
        }
        Skeleton = new Skeleton(skeletonData, owner);
        AnimationState = new AnimationState(Skeleton) { RecycleEntries = recycleTrackEntries };
    }

    // ---- queries --------------------------------------------------------------------------

    public bool HasAnimation(string name) => skeletonData?.FindAnimation(name) != null;

    /// <summary>The animation's duration in seconds; 0, with a warning, when there is no such animation.</summary>
    public float GetAnimationDuration(string name)
    {
        var animation = skeletonData?.FindAnimation(name);
        if (animation != null) return animation.Duration;
        WarnMissing("animation", name, "its duration counts as 0");
        return 0f;
    }

    public Bone? FindBone(string name)
    {
        var bone = Skeleton?.FindBone(name);
        if (bone == null) WarnMissing("bone", name, "it is skipped");
        return bone;
    }

    public Slot? FindSlot(string name)
    {
        var slot = Skeleton?.FindSlot(name);
        if (slot == null) WarnMissing("slot", name, "it is skipped");
        return slot;
    }

    /// <summary>World position of the bone of the named slot; the object's position when there is no such slot.</summary>
    public Vector2 GetSlotPosition(string slotName) => FindSlot(slotName)?.WorldPosition ?? Owner.Position2;

    // ---- skins and pose -------------------------------------------------------------------

    /// <summary>Uses the data's skin of that name; an unknown name logs a warning and keeps the skin in use.</summary>
    public bool SetSkin(string name)
    {
        var skin = skeletonData?.FindSkin(name);
        if (skin == null)
        {
            WarnMissing("skin", name, "the skin stays as it was");
            return false;
        }
        Skeleton!.SetSkin(skin);
        return true;
    }

    /// <summary>Uses a skin made by game code (a new skin with part skins added).</summary>
    public void SetSkin(Skin? skin) => Skeleton?.SetSkin(skin);

    public void SetSlotsToSetupPose() => Skeleton?.SetSlotsToSetupPose();

    public void SetToSetupPose() => Skeleton?.SetToSetupPose();

    // ---- attachment hiding ----------------------------------------------------------------

    /// <summary>Never draws attachments of that name, whatever skins and animations show (the blood in reduced-violence mode).</summary>
    public void HideAttachment(string name) => hiddenAttachments.Add(name);

    public void ShowAttachment(string name) => hiddenAttachments.Remove(name);

    public bool IsAttachmentHidden(string name) => hiddenAttachments.Contains(name);

    // ---- frame ----------------------------------------------------------------------------

    internal void Advance()
    {
        if (AnimationState == null || !IsActiveAndEnabled) return;
        AnimationState.Update(Time.DeltaTime * timeScale);
        AnimationState.Apply();
    }

    /// <summary>
    /// Appends what to draw, back to front: one item for every slot showing a sprite that is not
    /// hidden. Allocates nothing once the list has grown to size.
    /// </summary>
    public void CollectDrawItems(List<SkeletonDrawItem> items)
    {
        var skeleton = Skeleton;
        if (skeleton == null) return;
        skeleton.PlaceAll();
        var root = Owner.WorldMatrix;
        var tint = Color;
        bool anyHidden = hiddenAttachments.Count > 0;
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            if (slot.Attachment is not RegionAttachment region) continue;
            if (anyHidden && hiddenAttachments.Contains(region.Name)) continue;
            var world = region.LocalMatrix * slot.Bone.skeletonMatrix * root;
            items.Add(new SkeletonDrawItem(region.Sprite, world, tint * slot.Color * region.Color));
        }
    }

    public override Bounds Bounds
    {
        get
        {
            var p = Owner.Position2;
            Bounds? bounds = null;
            var skeleton = Skeleton;
            if (skeleton == null) return new Bounds(p, p);
            skeleton.PlaceAll();
            var root = Owner.WorldMatrix;
            foreach (var slot in skeleton.Slots)
            {
                if (slot.Attachment is not RegionAttachment region || hiddenAttachments.Contains(region.Name)) continue;
                var m = region.LocalMatrix * slot.Bone.skeletonMatrix * root;
                var size = region.Sprite.WorldSize;
                var min = -region.Sprite.Pivot * size;
                var max = min + size;
                var corners = Corners(min, max, m);
                bounds = bounds?.Encapsulate(corners) ?? corners;
            }
            return bounds ?? new Bounds(p, p);
        }
    }

    static Bounds Corners(Vector2 min, Vector2 max, Matrix3x2 m)
    {
        var a = Vector2.Transform(min, m);
        var b = Vector2.Transform(max, m);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), m);
        return new Bounds(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    void WarnMissing(string kind, string name, string what)
    {
        if (skeletonData != null) skeletonData.WarnMissing(kind, name, what);
        else Log.Warning($"SkeletonAnimation on '{owner?.Name}' has no skeleton data; {kind} '{name}' is skipped.");
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        SkeletonSystem.Add(this);
        if (Skeleton != null) Initialize();
    }

    internal override void OnDetached()
    {
        base.OnDetached();
        SkeletonSystem.Remove(this);
    }
}
