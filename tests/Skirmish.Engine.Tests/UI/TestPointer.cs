using System.Numerics;
using Skirmish.Engine.Input;

namespace Skirmish.Engine.Tests.UI;

/// <summary>A pointer the test moves by hand; each frame samples whatever it was last set to.</summary>
public sealed class TestPointer : IInputSource
{
    public Vector2 ScreenSize = new(720f, 1280f);
    public Vector2 Position;
    public bool Held;
    private bool _tap;

    /// <summary>Press and release between two frames.</summary>
    public void QueueTap(Vector2 position)
    {
        Position = position;
        _tap = true;
    }

    public void Poll(InputState state, float time)
    {
        state.SetScreenSize(ScreenSize.X, ScreenSize.Y);
        if (_tap)
        {
            _tap = false;
            state.SetPointerTap(Position);
            return;
        }
        state.SetPointer(Held, Position);
    }
}
