using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Skirmish.Engine.Platform;

/// <summary>Small questions about the machine the game runs on.</summary>
public static class PlatformInfo
{
    /// <summary>Always false in the shipped game: there is no authoring tool around the desktop build.</summary>
    public static bool IsAuthoringTool => false;

    public static string ApplicationVersion { get; set; } = "1.0.0";

    /// <summary>Whether the network is thought reachable; the desktop build has no network checks and says yes.</summary>
    public static bool IsInternetReachable { get; set; } = true;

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

    /// <summary>Opens an http(s) address in the system browser. Other schemes are refused, so no text can become a command.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
            return false;
        UrlOpener(uri);
        return true;
    }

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
