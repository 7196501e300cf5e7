namespace Engine;

/// <summary>Program-level requests: open a web page, quit.</summary>
public static class Application
{
    static Application() => Runtime.AddResetHook(() => QuitRequested = false);

    /// <summary>Set by <see cref="Quit"/>; the host closes the window at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens an http or https address in the user's browser. Anything else (a file path, a program,
    /// a malformed address) is refused with a warning: the address may come from data files.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        if (!IsWebAddress(url))
        {
            Log.Warning($"Application.OpenURL: \"{url}\" is not an http or https address; not opened.");
            return false;
        }
        if (Platform.Host != null) return Platform.Host.OpenUrl(url!);
        Log.Info($"Application.OpenURL: {url} (no window: not opened)");
        return true;
    }

    internal static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
