using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Skirmish.Desktop.Audio;
using Skirmish.Desktop.Host.Replay;
using Skirmish.Desktop.Rendering;
using Skirmish.Desktop.UI;
using Skirmish.Engine;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Input;
using Skirmish.Game;
using Skirmish.Game.Scenes;

namespace Skirmish.Desktop.Host;

/// <summary>
/// The windowed game: opens a resizable high-DPI window, steps the runtime in fixed 1/60 s frames as real time
/// passes (see <see cref="FixedStepper"/>; the same frames a headless run plays) and draws in the last frame's Render
/// event (3D, then UI); a display frame that owes no game frame draws the same state again. The 9:16 view fills a window of that
/// shape directly; any other shape is drawn into an off-screen view and letterboxed. While the ad banner is shown the
/// view moves up and shrinks to leave the banner its own strip (see <see cref="ViewLayout"/>). Closing the window runs
/// the game's quit callbacks before anything is torn down.
/// </summary>
internal sealed class WindowHost
{
    private const int MinWindowWidth = 135;
    private const int MinWindowHeight = 240;
    private static readonly Color _barColor = Color.Black;

    /// <summary>Behind the scene: what an empty view shows, distinct from the bars.</summary>
    private static readonly Color _viewColor = new(24, 28, 36, 255);

    private readonly HostOptions _host;
    private bool _stuckShotTaken;

    /// <summary>The bot's run, when a bot plays: a stuck bot leaves a screenshot of where it got stuck.</summary>
    public BotRun? Bot { get; init; }
    private readonly GameOptions _game;
    private readonly HostSettings _settings;
    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private readonly Func<string, string?> _getEnvironment;
    private readonly SceneRenderer _scene = new();
    private readonly UiRenderer _ui = new();
    private readonly RaylibInput _input = new();
    private readonly WeaponIconBaker _weaponIcons = new();
    private readonly FrameTimeStats _frameTimes = new();
    private ISmoothedView? _smoothing;
    private ViewLayout _layout;
    private RenderTexture2D _viewTarget;
    private bool _hasViewTarget;
    private readonly FixedStepper _stepper = new(HeadlessRunner.FrameTime);
    private readonly ReplaySession? _session;
    private bool _screenshotFailed;
    private bool _drawThisStep = true;
    private TimingLog? _timing;
    private FramePhaseLog? _phases;
    private bool _screenshotWanted;

    public WindowHost(HostOptions host, GameOptions game, HostSettings settings, TextWriter output, TextWriter error,
        Func<string, string?> getEnvironment, ReplaySession? session = null)
    {
        _session = session;
        _host = host;
        _game = game;
        _settings = settings;
        _output = output;
        _error = error;
        _getEnvironment = getEnvironment;
    }

    public int Run(Func<Runtime, GameOptions, bool>? bootstrap)
    {
        using var stop = new StopSignal();
        OpenWindow();
        _smoothing = SmoothedViews.For(GlDriver.Resolve(_host.AntiAliasing, GlDriver.Renderer()), _error);
        _input.Open();
        RaylibAudioBackend? audio = null;
        var code = ExitCodes.Ok;
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { Seed = _game.Seed, InputSource = _input, CollectOnSceneLoad = true });
            _scene.FrameRateOverride = _host.Fps;
            audio = new RaylibAudioBackend(_error);
            runtime.Audio.Backend = audio;
            _scene.Initialize();
            _ui.Initialize();
            runtime.Render += Draw;
            UpdateLayout();
            runtime.Input.SetScreenSize(_layout.Width, _layout.Height);
            _session?.Prepare(runtime);
            // The game's content is loaded now and nothing has drawn yet: the slot icons are ready for the first frame.
            // Only content this start loaded counts; a bootstrap that loads none leaves an earlier run's in place.
            var earlierContent = GameContent.Current;
            GameStart.Open(runtime, _game, bootstrap);
            _session?.Begin(runtime);
            if (GameContent.Current is { } content && content != earlierContent) _weaponIcons.Bake(_scene, content.Weapons, _ui.Sprites);

            _timing = TimingLog.Attach(runtime, _error);
            if (_timing is not null) _phases = new FramePhaseLog(_error);
            var clock = Stopwatch.StartNew();
            while (!stop.Requested && !runtime.IsQuitting && !Raylib.WindowShouldClose() && !Finished(runtime))
            {
                UpdateLayout();
                if (BannerStrip.Shown() is { } banner) BannerStrip.HandleClick(_layout, banner);
                var frameTime = Raylib.GetFrameTime();
                _frameTimes.Add(frameTime);
                _input.CollectKeys();
                StepFrames(runtime, _stepper.Advance(frameTime));
            }
            code = _session?.Finish(runtime, _output, _error) ?? ExitCodes.Ok;
            var seconds = clock.Elapsed.TotalSeconds;
            var typical = _frameTimes.MedianSeconds;
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Skirmish: ran {runtime.Time.FrameCount} frames in {seconds:0.0} s; a typical frame took {typical * 1000f:0.0} ms ({(typical > 0f ? 1f / typical : 0f):0} fps)."));

            // Quit callbacks first (the store's last writes), while every module is still alive.
            runtime.Quit();
            runtime.Render -= Draw;
        }
        finally
        {
            if (_hasViewTarget) Raylib.UnloadRenderTexture(_viewTarget);
            _input.Dispose();
            _weaponIcons.Dispose();
            _ui.Dispose();
            _smoothing?.Dispose();
            _scene.Dispose();
            audio?.Dispose();
            Raylib.CloseWindow();
        }
        return _screenshotFailed ? ExitCodes.ScreenshotFailed : code;
    }

    private bool Finished(Runtime runtime) => runtime.Time.FrameCount >= _host.Frames || _session?.Done(runtime) == true;

    /// <summary>Runs the game frames this display frame owes, drawing only the last; none owed draws the current state again.</summary>
    private void StepFrames(Runtime runtime, int steps)
    {
        // --frames (and a replay's end) falls on a drawn frame, where the screenshot is taken.
        for (var i = 0; i < steps && !runtime.IsQuitting && !Finished(runtime); i++)
        {
            _drawThisStep = i == steps - 1 || runtime.Time.FrameCount + 1 == _host.Frames;
            _timing?.BeforeFrame();
            runtime.Step(HeadlessRunner.FrameTime);
            _timing?.AfterFrame();
            if (_drawThisStep) return;
        }
        if (steps > 0) return;
        _drawThisStep = true;
        Draw(runtime, stepped: false);
    }

    private void OpenWindow()
    {
        // 4x MSAA on the window only when asked for: on software GL it costs ~40 % of a frame.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (_host.AntiAliasing == AntiAliasing.Msaa) flags |= ConfigFlags.Msaa4xHint;
        if (_settings.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_host.Width, _host.Height, GameInfo.Title);
        Raylib.SetWindowMinSize(MinWindowWidth, MinWindowHeight);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Raylib.SetTargetFPS(_settings.TargetFrameRate);
    }

    private void UpdateLayout()
    {
        var width = Raylib.IsWindowMinimized() ? 0 : Raylib.GetScreenWidth();
        var height = Raylib.IsWindowMinimized() ? 0 : Raylib.GetScreenHeight();
        _layout = ViewLayout.Fit(width, height, Raylib.GetWindowScaleDPI().X, banner: BannerStrip.Shown() is not null);
        _input.View = _layout;
    }

    private void Draw(Runtime runtime) => Draw(runtime, stepped: true);

    /// <summary>Draws the frame; <paramref name="stepped"/> is false when redrawing without a new game frame (no key is new then).</summary>
    private void Draw(Runtime runtime, bool stepped)
    {
        // F12 pressed in a game frame that is not drawn is kept for the next frame that is.
        if (stepped && runtime.Input.KeyPressed(Key.F12)) _screenshotWanted = true;
        if (!_drawThisStep) return;
        _phases?.Stepped();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_layout.FillsWindow ? _viewColor : _barColor);
        if (!_layout.IsEmpty)
        {
            if (_layout.FillsWindow) DrawDirect(runtime);
            else DrawLetterboxed(runtime);
            if (BannerStrip.Shown() is { } banner) BannerStrip.Draw(_layout, banner, _ui.Fonts);
        }

        if (_screenshotWanted)
        {
            _screenshotWanted = false;
            SaveScreenshot(UserPaths.ScreenshotPath(
                UserPaths.ScreenshotFolder(_getEnvironment, _game.SavePath, Directory.Exists), runtime.Time.UtcNowTicks, File.Exists));
        }
        if (Bot is { Stuck: true } && !_stuckShotTaken)
        {
            _stuckShotTaken = true;
            SaveScreenshot(UserPaths.ScreenshotPath(UserPaths.ScreenshotFolder(_getEnvironment, _game.SavePath, Directory.Exists),
                runtime.Time.UtcNowTicks, File.Exists));
        }
        // The asked-for capture is the run's result: failing to write it fails the run.
        if (stepped && _host.ScreenshotPath is { } path && runtime.Time.FrameCount == _host.Frames) _screenshotFailed = !SaveScreenshot(path);
        Raylib.EndDrawing();
        _phases?.Presented();
    }

    private void DrawDirect(Runtime runtime)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (_smoothing is { Available: true } smoothing && smoothing.Begin(width, height, _viewColor))
        {
            // Software GL shades the 3D view on its own threads from the flush on, while this thread builds the UI;
            // the resolve waits for the shading, then the UI is drawn over the view in the window.
            _scene.ViewFramebuffer = smoothing.FramebufferId;
            _scene.Draw(runtime, width, height);
            _scene.ViewFramebuffer = 0;
            GlFramebuffers.Flush();
            _phases?.SceneDrawn(_scene.DrawCalls);
            _ui.Build(runtime, _layout.Width, _layout.Height);
            _phases?.UiDrawn();
            smoothing.ResolveTo(0, keepBatch: true);
            UiRenderer.Submit();
            return;
        }
        DrawScene(runtime, width, height, destination: 0);
        _phases?.SceneDrawn(_scene.DrawCalls);
        _ui.Draw(runtime, _layout.Width, _layout.Height);
        _phases?.UiDrawn();
    }

    private void DrawLetterboxed(Runtime runtime)
    {
        var target = ViewTarget(_layout.PixelWidth, _layout.PixelHeight);
        var smoothed = DrawSceneSmoothed(runtime, target.Texture.Width, target.Texture.Height, target.Id);
        Raylib.BeginTextureMode(target);
        if (!smoothed)
        {
            Raylib.ClearBackground(_viewColor);
            _scene.Draw(runtime, target.Texture.Width, target.Texture.Height);
        }
        _phases?.SceneDrawn(_scene.DrawCalls);
        // The UI works in logical pixels; off screen nothing applies the high-DPI scale for it.
        var scaled = _layout.Scale != 1f;
        if (scaled)
        {
            Rlgl.PushMatrix();
            Rlgl.Scalef(_layout.Scale, _layout.Scale, 1f);
        }
        _ui.Draw(runtime, _layout.Width, _layout.Height);
        if (scaled) Rlgl.PopMatrix();
        Raylib.EndTextureMode();
        _phases?.UiDrawn();

        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height); // render targets are stored upside down
        var destination = new Rectangle(_layout.X, _layout.Y, _layout.Width, _layout.Height);
        Raylib.DrawTexturePro(target.Texture, source, destination, Vector2.Zero, 0f, Color.White);
    }

    /// <summary>The 3D view into the currently bound window, through the off-screen smoothing buffer if there is one.</summary>
    private void DrawScene(Runtime runtime, int width, int height, uint destination)
    {
        if (!DrawSceneSmoothed(runtime, width, height, destination)) _scene.Draw(runtime, width, height);
    }

    /// <summary>
    /// Draws the 3D view off screen and copies it, smoothed, into <paramref name="destination"/>, cleared to the
    /// view's colour; false (nothing drawn) when there is no smoothing buffer.
    /// </summary>
    private bool DrawSceneSmoothed(Runtime runtime, int width, int height, uint destination)
    {
        if (_smoothing is not { Available: true } smoothing || !smoothing.Begin(width, height, _viewColor)) return false;
        _scene.ViewFramebuffer = smoothing.FramebufferId;
        _scene.Draw(runtime, width, height);
        _scene.ViewFramebuffer = 0;
        smoothing.ResolveTo(destination);
        return true;
    }

    private RenderTexture2D ViewTarget(int width, int height)
    {
        if (_hasViewTarget && _viewTarget.Texture.Width == width && _viewTarget.Texture.Height == height) return _viewTarget;
        if (_hasViewTarget) Raylib.UnloadRenderTexture(_viewTarget);
        _viewTarget = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_viewTarget.Texture, TextureFilter.Bilinear);
        _hasViewTarget = true;
        return _viewTarget;
    }

    private bool SaveScreenshot(string path)
    {
        var written = ScreenCapture.Save(path, out var reason);
        if (written is not null) _output.WriteLine($"Screenshot: {written}");
        else _error.WriteLine($"Skirmish: could not save the screenshot to {path}: {reason}");
        return written is not null;
    }
}
