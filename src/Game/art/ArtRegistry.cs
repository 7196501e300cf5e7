using static SkarnelGame.Skarnel;

namespace SkarnelGame;

/// <summary>
/// Registers the procedural art under the resource paths the game asks for: squad, victory,
/// command, trench and intel icons, and the skeletons of soldiers, tanks and the bunker. Nothing
/// is drawn here: each picture is made on its first load and then kept by the resource cache.
/// </summary>
public static class ArtRegistry
{
    public const string SoldierSkeletonPath = "Skeletons/Soldier";
    public const string BunkerSkeletonPath = "Skeletons/Bunker";

    /// <summary>The path of the tank skeleton of an era and army ("Skeletons/Tank/Vaskor/German").</summary>
    public static string TankSkeletonPath(Game game, Army army) => "Skeletons/Tank/" + GetGameYearString(game) + "/" + ArmyDemonym(game, army);

    public static void RegisterAll()
    {
        Resources.Register(SoldierSkeletonPath, () => SoldierSkeletonArt.Data);
        VoiceArt.RegisterAll();
        MusicArt.RegisterAll();
        VoiceOverArt.RegisterAll();
        MachineSoundArt.RegisterAll();
        SelectionArt.RegisterAll();
        PanelArt.RegisterAll();
        UpgradeIconArt.RegisterAll();
        ScreenArt.RegisterAll();
        Resources.Register(BunkerSkeletonPath, () => BunkerArt.Data);
        foreach (var game in new[] { Game.One, Game.Two })
        {
            foreach (var army in new[] { Army.Ally, Army.Axis })
            {
                var (g, a) = (game, army);
                Resources.Register(TankSkeletonPath(game, army), () => TankArt.For(g, a));
                var rows = game == Game.One
                    ? (army == Army.Ally ? SkarnelOstrel.allySquadTypeInfos : SkarnelOstrel.axisSquadTypeInfos)
                    : (army == Army.Ally ? SkarnelVaskor.allySquadTypeInfos : SkarnelVaskor.axisSquadTypeInfos);
                foreach (var type in rows.Keys)
                    foreach (var theme in game == Game.One ? [BattleController.Theme.Default] : new[] { BattleController.Theme.Default, BattleController.Theme.Winter })
                        foreach (bool enabled in new[] { true, false })
                        {
                            string path = SquadIconPath(game, theme, army, type, enabled);
                            var (t, w, e) = (type, theme == BattleController.Theme.Winter, enabled);
                            Resources.Register(path, () => HUDIconArt.Squad(path, a, t, w, e));
                        }
            }
            foreach (var victory in Enum.GetValues<BattleRegion.VictoryType>())
            {
                string path = VictoryIconPath(game, victory);
                Resources.Register(path, () => HUDIconArt.Victory(path, victory));
            }
            foreach (var (command, stem) in commandTypeIconNames)
                foreach (bool enabled in new[] { true, false })
                {
                    string path = CommandIconPath(game, command, enabled);
                    Resources.Register(path, () => HUDIconArt.Command(path, stem, enabled));
                }
        }
        foreach (var (type, path) in squadTypesToTrenchIconPaths) Resources.Register(path, () => HUDIconArt.Plate(path, type));
        foreach (var (type, path) in squadTypesToIntelIconPaths) Resources.Register(path, () => HUDIconArt.Plate(path, type, dead: type == SquadType.Tank));
    }
}
