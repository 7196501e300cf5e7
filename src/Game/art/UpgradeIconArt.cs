/*
 * Draws the icons of the upgrades screen from nothing but their names. RegisterAll walks the
 * screen's table and registers a drawing function under each path, so Icon runs only when a path
 * is loaded. Icon then reads the name three ways: its prefix picks the shield's colour, words
 * inside it pick the pictogram in Glyph, and a number at its end sets the count of pips. Renaming
 * an upgrade can therefore change its picture, and a new name should be checked against the order
 * of tests in Glyph.
 */
using static SkarnelGame.ArmyPalette;
using static SkarnelGame.Sdf;
using static SkarnelGame.Skarnel;

namespace SkarnelGame;

/// <summary>
/// The upgrade icons of the five ability trees: a medal-like shield in the side's colour (British,
/// US, German, or the winter campaign's white) with the pictogram of what the ability improves,
/// and pips for the numbered steps of a line of upgrades. Registered under every icon path of the
/// upgrades screen's table.
/// </summary>
public static class UpgradeIconArt
{
    const float Ppu = 96f;
    static readonly Color Paper = new(0.95f, 0.92f, 0.82f);
    static readonly Color Gold = new(0.86f, 0.70f, 0.30f);

    public static void RegisterAll()
    {
        foreach (var (campaign, groups) in UIUpgrades.upgradeIconNames)
        {
            string word = GetCampaignGameString(campaign, Campaign.GameForID(campaign));
            foreach (var group in groups)
                foreach (var name in group)
                {
                    // Both locals are new on each pass, so every registered function keeps its own
                    // path and name although it runs long after the loop has ended.
                    string path = UIUpgrades.IconPath(word, name), n = name;
                    Resources.Register(path, () => Icon(path, n));
                }
        }
    }

    /// <summary>
    /// The path only labels the finished sprite; everything drawn comes from the name.
    /// </summary>
    public static Sprite Icon(string path, string name)
    {
        // Prefixes are matched with exact case, unlike the words in Glyph: "US" counts, "us" does
        // not. A name with none of the four gets the last, pale colour.
        var face = name.StartsWith("british", StringComparison.Ordinal) ? ArmyBadge(Army.Ally)
            : name.StartsWith("US", StringComparison.Ordinal) ? new Color(0.36f, 0.42f, 0.22f)
            : name.StartsWith("german", StringComparison.Ordinal) ? ArmyBadge(Army.Axis)
            : name.StartsWith("EITHER", StringComparison.Ordinal) ? new Color(0.42f, 0.36f, 0.26f)
            : new Color(0.46f, 0.52f, 0.58f);
        // The smaller face over the gold shield leaves a rim 0.05 wide at the sides. Shield's foot
        // reaches 1.05 times its half-width, so 0.47 ends at about -0.49, just inside the canvas
        // edge at -0.5.
        var c = new ArtCanvas(0.5f, 0.5f, 0.5f, 0.5f, Ppu)
            .Shape(Shield(0.47f), Gold)
            .Detail(Shield(0.42f), face);
        Glyph(c, name, face);
        int step = StepNumber(name);
        for (int i = 0; i < step; i++)
        {
            // Centres the row of pips on x = 0: three steps give -0.085, 0 and 0.085, two give
            // -0.0425 and 0.0425. With step 0 the loop draws nothing.
            float x = (i - (step - 1) / 2f) * 0.085f;
            c.Shape(Circle(x, -0.33f, 0.032f), Gold);
        }
        return c.ToSprite(path);
    }

    // The number that ends a line's step ("british_inf_3" is the third), else 0.
    static int StepNumber(string name)
    {
        int cut = name.LastIndexOf('_');
        // A name without an underscore, or with anything but a whole number after the last one,
        // gives 0. The cap means "x_12" yields 8, whose pips reach x = 0.33 and so stay on the
        // canvas.
        return cut >= 0 && int.TryParse(name.AsSpan(cut + 1), out int n) ? System.Math.Min(n, 8) : 0;
    }

    /// <summary>
    /// The first matching word wins and case is ignored, so specific words must stay ahead of the
    /// general ones they contain: "ATgrenade" and "smokeGren" before "grenade", "antiTank" before
    /// "tank", "airsupport" before "support". Testing "tank" before "MG" and "Armor" sends tank
    /// upgrades to Tank, which looks for those words itself. A name that matches nothing gets the
    /// riflemen.
    /// </summary>
    static void Glyph(ArtCanvas c, string name, Color plate)
    {
        bool Has(string word) => name.Contains(word, StringComparison.OrdinalIgnoreCase);
        if (Has("gas")) HUDIconArt.CommandGlyph(c, "gas", true, plate);
        else if (Has("ATgrenade")) HUDIconArt.CommandGlyph(c, "ATGrenade", true, plate);
        else if (Has("antiTank")) TankTarget(c);
        else if (Has("tank")) Tank(c, name);
        else if (Has("bomb") || Has("airsupport")) HUDIconArt.CommandGlyph(c, "airSupport", true, plate);
        else if (Has("smokeGren")) HUDIconArt.CommandGlyph(c, "smokeGrenade", true, plate);
        else if (Has("smokeMortar")) HUDIconArt.CommandGlyph(c, "smoke", true, plate);
        else if (Has("Mortar")) HUDIconArt.CommandGlyph(c, "heavyMortars", true, plate);
        else if (Has("explosives") || Has("munitions")) HUDIconArt.CommandGlyph(c, "ATGrenade", true, plate);
        else if (Has("grenade") || Has("throw")) HUDIconArt.CommandGlyph(c, "grenade", true, plate);
        else if (Has("support")) HUDIconArt.CommandGlyph(c, Has("suppressing") ? "suppression" : "artillery", true, plate);
        else if (Has("MG") || Has("mgTrench")) HUDIconArt.SquadGlyph(c, SquadType.MachineGun, Paper);
        else if (Has("Officer") || Has("kaiser") || Has("inspired")) HUDIconArt.SquadGlyph(c, SquadType.Officer, Paper);
        else if (Has("Assault") || Has("thompson") || Has("JAR")) HUDIconArt.SquadGlyph(c, SquadType.Assault, Paper);
        else if (Has("clock") || Has("steady") || Has("rapid")) Clock(c);
        else if (Has("ballistics") || Has("target")) HUDIconArt.VictoryGlyph(c, BattleRegion.VictoryType.Objective);
        else if (Has("flank")) HUDIconArt.VictoryGlyph(c, BattleRegion.VictoryType.Flanking);
        else if (Has("flag") || Has("fatherLand")) HUDIconArt.VictoryGlyph(c, BattleRegion.VictoryType.Ground);
        else if (Has("whistle") || Has("movement")) HUDIconArt.CommandGlyph(c, "advance", true, plate);
        else if (Has("cost") || Has("surplus") || Has("conscripts")) Coin(c);
        else if (Has("sandbags") || Has("Armor") || Has("helmet") || Has("Hardened")) Helmet(c);
        else HUDIconArt.SquadGlyph(c, SquadType.Riflemen, Paper);
    }

    // A tank, with a mark of what its upgrade changes: a clock, a coin or a plate of armour.
    static void Tank(ArtCanvas c, string name)
    {
        HUDIconArt.SquadGlyph(c, SquadType.Tank, Paper);
        // These tests are case-sensitive, and only the first match adds its mark over the tank. A
        // name that fits none of them keeps the plain tank.
        if (name.Contains("BuildTime") || name.Contains("Factory")) c.Shape(Circle(0.22f, 0.24f, 0.1f), Gold);
        else if (name.Contains("Cheap")) c.Shape(Circle(0.22f, 0.24f, 0.1f), Gold).Detail(Box(-0.02f + 0.22f, 0.18f, 0.02f + 0.22f, 0.3f), Ink);
        else if (name.Contains("Armor")) c.Shape(Shield(0.12f, 0.22f, 0.24f), Gold);
        else if (name.Contains("MG")) c.Shape(Box(-0.34f, 0.16f, 0.0f, 0.22f), Gold);
    }

    static readonly Color Ink = new(0.12f, 0.11f, 0.1f);

    // A tank in the sights: the barrage that hunts tanks.
    static void TankTarget(ArtCanvas c)
    {
        HUDIconArt.SquadGlyph(c, SquadType.Tank, Paper);
        // A ring 0.04 thick around (0, -0.05), with cross-hairs through the same centre. The lines
        // run past the ring, by 0.05 upright and 0.1 sideways, so it reads as a gun sight.
        c.Detail(Union(Subtract(Circle(0, -0.05f, 0.3f), Circle(0, -0.05f, 0.26f)), Box(-0.015f, -0.4f, 0.015f, 0.3f), Box(-0.4f, -0.065f, 0.4f, -0.035f)), Gold);
    }

    /// <summary>
    /// Both hands start at the dial's centre, the longer pointing to twelve and the shorter to
    /// about four o'clock.
    /// </summary>
    static void Clock(ArtCanvas c) =>
        c.Shape(Circle(0, 0.02f, 0.24f), Paper)
            .Detail(Union(Capsule(0, 0.02f, 0, 0.17f, 0.025f), Capsule(0, 0.02f, 0.11f, -0.04f, 0.025f)), Ink);

    /// <summary>
    /// Subtracting the smaller circle from the larger leaves an inner ring 0.03 wide, which sets
    /// the coin apart from a plain gold disc.
    /// </summary>
    static void Coin(ArtCanvas c) =>
        c.Shape(Circle(0, 0.02f, 0.22f), Gold).Detail(Subtract(Circle(0, 0.02f, 0.16f), Circle(0, 0.02f, 0.13f)), Ink);

    /// <summary>
    /// The box keeps only the upper half of the circle as the dome. The brim's top edge at -0.02
    /// overlaps the dome's base at -0.04, so the union joins without a gap.
    /// </summary>
    static void Helmet(ArtCanvas c) =>
        c.Shape(Union(Intersect(Circle(0, -0.04f, 0.26f), Box(-0.3f, -0.04f, 0.3f, 0.3f)), Box(-0.32f, -0.08f, 0.32f, -0.02f, 0.02f)), Paper);

    // A shield with a pointed foot, of half-width r, centred a little above its foot.
    static Func<System.Numerics.Vector2, float> Shield(float r, float cx = 0, float cy = 0) =>
        Union(Box(cx - r, cy - r * 0.2f, cx + r, cy + r, r * 0.18f), Poly(cx - r, cy - r * 0.1f, cx + r, cy - r * 0.1f, cx, cy - r * 1.05f));
}
