namespace Engine;

/// <summary>An invisible named point on a bone (a muzzle, a hand), for positions only.</summary>
public sealed class PointAttachment : Attachment
{
    public PointAttachment(string name, float x = 0, float y = 0, float rotation = 0)
        : base(name, x, y, rotation, 1, 1) { }
}
