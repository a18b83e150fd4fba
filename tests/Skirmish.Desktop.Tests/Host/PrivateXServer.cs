using System.Diagnostics;

namespace Skirmish.Desktop.Tests.Host;

/// <summary>
/// An Xvfb server of the test's own, so that clicks sent with xdotool land on the game's window and on no window of
/// another test. The server picks a free display number and says which.
/// </summary>
internal sealed class PrivateXServer : IDisposable
{
    private readonly Process _server;

    private PrivateXServer(Process server, string display)
    {
        _server = server;
        Display = display;
    }

    public string Display { get; }

    /// <summary>The reason the tools are missing, or null when Xvfb and xdotool are both on the PATH.</summary>
    public static string? MissingTools()
    {
        foreach (var tool in new[] { "Xvfb", "xdotool" })
            if (!OnPath(tool)) return $"needs {tool} on the PATH (.ci/run installs it)";
        return null;
    }

    public static PrivateXServer Start()
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        var server = Process.Start(info)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report its display");
        }
        return new PrivateXServer(server, ":" + line.Result.Trim());
    }

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public string XDoTool(params string[] arguments)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = Display;
        using var tool = Process.Start(info)!;
        var output = tool.StandardOutput.ReadToEndAsync();
        if (!tool.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            tool.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', arguments)} did not return");
        }
        return output.Result;
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
        .Any(folder => File.Exists(Path.Combine(folder, tool)));
}
