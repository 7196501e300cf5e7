using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// Takes one font out of a font collection (".ttc", where the CJK fonts ship their Chinese,
/// Japanese and Korean faces together) as a font file of its own, for a rasterizer that reads
/// single fonts only. The tables are copied as they are, each on a four-byte boundary, behind a
/// new table directory that points at them. Call it on bytes that have passed <see cref="FontFileCheck"/>.
/// </summary>
public static class FontCollection
{
    /// <summary>The face at <paramref name="index"/> as a single font; a single font is returned as it is.</summary>
    public static byte[] Face(byte[] file, int index)
    {
        if (file.Length < 12 || file[0] != 't' || file[1] != 't' || file[2] != 'c' || file[3] != 'f') return file;
        uint faces = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(8));
        if (index < 0 || index >= faces) throw new ArgumentOutOfRangeException(nameof(index), $"the collection has {faces} faces");
        int start = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12 + 4 * index));
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(start + 4));
        int directory = 12 + 16 * tables;
        long size = directory;
        for (int t = 0; t < tables; t++) size += Aligned(Length(file, start, t));
        var face = new byte[size];
        Array.Copy(file, start, face, 0, 12); // version, table count and search fields
        int at = directory;
        for (int t = 0; t < tables; t++)
        {
            int record = start + 12 + 16 * t;
            Array.Copy(file, record, face, 12 + 16 * t, 16);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(record + 8));
            int length = (int)Length(file, start, t);
            Array.Copy(file, offset, face, at, length);
            BinaryPrimitives.WriteUInt32BigEndian(face.AsSpan(12 + 16 * t + 8), (uint)at);
            at += (int)Aligned(length);
        }
        return face;
    }

    static uint Length(byte[] file, int start, int table) =>
        BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(start + 12 + 16 * table + 12));

    static long Aligned(long length) => (length + 3) & ~3L;
}
