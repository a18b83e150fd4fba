using Skirmish.Engine;

namespace Skirmish.Desktop.Host.Replay;

/// <summary>
/// Recording or replaying, as the host's loop sees it: <see cref="Prepare"/> before the game opens, <see cref="Begin"/>
/// after it opened and before the first frame, <see cref="Done"/> after each frame, <see cref="Finish"/> once the loop
/// ends and before the game quits. Both pin the game's wall clock to frames (see <see cref="Engine.Time.FrameClock"/>),
/// so the same frame reads the same "now" in the recording and in the replay.
/// </summary>
internal abstract class ReplaySession : IDisposable
{
    public abstract void Prepare(Runtime runtime);

    public abstract void Begin(Runtime runtime);

    public virtual bool Done(Runtime runtime) => false;

    /// <summary>Reports the outcome and returns the process's exit code.</summary>
    public abstract int Finish(Runtime runtime, TextWriter output, TextWriter error);

    public virtual void Dispose() { }
}
