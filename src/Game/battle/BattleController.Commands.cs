using Engine;

namespace SkarnelGame;

// The HUD pieces that squad commands go through: the command area of the selected squad and the
// explanation shown while a strike target is chosen.
public partial class BattleController
{
    internal HUDCommandArea? hudCommandArea;
    internal UIPopup? explanationTargeting;

    public HUDCommandArea? HUDCommandArea => hudCommandArea;
    public UIPopup? ExplanationTargeting => explanationTargeting;
}
