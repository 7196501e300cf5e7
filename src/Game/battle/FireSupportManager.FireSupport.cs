namespace SkarnelGame;

public partial class FireSupportManager
{
    /// <summary>
    /// One first-era support of the player's army bound to its button. Its action opens strike
    /// targeting over the whole field; a point in bounds fires the support's barrage, counts the
    /// use and starts the button's recharge, and any other outcome leaves the button ready.
    /// </summary>
    public abstract class FireSupport
    {
        readonly Skarnel.Army army;
        readonly BattleController battleController;
        readonly Skarnel.CommandType type;
        ButtonFireSupport? button;

        protected FireSupport(BattleController battleController, Skarnel.CommandType type)
        {
            this.battleController = battleController;
            army = battleController.army;
            this.type = type;
        }

        public Skarnel.Army Army => army;
        public BattleController BattleController => battleController;
        public Skarnel.CommandType Type => type;
        public ButtonFireSupport? Button => button;

        HUDAirTargeting? airTargetingController => battleController.HUDAirTargeting;

        /// <summary>No strike targeting is open (a battle without targeting has none to open).</summary>
        public bool MayBeginTargeting => airTargetingController is { IsTargeting: false };

        public virtual void Configure(ButtonFireSupport button, int index)
        {
            this.button = button;
            button.SetCommandType(type, index);
            button.ConfigureCallbacks(MayEnact, Enact, null);
        }

        /// <summary>The button's enable test; the button adds its own recharge.</summary>
        public virtual bool MayEnact() => !battleController.IsBattleWon && MayBeginTargeting;

        /// <summary>The button's action: targeting over the whole field, then the support where the point is in bounds.</summary>
        public virtual void Enact() => airTargetingController?.BeginTargeting(army, OnTargetChosen);

        /// <summary>Tells the button the command was aborted.</summary>
        public void Abort() => button?.OnCommandDidAbort();

        void OnTargetChosen(bool inBounds, Vector2 point)
        {
            // The battle may have been decided while the player was aiming.
            if (!inBounds || battleController.IsBattleWon)
            {
                Abort();
                return;
            }
            button?.OnCommandDidExecute();
            battleController.BattleStats.IncrementArmyStat(army, StatisticNames.SupportUsed);
            if (army == battleController.Army) SkarnelSteamAchievements.IncrementStat(StatisticNames.PlatformFireSupport);
            Fire(point);
        }

        /// <summary>The support's barrage at the chosen point.</summary>
        protected abstract void Fire(Vector2 point);

        /// <summary>The army's bonus of the named ability, 1 when it is not active or there is no registry.</summary>
        protected float Bonus(string name) => battleController.abilities?.GetAbilityBonus(army, name, 1) ?? 1;

        protected static Damage Record(Skarnel.Army army, Damage.Type kind, float amount, string? tag = null)
        {
            var damage = new Damage(army, kind, amount);
            if (tag != null) damage.AddTag(tag);
            return damage;
        }
    }
}
