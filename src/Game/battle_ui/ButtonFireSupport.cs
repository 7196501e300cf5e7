using Engine;

namespace SkarnelGame;

/// <summary>
/// A first-era fire-support button: a command button that recharges on game time, for three
/// quarters of its time after the battle starts and for the full time after each support that
/// was actually fired. The minimal form that fire support needs; the fire-support button work
/// extends it with the clock wipe and the ready flash.
/// </summary>
public class ButtonFireSupport : CommandButton
{
    static readonly Dictionary<Skarnel.CommandType, float> supportTimeoutDurationsOstrel = new()
    {
        [Skarnel.CommandType.Artillery] = 140,
        [Skarnel.CommandType.AntiTankOstrel] = 52.5f,
        [Skarnel.CommandType.GasOstrel] = 87.5f,
        [Skarnel.CommandType.MortarOstrel] = 70,
    };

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
            return battle?.abilities is { } abilities ? seconds * abilities.GetAbilityBonus(battle.army, "Resupply", 1) : seconds;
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

    IEnumerator<Wait> LockControlForTimeoutDance(float scalar)
    {
        yield return Wait.Seconds(TimeoutDuration * scalar);
        timedOut = false;
    }

    public void OnBattleStarting()
    {
        if (Owner.ActiveInHierarchy && commandEnabled) LockControlForTimeout(0.75f);
    }
}
