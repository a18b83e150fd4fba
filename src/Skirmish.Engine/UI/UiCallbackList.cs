using Skirmish.Engine.Objects.Copying;

namespace Skirmish.Engine.UI;

/// <summary>Handlers without arguments (button clicks). See <see cref="UiCallbackListBase{THandler}"/>.</summary>
public sealed class UiCallbackList : UiCallbackListBase<Action>, ICopyWithMap
{
    public void Invoke() => Raise(0, static (h, _) => h());

    object ICopyWithMap.CopyWith(CopyMap map) => CopyInto(new UiCallbackList(), map);
}
