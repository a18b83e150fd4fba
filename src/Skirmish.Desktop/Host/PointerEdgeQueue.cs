using System.Numerics;

namespace Skirmish.Desktop.Host;

/// <summary>
/// The button presses and releases the window reported, in order, handed to the game one per frame: a press and its
/// release that arrived together are down one frame and up the next, and two quick clicks are two taps. Edges that
/// would not change the button (a second press while down, a release while up) are dropped, so a release that began
/// over another window does not reach the game.
/// </summary>
internal sealed class PointerEdgeQueue
{
    private readonly Queue<(bool Down, Vector2 Position)> _edges = new(16);

    /// <summary>The button as the game has been told so far.</summary>
    public bool Held { get; private set; }

    /// <summary>Edges waiting for a frame of their own.</summary>
    public int Pending => _edges.Count;

    /// <summary>Queues an edge at <paramref name="position"/> (window pixels).</summary>
    public void Add(bool down, Vector2 position) => _edges.Enqueue((down, position));

    /// <summary>The next edge that changes the button, for this frame; false when none waits.</summary>
    public bool TryNext(out bool down, out Vector2 position)
    {
        while (_edges.TryDequeue(out var edge))
        {
            if (edge.Down == Held) continue;
            Held = edge.Down;
            (down, position) = edge;
            return true;
        }
        down = Held;
        position = default;
        return false;
    }
}
