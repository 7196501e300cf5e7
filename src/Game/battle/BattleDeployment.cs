namespace SkarnelGame;

// Purses, redeploy clocks, costs and time-outs after abilities, and the making and naming of
// squads and soldiers. In the first era squads are free and only the time-outs apply.
// The battle controller owns one and forwards its operations here.
public sealed class BattleDeployment(BattleController battle)
{
    /// <summary>What the first era's purse queries report: its squads are free.</summary>
    const int OstrelResourcePoints = 10000;
    const int MinimumTankCost = 200;

    Dictionary<Skarnel.Army, ArmySquadDeploymentControls>? armySquadDeploymentControls;
    Dictionary<Skarnel.Army, ArmyResourcePoints>? armyResourcePoints;

    // ---- purses and clocks --------------------------------------------------------------------

    /// <summary>At start: a redeploy clock per army and, in the second era, a purse per army, both full; the player's first.</summary>
    public void SetupArmies()
    {
        var army = battle.army;
        var enemy = battle.EnemyArmy;
        armySquadDeploymentControls = new()
        {
            [army] = new ArmySquadDeploymentControls(battle, army),
            [enemy] = new ArmySquadDeploymentControls(battle, enemy),
        };
        if (!battle.IsVaskor) return;
        armyResourcePoints = new()
        {
            [army] = new ArmyResourcePoints(battle, army, battle.maxResourcePointsPlayer),
            [enemy] = new ArmyResourcePoints(battle, enemy, battle.maxResourcePointsEnemy),
        };
    }

    /// <summary>The army's points in the second era; 10000 in the first.</summary>
    public int ResourcePointsForArmy(Skarnel.Army forArmy) =>
        battle.IsVaskor ? ResourcePointsObjectForArmy(forArmy)?.AvailablePoints ?? 0 : OstrelResourcePoints;

    /// <summary>An army's purse; none in the first era and before the battle starts.</summary>
    public ArmyResourcePoints? ResourcePointsObjectForArmy(Skarnel.Army forArmy) => armyResourcePoints?.GetValueOrDefault(forArmy);

    public ArmyResourcePoints? PlayerResourcePointsObject => ResourcePointsObjectForArmy(battle.army);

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
        if (ResourcePointsObjectForArmy(playerElseEnemy ? battle.army : battle.EnemyArmy) is { } purse) purse.MaxPoints = newValue;
    }

    // ---- costs and time-outs ------------------------------------------------------------------

    /// <summary>The era table's cost after the army's abilities, rounded to the nearest 10 (halves to even).</summary>
    public int GetSquadPlacementCost(Skarnel.Army forArmy, Skarnel.SquadType type)
    {
        float cost = Skarnel.GetSquadPlacementCost(battle.game, forArmy, type);
        if (forArmy == Skarnel.Army.Axis && type == Skarnel.SquadType.Riflemen)
            return Math.RoundToNearestInt(cost * battle.AbilityBonus(forArmy, AbilityNames.Conscripts, 1), 10);
        if (forArmy == Skarnel.Army.Ally && Skarnel.IsInfantrySquadType(type))
            cost *= battle.AbilityBonus(forArmy, AbilityNames.InGoodSupply, 1);
        if (type == Skarnel.SquadType.Tank)
            cost = MathF.Max(cost - battle.AbilityBonus(forArmy, AbilityNames.TankFactory, 0), MinimumTankCost);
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
        if (battle.IsOstrel) return true;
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
            factor = battle.AbilityBonus(forArmy, AbilityNames.ArmorProduction, 1);
            if (forArmy == Skarnel.Army.Axis) factor *= battle.AbilityBonus(forArmy, AbilityNames.IndustrialAction, 1);
        }
        else
        {
            factor = battle.AbilityBonus(forArmy, AbilityNames.PostHaste_Reinforcements, 1)
                     * battle.AbilityBonus(forArmy, AbilityNames.ResupplyInbound_RapidDeployment, 1)
                     * battle.AbilityBonus(forArmy, AbilityNames.Rally_ReinforcementsOstrel, 1)
                     * battle.AbilityBonus(forArmy, AbilityNames.PostHaste_RapidDeploymentOstrel, 1);
        }
        return Skarnel.GetSquadPlacementTimeoutSecs(battle.game, forArmy, type) * factor;
    }

    /// <summary>
    /// The player's deployable squad types: the player-side controller's list, without the tank
    /// when no lane is passable for machines. A new list each time; the controller's own is never changed.
    /// </summary>
    public List<Skarnel.SquadType> ActuallyAvailableSquads
    {
        get
        {
            var controller = battle.AIControllerForArmy(battle.army);
            if (controller == null)
            {
                Log.Warning("BattleController.ActuallyAvailableSquads: the player's side has no controller listing its squads.");
                return new List<Skarnel.SquadType>();
            }
            var list = new List<Skarnel.SquadType>(controller.availableSquads);
            if (battle.MachinePassableLanes.Count == 0) list.RemoveAll(t => t == Skarnel.SquadType.Tank);
            return list;
        }
    }

    // ---- the deployment bar: on every region activation it shows exactly the buttons of the squad
    // types the player may send now, and it tells the purse display of a refused spend.

    /// <summary>Shows each deploy button under the battle object whose squad type is available now, and hides the others.</summary>
    public void ShowAvailableDeployControls()
    {
        var available = ActuallyAvailableSquads;
        SceneGraph.EachDescendantWithComponentType<HUDDeployControl>(battle.Owner,
            control => control.Owner.SetActive(available.Contains(control.squadType)));
    }

    /// <summary>The purse display flashes its refusal (the deployment bar could not pay).</summary>
    public void FlashResourcePointsRefusal() => battle.resourcePointsArea?.FlashSpendRefusal();

    // ---- squads and soldiers ------------------------------------------------------------------

    public Template? GetSquadPrefab(Skarnel.SquadType type) => type switch
    {
        Skarnel.SquadType.Dummy => battle.prefabDummySquad,
        Skarnel.SquadType.Mortar => battle.prefabMortarSquad,
        Skarnel.SquadType.Tank => battle.prefabTankSquad,
        Skarnel.SquadType.Bunker => battle.prefabBunkerSquad,
        _ => battle.prefabBaseSquad,
    };

    public Template? GetSoldierPrefab(Skarnel.SoldierType type) => type switch
    {
        Skarnel.SoldierType.Bunker => battle.prefabBunkerSoldier,
        Skarnel.SoldierType.Tank => battle.prefabTankSoldier,
        Skarnel.SoldierType.Mortar => battle.prefabMortarSoldier,
        _ => battle.prefabBaseSoldier,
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
        if (battle.IsBattleWon) return null;
        var template = squadPrefab ?? GetSquadPrefab(type);
        if (template == null)
        {
            Log.Error($"BattleController.SpawnSquad({forArmy}, {type}, {lane}): the scene has no squad template for that type.");
            return null;
        }
        var obj = template.Instantiate(battle.soldiersHost);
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
        if (battle.IsLaneSelectingVaskor || battle.hudAirTargeting is { IsTargeting: true }) squad.EnablePointerClicks(false);
        battle.DeliverBattleMessages(obj, skipSoldiers: true);
        SquadDeploymentControlsForArmy(forArmy)?.OnSpawningSquad(type);
        battle.BattleStats.IncrementArmyStat(forArmy, StatisticNames.SquadsDeployed);
        battle.BattleStats.IncrementArmyStat(forArmy, type.ToString());
        battle.morale.OnSquadSpawned(squad);
        return squad;
    }

    void SetupSquad(Squad squad, Skarnel.Army forArmy, Skarnel.SquadType type, int lane, float? x, float? y)
    {
        squad.Owner.Name = MakeSquadName(forArmy, type);
        squad.Setup(battle.game, forArmy, type, lane, x, y);
        if (battle.prefabSquadHealth != null && (forArmy == battle.army || battle.showSquadHealthForBothArmies))
            squad.SetHealthDisplay(battle.prefabSquadHealth.Instantiate());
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
            weaponParametersName = Skarnel.DefaultWeaponParametersNameForSoldierType(battle.game, squad.army, type);
        obj.Name = MakeSoldierName(squad, type, weaponParametersName);
        obj.GetComponent<Soldier>()?.Setup(type, battle.WeaponParametersForName(weaponParametersName));
        battle.DeliverBattleMessages(obj);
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
        foreach (var squad in battle.AllSquads())
            if (DoesNameMatchBaseName(squad.Name, baseName)) count++;
        return count;
    }

    public int GetSoldierCountWithBaseName(string baseName)
    {
        int count = 0;
        foreach (var soldier in battle.AllSoldiers())
            if (DoesNameMatchBaseName(soldier.Name, baseName)) count++;
        return count;
    }

    public static bool DoesNameMatchBaseName(string name, string baseName) => name.StartsWith(baseName, StringComparison.Ordinal);
}
