/*
 * Builds the pictures a soldier is assembled from, along with props, stumps and blood. Each
 * drawing method opens its own ArtCanvas around a pivot at the origin, lays Sdf shapes on it in
 * paint order, and hands back a named Sprite; the class keeps no state, so calls may come in any
 * order. Lengths are in one shared unit, with +x to the soldier's front and +y up. Parts are meant
 * to overlap at the joints, so radii and offsets in one method have partners in another and must
 * change together.
 */
using static SkarnelGame.ArmyPalette;
using static SkarnelGame.Sdf;

namespace SkarnelGame;

/// <summary>
/// Draws the body parts of one uniform, each upright as seen on a soldier facing right, its pivot
/// at the joint it turns about: torso (with its webbing and kit), limbs, head, headgear.
/// </summary>
public static class SoldierPartArt
{
    /// <summary>What a uniform shows beyond its colours.</summary>
    public enum Headgear { None, Brodie, Stahlhelm, M1, PeakedCap, FieldCap, Hood, KnitCap }

    /// <summary>
    /// Each value selects one case in Torso. A new value without a case there would get only the
    /// coat, collar and belt.
    /// </summary>
    public enum Kit { Rifleman, Grenadier, MachineGunner, Officer, Sharpshooter, Mortar, Launcher }

    /// <summary>
    /// Read by Shin alone, which draws a different lower-leg covering for each value; only
    /// Jackboots overrides the uniform's own boot colour.
    /// </summary>
    public enum Footwear { Puttees, Jackboots, Leggings }

    /// <summary>
    /// The pivot is at the hips. The coat goes down first, then camouflage, collar and belt, then
    /// the kit, so each layer lies over the one before. The german flag changes leather colour,
    /// buckle, shoulder strap and grenade type, not the coat colour, which comes from u.
    /// </summary>
    public static Sprite Torso(string name, ArmyPalette.UniformColors u, Kit kit, bool german, bool camouflage, bool longCoat)
    {
        // The extents read as left, down, right and up from the pivot. The long coat reaches 0.085
        // down against 0.09 available, so a longer skirt needs a larger second number.
        var c = new ArtCanvas(0.07f, 0.09f, 0.07f, 0.19f);
        // The long skirt only covers the hips; Thigh draws the part that swings with the leg, so
        // both methods need the same longCoat value.
        float skirt = longCoat ? -0.085f : -0.04f;
        c.Shape(Union(Box(-0.046f, skirt, 0.043f, 0.16f, 0.02f), Box(-0.05f, 0.09f, 0.047f, 0.16f, 0.025f)), u.Coat);
        if (camouflage)
        {
            var spot = Shade(u.Coat, -0.25f);
            var dark = new Color(0.30f, 0.32f, 0.20f);
            for (int i = 0; i < 7; i++)
            {
                // Gives a rising diagonal of spots: 37 % 9 is 1, so i from 0 to 6 moves x evenly
                // from -0.04 to 0.02, while y climbs 0.03 a step from just above the hem. A long
                // coat therefore starts and ends its spots lower.
                float x = -0.04f + (i * 37 % 9) * 0.01f, y = skirt + 0.02f + i * 0.03f;
                c.Pattern(Ellipse(x, y, 0.014f, 0.009f), i % 2 == 0 ? spot : dark);
            }
        }
        c.Detail(Box(-0.032f, 0.148f, 0.034f, 0.168f, 0.008f), Shade(u.Coat, 0.2f));
        // Officers wear a leather belt, black if german; other kits use the webbing colour.
        c.Detail(Box(-0.047f, -0.006f, 0.044f, 0.011f), kit == Kit.Officer ? (german ? BlackLeather : Leather) : u.Webbing);
        if (!german || kit == Kit.Officer) c.Detail(Box(0.026f, -0.004f, 0.04f, 0.009f), Brass);
        switch (kit)
        {
            case Kit.Rifleman:
            case Kit.Mortar:
            case Kit.Launcher:
                c.Shape(Box(0.012f, -0.012f, 0.04f, 0.02f, 0.004f), u.Webbing);
                c.Detail(Capsule(-0.03f, 0.155f, 0.03f, 0.01f, 0.0045f), u.Webbing);
                break;
            case Kit.Grenadier:
                for (int i = 0; i < 3; i++)
                {
                    float x = -0.02f + i * 0.022f;
                    // The three grenades sit at x -0.02, 0.002 and 0.024. The stick type has its
                    // metal head painted after the handle, covering the handle's upper end.
                    if (german) c.Shape(Capsule(x, -0.01f, x + 0.004f, 0.05f, 0.005f), Wood).Shape(Box(x - 0.01f, 0.04f, x + 0.014f, 0.068f, 0.004f), Gunmetal);
                    else c.Shape(Ellipse(x, 0.008f, 0.011f, 0.014f), new Color(0.30f, 0.34f, 0.20f));
                }
                c.Detail(Capsule(-0.035f, 0.155f, 0.035f, 0.02f, 0.005f), u.Webbing);
                break;
            case Kit.MachineGunner:
                c.Detail(Capsule(-0.038f, 0.15f, 0.038f, 0.0f, 0.008f), Brass);
                for (int i = 0; i < 7; i++)
                {
                    // Runs from 0 to 1 over the seven rounds, placing them along the belt drawn
                    // above; the float divisor matters, since i / 6 in integers would put six of
                    // them at the start.
                    float t = i / 6f;
                    c.Detail(Circle(-0.034f + t * 0.068f, 0.146f - t * 0.142f, 0.003f), Shade(Brass, 0.35f));
                }
                c.Shape(Box(-0.045f, -0.03f, -0.012f, 0.01f, 0.004f), new Color(0.32f, 0.34f, 0.22f));
                break;
            case Kit.Officer:
                c.Detail(Capsule(-0.036f, 0.155f, 0.036f, 0.005f, 0.0045f), german ? BlackLeather : Leather);
                c.Detail(Box(-0.047f, 0.13f, -0.02f, 0.145f, 0.004f), german ? new Color(0.75f, 0.75f, 0.72f) : Brass);
                c.Shape(Box(0.018f, 0.085f, 0.046f, 0.108f, 0.006f), BlackLeather);
                c.Detail(Circle(0.04f, 0.097f, 0.005f), Glass);
                c.Shape(Box(-0.05f, -0.035f, -0.02f, 0.0f, 0.005f), Leather);
                break;
            case Kit.Sharpshooter:
                // The cape's lowest point is y 0.05, which leaves the belt around y 0 in view.
                c.Shape(Poly(-0.058f, 0.17f, 0.05f, 0.168f, 0.045f, 0.09f, 0.01f, 0.07f, -0.03f, 0.05f, -0.06f, 0.06f), Foliage);
                for (int i = 0; i < 6; i++) c.Pattern(Ellipse(-0.05f + i * 0.018f, 0.08f + (i % 3) * 0.03f, 0.012f, 0.007f), i % 2 == 0 ? FoliageDark : Leather);
                break;
        }
        return c.ToSprite(name + " torso");
    }

    /// <summary>
    /// Hangs straight down from the hip pivot. Its lower radius, 0.021, equals the upper radius of
    /// Shin, so the knee stays smooth when bent; change both together.
    /// </summary>
    public static Sprite Thigh(string name, ArmyPalette.UniformColors u, bool longCoat)
    {
        var c = new ArtCanvas(0.04f, 0.15f, 0.04f, 0.03f);
        c.Shape(Capsule(0f, 0f, 0f, -0.12f, 0.024f, 0.021f), u.Trousers);
        // Continues the coat over the upper leg, reaching above the pivot so that no gap opens at
        // the hip as the thigh turns.
        if (longCoat) c.Detail(Box(-0.026f, -0.05f, 0.026f, 0.03f, 0.01f), u.Coat);
        return c.ToSprite(name + " thigh");
    }

    /// <summary>
    /// Pivots at the knee. The covering goes over the trouser leg and the shoe goes on last, hiding
    /// the covering's lower edge; the toe reaches 0.048 forward against 0.024 for the heel.
    /// </summary>
    public static Sprite Shin(string name, ArmyPalette.UniformColors u, Footwear foot)
    {
        var c = new ArtCanvas(0.04f, 0.14f, 0.07f, 0.03f);
        c.Shape(Capsule(0f, 0f, 0f, -0.1f, 0.021f, 0.018f), u.Trousers);
        var boot = foot == Footwear.Jackboots ? BlackLeather : u.Boots;
        if (foot == Footwear.Jackboots) c.Shape(Box(-0.021f, -0.105f, 0.021f, -0.025f, 0.008f), boot);
        if (foot == Footwear.Leggings) c.Shape(Box(-0.02f, -0.105f, 0.02f, -0.045f, 0.006f), Shade(u.Webbing, 0.1f));
        if (foot == Footwear.Puttees)
        {
            c.Shape(Box(-0.02f, -0.105f, 0.02f, -0.04f, 0.008f), Shade(u.Trousers, 0.12f));
            // Four slanted wrap lines, 0.015 apart, starting at y -0.05 and ending at -0.095,
            // where the shoe begins.
            for (int i = 0; i < 4; i++) c.Detail(Capsule(-0.018f, -0.05f - i * 0.015f, 0.018f, -0.043f - i * 0.015f, 0.0018f), Shade(u.Trousers, 0.3f));
        }
        c.Shape(Box(-0.024f, -0.122f, 0.048f, -0.095f, 0.01f), boot);
        return c.ToSprite(name + " shin");
    }

    /// <summary>
    /// Hangs from the shoulder and narrows to 0.017, the radius at which Forearm starts, so the
    /// elbow shows no step.
    /// </summary>
    public static Sprite UpperArm(string name, ArmyPalette.UniformColors u) =>
        new ArtCanvas(0.035f, 0.11f, 0.035f, 0.03f).Shape(Capsule(0f, 0f, 0f, -0.08f, 0.02f, 0.017f), u.Coat).ToSprite(name + " arm");

    /// <summary>
    /// The hand is drawn before the sleeve, so the cuff covers the wrist and only the lower part of
    /// the hand shows.
    /// </summary>
    public static Sprite Forearm(string name, ArmyPalette.UniformColors u, bool gloves) =>
        new ArtCanvas(0.035f, 0.1f, 0.035f, 0.03f)
            .Shape(Circle(0f, -0.075f, 0.015f), gloves ? new Color(0.30f, 0.29f, 0.27f) : SkinTone)
            .Shape(Capsule(0f, 0f, 0f, -0.062f, 0.017f, 0.015f), u.Coat)
            .Detail(Box(-0.016f, -0.065f, 0.016f, -0.056f), Shade(u.Coat, 0.18f))
            .ToSprite(name + " forearm");

    /// <summary>
    /// The pivot is at the neck. The face takes its radius from SoldierRig.HeadRadius, but hair,
    /// ear, eye and the headgear shapes use fixed numbers and will not follow if that radius
    /// changes.
    /// </summary>
    public static Sprite Head(string name, Color hair)
    {
        var c = new ArtCanvas(0.07f, 0.02f, 0.07f, 0.11f);
        c.Shape(Box(-0.016f, -0.01f, 0.016f, 0.03f, 0.006f), SkinToneShade);
        c.Shape(Union(Circle(0.003f, 0.05f, SoldierRig.HeadRadius), Circle(0.047f, 0.046f, 0.01f)), SkinTone);
        // The box cuts the face out of the hair circle: hair remains behind x 0 and above y 0.072.
        c.Pattern(Subtract(Circle(-0.006f, 0.062f, 0.048f), Box(0.0f, -0.02f, 0.08f, 0.072f)), hair);
        c.Detail(Circle(-0.006f, 0.048f, 0.008f), SkinToneShade);
        c.Detail(Circle(0.03f, 0.058f, 0.0055f), Outline);
        return c.ToSprite(name + " head");
    }

    /// <summary>
    /// Uses the same coordinates as Head, so the result fits when placed on the same pivot. None
    /// matches no case and yields a blank sprite. Only the two caps use trim, and variant matters
    /// only for M1 and Stahlhelm.
    /// </summary>
    public static Sprite HeadgearSprite(string name, Headgear kind, Color main, Color trim, int variant = 1)
    {
        var c = new ArtCanvas(0.09f, 0.02f, 0.09f, 0.13f);
        switch (kind)
        {
            case Headgear.Brodie:
                // Intersecting with a box that starts at y 0.075 keeps just the upper half of the
                // ellipse as the crown; the flat second ellipse adds the brim. The other domed
                // shapes are cut the same way.
                c.Shape(Union(Intersect(Ellipse(0.002f, 0.075f, 0.05f, 0.04f), Box(-0.1f, 0.075f, 0.1f, 0.2f)), Ellipse(0.002f, 0.076f, 0.079f, 0.011f)), main);
                break;
            case Headgear.Stahlhelm:
                c.Shape(Union(Intersect(Circle(0.0f, 0.07f, 0.054f), Box(-0.1f, 0.07f, 0.1f, 0.2f)),
                    Poly(-0.054f, 0.075f, -0.072f, 0.03f, -0.04f, 0.04f, 0.045f, 0.062f, 0.056f, 0.07f)), main);
                c.Detail(Circle(-0.02f, 0.095f, 0.005f), Shade(main, 0.3f));
                break;
            case Headgear.M1:
                c.Shape(Union(Intersect(Circle(0.0f, 0.066f, 0.056f), Box(-0.1f, 0.058f, 0.1f, 0.2f)), Ellipse(0.0f, 0.06f, 0.066f, 0.009f)), main);
                break;
            case Headgear.PeakedCap:
                c.Shape(Union(Ellipse(-0.004f, 0.098f, 0.056f, 0.019f), Box(-0.042f, 0.07f, 0.042f, 0.095f, 0.004f)), main);
                c.Detail(Box(-0.042f, 0.072f, 0.043f, 0.084f), trim);
                c.Shape(Poly(0.03f, 0.074f, 0.072f, 0.066f, 0.07f, 0.074f, 0.038f, 0.084f), BlackLeather);
                c.Detail(Circle(0.028f, 0.092f, 0.006f), new Color(0.85f, 0.82f, 0.6f));
                break;
            case Headgear.FieldCap:
                c.Shape(Box(-0.045f, 0.07f, 0.044f, 0.108f, 0.012f), main);
                c.Shape(Poly(0.03f, 0.072f, 0.066f, 0.07f, 0.062f, 0.078f, 0.035f, 0.086f), Shade(main, 0.25f));
                c.Detail(Circle(0.026f, 0.094f, 0.005f), trim);
                break;
            case Headgear.Hood:
                // The subtracted ellipse opens the hood at the front so the face shows through.
                c.Shape(Subtract(Union(Circle(-0.004f, 0.058f, 0.059f), Box(-0.06f, -0.01f, 0.03f, 0.05f, 0.01f)),
                    Ellipse(0.042f, 0.048f, 0.03f, 0.036f)), main);
                break;
            case Headgear.KnitCap:
                c.Shape(Intersect(Circle(-0.002f, 0.068f, 0.052f), Box(-0.1f, 0.07f, 0.1f, 0.2f)), main);
                c.Detail(Box(-0.052f, 0.068f, 0.05f, 0.08f), Shade(main, 0.2f));
                break;
        }
        // Second-era helmets come in five looks: plain, net, band, blotches, foliage.
        if (kind is Headgear.M1 or Headgear.Stahlhelm && variant > 1)
        {
            // The pattern's "or" binds before the &&, so the variant test applies to both helmets.
            // Variants below 2 or above 5 leave the helmet plain.
            var dark = Shade(main, 0.35f);
            if (variant == 2)
                for (int i = -3; i <= 3; i++) c.Pattern(Capsule(i * 0.015f - 0.02f, 0.06f, i * 0.015f + 0.02f, 0.13f, 0.0015f), dark);
            // The box is wider than the helmet, so this counts on Pattern keeping to what is
            // already drawn.
            if (variant == 3) c.Pattern(Box(-0.1f, 0.085f, 0.1f, 0.095f), dark);
            if (variant == 4)
                for (int i = 0; i < 4; i++) c.Pattern(Ellipse(-0.035f + i * 0.022f, 0.08f + (i % 2) * 0.02f, 0.012f, 0.008f), i % 2 == 0 ? dark : Leather);
            if (variant == 5)
            {
                c.Shape(Capsule(-0.02f, 0.11f, -0.05f, 0.14f, 0.005f), Foliage);
                c.Shape(Capsule(0.0f, 0.115f, 0.02f, 0.145f, 0.005f), FoliageDark);
            }
        }
        return c.ToSprite(name + " headgear");
    }

    /// <summary>The vertical white stripe officers wear on the back of the helmet.</summary>
    public static Sprite OfficerMark(string name) =>
        new ArtCanvas(0.09f, 0.02f, 0.09f, 0.13f).Detail(Box(-0.036f, 0.07f, -0.024f, 0.114f, 0.003f), new Color(0.95f, 0.95f, 0.92f)).ToSprite(name + " mark");

    /// <summary>
    /// The pack's front edge at x -0.03 lies inside the torso, whose back is at -0.05, so no gap
    /// shows between them. A tall pack hangs lower and has a wooden handle sticking out on top.
    /// </summary>
    public static Sprite Backpack(string name, Color fill, bool tall)
    {
        var c = new ArtCanvas(0.1f, 0.02f, 0.02f, 0.2f);
        c.Shape(Box(-0.078f, tall ? 0.02f : 0.06f, -0.03f, 0.15f, 0.012f), fill);
        c.Detail(Box(-0.076f, 0.11f, -0.032f, 0.12f), Shade(fill, 0.3f));
        if (tall) c.Shape(Capsule(-0.07f, 0.15f, -0.07f, 0.19f, 0.006f), Wood);
        return c.ToSprite(name + " backpack");
    }

    /// <summary>The mortar base plate or the rocket bag carried on the back.</summary>
    public static Sprite Load(string name, bool mortar)
    {
        var c = new ArtCanvas(0.11f, 0.02f, 0.02f, 0.2f);
        if (mortar) c.Shape(Box(-0.09f, 0.02f, -0.04f, 0.14f, 0.008f), Gunmetal).Detail(Circle(-0.065f, 0.08f, 0.012f), Shade(Gunmetal, 0.3f));
        else c.Shape(Box(-0.08f, 0.01f, -0.035f, 0.15f, 0.01f), new Color(0.40f, 0.36f, 0.24f))
            .Shape(Capsule(-0.065f, 0.15f, -0.065f, 0.185f, 0.009f), Gunmetal).Shape(Capsule(-0.048f, 0.15f, -0.048f, 0.18f, 0.009f), Gunmetal);
        return c.ToSprite(name + " load");
    }

    /// <summary>
    /// The stick grenade points along +x with the pivot on its handle; the other is centred on the
    /// pivot.
    /// </summary>
    public static Sprite Grenade(bool stick) => stick
        ? new ArtCanvas(0.05f, 0.02f, 0.05f, 0.02f).Shape(Capsule(-0.04f, 0f, 0.01f, 0f, 0.005f), Wood).Shape(Box(0.005f, -0.012f, 0.035f, 0.012f, 0.004f), Gunmetal).ToSprite("stick grenade")
        : new ArtCanvas(0.02f, 0.02f, 0.02f, 0.02f).Shape(Ellipse(0f, 0f, 0.014f, 0.012f), new Color(0.30f, 0.34f, 0.20f)).ToSprite("grenade");

    /// <summary>
    /// The tube's upper end, (0.06, 0.145), is tied to MortarMuzzle, which lies about one tube
    /// radius beyond it. Move both together or the blast leaves the barrel.
    /// </summary>
    public static Sprite Mortar() => new ArtCanvas(0.05f, 0.02f, 0.12f, 0.17f)
        .Shape(Box(-0.045f, -0.01f, 0.045f, 0.006f, 0.003f), Gunmetal)
        .Shape(Capsule(-0.01f, 0.0f, 0.06f, 0.145f, 0.013f), Shade(Gunmetal, -0.1f))
        .Shape(Capsule(0.03f, 0.06f, 0.07f, 0.0f, 0.004f), Gunmetal)
        .ToSprite("mortar tube");

    /// <summary>
    /// The canvas grows with length: for 0.05 it reaches 0.08 down, while the rounded end stops at
    /// 0.067. The name is used without a suffix, unlike the uniform parts.
    /// </summary>
    public static Sprite Stump(string name, float length) => new ArtCanvas(0.03f, length + 0.03f, 0.03f, 0.02f)
        .Shape(Capsule(0f, 0f, 0f, -length, 0.017f), Blood).Detail(Circle(0f, -length, 0.012f), BloodDark).ToSprite(name);

    /// <summary>
    /// The circles are joined into one shape so the see-through colour is laid down once; separate
    /// calls would darken the overlaps.
    /// </summary>
    public static Sprite BloodPuff() => new ArtCanvas(0.07f, 0.07f, 0.07f, 0.07f)
        .Detail(Union(Circle(0.01f, 0.0f, 0.03f), Circle(0.04f, 0.02f, 0.02f), Circle(0.03f, -0.03f, 0.018f), Circle(-0.02f, 0.03f, 0.015f)), Blood.WithAlpha(0.85f))
        .ToSprite("Bloodpuff");

    public static Sprite BloodSplat() => new ArtCanvas(0.06f, 0.06f, 0.06f, 0.06f)
        .Detail(Union(Circle(-0.01f, 0.04f, 0.012f), Circle(0.02f, 0.03f, 0.008f), Circle(-0.03f, 0.02f, 0.007f)), Blood)
        .ToSprite("Bloodsplat");

    /// <summary>
    /// Wide and nearly flat around the pivot, so it reads as lying on the ground when placed at
    /// ground height without rotation.
    /// </summary>
    public static Sprite BloodPool() => new ArtCanvas(0.2f, 0.03f, 0.2f, 0.03f)
        .Detail(Union(Ellipse(0f, 0f, 0.16f, 0.018f), Ellipse(0.08f, -0.004f, 0.07f, 0.014f)), BloodDark.WithAlpha(0.9f))
        .ToSprite("Bloodpool");

    /// <summary>The mortar's muzzle blast, pointing along the tube.</summary>
    public static Vector2 MortarMuzzle => new(0.068f, 0.155f);
}
