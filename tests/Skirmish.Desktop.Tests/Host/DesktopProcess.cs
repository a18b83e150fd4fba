using System.Diagnostics;

namespace Skirmish.Desktop.Tests.Host;

/// <summary>The real executable as a separate process, with its data folder in <paramref name="folder"/>.</summary>
internal sealed class DesktopProcess(string folder)
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public const string NoDisplayReason = "needs a display: DISPLAY is unset (run under xvfb-run, as .ci/run does)";

    /// <summary>
    /// Starts the game with its output redirected; <paramref name="display"/> replaces the X display when given,
    /// <paramref name="noDisplay"/> takes every display away, and <paramref name="gameFolder"/> runs another copy of
    /// the game than the one beside the tests.
    /// </summary>
    public Process Start(string arguments, string? display = null, bool noDisplay = false, string? gameFolder = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var info = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        info.ArgumentList.Add(Path.Combine(gameFolder ?? AppContext.BaseDirectory, "Skirmish.dll"));
        foreach (var a in arguments.Split(' ', StringSplitOptions.RemoveEmptyEntries)) info.ArgumentList.Add(a);
        info.Environment["XDG_DATA_HOME"] = folder;
        info.Environment["XDG_PICTURES_DIR"] = folder;
        if (display is not null)
        {
            info.Environment["DISPLAY"] = display;
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        if (noDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        return Process.Start(info)!;
    }

    /// <summary>Runs the game to its end and returns its exit code and both outputs.</summary>
    public (int Code, string Output, string Error) Run(string arguments, bool noDisplay = false, string? gameFolder = null)
    {
        using var process = Start(arguments, noDisplay: noDisplay, gameFolder: gameFolder);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"Skirmish {arguments} did not exit within {Timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        return (process.ExitCode, output.Result, error.Result);
    }
}
