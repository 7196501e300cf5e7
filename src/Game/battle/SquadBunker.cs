namespace SkarnelGame;

/// <summary>A bunker squad: it holds its ground for good, and shots at it aim at its gun.</summary>
public class SquadBunker : SquadMachine
{
    public override float Speed => 0;

    public override Vector2 IncomingFireTargetPosition => leader?.MuzzlePosition() ?? Owner.Position2;
}
