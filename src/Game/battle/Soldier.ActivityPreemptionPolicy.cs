namespace SkarnelGame;

public partial class Soldier
{
    /// <summary>What a proposed action does to the running one: dropped, replacing it, interrupting it, or queued under it.</summary>
    public enum ActivityPreemptionPolicy
    {
        Fizzle = 0,
        Supplant = 1,
        Preempt = 2,
        Await = 3,
    }
}
