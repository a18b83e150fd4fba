using System.Runtime.CompilerServices;
using Skirmish.Tests.Shared;

namespace Skirmish.Game.Tests.Core;

/// <summary>
/// While this process runs its many runtimes side by side, the desktop tests that time frames wait: the suite lock
/// is held shared from the moment this assembly's code first runs until the process ends.
/// </summary>
internal static class SuiteLockHolder
{
    [ModuleInitializer]
    internal static void HoldWhileTheseTestsRun() => SuiteLock.HoldSharedUntilExit();
}
