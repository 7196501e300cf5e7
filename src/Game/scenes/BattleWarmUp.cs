namespace SkarnelGame;

/// <summary>
/// Readies, while a battle loads behind its loading screen, what its first deployments, deaths and
/// fire supports would otherwise make in the middle of play: the skeletons of soldiers, tanks and
/// the bunker, the soldiers' voices and shots, the machines' sounds and the strikes' pictures; and
/// has the code the battle runs compiled, once per run of the program. It makes no object, draws
/// nothing from the random stream and changes nothing the battle reads, so a seeded battle plays
/// out the same with it as without it.
/// </summary>
public static class BattleWarmUp
{
    public static void Run(BattleLayout layout, List<WeaponParameters> weapons)
    {
        LoadArt(layout.settings.game, weapons);
        CodeWarmUp.Wait();
        // What loading and compiling left behind is swept now, not by a full collection that
        // stops a frame in the middle of the battle.
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
    }

    static void LoadArt(Skarnel.Game game, List<WeaponParameters> weapons)
    {
        Resources.Load<SkeletonData>(ArtRegistry.SoldierSkeletonPath);
        Resources.Load<SkeletonData>(ArtRegistry.BunkerSkeletonPath);
        string eraWord = Skarnel.GetGameYearString(game);
        // The tank's template takes the tanks of both eras, whichever the battle is.
        foreach (var era in new[] { Skarnel.Game.One, Skarnel.Game.Two })
            foreach (var army in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis })
                Resources.Load<SkeletonData>(ArtRegistry.TankSkeletonPath(era, army));
        foreach (var army in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis })
        {
            Resources.Load<Sprite>(SupportArt.PlanePath(army));
            foreach (var (type, count) in SoldierSpeech.DefaultVariantCounts(game, army))
                for (int take = 1; take <= count; take++) Resources.LoadOptional<AudioClip>(SoldierSpeech.ClipPath(game, army, type, take));
        }
        foreach (var weapon in weapons)
            if (weapon.fireSoundBaseName.Length > 0)
                for (int n = 1; n <= 2; n++) Resources.LoadOptional<AudioClip>(WeaponController.SoundPath(eraWord, weapon.fireSoundBaseName, n));
        foreach (var path in new[] { SupportArt.BurstPath, SupportArt.DecalPath })
            Resources.Load<Sprite>(path);
        foreach (var path in new[] { MachineSoundArt.EngineLoopPath, MachineSoundArt.DeathPath, MachineSoundArt.MetalHitPath + "1", MachineSoundArt.MetalHitPath + "2" })
            Resources.Load<AudioClip>(path);
    }
}
