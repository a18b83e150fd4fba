namespace Skirmish.Engine.UI;

/// <summary>A selectable that runs <see cref="OnClick"/> when tapped (down and up over it) while interactable.</summary>
public sealed class UiButton : UiSelectable, IUiPointerClickHandler
{
    public UiButton() => PressScale = 0.9f;

    public UiCallbackList OnClick { get; private set; } = new();

    public void OnPointerClick(in UiPointerEvent pointer) => Press();

    /// <summary>Clicks the button from code, with the same checks as a tap (active, enabled, interactable).</summary>
    public void Press()
    {
        if (!IsActiveAndEnabled || !Interactable) return;
        OnClick.Invoke();
    }
}
