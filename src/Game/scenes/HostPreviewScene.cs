namespace SkarnelGame;

/// <summary>
/// A scene that exercises the desktop host: sprites on every sorting layer with extreme sorting
/// orders, flips, rotation and scale, a white flash (additive colour) and a fade (alpha multiplier),
/// world text, particles, a custom cursor, a drifting camera, a looping hum (below an octave down)
/// and a one-shot tick, and film grain. F9 makes this component throw, to show that a fault in a
/// component is logged and the window stays open.
/// </summary>
public sealed class HostPreviewScene : Component
{
    public const string SceneName = "HostPreview";

    SceneObject camera = null!;
    SpriteRenderer flasher = null!;
    SpriteRenderer fader = null!;
    SceneObject spinner = null!;
    AudioSource ticks = null!;
    AudioClip tick = null!;
    float nextTick;

    public static void Build(Scene scene)
    {
        var root = new SceneObject("Host preview", active: false);
        var preview = root.AddComponent<HostPreviewScene>();

        var cam = new SceneObject("Camera", root);
        var c = cam.AddComponent<Camera>();
        c.OrthographicSize = 5f;
        c.BackgroundColor = new Color(0.2f, 0.22f, 0.25f);
        preview.camera = cam;

        // Background: sky and far hills.
        var sky = Place(root, "Sky", HostPreviewArt.Gradient("preview sky", 8, 64, new Color(0.45f, 0.6f, 0.78f), new Color(0.86f, 0.8f, 0.66f), 6.4f),
            "Background", 0, new Vector2(0, 0));
        sky.Owner.LocalScale = new Vector2(30, 1);
        for (int i = 0; i < 4; i++)
            Place(root, "Hill", HostPreviewArt.Disc("preview hill", 64, new Color(0.42f, 0.48f, 0.36f), 10f), "Background", 1,
                new Vector2(-9 + i * 6, -3.2f));

        // Default: the ground.
        var ground = Place(root, "Ground", HostPreviewArt.Block("preview ground", 64, 12, new Color(0.46f, 0.36f, 0.24f), 5f), "Default", 0,
            new Vector2(0, -4));
        ground.Owner.LocalScale = new Vector2(3, 1);

        // Actors: three overlapping figures at the extreme orders, one of them flipped.
        var olive = new Color(0.38f, 0.42f, 0.25f);
        var grey = new Color(0.45f, 0.47f, 0.5f);
        Place(root, "Back figure", HostPreviewArt.Figure("preview figure olive", olive), "Actors", short.MinValue, new Vector2(-5.0f, -2.8f));
        Place(root, "Middle figure", HostPreviewArt.Figure("preview figure grey", grey), "Actors", 0, new Vector2(-4.6f, -2.8f));
        var front = Place(root, "Front figure", HostPreviewArt.Figure("preview figure olive", olive), "Actors", short.MaxValue, new Vector2(-4.2f, -2.8f));
        front.FlipX = true;

        preview.flasher = Place(root, "Flashing crate", HostPreviewArt.Block("preview crate", 32, 32, new Color(0.55f, 0.4f, 0.2f), 32f), "Actors", 10,
            new Vector2(-1.8f, -2.3f));
        preview.fader = Place(root, "Fading ball", HostPreviewArt.Disc("preview ball", 40, new Color(0.75f, 0.2f, 0.15f), 32f), "Actors", 10,
            new Vector2(0.4f, -2.2f));
        var spin = Place(root, "Spinning plank", HostPreviewArt.Block("preview plank", 48, 12, new Color(0.8f, 0.7f, 0.3f), 32f), "Actors", 10,
            new Vector2(2.6f, -1.8f));
        spin.Owner.LocalScale = new Vector2(1.5f, 1f);
        preview.spinner = spin.Owner;

        var sparks = new SceneObject("Sparks", root) { LocalPosition = new Vector3(5f, -2.8f, 0) };
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.SortingLayerName = "Actors";
        emitter.Rate = 60; emitter.Burst = 20; emitter.Lifetime = 1.4f; emitter.Speed = 3f; emitter.Spread = 50f;
        emitter.Gravity = 3f; emitter.StartSize = 0.14f; emitter.EndSize = 0.04f;
        emitter.StartColor = new Color(1f, 0.85f, 0.3f); emitter.EndColor = new Color(0.9f, 0.2f, 0.1f, 0f);

        // In-World UI: labels in the world.
        Label(root, "Title", "Skarnel host preview", new Vector2(0, 2.4f), 0.7f, Color.White, "In-World UI");
        Label(root, "Orders", "orders -32768, 0, 32767", new Vector2(-4.6f, -0.9f), 0.25f, new Color(1f, 0.95f, 0.8f), "In-World UI");

        // UI: a panel that rides with the camera.
        var panel = Place(cam, "Panel", HostPreviewArt.Block("preview panel", 80, 20, new Color(0.08f, 0.08f, 0.1f, 0.75f), 10f), "UI", 0,
            new Vector2(-6.2f, 4.1f));
        panel.Owner.LocalScale = new Vector2(0.5f, 0.5f);
        Label(cam, "Hint", "F9: fault test", new Vector2(-6.2f, 4.1f), 0.32f, Color.White, "UI");

        // Sound: a hum well below an octave down, and a tick every second and a half.
        var hum = new SceneObject("Hum", root).AddComponent<AudioSource>();
        hum.Clip = HostPreviewArt.Hum();
        hum.Loop = true; hum.Volume = 0.25f; hum.Pitch = 0.35f; hum.MixerGroup = AudioMixerGroup.Music;
        preview.ticks = new SceneObject("Ticks", root).AddComponent<AudioSource>();
        preview.tick = HostPreviewArt.Click();

        root.SetActive(true);
        hum.Play();
        emitter.Play();
        Cursor.SetCursor(HostPreviewArt.Crosshair(), new Vector2(16, 16));
        Display.FilmGrain = true;
    }

    static SpriteRenderer Place(SceneObject parent, string name, Sprite sprite, string layer, short order, Vector2 at)
    {
        var obj = new SceneObject(name, parent) { LocalPosition = new Vector3(at, 0) };
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    static void Label(SceneObject parent, string name, string text, Vector2 at, float size, Color colour, string layer)
    {
        var obj = new SceneObject(name, parent) { LocalPosition = new Vector3(at, 0) };
        var t = obj.AddComponent<TextRenderer>();
        t.Text = text;
        t.Size = size;
        t.Color = colour;
        t.SortingLayerName = layer;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F9))
            throw new InvalidOperationException("Preview fault on request (F9); the window stays open.");

        float t = Time.RealTime;
        camera.LocalPosition = new Vector3(MathF.Sin(t * 0.3f) * 1.2f, 0, 0);
        float pulse = 0.5f + 0.5f * MathF.Sin(t * 6f);
        flasher.Additive = new Color(1f, 1f, 1f, pulse);
        fader.AlphaMultiplier = 0.5f + 0.5f * MathF.Cos(t * 1.5f);
        spinner.LocalRotation = t * 45f;
        if (t >= nextTick)
        {
            ticks.PlayOneShot(tick, 0.6f);
            nextTick = t + 1.5f;
        }
    }
}
