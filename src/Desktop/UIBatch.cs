using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop;

/// <summary>
/// Textured triangles in window pixels (y down) for the UI: images, fills, carets and FontStashSharp's
/// glyph quads all go into one vertex array, drawn with as few calls as the texture and blend changes
/// allow. Drawn with MonoGame's own sprite effect.
/// </summary>
public sealed class UIBatch : IFontStashRenderer2, IDisposable
{
    const int MaxTriangles = 8192;

    readonly SpriteEffect effect;
    readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxTriangles * 3];
    Texture2D? texture;
    BlendState blend = BlendState.AlphaBlend;
    int count;

    public UIBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new SpriteEffect(device);
    }

    public GraphicsDevice GraphicsDevice { get; }

    public void Triangle(Texture2D tex, BlendState blendState, in VertexPositionColorTexture a, in VertexPositionColorTexture b, in VertexPositionColorTexture c)
    {
        if (tex != texture || blendState != blend || count + 3 > vertices.Length)
        {
            Flush();
            texture = tex;
            blend = blendState;
        }
        vertices[count] = a;
        vertices[count + 1] = b;
        vertices[count + 2] = c;
        count += 3;
    }

    /// <summary>A glyph of a text, premultiplied like everything else here.</summary>
    public void DrawQuad(Texture2D tex, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        Triangle(tex, BlendState.AlphaBlend, topLeft, topRight, bottomLeft);
        Triangle(tex, BlendState.AlphaBlend, topRight, bottomRight, bottomLeft);
    }

    public void Flush()
    {
        if (count == 0 || texture == null) return;
        var device = GraphicsDevice;
        DrawStates.Prepare(device, blend, effect, texture);
        device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, count / 3);
        count = 0;
    }

    public void Dispose() => effect.Dispose();
}
