/*
 * Tints sprites by combining their remembered colours with one group colour. The inherited Update
 * polls HasChanged, which compares the live settings with the established ones, while setting
 * Color repaints at once.
 */
namespace SkarnelGame;

/// <summary>Multiplies or adds one colour into every sprite of the group.</summary>
public sealed class ColorOperationGroup : AbstractColorGroup
{
    public enum Operation { Multiply = 0, Add = 1 }

    Color color = Color.White;
    Color establishedColor = Color.White;
    public Operation operation = Operation.Multiply;
    /// <summary>
    /// The established values start equal to the defaults, so an untouched group repaints nothing.
    /// </summary>
    Operation? establishedOperation = Operation.Multiply;
    public bool clampComponents = true;
    bool establishedClampComponents = true;

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            SetDescendantColors();
        }
    }

    public override bool HasChanged()
    {
        float dr = color.r - establishedColor.r, dg = color.g - establishedColor.g;
        float db = color.b - establishedColor.b, da = color.a - establishedColor.a;
        // Squared distance below 1e-10 means under 0.00001 apart; a 0.001 step in one channel
        // gives 1e-6 and counts as changed.
        bool sameColor = dr * dr + dg * dg + db * db + da * da < 1e-10f;
        return !(sameColor && establishedOperation == operation && establishedClampComponents == clampComponents);
    }

    public override Color ComputeObjectColor(SpriteRenderer spriteRenderer, Color originalColor)
    {
        // Alpha is combined too. Adding 0.5 to 0.8 gives 1.3, which clamping cuts to 1.
        Color result = operation == Operation.Add ? originalColor + color : originalColor * color;
        if (clampComponents)
            result = new Color(Clamp01(result.r), Clamp01(result.g), Clamp01(result.b), Clamp01(result.a));
        return result;
    }

    static float Clamp01(float v) => System.Math.Clamp(v, 0f, 1f);

    public override void SetDescendantColors()
    {
        // Recording the settings makes HasChanged false again; otherwise Update would repaint
        // every frame.
        establishedColor = color;
        establishedOperation = operation;
        establishedClampComponents = clampComponents;
        base.SetDescendantColors();
    }
}
