namespace SkarnelGame;

/// <summary>A mine field, tagged "Mine": it affects soldiers of the army that did not lay it. The minimal form the queries need.</summary>
public class VelkMine : FieldArea
{
    public Skarnel.Army instigatorArmy;
}
