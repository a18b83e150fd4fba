using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Objects;

/// <summary>Records every lifecycle callback as "name:callback" into a shared log.</summary>
public class Recorder : Behaviour
{
    public CallbackLog? Log;
    public string Label = "";
    public Action<Recorder>? OnCreateAction;

    private void Add(string what) => Log?.Add($"{Label}:{what}");

    protected internal override void OnCreate()
    {
        Add("create");
        OnCreateAction?.Invoke(this);
    }

    protected internal override void OnEnable() => Add("enable");
    protected internal override void OnStart() => Add("start");
    protected internal override void OnUpdate() => Add("update");
    protected internal override void OnLateUpdate() => Add("late");
    protected internal override void OnDisable() => Add("disable");
    protected internal override void OnDestroy() => Add("destroy");
}

/// <summary>A shared log; a class rather than a list so template copies keep writing into the same one.</summary>
public sealed class CallbackLog : List<string>;

[ExecutionOrder(-100)]
public sealed class EarlyRecorder : Recorder;
