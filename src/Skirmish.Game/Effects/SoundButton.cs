using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Effects;

/// <summary>Plays a click sound whenever the button on its object is clicked.</summary>
public sealed class SoundButton : Behaviour
{
    internal Sound? _sound;
    [NotCopied] private UiButton? _button;

    protected override void OnEnable()
    {
        _button = GetComponent<UiButton>();
        _button?.OnClick.Add(PlayClick);
    }

    protected override void OnDisable() => _button?.OnClick.Remove(PlayClick);

    private void PlayClick() => _sound?.Play(null, 1f);
}
