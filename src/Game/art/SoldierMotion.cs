namespace SkarnelGame;

/// <summary>
/// The keys of one infantry animation: poses at times, and slot switches (the muzzle flash, the
/// grenade in hand, the mortar tube, blood) at times. Slots it does not switch are shown as in
/// the set-up pose, so one animation never leaves another's props behind.
/// </summary>
public sealed class SoldierMotion
{
    public List<(float Time, SoldierPose Pose)> Keys { get; } = new();
    public List<(string Slot, float Time, string? Attachment)> Switches { get; } = new();

    public SoldierMotion At(float time, SoldierPose pose)
    {
        Keys.Add((time, pose));
        return this;
    }

    /// <summary>Shows the attachment of that name in the slot (null hides it) from that time on.</summary>
    public SoldierMotion Show(string slot, float time, string? attachment)
    {
        Switches.Add((slot, time, attachment));
        return this;
    }

    /// <summary>Shows the slot's own attachment between two times.</summary>
    public SoldierMotion Between(string slot, float from, float to) => Show(slot, from, slot).Show(slot, to, null);
}
