namespace SkarnelGame;

// The battle's operations that other battle objects, the HUD and the menus call by name on the
// controller, each forwarded to the part that owns it. The world-pointer listener is here too:
// of its eight events only a click on open ground matters, and it clears the selection.
public partial class BattleController
{
    // ---- morale (BattleMorale) ------------------------------------------------

    /// <summary>An army's morale; none before the battle starts.</summary>
    public Morale? MoraleForArmy(Skarnel.Army army) => morale.MoraleForArmy(army);
    public ArmySpeechCoordinator? SpeechCoordinatorForArmy(Skarnel.Army army) => morale.SpeechCoordinatorForArmy(army);
    public float GetArmyMoralePercent(Skarnel.Army forArmy) => morale.GetArmyMoralePercent(forArmy);
    /// <summary>How far the army's lead squad has come from its spawn towards its far flank, 0 to 100.</summary>
    public float GetArmyGroundPercent(Skarnel.Army forArmy) => morale.GetArmyGroundPercent(forArmy);
    /// <summary>A region's grant to the player's (true) or the enemy's morale, followed by the alerts.</summary>
    public void AddRegionMoraleChange(bool playerElseEnemy, float amount) => morale.AddRegionMoraleChange(playerElseEnemy, amount);
    /// <summary>Shows the low-morale alerts of both armies, the enemy's first; every change inside a band shows it again.</summary>
    public void OnMoraleChanged() => morale.OnMoraleChanged();
    /// <summary>
    /// A soldier died: counted by side and in the statistics, heard by both armies' morale, and
    /// moved under the graveyard. Called by the dying soldier while he still belongs to his squad.
    /// </summary>
    public void OnSoldierDied(Soldier soldier, Damage lethalDamage) => morale.OnSoldierDied(soldier, lethalDamage);
    /// <summary>A squad passed its far flank: the flanked army loses a fifth of its maximum morale ("SecureFlanks" softens it for Ally).</summary>
    public void OnSquadDidFlank(Squad squad, bool silent) => morale.OnSquadDidFlank(squad, silent);
    /// <summary>Second era, every second: an army with more than twice the other's soldiers gains 1 %, the other loses 1 %.</summary>
    public void CheckUpperHand() => morale.CheckUpperHand();

    /// <summary>Soldiers of both sides killed so far.</summary>
    public int SoldiersKilledCount => nPlayerSoldiersKilled + nEnemySoldiersKilled;

    /// <summary>Makes the soldier a child of the graveyard, keeping his local placement.</summary>
    public void MoveSoldierToGraveyard(Soldier soldier)
    {
        if (graveyard == null) return;
        soldier.Owner.SetParent(graveyard, worldPositionStays: false);
        SquadIndex.NoteSoldierLeft();
    }

    // ---- regions and victory (RegionsAndVictory) ------------------------------

    /// <summary>
    /// The scene's regions in play order: by midpoint, from the player's side of the field (left
    /// to right for an Ally player, right to left for an Axis player). Found once, when first asked.
    /// </summary>
    public IReadOnlyList<BattleRegion> Regions => regionsAndVictory.Regions;
    public IReadOnlyList<BattleRegion> BattleRegions => regionsAndVictory.BattleRegions;
    public int BattleRegionCount => regionsAndVictory.BattleRegionCount;
    public int ActiveRegionIndex => regionsAndVictory.ActiveRegionIndex;
    public BattleRegion? ActiveRegion => regionsAndVictory.ActiveRegion;
    public BattleRegion? activeBattleRegion => regionsAndVictory.activeBattleRegion;
    public BattleRegion? finalBattleRegion => regionsAndVictory.finalBattleRegion;
    public bool IsFinalRegionActive => regionsAndVictory.IsFinalRegionActive;
    /// <summary>The XP the end screen showed; none before it is shown.</summary>
    public int? BattleEndScreenXP => regionsAndVictory.BattleEndScreenXP;
    /// <summary>The winner, once the battle is decided.</summary>
    public Skarnel.Army? VictoryArmy => regionsAndVictory.VictoryArmy;
    /// <summary>How the battle was decided; none until it is.</summary>
    public BattleRegion.VictoryType? DecisionType => regionsAndVictory.DecisionType;
    /// <summary>Whole seconds of the mission: up to the decision once there is one.</summary>
    public int MissionDuration => regionsAndVictory.MissionDuration;
    /// <summary>
    /// Puts the current region in play: its bounds, its settings, both sides' controllers (the
    /// player's first) and the broadcast of its index to every object of the scene.
    /// </summary>
    public void ActivateCurrentRegion() => regionsAndVictory.ActivateCurrentRegion();
    /// <summary>Stops both sides' controllers of the current region: their flag is cleared and their loops end.</summary>
    public void DeactivateCurrentRegion() => regionsAndVictory.DeactivateCurrentRegion();
    /// <summary>
    /// The opponent controller of a side: the active region's own, else the battle object's. The
    /// player's side is the one whose controller is not for the enemy side.
    /// </summary>
    public ArmyAIController? AIControllerForArmy(Skarnel.Army forArmy) => regionsAndVictory.AIControllerForArmy(forArmy);
    /// <summary>
    /// Objective squads of every army but the given one, alive now: the objectives that army has
    /// left to destroy.
    /// </summary>
    public int GetObjectiveSquadCountRemaining(Skarnel.Army forArmy) => regionsAndVictory.GetObjectiveSquadCountRemaining(forArmy);
    /// <summary>
    /// Whether an enemy squad is left for a timed defence to wait for. A squad still held dormant
    /// by its spawner neither moves nor fires, so it does not keep the defence from being won.
    /// </summary>
    public bool DoEnemySquadsRemainToBeat => regionsAndVictory.DoEnemySquadsRemainToBeat;
    /// <summary>
    /// A squad passed its victory edge. In the centre lane (any lane in the first era), or in a
    /// side lane for the player's squad outside the final region, its army wins the active region
    /// by ground; any other side-lane squad flanks: the flanked army loses morale and the squad
    /// leaves the field. Asked every frame the squad stays past the edge, so it must be idempotent.
    /// </summary>
    public void OnSquadReachedVictoryEdge(Squad squad) => regionsAndVictory.OnSquadReachedVictoryEdge(squad);
    /// <summary>
    /// The last soldier of a squad died: an enemy squad earns its XP and the active region hears
    /// of it for its objectives. A squad that left by a flank was destroyed by nobody and does not
    /// come here.
    /// </summary>
    public void OnSquadDestroyed(Squad squad) => regionsAndVictory.OnSquadDestroyed(squad);
    /// <summary>
    /// A region was won. The player's win of a region that is not the final one concludes the
    /// defeated army's squads and moves the battle on to the next region; every other win decides
    /// the battle.
    /// </summary>
    public void OnActiveRegionWon(Skarnel.Army winner, BattleRegion.VictoryType type, BattleRegion wonRegion) => regionsAndVictory.OnActiveRegionWon(winner, type, wonRegion);
    /// <summary>Developer aid: the chosen army wins the active region by ground.</summary>
    public void Dev_WinOrLoseActiveRegion(bool win) => regionsAndVictory.Dev_WinOrLoseActiveRegion(win);
    /// <summary>
    /// Decides the battle for the winner, once: the run hears the result, the music plays, every
    /// squad concludes, the explanation shows, and the end screen follows on real time.
    /// </summary>
    public void SetArmyVictorious(Skarnel.Army winner, BattleRegion.VictoryType type) => regionsAndVictory.SetArmyVictorious(winner, type);
    /// <summary>The explanation key of a decision; empty for None and Flanking.</summary>
    public string GetVictoryExplanation(Skarnel.Army winner, BattleRegion.VictoryType type) => regionsAndVictory.GetVictoryExplanation(winner, type);
    /// <summary>Fills the end screen with the XP of a won battle (0 for a defeat) and the mission's seconds, then shows it.</summary>
    public void ShowBattleEndScreen() => regionsAndVictory.ShowBattleEndScreen();

    // ---- deployment and resource points (BattleDeployment) --------------------

    /// <summary>The army's points in the second era; 10000 in the first.</summary>
    public int ResourcePointsForArmy(Skarnel.Army forArmy) => deployment.ResourcePointsForArmy(forArmy);
    /// <summary>An army's purse; none in the first era and before the battle starts.</summary>
    public ArmyResourcePoints? ResourcePointsObjectForArmy(Skarnel.Army forArmy) => deployment.ResourcePointsObjectForArmy(forArmy);
    public ArmyResourcePoints? PlayerResourcePointsObject => deployment.PlayerResourcePointsObject;
    /// <summary>An army's redeploy clock; none before the battle starts.</summary>
    public ArmySquadDeploymentControls? SquadDeploymentControlsForArmy(Skarnel.Army forArmy) => deployment.SquadDeploymentControlsForArmy(forArmy);
    /// <summary>Second era: spends from that army's purse (squad commands).</summary>
    public void SpendResourcePoints(Skarnel.Army forArmy, int amount) => deployment.SpendResourcePoints(forArmy, amount);
    /// <summary>Second era: adds to that army's purse, up to its cap, without telling the display (region grants).</summary>
    public void AddResourcePoints(Skarnel.Army forArmy, int amount) => deployment.AddResourcePoints(forArmy, amount);
    /// <summary>Sets the cap of the player's purse (true) or the enemy's, trimming what is above it (region caps).</summary>
    public void MaxResourcePointsForArmy(bool playerElseEnemy, int newValue) => deployment.MaxResourcePointsForArmy(playerElseEnemy, newValue);
    /// <summary>The era table's cost after the army's abilities, rounded to the nearest 10 (halves to even).</summary>
    public int GetSquadPlacementCost(Skarnel.Army forArmy, Skarnel.SquadType type) => deployment.GetSquadPlacementCost(forArmy, type);
    public bool MaySpendSquadPlacementCost(Skarnel.Army forArmy, Skarnel.SquadType type) => deployment.MaySpendSquadPlacementCost(forArmy, type);
    /// <summary>
    /// Pays for a squad from the deploying army's own purse; false, with nothing spent, when that
    /// purse cannot afford it. Always true in the first era, where squads are free.
    /// </summary>
    public bool TrySpendSquadPlacementCost(Skarnel.Army forArmy, Skarnel.SquadType type) => deployment.TrySpendSquadPlacementCost(forArmy, type);
    /// <summary>The era table's redeploy time-out after the army's abilities.</summary>
    public float GetSquadPlacementTimeoutSecs(Skarnel.Army forArmy, Skarnel.SquadType type) => deployment.GetSquadPlacementTimeoutSecs(forArmy, type);
    /// <summary>
    /// The player's deployable squad types: the player-side controller's list, without the tank
    /// when no lane is passable for machines. A new list each time; the controller's own is never changed.
    /// </summary>
    public List<Skarnel.SquadType> ActuallyAvailableSquads => deployment.ActuallyAvailableSquads;
    public Template? GetSquadPrefab(Skarnel.SquadType type) => deployment.GetSquadPrefab(type);
    public Template? GetSoldierPrefab(Skarnel.SoldierType type) => deployment.GetSoldierPrefab(type);
    /// <summary>
    /// Deploys a squad of the army into a lane: made from its template (or the one given), named,
    /// put under the soldiers' host, set up with its soldiers, told the battle's two messages and
    /// counted. None once the battle is decided, or when there is no usable template. It spends
    /// nothing: deployers pay first (<see cref="TrySpendSquadPlacementCost"/>).
    /// </summary>
    public Squad? SpawnSquad(Skarnel.Army forArmy, Skarnel.SquadType type, Template? squadPrefab = null, int lane = 0, float? x = null, float? y = null) => deployment.SpawnSquad(forArmy, type, squadPrefab, lane, x, y);
    /// <summary>A soldier of the type made from its template inside the squad.</summary>
    public SceneObject? CreateSoldier(Squad squad, Skarnel.SoldierType type, string weaponParametersName) => deployment.CreateSoldier(squad, type, weaponParametersName);
    /// <summary>
    /// A soldier made from the template inside the squad, named, given its weapon (the era's
    /// default for its type when the name is empty) and told the battle's two messages.
    /// </summary>
    public SceneObject? CreateSoldier(Squad squad, Skarnel.SoldierType type, Template? template, string weaponParametersName) => deployment.CreateSoldier(squad, type, template, weaponParametersName);
    /// <summary>Shows each deploy button under the battle object whose squad type is available now, and hides the others.</summary>
    public void ShowAvailableDeployControls() => deployment.ShowAvailableDeployControls();
    /// <summary>The purse display flashes its refusal (the deployment bar could not pay).</summary>
    public void FlashResourcePointsRefusal() => deployment.FlashResourcePointsRefusal();
    /// <summary>"SQUAD:Ally Riflemen [n]", n the number of squads present whose name starts the same way.</summary>
    public string MakeSquadName(Skarnel.Army forArmy, Skarnel.SquadType type) => deployment.MakeSquadName(forArmy, type);
    /// <summary>"So:Ally Rifleman (weapon) [n]", n the number of soldiers present whose name starts the same way.</summary>
    public string MakeSoldierName(Squad squad, Skarnel.SoldierType type, string weaponParametersName) => deployment.MakeSoldierName(squad, type, weaponParametersName);
    public int GetSquadCountWithBaseName(string baseName) => deployment.GetSquadCountWithBaseName(baseName);
    public int GetSoldierCountWithBaseName(string baseName) => deployment.GetSoldierCountWithBaseName(baseName);
    public static bool DoesNameMatchBaseName(string name, string baseName) => BattleDeployment.DoesNameMatchBaseName(name, baseName);

    // ---- squad selection (BattleSelection) ------------------------------------

    /// <summary>The selected squad, while it still exists.</summary>
    public Squad? SelectedSquad => selection.SelectedSquad;
    /// <summary>Selects the squad (none clears the selection) and shows it in the command area. Reselecting rebuilds its buttons.</summary>
    public void SelectSquad(Squad? squad) => selection.SelectSquad(squad);
    public void ToggleSquadSelection(Squad squad) => selection.ToggleSquadSelection(squad);
    /// <summary>
    /// A click on a soldier of the squad: the player's squad under the pointer is toggled (the
    /// clicked one when none resolves); an enemy's or a dead squad changes nothing.
    /// </summary>
    public void OnSquadSelectionToggleAttempt(Squad squad, Vector2 screenPosition) => selection.OnSquadSelectionToggleAttempt(squad, screenPosition);
    /// <summary>The player's live selectable squads, of the type when one is given, ordered by x (ties keep the battle's order).</summary>
    public List<Squad> GetSquadSelectionSequence(Skarnel.SquadType? type) => selection.GetSquadSelectionSequence(type);
    /// <summary>Moves the selection along the sequence by delta, wrapping at both ends; with nothing selected (or the selection outside it), the first.</summary>
    public void SquadSelectNext(int delta, Skarnel.SquadType? type) => selection.SquadSelectNext(delta, type);
    public void OnButtonNextOfficer() => selection.OnButtonNextOfficer();
    /// <summary>Switches clicks on every live squad's soldiers on or off (off while a lane or a target is chosen).</summary>
    public void EnableSoldierPointerClicks(bool enable) => selection.EnableSoldierPointerClicks(enable);
    /// <summary>The targeting pop-up's cancel button: leaves strike targeting, when it runs.</summary>
    public void OnButtonCancelTargetSelection() => selection.OnButtonCancelTargetSelection();
    /// <summary>A squad leaves the battle: it is deselected first.</summary>
    public void RemoveSquad(Squad squad) => selection.RemoveSquad(squad);

    // ---- battle messages (BattleMessages) -------------------------------------

    /// <summary>The text of a key from a table, with format arguments. Minor messages are dropped once the battle is decided.</summary>
    public void ShowQuickMessage(string messageKey, string tableName, bool minor, params object[] arguments) => messages.ShowQuickMessage(messageKey, tableName, minor, arguments);
    /// <summary>Shows the text in the minor or the large host; a new message replaces the one showing.</summary>
    public void ShowQuickMessageUnlocalized(string message, bool minor) => messages.ShowQuickMessageUnlocalized(message, minor);
    /// <summary>The "+ n XP" pop-up at the position, under the XP host.</summary>
    public void ShowXPAward(int xp, Vector2 worldPosition) => messages.ShowXPAward(xp, worldPosition);
    /// <summary>The text of the key from "Battle Elements" in a pop-up at the position (over one of the player's tanks).</summary>
    public void ShowTankToast(Vector2 worldPosition, string textKey) => messages.ShowTankToast(worldPosition, textKey);
    /// <summary>Writes the timer; an empty text hides it.</summary>
    public void SetTextMissionTimeText(string timeText) => messages.SetTextMissionTimeText(timeText);
    public void HideMissionTimeText() => messages.HideMissionTimeText();

    // ---- battlefield queries (BattleQueries) ----------------------------------

    /// <summary>Squads that are enabled, have a soldier left and have not left the battle.</summary>
    public List<Squad> AllSquads() => queries.AllSquads();
    public List<Squad> AllEnemySquads() => queries.AllEnemySquads();
    public bool DoEnemySquadsRemain => queries.DoEnemySquadsRemain;
    /// <summary>
    /// The squads <see cref="AllSquads"/> lists, walked straight off the tag index without building
    /// a list: for the checks that run every frame. Do not spawn or destroy squads while walking it.
    /// </summary>
    public BattleQueries.ListedSquadWalk ListedSquads => queries.ListedSquads;
    /// <summary>Soldiers that belong to a squad.</summary>
    public List<Soldier> AllSoldiers() => queries.AllSoldiers();
    public void AllSoldiersInCircle(Vector2 center, float radius, List<Soldier> results) => queries.AllSoldiersInCircle(center, radius, results);
    public List<VelkCover> AllCovers() => queries.AllCovers();
    public List<VelkMine> AllMines() => queries.AllMines();
    public List<SlowdownArea> AllSlowdownAreas() => queries.AllSlowdownAreas();
    public List<Smoke> AllSmoke() => queries.AllSmoke();
    public List<Smoke> AllGas() => queries.AllGas();
    /// <summary>The army's in-bounds squad furthest along its own direction.</summary>
    public Squad? GetLeadSquad(Skarnel.Army forArmy) => queries.GetLeadSquad(forArmy);
    /// <summary>The same for one squad type, but measured along the player's direction whatever the army.</summary>
    public Squad? GetLeadSquadOfType(Skarnel.Army forArmy, Skarnel.SquadType type) => queries.GetLeadSquadOfType(forArmy, type);
    /// <summary>The army's in-bounds squad able to give the command, furthest along the player's direction.</summary>
    public Squad? GetSquadForSponsoringSpecialAttack(Skarnel.Army forArmy, Skarnel.CommandType type) => queries.GetSquadForSponsoringSpecialAttack(forArmy, type);
    /// <summary>The nearest other squad of the same army and lane level with or ahead of this one.</summary>
    public Squad? GetFirstFriendlySquadInFrontOf(Squad squad, Func<Squad, bool>? predicate = null) => queries.GetFirstFriendlySquadInFrontOf(squad, predicate);
    public Squad? GetFirstFriendlyMachineInFrontOf(Squad squad, Func<Squad, bool>? predicate = null) => queries.GetFirstFriendlyMachineInFrontOf(squad, predicate);
    public float nearbyOfficerDamageMultiplier => queries.nearbyOfficerDamageMultiplier;
    /// <summary>1.5, widened by the "OfficerRally" bonus when the player is Ally; it applies to both armies' officers.</summary>
    public float maxOfficerInfluenceDistance => queries.maxOfficerInfluenceDistance;
    /// <summary>The leader of the nearest other officer squad of the same army within influence distance.</summary>
    public Soldier? GetInfluencingOfficerNearSquad(Squad squad) => queries.GetInfluencingOfficerNearSquad(squad);
    /// <summary>
    /// The best enemy squad for this squad to fire at: another army's, in a reachable lane,
    /// passing the distance test, not too close to engage, ahead of the squad and in bounds. The
    /// highest comparator value wins (the nearest without one); the first found among equals.
    /// </summary>
    public Squad? GetTargetForSquad(Squad squad, Func<Squad, bool>? distancePredicate = null, Func<Squad, float>? comparator = null, float reach = float.PositiveInfinity) =>
        queries.GetTargetForSquad(squad, distancePredicate, comparator, reach);
    /// <summary>Some smoke not laid by the attacker's army stands between the two squads.</summary>
    public bool IsSquadSmokedToTarget(Squad attacker, Squad? target) => queries.IsSquadSmokedToTarget(attacker, target);
    /// <summary>The cover's extent overlaps the active region.</summary>
    public bool IsCoverValidForActiveRegion(VelkCover cover) => queries.IsCoverValidForActiveRegion(cover);
    /// <summary>
    /// The first cover of the lane, within reach of x (measured to the edge the direction meets
    /// first, either side of x), not rejected, in the active region, and of the kinds asked for.
    /// </summary>
    public VelkCover? GetCoverNearPosition(Squad whosAsking, float x, int lane, int direction, float maxDistance, bool includeEnterables, bool includeNonEnterables, bool includeNonHopping, IReadOnlyCollection<VelkCover>? rejectCovers = null) => queries.GetCoverNearPosition(whosAsking, x, lane, direction, maxDistance, includeEnterables, includeNonEnterables, includeNonHopping, rejectCovers);
    /// <summary>Second era: some cover of the lane in the active region stops machines.</summary>
    public bool LaneHasImpassibleCoverForMachines(int lane) => queries.LaneHasImpassibleCoverForMachines(lane);
    /// <summary>The lanes, in order, that tanks can use; always lane 0 in the first era.</summary>
    public List<int> MachinePassableLanes => queries.MachinePassableLanes;
    /// <summary>The first mine that the other army laid and whose area holds the position.</summary>
    public VelkMine? FirstMineAffectingSoldierPosition(Skarnel.Army soldierArmy, float x, int lane) => queries.FirstMineAffectingSoldierPosition(soldierArmy, x, lane);
    /// <summary>The speed after the first slow-down area holding the position; areas never stack.</summary>
    public float GetAdjustedSoldierSpeed(float x, int lane, float speed) => queries.GetAdjustedSoldierSpeed(x, lane, speed);

    // ---- actors, explosions and draw order (BattleActors) ---------------------

    /// <summary>A new actor from the template at the position, under the actors' host, told the battle's two messages.</summary>
    public SceneObject CreateActor(Template template, Vector2 position) => actors.CreateActor(template, position);
    /// <summary>A tracer at the position; none without a tracer template.</summary>
    public SceneObject? CreateTracer(Vector2 position) => actors.CreateTracer(position);
    /// <summary>Trench controls under their host, placed in the world; none without the host.</summary>
    public SceneObject? CreateCoverControls(Template template, Vector2 position) => actors.CreateCoverControls(template, position);
    /// <summary>An explosion's picture at the position, shaking the camera by the intensity.</summary>
    public SceneObject CreateExplosionEffect(Template template, Vector2 position, float shakeIntensity = 0) => actors.CreateExplosionEffect(template, position, shakeIntensity);
    /// <summary>An explosion's harm, without a picture: every squad whose leader is within the radius plus a margin takes it.</summary>
    public void CreateExplosion(Damage damage, Vector2 position, float damageRadius, float shakeIntensity = 0) => actors.CreateExplosion(damage, position, damageRadius, shakeIntensity);
    /// <summary>
    /// The draw order of every active renderer under the battle object's "Background" and
    /// "Actors" children, except those on the background and UI layers: a fixed order where the
    /// object asks for one, else the order for its height.
    /// </summary>
    public void SortActors() => actors.SortActors();
    /// <summary>
    /// The drawing order for a height: -1 - (id &amp; 255) - trunc(10000 y). Lower is drawn over
    /// higher; at one height the low 8 bits of the object's id keep a fixed order. Heights beyond
    /// the band where that fits a signed 16-bit order (about y -3.27 to 3.25) take the nearest
    /// end of the range instead of wrapping round to the far side.
    /// </summary>
    public static short DrawOrderForHeight(int instanceId, float y) => BattleActors.DrawOrderForHeight(instanceId, y);
    /// <summary>An actor at the start whose projectile flies to the end and calls back once when it arrives.</summary>
    public Projectile? CreateProjectile(Template template, Vector2 startPosition, Vector2 endPosition, Action<Projectile> callbackWhenFinished) => actors.CreateProjectile(template, startPosition, endPosition, callbackWhenFinished);
    /// <summary>As above for the template of that name; none, with an error, when the scene has no such template.</summary>
    public Projectile? CreateProjectile(string templateName, Vector2 startPosition, Vector2 endPosition, Action<Projectile> callbackWhenFinished) => actors.CreateProjectile(templateName, startPosition, endPosition, callbackWhenFinished);

    // ---- hud gauges (BattleGauges) --------------------------------------------

    /// <summary>Feeds both armies' ground and morale into the bars, then the tooltip.</summary>
    public void UpdateProgressBars() => gauges.UpdateProgressBars();
    /// <summary>Each army's demonym, ground taken and morale, in whole percent (halves to even).</summary>
    public void UpdateProgressBarTooltip() => gauges.UpdateProgressBarTooltip();
    /// <summary>Shows or hides the bars' tooltip.</summary>
    public void ShowProgressBarTooltip(bool show) => gauges.ShowProgressBarTooltip(show);

    // ---- lane choice (BattleLaneChoice) ---------------------------------------

    public bool IsLaneSelectingVaskor => laneChoice.IsLaneSelectingVaskor;
    /// <summary>Starts a lane choice, ending one already under way with -1; returns the routine to wait for.</summary>
    public Routine? UserSelectLaneVaskor(Func<int, bool>? laneValidator, Action<int> callbackForLane) => laneChoice.UserSelectLaneVaskor(laneValidator, callbackForLane);
    public void CancelUserSelectLaneVaskor() => laneChoice.CancelUserSelectLaneVaskor();
    public void OnButtonCancelLaneSelectionVaskor() => laneChoice.OnButtonCancelLaneSelectionVaskor();

    // ---- leaving a battle (BattleLeaving) -------------------------------------

    /// <summary>The end screen's Continue: acts once, then (after an advertisement when the player won) goes back to the campaign.</summary>
    public void OnButtonBattleEndScreenContinue() => leaving.OnButtonBattleEndScreenContinue();
    public void GoBackToCampaignUI() => leaving.GoBackToCampaignUI();
    /// <summary>The pause panel's quit to the campaign: unpauses at once, then leaves behind the overlay.</summary>
    public void QuitBattle() => leaving.QuitBattle();
    /// <summary>The pause panel's quit to the main menu; the pause stays until the main menu resets it.</summary>
    public void QuitToMainMenu() => leaving.QuitToMainMenu();
    /// <summary>Fades the black overlay in from nothing, then calls <paramref name="onComplete"/>; without an overlay, calls it at once.</summary>
    public void ShowUnloadingScreen(Action? onComplete) => leaving.ShowUnloadingScreen(onComplete);

    // ---- first-era map set-up (FirstEraMapSetup) ------------------------------

    /// <summary>The height trenches are laid at; wire and mines lie at 0.</summary>
    public const float TrenchLayingY = FirstEraMapSetup.TrenchLayingY;

    /// <summary>
    /// The skirmish lay-out: <paramref name="trenches"/> trenches dividing the field into equal
    /// sections (none at either end), <paramref name="wire"/> pieces of wire in random sections,
    /// and the mine amount for the mine fields laid next.
    /// </summary>
    public void SetupMapOstrel(int trenches, int wire, MinesAmount mines) => mapSetup.SetupMapOstrel(trenches, wire, mines);
    /// <summary>
    /// Field centres drawn in the middle 80 % of the field, each drawn again until its mines, wherever
    /// they scatter, keep clear of every trench (a centre that finds no room is left out); each
    /// army's mines at random centres, scattered by up to half a unit.
    /// </summary>
    public void CreateMineFields(int nMinesPerArmy, int nMineFields) => mapSetup.CreateMineFields(nMinesPerArmy, nMineFields);
    /// <summary>A mine laid by the army at x; it harms only the other army's soldiers. None without a mine template.</summary>
    public VelkMine? CreateMine(Skarnel.Army mineArmy, float x) => mapSetup.CreateMine(mineArmy, x);
    public VelkCover? CreateTrench(float x) => mapSetup.CreateTrench(x);
    public SlowdownArea? CreateWireOstrel(float x) => mapSetup.CreateWireOstrel(x);

    // ---- support controllers by army: Left serves Ally, Right serves Axis; the air sweeps belong to
    // the player and to the enemy.

    public ArtilleryController? ArtilleryController(Skarnel.Army forArmy) =>
        forArmy == Skarnel.Army.Ally ? artilleryControllerLeft : artilleryControllerRight;

    public ArtilleryController? OffscreenMortarController(Skarnel.Army forArmy) =>
        forArmy == Skarnel.Army.Ally ? offscreenMortarControllerLeft : offscreenMortarControllerRight;

    public ArtilleryController? GasController(Skarnel.Army forArmy) =>
        forArmy == Skarnel.Army.Ally ? gasControllerLeft : gasControllerRight;

    public ArtilleryController? AntiTankController(Skarnel.Army forArmy) =>
        forArmy == Skarnel.Army.Ally ? antiTankControllerLeft : antiTankControllerRight;

    public AirplaneController? AirplaneController(Skarnel.Army forArmy) =>
        forArmy == army ? airplaneControllerFriendly : airplaneControllerEnemy;

    // ---- voice lines and hints ---------------------------------------------------------------

    /// <summary>Whether a soldier of that army may say the line now, by the army's own gaps; always before the armies are set up.</summary>
    public bool MaySoldierSay(Skarnel.Army speakerArmy, SoldierSpeech.SpeechType type) =>
        SpeechCoordinatorForArmy(speakerArmy)?.MaySoldierSay(type, Time.GameTime) ?? true;

    // What the career's file said of the runs started, read the first time a battle asks.
    int? timesGamePlayed;

    /// <summary>
    /// Forced by the scene; never in a test level or for a player who has started the era's
    /// campaigns more than once; otherwise only in a run's first level while the battle is undecided.
    /// </summary>
    public bool ShouldShowTutorialText
    {
        get
        {
            if (forceShowTutorialText) return true;
            if (isTestLevel) return false;
            // The career is read from its file, so it is asked last, and once a battle: the count
            // of runs started does not change while the battle is fought.
            return CampaignController is { LevelIndex: 1 } && !IsBattleWon && (timesGamePlayed ??= CampaignController.NumTimesGamePlayed(game)) <= 1;
        }
    }

    // ---- world pointer ------------------------------------------------------------------------

    public void OnWorldMouseClickUnoccluded(Vector2 mousePos) => selection.OnGroundClicked();
    public void OnWorldMouseMove(Vector2 mousePos, Vector2 mouseDelta) { }
    public void OnWorldMouseDown(Vector2 mousePos) { }
    public void OnWorldMouseUp(Vector2 mousePos) { }
    public void OnWorldMouseClick(Vector2 mousePos) { }
    public void OnWorldMouseDragStart(Vector2 mousePos) { }
    public void OnWorldMouseDrag(Vector2 mousePos, Vector2 relativeDragPos) { }
    public void OnWorldMouseDragEnd(Vector2 mousePos, Vector2 relativeDragPos) { }
}
