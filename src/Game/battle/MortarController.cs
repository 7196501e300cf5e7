namespace SkarnelGame;

/// <summary>
/// A mortar on the field: its barrage waits for the crew to load before each shell and sets off
/// the tube's firing animation. Mortar soldiers' regular fire and the mortar squad's smoke shells
/// go through it.
/// </summary>
public class MortarController : ArtilleryController
{
    public Animator? firingShaftAnimator;
    readonly float SoldierLoadAnimationDelay = 1.1f;

    public override float InitialDelay => 1;

    /// <summary>A barrage from this mortar; the same as any other barrage.</summary>
    public virtual void FireMortar(Damage damage, Vector2 position, float radius, int rounds) =>
        FireArtillery(damage, position, radius, rounds);

    protected override IEnumerator<Wait> OnPreparingToFire(Damage damage, Vector2 position, float radius)
    {
        yield return Wait.Seconds(SoldierLoadAnimationDelay);
    }

    protected override void OnActuallyFiring(Damage damage, Vector2 position, float radius)
    {
        if (firingShaftAnimator.IsAlive()) firingShaftAnimator!.SetTrigger("Fire");
    }
}
