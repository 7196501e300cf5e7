namespace SkarnelGame;

/// <summary>
/// Flies in a straight line at a fixed speed from a muzzle to a landing point (rockets, shells),
/// turns its visuals along the flight, leaves a finishing object where it lands and tells its
/// sender, once, that it arrived.
/// </summary>
public class Projectile : Component
{
    public enum FinishBehavior
    {
        DoNothing = 0,
        Destroy = 1,
        Detach = 2,
        Inactive = 3,
    }

    const float ArrivalDistance = 0.001f;
    const float SpawnObjectLifetime = 5;

    /// <summary>World units per second.</summary>
    public float maxSpeed = 10;
    public bool rotateForTravelDirection = true;
    Vector2 travelDelta;
    Vector2 endPosition;
    Action<Projectile>? callbackWhenFinished;
    /// <summary>Created where the projectile lands (a blast).</summary>
    public Template? prefabFinishSpawnObject;
    public bool rotateSpawnObjectForTravelDirection = true;
    public FinishBehavior finishBehavior = FinishBehavior.Destroy;
    float lastTravelAngle;
    bool finished;

    public Vector2 EndPosition => endPosition;
    public float LastTravelAngle => lastTravelAngle;
    public bool IsFinished => finished;

    public virtual void Setup(Vector2 startPosition, Vector2 endPosition, Action<Projectile> callbackWhenFinished)
    {
        Owner.Position2 = startPosition;
        this.callbackWhenFinished = callbackWhenFinished;
        this.endPosition = endPosition;
        travelDelta = endPosition - startPosition;
        lastTravelAngle = travelDelta == Vector2.Zero ? 0 : MathF.Atan2(travelDelta.Y, travelDelta.X) * 180 / MathF.PI;
        finished = false;
    }

    protected override void Update()
    {
        if (BattleController.For(this) is { IsBattlePaused: true }) return;
        UpdatePhysics();
    }

    public virtual void UpdatePhysics()
    {
        if (finished) return;
        var position = Owner.Position2;
        float distance = Vector2.Distance(endPosition, position);
        if (distance < ArrivalDistance)
        {
            OnFinished();
            return;
        }
        float step = MathF.Min(maxSpeed * Time.DeltaTime, distance);
        Owner.Position2 = position + Vector2.Normalize(travelDelta) * step;
        if (rotateForTravelDirection) RotateChildren(Owner, lastTravelAngle);
    }

    void OnFinished()
    {
        finished = true;
        Owner.Position2 = endPosition;
        if (prefabFinishSpawnObject != null && BattleController.For(this) is { } battle)
        {
            var spawned = battle.CreateActor(prefabFinishSpawnObject, endPosition);
            if (rotateSpawnObjectForTravelDirection) spawned.Rotation = lastTravelAngle - 90;
            SceneObject.Destroy(spawned, SpawnObjectLifetime);
        }
        var callback = callbackWhenFinished;
        callbackWhenFinished = null;
        callback?.Invoke(this);
        switch (finishBehavior)
        {
            case FinishBehavior.Destroy: SceneObject.Destroy(Owner); break;
            case FinishBehavior.Detach: Owner.SetParent(null); break;
            case FinishBehavior.Inactive: Owner.SetActive(false); break;
        }
    }

    /// <summary>Turns every direct child of the parent to the angle about the view axis.</summary>
    public static void RotateChildren(SceneObject parent, float degrees)
    {
        for (int i = 0; i < parent.ChildCount; i++) parent.GetChild(i).LocalRotation = degrees;
    }
}
