namespace SkarnelGame;

/// <summary>
/// Moves the battle's camera along the field: drags, horizontal scroll, the Left and Right keys
/// and the screen edges push it; it glides on and slows, gives way softly at the soft bounds and
/// stops at the hard ones. Explosions shake it on a spring. Region changes place or slew it to
/// the player's own end. It sets the pointer's look for edge panning and stands still while the
/// battle is paused. Its height (and, where the lanes would not fit, its zoom) frames the lanes
/// between the HUD's top and bottom plates, again whenever the window changes size. The loop
/// runs at a fixed 60 Hz, so the per-frame constants are per 1/60 s.
/// </summary>
public class CameraController : Component, IWorldMouseListener
{
    public enum CursorAppearance { Normal = 0, PanLeft = 1, PanRight = 2 }

    const float KeyPanStep = 0.01f;
    const float InitialSlewSeconds = 1.25f;

    public float scrollScale = -0.04f;
    public float screenEdgePanningWidth = 150;
    public float screenEdgePanningForce = 0.015f;
    public float screenEdgePanningExponent = 4;
    public Vector2 lastPos;
    public float clampSoftness = 0.95f;
    public float clampSoftnessDragging = 0.15f;
    public float cameraDamping = 0.8f;
    public float shakeStiffness = 0.02f;
    public float shakeDamping = 0.1f;
    public float shakeIntensity = 0.4f;
    public Vector2 focalPoint;
    public Vector2 shakeOffset;
    public Vector2 lastShakeOffset;
    public SceneObject? mouseCursor;
    public bool doBoundsClamping = true;
    public bool doDynamics = true;
    public bool allowNewShakes = true;
    public bool allowEdgePanning = true;
    public Sprite? mouseTextureNormal;
    public Sprite? mouseTexturePanLeft;
    public Sprite? mouseTexturePanRight;
    public Vector2 startDragCameraPosition;

    public BattleController? battleController => BattleController.For(this);
    public WorldMouseDetector? worldMouseDetector => battleController?.mousePositionDetector;

    public float cameraBoundTop => battleController?.cameraBoundTop ?? 0;
    public float cameraBoundBot => battleController?.cameraBoundBot ?? 0;
    public float cameraBoundLeft => battleController?.cameraBoundLeft ?? 0;
    public float cameraBoundRight => battleController?.cameraBoundRight ?? 0;
    public float cameraSoftBoundLeft => battleController?.cameraSoftBoundLeft ?? 0;
    public float cameraSoftBoundRight => battleController?.cameraSoftBoundRight ?? 0;

    public Vector2 FocalPoint => focalPoint;
    public float verticalMidpoint => (cameraBoundTop + cameraBoundBot) / 2;

    /// <summary>Half the view in world units, from the screen's shape and the camera's size.</summary>
    public Vector2 CameraHalfSize
    {
        get
        {
            float size = GetComponent<Camera>()?.OrthographicSize ?? 0;
            return new Vector2((float)Screen.Width / System.Math.Max(1, Screen.Height) * size, size);
        }
    }

    public Rect softBounds => BoundsFor(cameraSoftBoundLeft, cameraSoftBoundRight);
    public Rect hardBounds => BoundsFor(cameraBoundLeft, cameraBoundRight);

    // The camera centres that keep the view inside the limits; when the view is wider than the
    // span, the one centre left is half a view in from the left limit.
    Rect BoundsFor(float left, float right)
    {
        var half = CameraHalfSize;
        float minX = MathF.Min(left, right) + half.X;
        float minY = MathF.Min(cameraBoundBot, cameraBoundTop) + half.Y;
        float width = MathF.Max(0, MathF.Max(left, right) - half.X - minX);
        float height = MathF.Max(0, MathF.Max(cameraBoundBot, cameraBoundTop) - half.Y - minY);
        return new Rect(minX, minY, width, height);
    }

    // ---- cursor ------------------------------------------------------------------------------

    /// <summary>Shows the appearance's picture with its hotspot; the platform's own cursor for anything else.</summary>
    public void SetCursor(CursorAppearance appearance)
    {
        var (sprite, hotspot) = appearance switch
        {
            CursorAppearance.Normal => (mouseTextureNormal, new Vector2(5, 5)),
            CursorAppearance.PanLeft => (mouseTexturePanLeft, new Vector2(-1, 29)),
            CursorAppearance.PanRight => (mouseTexturePanRight, new Vector2(53, 29)),
            _ => (null, Vector2.Zero),
        };
        // Set every frame by edge panning: the platform cursor is only remade when it changes.
        if (Cursor.Sprite == sprite) return;
        Cursor.SetCursor(sprite, hotspot);
    }

    // ---- shake -------------------------------------------------------------------------------

    public void AddShake(float degrees, float degreesSpread, float amount)
    {
        if (!allowNewShakes) return;
        float angle = Rng.Range(degrees - degreesSpread, degrees + degreesSpread) * MathF.PI / 180;
        shakeOffset += new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * amount * shakeIntensity;
    }

    public void AddShake(float amount) => AddShake(0, 360, amount);

    void UpdateShake()
    {
        var velocity = (shakeOffset - lastShakeOffset) * (1 - shakeDamping);
        var force = shakeOffset.Length() > 1e-9f ? -shakeStiffness * shakeOffset : Vector2.Zero;
        lastShakeOffset = shakeOffset;
        shakeOffset += velocity + force;
    }

    // ---- placing -----------------------------------------------------------------------------

    /// <summary>The player's own end of the field: at once, or slewed over 1.25 s.</summary>
    public void SetInitialCameraPositionForArmy(Skarnel.Army army, bool instant)
    {
        int d = BattleController.DirectionForArmy(army);
        float destination = (d > 0 ? cameraSoftBoundLeft : cameraSoftBoundRight) + d * CameraHalfSize.X;
        if (!instant)
        {
            SlewCameraPosition(destination, InitialSlewSeconds);
            return;
        }
        focalPoint.X = destination;
        ClampCameraPosition(0);
        lastPos = focalPoint;
    }

    /// <summary>Glides the focal point to the destination on real time, ending any earlier slew.</summary>
    public void SlewCameraPosition(float destination, float duration)
    {
        StopAllRoutines();
        StartRoutine(Slew(destination, duration));
    }

    IEnumerator<Wait> Slew(float destination, float duration)
    {
        doBoundsClamping = doDynamics = allowNewShakes = allowEdgePanning = false;
        SetCursor(CursorAppearance.Normal);
        yield return Wait.For(Async.TweenAsync(focalPoint.X, destination, duration, SmoothStep, x => focalPoint.X = x, realTime: true));
        lastPos = focalPoint;
        doBoundsClamping = doDynamics = allowNewShakes = allowEdgePanning = true;
        startDragCameraPosition = focalPoint;
    }

    static float SmoothStep(float from, float to, float t)
    {
        t = System.Math.Clamp(t, 0, 1);
        return from + (to - from) * t * t * (3 - 2 * t);
    }

    public void SetCameraPosition(float x, float softness)
    {
        focalPoint.X = x;
        ClampCameraPosition(softness);
    }

    public void FocusOn(Vector2 focus) => focalPoint = focus;

    public void TranslateFocus(Vector2 translation) => focalPoint += translation;

    // Softness 1 lets the soft bounds go, 0 holds them; the hard bounds always hold.
    void ClampCameraPosition(float softness)
    {
        float x = focalPoint.X;
        var soft = softBounds;
        float c = System.Math.Clamp(x, soft.X, soft.X + soft.Width);
        c += System.Math.Clamp(softness, 0, 1) * (x - c);
        var hard = hardBounds;
        focalPoint.X = System.Math.Clamp(c, hard.X, hard.X + hard.Width);
    }

    // ---- frame -------------------------------------------------------------------------------

    public void OnBattleStarting()
    {
        worldMouseDetector?.AddListener(this);
        FrameField();
        focalPoint = Owner.Position2;
        lastPos = focalPoint;
    }

    // ---- framing -------------------------------------------------------------------------------

    float sceneOrthographicSize;
    (int width, int height) framedScreen;

    /// <summary>
    /// Stands the camera at the height, and the zoom, that frame the lanes between the HUD's plates
    /// for the present window; the focal point takes the new height. Nothing without a battle.
    /// </summary>
    public void FrameField()
    {
        if (battleController is not { } battle || GetComponent<Camera>() is not { } camera) return;
        if (sceneOrthographicSize <= 0) sceneOrthographicSize = camera.OrthographicSize;
        framedScreen = (Screen.Width, Screen.Height);
        var field = battle.Field;
        float top = MathF.Max(field.LaneExtrema(0, 0).upper, field.LaneExtrema(field.maxLane, 0).upper);
        float bottom = MathF.Min(field.LaneExtrema(0, 0).lower, field.LaneExtrema(field.maxLane, 0).lower);
        var (topBand, bottomBand) = BattleViewFraming.HUDBands(battle);
        var (y, size) = BattleViewFraming.Frame(top, bottom, sceneOrthographicSize, Screen.Height, topBand, bottomBand);
        camera.OrthographicSize = size;
        var at = Owner.Position;
        Owner.Position = new Vector3(at.X, y, at.Z);
        focalPoint.Y = y;
        lastPos.Y = y;
    }

    protected override void LateUpdate()
    {
        if (sceneOrthographicSize > 0 && framedScreen != (Screen.Width, Screen.Height)) FrameField();
        if (battleController is { IsBattlePaused: true })
        {
            SetCursor(CursorAppearance.Normal);
            return;
        }
        if (doDynamics && worldMouseDetector is not { Dragging: true })
        {
            float v = focalPoint.X - lastPos.X;
            if (Input.MousePresent) v += Input.ScrollDelta.X * scrollScale;
            if (Input.KeyboardPresent)
            {
                if (Input.GetKey(Key.LeftArrow)) v -= KeyPanStep;
                if (Input.GetKey(Key.RightArrow)) v += KeyPanStep;
            }
            if (allowEdgePanning) v += GetScreenEdgePanningForce().X;
            lastPos = focalPoint;
            focalPoint.X += v * cameraDamping;
            ClampCameraPosition(clampSoftness);
        }
        UpdateShake();

        var position = focalPoint + shakeOffset;
        if (doBoundsClamping)
        {
            var hard = hardBounds;
            position = new Vector2(System.Math.Clamp(position.X, hard.X, hard.X + hard.Width), System.Math.Clamp(position.Y, hard.Y, hard.Y + hard.Height));
        }
        Owner.Position = new Vector3(position, Owner.Position.Z);
    }

    /// <summary>
    /// The push from the pointer near a side edge of the screen, and the matching cursor. A
    /// touch screen between touches has no pointer to push with.
    /// </summary>
    public Vector2 GetScreenEdgePanningForce()
    {
        if (EdgePointer() is not { } pointer)
        {
            SetCursor(CursorAppearance.Normal);
            return Vector2.Zero;
        }
        float w = GetComponent<Camera>()?.PixelWidth ?? Screen.Width;
        float sx = pointer.X - w / 2;
        float b = System.Math.Clamp(1 - (w / 2 - MathF.Abs(sx)) / screenEdgePanningWidth, 0, 1);
        float a = MathF.Pow(b, screenEdgePanningExponent);
        SetCursor(b <= 0.01f ? CursorAppearance.Normal : sx >= 0 ? CursorAppearance.PanRight : CursorAppearance.PanLeft);
        return new Vector2(sx >= 0 ? screenEdgePanningForce * a : -screenEdgePanningForce * a, 0);
    }

    static Vector2? EdgePointer() =>
        !Input.MousePresent && Input.TouchPresent && Input.TouchCount == 0 ? null : Quillet.PointerPosition();

    // ---- world pointer -----------------------------------------------------------------------

    public void OnWorldMouseMove(Vector2 mousePos, Vector2 mouseDelta)
    {
        if (mouseCursor.IsAlive()) mouseCursor!.Position = new Vector3(mousePos, 0);
    }

    public void OnWorldMouseDown(Vector2 mousePos) { }
    public void OnWorldMouseUp(Vector2 mousePos) { }
    public void OnWorldMouseClick(Vector2 mousePos) { }
    public void OnWorldMouseClickUnoccluded(Vector2 mousePos) { }

    public void OnWorldMouseDragStart(Vector2 mousePos)
    {
        startDragCameraPosition = focalPoint;
        lastPos = focalPoint;
    }

    public void OnWorldMouseDrag(Vector2 mousePos, Vector2 relativeDragPos)
    {
        lastPos = focalPoint;
        focalPoint.X = startDragCameraPosition.X - relativeDragPos.X;
        ClampCameraPosition(clampSoftnessDragging);
    }

    public void OnWorldMouseDragEnd(Vector2 mousePos, Vector2 relativeDragPos) { }
}
