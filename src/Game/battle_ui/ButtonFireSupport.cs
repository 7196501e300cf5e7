namespace SkarnelGame;

/// <summary>
/// A first-era fire-support button: a command button that recharges on game time, for three
/// quarters of its time after the battle starts and for the full time after each support that
/// was actually fired. A clock wipe fills up while it recharges, and the icon and the wipe flash
/// yellow when it is ready again.
/// </summary>
public class ButtonFireSupport : CommandButton
{
    public const string ClockWipePath = "ClockMask/ClockWipe";
    const float ReadyFlashSeconds = 2;
    static readonly Color ReadyFlashColor = new(1, 0.92156863f, 0.015686275f, 1);

    static readonly Dictionary<Skarnel.CommandType, float> supportTimeoutDurationsOstrel = new()
    {
        [Skarnel.CommandType.Artillery] = 140,
        [Skarnel.CommandType.AntiTankOstrel] = 52.5f,
        [Skarnel.CommandType.GasOstrel] = 87.5f,
        [Skarnel.CommandType.MortarOstrel] = 70,
    };

    /// <summary>Radial fill at "ClockMask/ClockWipe"; found at battle start when the scene left it unset.</summary>
    public Image? clockWipe;
    bool timedOut;

    /// <summary>Recharging: the button is unavailable meanwhile.</summary>
    public bool TimedOut => timedOut;

    /// <summary>The full recharge in seconds: the type's time after the player army's "Resupply" bonus.</summary>
    public float TimeoutDuration
    {
        get
        {
            var battle = BattleController.For(this);
            float seconds = supportTimeoutDurationsOstrel.GetValueOrDefault(type);
            return battle?.abilities is { } abilities ? seconds * abilities.GetAbilityBonus(battle.army, AbilityNames.Resupply, 1) : seconds;
        }
    }

    public override bool Available => base.Available && !timedOut;

    public override void SetCommandType(Skarnel.CommandType type, int index)
    {
        base.SetCommandType(type, index);
        if (type == Skarnel.CommandType.None) Owner.SetActive(false);
    }

    public override void OnCommandDidExecute() => LockControlForTimeout(1);

    /// <summary>A press while recharging only ends a targeting in progress.</summary>
    public override void EnactButton()
    {
        if (Available) base.EnactButton();
        else AbortButton();
    }

    public void LockControlForTimeout(float timeoutDurationScalar)
    {
        timedOut = true;
        StopAllRoutines();
        StartRoutine(LockControlForTimeoutDance(timeoutDurationScalar));
    }

    /// <summary>Ends the recharge at once, with its ready flash.</summary>
    public void AbortTimeout()
    {
        StopAllRoutines();
        OnControlFinishingTimeout();
    }

    // The wipe shows the share of a full recharge already behind it: a shortened charge starts
    // part-way round (the first one, three quarters long, at the quarter shown at battle start)
    // and every charge fills at the same pace.
    IEnumerator<Wait> LockControlForTimeoutDance(float scalar)
    {
        float start = System.Math.Clamp(1 - scalar, 0, 1) * 360;
        SetWipeAngle(start);
        yield return Wait.For(Async.LerpAsync(start, 360, TimeoutDuration * scalar, SetWipeAngle, realTime: false));
        OnControlFinishingTimeout();
    }

    void SetWipeAngle(float angle)
    {
        if (clockWipe.IsAlive()) clockWipe!.FillAmount = angle / 360;
    }

    // Ready again: the icon is shown at once so that its flash is seen, then it and the wipe flash.
    void OnControlFinishingTimeout()
    {
        timedOut = false;
        ShowAvailability();
        if (icon.IsAlive() && icon!.Owner.ActiveInHierarchy && icon.Owner.GetComponent<Flashable>() is { } iconFlash) iconFlash.Flash(ReadyFlashColor, ReadyFlashSeconds, realTime: false);
        if (clockWipe.IsAlive())
        {
            var wipe = clockWipe!;
            if (wipe.Owner.ActiveInHierarchy && wipe.Owner.GetComponent<Flashable>() is { } wipeFlash)
            {
                wipe.FillAmount = 1;
                wipeFlash.Flash(ReadyFlashColor, ReadyFlashSeconds, realTime: false, () => wipe.FillAmount = 0);
            }
            else wipe.FillAmount = 0;
        }
    }

    /// <summary>The first recharge, three quarters long, for a shown and enabled button only.</summary>
    public void OnBattleStarting()
    {
        if (!Owner.ActiveInHierarchy || !commandEnabled) return;
        if (!clockWipe.IsAlive()) clockWipe = Owner.Find(ClockWipePath)?.GetComponent<Image>();
        if (clockWipe.IsAlive()) clockWipe!.FillAmount = 0.25f;
        else Log.Warning(Owner.Name + ": ClockWipe not found.");
        LockControlForTimeout(0.75f);
    }
}
