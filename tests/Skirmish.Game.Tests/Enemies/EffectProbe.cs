using Skirmish.Engine;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Tests.Enemies;

/// <summary>Counts copies of the effect templates tests hand out, per runtime so tests side by side keep apart.</summary>
internal sealed class EffectProbe : Behaviour
{
    public static int Count
    {
        get => Runtime.RequireCurrent().Services.GetOrAdd<Counter>().Value;
        set => Runtime.RequireCurrent().Services.GetOrAdd<Counter>().Value = value;
    }

    protected internal override void OnCreate() => Count++;

    private sealed class Counter
    {
        public int Value;
    }
}
