using System.Numerics;

namespace Engine;

/// <summary>
/// Something a slot can show, placed relative to the slot's bone: offset, rotation in degrees
/// and scale. The name is the one skins and attachment keys use.
/// </summary>
public abstract class Attachment(string name, float x, float y, float rotation, float scaleX, float scaleY)
{
    public string Name { get; } = name;
    public float X { get; } = x;
    public float Y { get; } = y;
    public float Rotation { get; } = rotation;
    public float ScaleX { get; } = scaleX;
    public float ScaleY { get; } = scaleY;

    /// <summary>The attachment's placement in its bone's space.</summary>
    public Matrix3x2 LocalMatrix { get; } = Matrix3x2.CreateScale(scaleX, scaleY)
                                            * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f))
                                            * Matrix3x2.CreateTranslation(x, y);
}
