using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Engine;
using EColor = Engine.Color;
using XColor = Microsoft.Xna.Framework.Color;

namespace Desktop;

/// <summary>
/// Draws the engine's render list back to front: sprites with tint, flips, rotation and scale
/// through the camera's orthographic view; the additive colour as a second, additive pass of the
/// sprite's white silhouette; the alpha multiplier folded into the tint; skeletons as their slots'
/// sprites, each placed by its bone, with the renderer's tint and material properties; world text
/// (SpriteBatch with FontStashSharp); particles. Sprites, skeletons and particles share one quad
/// batch, broken only where the texture or blend mode changes.
/// </summary>
public sealed class SceneDrawer
{
    readonly SpriteBatch batch;
    readonly QuadBatch quads;
    readonly SpriteAtlas atlas;
    readonly FontFaces fonts;
    readonly List<Renderer> visible = new();
    readonly List<SkeletonDrawItem> skeletonItems = new();
    readonly Sprite whitePixel = new("white pixel", 1, 1, [255, 255, 255, 255]);
    bool batchOpen;

    // The view of this frame: world point (cx, cy) at the screen centre, pixels per world unit.
    float cx, cy, ppu, halfW, halfH;

    public SceneDrawer(SpriteBatch batch, QuadBatch quads, SpriteAtlas atlas, FontFaces fonts)
    {
        this.quads = quads;
        this.batch = batch;
        this.atlas = atlas;
        this.fonts = fonts;
    }

    /// <summary>Sprites drawn in the last frame (the benchmark reads it).</summary>
    public int LastDrawCount { get; private set; }

    public void Draw(int width, int height)
    {
        var camera = Camera.Main;
        var centre = camera != null ? camera.Owner.Position2 : System.Numerics.Vector2.Zero;
        float size = camera != null ? camera.OrthographicSize : 5f;
        cx = centre.X;
        cy = centre.Y;
        ppu = height / (2f * System.Math.Max(0.0001f, size));
        halfW = width * 0.5f;
        halfH = height * 0.5f;

        RenderRegistry.CollectVisible(visible);
        LastDrawCount = 0;
        try
        {
            for (int i = 0; i < visible.Count; i++)
            {
                switch (visible[i])
                {
                    case SpriteRenderer s when s.Sprite != null: DrawSprite(s); break;
                    case SkeletonAnimation k: DrawSkeleton(k); break;
                    case TextRenderer t when t.Text.Length > 0: DrawText(t); break;
                    case ParticleEmitter p when p.ParticleCount > 0: DrawParticles(p); break;
                }
            }
        }
        finally { End(); }
    }

    /// <summary>Draws what is gathered and closes a text batch left open by a fault half-way through a frame.</summary>
    public void End()
    {
        if (batchOpen)
        {
            batchOpen = false;
            batch.End();
        }
        quads.Flush();
    }

    Vector2 ToScreen(float wx, float wy) => new((wx - cx) * ppu + halfW, halfH - (wy - cy) * ppu);

    static XColor Premultiply(EColor c, float alphaFactor)
    {
        float a = System.Math.Clamp(c.a * alphaFactor, 0f, 1f);
        return new XColor(System.Math.Clamp(c.r, 0f, 1f) * a, System.Math.Clamp(c.g, 0f, 1f) * a, System.Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    void DrawSprite(SpriteRenderer r) =>
        DrawQuad(r.Sprite!, r.Owner.WorldMatrix, r.Color, r.AlphaMultiplier, r.EffectiveAdditive, r.FlipX, r.FlipY);

    /// <summary>A skeleton's slots back to front; the items carry the renderer's tint already.</summary>
    void DrawSkeleton(SkeletonAnimation k)
    {
        skeletonItems.Clear();
        k.CollectDrawItems(skeletonItems);
        for (int i = 0; i < skeletonItems.Count; i++)
        {
            var item = skeletonItems[i];
            DrawQuad(item.Sprite, item.World, item.Color, k.AlphaMultiplier, k.EffectiveAdditive, false, false);
        }
    }

    void DrawQuad(Sprite sprite, System.Numerics.Matrix3x2 m, EColor colour, float alphaMultiplier, EColor add, bool flipX, bool flipY)
    {
        var entry = atlas.Get(sprite);

        // The world matrix carried into screen pixels (y down): rotation, scale and mirroring come with it.
        var o = ToScreen(m.M31, m.M32);
        var ax = new Vector2(m.M11 * ppu, -m.M12 * ppu);
        var ay = new Vector2(m.M21 * ppu, -m.M22 * ppu);
        var size = sprite.WorldSize;
        float x0 = -sprite.Pivot.X * size.X, y0 = -sprite.Pivot.Y * size.Y;
        // A flip mirrors the picture about its pivot.
        if (flipX) x0 = -(x0 + size.X);
        if (flipY) y0 = -(y0 + size.Y);
        float x1 = x0 + size.X, y1 = y0 + size.Y;

        quads.Add(entry.Colour, BlendState.AlphaBlend, entry.Source, o, ax, ay, x0, x1, y0, y1,
            Premultiply(colour, alphaMultiplier), flipX, flipY);
        LastDrawCount++;

        float strength = add.a * colour.a * alphaMultiplier;
        if (strength <= 0f || (add.r <= 0f && add.g <= 0f && add.b <= 0f)) return;
        var tint = new XColor(System.Math.Clamp(add.r * strength, 0f, 1f), System.Math.Clamp(add.g * strength, 0f, 1f),
            System.Math.Clamp(add.b * strength, 0f, 1f), 0f);
        quads.Add(entry.Silhouette, DrawStates.AddPremultiplied, entry.Source, o, ax, ay, x0, x1, y0, y1, tint, flipX, flipY);
    }

    void DrawText(TextRenderer t)
    {
        // Whole pixel sizes only, so that zooming does not fill the glyph cache with every fraction.
        int pixels = System.Math.Clamp((int)MathF.Round(t.Size * ppu), 4, 512);
        var font = fonts.Current.GetFont(pixels);
        var measure = font.MeasureString(t.Text);
        float left = t.Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => measure.X, _ => measure.X * 0.5f };
        var p = t.Owner.Position2;
        quads.Flush();
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        batchOpen = true;
        batch.DrawString(font, t.Text, ToScreen(p.X, p.Y), Premultiply(t.Color, t.AlphaMultiplier),
            -t.Owner.Rotation * (MathF.PI / 180f), new Vector2(left, pixels * 0.5f));
        batchOpen = false;
        batch.End();
    }

    void DrawParticles(ParticleEmitter e)
    {
        var entry = atlas.Get(e.Sprite ?? whitePixel);
        var particles = e.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            float t = particles[i].Progress;
            float half = e.SizeAt(t) * 0.5f;
            var o = ToScreen(particles[i].Position.X, particles[i].Position.Y);
            quads.Add(entry.Colour, BlendState.AlphaBlend, entry.Source, o, new Vector2(ppu, 0), new Vector2(0, -ppu),
                -half, half, -half, half, Premultiply(e.ColorAt(t) * e.Color, e.AlphaMultiplier), false, false);
        }
    }
}
