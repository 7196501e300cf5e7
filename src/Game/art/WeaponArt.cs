/*
 * Paints the weapon sprites and the muzzle flash in code, in the units of the weapon bone with x
 * pointing ahead. A skin suffix is looked up in the table for its kind; the kind then picks the
 * silhouette to draw and the distance of the muzzle, while the suffix itself only varies colours
 * and small parts. The finished sprites are handed to the skin builder as two regions, the flash
 * shifted ahead to the muzzle. Barrel ends and muzzle distances are separate numbers in separate
 * methods, so a change to one needs the other checked. Nothing is cached here: each draw builds a
 * new canvas and sprite.
 */
using static SkarnelGame.ArmyPalette;
using static SkarnelGame.Sdf;

namespace SkarnelGame;

/// <summary>
/// The weapon part of every weapon skin suffix: a sprite on the weapon bone pointing ahead (pivot
/// at the butt, or the grip of a pistol) and the muzzle flash placed at its muzzle.
/// </summary>
public static class WeaponArt
{
    /// <summary>
    /// Rifle, Bayonet, Scoped, Carbine and Automatic share the default case when drawn; a new kind
    /// without cases of its own gets a full-length rifle and a muzzle at 0.31.
    /// </summary>
    public enum Kind { Rifle, Bayonet, Scoped, Carbine, Smg, Automatic, MachineGun, Pistol, Launcher }

    /// <summary>Weapon skin suffixes of both eras' weapon lists and what each looks like.</summary>
    public static readonly IReadOnlyDictionary<string, Kind> Suffixes = new Dictionary<string, Kind>
    {
        ["enfield"] = Kind.Rifle, ["gewehr98"] = Kind.Rifle, ["garand"] = Kind.Rifle, ["kar98"] = Kind.Rifle,
        ["enfield-bayonet"] = Kind.Bayonet,
        ["enfield-scope"] = Kind.Scoped, ["gewehr98-scope"] = Kind.Scoped, ["springfield"] = Kind.Scoped, ["kar98-scope"] = Kind.Scoped,
        ["carbine"] = Kind.Carbine, ["gewehr43"] = Kind.Carbine,
        ["mp18"] = Kind.Smg, ["thompson"] = Kind.Smg, ["mp40"] = Kind.Smg,
        ["bar"] = Kind.Automatic,
        ["vickers"] = Kind.MachineGun, ["maxim"] = Kind.MachineGun, ["browning"] = Kind.MachineGun, ["mg42"] = Kind.MachineGun,
        ["webley"] = Kind.Pistol, ["luger"] = Kind.Pistol,
        ["bazooka"] = Kind.Launcher, ["panzershreck"] = Kind.Launcher,
    };

    /// <summary>Where the muzzle is along the weapon bone.</summary>
    public static float MuzzleAt(Kind kind) => kind switch
    {
        Kind.Pistol => 0.06f,
        Kind.Smg => 0.22f,
        Kind.Carbine => 0.26f,
        Kind.Launcher => 0.25f,
        Kind.MachineGun => 0.33f,
        Kind.Bayonet => 0.30f,
        _ => 0.31f,
    };

    /// <summary>Adds the weapon part "weapon-" + suffix to a skin builder.</summary>
    public static void AddPart(SkinBuilder skin, Kind kind, Sprite sprite, Sprite flash)
    {
        skin.Region("Weapon", "Weapon", sprite);
        // A launcher's front ring ends at 0.26, past its muzzle distance of 0.25; the extra 0.02
        // puts the flash at 0.27, clear of the ring.
        skin.Region("MuzzleFlash", "MuzzleFlash", flash, x: MuzzleAt(kind) + (kind == Kind.Launcher ? 0.02f : 0f));
    }

    /// <summary>
    /// The kind is taken as given, not checked against the table. A suffix not named in the code
    /// still draws, as the plain form of its kind.
    /// </summary>
    public static Sprite Draw(string suffix, Kind kind)
    {
        bool german = suffix is "gewehr98" or "gewehr98-scope" or "kar98" or "kar98-scope" or "mp18" or "mp40" or "maxim" or "mg42"
            or "luger" or "panzershreck" or "gewehr43";
        // This tone shows only where a case uses it: the rifle family and the stocks of the
        // thompson, browning and mg42. Pistols and launchers take the unshaded wood.
        var wood = german ? Shade(Wood, 0.18f) : Wood;
        // Room around the pivot: 0.16 behind, 0.06 below, 0.38 ahead, 0.05 above. The launcher
        // needs the space behind, as its tube starts at -0.15.
        var c = new ArtCanvas(0.16f, 0.06f, 0.38f, 0.05f);
        switch (kind)
        {
            case Kind.Pistol:
                c.Shape(Poly(-0.008f, 0.0f, 0.012f, 0.0f, 0.006f, -0.03f, -0.014f, -0.03f), suffix == "luger" ? BlackLeather : Wood);
                // Ends at 0.06, the pistol's muzzle distance.
                c.Shape(Box(-0.012f, -0.002f, 0.06f, 0.016f, 0.003f), Gunmetal);
                break;
            case Kind.Smg:
                c.Shape(Poly(0f, -0.012f, 0.07f, 0.0f, 0.07f, 0.02f, 0f, 0.012f), suffix == "thompson" ? wood : Gunmetal);
                c.Shape(Box(0.06f, -0.004f, 0.22f, 0.02f, 0.004f), Gunmetal);
                c.Shape(Box(0.1f, -0.055f, suffix == "mp18" ? 0.125f : 0.118f, 0f, 0.003f), BlackLeather);
                if (suffix == "thompson") c.Shape(Box(0.16f, -0.02f, 0.18f, 0f, 0.004f), wood);
                break;
            case Kind.MachineGun:
                c.Shape(Poly(0f, -0.014f, 0.08f, -0.004f, 0.08f, 0.022f, 0f, 0.014f), suffix is "vickers" or "maxim" ? Gunmetal : wood);
                c.Shape(Box(0.07f, -0.01f, 0.17f, 0.028f, 0.004f), Gunmetal);
                c.Shape(Box(0.16f, -0.004f, 0.33f, suffix is "vickers" or "maxim" ? 0.03f : 0.018f, 0.005f),
                    suffix is "vickers" or "maxim" ? Shade(Gunmetal, -0.15f) : Gunmetal);
                // Five holes from x 0.19 to 0.31, inside the barrel's 0.16 to 0.33.
                for (int i = 0; i < 5; i++) c.Detail(Circle(0.19f + i * 0.03f, 0.008f, 0.0045f), Outline);
                c.Shape(Box(0.1f, -0.05f, 0.15f, -0.008f, 0.004f), new Color(0.32f, 0.34f, 0.22f));
                // Both bipod legs start at x 0.29 and spread to 0.25 and 0.32.
                c.Shape(Capsule(0.29f, 0f, 0.25f, -0.05f, 0.004f), Gunmetal);
                c.Shape(Capsule(0.29f, 0f, 0.32f, -0.05f, 0.004f), Gunmetal);
                // Brass strips 0.005 wide, one every 0.008, span 0.112 to 0.141 and hang from the
                // box's lower edge at -0.05.
                for (int i = 0; i < 4; i++) c.Detail(Box(0.112f + i * 0.008f, -0.06f, 0.117f + i * 0.008f, -0.05f), Brass);
                break;
            case Kind.Launcher:
                var tube = suffix == "bazooka" ? new Color(0.36f, 0.38f, 0.22f) : new Color(0.36f, 0.38f, 0.36f);
                c.Shape(Box(-0.15f, -0.016f, 0.25f, 0.018f, 0.006f), tube);
                c.Shape(Box(0.2f, -0.022f, 0.26f, 0.024f, 0.004f), Shade(tube, 0.2f));
                c.Shape(Box(0.03f, -0.04f, 0.045f, -0.015f, 0.002f), Wood);
                c.Shape(Box(0.1f, -0.035f, 0.112f, -0.015f, 0.002f), Wood);
                if (suffix == "panzershreck") c.Shape(Box(0.1f, 0.018f, 0.17f, 0.045f, 0.003f), Gunmetal);
                break;
            default:
                // The wood stops 0.06 short of this, so a carbine shows bare barrel from 0.20 to
                // 0.26.
                float length = kind == Kind.Carbine ? 0.26f : 0.31f;
                c.Shape(Poly(0f, -0.02f, 0.1f, -0.004f, length - 0.06f, -0.002f, length - 0.06f, 0.012f, 0.09f, 0.012f, 0f, 0.012f), wood);
                c.Shape(Box(0.08f, 0.006f, length, 0.016f, 0.003f), Gunmetal);
                if (kind == Kind.Automatic)
                {
                    c.Shape(Box(0.1f, -0.045f, 0.125f, 0f, 0.003f), Gunmetal);
                    c.Shape(Capsule(0.27f, 0.008f, 0.3f, -0.04f, 0.0035f), Gunmetal);
                }
                if (kind == Kind.Carbine && suffix == "gewehr43") c.Shape(Box(0.105f, -0.035f, 0.125f, 0f, 0.003f), Gunmetal);
                if (kind == Kind.Bayonet) c.Shape(Poly(length - 0.01f, 0.004f, length + 0.1f, 0.011f, length - 0.01f, 0.018f), new Color(0.82f, 0.84f, 0.86f));
                if (kind == Kind.Scoped)
                {
                    c.Shape(Box(0.09f, 0.022f, 0.19f, 0.04f, 0.008f), BlackLeather);
                    // The lens fills the last 0.007 of the scope's front end.
                    c.Detail(Box(0.183f, 0.025f, 0.19f, 0.037f), Glass);
                }
                c.Detail(Capsule(0.09f, -0.008f, 0.105f, -0.008f, 0.004f), Gunmetal);
                break;
        }
        return c.ToSprite("weapon-" + suffix);
    }

    /// <summary>
    /// The origin is the point placed at the muzzle; the flame starts 0.01 behind it, leaving no
    /// gap, and reaches 0.11 ahead. The core comes second so that it lies over the flame.
    /// </summary>
    public static Sprite MuzzleFlash() => new ArtCanvas(0.02f, 0.05f, 0.12f, 0.05f)
        .Detail(Poly(-0.01f, 0f, 0.03f, 0.035f, 0.05f, 0.012f, 0.11f, 0f, 0.05f, -0.012f, 0.03f, -0.035f), Flash)
        .Detail(Ellipse(0.03f, 0f, 0.03f, 0.012f), FlashCore)
        .ToSprite("muzzle flash");
}
