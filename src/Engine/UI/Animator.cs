namespace Engine.UI;

/// <summary>
/// Stands in for an animation state machine: named bools and triggers, with reactions that code
/// attaches (what a bool change or a trigger does, e.g. start a tween). A bool's reaction runs when
/// its value changes; a trigger's reaction runs when it is set, and the trigger is used up. While
/// the animator is inactive or disabled, values are kept and triggers stay set; on activation the
/// reactions of triggers still set run, and bool reactions run for values that changed meanwhile.
/// A trigger without a reaction stays set until <see cref="ResetTrigger"/>.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, bool> bools = new();
    readonly HashSet<string> triggers = new();
    readonly HashSet<string> boolsChangedWhileAsleep = new();
    readonly Dictionary<string, Action<bool>> boolReactions = new();
    readonly Dictionary<string, Action> triggerReactions = new();

    internal override bool IsScript => false;

    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    public void SetBool(string name, bool value)
    {
        if (GetBool(name) == value && bools.ContainsKey(name)) return;
        bools[name] = value;
        if (!IsActiveAndEnabled)
        {
            boolsChangedWhileAsleep.Add(name);
            return;
        }
        if (boolReactions.TryGetValue(name, out var react)) react(value);
    }

    /// <summary>Whether the trigger is set and not yet used up.</summary>
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    public void SetTrigger(string name)
    {
        triggers.Add(name);
        if (IsActiveAndEnabled) Fire(name);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>Attaches what a change of the bool does (replacing an earlier reaction).</summary>
    public void OnBool(string name, Action<bool> reaction) => boolReactions[name] = reaction;

    /// <summary>Attaches what the trigger does (replacing an earlier reaction).</summary>
    public void OnTrigger(string name, Action reaction) => triggerReactions[name] = reaction;

    void Fire(string name)
    {
        if (!triggerReactions.TryGetValue(name, out var react)) return;
        triggers.Remove(name);
        react();
    }

    protected override void OnEnable()
    {
        if (boolsChangedWhileAsleep.Count > 0)
        {
            foreach (var name in boolsChangedWhileAsleep.ToArray())
            {
                boolsChangedWhileAsleep.Remove(name);
                if (boolReactions.TryGetValue(name, out var react)) react(GetBool(name));
            }
        }
        if (triggers.Count > 0)
            foreach (var name in triggers.ToArray()) Fire(name);
    }
}
