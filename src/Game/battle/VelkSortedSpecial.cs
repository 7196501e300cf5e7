namespace SkarnelGame;

/// <summary>Gives its object's renderers a fixed drawing order in place of the one worked out from height.</summary>
public sealed class VelkSortedSpecial : Component
{
    public short SortOrdinal;

    /// <summary>
    /// Some fixed order was ever made in this process. The draw-order pass over every renderer
    /// looks for one only then: the battles themselves place none, and looking costs a walk over
    /// each renderer's components every frame.
    /// </summary>
    public static bool AnyMade { get; private set; }

    public VelkSortedSpecial() => AnyMade = true;
}
