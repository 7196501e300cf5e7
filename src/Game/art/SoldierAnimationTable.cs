/*
 * Builds the fixed list of infantry animation rows once, when the class is first used, pairing a
 * name and timing with a function that makes the motion. BuildRows writes the plain rows directly,
 * then AddDeaths and AddFire append the families whose names are assembled from posture, weapon
 * and variant. The motion helpers in the second half (Hold, Move, Fire, Death and so on) place
 * timed keys on a fresh SoldierMotion from the poses in SoldierPoses, and switch props such as the
 * grenade or blood at set times. They run only when a row's Motion is called. In a looping row the
 * last key repeats the first, so the cycle closes without a jump.
 */
using static SkarnelGame.SoldierPoses;

namespace SkarnelGame;

/// <summary>
/// Every animation of the infantry skeleton, its duration and whether it is a loop, with the
/// motion it plays. The durations set the battle's rhythm:
/// <code>
/// family                      names                                                   seconds
/// idle                        idle                                                    1.6 loop
/// aiming                      standing_aiming(_pistol, _hipfire), crouch_aiming(_mortar),
///                             prone_aiming, trench_aiming(_pistol, _mortar)           2.0 loop (prone 2.4)
/// suppressed                  crouch_suppressed, trench_suppressed                    0.8 loop
/// running                     run_high, run_low, run_low_pistol                       0.6 loop (two strides)
/// transitions                 standing_to_crouch 0.3, standing_to_crouch_mortar 0.45, standing_to_prone 0.5,
///                             crouch_to_standing 0.3, prone_to_standing 0.55, run_to_aiming 0.25
/// end of battle               {standing, trench}_{celebrate, surrender}_start 0.4 / 0.5, _loop 1.0 / 1.6
/// deaths                      {standing, crouch, prone, trench}_death_{1, 2, 3}          0.6 to 1.1, then held
/// gas                         {standing, crouch, prone, trench}_collapse              1.2 to 1.6
/// explosive deaths            death_explosive_high_{back, front}_{1, 2, 3}            1.2
///                             death_explosive_low_{back, front}_1                     0.9
/// fire (one shot)             {prone, crouch, standing, trench}_fire_{suffix} where the weapon may fire in that
///                             posture: automatic 0.12, semiauto 0.35, boltaction 0.9 (bolt worked),
///                             pistol 0.3, launcher 0.7, mortar 1.2 (round dropped in);
///                             standing_fire_automatic_hipfire 0.12
/// grenades                    standing_throw_grenade, trench_throw_grenade            1.0 (released at 0.65)
/// cover                       run_hop_cover 0.55, enterTrench 0.5, exitTrench 0.8 (ends 0.725 ahead)
/// </code>
/// </summary>
public static class SoldierAnimationTable
{
    /// <summary>
    /// Motion is a factory: each call builds the keys again. Duration is stated apart from those
    /// keys, so it has to equal the time of the motion's last key; change both together.
    /// </summary>
    public sealed record Row(string Name, float Duration, bool Loops, Func<SoldierMotion> Motion);

    /// <summary>Fire suffixes by weapon animation type, and the postures each may fire from.</summary>
    public static readonly (string Suffix, bool Prone, bool Standing)[] FireSuffixes =
    [
        ("automatic", true, true), ("boltaction", true, true), ("semiauto", true, true),
        ("launcher", false, false), ("mortar", false, false), ("pistol", false, true),
    ];

    /// <summary>
    /// Leaves out the trench, which AddFire covers with a four-name list of its own.
    /// </summary>
    public static readonly string[] PosturePrefixes = ["prone", "crouch", "standing"];

    /// <summary>The time a thrown grenade leaves the hand (the throw's wind-up).</summary>
    public const float GrenadeRelease = 0.65f;

    /// <summary>
    /// Has to stay below FireSuffixes: static fields are initialised in textual order and BuildRows
    /// reads that array, so moving this line above it would throw a null reference when the class
    /// is first used.
    /// </summary>
    public static readonly IReadOnlyList<Row> Rows = BuildRows();

    static List<Row> BuildRows()
    {
        // The length appears twice in most of these rows, once for the row and once for the
        // motion. RunCycle, HopCover, EnterTrench, ExitTrench and Throw have their key times built
        // in, so changing the row's number alone leaves them out of step.
        var rows = new List<Row>
        {
            new("idle", 1.6f, true, () => Hold(Idle, 1.6f, 1.2f)),
            new("standing_aiming", 2f, true, () => Hold(Stand, 2f, 1.5f)),
            new("standing_aiming_pistol", 2f, true, () => Hold(Pistol, 2f, 1.5f)),
            new("standing_aiming_hipfire", 2f, true, () => Hold(HipFire, 2f, 1.5f)),
            new("crouch_aiming", 2f, true, () => Hold(Crouch, 2f, 1.5f)),
            new("crouch_aiming_mortar", 2f, true, () => Hold(CrouchMortar, 2f, 1f).Show("Mortar", 0f, "Mortar")),
            new("prone_aiming", 2.4f, true, () => Hold(Prone, 2.4f, 1f)),
            new("trench_aiming", 2f, true, () => Hold(Trench, 2f, 1.5f)),
            new("trench_aiming_pistol", 2f, true, () => Hold(TrenchPistol, 2f, 1.5f)),
            new("trench_aiming_mortar", 2f, true, () => Hold(TrenchMortar, 2f, 1f).Show("Mortar", 0f, "Mortar")),
            new("crouch_suppressed", 0.8f, true, () => Tremble(CrouchSuppressed, 0.8f)),
            new("trench_suppressed", 0.8f, true, () => Tremble(TrenchSuppressed, 0.8f)),
            new("run_high", 0.6f, true, () => RunCycle(CarryHigh)),
            new("run_low", 0.6f, true, () => RunCycle(CarryLow)),
            new("run_low_pistol", 0.6f, true, () => RunCycle(CarryPistol)),
            new("standing_to_crouch", 0.3f, false, () => Move(0.3f, Stand, Crouch)),
            new("standing_to_crouch_mortar", 0.45f, false, () => Move(0.45f, Stand, Crouch with { Lean = 70f }, CrouchMortar)
                .Show("Mortar", 0.25f, "Mortar")),
            new("standing_to_prone", 0.5f, false, () => Move(0.5f, Stand, Crouch with { Lean = 62f, Head = 10f }, Prone)),
            new("crouch_to_standing", 0.3f, false, () => Move(0.3f, Crouch, Stand)),
            new("prone_to_standing", 0.55f, false, () => Move(0.55f, Prone, Crouch with { Lean = 60f }, Stand)),
            new("run_to_aiming", 0.25f, false, () => Move(0.25f, Run(CarryHigh, 0), Stand)),
            new("run_hop_cover", 0.55f, false, HopCover),
            new("enterTrench", 0.5f, false, EnterTrench),
            new("exitTrench", 0.8f, false, ExitTrench),
            new("standing_throw_grenade", 1f, false, () => Throw(Stand)),
            new("trench_throw_grenade", 1f, false, () => Throw(Trench)),
        };
        // The variables declared in this loop body are new on each pass, so the functions stored
        // here keep their own stand and offset although they run after the loop has ended.
        foreach (bool trench in new[] { false, true })
        {
            string stem = trench ? "trench" : "standing";
            // Zero means open ground. Shift only tests whether this is zero, while HandsUp takes
            // the vector itself.
            var offset = trench ? TrenchOffset : Vector2.Zero;
            var stand = trench ? Trench : Stand;
            rows.Add(new(stem + "_celebrate_start", 0.4f, false, () => Move(0.4f, stand, Shift(Cheer, offset))));
            rows.Add(new(stem + "_celebrate_loop", 1f, true, () => new SoldierMotion()
                .At(0f, Shift(Cheer, offset))
                .At(0.5f, Shift(Cheer with { Y = 0.02f, GunAt = new Vector2(-0.06f, 0.53f), Head = 4f }, offset))
                .At(1f, Shift(Cheer, offset))));
            // The middle key has the hands already up while the gun is placed from the aiming
            // pose's pivot, a little forward and lower and tipped to -50, so it falls away from
            // the hands before the last key settles it.
            rows.Add(new(stem + "_surrender_start", 0.5f, false, () => new SoldierMotion()
                .At(0f, stand).At(0.18f, HandsUp(offset) with { GunAt = SoldierRig.GunPivot(stand) + new Vector2(0.06f, -0.12f), Gun = -50f })
                .At(0.5f, HandsUp(offset))));
            rows.Add(new(stem + "_surrender_loop", 1.6f, true, () => new SoldierMotion()
                .At(0f, HandsUp(offset)).At(0.8f, HandsUp(offset) with { Head = -20f, Lean = 88f }).At(1.6f, HandsUp(offset))));
        }
        AddDeaths(rows);
        AddFire(rows);
        return rows;
    }

    /// <summary>
    /// Adds three deaths and one collapse for each starting posture, then eight explosive deaths:
    /// three for each side when high, one for each side when low.
    /// </summary>
    static void AddDeaths(List<Row> rows)
    {
        var from = new (string Stem, SoldierPose Pose)[] { ("standing", Stand), ("crouch", Crouch), ("prone", Prone), ("trench", Trench) };
        foreach (var (stem, start) in from)
        {
            for (int n = 1; n <= 3; n++)
            {
                // A for loop has one variable for all its passes, and the function below runs
                // later. Without this copy all three deaths would see n as 4, its value after the
                // loop.
                int v = n;
                // Standing deaths last 0.9, 1.0 and 1.1 seconds for variants 1 to 3; prone ones
                // 0.6, crouch and trench ones 0.8. The same d goes to Death, which scales its keys
                // by it.
                float d = stem switch { "standing" => 0.8f + v * 0.1f, "prone" => 0.6f, _ => 0.8f };
                rows.Add(new($"{stem}_death_{v}", d, false, () => Death(stem, start, v, d)));
            }
            float c = stem == "prone" ? 1.2f : 1.6f;
            rows.Add(new(stem + "_collapse", c, false, () => Collapse(stem, start, c)));
        }
        foreach (string height in new[] { "high", "low" })
            foreach (string side in new[] { "back", "front" })
                for (int n = 1; n <= (height == "high" ? 3 : 1); n++)
                {
                    // Copied for the same reason as in the loop above: the stored function must
                    // not share the loop's counter.
                    int v = n;
                    float d = height == "high" ? 1.2f : 0.9f;
                    rows.Add(new($"death_explosive_{height}_{side}_{v}", d, false, () => Explosive(height == "high", side == "back", v, d)));
                }
    }

    /// <summary>
    /// Makes 19 rows from the suffix table and one for hip fire.
    /// </summary>
    static void AddFire(List<Row> rows)
    {
        foreach (var (suffix, prone, standing) in FireSuffixes)
        {
            foreach (string prefix in new[] { "prone", "crouch", "standing", "trench" })
            {
                // Only prone and standing are gated by the table; crouch and trench rows are made
                // for every suffix. The launcher, with both flags false, therefore gets
                // crouch_fire_launcher and trench_fire_launcher only.
                if ((prefix == "prone" && !prone) || (prefix == "standing" && !standing)) continue;
                var basePose = FireBase(prefix, suffix);
                float d = FireDuration(suffix);
                rows.Add(new($"{prefix}_fire_{suffix}", d, false, () => Fire(basePose, suffix, d)));
            }
        }
        // Added by hand because FireBase knows no hip-fire pose. Passing "automatic" gives it that
        // weapon's recoil and flash, and 0.12 has to follow the automatic time in FireDuration.
        rows.Add(new("standing_fire_automatic_hipfire", 0.12f, false, () => Fire(HipFire, "automatic", 0.12f)));
    }

    /// <summary>
    /// The arms are tried from the top, so the pistol and mortar cases must stay above the wildcard
    /// of their posture. A crouching pistol has no arm of its own and uses Crouch.
    /// </summary>
    static SoldierPose FireBase(string prefix, string suffix) => (prefix, suffix) switch
    {
        ("trench", "pistol") => TrenchPistol,
        ("trench", "mortar") => TrenchMortar,
        ("trench", _) => Trench,
        ("crouch", "mortar") => CrouchMortar,
        ("crouch", _) => Crouch,
        ("prone", _) => Prone,
        (_, "pistol") => Pistol,
        _ => Stand,
    };

    /// <summary>
    /// The mortar takes the last arm. A suffix added to FireSuffixes without an arm here would also
    /// last 1.2 seconds.
    /// </summary>
    static float FireDuration(string suffix) => suffix switch
    {
        "automatic" => 0.12f,
        "semiauto" => 0.35f,
        "boltaction" => 0.9f,
        "pistol" => 0.3f,
        "launcher" => 0.7f,
        _ => 1.2f,
    };

    // ---- motions ----------------------------------------------------------------------------

    static SoldierMotion Hold(SoldierPose p, float duration, float breath) => new SoldierMotion()
        .At(0f, p).At(duration * 0.5f, Breathe(p, breath)).At(duration, p);

    /// <summary>
    /// Five keys a quarter of the duration apart, at 0, 0.2, 0.4, 0.6 and 0.8 for the 0.8 second
    /// loops. The odd ones dip and nod, the even ones are the plain pose, so the count of steps
    /// must stay even for the loop to close.
    /// </summary>
    static SoldierMotion Tremble(SoldierPose p, float duration)
    {
        var m = new SoldierMotion();
        for (int i = 0; i <= 4; i++)
            m.At(duration * i / 4f, i % 2 == 0 ? p : p with { Y = p.Y - 0.006f, Head = p.Head + 5f, Lean = p.Lean - 2f });
        return m;
    }

    static SoldierMotion RunCycle(SoldierPose carry)
    {
        var m = new SoldierMotion();
        // The phases run 0, 1, 2, 3, 0 at 0.15 second steps; i % 4 brings the fifth key back to
        // the first at 0.6 seconds.
        for (int i = 0; i <= 4; i++) m.At(0.15f * i, Run(carry, i % 4));
        return m;
    }

    /// <summary>Evenly timed keys through the poses.</summary>
    static SoldierMotion Move(float duration, params SoldierPose[] poses)
    {
        var m = new SoldierMotion();
        // Needs at least two poses, as one would divide zero by zero and give a NaN time. Three
        // poses over 0.5 seconds fall at 0, 0.25 and 0.5.
        for (int i = 0; i < poses.Length; i++) m.At(duration * i / (poses.Length - 1), poses[i]);
        return m;
    }

    /// <summary>
    /// The offset serves only as a switch: any non-zero value gives InTrench(p), whatever its size.
    /// </summary>
    static SoldierPose Shift(SoldierPose p, Vector2 offset) => offset == Vector2.Zero ? p : InTrench(p);

    /// <summary>
    /// Leaves the run at phase 0 and comes back to it at phase 2, half a cycle on, with the highest
    /// point at 0.3 seconds.
    /// </summary>
    static SoldierMotion HopCover() => new SoldierMotion()
        .At(0f, Run(CarryHigh, 0))
        .At(0.14f, Run(CarryHigh, 0) with { Y = -0.035f, Lean = 70f })
        .At(0.3f, Run(CarryHigh, 1) with { Y = 0.12f, ThighF = -15f, KneeF = 95f, ThighB = -60f, KneeB = 105f, Lean = 74f })
        .At(0.45f, Run(CarryHigh, 2) with { Y = 0.01f })
        .At(0.55f, Run(CarryHigh, 2));

    /// <summary>
    /// The first three keys are built on Stand and not passed through InTrench, so the change to
    /// the trench pose falls wholly in the last 0.2 seconds.
    /// </summary>
    static SoldierMotion EnterTrench() => new SoldierMotion()
        .At(0f, Stand)
        .At(0.15f, Stand with { Y = -0.04f, ThighF = -60f, KneeF = 40f, ThighB = -110f, KneeB = 45f, Lean = 76f })
        .At(0.3f, Stand with { X = 0.15f, Y = 0.03f, ThighF = -40f, KneeF = 70f, ThighB = -85f, KneeB = 80f, Gun = 20f })
        .At(0.5f, Trench);

    /// <summary>
    /// Only the first two keys are in trench position; from 0.5 seconds the poses are set on open
    /// ground. X grows to 0.725 by the end, so the figure finishes ahead of the point where the
    /// motion began.
    /// </summary>
    static SoldierMotion ExitTrench()
    {
        var slung = new SoldierPose { Gun = 100f };
        return new SoldierMotion()
            .At(0f, Trench)
            .At(0.25f, InTrench(slung with
            {
                Y = 0.04f, Lean = 60f, ThighF = -10f, KneeF = 95f, ThighB = -95f,
                HandF = new Vector2(0.18f, 0.13f), HandB = new Vector2(0.12f, 0.13f),
            }))
            .At(0.5f, slung with
            {
                X = 0.45f, Y = -0.07f, Lean = 55f, ThighF = -30f, KneeF = 80f, ThighB = -150f, KneeB = 60f,
                HandF = new Vector2(0.58f, 0.02f), HandB = new Vector2(0.52f, 0.02f),
            })
            .At(0.8f, Run(CarryHigh, 0) with { X = 0.725f });
    }

    /// <summary>
    /// Leans and hand positions are taken relative to the aiming pose, which lets the standing and
    /// trench throws share these keys. The hand key and the hiding of the grenade both use
    /// GrenadeRelease, so the two stay together if it changes.
    /// </summary>
    static SoldierMotion Throw(SoldierPose aim)
    {
        // The gun is held low at the hip in the back hand alone, which frees the front hand for
        // the grenade.
        var one = aim with { Gun = -70f, GunAt = SoldierRig.HipAt(aim) + new Vector2(-0.01f, 0.07f), GripB = 0.05f };
        var neck = SoldierRig.NeckAt(aim);
        var hip = SoldierRig.HipAt(aim);
        return new SoldierMotion()
            .At(0f, aim)
            .At(0.15f, one with { HandF = hip + new Vector2(0.05f, 0.02f) })
            .At(0.5f, one with { Lean = aim.Lean + 14f, Head = 12f, HandF = neck + new Vector2(-0.13f, 0.07f) })
            .At(GrenadeRelease, one with { Lean = aim.Lean - 10f, Head = -4f, HandF = neck + new Vector2(0.14f, 0.07f) })
            .At(0.8f, one with { Lean = aim.Lean - 14f, HandF = hip + new Vector2(0.16f, 0.06f) })
            .At(1f, aim)
            .Show("Grenade", 0f, null).Show("Grenade", 0.15f, "Grenade").Show("Grenade", GrenadeRelease, null);
    }

    /// <summary>
    /// Starts and ends on the base pose b, so a shot can follow another or return to aiming without
    /// a jump.
    /// </summary>
    static SoldierMotion Fire(SoldierPose b, string suffix, float d)
    {
        var m = new SoldierMotion();
        bool mortar = suffix == "mortar";
        if (mortar)
        {
            // The trench offset is added only if b equals TrenchMortar exactly; a pose altered
            // with "with" would put the hand at ground-level coordinates. The round appears at
            // 0.12 seconds, is lowered towards the tube and vanishes at 0.47, before the kick and
            // flash at 0.55. These times are absolute, so d must stay above 0.8.
            var hand = SoldierRig.MortarBase + (b == TrenchMortar ? TrenchOffset : Vector2.Zero);
            m.At(0f, b)
                .At(0.25f, b with { HandF = hand + new Vector2(0.09f, 0.22f), Head = 0f })
                .At(0.45f, b with { HandF = hand + new Vector2(0.07f, 0.17f) })
                .At(0.55f, b with { MortarKick = 0.012f, Head = 15f, Lean = b.Lean + 6f, HandF = hand + new Vector2(0.0f, 0.22f) })
                .At(0.8f, b with { Head = 5f })
                .At(d, b)
                .Show("Mortar", 0f, "Mortar").Between("MortarFlash", 0.55f, 0.68f)
                .Show("Grenade", 0f, null).Show("Grenade", 0.12f, "Grenade").Show("Grenade", 0.47f, null);
            // Leaves before the code below, so a mortar gets neither Recoil nor a muzzle flash.
            return m;
        }
        // The third value is the second at which the muzzle flash ends, and should stay within the
        // shot's duration: 0.06 of 0.12 for automatic fire. The launcher takes the last arm.
        var (kick, push, flash) = suffix switch
        {
            "automatic" => (3f, 0.008f, 0.06f),
            "semiauto" => (5f, 0.012f, 0.07f),
            "boltaction" => (7f, 0.015f, 0.08f),
            "pistol" => (14f, 0.006f, 0.07f),
            _ => (9f, 0.03f, 0.12f),
        };
        // The recoil peaks at 0.03 seconds for all present durations, since even 0.12 * 0.3 is
        // 0.036; the other limit matters only for shots under 0.1 seconds, keeping the peak before
        // the last key.
        m.At(0f, b).At(MathF.Min(0.03f, d * 0.3f), Recoil(b, kick, push));
        if (suffix == "boltaction")
        {
            // Measured from the back hand's grip on the gun in the base pose. The aim is regained
            // at 0.3, the hand reaches this point at 0.45 and draws back by 0.03 at 0.6, then
            // returns to the grip by the last key.
            var bolt = SoldierRig.OnGun(b, b.GripB) + new Vector2(0.03f, 0.035f);
            m.At(0.3f, b).At(0.45f, b with { HandB = bolt }).At(0.6f, b with { HandB = bolt - new Vector2(0.03f, 0f) });
        }
        m.At(d, b).Between("MuzzleFlash", 0f, flash);
        return m;
    }

    /// <summary>
    /// Variant 2 falls forward and the others backward where the posture allows a choice; a larger
    /// Lean tips the body back. Keys are fractions of d, so they keep their order if the duration
    /// changes.
    /// </summary>
    static SoldierMotion Death(string stem, SoldierPose start, int v, float d)
    {
        var m = new SoldierMotion().At(0f, start);
        var jerk = start with { Lean = start.Lean + (v == 2 ? -8f : 14f), Head = start.Head + 18f, HandF = SoldierRig.ShoulderAt(start) + new Vector2(-0.04f, 0.1f) };
        bool onBack = v != 2;
        // Standing and crouching share the last arm. Crouching adds 0.04 to the placement, giving
        // -0.08 on the back and 0.14 on the front, and v - 1 turns variants 1 to 3 into 0 to 2 for
        // Lying.
        SoldierPose end = stem switch
        {
            "prone" => v switch
            {
                1 => Prone with { Head = 0f, Lean = 2f, Gun = -8f, GunAt = new Vector2(0.1f, 0.012f), HandF = new Vector2(0.08f, 0.02f) },
                2 => Lying(false, 0.02f, 1),
                _ => Prone with { Head = -10f, Lean = 0f, KneeB = 30f, GunAt = new Vector2(0.16f, 0.012f), Gun = 6f, HandF = new Vector2(0.18f, 0.02f) },
            },
            "trench" => v switch
            {
                1 => InTrench(Lying(true, -0.05f, 1) with { Y = -0.12f, Lean = 128f }),
                2 => InTrench(new SoldierPose
                {
                    Y = -0.07f, Lean = 14f, Head = -40f, ThighF = -95f, ThighB = -88f, Gun = 0f,
                    GunAt = new Vector2(0.2f, 0.14f), HandF = new Vector2(0.28f, 0.13f), HandB = new Vector2(0.22f, 0.12f),
                }),
                _ => InTrench(CrouchSuppressed with { Y = -0.2f, Lean = 70f, Head = -45f, HandF = new Vector2(0.1f, 0.05f), HandB = new Vector2(0.05f, 0.05f) }),
            },
            _ => Lying(onBack, (onBack ? -0.12f : 0.1f) + (stem == "crouch" ? 0.04f : 0f), v - 1),
        };
        m.At(d * 0.15f, jerk);
        // Only a standing man gets a key halfway down, buckling through a crouch; the lower
        // postures go straight from the jerk to the end pose.
        if (stem == "standing")
            m.At(d * 0.5f, Crouch with { Lean = onBack ? 112f : 55f, Head = onBack ? 20f : -25f, Y = -0.06f, GunAt = new Vector2(0.12f, 0.2f), Gun = -60f, HandF = new Vector2(-0.02f, 0.3f) });
        m.At(d, end);
        // The null entries at 0 keep the splat and pool hidden until their times. The pool comes
        // with the very last key, so it shows only if the motion is played to its end.
        m.Between("Bloodpuff", 0.02f, 0.3f).Show("Bloodsplat", 0f, null).Show("Bloodsplat", d * 0.6f, "Bloodsplat")
            .Show("Bloodpool", 0f, null).Show("Bloodpool", d, "Bloodpool");
        return m;
    }

    /// <summary>
    /// Standing and trench keys are at fixed times, up to 1.1 and 1.0 seconds, and need a longer d.
    /// Crouch and prone use one key at 40 percent, 0.64 and 0.48 seconds. No blood is shown.
    /// </summary>
    static SoldierMotion Collapse(string stem, SoldierPose start, float d)
    {
        var m = new SoldierMotion().At(0f, start);
        if (stem == "standing")
        {
            m.At(0.3f, Choking(Stand with { Lean = 82f }))
                .At(0.7f, Choking(Stand with { X = -0.03f, Lean = 76f, ThighF = -70f, KneeF = 30f, ThighB = -110f, KneeB = 40f }))
                .At(1.1f, Choking(Crouch with { Lean = 62f }));
        }
        else if (stem == "trench")
        {
            m.At(0.4f, Choking(Trench)).At(1f, Choking(TrenchSuppressed with { Y = TrenchSuppressed.Y - 0.05f }));
        }
        else m.At(d * 0.4f, Choking(start with { Lean = start.Lean + 8f }));
        var end = stem switch
        {
            "trench" => InTrench(CrouchSuppressed with { Y = -0.21f, Lean = 40f, Head = -50f }),
            _ => Lying(false, 0.06f, 2),
        };
        return m.At(d, end);
    }

    /// <summary>
    /// Begins from Stand whatever the soldier's posture was, and shows the splat from the first
    /// moment, unlike Death.
    /// </summary>
    static SoldierMotion Explosive(bool high, bool back, int v, float d)
    {
        // The sign sends body, gun and hands the same way: negative X when thrown on the back,
        // positive when thrown on the front.
        float dir = back ? -1f : 1f;
        // The variant number changes the tumble: Lean is 133, 141 or 149 going backward and 37, 29
        // or 21 going forward.
        var flung = new SoldierPose
        {
            X = dir * 0.1f, Y = high ? 0.14f : 0.02f, Lean = back ? 125f + v * 8f : 45f - v * 8f, Head = 25f,
            ThighF = -40f - v * 15f, KneeF = 60f, ThighB = -130f + v * 10f, KneeB = 40f,
            Gun = 80f * dir, GunAt = new Vector2(dir * 0.05f, 0.5f), HandF = new Vector2(dir * 0.02f + 0.1f, 0.55f), HandB = new Vector2(-0.12f, 0.45f),
        };
        var m = new SoldierMotion().At(0f, Stand).At(d * 0.12f, flung with { Y = flung.Y * 0.5f });
        // High blasts alone get a second key in the air, at 0.48 seconds, turned 40 further the
        // same way: 133 becomes 173 backward, 37 becomes -3 forward.
        if (high) m.At(d * 0.4f, flung with { X = dir * 0.22f, Y = 0.26f, Lean = flung.Lean + dir * -40f });
        // The gun lands farther out than the body's placement: 0.6 against 0.38 for a high blast,
        // 0.35 against 0.2 for a low one.
        var end = Lying(back, dir * (high ? 0.38f : 0.2f), v - 1) with { GunAt = new Vector2(dir * (high ? 0.6f : 0.35f), 0.012f) };
        m.At(d * 0.75f, end with { Y = -0.17f }).At(d, end);
        return m.Between("Bloodpuff", 0f, 0.25f).Show("Bloodsplat", 0f, "Bloodsplat")
            .Show("Bloodpool", 0f, null).Show("Bloodpool", d, "Bloodpool");
    }
}
