using System.Globalization;
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Economy;

/// <summary>
/// A floating "+amount" text where a destroyed enemy or object paid coins. A copy of the template turns to face the
/// main camera every frame, drifts upwards and destroys itself <c>_delayedDestruction</c> seconds (scaled) after it
/// is made.
/// </summary>
public sealed class CoinsEffect : Behaviour
{
    internal float _delayedDestruction = 1f;

    /// <summary>World-space text.</summary>
    internal UiText? _text;

    /// <summary>Upward drift in metres per second; 0 keeps it in place.</summary>
    internal float _riseSpeed;

    [NotCopied] private Camera? _camera;

    /// <summary>Copies <paramref name="template"/> at <paramref name="position"/> showing "+<paramref name="value"/>". No template: nothing.</summary>
    public static CoinsEffect? Create(CoinsEffect? template, Vector3 position, int value)
    {
        if (template is null) return null;
        var copy = GameObject.Instantiate(template, position, Quaternion.Identity);
        copy.SetValue(value);
        return copy;
    }

    public void SetValue(int value)
    {
        if (_text is not null) _text.Text = "+" + value.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnCreate()
    {
        _camera = Runtime.Rendering.MainCamera;
        GameObject.Destroy(GameObject, _delayedDestruction);
    }

    protected override void OnUpdate()
    {
        if (_riseSpeed != 0f) Transform.Position += new Vector3(0f, _riseSpeed * Time.DeltaTime, 0f);
        if (!_camera.Exists()) return;
        var forward = Transform.Position - _camera.Transform.Position;
        if (forward.LengthSquared() > 1e-8f) Transform.Rotation = QuaternionEx.LookRotation(forward);
    }
}
