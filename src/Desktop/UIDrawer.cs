using System.Runtime.CompilerServices;
using System.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Engine;
using Engine.UI;
using EColor = Engine.Color;
using XColor = Microsoft.Xna.Framework.Color;

namespace Desktop;

/// <summary>
/// Draws the engine's UI draw list over the world, canvas by canvas in the list's order: images
/// (sprite or plain colour, tinted, horizontally or radially filled, with the material's additive
/// flash as a second pass of the silhouette), texts in their colour runs with the engine's line
/// breaks and the item's alignment, and the caret of a focused input field. The draw list is in
/// engine pixels (origin bottom-left, y up); this is the one place it is turned into window pixels.
/// </summary>
public sealed class UIDrawer
{
    readonly UIBatch batch;
    readonly SpriteAtlas atlas;
    readonly FontFaces fonts;
    readonly List<UIDrawItem> items = new();
    readonly ConditionalWeakTable<Text, UITextLayout> layouts = new();
    readonly StringBuilder scratch = new();
    readonly Sprite whitePixel = new("UI white pixel", 1, 1, [255, 255, 255, 255]);

    // The image outline being drawn, in window pixels with texture coordinates: a fan around point 0.
    readonly Vector4[] outline = new Vector4[8];
    int outlineCount;
    float windowHeight;

    public UIDrawer(UIBatch batch, SpriteAtlas atlas, FontFaces fonts)
    {
        this.batch = batch;
        this.atlas = atlas;
        this.fonts = fonts;
    }

    public void Draw(int height)
    {
        windowHeight = height;
        UIDrawList.Collect(items);
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.ItemKind == UIDrawItem.Kind.Image) DrawImage(item);
                else DrawText(item);
            }
        }
        finally { batch.Flush(); }
    }

    static XColor Premultiply(EColor c)
    {
        float a = System.Math.Clamp(c.a, 0f, 1f);
        return new XColor(System.Math.Clamp(c.r, 0f, 1f) * a, System.Math.Clamp(c.g, 0f, 1f) * a, System.Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    // ---- images -----------------------------------------------------------------------------

    void DrawImage(in UIDrawItem item)
    {
        var entry = atlas.Get(item.Sprite ?? whitePixel);
        var r = item.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        float iw = 1f / entry.Colour.Width, ih = 1f / entry.Colour.Height;
        // A plain colour samples the middle of the white texel only, so its edges stay sharp.
        var uv = item.Sprite != null
            ? new Vector4(entry.Source.Left * iw, entry.Source.Top * ih, entry.Source.Right * iw, entry.Source.Bottom * ih)
            : new Vector4((entry.Source.Left + 0.5f) * iw, (entry.Source.Top + 0.5f) * ih, (entry.Source.Left + 0.5f) * iw, (entry.Source.Top + 0.5f) * ih);

        float amount = item.FillMethod == Image.Fill.None ? 1f : item.FillAmount;
        if (amount <= 0f) return;
        if (item.FillMethod == Image.Fill.Radial360 && amount < 1f) RadialOutline(r, uv, amount);
        else if (item.FillMethod == Image.Fill.Horizontal && amount < 1f) HorizontalOutline(r, uv, amount, item.FillOrigin);
        else BoxOutline(r.X, r.X + r.Width, r.Y, r.Y + r.Height, uv.X, uv.Z, uv);

        EmitOutline(entry.Colour, BlendState.AlphaBlend, Premultiply(item.Color));

        // The material's flash: the picture's silhouette in the additive colour, scaled by the image's opacity.
        var add = item.Additive;
        float strength = add.a * item.Color.a;
        if (strength <= 0f || (add.r <= 0f && add.g <= 0f && add.b <= 0f)) return;
        var tint = new XColor(System.Math.Clamp(add.r * strength, 0f, 1f), System.Math.Clamp(add.g * strength, 0f, 1f),
            System.Math.Clamp(add.b * strength, 0f, 1f), 0f);
        EmitOutline(entry.Silhouette, DrawStates.AddPremultiplied, tint);
    }

    /// <summary>A box from engine pixels (y up); u runs from left to right, v from top to bottom of the picture.</summary>
    void BoxOutline(float left, float right, float bottom, float top, float u0, float u1, Vector4 uv)
    {
        outlineCount = 0;
        Put(left, top, u0, uv.Y);
        Put(right, top, u1, uv.Y);
        Put(right, bottom, u1, uv.W);
        Put(left, bottom, u0, uv.W);
    }

    void HorizontalOutline(Rect r, Vector4 uv, float amount, Image.Origin origin)
    {
        float shown = r.Width * amount, du = (uv.Z - uv.X) * amount;
        if (origin == Image.Origin.Left) BoxOutline(r.X, r.X + shown, r.Y, r.Y + r.Height, uv.X, uv.X + du, uv);
        else BoxOutline(r.X + r.Width - shown, r.X + r.Width, r.Y, r.Y + r.Height, uv.Z - du, uv.Z, uv);
    }

    /// <summary>
    /// The part of the box swept clockwise from straight up by <paramref name="amount"/> of a turn: the
    /// centre, the top middle, each corner the sweep has passed, and where the sweep meets the edge.
    /// </summary>
    void RadialOutline(Rect r, Vector4 uv, float amount)
    {
        outlineCount = 0;
        float hw = r.Width * 0.5f, hh = r.Height * 0.5f;
        float cx = r.X + hw, cy = r.Y + hh;
        float end = amount * MathF.Tau;
        float corner = MathF.Atan2(hw, hh);
        PutMapped(r, uv, cx, cy);
        PutMapped(r, uv, cx, cy + hh);
        float c0 = corner, c1 = MathF.PI - corner, c2 = MathF.PI + corner, c3 = MathF.Tau - corner;
        if (end > c0) PutMapped(r, uv, cx + hw, cy + hh);
        if (end > c1) PutMapped(r, uv, cx + hw, cy - hh);
        if (end > c2) PutMapped(r, uv, cx - hw, cy - hh);
        if (end > c3) PutMapped(r, uv, cx - hw, cy + hh);
        float dx = MathF.Sin(end), dy = MathF.Cos(end);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.PositiveInfinity;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.PositiveInfinity;
        float t = MathF.Min(tx, ty);
        PutMapped(r, uv, cx + dx * t, cy + dy * t);
    }

    void PutMapped(Rect r, Vector4 uv, float x, float y) =>
        Put(x, y, uv.X + (x - r.X) / r.Width * (uv.Z - uv.X), uv.Y + (r.Y + r.Height - y) / r.Height * (uv.W - uv.Y));

    /// <summary>Adds an outline point given in engine pixels (y up), stored in window pixels (y down).</summary>
    void Put(float x, float y, float u, float v) => outline[outlineCount++] = new Vector4(x, windowHeight - y, u, v);

    void EmitOutline(Texture2D texture, BlendState blend, XColor colour)
    {
        var centre = Vertex(outline[0], colour);
        for (int i = 1; i + 1 < outlineCount; i++)
            batch.Triangle(texture, blend, centre, Vertex(outline[i], colour), Vertex(outline[i + 1], colour));
    }

    static VertexPositionColorTexture Vertex(Vector4 p, XColor colour) =>
        new(new Vector3(p.X, p.Y, 0f), colour, new Vector2(p.Z, p.W));

    // ---- texts ------------------------------------------------------------------------------

    void DrawText(in UIDrawItem item)
    {
        var text = item.Text!;
        var local = text.RectTransform.LocalRect;
        var r = item.ScreenRect;
        // Local scale on the way up the tree scales the text with its rectangle.
        float scale = local.Height > 0f && item.PixelsPerUnit > 0f ? r.Height / (local.Height * item.PixelsPerUnit) : 1f;
        float unitPixels = item.PixelsPerUnit * scale;
        if (unitPixels <= 0f) return;
        // Whole pixel sizes only, so that resizing the window does not fill the glyph cache with every fraction.
        float fontSize = text.FittedFontSize;
        int pixels = System.Math.Clamp((int)MathF.Round(fontSize * unitPixels), 1, 512);
        var font = fonts.Current.GetFont(pixels);
        var layout = layouts.GetValue(text, _ => new UITextLayout());
        layout.Update(text, local.Width, pixels, font, scratch);

        var lines = layout.Lines;
        float lineHeight = Text.Measurer.LineHeight(fontSize) * unitPixels;
        float top = windowHeight - (r.Y + r.Height);
        float y = text.VerticalAlignment switch
        {
            Text.Vertical.Top => top,
            Text.Vertical.Bottom => top + r.Height - lines.Count * lineHeight,
            _ => top + (r.Height - lines.Count * lineHeight) * 0.5f,
        };
        var plain = text.PlainText;
        var runs = text.Runs;
        var pieces = layout.Pieces;
        var baseColour = Premultiply(item.Color);
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float x = LineLeft(text, r, line.Width);
            for (int p = line.FirstPiece; p < line.FirstPiece + line.PieceCount; p++)
            {
                var piece = pieces[p];
                var run = runs[piece.Run];
                XColor colour = baseColour;
                if (run.HasColor)
                {
                    var own = text.RunColor(run);
                    colour = Premultiply(own.WithAlpha(own.a * item.GroupAlpha));
                }
                font.DrawText(batch, new StringSegment(plain, piece.Start, piece.Length), new Vector2(MathF.Round(x + piece.X), MathF.Round(y)), colour);
            }
            if (item.CaretIndex >= 0 && IsCaretLine(lines, l, item.CaretIndex))
            {
                int at = System.Math.Clamp(item.CaretIndex, line.Start, line.End);
                float cx = x + UITextLayout.Measure(font, plain, line.Start, at - line.Start, scratch);
                DrawCaret(cx, y, lineHeight, System.Math.Max(1f, MathF.Round(unitPixels * 2f)), baseColour);
            }
            y += lineHeight;
        }
    }

    static float LineLeft(Text text, Rect r, float width) => text.HorizontalAlignment switch
    {
        Text.Horizontal.Left => r.X,
        Text.Horizontal.Right => r.X + r.Width - width,
        _ => r.X + (r.Width - width) * 0.5f,
    };

    /// <summary>The caret stands on the first line that holds its index (the end of a wrapped line counts as that line).</summary>
    static bool IsCaretLine(IReadOnlyList<UITextLayout.Line> lines, int index, int caret)
    {
        var line = lines[index];
        if (caret < line.Start) return false;
        return caret <= line.End || index == lines.Count - 1;
    }

    void DrawCaret(float x, float y, float height, float width, XColor colour)
    {
        var entry = atlas.Get(whitePixel);
        float iw = 1f / entry.Colour.Width, ih = 1f / entry.Colour.Height;
        float u = (entry.Source.Left + 0.5f) * iw, v = (entry.Source.Top + 0.5f) * ih;
        float left = MathF.Round(x), right = left + width;
        var a = new VertexPositionColorTexture(new Vector3(left, y, 0f), colour, new Vector2(u, v));
        var b = new VertexPositionColorTexture(new Vector3(right, y, 0f), colour, new Vector2(u, v));
        var c = new VertexPositionColorTexture(new Vector3(left, y + height, 0f), colour, new Vector2(u, v));
        var d = new VertexPositionColorTexture(new Vector3(right, y + height, 0f), colour, new Vector2(u, v));
        batch.Triangle(entry.Colour, BlendState.AlphaBlend, a, b, c);
        batch.Triangle(entry.Colour, BlendState.AlphaBlend, b, d, c);
    }
}
