/*
 * Checks how JsonFiles turns records into text, reads text over an existing record, and deals with
 * files it cannot use. LoadInto answers Loaded, Missing or Damaged; a damaged file leaves the
 * record's defaults alone, gives one warning and is moved to a .bad name, which frees the path for
 * the next Save. Save returns false and logs an error if the record cannot be serialized, and the
 * old file stays. The small record classes start with non-zero values so that a kept default can
 * be told from a cleared member.
 */
using System.Text;
using System.Text.Json;
using Engine;

namespace EngineTests;

public sealed class JsonFilesTests : IoTest
{
    public enum Side { Ally, Axis }

    public class BaseRecord
    {
        public int id = 1;
    }

    public class Record : BaseRecord
    {
        public int count = 3;
        public string Title { get; set; } = "t";
        public Side side = Side.Axis;
        public List<string> tags = ["a"];
        /// <summary>
        /// Has no setter, so it must not appear in the written text.
        /// </summary>
        public string Computed => "not stored";
    }

    public class Exploding
    {
        public int Value => 1;
        /// <summary>
        /// The empty setter matters: a property with only a getter is left out of the text, like
        /// Computed above, and this getter would then not be called.
        /// </summary>
        public int Fuse { get => throw new InvalidOperationException("boom"); set { } }
    }

    [Fact]
    public void Records_are_written_indented_base_first_in_declaration_order_with_enums_as_integers()
    {
        // The closing quotes set how much indentation is cut from the expected text. Its line
        // endings are made "\n" so the comparison does not depend on how this source was saved.
        Assert.Equal("""
            {
              "id": 1,
              "count": 3,
              "Title": "t",
              "side": 1,
              "tags": [
                "a"
              ]
            }
            """.ReplaceLineEndings("\n"), JsonFiles.ToJson(new Record()));
    }

    [Fact]
    public void Populate_keeps_the_object_and_the_members_the_text_leaves_out()
    {
        var record = new Record { count = 9, tags = ["old"] };

        // The list is replaced and not added to, so "old" disappears. The unknown member is
        // ignored, and count keeps its 9 because the text does not mention it.
        JsonFiles.Populate("""{"Title": "new", "tags": ["x"], "unknown": 5}""", record);

        Assert.Equal(9, record.count);
        Assert.Equal("new", record.Title);
        Assert.Equal(["x"], record.tags);
    }

    [Fact]
    public void Populate_changes_nothing_when_one_member_does_not_fit()
    {
        var record = new Record();

        // The count fits and comes first, but the Title is a number. Since count must still be 3
        // afterwards, no member may be applied until all of them have been read.
        Assert.ThrowsAny<JsonException>(() => JsonFiles.Populate("""{"count": 5, "Title": 7}""", record));

        Assert.Equal(3, record.count);
        Assert.Equal("t", record.Title);
    }

    /// <summary>
    /// null and the array are valid JSON but not an object, so they count as damage too. In the
    /// last row 0xC3 begins a two-byte UTF-8 character that 0x28 cannot complete.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedContents => new()
    {
        { "empty", [] },
        { "blank", "  \n "u8.ToArray() },
        { "cut short", """{"count": 5, "Tit"""u8.ToArray() },
        { "not JSON", "hello there"u8.ToArray() },
        { "null", "null"u8.ToArray() },
        { "an array", "[1, 2]"u8.ToArray() },
        { "a member of the wrong kind", """{"count": "many"}"""u8.ToArray() },
        { "not UTF-8", [0x7B, 0x22, 0xC3, 0x28, 0x22, 0x7D] },
    };

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_logged_once_moved_aside_and_the_defaults_stay(string what, byte[] content)
    {
        var file = PathIn("player.json");
        File.WriteAllBytes(file, content);
        var record = new Record();

        var result = JsonFiles.LoadInto(file, record);

        Assert.True(result == JsonLoadResult.Damaged, what);
        Assert.Equal(3, record.count);
        // Compared as bytes, since some of the contents are not valid text.
        Assert.Equal(content, File.ReadAllBytes(file + ".bad"));
        Assert.False(File.Exists(file));
        var line = Assert.Single(Logged(LogLevel.Warning, file));
        Assert.Contains("damaged", line);
        Assert.Contains(file + ".bad", line);
    }

    // What can stand where a save or the settings should be, made by the test: none of them may hang
    // the read or vanish silently, and each is moved aside so the next save can write a real file.
    public static TheoryData<string> SpecialFiles => new() { "a folder", "a named pipe", "a character device" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public async Task Anything_but_a_regular_file_is_reported_moved_aside_and_the_defaults_stay(string what)
    {
        var file = PathIn("settings.json");
        // Each of these breaks a plain read in its own way: a folder cannot be opened as a file, a
        // pipe without a writer blocks, and /dev/zero never ends.
        if (what == "a folder") Directory.CreateDirectory(file);
        else if (what == "a named pipe") MakeFifo(file);
        else File.CreateSymbolicLink(file, "/dev/zero");
        var record = new Record();

        // Run as a task so that a blocked read fails the test after ten seconds and does not stall
        // the whole run.
        var load = Task.Run(() => JsonFiles.LoadInto(file, record));

        Assert.True(await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10))) == load, $"reading {what} hung");
        Assert.Equal(JsonLoadResult.Damaged, await load);
        Assert.Equal(3, record.count);
        var line = Assert.Single(Logged(LogLevel.Warning, file));
        Assert.Contains(what, line);
        Assert.False(File.Exists(file) || Directory.Exists(file));
        // Succeeds only if the path was really freed.
        Assert.True(JsonFiles.Save(file, new Record { count = 8 }));
    }

    /// <summary>
    /// Uses the system's mkfifo command, so the test needs a machine that has it; a non-zero exit
    /// code fails the test here.
    /// </summary>
    static void MakeFifo(string path)
    {
        using var process = System.Diagnostics.Process.Start("mkfifo", [path]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }

    [Fact]
    public void A_second_damaged_file_never_replaces_the_first_copy()
    {
        var file = PathIn("player.json");
        File.WriteAllText(file, "first damage");
        JsonFiles.LoadInto(file, new Record());
        // The first load moved the file away, so this creates a new one at the same path.
        File.WriteAllText(file, "second damage");

        JsonFiles.LoadInto(file, new Record());

        Assert.Equal("first damage", File.ReadAllText(file + ".bad"));
        // With the .bad name taken, a number goes in before the suffix, and the first copy stays
        // as it was.
        Assert.Equal("second damage", File.ReadAllText(PathIn("player.json.2.bad")));
    }

    [Fact]
    public void A_missing_file_is_no_error_and_a_good_one_is_read_over_the_record()
    {
        var file = PathIn("save.json");
        var record = new Record();

        Assert.Equal(JsonLoadResult.Missing, JsonFiles.LoadInto(file, record));
        Assert.Equal(0, LineCount);

        Assert.True(JsonFiles.Save(file, new Record { count = 42 }));
        // The saved file holds the default Title "t", so loading must overwrite this text.
        record.Title = "kept, since the file has it too";
        Assert.Equal(JsonLoadResult.Loaded, JsonFiles.LoadInto(file, record));
        Assert.Equal(42, record.count);
        Assert.Equal("t", record.Title);
    }

    [Fact]
    public void A_record_that_fails_to_serialize_leaves_the_old_file_as_it_was()
    {
        var file = PathIn("save.json");
        File.WriteAllText(file, "{\"Value\": 1}");

        // The getter of Fuse throws during serialization, which must neither touch the old file
        // nor leave a temporary one.
        Assert.False(JsonFiles.Save(file, new Exploding()));

        Assert.Equal("{\"Value\": 1}", File.ReadAllText(file, Encoding.UTF8));
        Assert.Equal([file], Directory.GetFiles(Folder));
        Assert.Contains("boom", Assert.Single(Logged(LogLevel.Error, file)));
    }
}
