using Engine;

namespace EngineTests.UI;

/// <summary>Sets the screen size for one test and puts the usual 1280 x 720 back, since the engine's reset leaves the host's screen alone.</summary>
sealed class ScreenSize : IDisposable
{
    public ScreenSize(int width, int height)
    {
        Screen.Width = width;
        Screen.Height = height;
    }

    public void Dispose()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
    }
}
