namespace SkarnelGame;

/// <summary>
/// The battle's upgrades button: the unspent points, a clock wipe of the XP gathered towards the
/// next point and the player's army badge; it flashes when a point is earned and opens the
/// battle's upgrades screen. A skirmish has no upgrades, so there it hides itself.
/// </summary>
public class UIButtonUpgrades : Component, IPointerClickHandler
{
    public Text? textAvailablePoints;
    public Image? clockWipe;
    public UIUpgrades? upgradesScreen;
    public SceneObject? armyIconHost;
    int lastPointsAvailable = -1;

    public void OnBattleStarting()
    {
        var battle = BattleController.For(this);
        if (battle == null) return;
        // A battle started on its own made itself a skirmish run: it has no upgrades either.
        if (battle.IsSkirmish || battle.CampaignController is not { IsSkirmishCampaign: false }) Owner.SetActive(false);
        armyIconHost?.Find("Ally")?.SetActive(battle.Army == Skarnel.Army.Ally);
        armyIconHost?.Find("Axis")?.SetActive(battle.Army == Skarnel.Army.Axis);
    }

    protected override void LateUpdate()
    {
        var battle = BattleController.For(this);
        var run = CampaignController.For(this);
        if (battle == null || battle.IsBattlePaused || battle.IsBattleWon || run == null) return;
        if (clockWipe != null) clockWipe.FillAmount = run.ProportionToNextUpgradePoint;
        int points = run.UpgradePointsAvailable;
        if (textAvailablePoints != null) textAvailablePoints.Content = points.ToString();
        if (lastPointsAvailable >= 0 && points > lastPointsAvailable) Flash();
        lastPointsAvailable = points;
    }

    public void OnPointerClick(System.Numerics.Vector2 worldPosition)
    {
        if (BattleController.For(this) is { IsBattleWon: true }) return;
        upgradesScreen?.Show(true);
    }

    public void Flash() => Owner.GetComponent<Animator>()?.SetTrigger("Flash");
}
