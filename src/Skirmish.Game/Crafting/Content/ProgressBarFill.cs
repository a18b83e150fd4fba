/*
 * Keeps a displayed fraction that jumps to its target on enable, then closes in on it every update
 * before being written to the image.
 */
using Skirmish.Engine.Animation;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Crafting.Content;

/// <summary>The build bar's fill: eases toward the progress animator's "Progress" on real time, or shows full while told.</summary>
public sealed class ProgressBarFill : Behaviour, IAnimatedFields
{
    public const string FullField = "_full";

    internal Animator? _progressAnimator;
    internal UiImage? _fill;
    internal float _rate = 12f;
    internal bool _full;

    [NotCopied] private float _shown;

    public void RegisterAnimatedFields(AnimatedFieldRegistry fields) => fields.Add(FullField, v => _full = v, () => _full);

    protected override void OnEnable()
    {
        // Skips the easing, so a re-enabled bar does not sweep from its old value.
        _shown = Target();
        Apply();
    }

    protected override void OnUpdate()
    {
        // At rate 12, a 0.02 s frame covers 24% of the remaining gap; the clamp stops long frames
        // overshooting.
        _shown += (Target() - _shown) * MathEx.Clamp01(_rate * Time.UnscaledDeltaTime);
        Apply();
    }

    /// <summary>
    /// The flag outranks the animator; with neither, the target is empty.
    /// </summary>
    private float Target() => _full ? 1f : _progressAnimator?.GetFloat(ProgressAnimator.ProgressParameter) ?? 0f;

    private void Apply()
    {
        if (_fill is not null) _fill.FillAmount = _shown;
    }
}
