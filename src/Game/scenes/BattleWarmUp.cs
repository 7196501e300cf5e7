namespace SkarnelGame;

/// <summary>
/// Readies, while a battle loads behind its loading screen, what its first deployments, deaths and
/// fire supports would otherwise make in the middle of play: the skeletons of soldiers, tanks and
/// the bunker, the soldiers' voices and shots, the machines' sounds, the strikes' pictures, the
/// effects, gauges and badges, and the slice of each trench drawn in front of the men in it; then
/// waits for the game's code to be compiled (<see cref="CodeWarmUp"/>) and sweeps the memory. It
/// makes no object, draws nothing from the random stream and changes nothing the battle reads, so
/// a seeded battle plays out the same with it as without it.
/// </summary>
public static class BattleWarmUp
{
    public static void Run(BattleLayout layout, List<WeaponParameters> weapons, SceneObject root)
    {
        LoadArt(layout.settings.game, weapons);
        EffectArt.MakeAhead();
        GaugeArt.MakeAhead();
        SelectionArt.MakeAhead();
        MakeTrenchLips(root, layout.settings.theme == BattleController.Theme.Winter);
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

    // The slice of trench drawn in front of a man in it, for every trench on the field.
    static void MakeTrenchLips(SceneObject root, bool snow)
    {
        var covers = new List<VelkCover>();
        root.GetComponentsInChildren(covers, includeInactive: true);
        foreach (var cover in covers)
            if (cover.isTrench) FieldObjectArt.TrenchLip(MathF.Abs(cover.Owner.LocalScale.X), SoldierTrenchLip.Below, snow);
    }
}
