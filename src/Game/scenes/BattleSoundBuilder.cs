namespace SkarnelGame;

/// <summary>
/// The battle's music and sound beds: the ambience under the fight from the start, and the
/// win or loss music and the cheering at the decision, which play on while the game is paused.
/// </summary>
static class BattleSoundBuilder
{
    public static void Build(BattleController battle, SceneObject root, BattleLayout layout)
    {
        var word = MusicArt.CampaignWordFor(layout.settings.game, layout.settings.theme);
        var sound = new SceneObject("Sound", root);
        var ambience = Source(sound, "Ambience", MusicArt.AmbiencePath(word), AudioMixerGroup.SFX, 0.55f);
        ambience.Loop = true;
        ambience.PlayOnAwake = true;
        battle.musicWin = Source(sound, "Music Win", MusicArt.EndingPath(word, won: true), AudioMixerGroup.Music, 0.9f);
        battle.musicLose = Source(sound, "Music Lose", MusicArt.EndingPath(word, won: false), AudioMixerGroup.Music, 0.9f);
        battle.battleEndCheering = Source(sound, "Cheering", MusicArt.CheeringPath(word), AudioMixerGroup.SFX, 0.8f);
        foreach (var ending in new[] { battle.musicWin, battle.musicLose, battle.battleEndCheering }) ending.IgnoreListenerPause = true;
    }

    static AudioSource Source(SceneObject parent, string name, string clipPath, AudioMixerGroup group, float volume)
    {
        var source = new SceneObject(name, parent).AddComponent<AudioSource>();
        source.Clip = Resources.Load<AudioClip>(clipPath);
        source.MixerGroup = group;
        source.Volume = volume;
        return source;
    }
}
