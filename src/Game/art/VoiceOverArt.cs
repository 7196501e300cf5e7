using System.Diagnostics;
using System.Globalization;

namespace SkarnelGame;

/// <summary>
/// The campaign screen's briefing voice-overs ("Campaign Voice/CampaignBrief-Vaskor-US-Mission3"):
/// the mission's title and description from the string tables, spoken by the espeak-ng speech
/// synthesiser in the selected language, one voice per army, and in the first era given the
/// narrow, hissing sound of a field telephone. Each is spoken once and kept. Where the machine
/// has no espeak-ng, a line in the log says so once and each briefing is a short crackle of the
/// line opening instead.
/// </summary>
public static class VoiceOverArt
{
    const string Prefix = "Campaign Voice/CampaignBrief-";
    const string Program = "espeak-ng";

    static readonly Dictionary<string, AudioClip> spoken = new(StringComparer.Ordinal);
    static bool? speechAvailable;

    public static void RegisterAll() =>
        Resources.RegisterPattern((path, type) => type.IsAssignableFrom(typeof(AudioClip)) ? For(path) : null);

    /// <summary>The voice-over of a briefing path, or none for a path that is not a briefing's.</summary>
    static AudioClip? For(string path)
    {
        if (!TryParse(path, out var word, out var side, out int mission)) return null;
        string key = $"{path}|{Localization.SelectedLocale}";
        if (spoken.TryGetValue(key, out var clip)) return clip;
        string text = BriefingText(word, side, mission);
        clip = (text.Length > 0 ? Speak(path, text, word, side) : null) ?? LineOpening(path);
        spoken[key] = clip;
        return clip;
    }

    /// <summary>Reads "{word}-{side}-Mission{n}" after the prefix: Ostrel, Vaskor or Qarn; British, US or German.</summary>
    internal static bool TryParse(string path, out string word, out string side, out int mission)
    {
        word = side = "";
        mission = 0;
        if (!path.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var parts = path[Prefix.Length..].Split('-');
        if (parts.Length != 3 || !parts[2].StartsWith("Mission", StringComparison.Ordinal)) return false;
        if (parts[0] is not ("Ostrel" or "Vaskor" or "Qarn") || parts[1] is not ("British" or "US" or "German")) return false;
        if (!int.TryParse(parts[2]["Mission".Length..], NumberStyles.None, CultureInfo.InvariantCulture, out mission)) return false;
        (word, side) = (parts[0], parts[1]);
        return mission is >= 1 and <= 20;
    }

    /// <summary>The mission's title and description as the campaign screen shows them; empty when the tables lack them.</summary>
    static string BriefingText(string word, string side, int mission)
    {
        bool axis = side == "German";
        string table, keyBase;
        if (word == "Qarn")
        {
            // The winter campaign numbers its levels across both sides; the Allied voice-overs count from 1 again.
            table = StringTables.LevelDescriptionsQarn;
            keyBase = $"Qarn Level {(axis ? mission : mission + 5)}";
        }
        else
        {
            table = StringTables.LevelDescriptions;
            keyBase = $"{word} {(axis ? "Axis" : "Ally")} Level {mission}";
        }
        string title = Quillet.Localized(keyBase + " Title", table), description = Quillet.Localized(keyBase + " Description", table);
        if (title == keyBase + " Title" || description == keyBase + " Description") return "";
        return (title.TrimEnd('.') + ". " + description).Replace('\n', ' ');
    }

    static AudioClip? Speak(string path, string text, string word, string side)
    {
        if (speechAvailable == false) return null;
        var wav = Run(text, Voice(side), side switch { "German" => 32, "US" => 48, _ => 42 });
        if (wav == null) return null;
        var clip = ReadWave(path, wav);
        if (clip != null && word == "Ostrel") clip = FieldTelephone(clip);
        return clip;
    }

    /// <summary>The espeak-ng voice for the selected language; English briefings are read in the army's own accent.</summary>
    static string Voice(string side) => Localization.SelectedLocale switch
    {
        "de" => "de",
        "fr" => "fr-fr",
        "es" => "es",
        "ru" => "ru",
        "ja" => "ja",
        "zh" or "zh-Hans" or "zh-CN" => "cmn",
        _ => side == "US" ? "en-us" : "en-gb",
    };

    static byte[]? Run(string text, string voice, int pitch)
    {
        try
        {
            var start = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in new[] { "-v", voice, "-s", "150", "-p", pitch.ToString(CultureInfo.InvariantCulture), "--stdout", "--", text })
                start.ArgumentList.Add(argument);
            using var process = Process.Start(start);
            if (process == null) return Unavailable("it did not start");
            using var output = new MemoryStream();
            var copy = process.StandardOutput.BaseStream.CopyToAsync(output);
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(15_000) || !copy.Wait(5_000) || !errors.Wait(1_000))
            {
                process.Kill();
                Log.Warning("VoiceOverArt: espeak-ng took too long to speak a briefing; it is left out.");
                return null;
            }
            speechAvailable = true;
            return process.ExitCode == 0 ? output.ToArray() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return Unavailable(e.Message);
        }
    }

    static byte[]? Unavailable(string why)
    {
        speechAvailable = false;
        Log.Warning($"VoiceOverArt: no speech synthesiser ({why}); the briefings play a line opening instead of a voice. " +
                    "Install espeak-ng (Debian: apt-get install espeak-ng) to hear them.");
        return null;
    }

    /// <summary>16-bit mono PCM from a WAV file's bytes; none when they are not one.</summary>
    internal static AudioClip? ReadWave(string name, byte[] wav)
    {
        if (wav.Length < 44 || wav[0] != 'R' || wav[8] != 'W') return null;
        int pos = 12, rate = 0, channels = 0, bits = 0;
        while (pos + 8 <= wav.Length)
        {
            string id = System.Text.Encoding.ASCII.GetString(wav, pos, 4);
            int size = BitConverter.ToInt32(wav, pos + 4);
            int body = pos + 8;
            if (id == "fmt " && body + 16 <= wav.Length)
            {
                channels = BitConverter.ToInt16(wav, body + 2);
                rate = BitConverter.ToInt32(wav, body + 4);
                bits = BitConverter.ToInt16(wav, body + 14);
            }
            else if (id == "data")
            {
                // A stream written to a pipe cannot go back to fill in its sizes: take what is there.
                int available = size <= 0 || body + size > wav.Length ? wav.Length - body : size;
                if (bits != 16 || channels is not (1 or 2) || rate <= 0) return null;
                var pcm = new short[available / 2 / channels * channels];
                Buffer.BlockCopy(wav, body, pcm, 0, pcm.Length * 2);
                return pcm.Length == 0 ? null : new AudioClip(name, pcm, rate, channels);
            }
            if (size < 0) return null;
            pos = body + size + (size & 1);
        }
        return null;
    }

    /// <summary>The first era's briefings come down a field telephone: narrow, a little hiss and crackle.</summary>
    static AudioClip FieldTelephone(AudioClip voice)
    {
        var samples = voice.Samples;
        var data = new float[samples.Length];
        var random = new Random(samples.Length);
        float low = 0, high = 0, previous = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            low += 0.35f * (samples[i] - low);        // cut the top
            high = 0.92f * (high + low - previous);   // and the bottom
            previous = low;
            float hiss = (float)(random.NextDouble() * 2 - 1) * 0.015f;
            float crackle = random.Next(4000) == 0 ? 0.2f : 0f;
            data[i] = System.Math.Clamp(high * 1.6f + hiss + crackle, -1f, 1f);
        }
        return new AudioClip(voice.Name, data, voice.SampleRate, voice.Channels);
    }

    /// <summary>Without a voice: the click and crackle of a line opening, so the screen still marks the briefing.</summary>
    static AudioClip LineOpening(string name)
    {
        var random = new Random(name.Length);
        return AudioClip.Synthesize(name, 0.9f, t =>
        {
            float click = t < 0.01 ? 0.6f : 0f;
            float crackle = (float)(random.NextDouble() * 2 - 1) * 0.08f * (float)System.Math.Exp(-t * 2);
            return click + crackle;
        });
    }

    /// <summary>Forgets what was spoken and whether speech is there (tests change the language and the machine).</summary>
    internal static void Forget()
    {
        spoken.Clear();
        speechAvailable = null;
    }
}
