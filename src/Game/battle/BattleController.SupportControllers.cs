/*
 * Picks the support controller that serves a given army by choosing between two fields at each
 * call, so a field that holds nothing comes back as null and the caller must allow for it.
 */
namespace SkarnelGame;

// The barrage and air-support controllers of both sides: Left serves Ally, Right serves Axis;
// the air sweeps belong to the player and to the enemy.
public partial class BattleController
{
    internal ArtilleryController? artilleryControllerLeft, artilleryControllerRight;
    internal ArtilleryController? offscreenMortarControllerLeft, offscreenMortarControllerRight;
    internal ArtilleryController? gasControllerLeft, gasControllerRight;
    internal ArtilleryController? antiTankControllerLeft, antiTankControllerRight;
    internal AirplaneController? airplaneControllerFriendly, airplaneControllerEnemy;

    /// <summary>
    /// Tests only for Ally, so any other value gets the right-hand controller; which army the
    /// player commands plays no part.
    /// </summary>
    public ArtilleryController? ArtilleryController(Skarnel.Army forArmy) =>
        forArmy == Skarnel.Army.Ally ? artilleryControllerLeft : artilleryControllerRight;

    public ArtilleryController? OffscreenMortarController(Skarnel.Army forArmy) =>
        forArmy == Skarnel.Army.Ally ? offscreenMortarControllerLeft : offscreenMortarControllerRight;

    public ArtilleryController? GasController(Skarnel.Army forArmy) =>
        forArmy == Skarnel.Army.Ally ? gasControllerLeft : gasControllerRight;

    public ArtilleryController? AntiTankController(Skarnel.Army forArmy) =>
        forArmy == Skarnel.Army.Ally ? antiTankControllerLeft : antiTankControllerRight;

    /// <summary>
    /// Compares with the player's army, not with Ally, so the answer follows a change of army by
    /// LoadSkirmishSettings: asked for Axis, it gives the friendly controller to an Axis player and
    /// the enemy one to an Ally player.
    /// </summary>
    public AirplaneController? AirplaneController(Skarnel.Army forArmy) =>
        forArmy == army ? airplaneControllerFriendly : airplaneControllerEnemy;
}
