namespace SkarnelGame;

/// <summary>One army's redeploy clock: when it last deployed each squad type, and how long until it may again.</summary>
public sealed class ArmySquadDeploymentControls
{
    public readonly BattleController battleController;
    public readonly Skarnel.Army army;

    /// <summary>Game time of the army's last deployment of each type.</summary>
    readonly Dictionary<Skarnel.SquadType, double> squadLastSpawnTimes = new();

    public ArmySquadDeploymentControls(BattleController battleController, Skarnel.Army army)
    {
        this.battleController = battleController;
        this.army = army;
    }

    public void OnSpawningSquad(Skarnel.SquadType type) => squadLastSpawnTimes[type] = Time.GameTimeDouble;

    /// <summary>Infinite for a type the army never deployed.</summary>
    public double SquadSecondsSinceLastSpawn(Skarnel.SquadType type) =>
        squadLastSpawnTimes.TryGetValue(type, out var at) ? Time.GameTimeDouble - at : double.PositiveInfinity;

    public float SquadResupplyDuration(Skarnel.SquadType type) => battleController.GetSquadPlacementTimeoutSecs(army, type);

    /// <summary>1 right after a deployment, falling linearly to 0 over the time-out.</summary>
    public float SquadAvailabilityTimeoutProportionRemaining(Skarnel.SquadType type)
    {
        double p = SquadSecondsSinceLastSpawn(type) / SquadResupplyDuration(type);
        // A time-out of 0 makes p infinite (or NaN right at the deployment): the type is available.
        if (double.IsNaN(p)) return 0;
        return p < 0 ? 1 : (float)(1 - System.Math.Min(1, p));
    }

    public bool SquadAvailable(Skarnel.SquadType type) => SquadAvailabilityTimeoutProportionRemaining(type) <= 0;
}
