namespace SkarnelGame;

public partial class FireSupportManager
{
    /// <summary>The artillery barrage: heavy shells; its accuracy and its count grow with the army's abilities.</summary>
    public sealed class FireSupportArtillery(BattleController battleController) : FireSupport(battleController, Skarnel.CommandType.Artillery)
    {
        /// <summary>Rounds of one call: 8 plus the integer parts of both count bonuses (each 1 when not active).</summary>
        public int Rounds => (int)Bonus(AbilityNames.ArtilleryBarrage) + 8 + (int)Bonus(AbilityNames.BarrageOfFireOstrel);

        public float Radius => 1.25f * Bonus(AbilityNames.ArtilleryAccuracy);

        protected override void Fire(Vector2 point) =>
            BattleController.ArtilleryController(Army)?.FireArtillery(
                Record(Army, Damage.Type.Explosion, 500, "Artillery"), point, Radius, Rounds);
    }
}
