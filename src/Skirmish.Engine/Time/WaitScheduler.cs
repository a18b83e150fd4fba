using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Time;

/// <summary>
/// Runs wait sequences on the main loop (frame step 5). A sequence belongs to a component and ends silently when that
/// component is disabled or destroyed or its object deactivated. Records are pooled: starting a sequence allocates
/// only the iterator the compiler made.
/// </summary>
public sealed class WaitScheduler
{
    private readonly GameTime _time;
    private readonly List<Record> _running = new(128);
    private readonly Stack<Record> _pool = new();
    private int _nextId;

    internal WaitScheduler(GameTime time) => _time = time;

    public int RunningCount => _running.Count;

    internal RoutineHandle Start(Component owner, IEnumerator<Wait> routine)
    {
        var record = _pool.TryPop(out var pooled) ? pooled : new Record();
        record.Id = ++_nextId;
        record.Owner = owner;
        record.Epoch = owner.DisableEpoch;
        record.Routine = routine;
        if (!Advance(record))
        {
            Recycle(record);
            return default;
        }
        if (!IsOwnerAlive(record))
        {
            Recycle(record);
            return default;
        }
        _running.Add(record);
        return new RoutineHandle(record.Id);
    }

    internal void Stop(RoutineHandle handle)
    {
        foreach (var record in _running)
            if (record.Id == handle.Id) record.Stopped = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var record in _running)
            if (record.Owner == owner) record.Stopped = true;
    }

    /// <summary>Frame step 5: resume every sequence whose wait is due.</summary>
    internal void Tick()
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var record = _running[i];
            if (record.Stopped || !IsOwnerAlive(record))
            {
                record.Stopped = true;
                continue;
            }
            if (!IsDue(record)) continue;
            if (!Advance(record) || !IsOwnerAlive(record)) record.Stopped = true;
        }
        var write = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var record = _running[i];
            if (record.Stopped) Recycle(record);
            else _running[write++] = record;
        }
        _running.RemoveRange(write, _running.Count - write);
    }

    /// <summary>Runs the sequence up to its next real wait; false when it finished.</summary>
    private bool Advance(Record record)
    {
        while (true)
        {
            if (!record.Routine!.MoveNext()) return false;
            var wait = record.Routine.Current;
            record.Wait = wait;
            record.StartFrame = _time.FrameCount;
            record.StartScaled = _time.Time;
            record.StartReal = _time.RealTimeSinceStartup;
            // Until checks once at once; a true condition continues the sequence inside this call.
            if (wait.Kind == WaitKind.Until && wait.Condition!()) continue;
            return true;
        }
    }

    private bool IsDue(Record record)
    {
        if (_time.FrameCount <= record.StartFrame) return false;
        var wait = record.Wait;
        return wait.Kind switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledSeconds => _time.Time - record.StartScaled >= wait.Duration - 1e-6f,
            WaitKind.RealSeconds => _time.RealTimeSinceStartup - record.StartReal >= wait.Duration - 1e-6f,
            WaitKind.Until => wait.Condition!(),
            _ => true,
        };
    }

    private static bool IsOwnerAlive(Record record)
    {
        var owner = record.Owner!;
        return !owner.IsDestroyed && owner.DisableEpoch == record.Epoch && owner.IsEnableState;
    }

    private void Recycle(Record record)
    {
        if (!record.Finished) record.Routine?.Dispose();
        record.Owner = null;
        record.Routine = null;
        record.Stopped = false;
        record.Finished = false;
        _pool.Push(record);
    }

    private sealed class Record
    {
        public int Id;
        public Component? Owner;
        public int Epoch;
        public IEnumerator<Wait>? Routine;
        public Wait Wait;
        public long StartFrame;
        public float StartScaled;
        public float StartReal;
        public bool Stopped;
        public bool Finished;
    }
}
