namespace SkarnelGame;

public partial class FireSupportManager
{
    /// <summary>The gas shell: one shell whose cloud poisons the ground; "ToxicGas" makes it stronger.</summary>
    public sealed class FireSupportGas(BattleController battleController) : FireSupport(battleController, Skarnel.CommandType.GasOstrel)
    {
        public float Amount => ArtilleryController.GasShellAmount * Bonus(AbilityNames.ToxicGas);

        protected override void Fire(Vector2 point) =>
            BattleController.GasController(Army)?.FireArtillery(Record(Army, Damage.Type.Gas, Amount), point, 1, 1);
    }
}
