using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// What sort of thing stands at a path. The game reads settings, saves and data only from regular
/// files: opening a named pipe for reading waits for a writer that may never come, and a device
/// can stream for ever. .NET reports pipes and devices as ordinary files, so on Linux the type is
/// asked of the kernel (statx, whose record has the same layout on every architecture).
/// </summary>
public static class FileKind
{
    /// <summary>
    /// Null when the path is a regular file or nothing at all; otherwise what it is instead, in
    /// words for a log line ("a folder", "a named pipe", ...).
    /// </summary>
    public static string? NotARegularFile(string path)
    {
        if (Directory.Exists(path)) return "a folder";
        if (!File.Exists(path)) return null;
        if (!OperatingSystem.IsLinux()) return null;
        return Describe(LinuxFileType(path));
    }

    static string? Describe(int type) => type switch
    {
        -1 or RegularType => null,
        0x1000 => "a named pipe",
        0x2000 => "a character device",
        0x6000 => "a block device",
        0xC000 => "a socket",
        0x4000 => "a folder",
        _ => "not a regular file",
    };

    const int RegularType = 0x8000;
    const int AtCurrentFolder = -100;
    const uint TypeOnly = 0x1; // ask only for the file's type
    // The record's first 32 bytes: mask, block size, attributes, link count, owner, group, mode.
    const int ModeOffset = 28;
    const int RecordSize = 256;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] record);

    /// <summary>The file-type bits of the path (symbolic links followed), or -1 when they cannot be asked.</summary>
    static int LinuxFileType(string path)
    {
        try
        {
            var record = new byte[RecordSize];
            if (Statx(AtCurrentFolder, path, 0, TypeOnly, record) != 0) return -1;
            return BitConverter.ToUInt16(record, ModeOffset) & 0xF000;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1; // an old C library without statx: fall back to what .NET can tell
        }
    }
}
