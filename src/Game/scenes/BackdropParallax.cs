namespace SkarnelGame;

/// <summary>
/// Keeps a plane of scenery drifting with the battle camera: a plane that follows the camera by
/// two thirds seems to move at a third of the field's speed, so it reads as far away.
/// </summary>
public sealed class BackdropParallax : Component
{
    /// <summary>How much of the camera's sideways travel the plane shares (0 stays with the field, 1 stays on screen).</summary>
    public float follow;

    float baseX;
    float cameraStartX;
    bool anchored;

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera) return;
        float cameraX = camera.Owner.Position.X;
        if (!anchored)
        {
            baseX = Owner.LocalPosition.X;
            cameraStartX = cameraX;
            anchored = true;
        }
        var at = Owner.LocalPosition;
        Owner.LocalPosition = new Vector3(baseX + (cameraX - cameraStartX) * follow, at.Y, at.Z);
    }
}
