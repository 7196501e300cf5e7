/*
 * Drives the preview scene through the test world's pointer and keyboard and checks what a player
 * would see. A nested helper loads the scene, keeps its root and looks objects up by name, so a
 * test reads as clicks, waits and checks. One test follows two panels as they fade over each
 * other, close and return focus; the other goes through the input field, drop-down, toggles, hover
 * highlight and dial. Steps within a test build on the state left by the ones before, so their
 * order matters.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using SkarnelGame;
using TestSupport;

namespace GameTests.Scenes;

/// <summary>The UI preview scene driven as a player would: clicks, Escape and typing, headless.</summary>
public class UIPreviewSceneTests
{
    sealed class Preview
    {
        public readonly TestWorld World;
        public readonly SceneObject Root;

        /// <summary>
        /// Scenes and materials are registered before the load, and one step is run after it so the
        /// scene has had a frame before a test reads it.
        /// </summary>
        public Preview(TestWorld world)
        {
            World = world;
            GameScenes.RegisterAll();
            GameMaterials.Register();
            var scene = SceneManager.LoadSceneNow(UIPreviewScene.SceneName);
            Root = scene.RootObjects.First(o => o.GetComponent<UIPreviewScene>() != null);
            world.Step();
        }

        /// <summary>
        /// The search is breadth-first, so of several objects with one name the nearest to the root
        /// wins. A missing name throws with that name, which tells more than a null reference
        /// further on.
        /// </summary>
        public SceneObject Find(string name) =>
            SceneGraph.FindFirstDescendant_BreadthFirst(Root, o => o.Name == name) ?? throw new InvalidOperationException("No object " + name);

        public UIPanel Panel(string name) => Find(name).GetComponent<UIPanel>()!;
        public float Alpha(string name) => Find(name).GetComponent<CanvasGroup>()!.Alpha;
        public bool Interactable(string name) => Find(name).GetComponent<CanvasGroup>()!.Interactable;
        /// <summary>
        /// The position is worked out at the moment of the click, so an object still moving is hit
        /// where it is now.
        /// </summary>
        public void Click(string name) => World.Click(Find(name).GetComponent<RectTransform>()!.ScreenRect.Center);

        /// <summary>Steps past the longest fade.</summary>
        public void Settle() => World.StepSeconds(0.4f);
    }

    [Fact]
    public void The_panels_open_each_other_with_fades_close_on_Escape_and_restore_their_originators()
    {
        using var world = new TestWorld();
        var p = new Preview(world);
        p.Settle();
        Assert.True(p.Panel("Panel A").IsShown);
        Assert.Equal(1f, p.Alpha("Panel A"));
        Assert.Equal(0f, p.Alpha("Panel B"));
        Assert.False(p.Interactable("Menu bar"));

        // Both ways of closing panel B go through the same round. Each round must end as it began,
        // with panel A shown and panel B hidden, or the next one could not click its way in.
        foreach (var closeWith in new[] { "Escape", "Back to panel A" })
        {
            p.Click("Open panel B");
            // Six frames are a tenth of a second, short of the 0.4 s that Settle waits, so both
            // alphas must lie strictly between their ends. A panel that jumped straight to 0 or 1
            // would fail here.
            world.Step(6);
            // A cross-fade: panel A on its way out while panel B comes in.
            Assert.InRange(p.Alpha("Panel A"), 0.01f, 0.99f);
            Assert.InRange(p.Alpha("Panel B"), 0.01f, 0.99f);
            Assert.False(p.Interactable("Panel A"));
            p.Settle();
            Assert.Equal(0f, p.Alpha("Panel A"));
            Assert.Equal(1f, p.Alpha("Panel B"));
            Assert.True(p.Interactable("Panel B"));

            if (closeWith == "Escape") world.TapKey(Key.Escape);
            else p.Click("Back to panel A");
            // IsShown is read before Settle because it changes when the close is asked for; the
            // alphas reach their ends only after the fade.
            Assert.False(p.Panel("Panel B").IsShown);
            Assert.True(p.Panel("Panel A").IsShown);
            p.Settle();
            Assert.Equal(0f, p.Alpha("Panel B"));
            Assert.Equal(1f, p.Alpha("Panel A"));
            Assert.True(p.Interactable("Panel A"));
            Assert.False(p.Interactable("Menu bar"));
            // Focus goes back to the button that opened panel B, so a keyboard user carries on
            // from the same place.
            Assert.Same(p.Find("Open panel B"), EventSystem.Current!.CurrentSelectedGameObject);
        }

        // Escape with panel A on top closes it alone and gives the menu bar back; a second Escape finds nothing to close.
        world.TapKey(Key.Escape);
        p.Settle();
        Assert.Equal(0f, p.Alpha("Panel A"));
        Assert.False(p.Panel("Panel B").IsShown);
        Assert.True(p.Interactable("Menu bar"));
        world.TapKey(Key.Escape);
        Assert.False(p.Panel("Panel A").IsShown);

        p.Click("Open panel A");
        p.Settle();
        Assert.Equal(1f, p.Alpha("Panel A"));
        Assert.False(p.Interactable("Menu bar"));
    }

    [Fact]
    public void The_widgets_answer_the_pointer_and_the_keyboard()
    {
        using var world = new TestWorld();
        var p = new Preview(world);
        p.Settle();

        // Panel A selects the name field when it shows, so typing goes straight in.
        world.Type("Ola");
        world.Step();
        Assert.Equal("Ola", p.Find("Name input").GetComponent<InputField>()!.Text);

        var dropdown = p.Find("Squad drop-down").GetComponent<Dropdown>()!;
        p.Click("Squad drop-down");
        Assert.True(dropdown.IsExpanded);
        // The list entry is looked up only after the click that expands the drop-down, and by
        // prefix, since its name goes on after the number. Entry 2 gives Value 2.
        world.Click(SceneGraph.FindFirstDescendant_BreadthFirst(p.Root, o => o.Name.StartsWith("Item 2:"))!
            .GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("Mortar crew", dropdown.CaptionText!.Content);

        Toggle T(string name) => p.Find("Toggle " + name).GetComponent<Toggle>()!;
        Assert.True(T("Normal").IsOn);
        // The second click must not switch Hard off again: the group keeps one toggle on, and
        // choosing Hard has turned Normal off.
        p.Click("Toggle Hard");
        p.Click("Toggle Hard");
        Assert.Equal(new[] { false, false, true }, new[] { T("Easy").IsOn, T("Normal").IsOn, T("Hard").IsOn });

        var highlight = p.Find("Hover highlight").GetComponent<Image>()!;
        Assert.False(highlight.Enabled);
        world.MoveMouse(p.Find("Flashing button").GetComponent<RectTransform>()!.ScreenRect.Center);
        world.Step();
        Assert.True(highlight.Enabled);
        // The zero corner serves as a place away from the button, so the button must not be laid
        // out over it.
        world.MoveMouse(Vector2.Zero);
        world.Step();
        Assert.False(highlight.Enabled);

        var dial = p.Find("Dial sweep").GetComponent<Image>()!;
        float before = dial.FillAmount;
        world.StepSeconds(0.5f);
        Assert.NotEqual(before, dial.FillAmount);
    }
}
