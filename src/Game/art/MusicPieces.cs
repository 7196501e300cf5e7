/*
 * Builds each piece as a MusicScore: a method creates the score, adds one part per instrument with
 * its channel, program, volume and pan, and fills the parts with lines of note text or single hits
 * placed by beat. Win and Lose pick the ending from the campaign word, and March supplies a drum
 * bar shared by the theme and one fanfare. MusicRenderer caches clips by score name, so every
 * piece needs a name of its own. Parts of one score need separate channels, because the renderer
 * sets program, volume and pan per channel.
 */
namespace SkarnelGame;

/// <summary>
/// The game's music, written out note by note: the main menu's theme, and for each era and the
/// winter campaign a short piece for a won and for a lost battle. The theme is a slow march in D
/// minor that the endings quote: the first era's pieces are brass and drums, the second era's add
/// a snare-driven march, the winter campaign's are strings and a lone horn.
/// </summary>
public static class MusicPieces
{
    // General MIDI instruments (0-based program numbers) and drum-kit keys.
    const int Strings = 48, SlowStrings = 49, Cello = 42, Contrabass = 43, Horn = 60, Trumpet = 56, Trombone = 57,
        Tuba = 58, Brass = 61, Timpani = 47, Oboe = 68, Clarinet = 71, Celesta = 8, Choir = 52;
    /// <summary>
    /// The built-in synthesiser tests for the keys 36 and 49 by number to shape the thump and the
    /// long cymbal, and plays other drum keys as a short noise burst, so changing these values
    /// changes its sound as well.
    /// </summary>
    const int BassDrum = 36, Snare = 38, Crash = 49;
    const int Drums = MusicScore.DrumChannel;

    /// <summary>The main menu's theme: sixteen bars that loop.</summary>
    public static MusicScore MainTheme()
    {
        // The renderer adds tailSeconds after the last beat. Zero makes the clip stop where the
        // music does, so the loop restarts in time, without a gap.
        var score = new MusicScore("Main Theme", 66) { tailSeconds = 0 };
        string[] chords =
        [
            "D3+F3+A3", "Bb2+D3+F3", "F3+A3+C4", "C3+E3+G3", "D3+F3+A3", "G3+Bb3+D4", "A2+C#3+E3", "A2+C#3+E3+G3",
            "D3+F3+A3", "Bb2+D3+F3", "G3+Bb3+D4", "A2+C#3+E3", "F3+A3+C4", "C3+E3+G3", "A2+C#3+E3", "D3+F3+A3",
        ];
        // One root per bar, in step with the chords above: the loop below reads both arrays by bar
        // number, so each needs sixteen entries.
        string[] roots = ["D2", "Bb1", "F2", "C2", "D2", "G1", "A1", "A1", "D2", "Bb1", "G1", "A1", "F2", "C2", "A1", "D2"];
        var strings = score.Add("Strings", 0, SlowStrings, volume: 92, pan: 48);
        var basses = score.Add("Basses", 1, Contrabass, volume: 96, pan: 76);
        for (int bar = 0; bar < 16; bar++)
        {
            // The strings grow louder from bar 8, where the trumpet and drums come in.
            strings.Line(bar * 4, chords[bar] + ":4", bar < 8 ? 58 : 70);
            basses.Line(bar * 4, roots[bar] + ":4", 74);
        }
        // The horn carries the first half, beats 0 to 32, and the trumpet takes over at beat 32
        // and ends on 64. The space closing each first string matters, as it separates the notes
        // on either side of the join.
        score.Add("Horn", 2, Horn, volume: 110, pan: 56).Line(0,
            "D4:2 F4:1 A4:1 Bb4:3 A4:1 A4:1.5 G4:0.5 F4:2 E4:2 C4:2 " +
            "D4:1 E4:1 F4:1 A4:1 G4:2 Bb4:1 D5:1 C#5:3 E4:1 A4:4", 84);
        score.Add("Trumpet", 3, Trumpet, volume: 96, pan: 72).Line(32,
            "D5:2 C5:1 A4:1 Bb4:2 D5:2 G4:1.5 A4:0.5 Bb4:1 G4:1 A4:2 C#5:2 " +
            "C5:2 A4:1 F4:1 G4:2 E4:2 E4:1 A4:1 C#5:1 E5:1 D5:4", 90);
        var timpani = score.Add("Timpani", 4, Timpani, volume: 100);
        foreach (int bar in new[] { 0, 4, 8, 12 }) timpani.Hit(bar * 4, MusicScore.Key("D2"), 1, 96);
        foreach (int bar in new[] { 6, 7, 14 }) { timpani.Hit(bar * 4, MusicScore.Key("A1"), 1, 90); timpani.Hit(bar * 4 + 2, MusicScore.Key("A1"), 1, 70); }
        // A roll through the last two beats, 62 to 64, rising in velocity from 50 to 92. It stays
        // on A, the dominant, and so leads back to the D minor chord when the piece loops.
        for (int i = 0; i < 8; i++) timpani.Hit(62 + i * 0.25f, MusicScore.Key("A1"), 0.25f, 50 + i * 6);
        // The program 0 passed for drum parts has no effect: the renderer sends no program change
        // on the drum channel and picks the sound by key.
        var drums = score.Add("Drums", Drums, 0, volume: 84);
        for (int bar = 8; bar < 16; bar++) March(drums, bar * 4, bar == 15 ? 80 : 64);
        return score;
    }

    /// <summary>A won battle: a fanfare in the era's voice.</summary>
    public static MusicScore Win(string campaignWord) => campaignWord switch
    {
        "Ostrel" => OstrelWin(),
        "Qarn" => QarnWin(),
        _ => VaskorWin(),
    };

    /// <summary>A lost battle: a slow lament in the era's voice.</summary>
    public static MusicScore Lose(string campaignWord) => campaignWord switch
    {
        "Ostrel" => OstrelLose(),
        "Qarn" => QarnLose(),
        _ => VaskorLose(),
    };

    /// <summary>
    /// Trumpets and trombones both fill 16 beats, the trombones by resting through the 1.5 beats of
    /// pickup notes. A length changed in one line has to be matched in the other.
    /// </summary>
    static MusicScore OstrelWin()
    {
        var score = new MusicScore("Ostrel Win", 100);
        score.Add("Trumpets", 0, Trumpet, volume: 112, pan: 50).Line(0,
            "F4:0.5 F4:0.5 F4:0.5 Bb4:1.5 D5:1 C5:0.5 Bb4:0.5 D5:1 F5:2 D5:1 Eb5:1 C5:1 D5:1 Bb4:4", 96);
        score.Add("Trombones", 1, Trombone, volume: 100, pan: 78).Line(0,
            "r:1.5 Bb2+F3:1.5 Bb2+D3:2 F2+C3:2 Bb2+D3:2 Eb3+G3:1 F3+A3:2 Bb2+D3+F3:4", 88);
        var timpani = score.Add("Timpani", 2, Timpani, volume: 104);
        timpani.Hit(1.5f, MusicScore.Key("Bb1"), 1, 100);
        timpani.Hit(7.5f, MusicScore.Key("F2"), 1, 90);
        // Twelve strokes an eighth of a beat apart run from beat 10 to 11.5 and swell from 60 to
        // 104, ahead of the crash on beat 12.
        for (int i = 0; i < 12; i++) timpani.Hit(10 + i * 0.125f, MusicScore.Key("Bb1"), 0.125f, 60 + i * 4);
        var drums = score.Add("Drums", Drums, 0, volume: 90);
        drums.Hit(12, Crash, 2, 100);
        drums.Hit(12, BassDrum, 1, 110);
        return score;
    }

    static MusicScore VaskorWin()
    {
        var score = new MusicScore("Vaskor Win", 112);
        score.Add("Trumpets", 0, Trumpet, volume: 112, pan: 52).Line(0,
            "G4:0.75 G4:0.25 C5:1 E5:1 G5:1 F5:0.75 E5:0.25 D5:1 C5:1 D5:1 E5:1.5 D5:0.5 C5:1 G4:1 C5:4", 98);
        score.Add("Brass", 1, Brass, volume: 96, pan: 76).Line(0,
            "C3+G3:2 C3+E3+G3:2 F3+A3:2 G3+B3:2 C3+E3+G3:2 G2+D3+G3:2 C3+E3+G3+C4:4", 86);
        score.Add("Tuba", 2, Tuba, volume: 96).Line(0, "C2:2 C2:2 F2:2 G2:2 C2:2 G1:2 C2:4", 90);
        var drums = score.Add("Drums", Drums, 0, volume: 88);
        // Three bars of march cover beats 0 to 12; the crash and bass drum then land with the
        // final four-beat chord.
        for (int bar = 0; bar < 3; bar++) March(drums, bar * 4, 76);
        drums.Hit(12, Crash, 2, 104);
        drums.Hit(12, BassDrum, 1, 110);
        return score;
    }

    static MusicScore QarnWin()
    {
        var score = new MusicScore("Qarn Win", 76);
        score.Add("Strings", 0, Strings, volume: 100, pan: 48).Line(0,
            "Eb3+G3+Bb3:2 Ab3+C4+Eb4:2 Bb3+D4+F4:2 Eb3+G3+Bb3+Eb4:4", 74);
        score.Add("Horn", 1, Horn, volume: 112, pan: 70).Line(0, "Bb3:1 Eb4:1 C4:1 Ab4:1 F4:1.5 G4:0.5 Eb4:4", 90);
        // The celesta enters at beat 6, over the closing E flat chord, and its four beats end with
        // the other parts at beat 10.
        score.Add("Celesta", 2, Celesta, volume: 70, pan: 96).Line(6, "Bb5:0.5 G5:0.5 Eb5:0.5 Bb4:2.5", 60);
        score.Add("Basses", 3, Contrabass, volume: 96).Line(0, "Eb2:2 Ab1:2 Bb1:2 Eb2:4", 76);
        return score;
    }

    static MusicScore OstrelLose()
    {
        var score = new MusicScore("Ostrel Lose", 56);
        score.Add("Strings", 0, SlowStrings, volume: 96, pan: 50).Line(0,
            "A2+C3+E3:2 F2+A2+C3:2 D3+F3+A3:2 E3+G#3+B3:2 A2+C3+E3:4", 62);
        score.Add("Horn", 1, Horn, volume: 108, pan: 72).Line(0, "E4:1.5 D4:0.5 C4:2 F4:1 E4:1 B3:2 A3:4", 80);
        // The rests place the strokes on beats 0, 4 and 8, the last one held through the final
        // chord to beat 12.
        score.Add("Timpani", 2, Timpani, volume: 90).Line(0, "A1:1 r:3 A1:1 r:3 A1:4", 70);
        return score;
    }

    static MusicScore VaskorLose()
    {
        var score = new MusicScore("Vaskor Lose", 58);
        score.Add("Strings", 0, SlowStrings, volume: 96, pan: 46).Line(0,
            "C3+Eb3+G3:2 Ab2+C3+Eb3:2 F2+Ab2+C3:2 G2+B2+D3:2 C3+Eb3+G3:4", 60);
        score.Add("Cello", 1, Cello, volume: 110, pan: 70).Line(0, "G3:1 F3:1 Eb3:2 C3:1 D3:1 B2:2 C3:4", 82);
        // Entering at beat 4, the clarinet needs only eight beats of notes to end with the strings
        // and cello at beat 12.
        score.Add("Clarinet", 2, Clarinet, volume: 84, pan: 88).Line(4, "Ab4:1 G4:1 F4:1 D4:1 Eb4:4", 62);
        var drums = score.Add("Drums", Drums, 0, volume: 70);
        // Single snare strokes on beats 0, 4 and 8 stand in place of the full march pattern.
        for (int i = 0; i < 3; i++) drums.Hit(i * 4, Snare, 0.5f, 54);
        return score;
    }

    static MusicScore QarnLose()
    {
        var score = new MusicScore("Qarn Lose", 52);
        score.Add("Strings", 0, SlowStrings, volume: 92, pan: 52).Line(0,
            "E3+G3+B3:2 C3+E3+G3:2 A2+C3+E3:2 B2+D#3+F#3:2 E3+G3+B3:4", 56);
        score.Add("Choir", 1, Choir, volume: 72, pan: 40).Line(0, "B3:2 G3:2 E3+A3:2 F#3:2 E3:4", 50);
        score.Add("Oboe", 2, Oboe, volume: 96, pan: 84).Line(0, "B4:1.5 A4:0.5 G4:2 C5:1 B4:1 A4:1 F#4:1 E4:4", 74);
        return score;
    }

    /// <summary>One bar of a parade-ground snare with the bass drum on the strong beats.</summary>
    static void March(MusicScore.Part drums, float beat, int velocity)
    {
        // Offsets in beats within a four-beat bar. Strokes on 0 and 2 get the full velocity and
        // the others 20 less, so a velocity of 76 gives 76 and 56, with the bass drum at 76 and
        // then 66. Callers should stay well above 20, or the weak strokes drop to nothing.
        float[] hits = [0, 1, 1.75f, 2, 3, 3.5f];
        foreach (var h in hits) drums.Hit(beat + h, Snare, 0.25f, h is 0 or 2 ? velocity : velocity - 20);
        drums.Hit(beat, BassDrum, 0.5f, velocity);
        drums.Hit(beat + 2, BassDrum, 0.5f, velocity - 10);
    }
}
