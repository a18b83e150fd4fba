using Skirmish.Engine.Objects;

namespace Skirmish.Game.Level;

/// <summary>A point inside a stage template that knows the index of the stage it belongs to.</summary>
public class StagePoint : Behaviour
{
    [NotCopied] private Stage? _stage;

    /// <summary>The index of the stage among this point's ancestors (0 outside any stage).</summary>
    /// <summary>The stage's index; found on demand, since points under stages that start hidden are never created.</summary>
    public int Index => (_stage ?? GetComponentInParent<Stage>())?.Index ?? 0;

    public Stage? Stage => _stage;

    protected override void OnCreate() => _stage = GetComponentInParent<Stage>();
}
