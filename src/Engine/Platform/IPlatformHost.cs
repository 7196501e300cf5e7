namespace Engine;

/// <summary>
/// What the desktop host does for the platform services. Without a host (headless runs and tests)
/// the services keep their values and act as if each request succeeded at once.
/// </summary>
public interface IPlatformHost
{
    /// <summary>Resizes the window or switches the screen mode; the new size reaches <see cref="Screen"/> on the next frame.</summary>
    void ApplyDisplay(int width, int height, bool fullScreen);

    string GetClipboardText();
    void SetClipboardText(string text);

    /// <summary>Opens a web address in the user's browser; false when it could not be opened.</summary>
    bool OpenUrl(string url);
}
