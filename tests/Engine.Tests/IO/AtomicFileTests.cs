/*
 * Checks that AtomicFile replaces files whole or not at all, cleans up its temporary files, and
 * reports failures by a false result and a logged error. Most tests work on a path in the fresh
 * folder from IoTest, then list that folder to see that nothing extra was left behind. Reading
 * differs from writing: it throws to the caller. The last test ages files by hand to check which
 * leftovers of interrupted writes are removed.
 */
using System.Text;
using Engine;

namespace EngineTests;

public sealed class AtomicFileTests : IoTest
{
    [Fact]
    public void Text_round_trips_as_utf8_without_a_byte_order_mark_and_replaces_the_file_whole()
    {
        var file = PathIn("new", "folder", "notes.txt");
        // The parent folders do not exist yet, so the write has to create them. The first text is
        // longer than the second, so bytes left over from it would show.
        Assert.True(AtomicFile.WriteAllText(file, "a much longer first text"));

        Assert.True(AtomicFile.WriteAllText(file, "Größe ✓"));

        Assert.Equal("Größe ✓", AtomicFile.ReadAllText(file));
        // GetBytes adds no byte order mark, so equal bytes show that the file has none either.
        Assert.Equal(Encoding.UTF8.GetBytes("Größe ✓"), File.ReadAllBytes(file));
        Assert.Equal([file], Directory.GetFiles(Path.GetDirectoryName(file)!));
    }

    [Fact]
    public void A_write_that_fails_halfway_leaves_the_old_file_and_no_temporary_file()
    {
        var file = PathIn("save.json");
        File.WriteAllText(file, "old content");

        bool written = AtomicFile.Write(file, stream =>
        {
            // Some bytes reach the stream before the exception, so the old content survives only
            // if they went somewhere other than the target.
            stream.Write("half of the new con"u8);
            throw new InvalidOperationException("disk on fire");
        });

        Assert.False(written);
        Assert.Equal("old content", File.ReadAllText(file));
        Assert.Equal([file], Directory.GetFiles(Folder));
        Assert.Contains("disk on fire", Assert.Single(Logged(LogLevel.Error, file)));
    }

    [Fact]
    public void A_target_that_cannot_be_replaced_is_reported_and_no_temporary_file_is_left()
    {
        var target = PathIn("taken");
        // A folder at the target path lets the text be written but not moved into place.
        Directory.CreateDirectory(target);

        Assert.False(AtomicFile.WriteAllText(target, "text"));

        Assert.Empty(Directory.GetFiles(Folder));
        Assert.Single(Logged(LogLevel.Error, target));
    }

    [Fact]
    public void Reading_a_missing_file_or_one_that_is_not_utf8_throws_io_errors()
    {
        Assert.Throws<FileNotFoundException>(() => AtomicFile.ReadAllText(PathIn("absent.txt")));
        var binary = PathIn("binary.txt");
        // The bytes 0xFF and 0xFE never occur in UTF-8, so this cannot be decoded.
        File.WriteAllBytes(binary, [0x7B, 0xFF, 0xFE, 0x7D]);

        // Throws accepts the exact type only, so a class derived from IOException would fail here.
        var error = Assert.Throws<IOException>(() => AtomicFile.ReadAllText(binary));
        Assert.Contains(binary, error.Message);
    }

    [Fact]
    public void Deleting_what_is_not_there_succeeds_and_folders_are_created_with_their_parents()
    {
        var file = PathIn("a.txt");
        File.WriteAllText(file, "x");

        Assert.True(AtomicFile.Delete(file));
        Assert.False(AtomicFile.Exists(file));
        Assert.True(AtomicFile.Delete(file));
        Assert.True(AtomicFile.Delete(PathIn("no", "such", "folder", "a.txt")));
        Assert.True(AtomicFile.CreateDirectory(PathIn("x", "y")));
        Assert.True(Directory.Exists(PathIn("x", "y")));
        // None of these calls may log anything, including the deletes of a missing file and of a
        // path whose folders are missing.
        Assert.Equal(0, LineCount);
    }

    [Fact]
    public void Stale_temporary_files_of_killed_writes_are_removed_and_nothing_else_is()
    {
        // One hour is well past the ten-minute limit given to the cleanup below.
        var old = DateTime.UtcNow.AddHours(-1);
        string Make(string relative, DateTime written)
        {
            var path = PathIn(relative.Split('/'));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "x");
            File.SetLastWriteTimeUtc(path, written);
            return path;
        }
        // 30 letters and two digits make a write id of 32 lower-case hexadecimal characters.
        string hex = new string('a', 30) + "09";
        var staleTop = Make($".settings.json.{hex}.tmp", old);
        var staleSave = Make($"Saves/1234/.save.json.{hex}.tmp", old);
        // Each of these misses one condition for removal: the suffix, the id, its case, the age or
        // the whole name pattern.
        string[] kept =
        [
            Make($".settings.json.{hex}.tmp".Replace(".tmp", ".bak"), old),  // not our suffix
            Make(".notes.tmp", old),                                         // no write id
            Make($".save.json.{hex.ToUpperInvariant()}.tmp", old),           // ours are lower case
            Make($"Saves/.player.json.{new string('b', 32)}.tmp", DateTime.UtcNow), // a write under way
            Make("settings.json", old),
        ];

        // The count of 2 includes the file under Saves/1234, so the search must go into
        // subfolders.
        Assert.Equal(2, AtomicFile.RemoveStaleTemporaryFiles(Folder, TimeSpan.FromMinutes(10)));

        Assert.False(File.Exists(staleTop) || File.Exists(staleSave));
        Assert.All(kept, path => Assert.True(File.Exists(path), path));
    }
}
