namespace SkarnelGame;

/// <summary>
/// A mine field laid by one army, tagged "Mine" by its template: an infantryman of the other army
/// stepping forward inside it may set it off, once.
/// </summary>
public class VelkMine : FieldArea
{
    const float ChancePerStepPct = 0.16f;
    const float BlastDamage = 250;

    public Template? prefabExplosion;
    /// <summary>The army that laid it; only the other army's soldiers set it off.</summary>
    [Tuned(Required = true)] public Skarnel.Army instigatorArmy;

    /// <summary>Called for each forward step inside the field; true when the mine went off and killed the soldier.</summary>
    public bool MaybeKillSoldier(Soldier soldier)
    {
        if (!Math.PctChance(ChancePerStepPct)) return false;
        var battle = BattleController.For(this);
        if (battle != null && soldier.squad is { } squad && squad.army == battle.Army) SkarnelSteamAchievements.IncrementStat(StatisticNames.PlatformMinesTriggered);
        // The camera shake of the blast (0.25) comes with the battle camera's work.
        if (prefabExplosion != null && battle != null) battle.CreateExplosionEffect(prefabExplosion, soldier.Owner.Position2, 0.25f);
        Log.Info($"{Name} kills soldier {soldier.Name} with position {soldier.Owner.Position}");
        var damage = new Damage(instigatorArmy, Damage.Type.Explosion, BlastDamage);
        soldier.squad?.KillSpecificSoldier(soldier, damage);
        Owner.SetActive(false);
        SceneObject.Destroy(Owner, 1f);
        return true;
    }
}
