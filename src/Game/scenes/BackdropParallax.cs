namespace SkarnelGame;

/// <summary>
/// Keeps a plane of scenery drifting with the battle camera: a plane that follows the camera by
/// two thirds seems to move at a third of the field's speed, so it reads as far away. Clouds
/// also drift slowly on the wind.
/// </summary>
public sealed class BackdropParallax : Component
{
    /// <summary>How much of the camera's sideways travel the plane shares (0 stays with the field, 1 stays on screen).</summary>
    public float follow;
    /// <summary>How fast the plane drifts on its own (clouds on the wind), in world units a second of game time.</summary>
    public float drift;
    /// <summary>The width after which the plane's strips repeat: its drift wraps round by it.</summary>
    public float tileWidth;

    float baseX;
    float cameraStartX;
    bool anchored;
    float drifted;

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
        if (drift != 0 && tileWidth > 0) drifted = (drifted + drift * Time.DeltaTime) % tileWidth;
        var at = Owner.LocalPosition;
        Owner.LocalPosition = new Vector3(baseX + (cameraX - cameraStartX) * follow + drifted, at.Y, at.Z);
    }
}
