using Skirmish.Engine.Objects;

namespace Skirmish.Game.Tests.Enemies;

/// <summary>Counts copies of the effect templates tests hand out.</summary>
internal sealed class EffectProbe : Behaviour
{
    public static int Count;

    protected internal override void OnCreate() => Count++;
}
