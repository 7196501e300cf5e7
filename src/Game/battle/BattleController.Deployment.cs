using Engine;

namespace SkarnelGame;

// Purses, redeploy clocks, costs and time-outs after abilities, and the making and naming of
// squads and soldiers. In the first era squads are free and only the time-outs apply.
public partial class BattleController
{
    /// <summary>What the first era's purse queries report: its squads are free.</summary>
    const int OstrelResourcePoints = 10000;
    const int MinimumTankCost = 200;

    /// <summary>Parent of every squad.</summary>
    internal SceneObject? soldiersHost;
    /// <summary>Parent of dead soldiers.</summary>
    internal SceneObject? graveyard;
    internal Template? prefabBaseSoldier, prefabMortarSoldier, prefabTankSoldier, prefabBunkerSoldier;
    internal Template? prefabBaseSquad, prefabMortarSquad, prefabTankSquad, prefabBunkerSquad, prefabDummySquad;
    /// <summary>Squad health bar.</summary>
    internal Template? prefabSquadHealth;

    // ---- purses and clocks --------------------------------------------------------------------

    /// <summary>The army's points in the second era; 10000 in the first.</summary>
    public int ResourcePointsForArmy(Skarnel.Army forArmy) =>
        IsVaskor ? ResourcePointsObjectForArmy(forArmy)?.AvailablePoints ?? 0 : OstrelResourcePoints;

    /// <summary>An army's purse; none in the first era and before the battle starts.</summary>
    public ArmyResourcePoints? ResourcePointsObjectForArmy(Skarnel.Army forArmy) => armyResourcePoints?.GetValueOrDefault(forArmy);

    public ArmyResourcePoints? PlayerResourcePointsObject => ResourcePointsObjectForArmy(army);

    /// <summary>An army's redeploy clock; none before the battle starts.</summary>
    public ArmySquadDeploymentControls? SquadDeploymentControlsForArmy(Skarnel.Army forArmy) =>
        armySquadDeploymentControls?.GetValueOrDefault(forArmy);

    /// <summary>Second era: spends from that army's purse (squad commands).</summary>
    public void SpendResourcePoints(Skarnel.Army forArmy, int amount) => ResourcePointsObjectForArmy(forArmy)?.SpendPoints(amount);

    /// <summary>Second era: adds to that army's purse, up to its cap, without telling the display (region grants).</summary>
    public void AddResourcePoints(Skarnel.Army forArmy, int amount) => ResourcePointsObjectForArmy(forArmy)?.AddPoints(amount);

    /// <summary>Sets the cap of the player's purse (true) or the enemy's, trimming what is above it (region caps).</summary>
    public void MaxResourcePointsForArmy(bool playerElseEnemy, int newValue)
    {
        if (ResourcePointsObjectForArmy(playerElseEnemy ? army : EnemyArmy) is { } purse) purse.MaxPoints = newValue;
    }

    // ---- costs and time-outs ------------------------------------------------------------------

    float AbilityBonus(Skarnel.Army forArmy, string name, float defaultValue) =>
        abilities?.GetAbilityBonus(forArmy, name, defaultValue) ?? defaultValue;

    /// <summary>The era table's cost after the army's abilities, rounded to the nearest 10 (halves to even).</summary>
    public int GetSquadPlacementCost(Skarnel.Army forArmy, Skarnel.SquadType type)
    {
        float cost = Skarnel.GetSquadPlacementCost(game, forArmy, type);
        if (forArmy == Skarnel.Army.Axis && type == Skarnel.SquadType.Riflemen)
            return Math.RoundToNearestInt(cost * AbilityBonus(forArmy, "Conscripts", 1), 10);
        if (forArmy == Skarnel.Army.Ally && Skarnel.IsInfantrySquadType(type))
            cost *= AbilityBonus(forArmy, "InGoodSupply", 1);
        if (type == Skarnel.SquadType.Tank)
            cost = MathF.Max(cost - AbilityBonus(forArmy, "TankFactory", 0), MinimumTankCost);
        return Math.RoundToNearestInt(cost, 10);
    }

    public bool MaySpendSquadPlacementCost(Skarnel.Army forArmy, Skarnel.SquadType type) =>
        ResourcePointsForArmy(forArmy) >= GetSquadPlacementCost(forArmy, type);

    /// <summary>
    /// Pays for a squad from the deploying army's own purse; false, with nothing spent, when that
    /// purse cannot afford it. Always true in the first era, where squads are free.
    /// </summary>
    public bool TrySpendSquadPlacementCost(Skarnel.Army forArmy, Skarnel.SquadType type)
    {
        if (IsOstrel) return true;
        var purse = ResourcePointsObjectForArmy(forArmy);
        int cost = GetSquadPlacementCost(forArmy, type);
        if (purse == null || purse.AvailablePoints < cost) return false;
        purse.SpendPoints(cost);
        return true;
    }

    /// <summary>The era table's redeploy time-out after the army's abilities.</summary>
    public float GetSquadPlacementTimeoutSecs(Skarnel.Army forArmy, Skarnel.SquadType type)
    {
        float factor;
        if (type == Skarnel.SquadType.Tank)
        {
            factor = AbilityBonus(forArmy, "ArmorProduction", 1);
            if (forArmy == Skarnel.Army.Axis) factor *= AbilityBonus(forArmy, "IndustrialAction", 1);
        }
        else
        {
            factor = AbilityBonus(forArmy, "PostHaste_Reinforcements", 1)
                     * AbilityBonus(forArmy, "ResupplyInbound_RapidDeployment", 1)
                     * AbilityBonus(forArmy, "Rally_ReinforcementsOstrel", 1)
                     * AbilityBonus(forArmy, "PostHaste_RapidDeploymentOstrel", 1);
        }
        return Skarnel.GetSquadPlacementTimeoutSecs(game, forArmy, type) * factor;
    }

    /// <summary>
    /// The player's deployable squad types: the player-side controller's list, without the tank
    /// when no lane is passable for machines. A new list each time; the controller's own is never changed.
    /// </summary>
    public List<Skarnel.SquadType> ActuallyAvailableSquads
    {
        get
        {
            var controller = AIControllerForArmy(army);
            if (controller == null)
            {
                Log.Warning("BattleController.ActuallyAvailableSquads: the player's side has no controller listing its squads.");
                return new List<Skarnel.SquadType>();
            }
            var list = new List<Skarnel.SquadType>(controller.availableSquads);
            if (MachinePassableLanes.Count == 0) list.RemoveAll(t => t == Skarnel.SquadType.Tank);
            return list;
        }
    }

    // ---- squads and soldiers ------------------------------------------------------------------

    public Template? GetSquadPrefab(Skarnel.SquadType type) => type switch
    {
        Skarnel.SquadType.Dummy => prefabDummySquad,
        Skarnel.SquadType.Mortar => prefabMortarSquad,
        Skarnel.SquadType.Tank => prefabTankSquad,
        Skarnel.SquadType.Bunker => prefabBunkerSquad,
        _ => prefabBaseSquad,
    };

    public Template? GetSoldierPrefab(Skarnel.SoldierType type) => type switch
    {
        Skarnel.SoldierType.Bunker => prefabBunkerSoldier,
        Skarnel.SoldierType.Tank => prefabTankSoldier,
        Skarnel.SoldierType.Mortar => prefabMortarSoldier,
        _ => prefabBaseSoldier,
    };

    /// <summary>
    /// Deploys a squad of the army into a lane: made from its template (or the one given), named,
    /// put under the soldiers' host, set up with its soldiers, told the battle's two messages and
    /// counted. None once the battle is decided, or when there is no usable template. It spends
    /// nothing: deployers pay first (<see cref="TrySpendSquadPlacementCost"/>).
    /// </summary>
    public Squad? SpawnSquad(Skarnel.Army forArmy, Skarnel.SquadType type, Template? squadPrefab = null, int lane = 0,
        float? x = null, float? y = null)
    {
        if (IsBattleWon) return null;
        var template = squadPrefab ?? GetSquadPrefab(type);
        if (template == null)
        {
            Log.Error($"BattleController.SpawnSquad({forArmy}, {type}, {lane}): the scene has no squad template for that type.");
            return null;
        }
        var obj = template.Instantiate(soldiersHost);
        var squad = obj.GetComponent<Squad>();
        if (squad == null)
        {
            Log.Error($"BattleController.SpawnSquad({forArmy}, {type}, {lane}): template '{template.Name}' makes no Squad.");
            SceneObject.Destroy(obj);
            return null;
        }
        SetupSquad(squad, forArmy, type, lane, x, y);
        // While a lane or a strike target is being chosen soldier clicks are off; a squad arriving
        // meanwhile joins them, and the end of the choice switches every squad's clicks back on.
        if (IsLaneSelectingVaskor || hudAirTargeting is { IsTargeting: true }) squad.EnablePointerClicks(false);
        DeliverBattleMessages(obj, skipSoldiers: true);
        SquadDeploymentControlsForArmy(forArmy)?.OnSpawningSquad(type);
        battleStats.IncrementArmyStat(forArmy, "SquadsDeployed");
        battleStats.IncrementArmyStat(forArmy, type.ToString());
        OnSquadSpawnedMorale(squad);
        return squad;
    }

    void SetupSquad(Squad squad, Skarnel.Army forArmy, Skarnel.SquadType type, int lane, float? x, float? y)
    {
        squad.Owner.Name = MakeSquadName(forArmy, type);
        squad.Setup(game, forArmy, type, lane, x, y);
        if (prefabSquadHealth != null && (forArmy == army || showSquadHealthForBothArmies))
            squad.SetHealthDisplay(prefabSquadHealth.Instantiate());
    }

    /// <summary>A soldier of the type made from its template inside the squad.</summary>
    public SceneObject? CreateSoldier(Squad squad, Skarnel.SoldierType type, string weaponParametersName) =>
        CreateSoldier(squad, type, GetSoldierPrefab(type), weaponParametersName);

    /// <summary>
    /// A soldier made from the template inside the squad, named, given its weapon (the era's
    /// default for its type when the name is empty) and told the battle's two messages.
    /// </summary>
    public SceneObject? CreateSoldier(Squad squad, Skarnel.SoldierType type, Template? template, string weaponParametersName)
    {
        if (template == null)
        {
            Log.Error($"BattleController.CreateSoldier({squad.Name}, {type}): the scene has no soldier template for that type.");
            return null;
        }
        var obj = template.Instantiate(squad.Owner);
        if (string.IsNullOrEmpty(weaponParametersName))
            weaponParametersName = Skarnel.DefaultWeaponParametersNameForSoldierType(game, squad.army, type);
        obj.Name = MakeSoldierName(squad, type, weaponParametersName);
        obj.GetComponent<Soldier>()?.Setup(type, WeaponParametersForName(weaponParametersName));
        DeliverBattleMessages(obj);
        return obj;
    }

    /// <summary>"SQUAD:Ally Riflemen [n]", n the number of squads present whose name starts the same way.</summary>
    public string MakeSquadName(Skarnel.Army forArmy, Skarnel.SquadType type)
    {
        string baseName = $"SQUAD:{forArmy} {type}";
        return $"{baseName} [{GetSquadCountWithBaseName(baseName)}]";
    }

    /// <summary>"So:Ally Rifleman (weapon) [n]", n the number of soldiers present whose name starts the same way.</summary>
    public string MakeSoldierName(Squad squad, Skarnel.SoldierType type, string weaponParametersName)
    {
        string baseName = $"So:{squad.army} {type} ({weaponParametersName})";
        return $"{baseName} [{GetSoldierCountWithBaseName(baseName)}]";
    }

    public int GetSquadCountWithBaseName(string baseName)
    {
        int count = 0;
        foreach (var squad in AllSquads())
            if (DoesNameMatchBaseName(squad.Name, baseName)) count++;
        return count;
    }

    public int GetSoldierCountWithBaseName(string baseName)
    {
        int count = 0;
        foreach (var soldier in AllSoldiers())
            if (DoesNameMatchBaseName(soldier.Name, baseName)) count++;
        return count;
    }

    public static bool DoesNameMatchBaseName(string name, string baseName) => name.StartsWith(baseName, StringComparison.Ordinal);
}
