using Skirmish.Engine.Objects.Copying;

namespace Skirmish.Engine.UI;

/// <summary>Handlers taking one argument (toggle values, pointer events). See <see cref="UiCallbackListBase{THandler}"/>.</summary>
public sealed class UiCallbackList<T> : UiCallbackListBase<Action<T>>, ICopyWithMap
{
    public void Invoke(T value) => Raise(value, static (h, v) => h(v));

    object ICopyWithMap.CopyWith(CopyMap map) => CopyInto(new UiCallbackList<T>(), map);
}
