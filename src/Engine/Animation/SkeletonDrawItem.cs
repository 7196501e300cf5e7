using System.Numerics;

namespace Engine;

/// <summary>
/// One sprite of a skeleton to draw: the sprite, the transform from the sprite's own space
/// (world units, origin at its pivot, as for a sprite renderer's object) to the world, and the
/// tint (renderer, slot and attachment colours multiplied). The renderer's "_Additive" and
/// "_AlphaMultiplier" apply on top, as for any renderer.
/// </summary>
public readonly record struct SkeletonDrawItem(Sprite Sprite, Matrix3x2 World, Color Color);
