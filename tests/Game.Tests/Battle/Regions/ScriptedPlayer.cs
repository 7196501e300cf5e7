using Engine;
using SkarnelGame;

namespace GameTests.Battle.Regions;

/// <summary>
/// Plays the player's side of a soak battle the way a steady player would: every few seconds it
/// deploys a random squad type it can afford and whose cool-down is over, into a random lane, and
/// now and then orders every squad of its that holds a cover forward (squads wait in cover until
/// they are told to advance, so a player who never does so can sit out a battle for ever).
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
            var choices = battle.ActuallyAvailableSquads.FindAll(type =>
                battle.MaySpendSquadPlacementCost(battle.Army, type) && controls?.SquadAvailable(type) != false);
            if (choices.Count == 0) continue;
            var type = SkarnelGame.Math.RandomElement(choices);
            int lane = type == Skarnel.SquadType.Tank && battle.MachinePassableLanes.Count > 0
                ? SkarnelGame.Math.RandomElement(battle.MachinePassableLanes)
                : Rng.Range(0, battle.laneCount);
            if (battle.TrySpendSquadPlacementCost(battle.Army, type)) battle.SpawnSquad(battle.Army, type, lane: lane);
        }
    }

    int turns;

    static void OrderForward(BattleController battle)
    {
        foreach (var squad in battle.AllSquads().FindAll(s => s.army == battle.Army && s.MayAdvance()))
            squad.CommandAdvance(Skarnel.CommandType.Advance);
    }
}
