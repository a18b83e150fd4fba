using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Skirmish.Engine.Platform;

/// <summary>Small questions about the machine the game runs on.</summary>
public static class PlatformInfo
{
    /// <summary>Always false in the shipped game: there is no authoring tool around the desktop build.</summary>
    public static bool IsAuthoringTool => false;

    /// <summary>A stable, anonymous identifier for this machine and user (a hash, never the raw names).</summary>
    public static string DeviceUniqueIdentifier
    {
        get
        {
            var raw = Environment.MachineName + "/" + Environment.UserName;
            return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(raw)))[..32].ToLowerInvariant();
        }
    }

    /// <summary>Where <see cref="OpenUrl"/> sends addresses; tests replace it. The default asks the desktop to open it.</summary>
    public static Action<Uri> UrlOpener { get; set; } = OpenWithDesktop;

    /// <summary>
    /// Opens an http(s) address in the system browser, or a local page (a file: address of an existing .html or .txt
    /// file, such as one the game ships). Anything else is refused, so no text can become a command or run a program.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsOpenable(uri)) return false;
        UrlOpener(uri);
        return true;
    }

    private static bool IsOpenable(Uri uri)
    {
        if (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) return true;
        if (!uri.IsFile || uri.IsUnc) return false;
        var extension = Path.GetExtension(uri.LocalPath);
        var page = extension.Equals(".html", StringComparison.OrdinalIgnoreCase) || extension.Equals(".htm", StringComparison.OrdinalIgnoreCase)
                   || extension.Equals(".txt", StringComparison.OrdinalIgnoreCase);
        return page && File.Exists(uri.LocalPath);
    }

    /// <summary>An opener for runs without a desktop (headless): says what would have been opened.</summary>
    public static Action<Uri> PrintingOpener(TextWriter output) => uri => output.WriteLine($"Open: {uri.AbsoluteUri}");

    private static void OpenWithDesktop(Uri uri)
    {
        try
        {
            var start = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
            };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }
}
