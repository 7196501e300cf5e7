/*
 * Builds a small world-space scene under one root, which stays inactive until everything is in
 * place. Tester makes each coloured shape and lets its caller add the collider through a callback,
 * so boxes and discs share the rest of the set-up; Label adds the instructions as world text.
 * Collider sizes are written by hand to match the sprites, so the two must be changed together.
 */
namespace SkarnelGame;

/// <summary>
/// A developer scene: four pointer testers, boxes and discs of several sizes, one of them scaled
/// and one overlapping another, to check that pointer events reach objects in the world where they
/// should. Open it with --scene PointerTest.
/// </summary>
public static class PointerTestScene
{
    public const string SceneName = "PointerTest";

    public static void Build(Scene scene)
    {
        var root = new SceneObject("Pointer Test", active: false);
        var camera = new SceneObject("Main Camera", root).AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = new Color(0.16f, 0.17f, 0.19f);

        // At 32 pixels to a unit the 64 by 32 sprite covers 2 by 1 units, the same as its
        // collider.
        Tester(root, "Wide Box", HostPreviewArt.Block("pointer test box", 64, 32, Color.White, 32f), new Vector2(-5f, 1.5f), new Color(0.55f, 0.75f, 0.5f),
            obj => obj.AddComponent<BoxCollider>().Size = new Vector2(2f, 1f));
        Tester(root, "Scaled Box", HostPreviewArt.Block("pointer test square", 48, 48, Color.White, 32f), new Vector2(-1.5f, 1.5f), new Color(0.5f, 0.6f, 0.8f),
            obj =>
            {
                // The collider below keeps the unscaled 48 / 32 = 1.5 size; with the scale
                // applied, the area that should respond is 2.25 by 1.125.
                obj.LocalScale = new Vector2(1.5f, 0.75f);
                obj.AddComponent<BoxCollider>().Size = new Vector2(1.5f, 1.5f);
            });
        Tester(root, "Large Disc", HostPreviewArt.Disc("pointer test disc", 96, Color.White, 32f), new Vector2(2.5f, 1.2f), new Color(0.8f, 0.6f, 0.45f),
            obj => obj.AddComponent<CircleCollider>().Radius = 1.5f);
        // The centres are about 1.36 apart, less than the radii's sum of 2 but more than their
        // difference of 1, so the small disc lies partly on the large one and partly outside it.
        // The higher sorting order draws it in front.
        Tester(root, "Small Disc Over It", HostPreviewArt.Disc("pointer test dot", 32, Color.White, 32f), new Vector2(3.6f, 0.4f), new Color(0.85f, 0.5f, 0.7f),
            obj => obj.AddComponent<CircleCollider>().Radius = 0.5f).SortingOrder = 1;

        Label(root, "Pointer test: down yellow, up grey, click red, move blue, leaving restores the colour", new Vector2(0, -2.5f), 0.3f);
        Label(root, "Each event is logged as PointerTester.On...()", new Vector2(0, -3.1f), 0.25f);
        // Comes last, so the objects wake with their colliders, colours and texts already set.
        root.SetActive(true);
    }

    /// <summary>
    /// Returns the renderer so that a caller can still change its sorting order.
    /// </summary>
    static SpriteRenderer Tester(SceneObject root, string name, Sprite sprite, Vector2 at, Color colour, Action<SceneObject> addCollider)
    {
        var obj = new SceneObject(name, root) { LocalPosition = new Vector3(at, 0) };
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = colour;
        renderer.SortingLayerName = "Default";
        addCollider(obj);
        obj.AddComponent<PointerTester>();
        return renderer;
    }

    static void Label(SceneObject root, string text, Vector2 at, float size)
    {
        var label = new SceneObject("Label", root) { LocalPosition = new Vector3(at, 0) }.AddComponent<TextRenderer>();
        label.Text = text;
        label.Size = size;
        label.Color = new Color(0.9f, 0.9f, 0.86f);
        label.SortingLayerName = "UI";
    }
}
