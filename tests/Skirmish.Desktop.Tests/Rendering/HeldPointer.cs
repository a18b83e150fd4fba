using System.Numerics;
using Skirmish.Engine.Input;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>A pointer the test holds down or lets go by hand; each frame samples what it was last set to.</summary>
internal sealed class HeldPointer(Vector2 screenSize) : IInputSource
{
    public Vector2 Position;
    public bool Held;

    public void Poll(InputState state, float time)
    {
        state.SetScreenSize(screenSize.X, screenSize.Y);
        state.SetPointer(Held, Position);
    }
}
