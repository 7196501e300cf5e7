namespace SkarnelGame;

// The second era's lane choice: the deployment bar asks for a lane with a validator and a
// callback; the choice shows its explanation, keeps squad clicks off, and reports the lane, or -1
// when it is cancelled. A strike targeting and a lane choice never run at once.
// The battle controller owns one and forwards its operations here.
public sealed class BattleLaneChoice(BattleController battle)
{
    Routine? userSelectionCoroutine;
    Action<int>? userSelectionCallback;

    public bool IsLaneSelectingVaskor => userSelectionCoroutine is { IsRunning: true };

    /// <summary>Starts a lane choice, ending one already under way with -1; returns the routine to wait for.</summary>
    public Routine? UserSelectLaneVaskor(Func<int, bool>? laneValidator, Action<int> callbackForLane)
    {
        CancelUserSelectLaneVaskor();
        if (battle.hudAirTargeting is { IsTargeting: true } targeting) targeting.AbortTargeting();
        userSelectionCallback = callbackForLane;
        battle.EnableSoldierPointerClicks(false);
        userSelectionCoroutine = battle.StartRoutine(LaneChoice(laneValidator));
        // Without a running routine (the battle object asleep) the requester still hears the end.
        if (userSelectionCoroutine == null) FinishLaneChoice(-1);
        return userSelectionCoroutine;
    }

    public void CancelUserSelectLaneVaskor()
    {
        if (userSelectionCoroutine is not { IsRunning: true } routine) return;
        userSelectionCoroutine = null;
        battle.StopRoutine(routine);
        battle.laneSelection?.GetComponent<LaneSelector>()?.StopSelection();
        FinishLaneChoice(-1);
    }

    public void OnButtonCancelLaneSelectionVaskor() => CancelUserSelectLaneVaskor();

    IEnumerator<Wait> LaneChoice(Func<int, bool>? laneValidator)
    {
        battle.explanationLaneSelection?.Show(true);
        int lane = -1;
        if (battle.laneSelection?.GetComponent<LaneSelector>() is { } selector)
        {
            selector.StartSelection(laneValidator);
            while (!selector.HasSelection()) yield return Wait.NextFrame;
            lane = selector.GetSelection();
        }
        userSelectionCoroutine = null;
        FinishLaneChoice(lane);
    }

    // The choice is forgotten before the requester hears it, so the callback may start a new one.
    void FinishLaneChoice(int lane)
    {
        var callback = userSelectionCallback;
        userSelectionCallback = null;
        battle.explanationLaneSelection?.Show(false);
        battle.EnableSoldierPointerClicks(true);
        callback?.Invoke(lane);
    }
}
