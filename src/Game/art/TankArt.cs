/*
 * Builds jointed skeletons for four tanks out of shapes drawn in code. For is the way in: the
 * first request for an era and army runs Build through a Lazy in a static table, and later
 * requests share that result. Build lays out the bones, has the sprite helpers draw each part
 * around its own bone's origin, binds the sprites to slots in a skin, and adds animations that
 * turn bones and swap attachments. Parts are drawn facing +x; only the root bone's scale turns a
 * tank round. Bones, slots and attachments are tied together by name strings, so a rename must
 * reach each place that uses the name.
 */
using static SkarnelGame.ArmyPalette;
using static SkarnelGame.Sdf;
using static SkarnelGame.Skarnel;

namespace SkarnelGame;

/// <summary>
/// The tank skeletons, one per era and army, each facing its army's way (machines are not
/// mirrored): a hull whose wheels turn in "hull_moving_loop", a turret whose gun swings between
/// three heights on the turret track, a charred "destroyed" wreck, and the bone "ImpactPoint-9"
/// that carries the serial number. The first era's Ally tank has no top position.
/// <code>
/// animation                               seconds
/// hull_moving_loop                        0.6 loop (one wheel turn; played at half speed at full speed)
/// destroyed                               1.0
/// turret_idle_{bottom, middle, top}       1.0 loop
/// turret_aiming_middle_to_{bottom, top}   0.6
/// </code>
/// </summary>
public static class TankArt
{
    /// <summary>
    /// Sets both the length of the aiming clips and the time of their last key, so the gun reaches
    /// its height exactly as the clip ends.
    /// </summary>
    public const float SwingDuration = 0.6f;

    /// <summary>Gun elevation of each turret position in degrees.</summary>
    public static readonly IReadOnlyDictionary<string, float> Elevations = new Dictionary<string, float>
    {
        ["bottom"] = -9f, ["middle"] = 0f, ["top"] = 10f,
    };

    /// <summary>
    /// Lazy puts off the drawing until a tank is asked for, and runs Build once per key. If Build
    /// throws, the Lazy keeps that exception and throws it again on later requests.
    /// </summary>
    static readonly Dictionary<(Game, Army), Lazy<SkeletonData>> tanks = new()
    {
        [(Game.One, Army.Ally)] = new(() => Build(Game.One, Army.Ally)),
        [(Game.One, Army.Axis)] = new(() => Build(Game.One, Army.Axis)),
        [(Game.Two, Army.Ally)] = new(() => Build(Game.Two, Army.Ally)),
        [(Game.Two, Army.Axis)] = new(() => Build(Game.Two, Army.Axis)),
    };

    /// <summary>
    /// A pair that is not a key of the table throws KeyNotFoundException. Callers share the one
    /// SkeletonData, so a change made to it would show on every tank of that kind.
    /// </summary>
    public static SkeletonData For(Game game, Army army) => tanks[(game, army)].Value;

    /// <summary>The turret positions a tank has: the first era's Ally tank cannot aim high.</summary>
    public static IEnumerable<string> Positions(Game game, Army army) =>
        game == Game.One && army == Army.Ally ? ["bottom", "middle"] : ["bottom", "middle", "top"];

    /// <summary>
    /// The steps follow the names they rely on: bones first, then slots on those bones, then skin
    /// regions for those slots, and last the animations that refer to all three.
    /// </summary>
    static SkeletonData Build(Game game, Army army)
    {
        bool ally = army == Army.Ally, first = game == Game.One;
        var paint = (first, ally) switch
        {
            (true, true) => new Color(0.56f, 0.49f, 0.32f),
            (true, false) => new Color(0.46f, 0.48f, 0.45f),
            (false, true) => new Color(0.36f, 0.39f, 0.22f),
            _ => new Color(0.40f, 0.42f, 0.41f),
        };
        // The pivot has to suit the hull drawn in HullSprite. In the second era the turret's lower
        // edge is 0.05 below its pivot, so 0.46 - 0.05 = 0.41 rests on a roof that runs from 0.40
        // to 0.42. The first era's Ally pivot lies within the side sponson, which spans x 0 to
        // 0.26 and y 0.14 to 0.36.
        float turretX = first && ally ? 0.12f : first ? 0.38f : 0.02f, turretY = first && ally ? 0.26f : first ? 0.42f : 0.46f;
        var b = new SkeletonDataBuilder($"tank {GetGameYearString(game)} {army}") { DefaultMix = 0.2f };
        // Axis machines face -x: the root bone mirrors the whole tank.
        b.Bone("root", scaleX: ally ? 1f : -1f)
            .Bone("hull", "root")
            .Bone("turret", "hull", x: turretX, y: turretY)
            .Bone("gun", "turret", x: first ? 0.04f : 0.1f, y: first ? 0f : 0.03f)
            .Bone("ImpactPoint-9", "hull", x: -0.2f, y: 0.24f);
        // The bones, slots, skin regions and rotation keys all loop over this count and must form
        // the same numbered names, "wheel" for bones and "Wheel" for slots.
        int wheels = first ? 6 : 5;
        // Spreads the wheels evenly from x = -0.5 to 0.5: six stand 0.2 apart, five stand 0.25
        // apart. As children of the hull they follow its bobbing.
        for (int i = 0; i < wheels; i++) b.Bone("wheel" + i, "hull", x: -0.5f + i * (1f / (wheels - 1)), y: 0.08f);

        var hull = HullSprite(first, ally, paint, false);
        // The wreck pictures are made up front along with the intact ones, so "destroyed" only has
        // to switch attachments.
        var wreck = HullSprite(first, ally, Shade(paint, 0.6f), true);
        var turret = TurretSprite(first, ally, paint);
        var turretWreck = TurretSprite(first, ally, Shade(paint, 0.6f));
        var gun = GunSprite(first);
        var wheel = WheelSprite();

        b.Slot("Tracks", "hull", "Tracks");
        for (int i = 0; i < wheels; i++) b.Slot("Wheel" + i, "wheel" + i, "Wheel");
        // MuzzleFlash names no starting attachment, unlike the other slots, so the flash stays
        // hidden until something sets it.
        b.Slot("Hull", "hull", "Hull").Slot("Gun", "gun", "Gun").Slot("Turret", "turret", "Turret").Slot("MuzzleFlash", "gun");
        b.Skin(SkeletonData.DefaultSkinName, s =>
        {
            // The Turret and Hull slots each hold two regions, and the "destroyed" animation picks
            // the wreck by its region name. The flash sits at the barrel's end, x 0.2 or 0.5, so a
            // change of length in GunSprite must be matched here.
            s.Region("Tracks", "Tracks", TracksSprite(first)).Region("Gun", "Gun", gun).Region("Turret", "Turret", turret)
                .Region("Turret", "TurretWreck", turretWreck).Region("Hull", "Hull", hull).Region("Hull", "HullWreck", wreck)
                .Region("MuzzleFlash", "MuzzleFlash", WeaponArt.MuzzleFlash(), x: first ? 0.2f : 0.5f, scaleX: 2.2f, scaleY: 2.2f);
            for (int i = 0; i < wheels; i++) s.Region("Wheel" + i, "Wheel", wheel);
        });

        b.Animation("hull_moving_loop", 0.6f, a =>
        {
            // Each 0.2 seconds turns a wheel by 120 degrees, an even rate that ends at -360, the
            // same pose as 0, so the loop closes without a jump. Negative angles are clockwise,
            // which rolls the tank towards +x; the root's mirroring reverses this for Axis.
            for (int i = 0; i < wheels; i++) a.Rotate("wheel" + i, (0f, 0f), (0.2f, -120f), (0.4f, -240f), (0.6f, -360f));
            // Two small bobs per wheel turn, back at zero height on the last key so that the loop
            // joins up.
            a.Translate("hull", (0f, 0f, 0f), (0.15f, 0f, 0.006f), (0.3f, 0f, 0f), (0.45f, 0f, 0.006f), (0.6f, 0f, 0f));
        });
        // The hull is thrown up by 0.05, then settles 0.025 below its normal height. The turret
        // ends at 6 degrees and its child the gun at -14, so the barrel comes to rest 8 degrees
        // below the hull's line. The wreck pictures replace the intact ones at time 0, and any
        // muzzle flash is cleared.
        b.Animation("destroyed", 1f, a => a
            .Translate("hull", (0f, 0f, 0f), (0.15f, 0f, 0.05f), (0.5f, 0f, -0.025f), (1f, 0f, -0.025f))
            .Rotate("turret", (0f, 0f), (0.2f, 14f), (1f, 6f))
            .Rotate("gun", (0f, 0f), (0.5f, -16f), (1f, -14f))
            .Attachment("Hull", (0f, "HullWreck")).Attachment("Turret", (0f, "TurretWreck")).Attachment("MuzzleFlash", (0f, null)));
        // Clips exist only for the positions this tank has, so callers should take position names
        // from Positions before asking for an animation.
        foreach (var position in Positions(game, army))
        {
            float e = Elevations[position];
            // Two equal keys hold the gun still at its height for the whole loop.
            b.Animation("turret_idle_" + position, 1f, a => a.Rotate("gun", (0f, e), (1f, e)).Attachment("MuzzleFlash", (0f, null)));
            // Aiming starts from a literal 0, which matches the middle elevation; if that were
            // changed, the gun would jump at the start of a swing. The last key equals the idle
            // clip's angle, so idle can take over smoothly. In the second era the turret also
            // rocks by 1.5 degrees halfway through, at 0.3 seconds.
            if (position != "middle")
                b.Animation("turret_aiming_middle_to_" + position, SwingDuration, a => a
                    .Rotate("gun", (0f, 0f), (SwingDuration, e))
                    .Rotate("turret", (0f, 0f), (SwingDuration * 0.5f, first ? 0f : 1.5f), (SwingDuration, 0f)));
        }
        return b.Build();
    }

    /// <summary>
    /// Coordinates are the hull bone's own, with y = 0 near the ground, and shapes must fit the
    /// canvas of 0.8 to each side and 0.7 upwards. Later calls paint over earlier ones.
    /// </summary>
    static Sprite HullSprite(bool first, bool ally, Color paint, bool wreck)
    {
        var c = new ArtCanvas(0.8f, 0.02f, 0.8f, 0.7f);
        if (first && ally)
        {
            // Rhomboid body with a side sponson.
            c.Shape(Poly(-0.72f, 0.1f, -0.6f, 0.55f, 0.45f, 0.58f, 0.74f, 0.12f, 0.55f, 0.02f, -0.55f, 0.02f), paint);
            c.Shape(Box(0.0f, 0.14f, 0.26f, 0.36f, 0.03f), Shade(paint, 0.12f));
            c.Detail(Box(-0.3f, 0.4f, -0.1f, 0.46f, 0.01f), Shade(paint, 0.3f));
        }
        else if (first)
        {
            c.Shape(Poly(-0.62f, 0.1f, -0.58f, 0.52f, 0.5f, 0.52f, 0.64f, 0.3f, 0.6f, 0.1f), paint);
            c.Shape(Box(-0.2f, 0.52f, 0.2f, 0.6f, 0.02f), Shade(paint, 0.1f));
            for (int i = 0; i < 5; i++) c.Detail(Circle(-0.45f + i * 0.2f, 0.45f, 0.012f), Shade(paint, 0.35f));
            c.Detail(Box(0.1f, 0.3f, 0.26f, 0.44f), Outline);
            c.Detail(Box(0.15f, 0.335f, 0.21f, 0.405f), Snow);
        }
        else
        {
            c.Shape(Poly(-0.66f, 0.14f, -0.6f, 0.4f, 0.34f, 0.42f, 0.66f, 0.22f, 0.6f, 0.12f), paint);
            c.Detail(Box(-0.55f, 0.2f, 0.5f, 0.23f), Shade(paint, 0.25f));
        }
        if (!wreck && !first && ally) c.Detail(Star(-0.18f, 0.3f, 0.07f), Snow);
        if (!wreck && !first && !ally)
        {
            c.Detail(Box(-0.26f, 0.23f, -0.12f, 0.37f), Outline);
            // Two crossing bars, both centred on (-0.19, 0.3), lie inside the dark square and
            // leave a thin edge of it showing.
            c.Detail(Union(Box(-0.25f, 0.285f, -0.13f, 0.315f), Box(-0.205f, 0.24f, -0.175f, 0.36f)), Snow);
        }
        if (!wreck && first && ally) c.Detail(Circle(-0.3f, 0.3f, 0.05f), new Color(0.7f, 0.15f, 0.12f)).Detail(Circle(-0.3f, 0.3f, 0.03f), Snow);
        // Six scorch marks run from x = -0.5 to 0.5 while their height cycles through 0.2, 0.3 and
        // 0.4, which keeps them from forming a straight row.
        if (wreck)
            for (int i = 0; i < 6; i++) c.Pattern(Circle(-0.5f + i * 0.2f, 0.2f + (i % 3) * 0.1f, 0.06f), Outline.WithAlpha(0.6f));
        return c.ToSprite(wreck ? "tank wreck" : "tank hull");
    }

    static Sprite TracksSprite(bool first)
    {
        var c = new ArtCanvas(0.8f, 0.02f, 0.8f, 0.5f);
        // The first era's track is slightly larger than the hull outline, running right round it;
        // the second era's is a low band up to y = 0.2, enough to enclose wheels that reach from
        // 0.01 to 0.15.
        if (first) c.Shape(Poly(-0.76f, 0.1f, -0.62f, 0.5f, 0.48f, 0.52f, 0.78f, 0.1f, 0.6f, -0.005f, -0.6f, -0.005f), new Color(0.22f, 0.2f, 0.18f));
        else c.Shape(Box(-0.64f, -0.005f, 0.64f, 0.2f, 0.09f), new Color(0.22f, 0.2f, 0.18f));
        return c.ToSprite("tank tracks");
    }

    /// <summary>
    /// The origin is the turret bone's pivot, so moving these shapes changes how the turret sits
    /// and swings. In the first era both armies share one small square mount, and only the paint
    /// differs.
    /// </summary>
    static Sprite TurretSprite(bool first, bool ally, Color paint)
    {
        var c = new ArtCanvas(0.35f, 0.12f, 0.35f, 0.25f);
        if (first) c.Shape(Box(-0.07f, -0.07f, 0.07f, 0.07f, 0.02f), Shade(paint, 0.08f));
        else if (ally) c.Shape(Union(Ellipse(0f, 0.05f, 0.24f, 0.11f), Box(0.1f, -0.02f, 0.2f, 0.1f, 0.03f)), paint).Shape(Box(-0.06f, 0.14f, 0.06f, 0.18f, 0.02f), Shade(paint, 0.15f));
        else c.Shape(Poly(-0.3f, -0.05f, -0.28f, 0.14f, 0.16f, 0.15f, 0.24f, 0.05f, 0.22f, -0.05f), paint).Shape(Box(-0.12f, 0.14f, 0.02f, 0.2f, 0.02f), Shade(paint, 0.15f));
        return c.ToSprite("tank turret");
    }

    static Sprite GunSprite(bool first)
    {
        // The barrel begins 0.03 behind the pivot, so its root stays tucked in at the turret when
        // the gun tilts.
        var c = new ArtCanvas(0.05f, 0.05f, 0.55f, 0.05f);
        if (first) c.Shape(Box(-0.03f, -0.02f, 0.2f, 0.02f, 0.008f), Gunmetal);
        else c.Shape(Box(-0.03f, -0.02f, 0.5f, 0.02f, 0.008f), Gunmetal).Shape(Box(0.44f, -0.03f, 0.52f, 0.03f, 0.01f), Gunmetal);
        return c.ToSprite("tank gun");
    }

    static Sprite WheelSprite()
    {
        var c = new ArtCanvas(0.08f, 0.08f, 0.08f, 0.08f).Shape(Circle(0f, 0f, 0.07f), new Color(0.3f, 0.3f, 0.28f));
        // Each spoke is a full diameter, so three of them at 0, 60 and 120 degrees give six arms.
        // Without them the turning of a round wheel could not be seen.
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3f;
            c.Detail(Capsule(-MathF.Cos(a) * 0.05f, -MathF.Sin(a) * 0.05f, MathF.Cos(a) * 0.05f, MathF.Sin(a) * 0.05f, 0.006f), Outline);
        }
        return c.Detail(Circle(0f, 0f, 0.018f), Gunmetal).ToSprite("tank wheel");
    }
}
