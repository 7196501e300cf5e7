using Engine;
using Engine.UI;

namespace SkarnelGame;

// The HUD's gauges: the ground and morale bars of both armies with the tooltip that gives their
// figures, and the second era's resource-point area.
public partial class BattleController
{
    static readonly Skarnel.Army[] TooltipArmies = [Skarnel.Army.Ally, Skarnel.Army.Axis];

    /// <summary>Ground and morale bars; the Ally bars are always the left ones.</summary>
    internal HUDProgressBar? rightGroundBar, leftGroundBar, rightMoraleBar, leftMoraleBar;
    /// <summary>The bars' tooltip: a pop-up with, per army, the children "Demonym", "Ground Taken" and "Morale".</summary>
    internal SceneObject? progressTooltipHost;
    /// <summary>The HUD display of the player's purse (second era).</summary>
    internal UIResourcePointsArea? resourcePointsArea;

    // The whole percentages the tooltip shows now, Ally's ground and morale then Axis's, so the
    // texts are only rewritten when a figure changes.
    readonly int[] tooltipFigures = [-1, -1, -1, -1];

    public UIResourcePointsArea? ResourcePointsArea => resourcePointsArea;

    HUDProgressBar? playerGroundBar => army == Skarnel.Army.Ally ? leftGroundBar : rightGroundBar;
    HUDProgressBar? playerMoraleBar => army == Skarnel.Army.Ally ? leftMoraleBar : rightMoraleBar;
    HUDProgressBar? enemyGroundBar => army == Skarnel.Army.Ally ? rightGroundBar : leftGroundBar;
    HUDProgressBar? enemyMoraleBar => army == Skarnel.Army.Ally ? rightMoraleBar : leftMoraleBar;

    /// <summary>Feeds both armies' ground and morale into the bars, then the tooltip.</summary>
    public void UpdateProgressBars()
    {
        if (playerGroundBar is { } pg) pg.Percent = GetArmyGroundPercent(army);
        if (enemyGroundBar is { } eg) eg.Percent = GetArmyGroundPercent(EnemyArmy);
        if (playerMoraleBar is { } pm) pm.Percent = GetArmyMoralePercent(army);
        if (enemyMoraleBar is { } em) em.Percent = GetArmyMoralePercent(EnemyArmy);
        UpdateProgressBarTooltip();
    }

    /// <summary>Each army's demonym, ground taken and morale, in whole percent (halves to even).</summary>
    public void UpdateProgressBarTooltip()
    {
        if (!progressTooltipHost.IsAlive()) return;
        for (int i = 0; i < TooltipArmies.Length; i++)
        {
            var forArmy = TooltipArmies[i];
            int ground = (int)System.Math.Round(GetArmyGroundPercent(forArmy), MidpointRounding.ToEven);
            int morale = (int)System.Math.Round(GetArmyMoralePercent(forArmy), MidpointRounding.ToEven);
            if (tooltipFigures[2 * i] == ground && tooltipFigures[2 * i + 1] == morale) continue;
            tooltipFigures[2 * i] = ground;
            tooltipFigures[2 * i + 1] = morale;
            string name = forArmy.ToString();
            SetTooltipText(name + "/Demonym", Skarnel.ArmyDemonymLocalized(game, forArmy));
            SetTooltipText(name + "/Ground Taken", ground + "%");
            SetTooltipText(name + "/Morale", morale + "%");
        }
    }

    void SetTooltipText(string path, string text)
    {
        if (progressTooltipHost!.Find(path)?.GetComponent<Text>() is { } label) label.Content = text;
    }

    /// <summary>Shows or hides the bars' tooltip.</summary>
    public void ShowProgressBarTooltip(bool show) => progressTooltipHost?.GetComponent<UIPopup>()?.Show(show);
}
