/*
 * Runs the windowed game on MonoGame's callbacks. Initialize first calls its base, which runs
 * LoadContent, so the renderers, fonts and scene exist before the platform, input and audio
 * objects do. From then on Update copies the back buffer size to Screen, feeds input and steps the
 * engine, and Draw paints scene, grain and interface at that size. In the benchmark modes perf
 * follows those calls; a screenshot run ends from Draw and a benchmark from EndDraw.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input.Touch;
using Engine;
using Color = Microsoft.Xna.Framework.Color;

namespace Desktop;

/// <summary>
/// The window: a fixed 60 Hz loop that feeds input, steps the engine, mirrors its sounds and cursor,
/// then draws its render list. Nothing thrown inside a frame escapes the loop: it is reported through
/// the engine's guard and the next frame runs.
/// </summary>
public sealed class HostGame : Game
{
    readonly HostOptions options;
    readonly string fontPath;
    readonly GraphicsDeviceManager graphics;
    SpriteBatch batch = null!;
    QuadBatch quads = null!;
    SpriteAtlas atlas = null!;
    FontFaces fonts = null!;
    SceneDrawer drawer = null!;
    UIBatch uiBatch = null!;
    UIDrawer uiDrawer = null!;
    FilmGrainOverlay grain = null!;
    InputFeeder input = null!;
    AudioHost audio = null!;
    DesktopPlatform platform = null!;
    /// <summary>
    /// Null outside the two benchmarks, so the calls on it are conditional.
    /// </summary>
    FramePerf? perf;
    /// <summary>
    /// Built by LoadContent for the sprite benchmark alone; the battle passes compare: false, and
    /// drawing relies on ReferenceTurn staying false then.
    /// </summary>
    SpriteBatchReference? reference;
    int framesDrawn;

    public HostGame(HostOptions options, string fontPath)
    {
        this.options = options;
        this.fontPath = fontPath;
        bool benchmark = options.PerfSprites > 0 || options.PerfBattle;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = !benchmark,
        };
        // The game runs at a fixed 60 Hz. The benchmark draws frames back to back; a screenshot run steps
        // exactly one engine frame per drawn frame, so frame N looks the same however slow the machine.
        IsFixedTimeStep = !benchmark && options.ScreenshotFile == null;
        // Whole ticks: 10,000,000 / 60 gives 166,666, about 16.67 ms a frame.
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / Engine.Time.FramesPerSecond);
        IsMouseVisible = true;
        Window.Title = "Skarnel";
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        if (benchmark) perf = new FramePerf(options.Frames, compare: !options.PerfBattle);
    }

    /// <summary>0 normally; 1 when the screenshot could not be written.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        base.Initialize();
        platform = new DesktopPlatform(this, graphics);
        Engine.Platform.Host = platform;
        platform.Start();
        UpdateScreenSize();
        input = new InputFeeder(Window);
        Input.Feed.TouchPresent = TouchPanel.GetCapabilities().IsConnected;
        audio = new AudioHost();
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        quads = new QuadBatch(GraphicsDevice);
        atlas = new SpriteAtlas(GraphicsDevice);
        fonts = new FontFaces(fontPath);
        drawer = new SceneDrawer(batch, quads, atlas, fonts);
        Engine.UI.Text.Measurer = new FontStashTextMeasurer(fonts);
        uiBatch = new UIBatch(GraphicsDevice);
        uiDrawer = new UIDrawer(uiBatch, atlas, fonts);
        grain = new FilmGrainOverlay(GraphicsDevice);
        // Tested first because perf is set in both benchmarks; with both options given, the battle
        // wins.
        if (options.PerfBattle) PerfBattle.Build();
        else if (perf != null)
        {
            PerfSprites.Build(options.PerfSprites);
            reference = new SpriteBatchReference(batch, atlas);
        }
        else
        {
            SkarnelGame.PlayerOptionsController.SelectStoredLanguage();
            SceneManager.LoadSceneNow(options.Scene);
        }
    }

    protected override void Update(GameTime gameTime)
    {
        perf?.BeginFrame();
        try
        {
            // The size comes first since Feed subtracts the mouse's y from Screen.Height, and
            // input must be in place before the engine steps. An exception in one of these calls
            // skips the rest, the quit check included, until the next update.
            UpdateScreenSize();
            input.Feed(Screen.Height);
            Runtime.Step();
            audio.Update();
            platform.UpdateCursor();
            if (Application.QuitRequested) Exit();
        }
        catch (Exception e) { Guard.Report(e, "Desktop host: frame update"); }
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        perf?.BeginDraw();
        int w = Screen.Width, h = Screen.Height;
        try
        {
            var background = Camera.Main?.BackgroundColor ?? Engine.Color.Black;
            GraphicsDevice.Clear(new Color(background.r, background.g, background.b, 1f));
            if (perf is { ReferenceTurn: true }) reference!.Draw(w, h);
            else drawer.Draw(w, h);
            // Grain goes over the scene but under the interface, which is drawn after it.
            if (Display.FilmGrain) grain.Draw(batch, w, h);
            uiDrawer.Draw(h);
            perf?.Submitted();
        }
        catch (Exception e)
        {
            // Closes a text batch the fault may have left open, since a second Begin without End
            // throws; with nothing open or gathered it does nothing.
            drawer.End();
            Guard.Report(e, "Desktop host: drawing");
        }
        base.Draw(gameTime);
        framesDrawn++;
        // Failed frames count too. Frames = 3 saves after the third draw, and 0 after the first;
        // the picture is read before EndDraw presents the buffer.
        if (options.ScreenshotFile != null && framesDrawn >= options.Frames)
        {
            ExitCode = Screenshot.Save(GraphicsDevice, options.ScreenshotFile) ? 0 : 1;
            Exit();
        }
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        if (perf == null) return;
        // Comes after the base call has presented the frame, and takes the count from whichever
        // drawer had this turn.
        perf.EndFrame(perf.ReferenceTurn ? reference!.LastDrawCount : drawer.LastDrawCount);
        if (perf.Done)
        {
            Console.WriteLine(perf.Report(Screen.Width, Screen.Height));
            Exit();
        }
    }

    void FollowWindowSize()
    {
        var bounds = Window.ClientBounds;
        // A minimised window can report a zero size, which is no usable back buffer.
        if (bounds.Width <= 0 || bounds.Height <= 0) return;
        // Stops when the size is already applied, so a size event raised by ApplyChanges itself
        // does not start another round.
        if (bounds.Width == graphics.PreferredBackBufferWidth && bounds.Height == graphics.PreferredBackBufferHeight) return;
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
    }

    void UpdateScreenSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        Screen.Width = pp.BackBufferWidth;
        Screen.Height = pp.BackBufferHeight;
    }

    protected override void UnloadContent()
    {
        // The engine's static hooks are cleared before the objects behind them are disposed: Host
        // before platform, Measurer before fonts.
        Engine.Platform.Host = null;
        audio.Dispose();
        platform.Dispose();
        grain.Dispose();
        Engine.UI.Text.Measurer = null!;
        uiBatch.Dispose();
        atlas.Dispose();
        fonts.Dispose();
        quads.Dispose();
        batch.Dispose();
        base.UnloadContent();
    }
}
