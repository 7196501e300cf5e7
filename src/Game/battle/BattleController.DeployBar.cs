using Engine;

namespace SkarnelGame;

// The deployment bar as the battle sees it: on every region activation it shows exactly the
// buttons of the squad types the player may send now, and it tells the purse display of a
// refused spend.
public partial class BattleController
{
    /// <summary>Scene value: the bar whose children are the deploy buttons.</summary>
    internal SceneObject? deployBar;

    /// <summary>Shows each deploy button under the battle object whose squad type is available now, and hides the others.</summary>
    public void ShowAvailableDeployControls()
    {
        var available = ActuallyAvailableSquads;
        SceneGraph.EachDescendantWithComponentType<HUDDeployControl>(Owner,
            control => control.Owner.SetActive(available.Contains(control.squadType)));
    }

    /// <summary>The purse display flashes its refusal (the deployment bar could not pay).</summary>
    public void FlashResourcePointsRefusal() => resourcePointsArea?.FlashSpendRefusal();
}
