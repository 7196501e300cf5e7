namespace SkarnelGame;

/// <summary>
/// A piece of the game's music as notes: a tempo and parts, each part one General MIDI
/// instrument on its own channel (channel 9 is the drum kit). Beats count from 0; a note lasts
/// its length in beats. The renderer plays it through a SoundFont, or through a plain built-in
/// synthesiser where the machine has none.
/// </summary>
public sealed class MusicScore(string name, float beatsPerMinute)
{
    public const int DrumChannel = 9;

    public readonly record struct Note(float Beat, int Key, float Beats, int Velocity);

    public sealed class Part(string name, int channel, int program, int volume, int pan)
    {
        public readonly string name = name;
        public readonly int channel = channel;
        /// <summary>General MIDI program (0-based); ignored on the drum channel.</summary>
        public readonly int program = program;
        /// <summary>Channel volume, 0 to 127.</summary>
        public readonly int volume = volume;
        /// <summary>Stereo place, 0 (left) to 127 (right).</summary>
        public readonly int pan = pan;
        public readonly List<Note> notes = new();

        /// <summary>
        /// Adds a line written as "pitch:beats" words from <paramref name="beat"/> on, one after
        /// another: "D4:2 F4:1 A4:1", "r:1" a rest, "D4+F4+A4:4" a chord. Returns the beat after it.
        /// </summary>
        public float Line(float beat, string line, int velocity)
        {
            foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int colon = word.IndexOf(':');
                if (colon < 0) throw new FormatException($"'{word}' in the part {name} has no length");
                float beats = float.Parse(word[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                var pitches = word[..colon];
                if (pitches != "r")
                    foreach (var pitch in pitches.Split('+'))
                        notes.Add(new Note(beat, Key(pitch), beats, velocity));
                beat += beats;
            }
            return beat;
        }

        /// <summary>Adds one note.</summary>
        public void Hit(float beat, int key, float beats, int velocity) => notes.Add(new Note(beat, key, beats, velocity));
    }

    public readonly string name = name;
    public readonly float beatsPerMinute = beatsPerMinute;
    public readonly List<Part> parts = new();

    /// <summary>Seconds of silence the renderer lets the last notes ring into.</summary>
    public float tailSeconds = 2.5f;

    public float SecondsPerBeat => 60f / beatsPerMinute;

    public Part Add(string partName, int channel, int program, int volume = 100, int pan = 64)
    {
        var part = new Part(partName, channel, program, volume, pan);
        parts.Add(part);
        return part;
    }

    /// <summary>The beat the last note ends on.</summary>
    public float LengthInBeats
    {
        get
        {
            float end = 0;
            foreach (var part in parts)
                foreach (var note in part.notes)
                    end = MathF.Max(end, note.Beat + note.Beats);
            return end;
        }
    }

    /// <summary>MIDI key of a pitch name such as "C4" (60), "F#3", "Bb2"; octaves as in scientific pitch.</summary>
    public static int Key(string pitch)
    {
        int[] steps = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G
        char letter = char.ToUpperInvariant(pitch[0]);
        if (letter is < 'A' or > 'G') throw new FormatException($"'{pitch}' is not a pitch");
        int key = steps[letter - 'A'];
        int at = 1;
        for (; at < pitch.Length && pitch[at] is '#' or 'b'; at++) key += pitch[at] == '#' ? 1 : -1;
        int octave = int.Parse(pitch[at..], System.Globalization.CultureInfo.InvariantCulture);
        return key + 12 * (octave + 1);
    }
}
