using static SkarnelGame.ArmyPalette;
using static SkarnelGame.Sdf;

namespace SkarnelGame;

/// <summary>
/// The bunker skeleton: a concrete emplacement facing -x (only the Axis fields bunkers, and
/// machines are not mirrored) with its machine gun on the bone "mainGun", whose rest rotation of
/// 180 degrees points it ahead, so game code may turn it to the firing angle plus 180. The
/// animations never key "mainGun" itself; the recoil moves its child "barrel".
/// <code>
/// animation   seconds
/// aiming      2.0 loop
/// firing      0.15 (recoil and muzzle flash)
/// destroyed   1.0 (charred, the barrel drooping)
/// </code>
/// </summary>
public static class BunkerArt
{
    static readonly Lazy<SkeletonData> data = new(Build);

    public static SkeletonData Data => data.Value;

    static SkeletonData Build()
    {
        var b = new SkeletonDataBuilder("bunker") { DefaultMix = 0.1f };
        b.Bone("root").Bone("body", "root").Bone("mainGun", "body", x: -0.28f, y: 0.3f, rotation: 180f).Bone("barrel", "mainGun");
        b.Slot("Barrel", "barrel", "Barrel").Slot("MuzzleFlash", "barrel").Slot("Body", "body", "Body");
        var concrete = new Color(0.58f, 0.57f, 0.52f);
        b.Skin(SkeletonData.DefaultSkinName, s => s
            .Region("Body", "Body", BodySprite(concrete, false)).Region("Body", "BodyWreck", BodySprite(Shade(concrete, 0.55f), true))
            .Region("Barrel", "Barrel", BarrelSprite(), scaleY: -1f)
            .Region("MuzzleFlash", "MuzzleFlash", WeaponArt.MuzzleFlash(), x: 0.3f, scaleX: 1.5f, scaleY: -1.5f));
        b.Animation("aiming", 2f, a => a.Translate("barrel", (0f, 0f, 0f), (2f, 0f, 0f)).Attachment("MuzzleFlash", (0f, null)));
        b.Animation("firing", 0.15f, a => a
            .Translate("barrel", (0f, 0f, 0f), (0.03f, -0.025f, 0f), (0.15f, 0f, 0f))
            .Attachment("MuzzleFlash", (0f, "MuzzleFlash"), (0.07f, null)));
        b.Animation("destroyed", 1f, a => a
            .Rotate("barrel", (0f, 0f), (0.4f, 18f), (1f, 16f))
            .Attachment("Body", (0f, "BodyWreck")).Attachment("MuzzleFlash", (0f, null)));
        return b.Build();
    }

    static Sprite BodySprite(Color concrete, bool wreck)
    {
        var c = new ArtCanvas(0.6f, 0.02f, 0.6f, 0.55f);
        c.Shape(Poly(-0.55f, 0f, -0.42f, 0.42f, 0.38f, 0.46f, 0.55f, 0f), concrete);
        c.Detail(Box(-0.44f, 0.26f, -0.2f, 0.34f, 0.02f), Outline);
        for (int i = 0; i < 5; i++)
            c.Shape(Ellipse(-0.5f + i * 0.24f, 0.05f, 0.13f, 0.06f), new Color(0.62f, 0.55f, 0.38f));
        c.Pattern(Ellipse(0.15f, 0.3f, 0.14f, 0.05f), Foliage);
        if (wreck) for (int i = 0; i < 4; i++) c.Pattern(Circle(-0.35f + i * 0.22f, 0.25f, 0.07f), Outline.WithAlpha(0.6f));
        return c.ToSprite(wreck ? "bunker wreck" : "bunker");
    }

    static Sprite BarrelSprite() => new ArtCanvas(0.08f, 0.05f, 0.36f, 0.05f)
        .Shape(Box(-0.06f, -0.025f, 0.08f, 0.025f, 0.008f), Gunmetal)
        .Shape(Box(0.06f, -0.01f, 0.3f, 0.012f, 0.004f), Shade(Gunmetal, -0.1f))
        .ToSprite("bunker gun");
}
