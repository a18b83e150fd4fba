using Skirmish.Engine.Animation;

namespace Skirmish.Engine.Tests.Animation;

/// <summary>Small clips whose values are easy to predict.</summary>
public static class TestClips
{
    /// <summary>Local X of <paramref name="path"/> from <paramref name="from"/> to <paramref name="to"/>, linearly.</summary>
    public static AnimationClip SlideX(string name, float length, float from, float to, bool loop = false, string path = "") =>
        new AnimationClip(name, length, loop).AnimatePosition(path, AnimationCurve.Linear(0f, from, length, to), null, null);

    /// <summary>Local X of <paramref name="path"/> held at <paramref name="x"/>.</summary>
    public static AnimationClip HoldX(string name, float x, float length = 1f, bool loop = true, string path = "") =>
        new AnimationClip(name, length, loop).AnimatePosition(path, AnimationCurve.Constant(x, 0f, length), null, null);

    public static AnimationClip Empty(string name, float length = 1f, bool loop = true) => new(name, length, loop);
}
