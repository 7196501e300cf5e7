using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Engine;

namespace Desktop;

/// <summary>
/// The platform services in the window: screen size and mode, clipboard, web addresses, and the
/// cursor (picture with hotspot, visibility, confinement), applied when the engine's cursor changes.
/// </summary>
public sealed class DesktopPlatform : IPlatformHost, IDisposable
{
    readonly Game game;
    readonly GraphicsDeviceManager graphics;
    int cursorVersion = -1;
    MouseCursor? customCursor;
    Texture2D? cursorTexture;

    public DesktopPlatform(Game game, GraphicsDeviceManager graphics)
    {
        this.game = game;
        this.graphics = graphics;
    }

    /// <summary>Reports the screen's modes to the engine.</summary>
    public void Start()
    {
        var modes = new List<Resolution>();
        foreach (var mode in GraphicsAdapter.DefaultAdapter.SupportedDisplayModes) modes.Add(new Resolution(mode.Width, mode.Height));
        if (modes.Count > 0) Display.SetAvailableResolutions(modes);
    }

    public void ApplyDisplay(int width, int height, bool fullScreen)
    {
        graphics.PreferredBackBufferWidth = width;
        graphics.PreferredBackBufferHeight = height;
        graphics.IsFullScreen = fullScreen;
        graphics.ApplyChanges();
    }

    public string GetClipboardText()
    {
        try { return Sdl.GetClipboardText(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Clipboard: not available ({e.Message}).");
            return "";
        }
    }

    public void SetClipboardText(string text)
    {
        try { Sdl.SetClipboardText(text); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Clipboard: not available ({e.Message}).");
        }
    }

    public bool OpenUrl(string url)
    {
        try
        {
            // The address was checked to be http(s) by the engine; it goes to the opener as one argument, never through a shell.
            var start = OperatingSystem.IsWindows() ? new ProcessStartInfo(url) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false, ArgumentList = { url } };
            using var process = Process.Start(start);
            return process != null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Application.OpenURL: could not open {url}: {e.Message}");
            return false;
        }
    }

    /// <summary>Applies the engine's cursor when it has changed since the last frame.</summary>
    public void UpdateCursor()
    {
        if (Engine.Cursor.Version == cursorVersion) return;
        cursorVersion = Engine.Cursor.Version;
        game.IsMouseVisible = Engine.Cursor.Visible;
        var sprite = Engine.Cursor.Sprite;
        var previousCursor = customCursor;
        var previousTexture = cursorTexture;
        if (sprite == null)
        {
            Mouse.SetCursor(MouseCursor.Arrow);
            customCursor = null;
            cursorTexture = null;
        }
        else
        {
            // Cursor pictures keep straight (not premultiplied) alpha, as the window system expects.
            cursorTexture = new Texture2D(game.GraphicsDevice, sprite.Width, sprite.Height);
            cursorTexture.SetData(sprite.Pixels);
            var hot = Engine.Cursor.Hotspot;
            customCursor = MouseCursor.FromTexture2D(cursorTexture, (int)hot.X, (int)hot.Y);
            Mouse.SetCursor(customCursor);
        }
        previousCursor?.Dispose();
        previousTexture?.Dispose();
        try { Sdl.SetWindowGrab(game.Window.Handle, Engine.Cursor.LockState == CursorLockMode.Confined ? 1 : 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Cursor: cannot confine the pointer ({e.Message}).");
        }
    }

    public void Dispose()
    {
        customCursor?.Dispose();
        cursorTexture?.Dispose();
    }
}
