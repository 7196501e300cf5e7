namespace SkarnelGame;

/// <summary>
/// The ability registry of one run: every ability record of every tree, and the ordered list of
/// active ability ids per army. Battle rules ask whether an ability is active, or for its bonus in
/// place of their own default; the upgrade screen asks for costs and prerequisites and buys by slot.
/// </summary>
public sealed partial class PlayerAbilities
{
    /// <summary>Base campaign of the run: a skirmish stands for its campaign.</summary>
    public readonly Campaign.ID campaignID;
    public readonly Skarnel.Game game;

    readonly Dictionary<Skarnel.Army, List<AbilityID>> activeAbilities = new()
    {
        [Skarnel.Army.Ally] = new(),
        [Skarnel.Army.Axis] = new(),
    };

    readonly Dictionary<AbilityName, (AbilityID ally, AbilityID axis)> commonAbilityMap = new();

    // Records in table order, and the same records by id.
    readonly List<(AbilityID id, AbilityInfo info)> abilityRecords = new();
    readonly Dictionary<AbilityID, AbilityInfo> abilityInfos = new();
    readonly HashSet<string> recordNames = new(StringComparer.Ordinal);

    // Battle rules ask by name every shot; the answer depends only on the army and the name, so it is worked out once.
    readonly Dictionary<(Skarnel.Army, string), AbilityID?> validatedIDs = new();
    readonly HashSet<(Skarnel.Army, string)> reportedInvalidNames = new();

    public PlayerAbilities(Campaign.ID campaignID, Skarnel.Game game)
    {
        foreach (var (key, ally, axis) in commonAbilityRows)
            commonAbilityMap[key] = (new AbilityID(ally), new AbilityID(axis));
        foreach (var row in abilityRows)
        {
            var tree = Campaign.For(row.tree);
            var info = new AbilityInfo(this, row.index, row.tree, tree.defaultGame, tree.defaultArmy, row.name, row.bonus, row.cost);
            string armyPart = tree.armiesShareAbilities ? AbilityID.SharedArmyString : tree.defaultArmy.ToString();
            var id = new AbilityID(info.CampaignString, armyPart, row.name);
            abilityRecords.Add((id, info));
            abilityInfos.Add(id, info);
            recordNames.Add(row.name);
        }
        this.campaignID = Campaign.BaseCampaignID(campaignID);
        this.game = game;
    }

    /// <summary>Every record with its id, in table order.</summary>
    internal IReadOnlyList<(AbilityID id, AbilityInfo info)> Records => abilityRecords;

    /// <summary>The combined names and the id each stands for per army.</summary>
    internal IReadOnlyDictionary<AbilityName, (AbilityID ally, AbilityID axis)> CommonAbilityMap => commonAbilityMap;

    // ---- Id resolution ----

    /// <summary>The id a name stands for: a combined name's pair, else campaign word, army and name. Not looked up.</summary>
    public AbilityID AbilityNameToID(Campaign.ID campaign, Skarnel.Game game, Skarnel.Army army, AbilityName name)
    {
        if (commonAbilityMap.TryGetValue(name, out var pair)) return army == Skarnel.Army.Ally ? pair.ally : pair.axis;
        return new AbilityID(Skarnel.GetCampaignGameString(campaign, game), army.ToString(), name.name);
    }

    /// <summary>
    /// The id of a record that the id stands for: itself, else the shared tree of its campaign, else the
    /// same search in the campaign it falls back to (the third campaign falls back to the second war).
    /// </summary>
    public AbilityID? GetValidFallbackAbilityID(AbilityID id)
    {
        if (abilityInfos.ContainsKey(id)) return id;
        if (!id.IsValidIDString) return null;
        string campaignPart = id.campaignString, armyPart = id.armyString, namePart = id.abilityNameString;
        if (armyPart != AbilityID.SharedArmyString
            && GetValidFallbackAbilityID(new AbilityID(campaignPart, AbilityID.SharedArmyString, namePart)) is { } shared)
            return shared;
        string? fallback = GetFallbackCampaignID(campaignPart);
        return fallback == null ? null : GetValidFallbackAbilityID(new AbilityID(fallback, armyPart, namePart));
    }

    public bool IsRecognizedAbilityID(AbilityID? id) => id is { } given && abilityInfos.ContainsKey(given);

    public bool IsValidAbilityIDForArmy(Skarnel.Army army, AbilityID id) =>
        GetValidFallbackAbilityID(id) is { } resolved && IsRecordValidForArmy(abilityInfos[resolved], army);

    public AbilityID AbilityNameToValidatedID(Campaign.ID campaign, Skarnel.Game game, Skarnel.Army army, AbilityName name) =>
        TryValidatedID(campaign, game, army, name)
        ?? throw new InvalidOperationException(InvalidNameMessage(campaign, game, army, name));

    public bool IsRecognizedAbilityName(AbilityName name) =>
        commonAbilityMap.ContainsKey(name) || recordNames.Contains(name.name);

    public void CheckRecognizedAbilityName(AbilityName name)
    {
        if (!IsRecognizedAbilityName(name))
            Log.Error("Someone asked about an invalid ability name '" + name.name + "'. This should never happen.");
    }

    public static bool DoCampaignArmiesShareAbilities(Campaign.ID campaign) => Campaign.For(campaign).armiesShareAbilities;

    public static string? GetFallbackCampaignID(string campaignPart) => campaignPart == "Qarn" ? "Vaskor" : null;

    /// <summary>The first record of the campaign's tree at that slot for the army; logs and throws when there is none.</summary>
    public AbilityID GetAbilityIDByIndex(Campaign.ID campaign, Skarnel.Army army, int index)
    {
        foreach (var (id, info) in abilityRecords)
            if (info.index == index && info.campaignID == campaign && IsRecordValidForArmy(info, army)) return id;
        string message = $"Ability not found for campaign {campaign}, army {army}, index {index}";
        Log.Error(message);
        throw new KeyNotFoundException(message);
    }

    public AbilityInfo GetAbilityByIndex(Campaign.ID campaign, Skarnel.Army army, int index) =>
        abilityInfos[GetAbilityIDByIndex(campaign, army, index)];

    public AbilityInfo GetAbility(AbilityID id) => abilityInfos[id];

    public AbilityInfo GetAbility(Skarnel.Army army, int index) => GetAbilityByIndex(campaignID, army, index);

    // ---- Queries ----

    public bool IsAbilityActive(Skarnel.Army army, AbilityID id) => activeAbilities[army].Contains(id);

    /// <summary>
    /// Whether the ability a rule names is active. A name this campaign has no ability for is simply not
    /// active; it is reported once per army and name, since rules ask every frame.
    /// </summary>
    public bool IsAbilityActive(Skarnel.Army army, AbilityName name)
    {
        if (ValidatedID(army, name) is { } id) return IsAbilityActive(army, id);
        if (reportedInvalidNames.Add((army, name.name)))
            Log.Info("IsAbilityActive: " + InvalidNameMessage(campaignID, game, army, name));
        return false;
    }

    public bool IsAbilityActive(Skarnel.Army army, int index) =>
        IsAbilityActive(army, GetAbilityIDByIndex(campaignID, army, index));

    /// <summary>The active ability's bonus in place of the default; the default when it is not active.</summary>
    public float GetAbilityBonus(Skarnel.Army army, AbilityName name, float defaultValue)
    {
        if (ValidatedID(army, name) is { } id)
            return IsAbilityActive(army, id) ? abilityInfos[id].bonus : defaultValue;
        CheckRecognizedAbilityName(name);
        return defaultValue;
    }

    public int GetAbilityCost(Skarnel.Army army, AbilityName name) =>
        abilityInfos[AbilityNameToValidatedID(campaignID, game, army, name)].Cost;

    public int GetAbilityCost(Skarnel.Army army, int index) => GetAbility(army, index).Cost;

    /// <summary>True when the slot needs nothing, or one of its prerequisite slots is active.</summary>
    public bool IsPriorAbilityActive(Skarnel.Army army, int index)
    {
        var prerequisites = GetAbility(army, index).Prerequisites;
        if (prerequisites == null) return true;
        for (int i = 0; i < prerequisites.Count; i++)
            if (IsAbilityActive(army, prerequisites[i])) return true;
        return false;
    }

    public bool IsAbilityActiveatableInPrinciple(Skarnel.Army army, int index) =>
        !IsAbilityActive(army, index) && IsPriorAbilityActive(army, index);

    public bool CanAffordAbility(Skarnel.Army army, int index, int pointsAvailable) =>
        pointsAvailable >= GetAbilityCost(army, index);

    // ---- Changes ----

    public void ActivateAbility(Skarnel.Army army, AbilityID id)
    {
        var list = activeAbilities[army];
        if (!list.Contains(id)) list.Add(id);
    }

    /// <summary>Buys the slot when the points suffice; prerequisites are the caller's to check.</summary>
    public bool TryActivateAbility(Skarnel.Army army, int index, ref int pointsAvailable)
    {
        int cost = GetAbilityCost(army, index);
        if (pointsAvailable < cost) return false;
        pointsAvailable -= cost;
        ActivateAbility(army, GetAbilityIDByIndex(campaignID, army, index));
        return true;
    }

    /// <summary>
    /// Removes the ability and returns the points it cost. Abilities of another campaign's tree (the
    /// second war's, granted free in the third campaign) were never paid for and refund nothing.
    /// </summary>
    public int DeactivateAbility(Skarnel.Army army, AbilityName name)
    {
        var id = AbilityNameToValidatedID(campaignID, game, army, name);
        var list = activeAbilities[army];
        if (!list.Contains(id)) return 0;
        int refund = abilityInfos[id].campaignID == campaignID ? GetAbilityCost(army, name) : 0;
        list.Remove(id);
        return refund;
    }

    public int DeactivateAllAbilities(Skarnel.Army army)
    {
        int refund = 0;
        foreach (var id in activeAbilities[army].ToArray())
        {
            try
            {
                refund += DeactivateAbility(army, abilityInfos[id].name);
            }
            catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException)
            {
                Log.Warning("Error deactivating ability " + id.id + ": " + e.Message + ". Skipping.");
            }
        }
        return refund;
    }

    /// <summary>Activates, for its own army, every ability of the campaign's tree, resolved in this registry's campaign.</summary>
    public void ActivateAllAbilities(Campaign.ID campaign)
    {
        Skarnel.EachArmy(army =>
        {
            foreach (var (_, info) in abilityRecords)
                if (info.campaignID == campaign && info.army == army)
                    ActivateAbility(army, AbilityNameToValidatedID(campaignID, game, army, info.name));
        });
    }

    /// <summary>The third campaign's armies fight with every second-war ability of their side.</summary>
    public void ActivateBaseCampaignAbilities(Campaign.ID campaign)
    {
        if (campaign != Campaign.ID.BattleOfTheThrask) return;
        ActivateAllAbilities(Campaign.ID.OriginalVaskorAlly);
        ActivateAllAbilities(Campaign.ID.OriginalVaskorAxis);
    }

    /// <summary>
    /// The player changes sides: the shared abilities bought so far go with them, the base abilities
    /// are granted afresh. Ids without a record go with the player too.
    /// </summary>
    public void SwapPlayerArmy(Campaign.ID campaign, Skarnel.Army newArmy)
    {
        var kept = new List<AbilityID>();
        foreach (var id in activeAbilities[Skarnel.OtherArmy(newArmy)])
            // An id no ability has may be a shared ability of a newer game: it goes with the player.
            if (!abilityInfos.TryGetValue(id, out var info) || DoCampaignArmiesShareAbilities(info.campaignID)) kept.Add(id);
        activeAbilities[Skarnel.Army.Ally].Clear();
        activeAbilities[Skarnel.Army.Axis].Clear();
        ActivateBaseCampaignAbilities(campaign);
        foreach (var id in kept) ActivateAbility(newArmy, id);
    }

    /// <summary>The army's active ids as saved texts, in activation order.</summary>
    public List<string> GetActiveAbilities(Skarnel.Army army)
    {
        var list = activeAbilities[army];
        var texts = new List<string>(list.Count);
        foreach (var id in list) texts.Add(id.id);
        return texts;
    }

    /// <summary>
    /// Replaces the army's active list with saved texts, each kept as it stands: an id no ability
    /// has (a hand edit, or a file from a newer game) stays in the list and in the file, matches no
    /// query and costs nothing. A missing list, a missing text and a repeated id are logged and skipped.
    /// </summary>
    public void SetActiveAbilities(Skarnel.Army army, IEnumerable<string?>? texts)
    {
        var list = activeAbilities[army];
        list.Clear();
        if (texts == null)
        {
            Log.Warning($"SetActiveAbilities({army}): no saved ability list; no ability is active.");
            return;
        }
        foreach (var text in texts)
        {
            if (text == null)
            {
                Log.Warning($"SetActiveAbilities({army}): skipping a missing ability id.");
                continue;
            }
            var id = new AbilityID(text);
            if (list.Contains(id))
            {
                Log.Warning($"SetActiveAbilities({army}): skipping repeated ability '{text}'.");
                continue;
            }
            if (!abilityInfos.ContainsKey(id))
                Log.Warning($"SetActiveAbilities({army}): keeping '{text}', which no ability of this game has; it has no effect.");
            list.Add(id);
        }
    }

    // ---- Helpers ----

    bool IsRecordValidForArmy(AbilityInfo info, Skarnel.Army army) =>
        DoCampaignArmiesShareAbilities(info.campaignID) || info.army == army;

    AbilityID? TryValidatedID(Campaign.ID campaign, Skarnel.Game game, Skarnel.Army army, AbilityName name) =>
        GetValidFallbackAbilityID(AbilityNameToID(campaign, game, army, name)) is { } resolved
        && IsRecordValidForArmy(abilityInfos[resolved], army)
            ? resolved
            : null;

    AbilityID? ValidatedID(Skarnel.Army army, AbilityName name)
    {
        var key = (army, name.name);
        if (!validatedIDs.TryGetValue(key, out var id))
        {
            id = TryValidatedID(campaignID, game, army, name);
            validatedIDs[key] = id;
        }
        return id;
    }

    static string InvalidNameMessage(Campaign.ID campaign, Skarnel.Game game, Skarnel.Army army, AbilityName name) =>
        $"Could not get a valid ability ID for campaign {campaign}, game {game}, army {army}, and ability name {name.name}";
}
