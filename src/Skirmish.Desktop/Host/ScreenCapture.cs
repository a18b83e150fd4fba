using Raylib_cs;

namespace Skirmish.Desktop.Host;

/// <summary>
/// Saves what has been drawn this frame as a PNG. Call before the frame is presented. Reads the window's pixels
/// directly: the library's own screenshot call drops directories from the path and gets high-DPI sizes wrong.
/// </summary>
internal static class ScreenCapture
{
    /// <summary>Returns the full path written, or null with a reason.</summary>
    public static string? Save(string path, out string? error)
    {
        error = null;
        var fullPath = Path.GetFullPath(path);
        try
        {
            var folder = Path.GetDirectoryName(fullPath);
            if (folder is not null) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }

        Rlgl.DrawRenderBatchActive(); // draws still queued in the batch would be missing from the image
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, fullPath)) return fullPath;
            error = "the image could not be written";
            return null;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
