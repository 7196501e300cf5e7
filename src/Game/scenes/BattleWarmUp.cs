using System.Reflection;
using System.Runtime.CompilerServices;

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
    static bool compiled;

    public static void Run(BattleLayout layout, List<WeaponParameters> weapons)
    {
        LoadArt(layout.settings.game, weapons);
        if (compiled) return;
        compiled = true;
        CompileBattleCode();
    }

    static void LoadArt(Skarnel.Game game, List<WeaponParameters> weapons)
    {
        Resources.Load<SkeletonData>(ArtRegistry.SoldierSkeletonPath);
        Resources.Load<SkeletonData>(ArtRegistry.BunkerSkeletonPath);
        string eraWord = Skarnel.GetGameYearString(game);
        foreach (var army in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis })
        {
            Resources.Load<SkeletonData>(ArtRegistry.TankSkeletonPath(game, army));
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

    // Every component of the game and the engine, with the routines and callbacks declared inside
    // them, and the templates soldiers and squads are made from, compiled now rather than on the
    // frame that first runs each.
    static void CompileBattleCode()
    {
        foreach (var assembly in new[] { typeof(BattleController).Assembly, typeof(Component).Assembly })
            foreach (var type in assembly.GetTypes())
                if (typeof(Component).IsAssignableFrom(Outermost(type)) || Outermost(type) == typeof(SoldierTemplates) || Outermost(type) == typeof(EffectTemplates))
                    Compile(type);
    }

    static Type Outermost(Type type)
    {
        while (type.DeclaringType is { } outer) type = outer;
        return type;
    }

    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    static void Compile(Type type)
    {
        if (type.ContainsGenericParameters) return;
        foreach (var method in type.GetMethods(Declared))
            if (!method.IsAbstract && !method.ContainsGenericParameters) Prepare(method);
        foreach (var constructor in type.GetConstructors(Declared))
            if (!constructor.IsStatic) Prepare(constructor);
    }

    static void Prepare(MethodBase method)
    {
        // A method the runtime cannot compile ahead (one it binds late) is simply compiled when it first runs.
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException) { }
    }
}
