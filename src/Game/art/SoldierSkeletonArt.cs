/*
 * Turns the pose and motion tables into the keyed skeleton data soldiers are drawn from. The first
 * read of Data runs Build, which passes one builder to SoldierRig for bones and slots, to
 * SoldierSkinArt for skins, and to AddAnimation for each table row. AddAnimation solves a row's
 * poses into bone angles and offsets, then writes rotation, translation and attachment keys. Later
 * reads return the same object.
 */
namespace SkarnelGame;

/// <summary>
/// The one skeleton every infantry soldier shares: bones and slots of <see cref="SoldierRig"/>,
/// every animation of <see cref="SoldierAnimationTable"/>, and every part skin soldiers compose.
/// Built on first use and kept.
/// </summary>
public static class SoldierSkeletonArt
{
    public const string Name = "soldier";

    static readonly Lazy<SkeletonData> data = new(Build);

    /// <summary>Slots whose attachment animations switch; every animation keys each of them.</summary>
    static readonly string[] SwitchedSlots = ["Mortar", "MortarFlash", "MuzzleFlash", "Grenade", "Bloodpuff", "Bloodsplat", "Bloodpool"];

    public static SkeletonData Data => data.Value;

    static SkeletonData Build()
    {
        var b = new SkeletonDataBuilder(Name) { DefaultMix = 0.2f };
        SoldierRig.AddBones(b);
        SoldierRig.AddSlots(b);
        SoldierSkinArt.AddDefaultSkin(b);
        SoldierSkinArt.AddUniforms(b);
        SoldierSkinArt.AddWeapons(b);
        SoldierSkinArt.AddHelmetsAndBackpacks(b);
        foreach (var row in SoldierAnimationTable.Rows) AddAnimation(b, row);
        return b.Build();
    }

    static void AddAnimation(SkeletonDataBuilder b, SoldierAnimationTable.Row row)
    {
        var motion = row.Motion();
        var keys = motion.Keys;
        int n = keys.Count;
        // Each pose is solved once up front, because the loops below walk the results bone by
        // bone. Rotations follows the order of RotatedBones.
        var solved = new (float[] Rotations, System.Numerics.Vector2 Hip, System.Numerics.Vector2 Gun)[n];
        for (int i = 0; i < n; i++) solved[i] = SoldierRig.Solve(keys[i].Pose);
        b.Animation(row.Name, row.Duration, a =>
        {
            for (int bone = 0; bone < SoldierRig.RotatedBones.Length; bone++)
            {
                var k = new (float, float)[n];
                float previous = 0f;
                for (int i = 0; i < n; i++)
                {
                    // Keys turn the short way from the one before, so no bone spins round between two poses.
                    float angle = Wrap(solved[i].Rotations[bone]);
                    // The sum may leave Wrap's range: after 170, an angle of -170 gives Wrap(-340)
                    // = 20 and is stored as 190, a turn of 20 instead of 340 back.
                    if (i > 0) angle = previous + Wrap(angle - previous);
                    k[i] = (keys[i].Time, angle);
                    previous = angle;
                }
                a.Rotate(SoldierRig.RotatedBones[bone], k);
            }
            var hip = new (float, float, float)[n];
            var gun = new (float, float, float)[n];
            var mortar = new (float, float, float)[n];
            for (int i = 0; i < n; i++)
            {
                hip[i] = (keys[i].Time, solved[i].Hip.X, solved[i].Hip.Y);
                gun[i] = (keys[i].Time, solved[i].Gun.X, solved[i].Gun.Y);
                // The minus makes a positive MortarKick push the mortar bone down.
                mortar[i] = (keys[i].Time, 0f, -keys[i].Pose.MortarKick);
            }
            a.Translate("hip", hip).Translate("gun", gun).Translate("mortar", mortar);
            foreach (var slot in SwitchedSlots)
            {
                var switches = motion.Switches.Where(s => s.Slot == slot).OrderBy(s => s.Time).Select(s => (s.Time, s.Attachment)).ToList();
                // A slot with no switch at time 0 starts empty: a first flash at 0.1 gets (0,
                // null) before it, and a slot the motion leaves out gets just that key.
                if (switches.Count == 0 || switches[0].Time > 0f) switches.Insert(0, (0f, null));
                a.Attachment(slot, switches.ToArray());
            }
        });
    }

    /// <summary>
    /// Brings an angle above -180 and up to 180. The C# remainder keeps its sign, so both ends are
    /// tested: 270 becomes -90, and -180 becomes 180.
    /// </summary>
    static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees <= -180f) degrees += 360f;
        return degrees;
    }
}
