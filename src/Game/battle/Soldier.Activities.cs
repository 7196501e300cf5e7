namespace SkarnelGame;

// The intent and the action stack. One intent at a time; actions stack above it and only the
// top one runs. An action interrupts the intent, which starts again from its beginning once the
// stack is empty; actions proposed while another runs are dropped or queued by the policy below.
public partial class Soldier
{
    const int StateLogCapacity = 40;

    /// <summary>Echoes every state-log line to the log output, and keeps the last 40 for <see cref="PrintDebugLog"/>.</summary>
    public static bool IsStateLoggingEnabled;

    ActivityBehavior? currentIntentBehavior;
    // The top of the stack is the last element.
    readonly List<ActivityBehavior> actionStack = new(4);
    readonly Queue<(double time, string message)> debugLog = new();

    public Activity currentIntent => currentIntentBehavior?.activity ?? Activity.None;
    public Activity currentAction => actionStack.Count > 0 ? actionStack[^1].activity : Activity.None;
    public int ActionCount => actionStack.Count;

    /// <summary>Replaces the intent. An equal intent, and any intent once concluding, are ignored; so is None when there is no intent yet.</summary>
    public void SetIntent(Activity newIntent, Func<IEnumerator<Wait>>? behavior)
    {
        LogState($"SetIntent({newIntent}, ...)");
        if (currentIntentBehavior != null)
        {
            if (currentIntentBehavior.activity == newIntent || currentIntentBehavior.activity == Activity.Concluding) return;
            currentIntentBehavior.Stop();
        }
        else if (newIntent == Activity.None) return;
        currentIntentBehavior = new ActivityBehavior(this, newIntent, behavior);
        StartIntentIfNoActions();
    }

    /// <summary>Starts the intent when no action is stacked and it is not already running; an intent without a routine stays idle.</summary>
    public void StartIntentIfNoActions()
    {
        if (actionStack.Count == 0 && currentIntentBehavior is { HasBehavior: true, IsRunning: false } intent) intent.Start();
    }

    /// <summary>What a proposed action does while another one is on top (None: the stack is empty).</summary>
    public static ActivityPreemptionPolicy GetActionPreemptionPolicy(Activity priorAction, Activity proposedNewAction)
    {
        if (proposedNewAction == priorAction) return ActivityPreemptionPolicy.Fizzle;
        switch (priorAction)
        {
            case Activity.ThrowingGrenade:
            case Activity.EnteringCover:
                return ActivityPreemptionPolicy.Await;
            case Activity.HoppingCover:
                return proposedNewAction == Activity.ThrowingGrenade ? ActivityPreemptionPolicy.Await : ActivityPreemptionPolicy.Fizzle;
            case Activity.LeavingCover:
                return proposedNewAction is Activity.ThrowingGrenade or Activity.EnteringCover
                    ? ActivityPreemptionPolicy.Await
                    : ActivityPreemptionPolicy.Fizzle;
            default:
                return (int)proposedNewAction <= (int)priorAction ? ActivityPreemptionPolicy.Await : ActivityPreemptionPolicy.Preempt;
        }
    }

    public ActivityPreemptionPolicy GetActionPreemptionPolicy(Activity proposedNewAction) =>
        GetActionPreemptionPolicy(currentAction, proposedNewAction);

    public void PushAction(Activity newAction, Func<IEnumerator<Wait>>? behavior)
    {
        LogState($"PushAction({newAction}, ...)");
        if (newAction == currentAction) return;
        switch (GetActionPreemptionPolicy(newAction))
        {
            case ActivityPreemptionPolicy.Preempt:
                if (actionStack.Count > 0) actionStack[^1].Stop();
                StartNewAction(newAction, behavior);
                break;
            case ActivityPreemptionPolicy.Await:
                // Await only ever follows a running top, so the stack is never empty here.
                actionStack.Insert(actionStack.Count - 1, new ActivityBehavior(this, newAction, behavior));
                break;
            case ActivityPreemptionPolicy.Supplant:
                PopTop();
                StartNewAction(newAction, behavior);
                break;
            case ActivityPreemptionPolicy.Fizzle:
                break;
        }
        DoActivityErrorCheck();
        LogState($"PushAction({newAction}, ...) END. action now: {currentAction}");
    }

    void StartNewAction(Activity newAction, Func<IEnumerator<Wait>>? behavior)
    {
        currentIntentBehavior?.Stop();
        var action = new ActivityBehavior(this, newAction, behavior);
        actionStack.Add(action);
        action.Start();
    }

    void PopTop()
    {
        if (actionStack.Count == 0) return;
        var top = actionStack[^1];
        actionStack.RemoveAt(actionStack.Count - 1);
        top.Stop();
    }

    /// <summary>Ends the top action; the next one (queued or interrupted) starts afresh, or the intent when none is left.</summary>
    public void PopAction(bool restartPrior)
    {
        PopTop();
        if (actionStack.Count == 0) StartIntentIfNoActions();
        else if (restartPrior)
        {
            DoActivityErrorCheck();
            actionStack[^1].Start();
            DoActivityErrorCheck();
        }
        LogState($"PopAction() END. action now: {currentAction}");
    }

    public void PopAllActions()
    {
        ClearActions();
        StartIntentIfNoActions();
    }

    // Every action stopped and gone, the intent left as it is.
    void ClearActions()
    {
        while (actionStack.Count > 0) PopTop();
    }

    /// <summary>Stops the intent and holds still in a firing posture; ignored without an intent, or when it is None or Concluding.</summary>
    public void Halt() => SetIntent(Activity.None, DoHalt);

    public void ResumeDefaultIntent() => Halt();

    IEnumerator<Wait> DoHalt()
    {
        PopAllActions();
        EstablishEngagementPosture();
        yield return Wait.NextFrame;
        StopAllRoutines();
    }

    /// <summary>Warns about stacked actions that still run below the top.</summary>
    public void DoActivityErrorCheck()
    {
        for (int fromTop = 1; fromTop < actionStack.Count; fromTop++)
        {
            var item = actionStack[actionStack.Count - 1 - fromTop];
            if (item.IsRunning) Log.Warning($"{Name}: Activity stack item #{fromTop} ({item.activity}) is running despite being below the top.");
        }
    }

    // ---- state log -----------------------------------------------------------------------------

    public void LogState(string message)
    {
        if (!IsStateLoggingEnabled) return;
        debugLog.Enqueue((Time.RealTimeDouble, message));
        while (debugLog.Count > StateLogCapacity) debugLog.Dequeue();
        Log.Info(Name + ": " + message);
    }

    public void PrintDebugLog()
    {
        double now = Time.RealTimeDouble;
        var lines = new List<string>(debugLog.Count);
        foreach (var (time, message) in debugLog) lines.Add((now - time).ToString("0000.0000;-000.0000") + " " + message);
        Log.Info("Soldier " + Name + " log:\n" + string.Join("\n", lines));
    }
}
