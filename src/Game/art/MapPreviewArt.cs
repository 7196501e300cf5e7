/*
 * Paints a small picture of a battle layout out of rectangles and keeps one sprite per scene name.
 * For works out how world coordinates map to pixel rows and columns, then paints sky, ground,
 * lanes, slowdown areas, covers and region edges into one colour buffer, where later paint hides
 * earlier. Fill clips to the picture, so marks may reach past its edges. The buffer is then turned
 * into bytes for the sprite, which stays cached until the reset hook clears it.
 */
namespace SkarnelGame;

/// <summary>
/// A map's picture for the set-up: the whole field seen from afar, its sky and scenery colour,
/// its ground, a band per lane, the region edges and every cover as a small mark in the colour of
/// its kind (houses grey, hedges green, craters dark), so nine maps read as nine places.
/// </summary>
public static class MapPreviewArt
{
    public const int Width = 240, Height = 120;
    static readonly Dictionary<string, Sprite> cache = new(StringComparer.Ordinal);

    static MapPreviewArt() => Runtime.AddResetHook(cache.Clear);

    /// <summary>
    /// Layouts with the same scene name share a picture, so changes to a layout do not show until
    /// the cache is cleared. At least one region is needed, since Min throws on an empty list.
    /// </summary>
    public static Sprite For(BattleLayout layout)
    {
        if (cache.TryGetValue(layout.scene, out var found)) return found;
        var px = new Color[Width * Height];
        bool winter = layout.settings.theme == BattleController.Theme.Winter;
        var lanes = layout.lanes ?? BattleLayout.Lanes.ForGame(layout.settings.game);
        int laneCount = lanes.middleY == null ? 1 : 3;
        // Signed distance between neighbouring lane centres, negative when the lanes run
        // downwards; a single lane leaves it 0.
        float step = lanes.middleY is { } middle ? middle - lanes.topY : 0;
        float left = layout.regions.Min(r => r.left), right = layout.regions.Max(r => r.right);
        float span = MathF.Max(1, right - left);
        // World heights shown: from a little above the top lane to a little below the lowest.
        float top = lanes.topY + lanes.height * 1.6f, bottom = lanes.topY + step * (laneCount - 1) - lanes.height * 0.9f;
        // Row 0 is the greatest height shown. With one lane of height 1, top - bottom is 2.5, so
        // the lane's centre lands on row 1.6 / 2.5 * 119, rounded to 76.
        int Row(float y) => (int)MathF.Round((top - y) / (top - bottom) * (Height - 1));
        int Column(float x) => (int)MathF.Round((x - left) / span * (Width - 1));

        var ground = BackdropArt.GroundColour(layout.backdrop, winter);
        var (laneFill, laneEdge) = BackdropArt.LaneColours(layout.backdrop, winter);
        int horizon = Row(lanes.topY + lanes.height * 0.9f);
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                px[y * Width + x] = y < horizon
                    ? Color.Lerp(new Color(0.5f, 0.62f, 0.74f), new Color(0.83f, 0.76f, 0.6f), y / (float)System.Math.Max(1, horizon))
                    : ground;
        // The scenery's far plane as a band of its colour along the horizon.
        if (!string.IsNullOrEmpty(layout.backdrop))
            Fill(px, 0, horizon - 8, Width, 8, winter ? new Color(0.7f, 0.74f, 0.8f) : new Color(0.5f, 0.57f, 0.64f), jagged: layout.backdrop.Length);
        for (int lane = 0; lane < laneCount; lane++)
        {
            float centre = lanes.topY + step * lane;
            int y0 = Row(centre + lanes.height / 2), y1 = Row(centre - lanes.height / 2);
            Fill(px, 0, y0, Width, y1 - y0, laneFill);
            Fill(px, 0, y0, Width, 1, laneEdge);
            Fill(px, 0, y1, Width, 1, laneEdge);
        }
        foreach (var area in layout.slowdownAreas)
        {
            int x0 = Column(MathF.Min(area.left, area.right)), x1 = Column(MathF.Max(area.left, area.right));
            Fill(px, x0, Row(area.y) - 3, System.Math.Max(1, x1 - x0), 6, new Color(0.3f, 0.38f, 0.4f));
        }
        foreach (var cover in layout.covers)
        {
            int x0 = Column(MathF.Min(cover.left, cover.right)), x1 = Column(MathF.Max(cover.left, cover.right));
            int w = System.Math.Max(2, x1 - x0), h = cover.kind is "Building" or "Ruin" or "Chapel" ? 9 : cover.settings.isTrench ? 7 : 5;
            // Marks share a base two rows below the cover's own row and grow upwards: on row 76, a
            // height of 9 fills rows 70 to 78 and a height of 5 fills 74 to 78.
            Fill(px, x0, Row(cover.y) - h + 3, w, h, KindColour(cover.kind));
        }
        // The first region in the list gets no line; the others are marked at their left edge,
        // down to the bottom row.
        foreach (var region in layout.regions.Skip(1))
            Fill(px, Column(region.left), horizon - 6, 1, Height - horizon + 6, new Color(0.85f, 0.2f, 0.15f));

        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < px.Length; i++)
        {
            var (r, g, b, a) = px[i].ToBytes();
            bytes[i * 4] = r; bytes[i * 4 + 1] = g; bytes[i * 4 + 2] = b; bytes[i * 4 + 3] = a;
        }
        var sprite = new Sprite("map preview " + layout.scene, Width, Height, bytes, Width);
        cache[layout.scene] = sprite;
        return sprite;
    }

    /// <summary>
    /// Kinds match by exact spelling, and unlisted ones get the last colour. Mark heights are
    /// chosen separately in For.
    /// </summary>
    static Color KindColour(string kind) => kind switch
    {
        "Building" or "Ruin" or "Chapel" or "Fountain" or "Stone Wall" or "Gravestones" or "Sea Wall" => new Color(0.72f, 0.7f, 0.66f),
        "Hedgerow" => new Color(0.22f, 0.34f, 0.14f),
        "Crater" or "Foxhole" or "Trench" => new Color(0.2f, 0.15f, 0.1f),
        "Wreck" or "Wagon" or "Tank Obstacle" => new Color(0.42f, 0.27f, 0.18f),
        "Embankment" => new Color(0.45f, 0.36f, 0.24f),
        _ => new Color(0.74f, 0.66f, 0.46f),
    };

    static void Fill(Color[] px, int x0, int y0, int w, int h, Color c, int jagged = 0)
    {
        for (int x = System.Math.Max(0, x0); x < System.Math.Min(Width, x0 + w); x++)
        {
            // The jagged value sets how quickly the ridge waves along x, not its depth: with h = 8
            // the top drops by 0 to 5 rows, so at least 3 stay filled.
            int top = jagged > 0 ? y0 + (int)((MathF.Sin(x * 0.21f * jagged) + 1) * h / 3) : y0;
            for (int y = System.Math.Max(0, top); y < System.Math.Min(Height, y0 + h); y++) px[y * Width + x] = c;
        }
    }
}
