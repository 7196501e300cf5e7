namespace SkarnelGame;

/// <summary>
/// The second era's resource-point counter: the player's available points, the supply each award
/// brings, a clock that fills towards the next award, and pops for spends, awards and refusals.
/// Bound at battle start to the player's purse, whose callbacks drive it. Its backing takes pointer
/// presses, so a click on it never reaches the battlefield behind.
/// </summary>
public sealed class UIResourcePointsArea : Component
{
    const string SupplyKey = "SUPPLY";

    // ---- scene values ------------------------------------------------------------------------
    public Text? textAvailablePoints, textSupplyRate, textSupplyPop, textSpendPop;
    /// <summary>Fills from 0 to 1 towards the next award.</summary>
    public Image? resupplyClock;
    /// <summary>The light plate the supply line stands on (its grey word reads on nothing darker); it takes the line's width.</summary>
    public Image? supplyRatePlate;

    /// <summary>The supply plate's shade, and the colour of the figure on it.</summary>
    public static readonly Color SupplyPlateColor = new(0.93f, 0.92f, 0.88f, 1f), SupplyFigureColor = new(0.12f, 0.12f, 0.1f, 1f);

    ArmyResourcePoints? pointsObject;

    Animator? OwnAnimator => GetComponent<Animator>();

    /// <summary>Binds the area to the purse and shows its state.</summary>
    public void Setup(ArmyResourcePoints points)
    {
        pointsObject = points;
        points.callbackAddAward = OnAwardAdded;
        points.callbackTickToAward = OnAwardTick;
        points.callbackOnPointsSpent = OnPointsSpent;
        ShowAvailablePoints();
        string localizedSupplyString = Quillet.Localized(SupplyKey, StringTables.BattleElements);
        if (textSupplyRate != null)
        {
            textSupplyRate.Content = $"<color=#606060>{localizedSupplyString}</color> +{points.AwardAmount}";
            if (supplyRatePlate.IsAlive())
            {
                var rect = supplyRatePlate!.RectTransform;
                float room = textSupplyRate.RectTransform.LocalRect.Width;
                float width = System.Math.Min(room, textSupplyRate.PreferredWidth * textSupplyRate.FittedFontSize / textSupplyRate.FontSize);
                rect.SizeDelta = new System.Numerics.Vector2(width + 12, rect.SizeDelta.Y);
            }
        }
        if (textSupplyPop != null) textSupplyPop.Content = $"+{points.AwardAmount}";
        if (resupplyClock != null) resupplyClock.FillAmount = 0;
    }

    public void OnPointsSpent(int amount)
    {
        if (amount == 0) return;
        ShowAvailablePoints();
        if (textSpendPop != null)
        {
            textSpendPop.Content = $"-{amount}";
            textSpendPop.GetComponent<Animator>()?.SetTrigger("Spend");
        }
        OwnAnimator?.SetTrigger("Spend");
    }

    public void OnAwardAdded()
    {
        ShowAvailablePoints();
        OwnAnimator?.SetTrigger("Award");
    }

    public void OnAwardTick(float proportionDone)
    {
        if (resupplyClock != null) resupplyClock.FillAmount = proportionDone;
    }

    /// <summary>The deployment bar calls it when the player picks a squad the purse cannot pay for.</summary>
    public void FlashSpendRefusal() => OwnAnimator?.SetTrigger("Refusal");

    // The figure is written again only when it changes: an award to a full purse costs nothing.
    int shownPoints = int.MinValue;

    void ShowAvailablePoints()
    {
        if (textAvailablePoints == null || pointsObject == null || pointsObject.AvailablePoints == shownPoints) return;
        shownPoints = pointsObject.AvailablePoints;
        textAvailablePoints.Content = shownPoints.ToString();
    }
}
