namespace SkarnelGame;

/// <summary>
/// One pose of the infantry skeleton, authored for a soldier facing +x in skeleton space: where
/// the hips are, world angles of torso, thighs and weapon, knee bends, and where the hands go
/// (on the weapon's grips unless told). <see cref="SoldierRig"/> turns it into bone keys.
/// </summary>
public sealed record SoldierPose
{
    /// <summary>Hip offset from the standing hip (world units).</summary>
    public float X { get; init; }
    public float Y { get; init; }

    /// <summary>Torso direction in degrees: 90 upright, above 90 leaning back, 0 lying face down.</summary>
    public float Lean { get; init; } = 84f;

    /// <summary>Head tilt against the torso in degrees (positive looks up).</summary>
    public float Head { get; init; }

    /// <summary>Thigh directions in degrees (-90 straight down) and knee bends (positive folds the shin back).</summary>
    public float ThighF { get; init; } = -80f;
    public float KneeF { get; init; } = 5f;
    public float ThighB { get; init; } = -100f;
    public float KneeB { get; init; } = 6f;

    /// <summary>Weapon direction in degrees (0 level, pointing ahead).</summary>
    public float Gun { get; init; }

    /// <summary>Weapon pivot (butt or grip) in skeleton space; null keeps it at the shoulder.</summary>
    public Vector2? GunAt { get; init; }

    /// <summary>Hand targets in skeleton space; null puts the hand on its grip of the weapon.</summary>
    public Vector2? HandF { get; init; }
    public Vector2? HandB { get; init; }

    /// <summary>Grip distances along the weapon for the front (fore-end) and back (trigger) hands.</summary>
    public float GripF { get; init; } = 0.14f;
    public float GripB { get; init; } = 0.06f;

    /// <summary>How far the mortar tube is pushed down by a shot (world units).</summary>
    public float MortarKick { get; init; }
}
