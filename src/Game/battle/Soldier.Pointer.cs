namespace SkarnelGame;

// Pointer events on the soldier's click area go to his squad; a soldier without a squad (one
// in the graveyard) ignores clicks. The pointer leaving is told to the squad it entered over,
// so a soldier who dies under the pointer does not leave his old squad lit.
public partial class Soldier : IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    Squad? hoveredSquad;

    public void OnPointerClick(Vector2 worldPosition)
    {
        if (squad is not { } s) return;
        var screen = Quillet.PointerPosition() ?? Camera.Main?.WorldToScreen(worldPosition) ?? Vector2.Zero;
        s.OnMemberSoldierClicked(this, screen);
    }

    public void OnPointerEnter(Vector2 worldPosition)
    {
        hoveredSquad = squad;
        hoveredSquad?.OnMemberSoldierPointerEnter(this);
    }

    public void OnPointerExit(Vector2 worldPosition)
    {
        if (hoveredSquad.IsAlive()) hoveredSquad!.OnMemberSoldierPointerExit(this);
        hoveredSquad = null;
    }
}
