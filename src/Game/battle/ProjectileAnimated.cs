namespace SkarnelGame;

/// <summary>
/// A lobbed object (a grenade). It sits at the landing point, turned toward the throw, while its
/// child "Grenade" flies the lob: an arc from the thrower's side down to the landing point. At the
/// end of the lob it tells its listeners where it landed and removes itself.
/// </summary>
public sealed class ProjectileAnimated : Component
{
    const float SteepestThrowDegrees = 45;
    const string LobbedChildPath = "Grenade";

    readonly List<Action<Vector2>> callbacksOnExploding = new();

    /// <summary>Seconds of game time the lob takes.</summary>
    public float lobSeconds = 0.9f;
    /// <summary>Height of the arc above the straight line, in the object's own units.</summary>
    public float lobHeight = 0.8f;

    public void AddExplosionListener(Action<Vector2> callback) => callbacksOnExploding.Add(callback);
    public void RemoveExplosionListener(Action<Vector2> callback) => callbacksOnExploding.Remove(callback);

    /// <summary>
    /// Places the object at the landing point and turns it toward the throw, flattening throws
    /// steeper than 45 degrees; a throw to the left is flipped upright. Then the lob starts.
    /// </summary>
    public void ThrowProjectile(Vector2 fromLocation, Vector2 toLocation)
    {
        Owner.Position2 = toLocation;
        var delta = toLocation - fromLocation;
        float s = MathF.Atan2(delta.Y, delta.X) * 180 / MathF.PI;
        float rotation = OrientationFor(s);
        Owner.Rotation = rotation;
        var scale = Owner.LocalScale;
        if (MathF.Abs(rotation) > 90) Owner.LocalScale = new Vector2(scale.X, -MathF.Abs(scale.Y));
        StopAllRoutines();
        StartRoutine(Lob(delta.Length()));
    }

    /// <summary>The throw's direction angle with throws steeper than 45 degrees either side of straight up flattened to 45 or 135.</summary>
    public static float OrientationFor(float s)
    {
        float t = 90 - s;
        float size = MathF.Max(MathF.Abs(t), SteepestThrowDegrees);
        return 90 - (t < 0 ? -size : size);
    }

    IEnumerator<Wait> Lob(float distance)
    {
        var lobbed = Owner.Find(LobbedChildPath);
        float start = Time.GameTime;
        while (Time.GameTime - start < lobSeconds)
        {
            float f = (Time.GameTime - start) / lobSeconds;
            if (lobbed != null) lobbed.LocalPosition = new Vector3(-distance * (1 - f), lobHeight * 4 * f * (1 - f), 0);
            yield return Wait.NextFrame;
        }
        if (lobbed != null) lobbed.LocalPosition = Vector3.Zero;
        OnLobAnimationFinished();
    }

    /// <summary>The end of the lob: every listener, in the order added, hears where it landed; then the object goes.</summary>
    public void OnLobAnimationFinished()
    {
        var landing = Owner.Position2;
        foreach (var callback in callbacksOnExploding.ToArray()) callback(landing);
        SceneObject.Destroy(Owner);
    }
}
