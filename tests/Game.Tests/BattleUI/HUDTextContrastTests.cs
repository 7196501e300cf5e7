/*
 * Computes the contrast ratio between HUD text colours and their backings and fails for a pair
 * that is too faint. Pairs lists the combinations, taking the colours from the HUD classes so that
 * a palette change is tested without editing this class. Translucent panel fills pass through
 * OverWhite first, and Contrast then compares the Luminance of the two colours.
 */
using Engine;
using SkarnelGame;

namespace GameTests.BattleUI;

/// <summary>
/// Every HUD text colour reads on what stands behind it: a contrast of at least 4.5:1, the
/// plates taken at their worst, with white sky showing through their translucency.
/// </summary>
public class HUDTextContrastTests
{
    /// <summary>
    /// Turns an sRGB channel in the range 0 to 1 into linear light, with a straight segment near
    /// black. An input of 0.5 gives about 0.214.
    /// </summary>
    static double Channel(float c) => c <= 0.04045 ? c / 12.92 : System.Math.Pow((c + 0.055) / 1.055, 2.4);
    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0. Alpha is ignored, which is why
    /// translucent plates have to be flattened beforehand.
    /// </summary>
    static double Luminance(Color c) => 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);

    /// <summary>
    /// Blends the plate with white by its alpha: a black plate with alpha 0.8 becomes a grey of
    /// 0.2.
    /// </summary>
    static Color OverWhite(Color plate) => new(
        plate.r * plate.a + (1 - plate.a), plate.g * plate.a + (1 - plate.a), plate.b * plate.a + (1 - plate.a));

    /// <summary>
    /// The order of the arguments does not matter. Equal colours give 1 and black on white gives
    /// 1.05 / 0.05 = 21.
    /// </summary>
    static double Contrast(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (System.Math.Max(la, lb) + 0.05) / (System.Math.Min(la, lb) + 0.05);
    }

    /// <summary>
    /// The OR sets the alpha bits to full, whatever the band's colour holds there. A health value
    /// without a band would throw.
    /// </summary>
    static Color Band(int health) => Quillet.ColorFromARGB(0xFF000000 | HUDCommandArea.HealthBand(health)!.Value.color);

    /// <summary>
    /// Only the panel fills are flattened over white; the other plates are used as their classes
    /// give them. The supply word's grey is written out here and also appears in the markup that
    /// UIResourcePointsAreaTests expects, so the two must change together.
    /// </summary>
    public static TheoryData<string, Color, Color> Pairs => new()
    {
        { "gauge text on a panel", HUDGaugesBuilder.TextColor, OverWhite(HUDArt.PanelFill) },
        { "gauge label on a panel", HUDGaugesBuilder.LabelColor, OverWhite(HUDArt.PanelFill) },
        { "Allied name on a panel", HUDGaugesBuilder.ArmyColor(Skarnel.Army.Ally), OverWhite(HUDArt.PanelFill) },
        { "Axis name on a panel", HUDGaugesBuilder.ArmyColor(Skarnel.Army.Axis), OverWhite(HUDArt.PanelFill) },
        { "supply word on its plate", Quillet.ColorFromARGB(0xFF606060), UIResourcePointsArea.SupplyPlateColor },
        { "supply figure on its plate", UIResourcePointsArea.SupplyFigureColor, UIResourcePointsArea.SupplyPlateColor },
        { "points spent on a panel", HUDGaugesBuilder.SpendColor, OverWhite(HUDArt.PanelFill) },
        { "points awarded on a panel", HUDGaugesBuilder.AwardColor, OverWhite(HUDArt.PanelFill) },
        { "supply clock on a panel", HUDGaugesBuilder.ClockColor, OverWhite(HUDArt.PanelFill) },
        { "affordable cost on its plate", Quillet.ColorFromARGB(HUDDeployControl.AffordableCostColor), HUDDeployControl.AffordableCostPlate },
        { "unaffordable cost on its plate", Quillet.ColorFromARGB(HUDDeployControl.UnaffordableCostColor), HUDDeployControl.UnaffordableCostPlate },
        { "low health on its plate", Band(20), HUDCommandArea.HealthPlate(HUDCommandArea.HealthBand(20)!.Value.color) },
        { "middling health on its plate", Band(50), HUDCommandArea.HealthPlate(HUDCommandArea.HealthBand(50)!.Value.color) },
        { "even figure on its plate", UIBattleEndScreen.NeutralColor, UIBattleEndScreen.FigurePlate(UIBattleEndScreen.NeutralColor) },
        { "larger figure on its plate", UIBattleEndScreen.LargerColor, UIBattleEndScreen.FigurePlate(UIBattleEndScreen.LargerColor) },
        { "smaller figure on its plate", UIBattleEndScreen.SmallerColor, UIBattleEndScreen.FigurePlate(UIBattleEndScreen.SmallerColor) },
        { "good health on its plate", Band(90), HUDCommandArea.HealthPlate(HUDCommandArea.HealthBand(90)!.Value.color) },
    };

    /// <summary>
    /// The first value only names the pair in the failure message. The ratio is printed to two
    /// decimals, so 4.497 fails although it reads 4.50.
    /// </summary>
    [Theory, MemberData(nameof(Pairs))]
    public void Text_reads_on_its_backing(string what, Color text, Color backing) =>
        Assert.True(Contrast(text, backing) >= 4.5, $"{what}: {Contrast(text, backing):0.00}:1");
}
