namespace Skirmish.Engine.Animation;

/// <summary>A controller parameter and its default; flags and triggers hold 0 or 1, integers their value.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue)
{
    public int NameHash { get; } = Animator.StringToHash(Name);
}
