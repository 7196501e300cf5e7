using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop;

/// <summary>
/// Textured quads in screen pixels, gathered into one vertex array and drawn with as few calls as
/// the texture and blend changes allow. Corners come in already transformed, so a sprite costs a
/// few multiply-adds instead of SpriteBatch's per-sprite rotation set-up. Drawn with MonoGame's own
/// sprite effect; no shader of ours.
/// </summary>
public sealed class QuadBatch : IDisposable
{
    const int MaxQuads = 4096;

    readonly GraphicsDevice device;
    readonly SpriteEffect effect;
    readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxQuads * 4];
    readonly short[] indices = new short[MaxQuads * 6];
    Texture2D? texture;
    BlendState blend = BlendState.AlphaBlend;
    int quads;

    public QuadBatch(GraphicsDevice device)
    {
        this.device = device;
        effect = new SpriteEffect(device);
        for (int q = 0; q < MaxQuads; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (short)v; indices[i + 1] = (short)(v + 1); indices[i + 2] = (short)(v + 2);
            indices[i + 3] = (short)(v + 1); indices[i + 4] = (short)(v + 3); indices[i + 5] = (short)(v + 2);
        }
    }

    /// <summary>
    /// Adds a quad: origin <paramref name="o"/> is the screen position of the picture's local (0, 0),
    /// <paramref name="ax"/> and <paramref name="ay"/> the screen steps of one local unit along x and y;
    /// the picture spans local x0..x1, y0..y1 (y up), showing <paramref name="source"/> of the texture.
    /// </summary>
    public void Add(Texture2D tex, BlendState blendState, Rectangle source, Vector2 o, Vector2 ax, Vector2 ay,
        float x0, float x1, float y0, float y1, Color colour, bool flipX, bool flipY)
    {
        if (tex != texture || blendState != blend || quads == MaxQuads)
        {
            Flush();
            texture = tex;
            blend = blendState;
        }
        float iw = 1f / tex.Width, ih = 1f / tex.Height;
        float u0 = source.Left * iw, u1 = source.Right * iw, v0 = source.Top * ih, v1 = source.Bottom * ih;
        if (flipX) (u0, u1) = (u1, u0);
        if (flipY) (v0, v1) = (v1, v0);
        int v = quads * 4;
        Put(v, o + ax * x0 + ay * y1, colour, u0, v0);
        Put(v + 1, o + ax * x1 + ay * y1, colour, u1, v0);
        Put(v + 2, o + ax * x0 + ay * y0, colour, u0, v1);
        Put(v + 3, o + ax * x1 + ay * y0, colour, u1, v1);
        quads++;
    }

    void Put(int i, Vector2 p, Color c, float u, float v)
    {
        ref var vertex = ref vertices[i];
        vertex.Position = new Vector3(p.X, p.Y, 0f);
        vertex.Color = c;
        vertex.TextureCoordinate = new Vector2(u, v);
    }

    public void Flush()
    {
        if (quads == 0 || texture == null) return;
        DrawStates.Prepare(device, blend, effect, texture);
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, quads * 4, indices, 0, quads * 2);
        quads = 0;
    }

    public void Dispose() => effect.Dispose();
}
