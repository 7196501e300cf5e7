namespace SkarnelGame;

/// <summary>A pointer-sensitive button of the trench controls: it clicks and rustles with the controls' sounds while it can be seen.</summary>
public class UITrenchButton : Component, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public UITrenchControls? Controls => Owner.GetComponentInParent<UITrenchControls>();

    public bool IsVisibleInScene => SceneGraph.IsActiveAndVisibleInCanvasHierarchy(Owner);

    public virtual void OnPointerClick(Vector2 worldPosition)
    {
        if (IsVisibleInScene && Controls?.AudioButtonClick is { } click) click.Play();
    }

    public virtual void OnPointerEnter(Vector2 worldPosition)
    {
        if (IsVisibleInScene && Controls?.AudioButtonRollover is { } rollover) rollover.Play();
    }

    public virtual void OnPointerExit(Vector2 worldPosition) { }
}
