using Skirmish.Desktop.Host;
using Skirmish.Engine;
using Skirmish.Engine.Hosting;

namespace Skirmish.Desktop;

public static class Program
{
    /// <summary>The game's entry: registers its scenes and opens the first. While it is null the host opens its showcase scene.</summary>
    internal static Func<Runtime, GameOptions, bool>? GameBootstrap => Game.Scenes.GameSetup.Bootstrap;

    public static int Main(string[] args) => HostApp.Run(args, GameBootstrap, Console.Out, Console.Error);
}
