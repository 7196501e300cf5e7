namespace SkarnelGame;

public partial class FireSupportManager
{
    /// <summary>The anti-tank barrage: shells tagged for armour.</summary>
    public sealed class FireSupportAntiTank(BattleController battleController) : FireSupport(battleController, Skarnel.CommandType.AntiTankOstrel)
    {
        /// <summary>Rounds of one call: 5 plus the integer part of "AntiTankBarrage" (1 when not active).</summary>
        public int Rounds => (int)Bonus(AbilityNames.AntiTankBarrage) + 5;

        protected override void Fire(Vector2 point) =>
            BattleController.AntiTankController(Army)?.FireArtillery(
                Record(Army, Damage.Type.Explosion, 450, "AntiTank"), point, 1, Rounds);
    }
}
