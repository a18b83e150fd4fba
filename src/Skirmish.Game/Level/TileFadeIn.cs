using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Events;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Destructibles;
using Skirmish.Game.Enemies;
using Skirmish.Game.Core;

namespace Skirmish.Game.Level;

/// <summary>
/// Hides a stage until it is switched on, then flies its pieces in: each visible piece starts displaced by
/// <c>_offset</c> and travels to its place along <c>_animationCurve</c> for <c>_duration</c> seconds, starting when
/// an activation front sweeping along the stage's forward axis reaches it. When the last piece has landed the tile is
/// merged into one static batch and <see cref="OnCompleted"/> is raised.
/// </summary>
public sealed class TileFadeIn : Behaviour, IFloorFadeIn
{
    // Progress this close to 1 counts as landed: summing frame time ÷ duration leaves rounding just below 1.
    private const float LandedEpsilon = 1e-5f;

    internal Vector3 _offset;
    internal float _delay;
    internal float _activationSpeed;
    internal float _duration;
    internal AnimationCurve _animationCurve = AnimationCurve.Linear();

    [NotCopied] private Stage? _stage;
    private readonly List<TilePartInfo> _tilePartInfos = new();
    [NotCopied] private bool _completed;
    [NotCopied] private float _distance;
    [NotCopied] private bool _active;

    /// <summary>Every piece is in place.</summary>
    public bool Completed => _completed;

    /// <summary>Raised once when the fade-in completes.</summary>
    public GameEvent OnCompleted { get; } = new();

    /// <summary>Pieces still on their way.</summary>
    public IReadOnlyList<TilePartInfo> TilePartInfos => _tilePartInfos;

    /// <summary>Position of the activation front along the stage's forward axis.</summary>
    public float Distance => _distance;

    protected override void OnCreate() => _stage = GetComponentInParent<Stage>();

    protected override void OnStart()
    {
        if (_completed || _stage is null) return;
        CollectPieces();
        var inverse = Quaternion.Inverse(_stage.Transform.Rotation);
        // Stable, so pieces at the same depth keep the order they were found in.
        var ordered = _tilePartInfos.OrderBy(p => Depth(p.EndPosition, inverse)).ToList();
        _tilePartInfos.Clear();
        _tilePartInfos.AddRange(ordered);
        // The front is compared with depths in the stage's own frame, so it starts in that frame too (a rotated
        // stage would otherwise start its front off by the rotation).
        if (_tilePartInfos.Count > 0) _distance = Depth(_tilePartInfos[0].EndPosition, inverse);
        _stage.GameObject.SetActive(false);
        if (_tilePartInfos.Count == 0) Complete();
    }

    /// <summary>Called when the stage is switched on: the front starts after <c>_delay</c>.</summary>
    public void Activate()
    {
        _active = true;
        _stage?.GameObject.SetActive(true);
    }

    /// <summary>Puts every piece in place at once and completes (the first stage of a level).</summary>
    public void Disable()
    {
        foreach (var info in _tilePartInfos)
        {
            info.T = 1f;
            Place(info);
            info.Part.SetActive(true);
        }
        _tilePartInfos.Clear();
        Complete();
    }

    protected override void OnUpdate()
    {
        if (!_active || _completed || _stage is null) return;
        var frameTime = Time.DeltaTime;
        _delay -= frameTime;
        if (_delay > 0f) return;
        _distance += _activationSpeed * frameTime;
        var inverse = Quaternion.Inverse(_stage.Transform.Rotation);
        for (var i = 0; i < _tilePartInfos.Count; i++)
        {
            var info = _tilePartInfos[i];
            if (Depth(info.StartPosition, inverse) > _distance) continue;
            info.Part.SetActive(true);
            info.T = Advance(info.T, frameTime);
            Place(info);
            if (info.T < 1f) continue;
            _tilePartInfos.RemoveAt(i);
            i--;
            if (_tilePartInfos.Count == 0) Complete();
        }
    }

    private float Advance(float t, float frameTime)
    {
        // A zero duration lands at once; dividing would give infinity, or NaN on a frame of zero time.
        if (_duration <= 0f) return 1f;
        t = Math.Clamp(t + frameTime / _duration, 0f, 1f);
        return t >= 1f - LandedEpsilon ? 1f : t;
    }

    private void Place(TilePartInfo info)
    {
        var k = _animationCurve.Evaluate(info.T);
        info.Part.Transform.Position = info.StartPosition + (info.EndPosition - info.StartPosition) * k;
    }

    private void CollectPieces()
    {
        var scratch = ScratchList<MeshRenderer>.Of(Runtime);
        var renderers = scratch.Take();
        _stage!.GetComponentsInChildren(renderers);
        foreach (var renderer in renderers)
        {
            if (!IsPiece(renderer)) continue;
            var part = renderer.GameObject;
            var place = part.Transform.Position;
            var info = new TilePartInfo(part, place + _offset, place);
            _tilePartInfos.Add(info);
            part.SetActive(false);
            part.Transform.Position = info.StartPosition;
        }
        scratch.Return(renderers);
    }

    // A piece is a renderer with no renderer above it inside the stage (sub-meshes move with their piece) and no
    // enemy at or above it (enemies arrive on their own).
    private bool IsPiece(MeshRenderer renderer)
    {
        var stageTransform = _stage!.Transform;
        for (var t = renderer.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Enemy>() is not null) return false;
            if (t != renderer.Transform && t.GameObject.GetComponent<MeshRenderer>() is not null) return false;
            if (t == stageTransform) break;
        }
        return true;
    }

    private void Complete()
    {
        if (_completed) return;
        _completed = true;
        var tile = _stage?.CurrentTile;
        if (tile is not null && tile.GetComponent<StaticBatch>() is null) tile.GameObject.AddComponent<StaticBatch>();
        OnCompleted.Raise();
    }

    private static float Depth(Vector3 position, Quaternion inverseStageRotation) =>
        Vector3.Transform(position, inverseStageRotation).Z;
}
