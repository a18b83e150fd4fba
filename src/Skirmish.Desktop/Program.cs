using Skirmish.Engine;
using Skirmish.Engine.Hosting;

namespace Skirmish.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Until the window lands this runs a short headless demo loop.
        using var runtime = new Runtime();
        var host = new HeadlessHost(runtime);
        host.Step(120);
        Console.WriteLine($"Skirmish: ran {runtime.Time.FrameCount} frames headless.");
        return 0;
    }
}
