namespace Engine;

/// <summary>Adds attachments to one skin of a <see cref="SkeletonDataBuilder"/>.</summary>
public sealed class SkinBuilder
{
    readonly SkeletonDataBuilder owner;

    internal SkinBuilder(SkeletonDataBuilder owner, Skin skin)
    {
        this.owner = owner;
        Skin = skin;
    }

    public Skin Skin { get; }

    /// <summary>A sprite on the slot under that attachment name, placed relative to the slot's bone.</summary>
    public SkinBuilder Region(string slot, string name, Sprite sprite, float x = 0, float y = 0, float rotation = 0,
        float scaleX = 1, float scaleY = 1, Color? color = null)
    {
        Skin.SetAttachment(owner.SlotIndex(slot), name, new RegionAttachment(name, sprite, x, y, rotation, scaleX, scaleY, color));
        return this;
    }

    /// <summary>An invisible named point on the slot.</summary>
    public SkinBuilder Point(string slot, string name, float x = 0, float y = 0, float rotation = 0)
    {
        Skin.SetAttachment(owner.SlotIndex(slot), name, new PointAttachment(name, x, y, rotation));
        return this;
    }
}
