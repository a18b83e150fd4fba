/*
 * Passes the finite-transform check on to LevelKit for this namespace.
 */
using Skirmish.Engine.Objects;
using Skirmish.Game.Tests.Level;

namespace Skirmish.Game.Tests.Enemies;

internal static class LevelTestsHelper
{
    public static void AssertFinite(Transform node) => LevelKit.AssertFinite(node);
}
