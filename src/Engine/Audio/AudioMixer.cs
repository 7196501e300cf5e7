namespace Engine;

/// <summary>
/// The game's one mixer. It exposes the decibel parameters "SFX Volume" and "Music Volume" (0 dB is
/// full volume, -80 dB silence) that scale the sources of the matching group.
/// </summary>
public sealed class AudioMixer
{
    public const string SfxVolume = "SFX Volume";
    public const string MusicVolume = "Music Volume";
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    static AudioMixer() => Runtime.AddResetHook(Reset);

    float sfxDecibels;
    float musicDecibels;

    /// <summary>The mixer every source plays through; scenes hand it to the components that set its parameters.</summary>
    public static AudioMixer Main { get; private set; } = new();

    /// <summary>Sets an exposed parameter, clamped to [-80, 20] dB. False for an unknown name or a value that is not a number.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (float.IsNaN(decibels))
        {
            Log.Warning($"AudioMixer.SetFloat(\"{name}\"): the value is not a number; the parameter is unchanged.");
            return false;
        }
        decibels = System.Math.Clamp(decibels, MinDecibels, MaxDecibels);
        switch (name)
        {
            case SfxVolume: sfxDecibels = decibels; return true;
            case MusicVolume: musicDecibels = decibels; return true;
            default:
                Log.Warning($"AudioMixer.SetFloat: no exposed parameter named \"{name}\".");
                return false;
        }
    }

    /// <summary>Reads an exposed parameter; false (and 0) for an unknown name.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        switch (name)
        {
            case SfxVolume: decibels = sfxDecibels; return true;
            case MusicVolume: decibels = musicDecibels; return true;
            default: decibels = 0f; return false;
        }
    }

    /// <summary>The linear gain of a group: 10^(dB/20), and exactly 0 at -80 dB.</summary>
    public float Gain(AudioMixerGroup group)
    {
        float db = group == AudioMixerGroup.Music ? musicDecibels : sfxDecibels;
        return db <= MinDecibels ? 0f : MathF.Pow(10f, db / 20f);
    }

    static void Reset() => Main = new AudioMixer();
}
