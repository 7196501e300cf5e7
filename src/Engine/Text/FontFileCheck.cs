using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Looks a font file over before the rasterizer sees it. The rasterizer trusts the file's table
/// directory and reads wherever it points, so a damaged or hostile font can take the process down
/// in a way no exception handler catches. A file passes when it is a regular file of a sane size
/// whose table directory (or, for a font collection, each font's directory) is well formed, lies
/// inside the file and holds the tables the rasterizer needs.
/// </summary>
public static class FontFileCheck
{
    /// <summary>The largest font accepted: the biggest CJK collections are around 40 MB.</summary>
    public const long MaximumBytes = 128L * 1024 * 1024;
    const int MaximumTables = 256;
    const int MaximumFontsInCollection = 64;

    /// <summary>Null when the file is fit to hand to the rasterizer; otherwise what is wrong with it, in words.</summary>
    public static string? Problem(string path)
    {
        if (FileKind.NotARegularFile(path) is string kind) return $"it is {kind}";
        byte[] bytes;
        try
        {
            var length = new FileInfo(path).Length;
            if (length < 12) return "it is too short to be a font";
            if (length > MaximumBytes) return $"it is larger than {MaximumBytes / (1024 * 1024)} MB";
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "it cannot be read: " + e.Message;
        }
        return Problem(bytes);
    }

    /// <summary>The same check over the bytes of a font file.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return "it is too short to be a font";
        if (Tag(file, 0) != "ttcf") return FontProblem(file, 0);
        // A collection: a count of fonts, then where each font's table directory starts.
        uint fonts = U32(file, 8);
        if (fonts == 0 || fonts > MaximumFontsInCollection) return $"the collection claims {fonts} fonts";
        if (12 + 4L * fonts > file.Length) return "the collection's list of fonts runs past the end of the file";
        for (int i = 0; i < fonts; i++)
        {
            uint offset = U32(file, 12 + 4 * i);
            if (FontProblem(file, offset) is string problem) return $"font {i} of the collection: {problem}";
        }
        return null;
    }

    static string? FontProblem(ReadOnlySpan<byte> file, uint start)
    {
        if (start > file.Length - 12L) return "its table directory lies outside the file";
        uint version = U32(file, (int)start);
        bool outlinesInGlyf = version is 0x00010000 or 0x74727565; // 1.0 or "true"
        bool outlinesInCff = version == 0x4F54544F;                 // "OTTO"
        if (!outlinesInGlyf && !outlinesInCff) return "it does not start like a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[((int)start + 4)..]);
        if (tables == 0 || tables > MaximumTables) return $"its directory claims {tables} tables";
        long directoryEnd = start + 12L + 16L * tables;
        if (directoryEnd > file.Length) return "its table directory runs past the end of the file";

        var found = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < tables; i++)
        {
            int record = (int)start + 12 + 16 * i;
            string tag = Tag(file, record);
            uint offset = U32(file, record + 8), length = U32(file, record + 12);
            if ((long)offset + length > file.Length) return $"its table '{Printable(tag)}' lies outside the file";
            found.Add(tag);
            if (tag == "head" && (length < 54 || U32(file, (int)offset + 12) != 0x5F0F3CF5)) return "its 'head' table is damaged";
        }
        string[] needed = outlinesInCff ? ["cmap", "head", "hhea", "hmtx", "CFF "] : ["cmap", "head", "hhea", "hmtx", "loca", "glyf"];
        foreach (var tag in needed)
            if (!found.Contains(tag)) return $"it has no '{tag.Trim()}' table";
        return null;
    }

    static uint U32(ReadOnlySpan<byte> file, int at) => BinaryPrimitives.ReadUInt32BigEndian(file[at..]);

    static string Tag(ReadOnlySpan<byte> file, int at) =>
        new([(char)file[at], (char)file[at + 1], (char)file[at + 2], (char)file[at + 3]]);

    static string Printable(string tag) => string.Concat(tag.Select(c => c is >= ' ' and <= '~' ? c : '?'));
}
