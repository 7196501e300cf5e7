/*
 * Builds small font files in memory, damages some of them, and checks that FontFileCheck.Problem
 * returns null for a sound font and a telling message otherwise. Font lays out a single font,
 * Collection joins several into one file, With changes a copy, and TableOffset finds a table
 * through its directory record. Cases combines these for the main test. The later tests take
 * single faces out of collections with FontCollection.Face and run the check on installed fonts.
 * Numbers in these files are big-endian throughout.
 */
using System.Buffers.Binary;
using Engine;

namespace EngineTests;

public sealed class FontFileCheckTests : IoTest
{
    // A font's skeleton: a table directory with the tables the rasterizer needs, each 64 bytes,
    // and the 'head' table's magic number in place. Enough for the check, not for drawing.
    static byte[] Font(uint version = 0x00010000, string[]? tags = null)
    {
        tags ??= ["cmap", "glyf", "head", "hhea", "hmtx", "loca"];
        // The layout is a 12 byte header, one 16 byte record per table, then the tables. With the
        // six default tables the directory ends at 12 + 96 = 108 and the file at 108 + 384 = 492.
        int directory = 12 + 16 * tags.Length;
        var bytes = new byte[directory + 64 * tags.Length];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, version);
        BinaryPrimitives.WriteUInt16BigEndian(bytes.AsSpan(4), (ushort)tags.Length);
        for (int i = 0; i < tags.Length; i++)
        {
            var record = bytes.AsSpan(12 + 16 * i);
            // A tag has to be exactly four characters, which is why "CFF " keeps its trailing
            // space; a shorter one would throw here. Record bytes 4 to 7, the checksum, stay zero.
            for (int c = 0; c < 4; c++) record[c] = (byte)tags[i][c];
            int offset = directory + 64 * i;
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], 64);
            if (tags[i] == "head") BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(offset + 12), 0x5F0F3CF5);
        }
        return bytes;
    }

    static byte[] Collection(params byte[][] fonts)
    {
        // The list starts with blank bytes as long as the header, so that bytes.Count is always
        // the file position where the next font will land. The real header is filled separately
        // and copied over the blank at the end.
        var bytes = new List<byte>(new byte[12 + 4 * fonts.Length]);
        var header = new byte[bytes.Count];
        "ttcf"u8.CopyTo(header);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(8), (uint)fonts.Length);
        for (int i = 0; i < fonts.Length; i++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(12 + 4 * i), (uint)bytes.Count);
            // Table offsets count from the start of the file, so each font's move by where it lands.
            var moved = (byte[])fonts[i].Clone();
            int tables = BinaryPrimitives.ReadUInt16BigEndian(moved.AsSpan(4));
            for (int t = 0; t < tables; t++)
            {
                // With two default fonts the header takes 12 + 8 = 20 bytes, so the first font's
                // first table moves from 108 to 128, and the second font starts at 20 + 492 = 512.
                var at = moved.AsSpan(12 + 16 * t + 8);
                BinaryPrimitives.WriteUInt32BigEndian(at, BinaryPrimitives.ReadUInt32BigEndian(at) + (uint)bytes.Count);
            }
            bytes.AddRange(moved);
        }
        var result = bytes.ToArray();
        header.CopyTo(result, 0);
        return result;
    }

    /// <summary>Where the table of the directory's record <paramref name="index"/> starts.</summary>
    static int TableOffset(byte[] font, int index) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(12 + 16 * index + 8));

    /// <summary>
    /// The change is made on a clone because several cases share the same good font, and damage to
    /// it would spill into the others.
    /// </summary>
    static byte[] With(byte[] bytes, Action<byte[]> change)
    {
        var copy = (byte[])bytes.Clone();
        change(copy);
        return copy;
    }

    public static TheoryData<string, byte[], string?> Cases()
    {
        // The third value of a row is null for a font that must pass, or a fragment of the
        // expected message. Offsets in the damaged rows follow the layout above: 12 + 8 and 12 +
        // 12 are the first record's offset and length, record 2 is 'head', and 16 is the second
        // entry in a collection's list of fonts. Forty bytes cut the 108 byte directory short.
        var good = Font();
        return new()
        {
            { "a well-formed TrueType font", good, null },
            { "a well-formed OpenType font with outlines in CFF", Font(0x4F54544F, ["CFF ", "cmap", "head", "hhea", "hmtx"]), null },
            { "a collection of two good fonts", Collection(good, Font()), null },
            { "an empty file", [], "too short" },
            { "random bytes", new Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(b => (byte)b).ToArray(), 4096), "does not start like" },
            { "a directory claiming thousands of tables", With(good, b => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), 4000)), "claims 4000 tables" },
            { "a directory cut short", good[..40], "runs past the end" },
            { "a table pointing past the end", With(good, b => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12 + 8), 0x7FFFFFF0)), "lies outside the file" },
            { "a table whose length runs past the end", With(good, b => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(12 + 12), 0xFFFFFFFF)), "lies outside the file" },
            { "a font without its glyph table", Font(tags: ["cmap", "head", "hhea", "hmtx", "loca"]), "no 'glyf'" },
            { "a damaged head table", With(good, b => b[TableOffset(b, 2) + 12] ^= 0xFF), "'head' table is damaged" },
            { "a collection whose second font lies outside", With(Collection(good, good), b => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(16), 0x00FFFFFF)), "font 1 of the collection" },
            { "a collection claiming no fonts", With(Collection(good), b => BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(8), 0)), "claims 0 fonts" },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_font_file_passes_only_when_its_tables_lie_inside_it(string what, byte[] bytes, string? expectedProblem)
    {
        // OpenType fonts and collections get the .ttf name as well, so the verdict has to come
        // from the content, not from the extension.
        var file = PathIn("font.ttf");
        File.WriteAllBytes(file, bytes);

        var problem = FontFileCheck.Problem(file);

        if (expectedProblem == null) Assert.True(problem == null, $"{what}: {problem}");
        else Assert.True(problem != null && problem.Contains(expectedProblem), $"{what}: {problem ?? "passed"}");
    }

    [Fact]
    public void A_face_taken_out_of_a_collection_is_a_sound_font_with_the_same_tables()
    {
        // The second face has one table more than the first, so the table count of 7 already shows
        // that the right face was taken.
        var second = Font(tags: ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "name"]);
        second[^1] = 0x5A; // the last byte of the last table, to tell the faces apart
        var collection = Collection(Font(), second);

        var face = FontCollection.Face(collection, 1);

        Assert.Null(FontFileCheck.Problem(face));
        Assert.Equal(7, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)));
        // Record 6 is the seventh table and 63 its last byte, where the mark was set. Finding it
        // there proves that the offsets were moved back to fit the face standing alone.
        Assert.Equal(0x5A, face[TableOffset(face, 6) + 63]);
        // A file that is no collection comes back as the same array, not a copy, so changing the
        // result would change the input. An index equal to the number of faces throws.
        Assert.Same(second, FontCollection.Face(second, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => FontCollection.Face(collection, 2));
    }

    [Fact]
    public void A_folder_or_a_missing_file_is_no_font()
    {
        Directory.CreateDirectory(PathIn("folder.ttf"));

        Assert.Contains("a folder", FontFileCheck.Problem(PathIn("folder.ttf")));
        // A missing file is reported as a problem like any other and does not throw.
        Assert.NotNull(FontFileCheck.Problem(PathIn("missing.ttf")));
    }

    [Fact]
    public void The_system_fonts_the_game_draws_with_pass()
    {
        string[] installed = ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc"];
        // Fonts that are not installed are skipped, so on a machine with neither this test passes
        // without checking anything.
        foreach (var font in installed.Where(File.Exists))
        {
            Assert.Null(FontFileCheck.Problem(font));
            Assert.Null(FontFileCheck.Problem(FontCollection.Face(File.ReadAllBytes(font), 0)));
        }
    }
}
