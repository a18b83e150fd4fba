using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Crafting.Content;

/// <summary>
/// Lets a camera draw into the screen area of its UI node, for as long as the node is shown: a 3D picture inside
/// a panel (the UI itself always draws over every camera, so the node must leave that area uncovered).
/// </summary>
public sealed class PreviewViewport : Behaviour
{
    internal Camera? _camera;

    [NotCopied] private UiRect? _rect;

    protected override void OnCreate() => _rect = GetComponent<UiRect>();

    protected override void OnEnable()
    {
        if (_camera is not null) _camera.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (_camera is not null) _camera.Enabled = false;
    }

    protected override void OnLateUpdate()
    {
        if (_camera is null || _rect is null || !_rect.Layout.IsValid) return;
        var screen = Runtime.Input.ScreenSize;
        if (screen.X <= 0f || screen.Y <= 0f) return;
        var r = _rect.ScreenRect;
        _camera.Viewport = new ViewportRect(r.X / screen.X, 1f - (r.Y + r.Height) / screen.Y, r.Width / screen.X, r.Height / screen.Y);
    }
}
