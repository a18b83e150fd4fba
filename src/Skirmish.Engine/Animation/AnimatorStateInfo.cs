namespace Skirmish.Engine.Animation;

/// <summary>
/// A snapshot of a layer's state. <see cref="NormalizedTime"/> is passes through the clip: it keeps growing past 1, the
/// integer part counting loops (or time held at the end of a clip that does not loop).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public static readonly AnimatorStateInfo None = new("", 0, 0f, 0f, 0f, false);

    public bool IsName(string name) => Name == name;
}
