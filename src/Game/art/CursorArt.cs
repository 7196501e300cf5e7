using static SkarnelGame.Sdf;

namespace SkarnelGame;

/// <summary>
/// The battle's pointer pictures, drawn in screen pixels: the normal arrow (tip at pixel 5, 5)
/// and the two edge-panning arrows, 54 by 58 pixels with their tips at the left and right edges
/// halfway down. Each is drawn once, on first use.
/// </summary>
public static class CursorArt
{
    const float OutlinePixels = 1.6f;
    static readonly Color Fill = new(0.93f, 0.92f, 0.88f);
    static readonly Color Ink = new(0.12f, 0.11f, 0.1f);

    static Sprite? normal, panLeft, panRight;

    public static Sprite Normal => normal ??= Draw("Cursor Normal", 32, 32,
        (5, 5), (5, 27), (10.5f, 21.5f), (14.5f, 30), (18.5f, 28.2f), (14.8f, 19.8f), (22.5f, 19.8f));

    public static Sprite PanRight => panRight ??= Draw("Cursor Pan Right", 54, 58, PanArrow(mirror: false));

    public static Sprite PanLeft => panLeft ??= Draw("Cursor Pan Left", 54, 58, PanArrow(mirror: true));

    // A broad arrow whose tip touches the picture's side edge halfway down.
    static (float x, float y)[] PanArrow(bool mirror)
    {
        (float x, float y)[] right = [(4, 22), (30, 22), (30, 8), (53, 29), (30, 50), (30, 36), (4, 36)];
        if (!mirror) return right;
        var left = new (float x, float y)[right.Length];
        for (int i = 0; i < right.Length; i++) left[i] = (53 - right[i].x, right[i].y);
        return left;
    }

    // Points are pixels from the top-left corner, y down, as cursor hotspots are given.
    static Sprite Draw(string name, int width, int height, params (float x, float y)[] points)
    {
        var vertices = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) vertices[i] = new Vector2(points[i].x + 0.5f, -points[i].y - 0.5f);
        var shape = Polygon(vertices);
        return new ArtCanvas(0, height, width, 0, 1)
            .Detail(p => shape(p) - OutlinePixels, Ink)
            .Detail(shape, Fill)
            .ToSprite(name);
    }
}
