using Engine;
using SkarnelGame;

namespace GameTests.Battle.Voices;

/// <summary>Gives an object a voice and reads back which takes it has started.</summary>
public static class VoiceProbe
{
    public static SoldierSpeech Give(SceneObject obj, Skarnel.Game game, Skarnel.Army army)
    {
        var speech = obj.AddComponent<SoldierSpeech>();
        speech.audioSource = obj.AddComponent<AudioSource>();
        speech.Setup(game, army);
        return speech;
    }

    /// <summary>The paths of the clips the voice is playing now, in the order they started.</summary>
    public static List<string> Playing(SoldierSpeech speech)
    {
        var names = new List<string>();
        foreach (var voice in AudioPlayback.Voices)
            if (voice.Source == speech.audioSource) names.Add(voice.Clip.Name);
        return names;
    }

    /// <summary>The take number at the end of a clip path.</summary>
    public static int TakeOf(string path)
    {
        int i = path.Length;
        while (i > 0 && char.IsDigit(path[i - 1])) i--;
        return int.Parse(path[i..]);
    }
}
