/*
 * Measures how well gauge and deployment cost colours stand out from their plates, using relative
 * luminance. The theory at the end runs once for each entry in Pairs, so a new text colour is
 * covered by adding a row there. Panel fills are flattened before they are compared.
 */
using Engine;
using SkarnelGame;

namespace GameTests.BattleUI;

/// <summary>
/// Every HUD text colour reads on what stands behind it: a contrast of at least 4.5:1, the
/// plates taken at their worst, with white sky showing through their translucency.
/// </summary>
public class HudTextContrastTests
{
    /// <summary>
    /// Undoes the sRGB curve, since luminance has to be summed in linear light.
    /// </summary>
    static double Channel(float c) => c <= 0.04045 ? c / 12.92 : System.Math.Pow((c + 0.055) / 1.055, 2.4);
    static double Luminance(Color c) => 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);

    /// <summary>
    /// White is the brightest thing that can show through: with alpha 0.5, a black plate rises to
    /// 0.5.
    /// </summary>
    static Color OverWhite(Color plate) => new(
        plate.r * plate.a + (1 - plate.a), plate.g * plate.a + (1 - plate.a), plate.b * plate.a + (1 - plate.a));

    static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        // The lighter colour goes on top, so the ratio is at least 1, and the 0.05 terms prevent
        // division by zero.
        return (System.Math.Max(la, lb) + 0.05) / (System.Math.Min(la, lb) + 0.05);
    }

    public static TheoryData<string, Color, Color> Pairs => new()
    {
        { "gauge text on a panel", HudGaugesBuilder.TextColor, OverWhite(HudArt.PanelFill) },
        { "gauge label on a panel", HudGaugesBuilder.LabelColor, OverWhite(HudArt.PanelFill) },
        { "points spent on a panel", HudGaugesBuilder.SpendColor, OverWhite(HudArt.PanelFill) },
        { "points awarded on a panel", HudGaugesBuilder.AwardColor, OverWhite(HudArt.PanelFill) },
        { "supply clock on a panel", HudGaugesBuilder.ClockColor, OverWhite(HudArt.PanelFill) },
        { "affordable cost on its plate", Quillet.ColorFromARGB(HUDDeployControl.AffordableCostColor), HUDDeployControl.AffordableCostPlate },
        { "unaffordable cost on its plate", Quillet.ColorFromARGB(HUDDeployControl.UnaffordableCostColor), HUDDeployControl.UnaffordableCostPlate },
    };

    [Theory, MemberData(nameof(Pairs))]
    public void Text_reads_on_its_backing(string what, Color text, Color backing) =>
        Assert.True(Contrast(text, backing) >= 4.5, $"{what}: {Contrast(text, backing):0.00}:1");
}
