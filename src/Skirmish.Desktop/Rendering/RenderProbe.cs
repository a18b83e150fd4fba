using Raylib_cs;
using Skirmish.Engine;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Opens a window, runs a runtime for some frames through <see cref="SceneRenderer"/> and captures the last one:
/// the tool behind the display tests and visual checks. Needs a display (CI runs it under xvfb-run).
/// </summary>
internal static class RenderProbe
{
    /// <summary>Why a window cannot open here, or null when it can (opening one without a display kills the process).</summary>
    public static string? MissingDisplayReason =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            ? "No display (DISPLAY and WAYLAND_DISPLAY are unset); run under xvfb-run to draw."
            : null;

    /// <summary>
    /// Steps and draws <paramref name="frames"/> frames; saves the last one as PNG when a path is given.
    /// <paramref name="inspect"/> runs after the last draw, while the window and its textures still exist.
    /// </summary>
    public static ProbeImage Capture(Runtime runtime, int width, int height, int frames, string? pngPath = null,
        Action<SceneRenderer>? inspect = null)
    {
        if (MissingDisplayReason is { } reason) throw new InvalidOperationException(reason);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(width, height, "Skirmish render probe");
        try
        {
            using var renderer = new SceneRenderer();
            renderer.Initialize();
            runtime.Input.SetScreenSize(width, height);
            ProbeImage? image = null;
            for (var frame = 0; frame < Math.Max(1, frames); frame++)
            {
                runtime.Step(1f / 60f);
                BeginDrawing();
                ClearBackground(Color.Black);
                renderer.Draw(runtime, GetRenderWidth(), GetRenderHeight());
                if (frame == frames - 1 || frames <= 1)
                {
                    image = Grab(pngPath);
                    inspect?.Invoke(renderer);
                }
                EndDrawing();
            }
            return image!;
        }
        finally
        {
            CloseWindow();
        }
    }

    /// <summary>The pixels of a camera's render target (row 0 at the bottom, as render textures are stored).</summary>
    public static ProbeImage ReadTarget(SceneRenderer renderer, Skirmish.Engine.Rendering.RenderTarget target)
    {
        if (!renderer.Targets.TryGetTexture(target, out var texture))
            throw new InvalidOperationException($"'{target.Name}' was never drawn into.");
        return Read(LoadImageFromTexture(texture), null);
    }

    /// <summary>The pixels of a texture as it was uploaded (row 0 at the top for pictures, at the bottom for render targets).</summary>
    public static ProbeImage ReadTexture(Texture2D texture) => Read(LoadImageFromTexture(texture), null);

    /// <summary>The pixels of the frame drawn so far (flush the batch first); saved as PNG when a path is given.</summary>
    public static ProbeImage Grab(string? pngPath) => Read(LoadImageFromScreen(), pngPath);

    private static unsafe ProbeImage Read(Image screen, string? pngPath)
    {
        try
        {
            if (pngPath is not null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(pngPath))!);
                ExportImage(screen, pngPath);
            }
            var colors = LoadImageColors(screen);
            var bytes = new byte[screen.Width * screen.Height * 4];
            new ReadOnlySpan<byte>(colors, bytes.Length).CopyTo(bytes);
            UnloadImageColors(colors);
            return new ProbeImage(screen.Width, screen.Height, bytes);
        }
        finally
        {
            UnloadImage(screen);
        }
    }
}
