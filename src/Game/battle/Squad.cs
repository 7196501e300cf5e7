namespace SkarnelGame;

/// <summary>
/// A squad: one object tagged "Squad" whose child objects are its soldiers, the first one its
/// leader. It holds the one health pool of all its soldiers, picks its target, runs its orders as
/// routines on its own object and tells its soldiers what to do.
/// </summary>
public partial class Squad : Component
{
    // ---- scene values (template or placement) ------------------------------------------------
    public bool startDormant;
    public bool isBlind;
    public bool isSelectable = true;
    public bool isObjective;
    public string? deathMessageKey;
    /// <summary>Replaces the type's health as the squad's maximum when above 0.</summary>
    [Tuned(0, TunedLimits.Morale)] public int customMaxHealth;
    /// <summary>Soldiers that replace the era's line-up, in creation order (the first leads); empty keeps it.</summary>
    [Tuned(0, 32)] public List<CustomSoldier> customBuildout = new();
    /// <summary>Multiplies the type's speed (0 to 1).</summary>
    public float speedScalar = 1;

    // ---- state ---------------------------------------------------------------------------------
    Skarnel.Army squadArmy;
    int squadLane;
    Skarnel.SquadType type;
    Skarnel.SquadTypeInfo info;
    float healthPerSoldier;
    float health;
    int initialSoldierCount;
    Vector2 lastPosition;
    public Activity activity = Activity.None;

    /// <summary>Commands this squad can carry out (the command tables fill it).</summary>
    public readonly List<Skarnel.CommandType> possibleCommands = new();

    // The speed is worked out once a frame: every soldier's step asks for it.
    int speedFrame = -1;
    float speedThisFrame;

    public Skarnel.Army army => squadArmy;
    public int lane => squadLane;
    public Skarnel.SquadType Type => type;
    public Skarnel.SquadTypeInfo Info => info;

    /// <summary>The soldier of the first child; none when the squad has no children.</summary>
    public Soldier? leader
    {
        get
        {
            if (Owner.ChildCount == 0) return null;
            // PERF: every distance between two squads asks for both leaders; the first child's
            // soldier is looked up again only when the first child is another or it is gone.
            var first = Owner.GetChild(0);
            if (!ReferenceEquals(first, leaderObject) || !leaderSoldier.IsAlive()) (leaderObject, leaderSoldier) = (first, first.GetComponent<Soldier>());
            return leaderSoldier;
        }
    }

    SceneObject? leaderObject;
    Soldier? leaderSoldier;

    public float x => leader?.x ?? Owner.Position.X;
    public float Health => health;
    public float HealthPerSoldier => healthPerSoldier;
    public int InitialSoldierCount => initialSoldierCount;
    public float MaxHealth => customMaxHealth > 0 ? customMaxHealth : info.squadHealth;
    public float HealthPct => MaxHealth > 0 ? System.Math.Clamp(health * 100 / MaxHealth, 0, 100) : 0;
    public float MaxSpeed => info.speed * speedScalar;
    public int XPAward => info.XP;
    public float maxEnemyEngagementDistance => info.range;
    public float MaxEnemyEngagementDistance => info.range + (cover != null ? CoverRangeBonus : 0);
    public float moraleSpawnBonus => info.moraleSpawnBonus;
    public float moraleLossPenalty => info.moraleLossPenalty;
    public bool Selectable => isSelectable && type != Skarnel.SquadType.Bunker;
    public Vector2 LastPosition => lastPosition;
    public bool IsConcluded => activity == Activity.Concluding;
    public bool Alive => Owner.ChildCount > 0;
    public int soldierCount => Owner.ChildCount;
    public int direction => Battlefield.DirectionForArmy(squadArmy);
    public BattleController? battleController => BattleController.For(this);
    public bool IsPlayerFriendly => battleController is { } battle && battle.Army == squadArmy;
    public bool isInfantry => Skarnel.IsInfantrySquadType(type);
    public bool isOfficer => type == Skarnel.SquadType.Officer;

    /// <summary>The leader of the nearest other officer squad of the army within reach; none for an officer squad.</summary>
    public Soldier? influencingOfficer => isOfficer ? null : battleController?.GetInfluencingOfficerNearSquad(this);

    /// <summary>The squad's health bar, hanging under its leader.</summary>
    public SceneObject? hudSquadHealth { get; private set; }

    public bool IsCommandPossible(Skarnel.CommandType commandType) => possibleCommands.Contains(commandType);

    public float GetSquadAbilityBonus(string ability, float theDefault) =>
        battleController?.abilities?.GetAbilityBonus(squadArmy, ability, theDefault) ?? theDefault;

    /// <summary>
    /// The speed its soldiers run at: the type's speed and scalar, for Ally infantry the "GoGoGo"
    /// bonus, and for infantry near an officer the "InspiredMove" bonus.
    /// </summary>
    public virtual float Speed
    {
        get
        {
            if (speedFrame == Time.FrameCount) return speedThisFrame;
            float f = 1;
            if (squadArmy == Skarnel.Army.Ally && isInfantry) f = GetSquadAbilityBonus(AbilityNames.GoGoGo, 1);
            if (isInfantry && influencingOfficer != null) f *= GetSquadAbilityBonus(AbilityNames.InspiredMove, 1);
            speedThisFrame = f * info.speed * speedScalar;
            speedFrame = Time.FrameCount;
            return speedThisFrame;
        }
    }

    // ---- soldiers ------------------------------------------------------------------------------

    public Soldier? GetSoldier(int i) => Owner.GetChild(i).GetComponent<Soldier>();

    /// <summary>Each soldier in child order; the count is read again before every step, so one who leaves shortens the walk.</summary>
    public void EachSoldier(Action<Soldier, int> callback)
    {
        for (int i = 0; i < Owner.ChildCount; i++)
            if (Owner.GetChild(i).GetComponent<Soldier>() is { } soldier) callback(soldier, i);
    }

    protected void EachSoldier(Action<Soldier> callback)
    {
        for (int i = 0; i < Owner.ChildCount; i++)
            if (Owner.GetChild(i).GetComponent<Soldier>() is { } soldier) callback(soldier);
    }

    public bool AreAllSoldiers(Func<Soldier, bool> predicate)
    {
        for (int i = 0; i < Owner.ChildCount; i++)
            if (Owner.GetChild(i).GetComponent<Soldier>() is { } soldier && !predicate(soldier)) return false;
        return true;
    }

    public bool AreAnySoldiers(Func<Soldier, bool> predicate)
    {
        for (int i = 0; i < Owner.ChildCount; i++)
            if (Owner.GetChild(i).GetComponent<Soldier>() is { } soldier && predicate(soldier)) return true;
        return false;
    }

    public Soldier? GetRandomSoldier() => Owner.ChildCount == 0 ? null : GetSoldier(Rng.Range(0, Owner.ChildCount));

    /// <summary>The mean position of every soldier but the one left out; zero when nobody is counted.</summary>
    public Vector2 GetAverageSoldierPosition(Soldier? exclude)
    {
        // PERF: every follower asks this every frame; a plain loop over the children.
        var sum = Vector2.Zero;
        int count = 0;
        var children = Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var soldier = children[i].GetComponent<Soldier>();
            if (soldier == null || soldier == exclude) continue;
            sum += soldier.Owner.Position2;
            count++;
        }
        return count == 0 ? Vector2.Zero : sum / count;
    }

    public virtual (float x, float upper, float lower) SoldierStartArea() =>
        battleController?.SoldierStartArea(squadArmy, squadLane) ?? (Owner.Position.X, Owner.Position.Y, Owner.Position.Y);

    // ---- set-up and life cycle -----------------------------------------------------------------

    /// <summary>
    /// Takes its type's numbers and makes its soldiers, from the custom line-up when it has one,
    /// else from the era table's build-out; the health pool is shared out among them.
    /// </summary>
    public virtual void Setup(Skarnel.Game game, Skarnel.Army army, Skarnel.SquadType squadType, int lane, float? x = null, float? y = null)
    {
        type = squadType;
        info = Skarnel.GetSquadTypeInfo(game, army, squadType);
        squadArmy = army;
        squadLane = lane;
        var battle = battleController;
        battle?.queries.OnSquadSetUp();
        if (battle == null)
        {
            Log.Error($"Squad.Setup({army}, {squadType}, {lane}): no battle controller; the squad has no soldiers.");
            return;
        }
        if (customBuildout.Count > 0)
        {
            foreach (var entry in customBuildout)
                PlaceNewSoldier(battle.CreateSoldier(this, entry.soldierType, entry.soldierPrefab ?? battle.GetSoldierPrefab(entry.soldierType),
                    entry.weaponParametersName), x, y);
        }
        else
        {
            foreach (var (soldierType, count) in Skarnel.GetSquadSoldierBuildout(game, army, squadType))
                for (int i = 0; i < count; i++) PlaceNewSoldier(battle.CreateSoldier(this, soldierType, ""), x, y);
        }
        initialSoldierCount = Owner.ChildCount;
        float maxHealth = customMaxHealth >= 1 ? customMaxHealth : info.squadHealth;
        // An empty squad keeps a share of 0 rather than dividing by zero.
        healthPerSoldier = initialSoldierCount > 0 ? maxHealth / initialSoldierCount : 0;
        health = maxHealth;
    }

    void PlaceNewSoldier(SceneObject? soldierObject, float? x, float? y)
    {
        if (soldierObject?.GetComponent<Soldier>() is not { } soldier) return;
        soldier.SetStartPosition(soldierObject.SiblingIndex, x, y);
    }

    /// <summary>Hangs the given health display on the leader.</summary>
    public void SetHealthDisplay(SceneObject healthDisplay)
    {
        hudSquadHealth = healthDisplay;
        if (leader is { } l) l.AttachHealthDisplay(healthDisplay);
        else healthDisplay.SetParent(Owner, worldPositionStays: false);
    }

    /// <summary>Delivered by name when the battle starts (or at once after a spawn): the squad advances unless it is dormant.</summary>
    public virtual void OnBattleStarting()
    {
        if (!startDormant && Owner.ChildCount > 0) Advance();
    }

    protected override void LateUpdate()
    {
        if (battleController is { IsBattlePaused: false } && leader is { } l) lastPosition = l.Owner.Position2;
    }

    /// <summary>The region or battle is decided: the squad gives up its cover and its soldiers celebrate or surrender. Acts once.</summary>
    public void OnBattleEnded(Skarnel.Army victoryArmy)
    {
        if (activity == Activity.Concluding) return;
        StopAllRoutines();
        if (cover != null)
        {
            cover.OnSquadLeavingCover(this);
            cover = null;
        }
        activity = Activity.Concluding;
        EachSoldier(soldier => soldier.OnBattleEnded(victoryArmy));
    }

    /// <summary>Stops everything and removes every soldier at once.</summary>
    public void ClearSquad()
    {
        StopAllRoutines();
        while (Owner.ChildCount > 0)
        {
            var child = Owner.GetChild(Owner.ChildCount - 1);
            child.SetParent(null);
            SquadIndex.NoteSoldierLeft();
            SceneObject.Destroy(child);
        }
    }

    /// <summary>
    /// The squad leaves the field (a flank edge): cleared, hidden, then destroyed. Nobody
    /// destroyed it, so it earns no XP and does not count as a destroyed objective.
    /// </summary>
    public void DestroySquad()
    {
        ClearSquad();
        Owner.SetActive(false);
        Remove();
    }

    /// <summary>
    /// The last soldier is gone: the squad lets go of its cover, counts the loss, tells the
    /// battle (XP, objectives), stops and is destroyed. The death work adds the death message.
    /// </summary>
    public void OnSquadDestroyed()
    {
        battleController?.OnSquadDestroyed(this);
        if (!string.IsNullOrEmpty(deathMessageKey)) battleController?.ShowQuickMessage(deathMessageKey, StringTables.Additional, true);
        Remove();
    }

    void Remove()
    {
        battleController?.RemoveSquad(this);
        activity = Activity.None;
        battleController?.BattleStats.IncrementArmyStat(squadArmy, StatisticNames.SquadLost);
        if (cover != null)
        {
            cover.OnSquadLeavingCover(this);
            cover = null;
        }
        StopAllRoutines();
        Owner.SetParent(null);
        SquadIndex.NoteSoldierLeft();
        SceneObject.Destroy(Owner);
    }

    /// <summary>
    /// The soldier dies of the hit and leaves the squad; the pool is not changed. The health
    /// display follows a new leader; the squad is destroyed with its last soldier.
    /// </summary>
    public void KillSpecificSoldier(Soldier soldier, Damage damage)
    {
        var display = hudSquadHealth;
        soldier.Die(damage);
        if (Owner.ChildCount == 0) OnSquadDestroyed();
        else if (leader is { } l && display.IsAlive()) l.AttachHealthDisplay(display!);
    }
}
