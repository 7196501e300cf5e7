using Engine;
using SkarnelGame;

namespace GameTests.Battle.Regions;

/// <summary>
/// Plays the player's side of a soak battle the way a steady player would: it picks a squad type
/// it wants and saves up for it, and every few seconds deploys it, once it is affordable and its
/// cool-down is over, into a random lane; now and then it orders every squad of its that holds a
/// cover forward (squads wait in cover until they are told to advance, so a player who never does
/// so can sit out a battle for ever). Buying whatever is affordable the moment it is would only
/// ever buy the cheapest riflemen, which cannot storm a trench the opponent keeps full. An enemy
/// tank in a lane where it has no bazooka makes it want one there first, and an enemy squad that
/// has come into its half of the field draws the next squad into that lane, as any player would.
/// </summary>
public sealed class ScriptedPlayer : Component
{
    public float deployEverySeconds = 6;
    public int advanceEveryTurns = 3;

    protected override void Start() => StartRoutine(Play());

    IEnumerator<Wait> Play()
    {
        while (BattleController.For(this) is { IsBattleWon: false } battle)
        {
            yield return Wait.Seconds(deployEverySeconds);
            if (++turns % advanceEveryTurns == 0) OrderForward(battle);
            var controls = battle.SquadDeploymentControlsForArmy(battle.Army);
            if (TankToAnswer(battle) is { } tankLane)
                (wanted, wantedLane) = (Skarnel.SquadType.Bazooka, tankLane);
            if (wanted is not { } type)
            {
                var choices = battle.ActuallyAvailableSquads;
                if (choices.Count == 0) continue;
                wanted = type = SkarnelGame.Math.RandomElement(choices);
            }
            if (controls?.SquadAvailable(type) == false || !battle.TrySpendSquadPlacementCost(battle.Army, type)) continue;
            int lane = wantedLane ?? (type == Skarnel.SquadType.Tank && battle.MachinePassableLanes.Count > 0
                ? SkarnelGame.Math.RandomElement(battle.MachinePassableLanes)
                : ThreatenedLane(battle) ?? Rng.Range(0, battle.laneCount));
            battle.SpawnSquad(battle.Army, type, lane: lane);
            (wanted, wantedLane) = (null, null);
        }
    }

    int turns;
    Skarnel.SquadType? wanted;
    int? wantedLane;

    // The lane of the enemy's lead squad once it is past the middle of the field.
    static int? ThreatenedLane(BattleController battle)
    {
        if (battle.GetLeadSquad(Skarnel.OtherArmy(battle.Army)) is not { } lead) return null;
        bool pastMiddle = battle.Army == Skarnel.Army.Ally ? lead.x < battle.mapCenterX : lead.x > battle.mapCenterX;
        return pastMiddle ? lead.lane : null;
    }

    // The lane of an enemy tank that no bazooka of ours is in, when bazookas can be deployed.
    static int? TankToAnswer(BattleController battle)
    {
        if (!battle.ActuallyAvailableSquads.Contains(Skarnel.SquadType.Bazooka)) return null;
        var squads = battle.AllSquads();
        foreach (var tank in squads)
            if (tank.army != battle.Army && tank.Type == Skarnel.SquadType.Tank
                && !squads.Exists(s => s.army == battle.Army && s.Type == Skarnel.SquadType.Bazooka && s.lane == tank.lane))
                return tank.lane;
        return null;
    }

    static void OrderForward(BattleController battle)
    {
        foreach (var squad in battle.AllSquads().FindAll(s => s.army == battle.Army && s.MayAdvance()))
            squad.CommandAdvance(Skarnel.CommandType.Advance);
    }
}
