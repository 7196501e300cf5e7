using Engine;
using SkarnelGame;

namespace GameTests.Battle.Regions;

/// <summary>
/// Plays the player's side of a soak battle the way a steady player would: it picks a squad type
/// it wants and saves up for it, and every few seconds deploys it, once it is affordable and its
/// cool-down is over, into a random lane; now and then it orders every squad of its that holds a
/// cover forward (squads wait in cover until they are told to advance, so a player who never does
/// so can sit out a battle for ever). Buying whatever is affordable the moment it is would only
/// ever buy the cheapest riflemen, which cannot storm a trench the opponent keeps full.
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
            if (wanted is not { } type)
            {
                var choices = battle.ActuallyAvailableSquads;
                if (choices.Count == 0) continue;
                wanted = type = SkarnelGame.Math.RandomElement(choices);
            }
            if (controls?.SquadAvailable(type) == false || !battle.TrySpendSquadPlacementCost(battle.Army, type)) continue;
            int lane = type == Skarnel.SquadType.Tank && battle.MachinePassableLanes.Count > 0
                ? SkarnelGame.Math.RandomElement(battle.MachinePassableLanes)
                : Rng.Range(0, battle.laneCount);
            battle.SpawnSquad(battle.Army, type, lane: lane);
            wanted = null;
        }
    }

    int turns;
    Skarnel.SquadType? wanted;

    static void OrderForward(BattleController battle)
    {
        foreach (var squad in battle.AllSquads().FindAll(s => s.army == battle.Army && s.MayAdvance()))
            squad.CommandAdvance(Skarnel.CommandType.Advance);
    }
}
