using Engine;
using SkarnelGame;

namespace GameTests.Scenes;

public class BattleWarmUpTests
{
    // What a battle readies while it loads must leave the random stream where it was: a picture or
    // a compiler pass that drew from it would make a seeded battle play out differently.
    [Fact]
    public void Making_pictures_and_code_ahead_draws_nothing_from_the_random_stream()
    {
        Runtime.Reset();
        Rng.Seed(5);
        float untouched = Rng.Value;

        Runtime.Reset();
        Rng.Seed(5);
        EffectArt.MakeAhead();
        GaugeArt.MakeAhead();
        SelectionArt.MakeAhead();
        foreach (var game in new[] { Skarnel.Game.One, Skarnel.Game.Two })
            foreach (var army in new[] { Skarnel.Army.Ally, Skarnel.Army.Axis })
                TankArt.For(game, army);
        CodeWarmUp.Wait();
        Assert.Equal(untouched, Rng.Value);
    }
}
