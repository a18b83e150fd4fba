using System.Runtime;
using System.Runtime.CompilerServices;
using Skirmish.Game.Scenes;

namespace Skirmish.Desktop.Host;

/// <summary>
/// With the JIT, records which methods a windowed start compiled, beside the save file, and on the next start compiles
/// them ahead on other cores while the window opens, so the first level frame does not wait for them. Every start, a
/// first one with no profile yet included, also has the first level's generics compiled on a thread of their own. A
/// native build compiles nothing at run time and skips both.
/// </summary>
internal static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Start(string savePath)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return;
        var folder = Path.GetDirectoryName(Path.GetFullPath(savePath));
        if (folder is null || !Directory.Exists(folder)) return;
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }

    /// <summary>
    /// With the JIT, compiles on another thread, while the window opens, the framework collections over the game's own
    /// types that the first level frame would otherwise compile: precompiled code cannot hold them, and on a first
    /// start there is no recorded profile to compile them ahead either.
    /// </summary>
    public static void WarmUpFirstLevel()
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return;
        // Not flowing the context: the thread must never see a runtime as current.
        new Thread(WarmUp) { IsBackground = true, Name = "First level warm-up", Priority = ThreadPriority.BelowNormal }.UnsafeStart();
    }

    private static void WarmUp()
    {
        try
        {
            FirstLevelWarmUp.Run();
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // Only speed is at stake: the first level compiles what is left itself. The tests run the warm-up and see it fail.
        }
    }
}
