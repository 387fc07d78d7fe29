using System.Numerics;
using Ballata.Art;
using Ballata.Engine;
using Ballata.Engine.Platform;
using Ballata.Game.Content;
using Ballata.Game.Scenes;
using Ballata.Native;
using Raylib_cs;

namespace Ballata.Hosting;

/// <summary>
/// The desktop window. Runs the game at a fixed 60 steps a second whatever the display does, draws every frame on
/// a 1280×720 canvas and fits the canvas into the window with bars, mapping the pointer back onto it.
/// F11 and Alt+Enter switch borderless full screen; Esc is left to the game; closing the window ends the run.
/// </summary>
public sealed class RaylibHost : IHost, IHostControl
{
    /// <summary>At most this many steps catch up after a slow frame; beyond one more step, the rest of the lag is dropped.</summary>
    public const int MaxStepsPerFrame = 4;

    /// <summary>A frame this close to a whole number of steps runs exactly that many (a display a hair off 60 Hz, the wait's wake-ups).</summary>
    public const double FrameSnapSeconds = 0.0002;

    /// <summary>How long closing waits for the sprite cache's files still being written.</summary>
    public static readonly TimeSpan QuitFlush = TimeSpan.FromMilliseconds(20);

    /// <summary>How long a scene change takes to fade out, and again to fade in.</summary>
    public const double SceneFadeSeconds = 0.3;

    private static readonly Color CanvasBackground = new(20, 16, 28, 255);
    private static readonly Color Bars = new(8, 6, 11, 255);

    private GameFont? _font;
    private CanvasRenderer? _renderer;
    private ScreenLayer? _layer;

    // The layers painted for the last frame, 0 to 2, and how long showing it took (the buffer swap), for the frame log.
    private int _layersPainted;
    private double _showMilliseconds;
    private SilhouetteShader? _silhouette;
    private RenderTexture2D _canvas;
    private bool _windowOpen;
    private bool _audioOpen;
    private Task<bool>? _audioOpening;
    private GameLoop? _game;
    private Scene? _plannedScene;
    private SceneArtPlan? _plan;
    private bool _firstFrameShown;
    private bool _sceneChanged;
    private (int Width, int Height) _openingSize;
    private Task<BakedFont?>? _bakedFont;
    private string _title = "Ballata";
    private IReadOnlyCollection<int>? _characters;
    private WindowPlacement? _placement;
    private readonly PadMapper _pad = new();
    private PadHintDrawer? _padHint;
    private GlfwInput? _hook;
    private readonly List<RawInput> _raw = [];
    private long _shownAt;
    private int _framesShown;

    public RaylibHost(WindowOptions options, SpriteRegistry? sprites = null)
    {
        Options = options ?? throw new ArgumentNullException(nameof(options));
        Sprites = sprites ?? new SpriteRegistry();
        _openingSize = (options.Width, options.Height);
    }

    public WindowOptions Options { get; }

    /// <summary>Samples the button and keys once a frame instead of hearing their events (what the host falls back on).</summary>
    internal bool SampledInput { get; init; }

    /// <summary>Whether a window can be tried at all; replaceable so the no-display path can be tested anywhere.</summary>
    internal Func<bool> DisplayCheck { get; init; } = DisplayProbe.HasDisplay;

    /// <summary>Null when raylib's window can be opened, else why not; replaceable for the same reason.</summary>
    internal Func<string?> WindowCheck { get; init; } = WindowProbe.Check;

    public SpriteRegistry Sprites { get; }

    /// <summary>The face text is drawn in while the window is open (null: the built-in one).</summary>
    public string? FontPath => _font?.Path;

    public bool CanScreenshot => _windowOpen;

    /// <summary>Milliseconds the last frame took to lay out and draw the canvas (not counting the wait for the display).</summary>
    public double LastDrawMilliseconds { get; private set; }

    /// <summary>Managed bytes the last canvas drawing allocated on this thread (steady frames allocate none).</summary>
    public long LastDrawAllocatedBytes { get; private set; }

    /// <summary>Whether what has stopped changing is kept in a layer between frames (off: every frame is drawn whole).</summary>
    internal bool KeepsLayer { get; set; } = true;

    /// <summary>
    /// How many of the last frame's items came from the layer under what moves and from the one over it, out of
    /// how many, and whether a layer was painted for it.
    /// </summary>
    internal (int Under, int Over, int Of, bool Painted) LastLayered { get; private set; }

    /// <summary>Whether the last frame painted a layer again only where its items changed.</summary>
    internal bool LastPaintedInPart { get; private set; }

    /// <summary>The size of the upper layer's picture, (0, 0) when there is none.</summary>
    internal (int Width, int Height) UpperLayerSize => _layer?.OverSize ?? (0, 0);

    /// <summary>What draws the canvas's items, while the window is open.</summary>
    internal CanvasRenderer? Renderer => _renderer;

    /// <summary>Called when a frame is drawn, before it is shown: the window's pixels can be read then.</summary>
    internal Action? FrameDrawn { get; set; }

    public int Run(GameLoop game, IFrameDriver? driver)
    {
        ArgumentNullException.ThrowIfNull(game);
        Settled(game.Services.Preferences);
        Made(game);
        return Run(GameStart.Of(game), driver);
    }

    /// <summary>
    /// Opens the window while the game is still being made: the settings are waited for only to open it at its
    /// kept size, and the game only once the window, the font and the shader are ready. The window's thread touches
    /// the settings and the sprites only once it has the game.
    /// </summary>
    public int Run(GameStart start, IFrameDriver? driver)
    {
        ArgumentNullException.ThrowIfNull(start);
        if (!DisplayCheck()) throw new NoDisplayException();
        try
        {
            Options.FrameLog?.Mark("the window host starts");
            OpenWindow();
            // A run that cannot go on stops before its window shows.
            if (!start.SettingsRead()) return start.ExitCode;
            ShowWindow();
            if (start.Game() is not { } game) return start.ExitCode;
            _game = game;
            Options.FrameLog?.Mark("game made");
            _placement = new WindowPlacement(game.Services.Preferences, Options);
            UseWindow();
            return Loop(game, driver);
        }
        finally
        {
            Close();
            _game = null;
            _placement = null;
        }
    }

    /// <summary>Notes the size the window opens at, on the thread that makes the game.</summary>
    public void Settled(SettingsStore settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _openingSize = new WindowPlacement(settings, Options).OpeningSize();
        // Read here, where the game's tables are made, not on the window's thread while they are in use.
        _title = Languages.Text(Languages.Default.Code, "ui.title");
        _characters = GameContent.Current.Characters();
        // An artist's picture for a name the tables brought is a sprite of its own.
        Sprites.AdoptPictures(TableSprites.Kinds());
        // The shipped face is rasterised beside the window's opening; a face of the player's own is loaded as before.
        if (Options.FontPath is null)
        {
            // raylib's lines go to the error stream before the face is baked, which tells some.
            RaylibTrace.ToErrors();
            var characters = _characters;
            _bakedFont = Task.Run(() => GameFont.BakeShipped(characters));
        }
    }

    /// <summary>Starts decoding the first scene's cached sprites, on the thread that made the game.</summary>
    public void Made(GameLoop game)
    {
        ArgumentNullException.ThrowIfNull(game);
        DecodeFirstScene(game);
        if (!SampledInput) GlfwInput.LookUp();
    }

    private int Loop(GameLoop game, IFrameDriver? driver)
    {
        var input = new PendingInput(deliverInitialPointer: driver is not { SetsPointer: true });
        var fixedStep = new FixedStep(GameLoop.StepSeconds, MaxStepsPerFrame, snap: FrameSnapSeconds);
        _hook = SampledInput ? null : GlfwInput.Install();
        // Heard input needs no frame of its own: the loop waits for the next frame itself, hearing it meanwhile.
        if (_hook is not null || Options.Uncapped) Raylib.SetTargetFPS(0);
        // A player sees scene changes fade (a recording of his run says so, so that its replay meets the same
        // steps); a script's steps expect the new scene at once.
        if (driver is not { CutsScenes: true }) game.FadeSeconds = SceneFadeSeconds;
        try
        {
            var clock = FrameClock.FirstFrameDue(game.Time, System.Diagnostics.Stopwatch.GetTimestamp());
            var wasDown = false;
            while (true)
            {
                if (Raylib.WindowShouldClose()) return 0;
                if (!Options.Uncapped) _hook?.WaitUntil(clock.NextFrameAt);
                if (_hook?.CloseAsked == true) return 0;
                var now = System.Diagnostics.Stopwatch.GetTimestamp();
                var steps = fixedStep.Advance(clock.SecondsFor(now));
                clock.Advance(now, fixedStep.Clock);
                wasDown = Gather(input, wasDown, clock);
                // The pads are looked for from the second frame on: the first one is not held up for them.
                if (_firstFrameShown) RaylibGamepad.Feed(_pad, input, clock.FrameStartTime);

                for (var i = 0; i < steps; i++)
                {
                    input.ApplyTo(game.Services.Input);
                    game.Services.Input.WindowFocused = Raylib.IsWindowFocused();
                    if (driver is not null && !driver.BeforeFrame(game, this)) return driver.ExitCode;
                    Step(game, input, clock);
                    if (game.QuitRequested) return 0;
                }

                if (_audioOpening is { IsCompleted: true } opened) AudioOpened(opened);
                if (_audioOpen) Options.FrameAudio?.Update();
                _placement?.Follow();
                var first = !_firstFrameShown;
                DrawFrame(game);
                EndFrame(game, steps);
                // Nothing is owed to the game for the time the first frame took: the second runs one step, not a catch-up.
                if (first) clock.Restart(System.Diagnostics.Stopwatch.GetTimestamp());
            }
        }
        finally
        {
            _hook?.Uninstall();
            _hook = null;
        }
    }

    /// <summary>
    /// One game step. Input is stamped in game time, which stands still while the game is paused or fades out: the
    /// window's clock and what is waiting are set back by the step that did not count, or a press made during a pause
    /// would never come due and every press after it would come late by the time paused.
    /// </summary>
    internal static void Step(GameLoop game, PendingInput input, FrameClock clock)
    {
        var before = game.Time;
        game.Step();
        var still = GameLoop.StepSeconds - (game.Time - before);
        if (still <= 1e-9) return;
        input.Rebase(still);
        clock.Rebase(still);
    }

    private void EndFrame(GameLoop game, int steps)
    {
        if (!_firstFrameShown)
        {
            // The first frame is on screen once drawn; the sound, the icon and the sprites ahead wait for the next.
            Record(game, steps);
            _firstFrameShown = true;
            _framesShown = 1;
            _placement?.Restore();
            return;
        }
        // What the start put off goes one piece a frame, so no frame of the first few holds two.
        _framesShown++;
        if (_framesShown == 2) OpenAudio();
        if (_framesShown == 3) SetIcon("Liuto");
        // A few milliseconds of each frame load the sprites not shown yet, so a new scene opens without a stall.
        var loading = Sprites.HasPending;
        Sprites.PaintAhead(3);
        // Handing pages back takes a few milliseconds up to a dozen: not the frame's.
        if ((loading || _sceneChanged) && !Sprites.HasPending)
        {
            var collect = _sceneChanged;
            _sceneChanged = false;
            _ = Task.Run(() => NativeHeap.Trim(collect));
        }
        Record(game, steps);
    }

    private void Record(GameLoop game, int steps)
    {
        Options.FrameLog?.Record(game.Frame, steps, Sprites.PreparedThisFrame, _shownAt, _layersPainted, LastDrawMilliseconds, _showMilliseconds);
        Sprites.PreparedThisFrame = 0;
    }

    /// <summary>Hands this frame's pointer and presses on; the window's own keys act here and go no further.</summary>
    private bool Gather(PendingInput input, bool wasDown, FrameClock clock)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var touches = Raylib.GetTouchPointCount();
        var at = touches > 0 ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        input.Pointer(box.ToCanvas(at.X, at.Y));
        // The wheel reaches the game as keys, so a list scrolls with it as with the arrows.
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel > 0) input.Key(clock.FrameStartTime, "WheelUp", box.ToCanvas(at.X, at.Y));
        else if (wheel < 0) input.Key(clock.FrameStartTime, "WheelDown", box.ToCanvas(at.X, at.Y));
        if (_hook is not null)
        {
            _raw.Clear();
            _hook.Drain(_raw);
            foreach (var e in _raw)
            {
                var time = clock.GameTimeOf(e.Timestamp);
                var p = box.ToCanvas(e.X, e.Y);
                switch (e.Kind)
                {
                    case RawInputKind.ButtonDown: input.Press(time, p); break;
                    case RawInputKind.ButtonUp: input.Release(time, p); break;
                    case RawInputKind.Char: input.Text(time, e.Key, p); break;
                    case RawInputKind.KeyUp:
                        if (KeyNames.Name((KeyboardKey)e.Key) is { } up) input.KeyUp(time, up, p);
                        break;
                    default: KeyDown(input, (KeyboardKey)e.Key, e.Alt, e.Ctrl, time, p); break;
                }
            }
            return false;
        }

        // Without the window system's events the button is sampled once a frame, as it was last seen.
        var down = Raylib.IsMouseButtonDown(MouseButton.Left) || touches > 0;
        // The mouse also shows up as a touch on some platforms: one press per going down.
        var canvasAt = box.ToCanvas(at.X, at.Y);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || (down && !wasDown)) input.Press(clock.FrameStartTime, canvasAt);
        if (!down && wasDown) input.Release(clock.FrameStartTime, canvasAt);
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl)
            || Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            KeyDown(input, (KeyboardKey)code, alt, ctrl, clock.FrameStartTime, canvasAt);
        if (Raylib.IsKeyReleased(KeyboardKey.LeftControl) || Raylib.IsKeyReleased(KeyboardKey.RightControl))
            input.KeyUp(clock.FrameStartTime, "Ctrl", canvasAt);
        // Sampled, the characters come after the frame's keys.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) input.Text(clock.FrameStartTime, c, canvasAt);
        return down;
    }

    private void KeyDown(PendingInput input, KeyboardKey key, bool alt, bool ctrl, double time, Vec2? at)
    {
        var name = KeyNames.Name(key, ctrl);
        // The fullscreen switch is the window's: its keys (F11 and Alt+Enter, or the player's) go no further.
        if (_game?.Services.Actions is { } actions && actions.Triggers(KeyNames.Chord(name, alt), Game.Shell.GameActions.Fullscreen))
        {
            _placement?.Toggle();
            return;
        }
        if (name is not null) input.Key(time, name, at);
    }

    // raylib's window dies with a signal where GLFW or the GL context fails: the probe asks first, on a window
    // never shown, and GLFW stays started for the real one.
    private void OpenWindow()
    {
        RaylibTrace.ToErrors();
        if (WindowCheck() is { } problem) throw new NoDisplayException(problem);
        Options.FrameLog?.Mark("window system ready");
    }

    private void ShowWindow()
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var (width, height) = _openingSize;
        // The window bears the game's title as the menu writes it.
        WindowThread.Open(Math.Max(160, width), Math.Max(90, height), _title);
        if (!Raylib.IsWindowReady())
            throw new NoDisplayException("the display would not open a window; run with --headless to play without one");
        _windowOpen = true;
        Options.FrameLog?.Mark("window open");
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Rlgl.DisableBackfaceCulling();

        var baked = _bakedFont?.GetAwaiter().GetResult();
        _bakedFont = null;
        _font = baked is not null && GameFont.Upload(baked) is { IsBuiltIn: false } shipped
            ? shipped
            : GameFont.LoadPreferred(Options.FontPath, FontLocator.ForThisSystem(), _characters);
        Options.FrameLog?.Mark("font loaded");
        _firstFrameShown = false;
        _silhouette = new SilhouetteShader();
        _silhouette.Load();
        _canvas = default;
        Options.FrameLog?.Mark("shader ready");
    }

    // Once the game is made: the sprites and the renderer, which the thread making it may have used till then.
    private void UseWindow()
    {
        Sprites.UseFont(_font!.Font, _font.IsBuiltIn);
        _plan ??= new SceneArtPlan(Sprites);
        _renderer = new CanvasRenderer(Sprites, _font, _silhouette!);
        _layer = new ScreenLayer();
        _padHint = new PadHintDrawer(_font);
        // The kept place is brought back after the first frame (asking the monitors takes several milliseconds);
        // going fullscreen is not put off, or the first frame would show at the wrong size.
        if (_placement!.OpensFullscreen) _placement.Restore();
    }

    // Sound is not on the first frame: the device opens after it, on another thread (finding and starting it takes
    // 10 ms and more, which the second frame would show), and the game is silent until then. The device's own
    // state touches no window.
    private void OpenAudio()
    {
        if (Options.Audio && Options.InitAudio is { } init) _audioOpening = Task.Run(init);
    }

    private void AudioOpened(Task<bool> opening)
    {
        _audioOpening = null;
        _audioOpen = opening.IsCompletedSuccessfully && opening.Result;
        Options.FrameLog?.Mark("audio open");
    }

    // The first scene's cached sprites decode on other cores while the window opens, which takes about as long.
    private void DecodeFirstScene(GameLoop game)
    {
        if (game.CurrentScene is not { } scene || Options.Fullscreen) return;
        // Decoding prints raylib's lines, which must not reach standard output.
        RaylibTrace.ToErrors();
        var (width, height) = _openingSize;
        var box = Letterbox.Fit(Math.Max(160, width), Math.Max(90, height));
        Sprites.UseScale(SpriteScale(box.Scale));
        _plan = new SceneArtPlan(Sprites);
        _plan.Enter(scene);
        _plannedScene = scene;
        Sprites.DecodeAhead(Math.Max(2, Environment.ProcessorCount - 1));
    }

    // The window's icon is the bard's lute, painted like every other sprite.
    private void SetIcon(string sprite)
    {
        if (!Sprites.Prepare(sprite) || !Sprites.TryGetTexture(sprite, out var texture)) return;
        var image = Raylib.LoadImageFromTexture(texture);
        Raylib.ImageResize(ref image, 64, 64);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    private void Close()
    {
        if (!_windowOpen) return;
        // A device still opening is let finish: its thread must not outlive the run's audio.
        if (_audioOpening is { } opening)
        {
            ((IAsyncResult)opening).AsyncWaitHandle.WaitOne();
            AudioOpened(opening);
        }
        // Textures die with the window's context; a registry handed in is painted afresh by the next window.
        _plan?.Save();
        Options.FrameLog?.Flush();
        Sprites.ReleaseTextures();
        // The player is not kept waiting for the cache: a picture whose file is not whole yet is painted next time.
        Sprites.Cache?.Flush(QuitFlush);
        _font?.Dispose();
        _font = null;
        _silhouette?.Dispose();
        _silhouette = null;
        _renderer = null;
        _layer?.Dispose();
        _layer = null;
        _padHint = null;
        _plan = null;
        _plannedScene = null;
        // A run that ends within its first frames has not kept the window's place yet.
        _placement?.Remember();
        if (_canvas.Id != 0) Raylib.UnloadRenderTexture(_canvas);
        _canvas = default;
        _audioOpen = false;
        _windowOpen = false;
        WindowThread.Close();
    }

    // The canvas goes straight into the window through a scale and a scissor for the bars: a pass through a
    // 1280×720 render target first would cost a full extra copy of the frame, which a software renderer feels.
    // What has stopped changing is kept in a window-sized layer and copied in at once; only the rest is drawn.
    private void DrawFrame(GameLoop game)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var box = Letterbox.Fit(width, height);
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        // The first frame does not wait for paintings (an empty cache): they come over the next frames.
        Sprites.DefersPainting = !_firstFrameShown;
        PrepareCanvas(game, box.Scale);
        Sprites.DefersPainting = false;
        if (!_firstFrameShown) Options.FrameLog?.Mark("first frame's sprites loaded");
        var layer = _layer!;
        var renderer = _renderer!;
        var plan = KeepsLayer && box.Scale > 0 && layer.Next(renderer.Keys, renderer.Bounds, width, height) ? layer.Plan : null;
        LastLayered = plan is null ? (0, 0, renderer.Keys.Count, false)
            : (plan.Bottom, plan.Top, renderer.Keys.Count, plan.RepaintBottom || plan.RepaintTop);
        LastPaintedInPart = plan is not null && layer.PaintsInPart;
        _layersPainted = plan is null ? 0 : (plan.RepaintBottom ? 1 : 0) + (plan.RepaintTop ? 1 : 0);
        if (plan is { RepaintBottom: true })
        {
            layer.BeginPaintUnder(box, Bars);
            DrawCanvasPart(game, box, plan, LayerBand.Bottom);
            layer.EndPaintUnder();
        }
        if (plan is { RepaintTop: true })
        {
            layer.BeginPaintOver(box);
            DrawCanvasPart(game, box, plan, LayerBand.Top);
            layer.EndPaintOver();
        }
        Raylib.BeginDrawing();
        if (plan is { Bottom: > 0 }) layer.ShowUnder();
        else Raylib.ClearBackground(Bars);
        if (box.Scale > 0)
        {
            CanvasRenderer.Scissor(box);
            DrawCanvasPart(game, box, plan, LayerBand.Moving);
            if (plan is { Top: > 0 }) layer.ShowOver();
            DrawCanvasPart(game, box, null, LayerBand.Top);
            Raylib.EndScissorMode();
        }
        LastDrawAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
        LastDrawMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (!_firstFrameShown) Options.FrameLog?.Mark("first frame drawn");
        if (FrameDrawn is { } drawn)
        {
            Rlgl.DrawRenderBatchActive();
            drawn();
        }
        var showing = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        _shownAt = System.Diagnostics.Stopwatch.GetTimestamp();
        _showMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(showing, _shownAt).TotalMilliseconds;
    }

    /// <summary>Draws the frame just drawn again over the window, whole, with no layer (for comparing the two).</summary>
    internal void DrawWhole(GameLoop game)
    {
        var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(Bars);
        CanvasRenderer.Scissor(box);
        DrawCanvasPart(game, box, null, LayerBand.Moving);
        DrawCanvasPart(game, box, null, LayerBand.Top);
        Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Draws into the letterbox of the current target the canvas's items that <paramref name="plan"/> puts in
    /// <paramref name="band"/> (every item without a plan), over the canvas's ground unless the lower layer holds
    /// it; with no plan and the upper band, what goes over every item instead (the focus ring, the caret, the fade).
    /// </summary>
    private void DrawCanvasPart(GameLoop game, Letterbox box, LayerPlan<DrawKey, GameObject>? plan, LayerBand band)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(box.X, box.Y, 0);
        Rlgl.Scalef(box.Scale, box.Scale, 1);
        BlendModes.Reset();
        var overlays = plan is null && band == LayerBand.Top;
        var ground = band == LayerBand.Bottom || (band == LayerBand.Moving && plan is not { Bottom: > 0 });
        if (ground) Raylib.DrawRectangle(0, 0, (int)Camera.CanvasWidth, (int)Camera.CanvasHeight, CanvasBackground);
        if (overlays) DrawOverlays(game);
        else _renderer!.DrawItems(game, 0, _renderer.List.Items.Count, plan, band, box);
        Rlgl.PopMatrix();
    }

    // Sprites are kept at their own size up to the canvas's size, supersampled above it.
    private static int SpriteScale(float drawScale) => drawScale > 1.01f ? 2 : 1;

    /// <summary>Works out what to draw and loads what it needs, for a canvas drawn <paramref name="scale"/> times its size.</summary>
    private void PrepareCanvas(GameLoop game, float scale)
    {
        var renderer = _renderer!;
        var spriteScale = SpriteScale(scale);
        if (spriteScale != Sprites.Scale)
        {
            Sprites.UseScale(spriteScale);
            _plannedScene = null;
        }
        renderer.DrawScale = scale;
        if (game.CurrentScene is { } scene && !ReferenceEquals(scene, _plannedScene))
        {
            // A scene opened: let go of what it no longer shows before loading what it does, whatever was not
            // loaded ahead decoded on every core at once.
            _plannedScene = scene;
            _plan!.Enter(scene);
            Sprites.DecodeAhead(Math.Max(2, Environment.ProcessorCount - 1));
            _sceneChanged = true;
        }
        if (game.CurrentScene is { } shown) _plan!.Update(shown);
        renderer.Prepare(game);
    }

    /// <summary>Draws the canvas into its own 1280×720 target, for screenshots.</summary>
    private void RenderCanvas(GameLoop game)
    {
        PrepareCanvas(game, 1f);
        if (_canvas.Id == 0)
        {
            _canvas = Raylib.LoadRenderTexture((int)Camera.CanvasWidth, (int)Camera.CanvasHeight);
            Raylib.SetTextureFilter(_canvas.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_canvas);
        Raylib.ClearBackground(CanvasBackground);
        DrawCanvas(game);
        Raylib.EndTextureMode();
    }

    /// <summary>The canvas's content, into whatever target is current, in canvas pixels.</summary>
    private void DrawCanvas(GameLoop game)
    {
        _renderer!.DrawItems(game, 0, _renderer.List.Items.Count);
        DrawOverlays(game);
    }

    // What is drawn over every item, never kept in a layer.
    private void DrawOverlays(GameLoop game)
    {
        _renderer!.DrawFocus(game);
        _renderer.DrawCaret(game);
        if (_pad.UsedLast) _padHint?.Draw(Game.Shell.SuggerimentiPad.Voci(game.Services.Actions, game.Services.Store.getInt(Game.Progress.Chiavi.Lingua)));
        if (game.FadeLevel > 0)
            Raylib.DrawRectangle(0, 0, (int)Camera.CanvasWidth, (int)Camera.CanvasHeight, new Color(0, 0, 0, (int)(game.FadeLevel * 255)));
    }

    /// <summary>Saves the canvas as a 1280×720 PNG, drawn for it as the game stands.</summary>
    public void SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        if (!_windowOpen || _game is null) throw new InvalidOperationException("there is no canvas: the window is not open");
        Sprites.PaintStandIns();
        RenderCanvas(_game);

        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // The exporter picks the format by extension; anything else is written as PNG under the asked name.
        var isPng = full.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
        var target = isPng ? full : full + ".tmp.png";
        var image = Raylib.LoadImageFromTexture(_canvas.Texture);
        try
        {
            Raylib.ImageFlipVertical(ref image);
            if (!Raylib.ExportImage(image, target)) throw new IOException($"could not write {full}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (!isPng) File.Move(target, full, overwrite: true);
    }
}
