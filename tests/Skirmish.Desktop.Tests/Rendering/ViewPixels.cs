using Skirmish.Desktop.Rendering;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>Where the drawn (non-black) pixels of a frame lie.</summary>
internal static class ViewPixels
{
    /// <summary>The bounds of the pixels brighter than black, or null when there are none.</summary>
    public static (int Left, int Top, int Right, int Bottom, int Count)? Drawn(ProbeImage image)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1, count = 0;
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (r + g + b < 24) continue;
                count++;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        return count == 0 ? null : (left, top, right, bottom, count);
    }

    /// <summary>
    /// Null when something is drawn, mostly in the lower right, clear of the right and bottom edges; otherwise what
    /// is wrong.
    /// </summary>
    public static string? CheckInLowerRight(ProbeImage image)
    {
        if (Drawn(image) is not { } box) return "nothing drawn";
        var where = $"drawn in x {box.Left}..{box.Right}, y {box.Top}..{box.Bottom} ({box.Count} px)";
        if (box.Right >= image.Width - 2 || box.Bottom >= image.Height - 2) return "touches the edge: " + where;
        if (box.Count < image.Width * image.Height / 200) return "too small to read: " + where;
        if ((box.Left + box.Right) / 2 < image.Width / 2 || (box.Top + box.Bottom) / 2 < image.Height / 2) return "not in the lower right: " + where;
        return null;
    }
}
