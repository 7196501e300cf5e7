using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Engine;
using XColor = Microsoft.Xna.Framework.Color;

namespace Desktop;

/// <summary>
/// The drawing benchmark's yardstick: the benchmark scene's sprites drawn the way a plain MonoGame
/// game draws them, one SpriteBatch.Draw each from the same atlas page, in the same order and
/// with the same tint, placement, rotation and flip as <see cref="SceneDrawer"/>.
/// </summary>
public sealed class SpriteBatchReference(SpriteBatch batch, SpriteAtlas atlas)
{
    readonly List<Renderer> visible = new();

    public int LastDrawCount { get; private set; }

    public void Draw(int width, int height)
    {
        var camera = Camera.Main;
        var centre = camera != null ? camera.Owner.Position2 : System.Numerics.Vector2.Zero;
        float ppu = height / (2f * System.Math.Max(0.0001f, camera != null ? camera.OrthographicSize : 5f));
        float halfW = width * 0.5f, halfH = height * 0.5f;

        RenderRegistry.CollectVisible(visible);
        LastDrawCount = 0;
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = 0; i < visible.Count; i++)
        {
            if (visible[i] is not SpriteRenderer { Sprite: { } sprite } r) continue;
            var entry = atlas.Get(sprite);
            var owner = r.Owner;
            var p = owner.Position2;
            var scale = owner.LocalScale;
            var at = new Vector2((p.X - centre.X) * ppu + halfW, halfH - (p.Y - centre.Y) * ppu);
            var origin = new Vector2(sprite.Pivot.X * sprite.Width, (1 - sprite.Pivot.Y) * sprite.Height);
            float a = System.Math.Clamp(r.Color.a * r.AlphaMultiplier, 0f, 1f);
            var tint = new XColor(r.Color.r * a, r.Color.g * a, r.Color.b * a, a);
            var effects = (r.FlipX ? SpriteEffects.FlipHorizontally : 0) | (r.FlipY ? SpriteEffects.FlipVertically : 0);
            batch.Draw(entry.Colour, at, entry.Source, tint, -owner.Rotation * (MathF.PI / 180f), origin,
                new Vector2(scale.X, scale.Y) * (ppu / sprite.PixelsPerUnit), effects, 0f);
            LastDrawCount++;
        }
        batch.End();
    }
}
