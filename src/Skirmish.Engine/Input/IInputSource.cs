namespace Skirmish.Engine.Input;

/// <summary>Fills the input state at the start of every frame (the desktop host's mouse, or a script in tests).</summary>
public interface IInputSource
{
    void Poll(InputState state, float time);
}

/// <summary>No pointer, no keys.</summary>
public sealed class NullInputSource : IInputSource
{
    public static readonly NullInputSource Instance = new();

    public void Poll(InputState state, float time) => state.SetPointer(false, state.PointerPosition);
}
