using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.UI;

/// <summary>
/// Base of buttons and toggles: an <see cref="Interactable"/> flag, a pressed state and its look. A non-interactable
/// selectable still takes the pointer (nothing behind it reacts) but does not act. While pressed with the pointer over
/// it, <see cref="TargetGraphic"/> gets the pressed tint and the element shrinks to <see cref="PressScale"/>; the
/// visuals follow real time, so they animate while the game is paused.
/// </summary>
public abstract class UiSelectable : Component, IUiPointerDownHandler, IUiPointerUpHandler
{
    [NotCopied] private float _scale = 1f;
    [NotCopied] private Color _tint = Color.White;
    [NotCopied] private bool _visualsSnapped;
    [NotCopied] private UiRect? _rect;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the first graphic on this object when left unset.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public UiColorBlock Colors { get; set; } = UiColorBlock.Default;

    /// <summary>Scale while pressed (1 = none); applied on top of the object's own scale.</summary>
    public float PressScale { get; set; } = 1f;

    /// <summary>The pointer went down on this element and has not been released yet.</summary>
    [field: NotCopied]
    public bool IsPressed { get; private set; }

    public virtual void OnPointerDown(in UiPointerEvent pointer)
    {
        if (Interactable) IsPressed = true;
    }

    public virtual void OnPointerUp(in UiPointerEvent pointer) => IsPressed = false;

    // Sealed so a subclass cannot drop the registration by overriding without calling base.
    protected internal sealed override void OnCreate()
    {
        TargetGraphic ??= GetComponent<UiGraphic>();
        _rect = GetComponent<UiRect>();
        OnSelectableCreated();
    }

    protected internal sealed override void OnEnable()
    {
        _visualsSnapped = false;
        Runtime.UI.Register(this);
    }

    protected internal sealed override void OnDisable()
    {
        IsPressed = false;
        Runtime.UI.Unregister(this);
        ApplyVisuals(Color.White, 1f);
    }

    /// <summary>Runs at the end of create, for the engine's own selectables.</summary>
    private protected virtual void OnSelectableCreated() { }

    /// <summary>Moves tint and scale toward the current state; called by the event system after routing.</summary>
    internal void UpdateVisuals(float realDeltaTime, Vector2 pointer)
    {
        var over = IsPressed && ContainsPointer(pointer);
        var colors = Colors;
        var targetTint = !Interactable ? colors.Disabled : over ? colors.Pressed : colors.Normal;
        var targetScale = over ? PressScale : 1f;
        if (!_visualsSnapped || colors.FadeDuration <= 0f)
        {
            _visualsSnapped = true;
            _tint = targetTint;
            _scale = targetScale;
        }
        else
        {
            var t = Math.Clamp(realDeltaTime / colors.FadeDuration, 0f, 1f);
            _tint = Color.Lerp(_tint, targetTint, t);
            _scale += (targetScale - _scale) * t;
        }
        ApplyVisuals(_tint, _scale);
    }

    private bool ContainsPointer(Vector2 pointer)
    {
        if (_rect.Exists()) return _rect.Layout.ContainsScreenPoint(pointer);
        return TargetGraphic is not null && TargetGraphic.Layout.ContainsScreenPoint(pointer);
    }

    private void ApplyVisuals(Color tint, float scale)
    {
        if (TargetGraphic.Exists()) TargetGraphic.Tint = tint;
        if (_rect.Exists()) _rect.VisualScale = scale;
    }
}
