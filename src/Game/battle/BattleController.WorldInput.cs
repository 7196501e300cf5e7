using Engine;

namespace SkarnelGame;

// The battle's pointer source and camera: the detector turns the pointer into world events for
// the controller, the camera, the lane selector and strike targeting; the camera follows the
// player's end of the field from region to region.
public partial class BattleController
{
    internal WorldMouseDetector? mousePositionDetector;
    internal CameraController? cameraController;
    /// <summary>Camera shake per unit of explosion intensity.</summary>
    [Tuned(0, 10)] internal float maxExplosionShake = 0.04f;

    public CameraController? CameraController => cameraController;
    public WorldMouseDetector? MousePositionDetector => mousePositionDetector;

    // Without a camera set with the scene, any camera controller of the scene serves.
    void FindCameraController()
    {
        if (cameraController.IsAlive()) return;
        foreach (var root in Owner.Scene.RootObjects)
            if (root.GetComponentInChildren<CameraController>(includeInactive: true) is { } found)
            {
                cameraController = found;
                return;
            }
    }

    // Explosions push the view upwards, give or take 45 degrees.
    void ShakeCameraForExplosion(float shakeIntensity) => cameraController?.AddShake(90, 45, maxExplosionShake * shakeIntensity);

    void RegisterWithPointerDetector()
    {
        mousePositionDetector?.AddListener(this);
    }
}
