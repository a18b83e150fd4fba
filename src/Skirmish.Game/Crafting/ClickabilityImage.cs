using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Crafting;

/// <summary>Stops its image from taking the pointer while the shown weapon is being created.</summary>
public sealed class ClickabilityImage : Behaviour
{
    [NotCopied] private UiImage? _image;

    protected override void OnCreate()
    {
        _image = GetComponent<UiImage>();
        Subscribe(CraftController.OnInfoUpdated, creation =>
        {
            if (_image is not null) _image.RaycastTarget = !creation.InProgress;
        });
    }
}
