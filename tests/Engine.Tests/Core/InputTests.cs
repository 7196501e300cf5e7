using Engine;
using TestSupport;

namespace EngineTests.Core;

/// <summary>The frame's key state as the host's device events leave it.</summary>
public class InputTests
{
    [Fact]
    public void A_key_tapped_between_two_frames_is_pressed_and_released_in_the_next_and_consumed_once()
    {
        using var world = new TestWorld();
        Input.Feed.KeyEvent(Key.I, true);
        Input.Feed.KeyEvent(Key.I, false);
        world.Step();
        Assert.Equal((true, true, false), (Input.GetKeyDown(Key.I), Input.GetKeyUp(Key.I), Input.GetKey(Key.I)));
        Assert.True(Input.ConsumeKeyDown(Key.I));
        Assert.False(Input.GetKeyDown(Key.I) || Input.GetKeyUp(Key.I));

        world.Step();
        Assert.False(Input.GetKeyDown(Key.I) || Input.GetKeyUp(Key.I));

        // Held across frames: one press, then one release, as the polled state alone gives.
        Input.Feed.KeyEvent(Key.I, true);
        world.Step();
        Assert.True(Input.GetKeyDown(Key.I));
        Input.Feed.KeyEvent(Key.I, true); // the device's repeat
        world.Step();
        Assert.False(Input.GetKeyDown(Key.I) || Input.GetKeyUp(Key.I));
        Input.Feed.KeyEvent(Key.I, false);
        world.Step();
        Assert.Equal((false, true), (Input.GetKeyDown(Key.I), Input.GetKeyUp(Key.I)));
    }
}
