namespace SkarnelGame;

// What a squad can be ordered to do. Each command has an enable test, a command action that the
// player starts from a command button (opening strike targeting where a point is needed), and a
// special-attack action that carries it out at a given point, which is how the opponent uses it.
// The squad also names itself and its situation for the command area.
public partial class Squad
{
    const float GrenadeDefaultDistance = 2.5f;
    const float SmokeGrenadeStandOff = 0.5f;
    const float ShoutChance = 100;
    const float ShoutDelay = 0.6f;

    Dictionary<Skarnel.CommandType, (Func<bool> enable, Action<Skarnel.CommandType> command)>? commandTypeMethods;
    Dictionary<Skarnel.CommandType, (Func<bool> enable, Action<Skarnel.CommandType, Vector2> attack)>? specialAttackTypeMethods;
    // The enemy a suppressing order was given against: the order lapses when the squad turns to another.
    Squad? suppressionTarget;

    protected override void Start()
    {
        BuildCommandTables();
        possibleCommands.Clear();
        possibleCommands.AddRange(GetPossibleCommands());
    }

    void BuildCommandTables()
    {
        if (commandTypeMethods != null) return;
        commandTypeMethods = new()
        {
            [Skarnel.CommandType.Advance] = (MayAdvance, CommandAdvance),
            [Skarnel.CommandType.AirSupport] = (MayAirSupport, CommandAirSupport),
            [Skarnel.CommandType.Artillery] = (MayArtillery, CommandArtillery),
            [Skarnel.CommandType.Grenade] = (MayGrenade, CommandGrenade),
            [Skarnel.CommandType.Halt] = (MayHalt, CommandHalt),
            [Skarnel.CommandType.SmokeMortar] = (MaySmokeMortar, CommandSmokeMortar),
            [Skarnel.CommandType.SmokeGrenade] = (MaySmokeGrenade, CommandSmokeGrenade),
            [Skarnel.CommandType.Suppression] = (MaySuppress, CommandSuppression),
            [Skarnel.CommandType.HeavyMortar] = (MayHeavyMortar, CommandHeavyMortar),
            [Skarnel.CommandType.AntiTankGrenade] = (MayAntiTankGrenade, CommandAntiTankGrenade),
        };
        specialAttackTypeMethods = new()
        {
            [Skarnel.CommandType.Advance] = (MayAdvance, SpecialAttackAdvance),
            [Skarnel.CommandType.AirSupport] = (MayAirSupport, SpecialAttackAirSupport),
            [Skarnel.CommandType.Artillery] = (MayArtillery, SpecialAttackArtillery),
            [Skarnel.CommandType.Grenade] = (MayGrenade, SpecialAttackGrenade),
            [Skarnel.CommandType.Halt] = (MayHalt, SpecialAttackHalt),
            [Skarnel.CommandType.SmokeMortar] = (MaySmokeMortar, SpecialAttackSmokeMortar),
            [Skarnel.CommandType.SmokeGrenade] = (MaySmokeGrenade, SpecialAttackSmokeGrenade),
            [Skarnel.CommandType.Suppression] = (MaySuppress, SpecialAttackSuppression),
            [Skarnel.CommandType.HeavyMortar] = (MayHeavyMortar, SpecialAttackHeavyMortar),
            [Skarnel.CommandType.AntiTankGrenade] = (MayAntiTankGrenade, SpecialAttackAntiTankGrenade),
        };
    }

    // ---- which commands ------------------------------------------------------------------------

    /// <summary>The commands this squad offers, in button order, among those the battle allows.</summary>
    public List<Skarnel.CommandType> GetPossibleCommands()
    {
        var result = new List<Skarnel.CommandType>();
        if (type == Skarnel.SquadType.Tank) return result;
        var wanted = new List<Skarnel.CommandType> { Skarnel.CommandType.Advance };
        switch (type)
        {
            case Skarnel.SquadType.Assault:
                wanted.Add(Skarnel.CommandType.Suppression);
                AddGrenadeCommands(wanted);
                break;
            case Skarnel.SquadType.Riflemen:
                AddGrenadeCommands(wanted);
                break;
            case Skarnel.SquadType.MachineGun:
                wanted.Add(Skarnel.CommandType.Suppression);
                break;
            case Skarnel.SquadType.Mortar:
                if (SkirmishOrAbility(AbilityNames.SmokeMortar)) wanted.Add(Skarnel.CommandType.SmokeMortar);
                break;
            case Skarnel.SquadType.Officer:
                if (SkirmishOrAbility(AbilityNames.AirSupport)) wanted.Add(Skarnel.CommandType.AirSupport);
                if (SkirmishOrAbility(AbilityNames.Artillery)) wanted.Add(Skarnel.CommandType.Artillery);
                if (SkirmishOrAbility(AbilityNames.CommandMortars)) wanted.Add(Skarnel.CommandType.HeavyMortar);
                wanted.Add(Skarnel.CommandType.SmokeGrenade);
                break;
            case Skarnel.SquadType.Sniper:
                if (SkirmishOrAbility(AbilityNames.SmokeGrenades)) wanted.Add(Skarnel.CommandType.SmokeGrenade);
                break;
        }
        var allowed = battleController?.PossibleFireSupports;
        if (allowed == null) return result;
        foreach (var command in wanted)
            if (allowed.Contains(command) && !result.Contains(command)) result.Add(command);
        return result;
    }

    void AddGrenadeCommands(List<Skarnel.CommandType> list)
    {
        if (SkirmishOrAbility(AbilityNames.Grenades)) list.Add(Skarnel.CommandType.Grenade);
        if (SkirmishOrAbility(AbilityNames.SmokeGrenades)) list.Add(Skarnel.CommandType.SmokeGrenade);
        if (SkirmishOrAbility(AbilityNames.AntiTankGrenades)) list.Add(Skarnel.CommandType.AntiTankGrenade);
    }

    bool SkirmishOrAbility(string ability) =>
        battleController is { } battle && (battle.IsSkirmish || battle.abilities?.IsAbilityActive(squadArmy, ability) == true);

    /// <summary>One button per possible command; a button is enabled when the command is affordable and its own test holds.</summary>
    public void SetupCommandButtons(HUDCommandArea area)
    {
        BuildCommandTables();
        foreach (var command in GetPossibleCommands())
        {
            var (enable, action) = commandTypeMethods![command];
            var type = command;
            area.CreateCommandButton(type, () => CanAffordCommand(type) && enable(), () => action(type));
        }
    }

    // ---- cost ----------------------------------------------------------------------------------

    public bool CanAffordCommand(Skarnel.CommandType command)
    {
        if (battleController is not { } battle || battle.abilities is not { } registry) return false;
        return battle.ResourcePointsForArmy(squadArmy) >= CommandButton.CommandCost(registry, squadArmy, command);
    }

    public void SpendCommandPoints(Skarnel.CommandType command)
    {
        if (battleController is not { } battle || battle.abilities is not { } registry || battle.IsOstrel) return;
        battle.SpendResourcePoints(squadArmy, CommandButton.CommandCost(registry, squadArmy, command));
    }

    /// <summary>The battle is not decided and no strike targeting is open.</summary>
    public bool MayBeginTargeting =>
        battleController is { IsBattleWon: false } battle && battle.HUDAirTargeting is not { IsTargeting: true };

    /// <summary>The opponent's way: the command at the point when it is affordable and its test holds.</summary>
    public bool TryDoSpecialAttack(Skarnel.CommandType command, Vector2 targetLocation)
    {
        BuildCommandTables();
        if (!specialAttackTypeMethods!.TryGetValue(command, out var entry) || !CanAffordCommand(command) || !entry.enable()) return false;
        entry.attack(command, targetLocation);
        return true;
    }

    // Targeting for a command; in bounds, and only while the command can still be paid for and the
    // battle goes on, the point is handed on. Points may have been spent, or the battle decided,
    // while the player was aiming.
    void BeginCommandTargeting(Skarnel.CommandType command, Action<Vector2> whenChosen)
    {
        if (battleController?.HUDAirTargeting is not { } targeting) return;
        targeting.BeginTargeting(this, leader?.Owner, (inBounds, point) =>
        {
            if (inBounds && Owner.IsAlive() && MayCarryOutTargetedCommand(command)) whenChosen(point);
        });
    }

    bool MayCarryOutTargetedCommand(Skarnel.CommandType command) =>
        battleController is { IsBattleWon: false } && CanAffordCommand(command);

    // ---- Advance and Halt ----------------------------------------------------------------------

    /// <summary>It holds a cover or is halted; a bunker never moves.</summary>
    public virtual bool MayAdvance() => type != Skarnel.SquadType.Bunker && (cover != null || activity == Activity.Halted);

    public void CommandAdvance(Skarnel.CommandType command) => SpecialAttackAdvance(command, Vector2.Zero);

    public void SpecialAttackAdvance(Skarnel.CommandType command, Vector2 point)
    {
        SpendCommandPoints(command);
        if (cover != null) LeaveCover();
        else Advance();
    }

    public bool MayHalt() => activity != Activity.Halted;

    public void CommandHalt(Skarnel.CommandType command) => SpecialAttackHalt(command, Vector2.Zero);

    public void SpecialAttackHalt(Skarnel.CommandType command, Vector2 point)
    {
        SpendCommandPoints(command);
        Halt();
    }

    // ---- officer strikes -----------------------------------------------------------------------

    public bool MayAirSupport() => MayBeginTargeting && battleController?.AirplaneController(squadArmy) is not { IsSweeping: true };

    public void CommandAirSupport(Skarnel.CommandType command) => BeginCommandTargeting(command, point =>
    {
        SpendCommandPoints(command);
        FireAirSupport(point);
    });

    public void SpecialAttackAirSupport(Skarnel.CommandType command, Vector2 point)
    {
        SpendCommandPoints(command);
        FireAirSupport(point);
    }

    public bool MayArtillery() => MayBeginTargeting;

    public void CommandArtillery(Skarnel.CommandType command) => BeginCommandTargeting(command, point =>
    {
        SpendCommandPoints(command);
        FireArtillery(point);
    });

    public void SpecialAttackArtillery(Skarnel.CommandType command, Vector2 point)
    {
        SpendCommandPoints(command);
        FireArtillery(point);
    }

    public bool MayHeavyMortar() => MayBeginTargeting;

    public void CommandHeavyMortar(Skarnel.CommandType command) => BeginCommandTargeting(command, point =>
    {
        if (IsPlayerFriendly) SkarnelSteamAchievements.IncrementStat(StatisticNames.PlatformHeavyMortarsCalled);
        SpendCommandPoints(command);
        FireMortarOstrel(point);
    });

    public void SpecialAttackHeavyMortar(Skarnel.CommandType command, Vector2 point)
    {
        SpendCommandPoints(command);
        FireMortarOstrel(point);
    }

    // ---- grenades ------------------------------------------------------------------------------

    public Vector2 GrenadeDefaultTargetPosition => IncomingFireTargetPosition + new Vector2(GrenadeDefaultDistance * direction, 0);

    public Vector2 GrenadeTargetPosition => MyEnemy is { } enemy ? enemy.IncomingFireTargetPosition : GrenadeDefaultTargetPosition;

    public Vector2 SmokeGrenadeTargetPosition =>
        MyEnemy is { } enemy ? enemy.IncomingFireTargetPosition - new Vector2(SmokeGrenadeStandOff * direction, 0) : GrenadeDefaultTargetPosition;

    public bool MayGrenade() => leader is { } l && l.MayThrowGrenade(GrenadeTargetPosition);

    public void CommandGrenade(Skarnel.CommandType command) => SpecialAttackGrenade(command, GrenadeTargetPosition);

    public void SpecialAttackGrenade(Skarnel.CommandType command, Vector2 point)
    {
        SpendCommandPoints(command);
        leader?.ThrowGrenade(Soldier.GrenadeType.Normal, point, null);
    }

    public bool MayAntiTankGrenade() => MayGrenade();

    public void CommandAntiTankGrenade(Skarnel.CommandType command) => SpecialAttackAntiTankGrenade(command, GrenadeTargetPosition);

    public void SpecialAttackAntiTankGrenade(Skarnel.CommandType command, Vector2 point)
    {
        SpendCommandPoints(command);
        leader?.ThrowGrenade(Soldier.GrenadeType.AntiTank, point, null);
    }

    public bool MaySmokeGrenade() => MayBeginTargeting && leader is { } l && l.MayThrowGrenade(SmokeGrenadeTargetPosition);

    public void CommandSmokeGrenade(Skarnel.CommandType command) => SpecialAttackSmokeGrenade(command, SmokeGrenadeTargetPosition);

    public void SpecialAttackSmokeGrenade(Skarnel.CommandType command, Vector2 point)
    {
        SpendCommandPoints(command);
        if (leader is not { } l) return;
        l.MaybeSay(SoldierSpeech.SpeechType.ThrowSmoke, ShoutChance, ShoutDelay);
        l.ThrowGrenade(Soldier.GrenadeType.Smoke, point, null);
    }

    // ---- suppression ---------------------------------------------------------------------------

    /// <summary>
    /// It has an enemy and no suppressing order running. An order given against another enemy
    /// than the present one no longer counts: its shots would never be used up against a target
    /// that cannot be pinned down, and the button would stay off for good.
    /// </summary>
    public bool MaySuppress() => MyEnemy is { } enemy && (suppressionShotCount <= 0 || enemy != suppressionTarget);

    public void CommandSuppression(Skarnel.CommandType command) => SpecialAttackSuppression(command, Vector2.Zero);

    public void SpecialAttackSuppression(Skarnel.CommandType command, Vector2 point)
    {
        SpendCommandPoints(command);
        BeginSuppressingFire();
        suppressionTarget = MyEnemy;
        StartRoutine(WatchSuppressionTarget(suppressionTarget));
        leader?.MaybeSay(SoldierSpeech.SpeechType.SuppressingFire, ShoutChance, ShoutDelay);
    }

    // Ends the order once the squad's enemy is gone or another one: the shots were for that target.
    IEnumerator<Wait> WatchSuppressionTarget(Squad? target)
    {
        while (IsSuppressing && suppressionTarget == target)
        {
            if (MyEnemy != target)
            {
                EndSuppressingFire();
                yield break;
            }
            yield return Wait.NextFrame;
        }
    }

    void EndSuppressingFire()
    {
        suppressionShotCount = 0;
        suppressionTarget = null;
        EachSoldier(soldier => soldier.IsSuppressing = false);
    }

    // ---- smoke mortar (mortar squads override these) --------------------------------------------

    public virtual bool MaySmokeMortar() => false;

    public virtual void CommandSmokeMortar(Skarnel.CommandType command) { }

    public virtual void SpecialAttackSmokeMortar(Skarnel.CommandType command, Vector2 point) { }

    // ---- strike calls --------------------------------------------------------------------------

    // Every strike call counts as a support its army used, but only when something is fired: an
    // aircraft already in the air, or a battery the battle lacks, is no support of that army.

    /// <summary>The army's aircraft sweeps at the point unless it is already sweeping.</summary>
    public void FireAirSupport(Vector2 position)
    {
        if (battleController?.AirplaneController(squadArmy) is not { IsSweeping: false } airplane) return;
        airplane.RunSweep(this, position);
        AddFireSupportUsageCount();
    }

    /// <summary>Eight heavy shells, more with the army's "BarrageOfFire".</summary>
    public void FireArtillery(Vector2 position) =>
        FireBarrage(battleController?.ArtilleryController(squadArmy), ArmyRecord(Damage.Type.Explosion, 500, "Artillery"), position, 1,
            8 + (int)GetSquadAbilityBonus(AbilityNames.BarrageOfFire, 0));

    public void FireMortarOstrel(Vector2 position) =>
        FireBarrage(battleController?.OffscreenMortarController(squadArmy), ArmyRecord(Damage.Type.Explosion, 250, null), position,
            1.25f * GetSquadAbilityBonus(AbilityNames.MortarAccuracy, 1), 8);

    public void FireAntiTankOstrel(Vector2 position) =>
        FireBarrage(battleController?.AntiTankController(squadArmy), ArmyRecord(Damage.Type.Explosion, 450, "AntiTank"), position, 1, 5);

    public void FireGasOstrel(Vector2 position) =>
        FireBarrage(battleController?.GasController(squadArmy),
            ArmyRecord(Damage.Type.Gas, ArtilleryController.GasShellAmount * GetSquadAbilityBonus(AbilityNames.ToxicGas, 1), null), position, 1, 1);

    void FireBarrage(ArtilleryController? battery, Damage record, Vector2 position, float radius, int rounds)
    {
        if (!battery.IsAlive()) return;
        battery!.FireArtillery(record, position, radius, rounds);
        AddFireSupportUsageCount();
    }

    Damage ArmyRecord(Damage.Type kind, float amount, string? tag)
    {
        var damage = new Damage(squadArmy, kind, amount);
        if (tag != null) damage.AddTag(tag);
        return damage;
    }

    /// <summary>The battle counts one support used by the squad's army; the store counts the player's, and an officer's earns an achievement.</summary>
    public void AddFireSupportUsageCount()
    {
        battleController?.BattleStats.IncrementArmyStat(squadArmy, StatisticNames.SupportUsed);
        if (!IsPlayerFriendly) return;
        SkarnelSteamAchievements.IncrementStat(StatisticNames.PlatformFireSupport);
        if (type == Skarnel.SquadType.Officer) SkarnelSteamAchievements.UnlockAchievement("COMMAND_SUPPORT");
    }

    // ---- what the command area shows -------------------------------------------------------------

    /// <summary>The squad's localised name, by era, army and type.</summary>
    public string HumanReadableName
    {
        get
        {
            var game = battleController?.Game ?? Skarnel.Game.Two;
            var key = string.Format("{0} {1} Squad Name - ", Skarnel.GetGameYearString(game), squadArmy) + type;
            return Quillet.Localized(key, StringTables.BattleElements);
        }
    }

    /// <summary>Behind which cover it holds, else what it is doing; empty while idle or concluding.</summary>
    public string SituationDescription
    {
        get
        {
            var coverText = CoverDescription;
            if (coverText.Length > 0)
                return Quillet.Localized("In Cover Behind", StringTables.BattleElements, [new Dictionary<string, object?> { ["cover"] = coverText }]);
            return activity is Activity.Advancing or Activity.AssaultingCover or Activity.Halted or Activity.Engaging
                ? Quillet.Localized(string.Format("Activity - {0}", activity), StringTables.BattleElements)
                : "";
        }
    }
}
