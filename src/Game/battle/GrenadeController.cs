namespace SkarnelGame;

/// <summary>
/// A grenade-throwing soldier's grenades, one in the air at a time: a normal or anti-tank grenade
/// explodes where it lands with 10 explosive damage, a smoke grenade lays a smoke cloud there.
/// </summary>
public sealed class GrenadeController : Component
{
    const float GrenadeDamage = 10;
    const float BaseDamageRadius = 0.15f;
    const string VisualPath = "Grenade/Visual";

    /// <summary>Blast particles made where a grenade explodes.</summary>
    public Template? prefabExplosionParticles;
    /// <summary>The lob: carries a <see cref="ProjectileAnimated"/> and the grenade visuals under "Grenade/Visual".</summary>
    public Template? projectilePrefab;
    /// <summary>The cloud a smoke grenade lays (carries a <see cref="Smoke"/>).</summary>
    public Template? prefabSmoke;
    Soldier? soldier;
    Damage? damageToDeal;
    Soldier.GrenadeType type;
    bool isGrenadeInFlight;
    // The army the grenade was thrown for: the thrower may be dead by the time it lands.
    Skarnel.Army throwerArmy;
    ProjectileAnimated? lob;

    public void Setup(Soldier owner) => soldier = owner;

    /// <summary>
    /// A grenade is in the air. A lob removed before it landed (its object destroyed with the
    /// scene, say) no longer counts, so the soldier is not kept from throwing ever again.
    /// </summary>
    public bool IsGrenadeInFlight => isGrenadeInFlight && lob.IsAlive();

    public Damage? DamageToDeal => damageToDeal;

    /// <summary>The visual child of the lob for the grenade kind and the thrower's army.</summary>
    public static string VisualName(Soldier.GrenadeType type, Skarnel.Army army) =>
        (type == Soldier.GrenadeType.AntiTank ? "at-" : "") + "grenade-"
        + (type == Soldier.GrenadeType.Smoke ? "smoke" : army == Skarnel.Army.Axis ? "german" : "american");

    public void LobGrenade(Soldier.GrenadeType type, Vector2 targetPosition)
    {
        if (IsGrenadeInFlight)
        {
            Log.Info("Attempted to throw second grenade when already in-flight.");
            return;
        }
        if (soldier?.squad is not { } squad || BattleController.For(this) is not { } battle || projectilePrefab == null) return;
        this.type = type;
        throwerArmy = squad.army;
        damageToDeal = null;
        if (type != Soldier.GrenadeType.Smoke)
        {
            var damage = new Damage(squad, Damage.Type.Explosion, GrenadeDamage);
            if (type == Soldier.GrenadeType.AntiTank) damage.AddTag("AntiTankGrenade");
            damageToDeal = damage;
        }
        var obj = battle.CreateActor(projectilePrefab, targetPosition);
        lob = obj.GetComponent<ProjectileAnimated>();
        if (lob == null)
        {
            Log.Error("GrenadeController.LobGrenade(): the lob template carries no ProjectileAnimated.");
            SceneObject.Destroy(obj);
            return;
        }
        isGrenadeInFlight = true;
        ShowVisual(obj, VisualName(type, throwerArmy));
        lob.AddExplosionListener(OnGrenadeExploding);
        lob.ThrowProjectile(soldier.Owner.Position2, targetPosition);
    }

    static void ShowVisual(SceneObject lobObject, string name)
    {
        if (lobObject.Find(VisualPath) is not { } visuals) return;
        for (int i = 0; i < visuals.ChildCount; i++)
        {
            var child = visuals.GetChild(i);
            child.SetActive(child.Name == name);
        }
    }

    /// <summary>The grenade landed: smoke is laid, or the blast hurts every squad near enough.</summary>
    public void OnGrenadeExploding(Vector2 position)
    {
        isGrenadeInFlight = false;
        lob = null;
        if (BattleController.For(this) is not { } battle) return;
        if (type == Soldier.GrenadeType.Smoke)
        {
            if (prefabSmoke == null) return;
            battle.CreateActor(prefabSmoke, position).GetComponent<Smoke>()?.StartSmoke(throwerArmy);
            return;
        }
        float radius = BaseDamageRadius;
        if (throwerArmy == Skarnel.Army.Ally) radius *= battle.abilities?.GetAbilityBonus(Skarnel.Army.Ally, AbilityNames.HighExplosive, 1) ?? 1;
        if (damageToDeal is { } damage) battle.CreateExplosion(damage, position, radius, 0.25f);
        if (prefabExplosionParticles != null) battle.CreateActor(prefabExplosionParticles, position);
    }
}
