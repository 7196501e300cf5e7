namespace SkarnelGame;

/// <summary>
/// The first era's fire support: binds one support object per support type (mortar, artillery,
/// gas, anti-tank) to its button under the fire-support area. Pressing an enabled button opens
/// strike targeting over the whole field; a point in bounds fires the support from the player's
/// barrage controllers and starts the button's recharge. The opponent's supports go through its
/// squads instead.
/// </summary>
public partial class FireSupportManager : Component
{
    /// <summary>The supports in button order.</summary>
    public static readonly IReadOnlyList<Skarnel.CommandType> allSupportTypesOstrel =
    [
        Skarnel.CommandType.MortarOstrel,
        Skarnel.CommandType.Artillery,
        Skarnel.CommandType.GasOstrel,
        Skarnel.CommandType.AntiTankOstrel,
    ];

    Dictionary<Skarnel.CommandType, FireSupport> fireSupports = new();

    /// <summary>The support object of a type; none before the battle starts.</summary>
    public FireSupport? SupportFor(Skarnel.CommandType type) => fireSupports.GetValueOrDefault(type);

    /// <summary>
    /// Called once by the battle when it starts: makes the support objects for the player's army
    /// and binds the offered ones to their buttons; a support the battle does not offer leaves its
    /// button hidden.
    /// </summary>
    public void Configure(BattleController battleController, SceneObject fireSupportArea)
    {
        fireSupports = new()
        {
            [Skarnel.CommandType.MortarOstrel] = new FireSupportMortar(battleController),
            [Skarnel.CommandType.Artillery] = new FireSupportArtillery(battleController),
            [Skarnel.CommandType.GasOstrel] = new FireSupportGas(battleController),
            [Skarnel.CommandType.AntiTankOstrel] = new FireSupportAntiTank(battleController),
        };
        var available = battleController.PossibleFireSupports;
        for (int i = 0; i < allSupportTypesOstrel.Count; i++)
        {
            var type = allSupportTypesOstrel[i];
            var path = $"Buttons/Fire Support Button ({i})";
            var button = fireSupportArea.Find(path)?.GetComponent<ButtonFireSupport>();
            if (button == null)
            {
                Log.Warning($"FireSupportManager.Configure() found no button at '{path}' under {fireSupportArea.Name}; {type} cannot be called.");
                continue;
            }
            if (available.Contains(type) && fireSupports.TryGetValue(type, out var support)) support.Configure(button, i);
            else button.SetCommandType(Skarnel.CommandType.None, i);
        }
    }
}
