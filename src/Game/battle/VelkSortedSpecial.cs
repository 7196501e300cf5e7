namespace SkarnelGame;

/// <summary>Gives its object's renderers a fixed drawing order in place of the one worked out from height.</summary>
public class VelkSortedSpecial : Component
{
    public short SortOrdinal;
}
