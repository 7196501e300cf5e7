namespace SkarnelGame;

/// <summary>Scatters a decoration at start: a random turn, a random x offset, maybe hidden, maybe mirrored.</summary>
public sealed class RandomizeObject : Component
{
    public float minAngle = 0f;
    public float maxAngle = 180f;
    public float minX = 0f;
    public float maxX = 0f;
    /// <summary>Percent; the object hides when this is at least a draw from 0 to 99, so 0 still hides one in a hundred.</summary>
    public float hideChance = 0f;
    public float flipXChance = 0f;

    float xPos;
    Vector3 desiredPos;
    float originX;
    float hideRoll;

    protected override void Start()
    {
        var obj = Owner;
        obj.LocalRotation += Rng.Range(minAngle, maxAngle);
        var p = obj.Position;
        originX = p.X;
        xPos = Rng.Range(minX, maxX);
        desiredPos = new Vector3(originX + xPos, p.Y, p.Z);
        obj.Position = desiredPos;
        hideRoll = Rng.Range(0, 100);
        if (hideChance >= hideRoll) obj.SetActive(false);
        if (flipXChance >= Rng.Range(0, 100))
        {
            var s = obj.LocalScale;
            obj.LocalScale = new Vector2(-s.X, s.Y);
        }
    }
}
