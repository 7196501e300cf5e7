using Microsoft.Xna.Framework.Graphics;

namespace Desktop;

/// <summary>The device states both batches draw with.</summary>
static class DrawStates
{
    /// <summary>Adds the source's colour, leaves the destination's alpha alone: the additive flash's second pass.</summary>
    public static readonly BlendState AddPremultiplied = new()
    {
        ColorSourceBlend = Blend.One, ColorDestinationBlend = Blend.One,
        AlphaSourceBlend = Blend.Zero, AlphaDestinationBlend = Blend.One,
    };

    /// <summary>Sets the blend, no depth or culling, linear clamped sampling, the sprite effect and the texture for one flush.</summary>
    public static void Prepare(GraphicsDevice device, BlendState blend, SpriteEffect effect, Texture2D texture)
    {
        device.BlendState = blend;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        effect.CurrentTechnique.Passes[0].Apply();
        device.Textures[0] = texture;
    }
}
