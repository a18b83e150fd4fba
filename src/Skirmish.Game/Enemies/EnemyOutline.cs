using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;

namespace Skirmish.Game.Enemies;

/// <summary>
/// The enemy's outline: shown only while the enemy lives and the camera is near, tinted by the burning and freezing
/// reactions. A hidden outline keeps its colour (alpha 0) for when it shows again.
/// </summary>
public sealed class EnemyOutline : Behaviour
{
    internal Color _defaultColor = Color.Black;
    internal float _distance = 30f;

    [NotCopied] private Enemy? _enemy;
    [NotCopied] private Transform? _camera;
    [NotCopied] private Outline[] _outlines = [];
    [NotCopied] private bool _found;
    [NotCopied] private Color _currentColor;
    [NotCopied] private bool _active;
    [NotCopied] private bool _lastActive;

    public Color CurrentColor => _currentColor;
    public bool IsShown => _active;
    public IReadOnlyList<Outline> Outlines => _outlines;

    protected override void OnCreate()
    {
        _enemy = GetComponentInParent<Enemy>();
        _currentColor = _defaultColor;
    }

    protected override void OnStart() => FindTargets();

    protected override void OnUpdate()
    {
        FindTargets();
        var alive = _enemy?.Destruction is not { IsDestroyed: true };
        var near = _camera.Exists() && Vector3.Distance(Transform.Position, _camera.Position) < _distance;
        var shown = alive && near;
        if (shown == _lastActive) return;
        _lastActive = shown;
        _active = shown;
        Apply();
    }

    /// <summary>Blends the colour from the default towards <paramref name="color"/> by <paramref name="lerp"/> (clamped).</summary>
    public void SetColor(Color color, float lerp)
    {
        _currentColor = Color.Lerp(_defaultColor, color, lerp);
        Apply();
    }

    public void SetActive(bool active)
    {
        FindTargets();
        foreach (var outline in _outlines) outline.Enabled = active;
    }

    private void FindTargets()
    {
        if (_found) return;
        _found = true;
        _camera = Runtime.Rendering.MainCamera?.Transform;
        _outlines = ScratchList<Outline>.Of(Runtime).InChildren(_enemy?.GameObject ?? GameObject);
        // Skins are put on as the enemy is created, after an outline may already have gathered its renderers.
        foreach (var outline in _outlines) outline.Refresh();
        Apply();
    }

    private void Apply()
    {
        var color = _active ? _currentColor : _currentColor.WithAlpha(0f);
        foreach (var outline in _outlines) outline.Color = color;
    }
}
