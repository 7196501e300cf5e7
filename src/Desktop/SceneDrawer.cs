using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Engine;
using EColor = Engine.Color;
using XColor = Microsoft.Xna.Framework.Color;

namespace Desktop;

/// <summary>
/// Draws the engine's render list back to front through one SpriteBatch: sprites with tint, flips,
/// rotation and scale through the camera's orthographic view; the additive colour as a second,
/// additive pass of the sprite's white silhouette; the alpha multiplier folded into the tint;
/// world text; particles. The batch is only broken where the blend mode has to change.
/// </summary>
public sealed class SceneDrawer
{
    /// <summary>Adds the source's colour, leaves the destination's alpha alone.</summary>
    static readonly BlendState AddPremultiplied = new()
    {
        ColorSourceBlend = Blend.One, ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero, AlphaDestinationBlend = Blend.One,
    };

    readonly SpriteBatch batch;
    readonly SpriteAtlas atlas;
    readonly FontSystem fonts;
    readonly List<Renderer> visible = new();
    readonly Sprite whitePixel = new("white pixel", 1, 1, [255, 255, 255, 255]);
    BlendState? openBlend;

    // The view of this frame: world point (cx, cy) at the screen centre, pixels per world unit.
    float cx, cy, ppu, halfW, halfH;

    public SceneDrawer(SpriteBatch batch, SpriteAtlas atlas, FontSystem fonts)
    {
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
                    case TextRenderer t when t.Text.Length > 0: DrawText(t); break;
                    case ParticleEmitter p when p.ParticleCount > 0: DrawParticles(p); break;
                }
            }
        }
        finally { End(); }
    }

    void Use(BlendState blend)
    {
        if (openBlend == blend) return;
        End();
        batch.Begin(SpriteSortMode.Deferred, blend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        openBlend = blend;
    }

    /// <summary>Ends an open batch; safe to call when none is open (after a fault half-way through a frame).</summary>
    public void End()
    {
        if (openBlend == null) return;
        openBlend = null;
        batch.End();
    }

    Vector2 ToScreen(float wx, float wy) => new((wx - cx) * ppu + halfW, halfH - (wy - cy) * ppu);

    static XColor Premultiply(EColor c, float alphaFactor)
    {
        float a = System.Math.Clamp(c.a * alphaFactor, 0f, 1f);
        return new XColor(System.Math.Clamp(c.r, 0f, 1f) * a, System.Math.Clamp(c.g, 0f, 1f) * a, System.Math.Clamp(c.b, 0f, 1f) * a, a);
    }

    void DrawSprite(SpriteRenderer r)
    {
        var sprite = r.Sprite!;
        var entry = atlas.Get(sprite);
        var m = r.Owner.WorldMatrix;

        // Scale and rotation from the world matrix; a mirrored matrix becomes a horizontal flip.
        float ax = m.M11, ay = m.M12;
        float sx = MathF.Sqrt(ax * ax + ay * ay), sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        bool flipX = r.FlipX, flipY = r.FlipY;
        if (m.M11 * m.M22 - m.M12 * m.M21 < 0) { ax = -ax; ay = -ay; flipX = !flipX; }
        float rotation = -MathF.Atan2(ay, ax);
        if (sx == 0 || sy == 0) return;

        float unit = ppu / sprite.PixelsPerUnit;
        var origin = new Vector2(sprite.Pivot.X * sprite.Width, (1f - sprite.Pivot.Y) * sprite.Height);
        var effects = SpriteEffects.None;
        if (flipX) { effects |= SpriteEffects.FlipHorizontally; origin.X = sprite.Width - origin.X; }
        if (flipY) { effects |= SpriteEffects.FlipVertically; origin.Y = sprite.Height - origin.Y; }
        var position = ToScreen(m.M31, m.M32);
        var scale = new Vector2(sx * unit, sy * unit);

        Use(BlendState.AlphaBlend);
        batch.Draw(entry.Colour, position, entry.Source, Premultiply(r.Color, r.AlphaMultiplier), rotation, origin, scale, effects, 0f);
        LastDrawCount++;

        var add = r.Additive;
        float strength = add.a * r.Color.a * r.AlphaMultiplier;
        if (strength <= 0f || (add.r <= 0f && add.g <= 0f && add.b <= 0f)) return;
        Use(AddPremultiplied);
        var tint = new XColor(System.Math.Clamp(add.r * strength, 0f, 1f), System.Math.Clamp(add.g * strength, 0f, 1f),
            System.Math.Clamp(add.b * strength, 0f, 1f), 0f);
        batch.Draw(entry.Silhouette, position, entry.Source, tint, rotation, origin, scale, effects, 0f);
    }

    void DrawText(TextRenderer t)
    {
        // Whole pixel sizes only, so that zooming does not fill the glyph cache with every fraction.
        int pixels = System.Math.Clamp((int)MathF.Round(t.Size * ppu), 4, 512);
        var font = fonts.GetFont(pixels);
        var measure = font.MeasureString(t.Text);
        float left = t.Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => measure.X, _ => measure.X * 0.5f };
        var p = t.Owner.Position2;
        Use(BlendState.AlphaBlend);
        batch.DrawString(font, t.Text, ToScreen(p.X, p.Y), Premultiply(t.Color, t.AlphaMultiplier),
            -t.Owner.Rotation * (MathF.PI / 180f), new Vector2(left, pixels * 0.5f));
    }

    void DrawParticles(ParticleEmitter e)
    {
        var sprite = e.Sprite ?? whitePixel;
        var entry = atlas.Get(sprite);
        var origin = new Vector2(sprite.Width * 0.5f, sprite.Height * 0.5f);
        float unit = ppu / System.Math.Max(sprite.Width, sprite.Height);
        Use(BlendState.AlphaBlend);
        var particles = e.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            float t = particles[i].Progress;
            float size = e.SizeAt(t) * unit;
            batch.Draw(entry.Colour, ToScreen(particles[i].Position.X, particles[i].Position.Y), entry.Source,
                Premultiply(e.ColorAt(t) * e.Color, e.AlphaMultiplier), 0f, origin, size, SpriteEffects.None, 0f);
        }
    }
}
