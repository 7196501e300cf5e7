namespace SkarnelGame;

/// <summary>
/// A developer aid for a sprite with a collider: logs every pointer event it receives and colours
/// the sprite by the kind of event, so one can see whether the pointer reaches an object in the world.
/// </summary>
public sealed class PointerTester : Component,
    IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerMoveHandler, IPointerExitHandler
{
    public static readonly Color DownColor = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color UpColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color ClickColor = new(1f, 0f, 0f, 1f);
    public static readonly Color MoveColor = new(0f, 0f, 1f, 1f);

    public Color initialColor;

    protected override void Start() => initialColor = GetComponent<SpriteRenderer>()?.Color ?? Color.White;

    public void OnPointerDown(Vector2 worldPosition) => Report("OnPointerDown", DownColor);
    public void OnPointerUp(Vector2 worldPosition) => Report("OnPointerUp", UpColor);
    public void OnPointerClick(Vector2 worldPosition) => Report("OnPointerClick", ClickColor);
    public void OnPointerMove(Vector2 worldPosition) => Report("OnPointerMove", MoveColor);
    public void OnPointerExit(Vector2 worldPosition) => Report("OnPointerExit", initialColor);

    public void SetColor(Color color)
    {
        if (GetComponent<SpriteRenderer>() is { } sprite) sprite.Color = color;
    }

    void Report(string handler, Color color)
    {
        Engine.Log.Info($"PointerTester.{handler}()");
        SetColor(color);
    }
}
