namespace SkarnelGame;

/// <summary>A barrage shell's blast effect: it keeps the hit it was made for and tilts its vapour trail toward the firing army's side.</summary>
public sealed class ExplosionVisual : Component
{
    const float VaporTrailTilt = 60;

    public SceneObject? vaporTrailShaft;
    Damage? damage;

    public Damage? Damage
    {
        get => damage;
        set
        {
            damage = value;
            if (value is { } hit && vaporTrailShaft.IsAlive())
                vaporTrailShaft!.LocalRotation = hit.instigatorArmy == Skarnel.Army.Ally ? VaporTrailTilt : -VaporTrailTilt;
        }
    }
}
