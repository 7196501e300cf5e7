namespace SkarnelGame;

/// <summary>Destroys its object a set time after it starts.</summary>
public sealed class SelfDestroying : Component
{
    public float delay = 20f;

    protected override void Start() => SceneObject.Destroy(Owner, delay);
}
