using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Crafting;

/// <summary>Makes its control inert while the shown weapon is being created, so nothing interrupts the build.</summary>
public sealed class ClickabilityButton : Behaviour
{
    [NotCopied] private UiSelectable? _selectable;

    protected override void OnCreate()
    {
        _selectable = GetComponent<UiSelectable>();
        Subscribe(CraftController.OnInfoUpdated, creation =>
        {
            if (_selectable is not null) _selectable.Interactable = !creation.InProgress;
        });
    }
}
