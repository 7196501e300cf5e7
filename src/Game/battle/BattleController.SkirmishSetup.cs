using Engine;

namespace SkarnelGame;

// Applying the skirmish set-up to the battle, and what the set-up changes on the battle object's
// opponent controllers (controllers on region objects are left alone).
public partial class BattleController
{
    /// <summary>Applies the pending skirmish settings once and clears them; without any the battle is not a skirmish.</summary>
    void LoadSkirmishSettings()
    {
        var settings = SkirmishSettings.Read();
        if (settings == null)
        {
            isSkirmish = false;
            return;
        }
        army = settings.army;
        difficulty = settings.difficulty;
        maxResourcePointsPlayer = settings.maxResourcePoints;
        maxResourcePointsEnemy = settings.maxResourcePoints;
        if (IsOstrel) SetupMapOstrel(settings.trenches, settings.wire, settings.mines);
        SetAvailableSquadTypes(settings.availableSquadTypes);
        SetAvailableFireSupports(settings.availableFireSupports);
        SetAIMood(settings.aiMood);
        SkirmishSettings.Clear();
    }

    /// <summary>
    /// Both sides deploy from these types. Each controller gets its own copy, so a change one side
    /// makes to its list never reaches the other side or the settings. None keeps the scene's lists.
    /// </summary>
    public void SetAvailableSquadTypes(IReadOnlyList<Skarnel.SquadType>? types)
    {
        if (types == null) return;
        foreach (var controller in Owner.GetComponents<ArmyAIController>())
            controller.availableSquads = new List<Skarnel.SquadType>(types);
    }

    /// <summary>
    /// Each controller keeps those of its own supports that are also in the given list, in its own
    /// order and without repeats; supports it did not list are not added. None keeps the scene's lists.
    /// </summary>
    public void SetAvailableFireSupports(IReadOnlyList<Skarnel.CommandType>? types)
    {
        if (types == null) return;
        foreach (var controller in Owner.GetComponents<ArmyAIController>())
        {
            var kept = new List<Skarnel.CommandType>();
            foreach (var support in controller.supportAttacks)
                if (types.Contains(support) && !kept.Contains(support)) kept.Add(support);
            controller.supportAttacks = kept;
        }
    }

    public void SetAIMood(ArmyAIController.Mood mood)
    {
        foreach (var controller in Owner.GetComponents<ArmyAIController>()) controller.mood = mood;
    }

    /// <summary>The commands the player always has, then the player-side controller's supports not already among them.</summary>
    public List<Skarnel.CommandType> PossibleFireSupports
    {
        get
        {
            var list = new List<Skarnel.CommandType>(inalienableFireSupports);
            if (AIControllerForArmy(army) is { } controller)
                foreach (var support in controller.supportAttacks)
                    if (!list.Contains(support)) list.Add(support);
            return list;
        }
    }
}
