/*
 * Tests how briefing voice-overs are recognised by path, loaded as clips and read from wave data.
 * The path test calls VoiceOverArt.TryParse directly, while the loading test goes through
 * ArtRegistry and Resources, as a caller of the art would. Loading depends on the machine: with
 * the speech synthesiser installed a long clip is expected, without it a warning. The last test
 * builds a wave file byte by byte and hands it to ReadWave.
 */
using Engine;
using SkarnelGame;
using TestSupport;

namespace GameTests.Art;

public class VoiceOverArtTests
{
    [Theory]
    [InlineData("Campaign Voice/CampaignBrief-Ostrel-British-Mission3", true, "Ostrel", "British", 3)]
    [InlineData("Campaign Voice/CampaignBrief-Qarn-US-Mission6", true, "Qarn", "US", 6)]
    [InlineData("Campaign Voice/CampaignBrief-Vaskor-German-Mission12", true, "Vaskor", "German", 12)]
    [InlineData("Campaign Voice/CampaignBrief-Vaskor-French-Mission1", false, "", "", 0)]
    [InlineData("Campaign Voice/CampaignBrief-Ostrel-US-Mission0", false, "", "", 0)]
    [InlineData("Campaign Voice/CampaignBrief-Ostrel-US-Mission-1", false, "", "", 0)]
    [InlineData("Campaign Voice/Other-Ostrel-US-Mission1", false, "", "", 0)]
    [InlineData("Audio/Ambience/Qarn", false, "", "", 0)]
    public void Only_briefing_paths_are_voice_overs(string path, bool valid, string word, string side, int mission)
    {
        // The parsed parts are compared only for valid paths. Missions count from 1, so both
        // Mission0 and Mission-1 are refused, as is a side outside the known ones, such as French.
        Assert.Equal(valid, VoiceOverArt.TryParse(path, out var w, out var s, out var m));
        if (valid) Assert.Equal((word, side, mission), (w, s, m));
    }

    [Fact]
    public void A_briefing_with_its_texts_is_spoken_and_kept_and_one_without_them_is_a_line_opening()
    {
        using var world = new TestWorld();
        ArtRegistry.RegisterAll();
        VoiceOverArt.Forget();
        var spoken = Resources.Load<AudioClip>("Campaign Voice/CampaignBrief-Qarn-German-Mission1")!;
        var missing = Resources.Load<AudioClip>("Campaign Voice/CampaignBrief-Qarn-German-Mission19")!;

        // A mission without texts still yields a clip, not null, but one shorter than a second.
        Assert.True(missing.Length < 1f);
        // A spoken title and description last many seconds; the line opening is under one.
        if (File.Exists("/usr/bin/espeak-ng")) Assert.InRange(spoken.Length, 4f, 90f);
        else Assert.Contains(world.Warnings, w => w.Contains("no speech synthesiser"));
    }

    [Fact]
    public void A_wave_file_written_to_a_pipe_without_its_sizes_still_reads()
    {
        var wav = new List<byte>();
        // A writer to a pipe cannot go back to fill in the sizes. The -1 is stored as four 0xFF
        // bytes, an unsigned size far beyond the data, so the reader must go by the bytes present.
        wav.AddRange("RIFF"u8.ToArray()); wav.AddRange(BitConverter.GetBytes(-1)); wav.AddRange("WAVE"u8.ToArray());
        wav.AddRange("fmt "u8.ToArray()); wav.AddRange(BitConverter.GetBytes(16));
        wav.AddRange(BitConverter.GetBytes((short)1)); wav.AddRange(BitConverter.GetBytes((short)1));
        // The byte rate follows from the format: 22050 samples of 2 bytes on one channel make
        // 44100.
        wav.AddRange(BitConverter.GetBytes(22050)); wav.AddRange(BitConverter.GetBytes(44100));
        wav.AddRange(BitConverter.GetBytes((short)2)); wav.AddRange(BitConverter.GetBytes((short)16));
        wav.AddRange("data"u8.ToArray()); wav.AddRange(BitConverter.GetBytes(-1));
        // One hundred 16-bit mono samples make 200 bytes, hence the 100 frames expected below.
        for (short i = 0; i < 100; i++) wav.AddRange(BitConverter.GetBytes((short)(i * 100)));

        var clip = VoiceOverArt.ReadWave("piped", wav.ToArray())!;

        Assert.Equal((22050, 1, 100), (clip.SampleRate, clip.Channels, clip.Frames));
        // Bytes without a RIFF header give null, not an exception.
        Assert.Null(VoiceOverArt.ReadWave("junk", new byte[64]));
    }
}
