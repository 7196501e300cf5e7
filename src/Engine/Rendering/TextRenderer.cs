using System.Numerics;

namespace Engine;

public enum TextAlignment { Left, Center, Right }

/// <summary>Text drawn in the world at its object's position (serial numbers, floating labels).</summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units.</summary>
    public float Size { get; set; } = 0.3f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public override Bounds Bounds
    {
        get
        {
            var p = Owner.Position2;
            // An estimate: the host knows real glyph widths, queries only need a rough box.
            float width = Text.Length * Size * 0.55f;
            float left = Alignment switch { TextAlignment.Left => 0, TextAlignment.Right => -width, _ => -width / 2 };
            return new Bounds(p + new Vector2(left, -Size / 2), p + new Vector2(left + width, Size / 2));
        }
    }
}
