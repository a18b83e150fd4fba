using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Ui;

/// <summary>
/// A pointing hand that shows the controls without words: it presses down, drags left and right while held (the
/// aim) and lifts again, on real time so it also moves behind the paused start panel. The ring at the fingertip
/// shows while the finger is down.
/// </summary>
public sealed class DragHand : Behaviour
{
    public const float Period = 2.4f;

    internal UiRect? _hand;
    internal GameObject? _pressRing;
    internal float _reach = 110f;

    protected override void OnUpdate()
    {
        if (_hand is null) return;
        // 0–15 %: press; 15–85 %: drag right, then back left; 85–100 %: lift.
        var phase = Time.RealTimeSinceStartup % Period / Period;
        var pressed = phase is > 0.12f and < 0.88f;
        var drag = phase is > 0.15f and < 0.85f ? MathF.Sin((phase - 0.15f) / 0.7f * MathF.Tau) : 0f;
        _hand.AnchoredPosition = new Vector2(drag * _reach, pressed ? -8f : 0f);
        var scale = pressed ? 0.9f : 1f;
        _hand.Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (_pressRing is not null && _pressRing.ActiveSelf != pressed) _pressRing.SetActive(pressed);
    }
}
