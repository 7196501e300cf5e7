namespace SkarnelGame;

// The HUD's gauges: the ground and morale bars of both armies with the tooltip that gives their
// figures, and the second era's resource-point area.
// The battle controller owns one and forwards its operations here.
public sealed class BattleGauges(BattleController battle)
{
    static readonly Skarnel.Army[] TooltipArmies = [Skarnel.Army.Ally, Skarnel.Army.Axis];


    // The whole percentages the tooltip shows now, Ally's ground and morale then Axis's, so the
    // texts are only rewritten when a figure changes.
    readonly int[] tooltipFigures = [-1, -1, -1, -1];

    HUDProgressBar? playerGroundBar => battle.army == Skarnel.Army.Ally ? battle.leftGroundBar : battle.rightGroundBar;
    HUDProgressBar? playerMoraleBar => battle.army == Skarnel.Army.Ally ? battle.leftMoraleBar : battle.rightMoraleBar;
    HUDProgressBar? enemyGroundBar => battle.army == Skarnel.Army.Ally ? battle.rightGroundBar : battle.leftGroundBar;
    HUDProgressBar? enemyMoraleBar => battle.army == Skarnel.Army.Ally ? battle.rightMoraleBar : battle.leftMoraleBar;

    /// <summary>Feeds both armies' ground and morale into the bars, then the tooltip.</summary>
    public void UpdateProgressBars()
    {
        if (playerGroundBar is { } pg) pg.Percent = battle.GetArmyGroundPercent(battle.army);
        if (enemyGroundBar is { } eg) eg.Percent = battle.GetArmyGroundPercent(battle.EnemyArmy);
        if (playerMoraleBar is { } pm) pm.Percent = battle.GetArmyMoralePercent(battle.army);
        if (enemyMoraleBar is { } em) em.Percent = battle.GetArmyMoralePercent(battle.EnemyArmy);
        UpdateProgressBarTooltip();
    }

    /// <summary>Each army's demonym, ground taken and morale, in whole percent (halves to even).</summary>
    public void UpdateProgressBarTooltip()
    {
        if (!battle.progressTooltipHost.IsAlive()) return;
        for (int i = 0; i < TooltipArmies.Length; i++)
        {
            var forArmy = TooltipArmies[i];
            int ground = (int)System.Math.Round(battle.GetArmyGroundPercent(forArmy), MidpointRounding.ToEven);
            int morale = (int)System.Math.Round(battle.GetArmyMoralePercent(forArmy), MidpointRounding.ToEven);
            if (tooltipFigures[2 * i] == ground && tooltipFigures[2 * i + 1] == morale) continue;
            tooltipFigures[2 * i] = ground;
            tooltipFigures[2 * i + 1] = morale;
            string name = forArmy.ToString();
            SetTooltipText(name + "/Demonym", Skarnel.ArmyDemonymLocalized(battle.game, forArmy));
            SetTooltipText(name + "/Ground Taken", ground + "%");
            SetTooltipText(name + "/Morale", morale + "%");
        }
    }

    void SetTooltipText(string path, string text)
    {
        if (battle.progressTooltipHost!.Find(path)?.GetComponent<Text>() is { } label) label.Content = text;
    }

    /// <summary>Shows or hides the bars' tooltip.</summary>
    public void ShowProgressBarTooltip(bool show) => battle.progressTooltipHost?.GetComponent<UIPopup>()?.Show(show);
}
