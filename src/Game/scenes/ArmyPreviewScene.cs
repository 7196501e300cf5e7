/*
 * Builds a self-running animation showcase and then drives it from the scene clock. Build creates
 * the figures, labels and ground strips under an inactive root, fills the lists and the bunker
 * that Update reads, and activates the root last. Update derives a shared step from the time since
 * scene load; on a change EnterStep gives each marcher the clips Posture chooses, and during
 * aiming steps FireOnce lays single shots over them. The turrets and the bunker run on their own
 * timers, independent of the step. Clips are found by names assembled from strings, so renaming
 * one in the art means changing the strings here.
 */
using static SkarnelGame.Skarnel;

namespace SkarnelGame;

/// <summary>
/// A parade of the army art: every infantry type of both armies in the first era, the second era
/// and its winter theme, all going through their postures together (aiming and firing, crouching,
/// lying down, running, the trench, a grenade, the end of the battle, a death); below them the
/// four tanks swinging their turrets and a bunker firing.
/// </summary>
public sealed class ArmyPreviewScene : Component
{
    public const string SceneName = "ArmyPreview";

    /// <summary>The default weapon entries of the era tables: weapon skin suffix and fire suffix.</summary>
    static readonly Dictionary<string, (string Skin, string Fire)> Weapons = new()
    {
        ["Dummy"] = ("enfield", "boltaction"),
        ["UK Rifle"] = ("enfield", "boltaction"), ["DE Rifle"] = ("gewehr98", "boltaction"),
        ["UK Assault"] = ("enfield-bayonet", "boltaction"), ["DE Assault"] = ("mp18", "automatic"),
        ["UK Machine Gun"] = ("vickers", "automatic"), ["DE Machine Gun"] = ("maxim", "automatic"),
        ["UK Pistol"] = ("webley", "pistol"), ["DE Pistol"] = ("luger", "pistol"),
        ["UK Sniper"] = ("enfield-scope", "boltaction"), ["DE Sniper"] = ("gewehr98-scope", "boltaction"),
        ["US Garand"] = ("garand", "semiauto"), ["US Thompson"] = ("thompson", "automatic"), ["DE MP40"] = ("mp40", "automatic"),
        ["US Machine Gun"] = ("browning", "automatic"), ["US Mortar"] = ("", "mortar"), ["DE Mortar"] = ("", "mortar"),
        ["US Sniper"] = ("springfield", "boltaction"), ["US Bazooka"] = ("bazooka", "launcher"), ["DE Panzershreck"] = ("panzershreck", "launcher"),
        ["US Carbine"] = ("carbine", "semiauto"), ["US BAR"] = ("bar", "automatic"), ["DE Gewehr"] = ("gewehr43", "semiauto"),
    };

    /// <summary>
    /// Eight steps of this length make a full cycle of 20.8 seconds.
    /// </summary>
    const float StepSeconds = 2.6f;

    /// <summary>
    /// Fire is the second half of a Weapons entry; it selects the posture variants in Posture and
    /// completes the clip name in FireOnce.
    /// </summary>
    sealed class Marcher
    {
        public required SkeletonAnimation Body;
        public required string Fire;
        public required Army Army;
        public required Game Game;
    }

    readonly List<Marcher> marchers = new();
    readonly List<SkeletonAnimation> tanks = new();
    SkeletonAnimation bunker = null!;
    /// <summary>
    /// Matches no real step, so the first Update sees a change and puts the marchers into their
    /// opening posture.
    /// </summary>
    int step = -1;
    /// <summary>
    /// Times on the scene clock at which the next volley, turret move and bunker burst fall due.
    /// The last two start at zero and so are due on the first Update; nextShot is set on entering a
    /// step.
    /// </summary>
    float nextShot, nextSwing, nextBurst;
    /// <summary>
    /// Parallel to tanks by index, so it needs an entry for each tank. The starting value has to
    /// agree with the turret_idle_middle clip that Build starts.
    /// </summary>
    readonly string[] tankPositions = ["middle", "middle", "middle", "middle"];

    public static void Build(Scene scene)
    {
        // Kept inactive while it is being filled, because Update uses the bunker without a null
        // check.
        var root = new SceneObject("Army preview", active: false);
        var preview = root.AddComponent<ArmyPreviewScene>();
        var cam = new SceneObject("Camera", root);
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 3.2f;
        camera.BackgroundColor = new Color(0.62f, 0.70f, 0.76f);

        // One height per entry of SoldierSkinNames.Settings; a further setting needs a further
        // height here, or rows[r] throws.
        float[] rows = [2.05f, 0.6f, -0.85f];
        for (int r = 0; r < SoldierSkinNames.Settings.Length; r++)
        {
            var (game, theme) = SoldierSkinNames.Settings[r];
            bool winter = theme == BattleController.Theme.Winter;
            Ground(root, rows[r], winter ? ArmyPalette.Snow : new Color(0.50f, 0.44f, 0.30f));
            Label(root, GetGameYearString(game) + (winter ? " winter" : ""), new Vector2(-5.4f, rows[r] + 0.62f), 0.16f, TextAlignment.Left);
            foreach (var army in new[] { Army.Ally, Army.Axis })
            {
                var types = SoldierSkinNames.InfantryTypes(game, army).Where(t => t != SoldierType.Dummy).ToList();
                for (int i = 0; i < types.Count; i++)
                {
                    // Both armies fill their row from the outer edge inwards: the third type (i =
                    // 2) stands at -4.1 for the Allies and 4.1 for the Axis. At eleven types a
                    // side the two lines would meet, at -0.1 and 0.1.
                    float x = army == Army.Ally ? -5.1f + i * 0.5f : 5.1f - i * 0.5f;
                    preview.marchers.Add(Soldier(root, game, theme, army, types[i], new Vector2(x, rows[r])));
                }
            }
        }

        Ground(root, -2.9f, new Color(0.44f, 0.40f, 0.28f));
        (Game, Army, float)[] tankRow = [(Game.One, Army.Ally, -4.4f), (Game.Two, Army.Ally, -2.4f), (Game.Two, Army.Axis, 2.4f), (Game.One, Army.Axis, 4.4f)];
        foreach (var (game, army, x) in tankRow)
        {
            var tank = Skeleton(root, $"Tank {GetGameYearString(game)} {army}", TankArt.For(game, army), new Vector2(x, -2.9f), 1f);
            // Hull and turret play on separate tracks, 0 and 1, so SwingTurret can replace the
            // turret clip without interrupting the tracks' motion.
            tank.AnimationState!.SetAnimation(0, "hull_moving_loop", true)!.TimeScale = 0.5f;
            tank.AnimationState.SetAnimation(1, "turret_idle_middle", true);
            preview.tanks.Add(tank);
            Label(root, $"{GetGameYearString(game)} tank", new Vector2(x, -3.12f), 0.12f, TextAlignment.Center);
        }
        preview.bunker = Skeleton(root, "Bunker", BunkerArt.Data, new Vector2(0.2f, -2.9f), 1f);
        preview.bunker.AnimationState!.SetAnimation(0, "aiming", true);
        Label(root, "Vaskor bunker", new Vector2(0.2f, -3.12f), 0.12f, TextAlignment.Center);
        root.SetActive(true);
    }

    static Marcher Soldier(SceneObject root, Game game, BattleController.Theme theme, Army army, SoldierType type, Vector2 at)
    {
        var body = Skeleton(root, $"{army} {type}", SoldierSkeletonArt.Data, at, army == Army.Ally ? 1f : -1f);
        // Throws when the weapon name has no entry in Weapons, so a new default weapon must be
        // added there before its soldier can be shown.
        var (skin, fire) = Weapons[DefaultWeaponParametersNameForSoldierType(game, army, type)];
        var data = SoldierSkeletonArt.Data;
        var composed = new Skin(type.ToString());
        composed.AddSkin(data.FindSkin(SoldierSkinNames.UniformPath(game, theme, army, GetSoldierSkinName(game, theme, army, type))));
        // Mortars have an empty skin suffix and get no weapon skin.
        if (skin.Length > 0) composed.AddSkin(data.FindSkin(SoldierSkinNames.WeaponPath(game, army, skin)));
        // The remainder is taken before the 1 is added, so variants run from 1 to HelmetVariants
        // and a type keeps the same helmet each time. A type value of 7 with 4 variants would give
        // 1 + 3 = 4.
        if (SoldierSkinNames.WearsHelmetPart(game, theme, army, type))
            composed.AddSkin(data.FindSkin(SoldierSkinNames.HelmetPath(army, 1 + (int)type % SoldierSkinNames.HelmetVariants)));
        if (game == Game.Two && type == SoldierType.Rifleman) composed.AddSkin(data.FindSkin(SoldierSkinNames.BackpackPath(game, army)));
        body.SetSkin(composed);
        // Has to follow SetSkin: returning the slots to the setup pose is what makes them pick up
        // attachments from the new skin.
        body.SetSlotsToSetupPose();
        Label(root, ShortName(type), at + new Vector2(0f, -0.13f), 0.1f, TextAlignment.Center);
        return new Marcher { Body = body, Fire = fire, Army = army, Game = game };
    }

    static string ShortName(SoldierType type) => type switch
    {
        SoldierType.Rifleman => "rifle",
        SoldierType.MachineGun => "MG",
        SoldierType.Carbine_Grenadier => "carbine",
        _ => type.ToString().ToLowerInvariant(),
    };

    /// <summary>
    /// A facing of -1 mirrors the figure through its horizontal scale. The sorting order grows as y
    /// falls, so lower rows draw over higher ones: y = 0.6 gives -60 and y = -2.9 gives 290.
    /// </summary>
    static SkeletonAnimation Skeleton(SceneObject root, string name, SkeletonData data, Vector2 at, float facing)
    {
        var obj = new SceneObject(name, root) { LocalPosition = new Vector3(at, 0), LocalScale = new Vector2(facing, 1f) };
        var body = obj.AddComponent<SkeletonAnimation>();
        body.SkeletonData = data;
        body.SortingLayerName = "Actors";
        body.SortingOrder = (short)(-at.Y * 100);
        return body;
    }

    /// <summary>
    /// Stretches a single white pixel, which takes the tint unchanged. At 100 pixels to the unit
    /// the strip is 12 wide and 0.16 high, and lowering its centre by 0.08 puts its top edge at y,
    /// where the figures stand.
    /// </summary>
    static void Ground(SceneObject root, float y, Color colour)
    {
        var obj = new SceneObject("Ground", root) { LocalPosition = new Vector3(0, y - 0.08f, 0), LocalScale = new Vector2(1200f, 16f) };
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite("ground", 1, 1, [255, 255, 255, 255], 100f);
        r.Color = colour;
        r.SortingLayerName = "Background";
    }

    static void Label(SceneObject root, string text, Vector2 at, float size, TextAlignment alignment)
    {
        var obj = new SceneObject(text, root) { LocalPosition = new Vector3(at, 0) };
        var t = obj.AddComponent<TextRenderer>();
        t.Text = text;
        t.Size = size;
        t.Color = new Color(0.1f, 0.1f, 0.1f);
        t.Alignment = alignment;
        t.SortingLayerName = "In-World UI";
    }

    protected override void Update()
    {
        float now = Time.TimeSinceSceneLoad;
        // At 6 seconds, 6 / 2.6 is 2.3, giving step 2; at 21 seconds the quotient is 8, which
        // wraps to step 0.
        int current = (int)(now / StepSeconds) % 8;
        if (current != step)
        {
            step = current;
            // The wait leaves time for the change of posture. With 0.9 seconds between volleys, a
            // step has room for up to three, at about 0.7, 1.6 and 2.5 seconds.
            nextShot = now + 0.7f;
            foreach (var m in marchers) EnterStep(m);
        }
        if (now >= nextShot && step is 0 or 1 or 2 or 4)
        {
            nextShot = now + 0.9f;
            foreach (var m in marchers) FireOnce(m);
        }
        if (now >= nextSwing)
        {
            nextSwing = now + 1.4f;
            for (int i = 0; i < tanks.Count; i++) SwingTurret(i);
        }
        if (now >= nextBurst)
        {
            // Alternates rapid and slow fire: shots 0.16 seconds apart in the first half of every
            // three seconds, 0.5 apart in the second.
            nextBurst = now + (now % 3f < 1.5f ? 0.16f : 0.5f);
            var state = bunker.AnimationState!;
            state.SetAnimation(0, "firing", false);
            state.AddAnimation(0, "aiming", true, -0.01f);
        }
        var gun = bunker.Skeleton!.FindBone("mainGun")!;
        gun.RotationOverride = 180f + 14f * MathF.Sin(now * 0.9f);
    }

    (string State, string? Transition) Posture(Marcher m)
    {
        bool pistol = m.Fire == "pistol", mortar = m.Fire == "mortar", launcher = m.Fire == "launcher";
        // Mortars and launchers hold a crouch in the steps where others stand or lie down.
        bool lowOnly = mortar || launcher;
        // Each arm gives the looping posture and the one-shot clip leading into it, or null to
        // switch directly. Step 3 plays prone_to_standing only for those who lay down in step 2,
        // which leaves out pistols, mortars and launchers.
        return step switch
        {
            0 => lowOnly ? (mortar ? "crouch_aiming_mortar" : "crouch_aiming", null) : (pistol ? "standing_aiming_pistol" : "standing_aiming", null),
            1 => (mortar ? "crouch_aiming_mortar" : "crouch_aiming", mortar ? "standing_to_crouch_mortar" : "standing_to_crouch"),
            2 => lowOnly || pistol ? (pistol ? "standing_aiming_pistol" : mortar ? "crouch_aiming_mortar" : "crouch_aiming", null) : ("prone_aiming", "standing_to_prone"),
            3 => (m.Game == Game.One ? (pistol ? "run_low_pistol" : "run_low") : "run_high", lowOnly || pistol ? null : "prone_to_standing"),
            4 => ("trench_aiming" + (pistol ? "_pistol" : mortar ? "_mortar" : ""), "enterTrench"),
            5 => ("standing_aiming" + (pistol ? "_pistol" : ""), "exitTrench"),
            6 => m.Army == Army.Ally ? ("standing_celebrate_loop", "standing_celebrate_start") : ("standing_surrender_loop", "standing_surrender_start"),
            _ => ("", null),
        };
    }

    void EnterStep(Marcher m)
    {
        var state = m.Body.AnimationState!;
        if (step == 7)
        {
            // Drawn separately for each marcher. Nothing is queued behind the clip, so the body
            // stays down until step 0 sets a new posture.
            var names = new[] { "standing_death_1", "standing_death_2", "standing_death_3", "standing_collapse", "death_explosive_high_back_2", "death_explosive_low_front_1" };
            state.SetAnimation(0, names[Rng.Range(0, names.Length)], false);
            return;
        }
        var (s, t) = Posture(m);
        if (step == 5)
        {
            state.SetAnimation(0, "standing_throw_grenade", false);
            // A negative delay counts back from the end of the clip before it, so the loop begins
            // blending in before the throw has finished.
            state.AddAnimation(0, s, true, -0.2f);
            return;
        }
        if (t == null)
        {
            state.SetAnimation(0, s, true);
            return;
        }
        state.SetAnimation(0, t, false);
        state.AddAnimation(0, s, true, -0.2f);
    }

    void FireOnce(Marcher m)
    {
        var state = m.Body.AnimationState!;
        var current = state.GetCurrent(0);
        // Fires only from a settled loop. A queued clip or a one-shot means the marcher is still
        // changing posture or finishing the last shot, and cutting in would lose the posture to
        // return to.
        if (current == null || current.Next != null || !current.Loop) return;
        string posture = current.Animation.Name;
        // The opening word of the posture selects the firing clip: crouch_aiming_mortar with
        // mortar fire becomes crouch_fire_mortar. Names with no listed opening count as standing.
        string prefix = posture.StartsWith("trench", StringComparison.Ordinal) ? "trench"
            : posture.StartsWith("prone", StringComparison.Ordinal) ? "prone"
            : posture.StartsWith("crouch", StringComparison.Ordinal) ? "crouch" : "standing";
        string name = prefix + "_fire_" + m.Fire;
        // Without a matching clip in the art the marcher simply goes on aiming.
        if (m.Body.SkeletonData!.FindAnimation(name) == null) return;
        state.SetAnimation(0, name, false)!.MixDuration = 0.01f;
        state.AddAnimation(0, posture, true, -0.01f);
    }

    void SwingTurret(int i)
    {
        var tank = tanks[i];
        var data = tank.SkeletonData!;
        string[] order = ["middle", "top", "middle", "bottom"];
        string old = tankPositions[i];
        int at = Array.IndexOf(order, old);
        // The tank's index lengthens its stride through the order. Tank 0 goes from middle to top
        // and back, tank 2 from middle to bottom and back.
        string next = order[(at + 1 + i) % order.Length];
        // Art without an idle clip for the chosen position falls back to the middle; if the turret
        // is already there, the loop now playing is left alone.
        if (data.FindAnimation("turret_idle_" + next) == null) next = "middle";
        if (next == old) return;
        var state = tank.AnimationState!;
        if (old == "middle") state.SetAnimation(1, "turret_aiming_middle_to_" + next, false);
        else
        {
            // The turning clips run outwards from the middle, so the way back is the outward clip
            // played in reverse, and any other position is reached from there.
            state.SetAnimation(1, "turret_aiming_middle_to_" + old, false)!.Reverse = true;
            if (next != "middle") state.AddAnimation(1, "turret_aiming_middle_to_" + next, false, 0f);
        }
        state.AddAnimation(1, "turret_idle_" + next, true, 0f);
        // Recorded as soon as the clips are queued, so the next swing starts its choice from here
        // whether or not the turret has finished moving.
        tankPositions[i] = next;
    }
}
