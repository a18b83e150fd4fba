namespace Skirmish.Game.Level.Content;

/// <summary>One broken authoring rule: the template or pattern at fault, the field, and what is wrong.</summary>
public sealed record LevelContentProblem(string Template, string Field, string Problem)
{
    public override string ToString() => $"{Template}: {Field}: {Problem}";
}
