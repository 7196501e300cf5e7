/*
 * Covers the ability table and the registry that tracks which abilities are active for each army.
 * The first class checks the fixed data: ids, slot order, bonuses, costs, prerequisites and text
 * keys. The second builds a registry for a campaign, activates abilities, and checks what queries,
 * purchases, refunds, army swaps and saved lists then give. Queries turn a short name, a combined
 * name or a slot index into a three-part id such as "Vaskor.Axis.Heavy", then look for that id
 * among the army's active ones, so activation has to come before a bonus shows.
 */
using Engine;
using SkarnelGame;
using static SkarnelGame.Skarnel;
using AbilityID = SkarnelGame.PlayerAbilities.AbilityID;

namespace GameTests.Foundation;

public class PlayerAbilitiesTableTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees a registry that
    /// another one has used.
    /// </summary>
    readonly PlayerAbilities registry = new(Campaign.ID.OriginalOstrelAlly, Game.One);

    [Fact]
    public void The_table_holds_99_abilities_with_unique_ids_in_tree_and_slot_order()
    {
        var records = registry.Records;
        // Four era trees of 22 slots and one shared tree of 11 make 4 * 22 + 11 = 99.
        Assert.Equal(99, records.Count);
        Assert.Equal(99, records.Select(r => r.id.id).Distinct().Count());
        Campaign.ID[] trees = [Campaign.ID.OriginalOstrelAlly, Campaign.ID.OriginalOstrelAxis,
            Campaign.ID.OriginalVaskorAlly, Campaign.ID.OriginalVaskorAxis, Campaign.ID.BattleOfTheThrask];
        // The record position runs on across the trees while the slot restarts at 0, so the shared
        // tree takes records 88 to 98.
        int i = 0;
        foreach (var tree in trees)
        {
            int slots = tree == Campaign.ID.BattleOfTheThrask ? 11 : 22;
            for (int slot = 0; slot < slots; slot++, i++)
            {
                var (id, info) = records[i];
                Assert.Equal(tree, info.campaignID);
                Assert.Equal(slot, info.index);
                Assert.Same(registry, info.playerAbilities);
                // The id can be rebuilt from the record's own campaign, army and name. The shared
                // tree belongs to neither army and has "----" as its middle part.
                Assert.Equal(id, new AbilityID(info.CampaignString,
                    tree == Campaign.ID.BattleOfTheThrask ? "----" : info.army.ToString(), info.name));
            }
        }
    }

    /// <summary>
    /// The floats are compared without a tolerance, so a ratio such as 5f / 3f must be the same
    /// float in the table.
    /// </summary>
    [Theory]
    [InlineData("Ostrel.Ally.Rally", 0.9f)]
    [InlineData("Ostrel.Ally.OfficerRally", 5f / 3f)]
    [InlineData("Ostrel.Axis.ForTheFatherlandOstrel", 1.2f)]
    [InlineData("Ostrel.Axis.AntiTankBarrage", 5f)]
    [InlineData("Vaskor.Ally.SecureFlanks", 0.8f)]
    [InlineData("Vaskor.Axis.SecureFlanks", 0.9f)]
    [InlineData("Vaskor.Axis.Heavy", 1.15f)]
    [InlineData("Vaskor.Ally.Grenades", 0f)]
    [InlineData("Vaskor.Axis.Conscripts", 0.5f)]
    [InlineData("Qarn.----.AntiTankGrenades", 15f)]
    [InlineData("Qarn.----.Surplus", 200f)]
    [InlineData("Qarn.----.RapidRetort", 0.5f)]
    public void Bonuses(string id, float bonus) => Assert.Equal(bonus, registry.GetAbility(new AbilityID(id)).Bonus);

    [Fact]
    public void Era_trees_use_default_costs_and_the_third_campaign_states_the_same_costs()
    {
        foreach (var (_, info) in registry.Records)
        {
            // Era trees put two panels of 11 in one index range, and the remainder gives the place
            // within a panel. Slot 15 becomes 4 and costs 2, and slot 19 becomes 8 and costs 3.
            int slot = info.index % 11;
            int expected = slot < 4 ? 1 : slot < 8 ? 2 : 3;
            // A stored cost of 0 stands for "use the default", which Cost then supplies. The
            // shared tree stores its costs outright, and they agree with the default.
            Assert.Equal(info.campaignID == Campaign.ID.BattleOfTheThrask ? expected : 0, info.cost);
            Assert.Equal(expected, info.Cost);
            Assert.Equal(expected, info.GetDefaultCost());
        }
    }

    /// <summary>
    /// Places 0 to 3 of a panel need nothing, a place from 4 to 7 needs the one four below it, and
    /// the last row needs two from the row above. The second panel adds 11 to both sides: slot 8
    /// needs 4 and 5, so slot 19 needs 15 and 16.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(3, null)]
    [InlineData(4, new[] { 0 })]
    [InlineData(7, new[] { 3 })]
    [InlineData(8, new[] { 4, 5 })]
    [InlineData(10, new[] { 6, 7 })]
    [InlineData(11, null)]
    [InlineData(15, new[] { 11 })]
    [InlineData(19, new[] { 15, 16 })]
    [InlineData(21, new[] { 17, 18 })]
    public void Default_prerequisites_follow_the_panel_rows(int index, int[]? expected) =>
        Assert.Equal(expected, PlayerAbilities.AbilityInfo.GetDefaultPrerequisites(Campaign.ID.OriginalVaskorAxis, Army.Axis, index));

    // A misspelt name would silently read as the default bonus for ever.
    [Fact]
    public void Every_name_the_battle_asks_about_is_in_the_table()
    {
        // Reflection picks up a newly added name without a change here. GetRawConstantValue works
        // on const fields and throws for a static readonly one, so the names must stay constants.
        var asked = typeof(AbilityNames).GetFields().Select(f => (string)f.GetRawConstantValue()!).ToList();
        // Assert.All passes on an empty list, so this guards against a check that looks at
        // nothing.
        Assert.NotEmpty(asked);
        Assert.All(asked, name => Assert.True(registry.IsRecognizedAbilityName(name), name));
    }

    /// <summary>
    /// A combined name maps to a pair of ids, Ally first and Axis second. Swapped halves would hand
    /// an army the other side's ability, so both the existence and the army of each half are
    /// checked.
    /// </summary>
    [Fact]
    public void Every_combined_name_stands_for_abilities_of_its_own_army()
    {
        Assert.Equal(27, registry.CommonAbilityMap.Count);
        foreach (var (_, (ally, axis)) in registry.CommonAbilityMap)
        {
            Assert.True(registry.IsRecognizedAbilityID(ally));
            Assert.True(registry.IsRecognizedAbilityID(axis));
            Assert.Equal(Army.Ally, registry.GetAbility(ally).army);
            Assert.Equal(Army.Axis, registry.GetAbility(axis).army);
        }
    }

    [Fact]
    public void Text_keys_name_the_tree()
    {
        Assert.Equal("Ostrel Ally Ability", registry.GetAbility(new AbilityID("Ostrel.Ally.Rally")).LocalizationKeyBase);
        Assert.Equal("Vaskor Axis Ability", registry.GetAbility(new AbilityID("Vaskor.Axis.Heavy")).LocalizationKeyBase);
        var surplus = registry.GetAbility(new AbilityID("Qarn.----.Surplus"));
        Assert.Equal("Qarn Ability", surplus.LocalizationKeyBase);
        Assert.Equal(Localization.Get("Upgrades", "Qarn Ability Surplus Effect"), surplus.Effect);
    }

    [Fact]
    public void Ids_split_into_three_parts()
    {
        var id = new AbilityID("Qarn.----.Surplus");
        Assert.True(id.IsValidIDString);
        Assert.Equal(("Qarn", "----", "Surplus"), (id.campaignString, id.armyString, id.abilityNameString));
        Assert.False(new AbilityID("Qarn.Surplus").IsValidIDString);
        Assert.False(new AbilityID("a.b.c.d").IsValidIDString);
        // A default struct skips the constructor, so the validity check has to cope with an id
        // that was never set.
        Assert.False(default(AbilityID).IsValidIDString);
        // Reading a part of a malformed id throws, so callers holding an unchecked string need
        // IsValidIDString first.
        Assert.Throws<InvalidOperationException>(() => new AbilityID("Surplus").armyString);
    }
}

public class PlayerAbilitiesQueryTests
{
    /// <summary>
    /// Builds a registry with the given ids already active. The army comes from each ability's own
    /// record, so the caller passes ids alone. These abilities are granted without spending points.
    /// </summary>
    static PlayerAbilities Registry(Campaign.ID campaign, params string[] active)
    {
        var registry = new PlayerAbilities(campaign, Campaign.GameForID(campaign));
        foreach (var id in active)
        {
            var abilityID = new AbilityID(id);
            registry.ActivateAbility(registry.GetAbility(abilityID).army, abilityID);
        }
        return registry;
    }

    [Fact]
    public void A_bonus_replaces_the_default_only_while_its_ability_is_active()
    {
        var registry = Registry(Campaign.ID.OriginalOstrelAlly);
        // The third argument is what the caller gets while the ability is inactive. After
        // activation Axis gets 1.15 in its place, and Ally still gets 1.
        Assert.Equal(1f, registry.GetAbilityBonus(Army.Axis, "BallisticsOstrel", 1f));
        registry.ActivateAbility(Army.Axis, new AbilityID("Ostrel.Axis.BallisticsOstrel"));
        Assert.Equal(1.15f, registry.GetAbilityBonus(Army.Axis, "BallisticsOstrel", 1f));
        Assert.Equal(1f, registry.GetAbilityBonus(Army.Ally, "BallisticsOstrel", 1f));
    }

    [Fact]
    public void Combined_names_reach_the_askers_army()
    {
        // A combined name joins the Ally and Axis ability names that share one effect. The asker's
        // army picks the half, so Axis asking for "PostHaste_RapidDeploymentOstrel" reads
        // RapidDeploymentOstrel and its 0.85.
        var registry = Registry(Campaign.ID.OriginalOstrelAxis, "Ostrel.Axis.RapidDeploymentOstrel");
        Assert.Equal(0.85f, registry.GetAbilityBonus(Army.Axis, "PostHaste_RapidDeploymentOstrel", 1f));
        Assert.Equal(1f, registry.GetAbilityBonus(Army.Axis, "Rally_ReinforcementsOstrel", 1f));
        registry = Registry(Campaign.ID.OriginalOstrelAxis, "Ostrel.Axis.ReinforcementsOstrel");
        Assert.Equal(1f, registry.GetAbilityBonus(Army.Axis, "PostHaste_RapidDeploymentOstrel", 1f));
        Assert.Equal(0.9f, registry.GetAbilityBonus(Army.Axis, "Rally_ReinforcementsOstrel", 1f));
    }

    /// <summary>
    /// The name still resolves to its Ostrel id here, because AbilityNameToID does not tie the
    /// result to the registry's own campaign. That id is not active, so the bonus stays at the
    /// caller's default.
    /// </summary>
    [Fact]
    public void A_first_era_combined_name_in_a_second_era_registry_gives_the_default()
    {
        var registry = Registry(Campaign.ID.OriginalVaskorAlly);
        Assert.Equal(new AbilityID("Ostrel.Ally.MortarBarrage"),
            registry.AbilityNameToID(registry.campaignID, registry.game, Army.Ally, "MortarBarrage"));
        Assert.Equal(1f, registry.GetAbilityBonus(Army.Ally, "MortarBarrage", 1f));
    }

    [Fact]
    public void An_active_unlock_answers_its_zero_bonus()
    {
        var registry = Registry(Campaign.ID.OriginalVaskorAlly, "Vaskor.Ally.Grenades");
        Assert.True(registry.IsAbilityActive(Army.Ally, "Grenades"));
        // Zero is a real answer from an active ability, so a caller must not read it as "no
        // bonus". Passing 1 as the default tells the two apart.
        Assert.Equal(0f, registry.GetAbilityBonus(Army.Ally, "Grenades", 1f));
    }

    [Fact]
    public void Third_campaign_names_fall_back_to_the_shared_tree_then_the_second_era()
    {
        // Neither name is written with its tree. Ballistics resolves to a Vaskor id for the asking
        // army and Surplus to the shared Qarn tree, although the campaign is the same.
        var registry = Registry(Campaign.ID.BattleOfTheThrask);
        Assert.Equal(new AbilityID("Vaskor.Ally.Ballistics"),
            registry.AbilityNameToValidatedID(registry.campaignID, registry.game, Army.Ally, "Ballistics"));
        Assert.Equal(new AbilityID("Qarn.----.Surplus"),
            registry.AbilityNameToValidatedID(registry.campaignID, registry.game, Army.Axis, "Surplus"));
        // Resolving a name does not activate it, so the default comes back until the base
        // abilities are granted.
        Assert.Equal(1f, registry.GetAbilityBonus(Army.Ally, "Ballistics", 1f));
        registry.ActivateBaseCampaignAbilities(Campaign.ID.BattleOfTheThrask);
        Assert.Equal(1.15f, registry.GetAbilityBonus(Army.Ally, "Ballistics", 1f));
        Assert.Equal(1.15f, registry.GetAbilityBonus(Army.Axis, "Heavy", 1f));
        // The base grant goes to both armies, but each keeps its own tree: Axis gains from Heavy
        // while Ally, asking by the same name, gets the default.
        Assert.Equal(1f, registry.GetAbilityBonus(Army.Ally, "Heavy", 1f));
        // The base grant covers the Vaskor trees and leaves the shared Qarn abilities to be
        // activated on their own.
        Assert.False(registry.IsAbilityActive(Army.Axis, "Surplus"));
        registry.ActivateAbility(Army.Axis, new AbilityID("Qarn.----.Surplus"));
        Assert.Equal(200f, registry.GetAbilityBonus(Army.Axis, "Surplus", 0f));
    }

    [Fact]
    public void Fallback_resolution_and_validity()
    {
        var registry = Registry(Campaign.ID.BattleOfTheThrask);
        // No "Qarn.Axis.Heavy" is in the table, so the army and name are tried in the Vaskor tree.
        // When nothing matches, or the text is no id at all, the result is null and nothing is
        // thrown.
        Assert.Equal(new AbilityID("Vaskor.Axis.Heavy"), registry.GetValidFallbackAbilityID(new AbilityID("Qarn.Axis.Heavy")));
        Assert.Null(registry.GetValidFallbackAbilityID(new AbilityID("Ostrel.Ally.Nothing")));
        Assert.Null(registry.GetValidFallbackAbilityID(new AbilityID("not an id")));
        Assert.True(registry.IsValidAbilityIDForArmy(Army.Axis, new AbilityID("Qarn.----.Surplus")));
        Assert.False(registry.IsValidAbilityIDForArmy(Army.Ally, new AbilityID("Vaskor.Axis.Heavy")));
        Assert.False(registry.IsRecognizedAbilityID(null));
    }

    [Fact]
    public void A_name_the_campaign_lacks_is_inactive_and_reported_once()
    {
        var registry = Registry(Campaign.ID.OriginalVaskorAlly);
        using var log = new LogCapture();
        // This query may be asked again and again during play, so a name that cannot be resolved
        // answers false each time but writes its message once.
        for (int i = 0; i < 3; i++) Assert.False(registry.IsAbilityActive(Army.Ally, "CommandMortars"));
        Assert.Equal(1, log.Count("IsAbilityActive: Could not get a valid ability ID for campaign OriginalVaskorAlly, game Two, army Ally, and ability name CommandMortars"));
        // A cost has no harmless default, so the same name throws here where IsAbilityActive
        // answers false.
        Assert.Throws<InvalidOperationException>(() => registry.GetAbilityCost(Army.Ally, "CommandMortars"));
    }

    [Fact]
    public void An_unknown_name_asked_for_a_bonus_gives_the_default_and_an_error()
    {
        var registry = Registry(Campaign.ID.OriginalVaskorAxis);
        using var log = new LogCapture();
        // The caller still gets its own default, here 2, so a bad name shows up in the log without
        // stopping the battle.
        Assert.Equal(2f, registry.GetAbilityBonus(Army.Axis, "Telepathy", 2f));
        Assert.True(log.Has(LogLevel.Error, "Someone asked about an invalid ability name 'Telepathy'. This should never happen."));
        // This name also yields the default, but without a log line quoting it, so the error is
        // kept for names that are not recognized at all.
        Assert.Equal(1f, registry.GetAbilityBonus(Army.Axis, "RedWhiteAndBlue", 1f));
        Assert.Equal(0, log.Count("'RedWhiteAndBlue'"));
    }

    [Fact]
    public void Slots_resolve_by_campaign_and_army()
    {
        var registry = Registry(Campaign.ID.BattleOfTheThrask);
        Assert.Equal(new AbilityID("Qarn.----.ThrowTraining"), registry.GetAbilityIDByIndex(Campaign.ID.BattleOfTheThrask, Army.Axis, 3));
        using var log = new LogCapture();
        // The Ostrel Ally tree has no slots for Axis, so campaign and army must agree. The error
        // is logged before the exception leaves, which is why the capture starts first.
        Assert.Throws<KeyNotFoundException>(() => registry.GetAbilityIDByIndex(Campaign.ID.OriginalOstrelAlly, Army.Axis, 3));
        Assert.True(log.Has(LogLevel.Error, "Ability not found for campaign OriginalOstrelAlly, army Axis, index 3"));
    }

    [Fact]
    public void One_active_prerequisite_makes_a_slot_activatable()
    {
        // With nothing active, slot 8 is blocked because it has prerequisites, while slot 0 is
        // open because it has none.
        var registry = Registry(Campaign.ID.BattleOfTheThrask);
        Assert.False(registry.IsAbilityActiveatableInPrinciple(Army.Axis, 8));
        Assert.True(registry.IsAbilityActiveatableInPrinciple(Army.Axis, 0));
        // ActivateAbility grants the ability outright, with no points passed in. This single grant
        // is enough to open slot 8, so prerequisites are alternatives and need not all be active.
        registry.ActivateAbility(Army.Axis, new AbilityID("Qarn.----.SuppressingFire"));
        Assert.True(registry.IsPriorAbilityActive(Army.Axis, 8));
        Assert.True(registry.IsAbilityActiveatableInPrinciple(Army.Axis, 8));
        Assert.False(registry.IsAbilityActiveatableInPrinciple(Army.Axis, 5));
        Assert.False(registry.IsPriorAbilityActive(Army.Axis, 6));
        Assert.Equal(2, registry.GetAbilityCost(Army.Axis, 6));
        Assert.Equal(3, registry.GetAbilityCost(Army.Axis, 8));
    }

    [Fact]
    public void A_purchase_needs_the_exact_cost()
    {
        var registry = Registry(Campaign.ID.OriginalVaskorAxis);
        int points = 2;
        // Slot 19 costs 3 (19 % 11 = 8, the last row), so 2 points are refused, and neither the
        // points nor the active list may change. The cost is a minimum, not an exact sum: the
        // refund test below buys a slot costing 1 with 6 points in hand.
        Assert.False(registry.TryActivateAbility(Army.Axis, 19, ref points));
        Assert.Equal(2, points);
        Assert.False(registry.IsAbilityActive(Army.Axis, 19));
        Assert.True(registry.CanAffordAbility(Army.Axis, 15, points));
        // Slot 15 costs 2 and has slot 11 as its default prerequisite, yet it is bought here with
        // nothing active. A caller that wants the order enforced asks
        // IsAbilityActiveatableInPrinciple as well.
        Assert.True(registry.TryActivateAbility(Army.Axis, 15, ref points));
        Assert.Equal(0, points);
        Assert.Equal(["Vaskor.Axis.SmokeGrenades"], registry.GetActiveAbilities(Army.Axis));
    }

    [Fact]
    public void Activating_twice_keeps_one_entry()
    {
        // A second entry would be saved twice and could be refunded twice.
        var registry = Registry(Campaign.ID.OriginalOstrelAlly, "Ostrel.Ally.Rally", "Ostrel.Ally.Rally");
        Assert.Equal(["Ostrel.Ally.Rally"], registry.GetActiveAbilities(Army.Ally));
    }

    [Fact]
    public void Deactivation_refunds_what_was_paid()
    {
        var registry = Registry(Campaign.ID.OriginalVaskorAlly);
        // Slots 0, 4 and 8 cost 1, 2 and 3, which uses up all 6 points.
        int points = 6;
        registry.TryActivateAbility(Army.Ally, 0, ref points);
        registry.TryActivateAbility(Army.Ally, 4, ref points);
        registry.TryActivateAbility(Army.Ally, 8, ref points);
        Assert.Equal(0, points);
        // GoGoGo was not bought, so it refunds 0. AssaultTactics gives back its 2, which leaves 1
        // + 3 = 4 for the final call.
        Assert.Equal(0, registry.DeactivateAbility(Army.Ally, "GoGoGo"));
        Assert.Equal(2, registry.DeactivateAbility(Army.Ally, "AssaultTactics"));
        Assert.Equal(4, registry.DeactivateAllAbilities(Army.Ally));
        Assert.Empty(registry.GetActiveAbilities(Army.Ally));
    }

    [Fact]
    public void Free_base_abilities_of_the_third_campaign_refund_nothing()
    {
        var registry = Registry(Campaign.ID.BattleOfTheThrask);
        registry.ActivateBaseCampaignAbilities(Campaign.ID.BattleOfTheThrask);
        // Three points pay for slot 2 at 1 and slot 6 at 2, both in the shared tree.
        int points = 3;
        registry.TryActivateAbility(Army.Ally, 2, ref points);
        registry.TryActivateAbility(Army.Ally, 6, ref points);
        // The 22 free base abilities and the two bought ones are in the same list. The refund of 3
        // shows that the base ones count as nothing when all are removed; otherwise a reset would
        // create points.
        Assert.Equal(24, registry.GetActiveAbilities(Army.Ally).Count);
        Assert.Equal(3, registry.DeactivateAllAbilities(Army.Ally));
        Assert.Empty(registry.GetActiveAbilities(Army.Ally));
    }

    [Fact]
    public void Changing_sides_keeps_the_shared_abilities_and_grants_the_base_ones()
    {
        var registry = Registry(Campaign.ID.BattleOfTheThrask);
        // Ballistics is already active before the swap, so the base grant must not add it again:
        // Ally ends with 22 entries, not 23.
        registry.ActivateAbility(Army.Ally, new AbilityID("Vaskor.Ally.Ballistics"));
        registry.ActivateAbility(Army.Ally, new AbilityID("Qarn.----.Surplus"));
        registry.SwapPlayerArmy(Campaign.ID.BattleOfTheThrask, Army.Axis);
        var ally = registry.GetActiveAbilities(Army.Ally);
        var axis = registry.GetActiveAbilities(Army.Axis);
        Assert.Equal(22, ally.Count);
        Assert.All(ally, id => Assert.StartsWith("Vaskor.Ally.", id));
        Assert.Equal(23, axis.Count);
        Assert.All(axis.Take(22), id => Assert.StartsWith("Vaskor.Axis.", id));
        // Surplus has left the Ally list and follows the 22 base abilities in the Axis list, so
        // the player's shared choices move along with the side.
        Assert.Equal("Qarn.----.Surplus", axis[22]);
    }

    [Fact]
    public void Every_campaign_tree_activates_for_its_army()
    {
        var registry = Registry(Campaign.ID.OriginalOstrelAxis);
        registry.ActivateAllAbilities(Campaign.ID.OriginalOstrelAxis);
        Assert.Equal(22, registry.GetActiveAbilities(Army.Axis).Count);
        Assert.Empty(registry.GetActiveAbilities(Army.Ally));
        // For this era campaign the base grant gives the other army nothing, unlike the third
        // campaign, where both armies receive their Vaskor tree.
        registry.ActivateBaseCampaignAbilities(Campaign.ID.OriginalOstrelAxis);
        Assert.Empty(registry.GetActiveAbilities(Army.Ally));
    }

    [Fact]
    public void A_skirmish_run_behaves_as_its_base_campaign()
    {
        // The constructor turns the skirmish id into its base campaign, so later lookups made with
        // registry.campaignID find the shared tree's slots.
        var registry = new PlayerAbilities(Campaign.ID.SkirmishBattleOfTheThraskAxis, Game.Two);
        Assert.Equal(Campaign.ID.BattleOfTheThrask, registry.campaignID);
        Assert.Equal(new AbilityID("Qarn.----.Surplus"), registry.GetAbilityIDByIndex(registry.campaignID, Army.Axis, 6));
    }

    [Fact]
    public void Saved_lists_round_trip_in_order()
    {
        var registry = Registry(Campaign.ID.OriginalVaskorAxis);
        // The order is deliberately not the table's order, so a registry that sorted or rebuilt
        // the list would fail.
        string[] saved = ["Vaskor.Axis.Heavy", "Vaskor.Axis.Ballistics", "Vaskor.Axis.Grenades"];
        registry.SetActiveAbilities(Army.Axis, saved);
        Assert.Equal(saved, registry.GetActiveAbilities(Army.Axis));
        // Asking by slot goes through the same active list, so a loaded ability is found by index
        // as well as by id.
        Assert.True(registry.IsAbilityActive(Army.Axis, 14));
    }

    [Fact]
    public void Saved_ids_no_ability_has_are_kept_as_they_stand_and_have_no_effect()
    {
        var registry = Registry(Campaign.ID.OriginalVaskorAxis, "Vaskor.Axis.Heavy");
        using var log = new LogCapture();
        // A missing list replaces what was active with an empty list; Heavy from the setup does
        // not survive.
        registry.SetActiveAbilities(Army.Axis, null);
        Assert.Empty(registry.GetActiveAbilities(Army.Axis));
        Assert.True(log.Has(LogLevel.Warning, "SetActiveAbilities(Axis): no saved ability list; no ability is active."));

        // Six entries become four: the null and the second Heavy are dropped, each with a warning.
        // Ids that no ability has keep their place.
        registry.SetActiveAbilities(Army.Axis,
            ["Vaskor.Axis.Heavy", null, "Heavy", "Vaskor.Axis.Telepathy", "Vaskor.Axis.Heavy", "Vaskor.Axis.Fortified"]);
        // A newer game's or a hand-edited id goes back into the file unchanged.
        Assert.Equal(["Vaskor.Axis.Heavy", "Heavy", "Vaskor.Axis.Telepathy", "Vaskor.Axis.Fortified"], registry.GetActiveAbilities(Army.Axis));
        Assert.True(log.Has(LogLevel.Warning, "SetActiveAbilities(Axis): keeping 'Vaskor.Axis.Telepathy', which no ability of this game has; it has no effect."));
        Assert.True(log.Has(LogLevel.Warning, "SetActiveAbilities(Axis): skipping repeated ability 'Vaskor.Axis.Heavy'."));
        Assert.True(log.Has(LogLevel.Warning, "SetActiveAbilities(Axis): skipping a missing ability id."));
        // Only the two real abilities refund; the others are skipped with a warning.
        Assert.Equal(4, registry.DeactivateAllAbilities(Army.Axis));
        // An id without an ability is reported and passed over, so it cannot stop the refund of
        // those after it, such as Fortified.
        Assert.Equal(1, log.Count("Error deactivating ability Vaskor.Axis.Telepathy: "));
    }
}
