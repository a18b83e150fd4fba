namespace Skirmish.Desktop.Host;

/// <summary>Either options to run with, a request for help, or an error to print before exiting with <see cref="ExitCodes.Usage"/>.</summary>
public sealed record CommandLineResult(HostOptions? Options, bool HelpRequested, string? Error)
{
    public static CommandLineResult Run(HostOptions options) => new(options, false, null);
    public static CommandLineResult Help() => new(null, true, null);
    public static CommandLineResult Fail(string error) => new(null, false, error);
}
