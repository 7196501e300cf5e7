using System.Text;

namespace Engine;

/// <summary>
/// Whole-file reads and crash-safe writes. A write goes to a temporary file in the target's own
/// folder, is flushed to the disk and then renamed over the target, so the target holds either
/// its old content or the new content, never half of either. Write, delete and directory errors
/// are logged with the path and reported by the return value; they never reach the game as
/// exceptions. Text is UTF-8 without a byte-order mark.
/// </summary>
public static class AtomicFile
{
    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Writes the text as UTF-8, replacing the file whole; false (and a log line) when it could not.</summary>
    public static bool WriteAllText(string path, string text) => Write(path, stream =>
    {
        var bytes = utf8.GetBytes(text);
        stream.Write(bytes, 0, bytes.Length);
    });

    /// <summary>Writes the bytes, replacing the file whole; false (and a log line) when it could not.</summary>
    public static bool WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes, 0, bytes.Length));

    /// <summary>
    /// Replaces the file whole with what <paramref name="writeContent"/> writes into the stream.
    /// Anything that fails on the way, the content writer throwing included, leaves the old file
    /// as it was and no temporary file behind, and returns false after one error line.
    /// </summary>
    public static bool Write(string path, Action<Stream> writeContent)
    {
        string? temporary = null;
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full)!;
            Directory.CreateDirectory(folder);
            temporary = Path.Combine(folder, $".{Path.GetFileName(full)}.{Guid.NewGuid():N}.tmp");
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                writeContent(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
            temporary = null;
            return true;
        }
        // A save must never take the game down: whatever the content writer or the file system throws is reported here.
        catch (Exception e)
        {
            Log.Error($"AtomicFile: could not write {path}: {e.GetType().Name}: {e.Message}");
            return false;
        }
        finally
        {
            if (temporary != null) TryDeleteTemporary(temporary);
        }
    }

    /// <summary>
    /// Removes the temporary files that writes killed half-way left in the folder and the folders
    /// below it: only files of this class's own naming, and only those older than
    /// <paramref name="minimumAge"/>, so that a write still under way elsewhere is left alone.
    /// Returns how many were removed.
    /// </summary>
    public static int RemoveStaleTemporaryFiles(string folder, TimeSpan minimumAge)
    {
        if (!Directory.Exists(folder)) return 0;
        int removed = 0;
        var cutoff = DateTime.UtcNow - minimumAge;
        IEnumerable<string> candidates;
        try { candidates = Directory.EnumerateFiles(folder, ".*.tmp", SearchOption.AllDirectories); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return 0; }
        try
        {
            foreach (var file in candidates)
            {
                if (!IsTemporaryName(Path.GetFileName(file)) || File.GetLastWriteTimeUtc(file) > cutoff) continue;
                if (Delete(file)) removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"AtomicFile: could not look through {folder} for stale temporary files: {e.Message}");
        }
        if (removed > 0) Log.Info($"AtomicFile: removed {removed} stale temporary file(s) under {folder}");
        return removed;
    }

    /// <summary>True for the names <see cref="Write"/> gives its temporary files: ".{name}.{32 hex digits}.tmp".</summary>
    static bool IsTemporaryName(string name)
    {
        const int hexDigits = 32;
        const string suffix = ".tmp";
        if (!name.StartsWith('.') || !name.EndsWith(suffix, StringComparison.Ordinal)) return false;
        int end = name.Length - suffix.Length, start = end - hexDigits;
        if (start < 3 || name[start - 1] != '.') return false;
        for (int i = start; i < end; i++)
            if (!char.IsAsciiHexDigitLower(name[i]) && !char.IsAsciiDigit(name[i])) return false;
        return true;
    }

    static void TryDeleteTemporary(string temporary)
    {
        try { File.Delete(temporary); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"AtomicFile: could not remove the temporary file {temporary}: {e.Message}");
        }
    }

    /// <summary>
    /// The whole file as text. A missing file throws <see cref="FileNotFoundException"/>; a file
    /// that cannot be read, or whose bytes are not UTF-8, throws an <see cref="IOException"/>
    /// (or <see cref="UnauthorizedAccessException"/>) naming the file, and so does anything that is
    /// not a regular file (a folder, a named pipe, a device). A leading byte-order mark is skipped.
    /// </summary>
    public static string ReadAllText(string path)
    {
        // A pipe would hang the read and a device could stream for ever: only regular files are read.
        if (FileKind.NotARegularFile(path) is string kind) throw new IOException($"{path} is {kind}, not a regular file");
        try
        {
            return File.ReadAllText(path, utf8);
        }
        catch (DecoderFallbackException e)
        {
            throw new IOException($"{path} is not UTF-8 text: {e.Message}", e);
        }
    }

    public static bool Exists(string path) => File.Exists(path);

    /// <summary>Deletes the file; a file that is not there counts as deleted. False (and a log line) when it could not.</summary>
    public static bool Delete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (DirectoryNotFoundException)
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"AtomicFile: could not delete {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Creates the folder and any missing parents; an existing folder is fine. False (and a log line) when it could not.</summary>
    public static bool CreateDirectory(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"AtomicFile: could not create the folder {path}: {e.Message}");
            return false;
        }
    }
}
