/*
 * Drives a real pointer test scene with simulated mouse input and checks the sprite's colour after
 * moving, pressing, clicking and leaving. Input is queued on the world and takes effect on a step,
 * so each action is followed by at least one. The log is compared at the end.
 */
using System.Numerics;
using Engine;
using SkarnelGame;
using TestSupport;

namespace GameTests.BattleUI;

public class PointerTesterTests
{
    [Fact]
    public void Each_pointer_event_is_logged_and_colours_the_sprite_and_leaving_restores_its_colour()
    {
        using var world = new TestWorld();
        GameScenes.RegisterAll();
        var scene = SceneManager.LoadSceneNow(PointerTestScene.SceneName);
        world.Step();
        var box = scene.RootObjects[0].Find("Wide Box")!;
        var sprite = box.GetComponent<SpriteRenderer>()!;
        // Read before the pointer reaches the box, as this is the colour that leaving must bring
        // back.
        var start = sprite.Color;
        var over = Camera.Main!.WorldToScreen(box.Position2);

        // Stopping four units to the side first makes the next move a real change of position.
        world.MoveMouse(over + new Vector2(4, 0));
        world.Step();
        world.MoveMouse(over);
        world.Step();
        Assert.Equal(PointerTester.MoveColor, sprite.Color);
        world.MouseButton(0, true);
        world.Step();
        Assert.Equal(PointerTester.DownColor, sprite.Color);
        world.MouseButton(0, false);
        world.Step(3);
        // The click comes after the release, and stays until the pointer moves or leaves.
        Assert.Equal(PointerTester.ClickColor, sprite.Color);
        world.MoveMouse(over + new Vector2(2, 0));
        world.Step();
        Assert.Equal(PointerTester.MoveColor, sprite.Color);
        world.MoveMouse(new Vector2(2, 2));
        world.Step();
        Assert.Equal(start, sprite.Color);

        // Distinct keeps the first occurrence of each line, so repeated moves collapse into one
        // and the list shows the order in which the events first appeared.
        var logged = world.Lines.Select(l => l.Text).Where(t => t.StartsWith("PointerTester.")).Distinct().ToList();
        Assert.Equal(["PointerTester.OnPointerMove()", "PointerTester.OnPointerDown()", "PointerTester.OnPointerUp()",
            "PointerTester.OnPointerClick()", "PointerTester.OnPointerExit()"], logged);
    }
}
