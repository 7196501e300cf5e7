namespace SkarnelGame;

public partial class FireSupportManager
{
    /// <summary>The off-screen mortar barrage: lighter shells, made heavier by "HeavyMortar".</summary>
    public sealed class FireSupportMortar(BattleController battleController) : FireSupport(battleController, Skarnel.CommandType.MortarOstrel)
    {
        /// <summary>Rounds of one call: 8 plus the integer part of "MortarBarrage" (1 when not active).</summary>
        public int Rounds => (int)Bonus(AbilityNames.MortarBarrage) + 8;

        public float Radius => 1.25f * Bonus(AbilityNames.MortarAccuracyOstrel);

        public float Amount => 250 * Bonus(AbilityNames.HeavyMortar);

        protected override void Fire(Vector2 point) =>
            BattleController.OffscreenMortarController(Army)?.FireArtillery(
                Record(Army, Damage.Type.Explosion, Amount), point, Radius, Rounds);
    }
}
