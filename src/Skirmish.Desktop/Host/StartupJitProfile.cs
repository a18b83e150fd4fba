using System.Runtime;
using System.Runtime.CompilerServices;

namespace Skirmish.Desktop.Host;

/// <summary>
/// With the JIT, records which methods a windowed start compiled, beside the save file, and on the next start compiles
/// them ahead on other cores while the window opens, so the first level frame does not wait for them. A native build
/// compiles nothing at run time and skips it.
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
}
