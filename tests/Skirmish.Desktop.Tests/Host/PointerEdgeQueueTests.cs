using System.Numerics;
using Skirmish.Desktop.Host;
using Skirmish.Engine.Input;

namespace Skirmish.Desktop.Tests.Host;

public sealed class PointerEdgeQueueTests
{
    private static readonly Vector2 _play = new(270f, 715f);

    /// <summary>Feeds one frame from the queue as the window input does, and returns what the game sees.</summary>
    private static string Frame(PointerEdgeQueue queue, InputState state)
    {
        if (queue.TryNext(out var down, out var at)) state.SetPointer(down, at);
        else state.SetPointer(queue.Held, state.PointerPosition);
        return state.PointerPressed ? "down" : state.PointerReleased ? "up" : state.PointerHeld ? "held" : "-";
    }

    [Theory]
    // Edges that arrived between two frames, as D(own) and U(p): one reaches the game per frame, in order.
    [InlineData("DU", "down up - -")]
    [InlineData("DUDU", "down up down up -")]
    [InlineData("D", "down held held")]
    // A release with nothing held (its press fell outside the window) and a repeated press change nothing.
    [InlineData("U", "- -")]
    [InlineData("DDU", "down up -")]
    public void QueuedEdges_ReachTheGameOnePerFrame_SoEveryClickIsATap(string edges, string frames)
    {
        var queue = new PointerEdgeQueue();
        var state = new InputState();
        foreach (var edge in edges) queue.Add(edge == 'D', _play);

        var seen = frames.Split(' ').Select(_ => Frame(queue, state));

        Assert.Equal(frames, string.Join(' ', seen));
    }

    [Fact]
    public void AnEdge_IsPlacedWhereItHappened()
    {
        var queue = new PointerEdgeQueue();
        var state = new InputState();
        queue.Add(true, _play);
        queue.Add(false, _play + new Vector2(3f, 0f));

        Frame(queue, state);
        Assert.Equal(_play, state.PointerPosition);
        Frame(queue, state);
        Assert.Equal(_play + new Vector2(3f, 0f), state.PointerPosition);
    }
}
