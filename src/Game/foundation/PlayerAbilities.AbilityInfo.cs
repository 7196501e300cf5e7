namespace SkarnelGame;

public sealed partial class PlayerAbilities
{
    /// <summary>One ability of a tree: its slot, owner, bonus, and cost and prerequisites (or the slot's defaults).</summary>
    public sealed class AbilityInfo
    {
        public readonly PlayerAbilities playerAbilities;
        /// <summary>Slot in its tree: 0 to 21, the third campaign 0 to 10.</summary>
        public readonly int index;
        public readonly Campaign.ID campaignID;
        public readonly Skarnel.Game game;
        /// <summary>Owner of the tree; <see cref="Skarnel.Army.Ally"/> for a tree both armies share.</summary>
        public readonly Skarnel.Army army;
        public readonly AbilityName name;
        public readonly float bonus;
        /// <summary>Upgrade points; 0 or less means the slot's default cost.</summary>
        public readonly int cost;
        /// <summary>Slots of which one must be active first; null means the slot's defaults.</summary>
        public readonly IReadOnlyList<int>? prerequisites;

        internal AbilityInfo(PlayerAbilities playerAbilities, int index, Campaign.ID campaignID, Skarnel.Game game,
            Skarnel.Army army, AbilityName name, float bonus, int cost, IReadOnlyList<int>? prerequisites = null)
        {
            this.playerAbilities = playerAbilities;
            this.index = index;
            this.campaignID = campaignID;
            this.game = game;
            this.army = army;
            this.name = name;
            this.bonus = bonus;
            this.cost = cost;
            this.prerequisites = prerequisites;
        }

        public string CampaignString => Skarnel.GetCampaignGameString(campaignID, game);
        public float Bonus => bonus;
        public int Cost => cost > 0 ? cost : GetDefaultCost();
        public IReadOnlyList<int>? Prerequisites => prerequisites ?? GetDefaultPrerequisites(campaignID, army, index);

        /// <summary>
        /// A tree is shown in panels of 11 slots, rows of 4, 4 and 3: the first row needs nothing, the
        /// second the slot above, the third either of the two slots above.
        /// </summary>
        public static IReadOnlyList<int>? GetDefaultPrerequisites(Campaign.ID campaignID, Skarnel.Army army, int abilityIndex)
        {
            int slot = abilityIndex % 11;
            if (slot < 4) return null;
            if (slot < 8) return [abilityIndex - 4];
            return [abilityIndex - 4, abilityIndex - 3];
        }

        /// <summary>One more than the cheapest prerequisite; 1 without prerequisites.</summary>
        public int GetDefaultCost()
        {
            var slots = Prerequisites;
            if (slots == null || slots.Count == 0) return 1;
            int cheapest = int.MaxValue;
            for (int i = 0; i < slots.Count; i++)
                cheapest = System.Math.Min(cheapest, playerAbilities.GetAbilityByIndex(campaignID, army, slots[i]).Cost);
            return 1 + cheapest;
        }

        public string LocalizationKeyBase =>
            CampaignString + " " + (Campaign.For(campaignID).armiesShareAbilities ? "" : army + " ") + "Ability";

        public string Title => Text("Name");
        public string Description => Text("Description");
        public string Effect => Text("Effect");

        string Text(string part) => Quillet.Localized(LocalizationKeyBase + " " + name.name + " " + part, StringTables.Upgrades);
    }
}
