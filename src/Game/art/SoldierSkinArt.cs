/*
 * Draws the pictures soldiers are put together from and registers them as skins on the skeleton
 * builder. UniformParts turns a uniform's era, theme, army and stem into a list of Part records;
 * AddUniforms registers that list whole, then again for each dismembered variant with some parts
 * swapped for stumps or left out. Weapons, helmets and backpacks get skins of their own. Put names
 * each region after its slot, so an animation can ask for an attachment without knowing which
 * uniform is worn.
 */
using static SkarnelGame.ArmyPalette;
using static SkarnelGame.Skarnel;
using static SkarnelGame.SoldierPartArt;

namespace SkarnelGame;

/// <summary>
/// Puts every part skin soldiers compose into the infantry skeleton data: uniforms for every era,
/// theme, army and stem, weapons, second-era helmets and backpacks, and the dismembered variants.
/// </summary>
public static class SoldierSkinArt
{
    // Torso and head pictures are drawn upright, limbs hanging from their joint.
    const float Upright = -90f, Hanging = 90f;
    /// <summary>
    /// Back limbs reuse the front limb's sprite, so this darker tint is what tells the two apart.
    /// </summary>
    static readonly Color BackTint = new(0.78f, 0.78f, 0.78f);

    /// <summary>Slots of the body parts a dismembered variant may lose, with the stump length shown instead (0: nothing).</summary>
    static readonly string[][] Losses =
    [
        ["Head"], ["ArmFront"], ["ForeArmBack"], ["ThighFront"], ["ShinBack"],
        ["Head", "ArmFront"], ["ShinFront", "ShinBack"], ["ForeArmFront", "ShinBack"], ["Head", "ThighBack"],
        ["ArmFront", "ThighFront", "ForeArmBack"],
    ];

    /// <summary>
    /// Holds the pictures for the slots that SoldierSkeletonArt switches. SoldierRig.Slots gives
    /// these no set-up attachment, so the names here must match those the animations switch to. The
    /// grenade sits a forearm's length along its bone, at the hand.
    /// </summary>
    public static void AddDefaultSkin(SkeletonDataBuilder b) => b.Skin(SkeletonData.DefaultSkinName, s => s
        .Region("Grenade", "Grenade", Grenade(false), x: SoldierRig.Forearm, rotation: Hanging)
        .Region("Mortar", "Mortar", Mortar())
        .Region("MortarFlash", "MortarFlash", WeaponArt.MuzzleFlash(), x: MortarMuzzle.X, y: MortarMuzzle.Y, rotation: 65f)
        .Region("MuzzleFlash", "MuzzleFlash", WeaponArt.MuzzleFlash(), x: 0.31f)
        .Region("Bloodpuff", "Bloodpuff", BloodPuff(), x: 0.1f, rotation: Upright)
        .Region("Bloodsplat", "Bloodsplat", BloodSplat(), rotation: Upright)
        .Region("Bloodpool", "Bloodpool", BloodPool(), y: -0.02f));

    /// <summary>
    /// Registers eleven skins for each uniform, one whole and ten dismembered. The stick grenade
    /// and the stumps are drawn once here and shared by all of them.
    /// </summary>
    public static void AddUniforms(SkeletonDataBuilder b)
    {
        var stick = Grenade(true);
        var stumps = new Dictionary<string, Sprite>
        {
            ["Head"] = Stump("neck stump", 0.012f), ["ArmFront"] = Stump("arm stump", 0.02f), ["ArmBack"] = Stump("arm stump", 0.02f),
            ["ForeArmFront"] = Stump("elbow stump", 0.008f), ["ForeArmBack"] = Stump("elbow stump", 0.008f),
            ["ThighFront"] = Stump("hip stump", 0.025f), ["ThighBack"] = Stump("hip stump", 0.025f),
            ["ShinFront"] = Stump("knee stump", 0.01f), ["ShinBack"] = Stump("knee stump", 0.01f),
        };
        foreach (var uniform in SoldierSkinNames.AllUniforms())
        {
            // One list serves the whole skin and its variants, so the pictures are not drawn again
            // for each loss.
            var parts = UniformParts(uniform, stick);
            b.Skin(uniform.Path, s => { foreach (var p in parts) Put(s, p); });
            for (int i = 0; i < SoldierSkinNames.DismemberedVariants; i++)
            {
                // Row i of Losses belongs to variant i, so Losses needs at least
                // DismemberedVariants rows. The lines below add what hangs from a lost part, such
                // as the shin below a thigh.
                var lost = new HashSet<string>(Losses[i]);
                if (lost.Contains("Head")) { lost.Add("Headgear"); lost.Add("HeadgearMark"); }
                if (lost.Contains("ArmFront")) lost.Add("ForeArmFront");
                if (lost.Contains("ThighFront")) lost.Add("ShinFront");
                if (lost.Contains("ThighBack")) lost.Add("ShinBack");
                // The callback reads the loop variable i, so it has to run before the loop moves
                // on.
                b.Skin(uniform.Dismembered(i), s =>
                {
                    foreach (var p in parts)
                    {
                        // A slot named in Losses shows a stump, while one lost along with it shows
                        // nothing: the last variant has stumps at ArmFront, ThighFront and
                        // ForeArmBack, but no ForeArmFront or ShinFront. Any slot added to Losses
                        // needs an entry in stumps, or the lookup throws.
                        if (!lost.Contains(p.Slot)) Put(s, p);
                        else if (Array.IndexOf(Losses[i], p.Slot) >= 0) Put(s, p with { Sprite = stumps[p.Slot], Tint = Color.White });
                    }
                });
            }
        }
    }

    public static void AddWeapons(SkeletonDataBuilder b)
    {
        var flash = WeaponArt.MuzzleFlash();
        foreach (var (suffix, kind) in WeaponArt.Suffixes)
        {
            // Drawn once per suffix and shared by four skins, two eras by two armies. The loop
            // takes only the first two Settings, one per era; the third is the second era again in
            // winter, and weapon paths carry no theme, so it would repeat names.
            var sprite = WeaponArt.Draw(suffix, kind);
            // Every weapon under every demonym of both eras: a scene may hand any soldier any weapon.
            foreach (var (game, _) in new[] { SoldierSkinNames.Settings[0], SoldierSkinNames.Settings[1] })
                foreach (var army in new[] { Army.Ally, Army.Axis })
                    b.Skin(SoldierSkinNames.WeaponPath(game, army, suffix), s => WeaponArt.AddPart(s, kind, sprite, flash));
        }
    }

    public static void AddHelmetsAndBackpacks(SkeletonDataBuilder b)
    {
        foreach (var army in new[] { Army.Ally, Army.Axis })
        {
            // Helmet paths have no theme, so the default theme's colours serve in winter too.
            var colours = Uniform(Game.Two, BattleController.Theme.Default, army);
            var kind = army == Army.Ally ? Headgear.M1 : Headgear.Stahlhelm;
            // Variants count from 1, and the number becomes the end of the skin path.
            for (int v = 1; v <= SoldierSkinNames.HelmetVariants; v++)
            {
                var sprite = HeadgearSprite("helmet " + army + v, kind, colours.Helmet, colours.Trim, v);
                b.Skin(SoldierSkinNames.HelmetPath(army, v), s => s.Region("Headgear", "Headgear", sprite, rotation: Upright));
            }
            var pack = Backpack("backpack " + army, army == Army.Ally ? new Color(0.46f, 0.45f, 0.30f) : new Color(0.42f, 0.36f, 0.26f), army == Army.Ally);
            b.Skin(SoldierSkinNames.BackpackPath(Game.Two, army), s => s.Region("Backpack", "Backpack", pack, rotation: Upright));
        }
    }

    /// <summary>
    /// One picture on one slot, kept as data so that a variant can swap the sprite and keep the
    /// placement. X is the offset along the bone.
    /// </summary>
    sealed record Part(string Slot, Sprite Sprite, float Rotation, Color Tint, float X = 0f);

    static void Put(SkinBuilder s, Part p) => s.Region(p.Slot, p.Slot, p.Sprite, x: p.X, rotation: p.Rotation, color: p.Tint);

    /// <summary>
    /// Picks kit, colours and footwear first, then draws the parts from them. The coat must be
    /// settled before any drawing, since torso, limbs and some caps take their colours from it.
    /// </summary>
    static List<Part> UniformParts(SoldierSkinNames.Uniform u, Sprite stick)
    {
        var colours = Uniform(u.Game, u.Theme, u.Army);
        bool german = u.Army == Army.Axis;
        bool winter = u.Theme == BattleController.Theme.Winter;
        // Several stems share a kit, and a stem not listed here is dressed as a rifleman.
        var kit = u.Stem switch
        {
            "grenadier" or "assault" => Kit.Grenadier,
            "machinegunner" => Kit.MachineGunner,
            "lieutenant" or "officer" => Kit.Officer,
            "sharpshooter" => Kit.Sharpshooter,
            "mortar" => Kit.Mortar,
            "bazooka" or "panzershrek" => Kit.Launcher,
            _ => Kit.Rifleman,
        };
        // Only the second era's Allied officer gets the tan coat, and in winter he keeps the
        // theme's own.
        if (kit == Kit.Officer && !german && u.Game == Game.Two) colours = colours with { Coat = winter ? colours.Coat : new Color(0.66f, 0.58f, 0.42f) };
        if (kit == Kit.Officer && german) colours = colours with { Coat = Shade(colours.Coat, winter ? 0.05f : -0.12f) };
        // Stems "grenadier" and "assault" both qualify, as they share the Grenadier kit.
        bool camouflage = german && u.Game == Game.Two && kit == Kit.Grenadier && !winter;
        string name = u.Path;
        // Germans wear jackboots in both eras; the Allies wear puttees in the first and leggings
        // in the second.
        var foot = u.Game == Game.One && !german ? Footwear.Puttees : german ? Footwear.Jackboots : Footwear.Leggings;
        var thigh = Thigh(name, colours, winter);
        var shin = Shin(name, colours, foot);
        var arm = UpperArm(name, colours);
        var fore = Forearm(name, colours, winter);
        var parts = new List<Part>
        {
            new("Torso", Torso(name, colours, kit, german, camouflage, winter), Upright, Color.White),
            new("Head", Head(name, german ? new Color(0.72f, 0.58f, 0.35f) : new Color(0.35f, 0.24f, 0.15f)), Upright, Color.White),
            new("ThighFront", thigh, Hanging, Color.White), new("ThighBack", thigh, Hanging, BackTint),
            new("ShinFront", shin, Hanging, Color.White), new("ShinBack", shin, Hanging, BackTint),
            new("ArmFront", arm, Hanging, Color.White), new("ArmBack", arm, Hanging, BackTint),
            new("ForeArmFront", fore, Hanging, Color.White), new("ForeArmBack", fore, Hanging, BackTint),
        };
        var headgear = HeadgearFor(u, kit, german, winter);
        if (headgear != Headgear.None)
        {
            // A German officer's cap is shaded from the coat already changed above, so outside
            // winter both -0.12 and 0.05 apply to it.
            var main = headgear switch
            {
                Headgear.Hood => winter ? Snow : Foliage,
                Headgear.KnitCap => new Color(0.40f, 0.38f, 0.26f),
                Headgear.PeakedCap or Headgear.FieldCap => german ? Shade(colours.Coat, winter ? 0.35f : 0.05f) : new Color(0.62f, 0.55f, 0.36f),
                _ => colours.Helmet,
            };
            parts.Add(new("Headgear", HeadgearSprite(name, headgear, main, colours.Trim), Upright, Color.White));
        }
        // The mark has its own slot, drawn after Headgear, so it shows over whichever helmet
        // variant is added.
        if (kit == Kit.Officer && !german && u.Game == Game.Two) parts.Add(new("HeadgearMark", OfficerMark(name), Upright, Color.White));
        // The load takes the same slot as the backpack skins.
        if (kit is Kit.Mortar or Kit.Launcher) parts.Add(new("Backpack", Load(name, kit == Kit.Mortar), Upright, Color.White));
        // Uses the default skin's slot, name and position, so the same animation switch can show a
        // stick grenade for Germans.
        if (german) parts.Add(new("Grenade", stick, Hanging, Color.White, SoldierRig.Forearm));
        return parts;
    }

    /// <summary>
    /// The headgear a uniform brings itself: the first era's helmets and caps (it has no helmet
    /// parts), and in the second era what shows where no helmet part is added.
    /// </summary>
    static Headgear HeadgearFor(SoldierSkinNames.Uniform u, Kit kit, bool german, bool winter)
    {
        // The first era returns here whatever the theme; officers of both armies get the peaked
        // cap.
        if (u.Game == Game.One)
            return kit == Kit.Officer ? Headgear.PeakedCap : german ? Headgear.Stahlhelm : Headgear.Brodie;
        if (winter && kit == Kit.Sharpshooter) return Headgear.Hood;
        if (winter && kit == Kit.Launcher && !german) return Headgear.KnitCap;
        if (german && kit == Kit.Officer) return Headgear.PeakedCap;
        if (german && kit == Kit.Grenadier) return Headgear.FieldCap;
        // None leaves the slot to a helmet skin. Keep these cases in step with
        // SoldierSkinNames.WearsHelmetPart: a soldier refused a helmet there needs headgear from
        // here, or he goes bareheaded.
        return Headgear.None;
    }
}
