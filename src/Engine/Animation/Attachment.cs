using System.Numerics;

namespace Engine;

/// <summary>
/// Something a slot can show, placed relative to the slot's bone: offset, rotation in degrees
/// and scale. The name is the one skins and attachment keys use.
/// </summary>
public abstract class Attachment
{
    protected Attachment(string name, float x, float y, float rotation, float scaleX, float scaleY)
    {
        Name = name;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
        LocalMatrix = Matrix3x2.CreateScale(scaleX, scaleY)
                      * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f))
                      * Matrix3x2.CreateTranslation(x, y);
    }

    public string Name { get; }
    public float X { get; }
    public float Y { get; }
    public float Rotation { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }

    /// <summary>The attachment's placement in its bone's space.</summary>
    public Matrix3x2 LocalMatrix { get; }
}
