namespace SkarnelGame;

/// <summary>Destroys its object when its animation's final event arrives.</summary>
public sealed class AnimatedOneShot : Component
{
    /// <summary>Called by the animation event of this name at the end of the object's animation.</summary>
    public void OnAllAnimationFinished() => SceneObject.Destroy(Owner);
}
