using Engine;
using static SkarnelGame.Sdf;

namespace SkarnelGame;

/// <summary>
/// Pictures of the screens between and around battles in the HUD's flat style: the hint plate and
/// its pointer, and the plates of the campaign screens. Each is drawn once, on first use.
/// </summary>
public static partial class ScreenArt
{
    const float Ppu = 64f;
    public enum Pointing { None, Up, Down }

    static readonly Color PlateFace = new(0.13f, 0.14f, 0.12f, 0.92f);
    static readonly Color PlateEdge = new(0.96f, 0.78f, 0.32f, 0.9f);
    static Sprite? hintPlate, pointerUp, pointerDown, plate, plateLight;

    /// <summary>A dark plate with a thin amber edge: the hints stand out from the HUD's own plates.</summary>
    public static Sprite HintPlate => hintPlate ??= Framed("Hint Plate", PlateFace, PlateEdge, 4);

    /// <summary>The little triangle under or over a hint that shows what it is about.</summary>
    public static Sprite HintPointer(Pointing way) => way == Pointing.Up
        ? pointerUp ??= Triangle("Hint Pointer Up", up: true)
        : pointerDown ??= Triangle("Hint Pointer Down", up: false);

    /// <summary>The screens' dark plate with a one-pixel lighter edge.</summary>
    public static Sprite Plate => plate ??= Framed("Screen Plate", new Color(0.12f, 0.13f, 0.11f, 0.9f), new Color(0.55f, 0.55f, 0.48f, 0.8f));

    /// <summary>A lighter plate for buttons and entries on the screens.</summary>
    public static Sprite PlateLight => plateLight ??= Framed("Screen Plate Light", new Color(0.24f, 0.25f, 0.21f, 1f), new Color(0.62f, 0.62f, 0.54f, 0.9f));

    // A plate one unit high and `aspect` units wide, drawn at the shape it is shown at, so its edge stays even.
    static Sprite Framed(string name, Color face, Color edge, float aspect = 2)
    {
        float w = aspect / 2;
        return new ArtCanvas(w, 0.5f, w, 0.5f, Ppu)
            .Detail(Box(-w + 0.01f, -0.49f, w - 0.01f, 0.49f, 0.06f), edge)
            .Detail(Box(-w + 0.025f, -0.475f, w - 0.025f, 0.475f, 0.05f), face)
            .ToSprite(name);
    }

    static Sprite Triangle(string name, bool up)
    {
        float s = up ? 1 : -1;
        return new ArtCanvas(0.5f, 0.4f, 0.5f, 0.4f, Ppu)
            .Detail(Poly(-0.5f, -0.4f * s, 0.5f, -0.4f * s, 0f, 0.4f * s), PlateEdge)
            .Detail(Poly(-0.38f, -0.4f * s, 0.38f, -0.4f * s, 0f, 0.22f * s), PlateFace with { a = 1 })
            .ToSprite(name);
    }
}
