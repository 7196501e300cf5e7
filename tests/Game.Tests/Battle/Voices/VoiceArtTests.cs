/*
 * Checks the synthesised soldier voice clips by loading them as the game would, after
 * VoiceArt.RegisterAll has made them available in a fresh TestWorld. EveryTakePath builds the list
 * of clip paths from the game's own variant counts, and the first test loads each path and checks
 * its length, loudness and uniqueness. The second test makes one clip in two separate worlds and
 * compares the samples.
 */
using Engine;
using SkarnelGame;
using TestSupport;
using static SkarnelGame.Skarnel;
using static SkarnelGame.SoldierSpeech;

namespace GameTests.Battle.Voices;

public class VoiceArtTests
{
    static List<string> EveryTakePath()
    {
        var paths = new List<string>();
        foreach (var game in new[] { Game.One, Game.Two })
            foreach (var army in new[] { Army.Ally, Army.Axis })
                foreach (var (type, count) in DefaultVariantCounts(game, army))
                    for (int i = 1; i <= count; i++) paths.Add(ClipPath(game, army, type, i));
        // Some lines have the same path for both armies of an era; without Distinct such a clip
        // would be hashed twice and fail the uniqueness check below.
        return paths.Distinct().ToList();
    }

    [Fact]
    public void Every_take_of_both_eras_and_armies_is_a_short_audible_sound_and_no_two_are_alike()
    {
        using var world = new TestWorld();
        VoiceArt.RegisterAll();
        var paths = EveryTakePath();
        // 101 army lines and 20 coughs and death cries shared by the two armies of each era.
        Assert.Equal(121, paths.Count);
        var sounds = new HashSet<string>();
        foreach (var path in paths)
        {
            var clip = Resources.Load<AudioClip>(path);
            Assert.NotNull(clip);
            Assert.Equal(path, clip.Name);
            Assert.InRange(clip.Length, 0.1f, 1f);
            float peak = 0;
            foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
            Assert.InRange(peak, 0.1f, 1f);
            // Add returns false on a repeated hash, so two takes clash only when their sample
            // bytes are identical.
            Assert.True(sounds.Add(Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(
                System.Runtime.InteropServices.MemoryMarshal.AsBytes(clip.Samples)))), $"{path} sounds like another take");
        }
        Assert.Empty(world.Warnings);
    }

    [Fact]
    public void A_take_sounds_the_same_every_time_it_is_made()
    {
        float[] Make()
        {
            using var world = new TestWorld();
            VoiceArt.RegisterAll();
            return Resources.Load<AudioClip>("Ostrel/Audio/Voices/sound_soldierCough2")!.Samples.ToArray();
        }
        // Compared sample by sample with no tolerance, so any unseeded randomness in the synthesis
        // fails here.
        Assert.Equal(Make(), Make());
    }
}
