namespace Engine;

/// <summary>The system clipboard's text; headless, a text kept in memory.</summary>
public static class Clipboard
{
    static string stored = "";

    static Clipboard() => Runtime.AddResetHook(() => stored = "");

    public static string Text
    {
        get => Platform.Host?.GetClipboardText() ?? stored;
        set
        {
            value ??= "";
            if (Platform.Host != null) Platform.Host.SetClipboardText(value);
            else stored = value;
        }
    }
}
