using Raylib_cs;
using Skirmish.Desktop.Rendering;
using Skirmish.Desktop.UI;
using Skirmish.Engine;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>
/// A window that draws a running game as the desktop host does (world, then the interface, icons baked), for
/// tests that look at several moments of one run. Open it only when a display exists; dispose it to close it.
/// </summary>
internal sealed class GameWindowProbe : IDisposable
{
    private readonly Runtime _runtime;
    private readonly SceneRenderer _scene = new();
    private readonly UiRenderer _ui = new();
    private readonly WeaponIconBaker _icons = new();

    public GameWindowProbe(Runtime runtime, int width, int height)
    {
        _runtime = runtime;
        Width = width;
        Height = height;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, "Skirmish window probe");
        _scene.Initialize();
        _ui.Initialize();
        if (Skirmish.Game.Scenes.GameContent.Current is { } content) _icons.Bake(_scene, content.Weapons, _ui.Sprites);
        runtime.Input.SetScreenSize(width, height);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Draw the interface over the world (off: the world alone, for pixel checks of the 3D view).</summary>
    public bool DrawUi { get; set; } = true;

    /// <summary>Steps and draws <paramref name="frames"/> frames of 1/60 s and returns the last one, saved when a path is given.</summary>
    public ProbeImage Frames(int frames, string? pngPath = null)
    {
        ProbeImage? image = null;
        for (var frame = 0; frame < Math.Max(1, frames); frame++)
        {
            _runtime.Step(1f / 60f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            _scene.Draw(_runtime, Width, Height);
            if (DrawUi) _ui.Draw(_runtime, Width, Height);
            if (frame == Math.Max(1, frames) - 1)
            {
                Rlgl.DrawRenderBatchActive();
                image = RenderProbe.Grab(pngPath);
            }
            Raylib.EndDrawing();
        }
        return image!;
    }

    public static string PathOf(string name) => Path.Combine(AppContext.BaseDirectory, "display", name);

    public void Dispose()
    {
        _icons.Dispose();
        _ui.Dispose();
        _scene.Dispose();
        Raylib.CloseWindow();
    }
}
