using Skirmish.Engine.Objects;
using Skirmish.Engine.Objects.Copying;
using Skirmish.Game.Scenes;

namespace Skirmish.Game.Tests.Scenes;

/// <summary>The JIT warm-up a windowed start runs on its own thread, beside a game it must not touch.</summary>
public sealed class FirstLevelWarmUpTests
{
    [Fact]
    public void FirstLevelWarmUp_OnAThreadWithNoRuntime_CompletesWithoutError()
    {
        // As the host runs it: its own thread, no runtime current there, so touching the game's state would throw.
        var error = OnOwnThread(FirstLevelWarmUp.Run);

        Assert.Null(error);
    }

    [Fact]
    public void CopierAccessorWarmUp_OverTheEnginesAndTheGamesAssemblies_FindsEveryAccessorsField()
    {
        // An accessor naming a field its class lacks fails here, when compiled, rather than at the first copy.
        var error = OnOwnThread(() =>
        {
            CopierAccessorWarmUp.Prepare(typeof(Component).Assembly);
            CopierAccessorWarmUp.Prepare(typeof(FirstLevelWarmUp).Assembly);
        });

        Assert.Null(error);
    }

    private static Exception? OnOwnThread(Action work)
    {
        Exception? error = null;
        var thread = new Thread(() =>
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                error = e;
            }
        });
        thread.UnsafeStart();
        thread.Join();
        return error;
    }
}
