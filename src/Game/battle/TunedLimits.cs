namespace SkarnelGame;

/// <summary>
/// Upper bounds that many scene values share. Every number a data file sets has an upper bound as
/// well as a lower one: a layout asking for a million occupants or a year-long delay would pass a
/// lower bound alone and then hang the battle or fill the memory.
/// </summary>
static class TunedLimits
{
    /// <summary>A delay or a duration.</summary>
    public const double Seconds = 3600;
    /// <summary>Resource points, grants and caps.</summary>
    public const double Points = 100_000;
    /// <summary>Offsets along the field, in world units.</summary>
    public const double Distance = 1000;
    /// <summary>Tuning factors.</summary>
    public const double Scale = 100;
    /// <summary>Morale and health.</summary>
    public const double Morale = 10_000;
}
