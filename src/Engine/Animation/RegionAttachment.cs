/*
 * Holds a sprite and colour beside the placement passed to the base; SkeletonAnimation draws and
 * measures only slots showing this type.
 */
namespace Engine;

/// <summary>A sprite shown on a bone.</summary>
public sealed class RegionAttachment : Attachment
{
    public RegionAttachment(string name, Sprite sprite, float x = 0, float y = 0, float rotation = 0,
        float scaleX = 1, float scaleY = 1, Color? color = null)
        : base(name, x, y, rotation, scaleX, scaleY)
    {
        Sprite = sprite ?? throw new ArgumentNullException(nameof(sprite));
        // Drawing multiplies this with the renderer's and slot's colours, so null becomes white,
        // not transparent.
        Color = color ?? Color.White;
    }

    public Sprite Sprite { get; }
    public Color Color { get; }
}
