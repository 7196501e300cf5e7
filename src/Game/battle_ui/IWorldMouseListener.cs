namespace SkarnelGame;

/// <summary>
/// What the battle's world-pointer detector tells its listeners, in world coordinates. Every
/// listener implements all eight; those it does not need stay empty.
/// </summary>
public interface IWorldMouseListener
{
    /// <summary>The pointer moved by <paramref name="mouseDelta"/> since the previous frame the detector saw.</summary>
    void OnWorldMouseMove(Vector2 mousePos, Vector2 mouseDelta);
    void OnWorldMouseDown(Vector2 mousePos);
    void OnWorldMouseUp(Vector2 mousePos);
    /// <summary>A release that ended no drag.</summary>
    void OnWorldMouseClick(Vector2 mousePos);
    /// <summary>A click that began and ended on the bare battlefield, with nothing in front of it.</summary>
    void OnWorldMouseClickUnoccluded(Vector2 mousePos);
    void OnWorldMouseDragStart(Vector2 mousePos);
    /// <summary><paramref name="relativeDragPos"/> is the pointer minus the drag's starting point in the world.</summary>
    void OnWorldMouseDrag(Vector2 mousePos, Vector2 relativeDragPos);
    void OnWorldMouseDragEnd(Vector2 mousePos, Vector2 relativeDragPos);
}
