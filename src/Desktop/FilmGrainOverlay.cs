using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Desktop;

/// <summary>Film grain: a tile of faint noise drawn over the whole frame at a new random offset every frame.</summary>
public sealed class FilmGrainOverlay : IDisposable
{
    const int Size = 128;
    const float Strength = 0.07f;

    readonly Texture2D noise;
    readonly Random random = new(7);

    public FilmGrainOverlay(GraphicsDevice device)
    {
        noise = new Texture2D(device, Size, Size);
        var pixels = new Color[Size * Size];
        for (int i = 0; i < pixels.Length; i++)
        {
            // Light or dark specks, premultiplied: a dark speck darkens, a light one brightens.
            float a = (float)random.NextDouble() * Strength;
            float v = random.Next(2) == 0 ? 0f : a;
            pixels[i] = new Color(v, v, v, a);
        }
        noise.SetData(pixels);
    }

    public void Draw(SpriteBatch batch, int width, int height)
    {
        var source = new Rectangle(random.Next(Size), random.Next(Size), width, height);
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointWrap, DepthStencilState.None, RasterizerState.CullNone);
        batch.Draw(noise, Vector2.Zero, source, Color.White);
        batch.End();
    }

    public void Dispose() => noise.Dispose();
}
