/*
 * Checks the static Display, Clipboard, Application and Cursor services through the state they
 * report afterwards. Most tests install no platform host, so the services have to keep their own
 * state; one test puts a RecordingHost in place and looks at what reaches it. A TestWorld is
 * opened first in each test and disposed at its end, and its Warnings show how many calls were
 * refused.
 */
using System.Numerics;
using Engine;
using TestSupport;

namespace EngineTests.Platform;

public class PlatformServiceTests
{
    /// <summary>
    /// Display and URL calls share one list, so a test can check their order as well as their
    /// content. Clipboard text goes into a field instead and leaves no entry in Calls.
    /// </summary>
    sealed class RecordingHost : IPlatformHost
    {
        public readonly List<string> Calls = new();
        public string Clipboard = "";
        public void ApplyDisplay(int width, int height, bool fullScreen) => Calls.Add($"display {width}x{height} {fullScreen}");
        public string GetClipboardText() => Clipboard;
        public void SetClipboardText(string text) => Clipboard = text;
        public bool OpenUrl(string url) { Calls.Add("open " + url); return true; }
    }

    [Fact]
    public void Headless_display_changes_take_effect_at_once_and_bad_values_are_refused()
    {
        using var world = new TestWorld();
        Display.SetResolution(1920, 1080, fullScreen: true);
        Assert.Equal((1920, 1080, true), (Screen.Width, Screen.Height, Display.FullScreen));
        Display.SetFullScreen(false);
        Assert.Equal((1920, 1080, false), (Display.Width, Display.Height, Display.FullScreen));

        // Width 0 is refused as a whole, so the earlier 1920x1080 stays. Level -1 leaves the
        // quality at the last index and does not pull it down to 0. The refused width, level 3 and
        // level -1 make up the three warnings counted at the end.
        Display.SetResolution(0, 600, false);
        Display.SetQualityLevel(3);
        Display.SetQualityLevel(-1);
        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
        Assert.Equal(Display.QualityNames.Count - 1, Display.QualityLevel);
        Display.SetQualityLevel(0);
        Assert.Equal("Low", Display.QualityNames[Display.QualityLevel]);
        Assert.Equal(3, world.Warnings.Count());
    }

    [Fact]
    public void Resolutions_are_deduplicated_and_sorted_by_width_then_height()
    {
        using var world = new TestWorld();
        Assert.NotEmpty(Display.Resolutions);
        // Five entries come down to three: the second 800x600 is a duplicate, 0x0 is dropped, and
        // the two 1920 wide modes are ordered by height, 1080 before 1200.
        Display.SetAvailableResolutions([new(1920, 1200), new(800, 600), new(1920, 1080), new(800, 600), new(0, 0)]);
        Assert.Equal(new Resolution[] { new(800, 600), new(1920, 1080), new(1920, 1200) }, Display.Resolutions);
    }

    [Fact]
    public void With_a_host_the_services_go_through_it()
    {
        using var world = new TestWorld();
        var host = new RecordingHost();
        Engine.Platform.Host = host;
        // The host is static and would outlive this method, so the finally block clears it even
        // when an assertion throws.
        try
        {
            // The mode the screen has already: nothing to ask of the host.
            Display.SetResolution(Screen.Width, Screen.Height, Display.FullScreen);
            Display.SetResolution(1600, 900, false);
            Clipboard.Text = "build 42";
            Assert.True(Application.OpenURL("https://example.org/page?x=1"));
            // One display entry for two SetResolution calls shows that asking for the current mode
            // never got to the host.
            Assert.Equal(new[] { "display 1600x900 False", "open https://example.org/page?x=1" }, host.Calls);
            Assert.Equal("build 42", host.Clipboard);
            Assert.Equal("build 42", Clipboard.Text);
        }
        finally { Engine.Platform.Host = null; }
    }

    /// <summary>
    /// Only the http and https rows succeed, even with a space in the path. The others, null
    /// included, return false and cost one warning each; none of them throws.
    /// </summary>
    [Theory]
    [InlineData("https://example.org", true)]
    [InlineData("http://example.org/a b", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("rm -rf ~", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_addresses_are_opened(string? url, bool opened)
    {
        using var world = new TestWorld();
        Assert.Equal(opened, Application.OpenURL(url));
        Assert.Equal(opened ? 0 : 1, world.Warnings.Count());
    }

    [Fact]
    public void Headless_clipboard_keeps_its_text_and_quit_is_a_request()
    {
        using var world = new TestWorld();
        Assert.Equal("", Clipboard.Text);
        Clipboard.Text = "copied";
        Assert.Equal("copied", Clipboard.Text);
        // Null is taken as clearing the text: reading it back gives an empty string, so callers
        // need no null check.
        Clipboard.Text = null!;
        Assert.Equal("", Clipboard.Text);
        Application.Quit();
        Assert.True(Application.QuitRequested);
    }

    /// <summary>
    /// The picture is 16 by 32, so the last pixel is (15, 31): -3 becomes 0, 40 becomes 31, and
    /// (32, 32) becomes (15, 31). NaN, which plain comparisons would let through, ends up as 0.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 5, 7)]
    [InlineData(-3, 40, 0, 31)]
    [InlineData(32, 32, 15, 31)]
    [InlineData(float.NaN, 2, 0, 2)]
    public void Cursor_hotspot_is_clamped_inside_the_picture(float x, float y, float ex, float ey)
    {
        using var world = new TestWorld();
        var sprite = new Sprite("cursor", 16, 32, new byte[16 * 32 * 4]);
        int before = Cursor.Version;
        Cursor.SetCursor(sprite, new Vector2(x, y));
        Assert.Equal(new Vector2(ex, ey), Cursor.Hotspot);
        Assert.Same(sprite, Cursor.Sprite);
        Assert.NotEqual(before, Cursor.Version);

        // Without a sprite there is nothing to point into, so the given (4, 4) is ignored and the
        // hotspot goes back to zero.
        Cursor.SetCursor(null, new Vector2(4, 4));
        Assert.Equal(Vector2.Zero, Cursor.Hotspot);
    }

    [Fact]
    public void Cursor_changes_bump_the_version_only_when_something_changed()
    {
        using var world = new TestWorld();
        int v = Cursor.Version;
        Cursor.LockState = CursorLockMode.Confined;
        Cursor.Visible = false;
        // The version is compared with its value at the start, not with a fixed number. Two real
        // changes add 2, and setting the same values again adds nothing, so a reader can compare
        // versions to see whether the cursor needs updating.
        Assert.Equal(v + 2, Cursor.Version);
        Cursor.LockState = CursorLockMode.Confined;
        Cursor.Visible = false;
        Assert.Equal(v + 2, Cursor.Version);
    }
}
