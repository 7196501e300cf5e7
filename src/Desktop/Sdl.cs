using System.Reflection;
using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// The few calls of the window library (SDL2, which MonoGame ships and has loaded already) that
/// MonoGame does not wrap: the clipboard, keeping the pointer inside the window, and watching
/// the mouse buttons' own events.
/// </summary>
internal static partial class Sdl
{
    const string Library = "SDL2";

    static Sdl() => NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);

    static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library) return IntPtr.Zero;
        foreach (var candidate in new[] { "libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.dylib" })
            if (NativeLibrary.TryLoad(candidate, assembly, path, out var handle)) return handle;
        return IntPtr.Zero;
    }

    [LibraryImport(Library, EntryPoint = "SDL_SetClipboardText", StringMarshalling = StringMarshalling.Utf8)]
    internal static partial int SetClipboardText(string text);

    [LibraryImport(Library, EntryPoint = "SDL_GetClipboardText")]
    internal static partial IntPtr GetClipboardTextRaw();

    [LibraryImport(Library, EntryPoint = "SDL_free")]
    internal static partial void Free(IntPtr memory);

    [LibraryImport(Library, EntryPoint = "SDL_SetWindowGrab")]
    internal static partial void SetWindowGrab(IntPtr window, int grabbed);

    [LibraryImport(Library, EntryPoint = "SDL_AddEventWatch")]
    internal static unsafe partial void AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userData);

    internal const uint MouseButtonDown = 0x401, MouseButtonUp = 0x402;
    // SDL_MouseButtonEvent: type, timestamp, windowID, which (32-bit each), then button and state (bytes).
    internal const int MouseButtonOffset = 16;
    internal const byte ButtonLeft = 1, ButtonMiddle = 2, ButtonRight = 3;

    internal static string GetClipboardText()
    {
        var raw = GetClipboardTextRaw();
        if (raw == IntPtr.Zero) return "";
        try { return Marshal.PtrToStringUTF8(raw) ?? ""; }
        finally { Free(raw); }
    }
}
