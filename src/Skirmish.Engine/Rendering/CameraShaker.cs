using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// Shakes the node it sits on. Put it on a child of the camera rig that only carries the camera: the aim ray is cast
/// from another node, so it never jitters. Shakes overlap and sum; each is smooth, repeatable noise. The node's local
/// pose on enable is its rest pose (change it through <see cref="RestPosition"/>/<see cref="RestRotation"/>); the node
/// returns exactly to rest when every shake has faded. The first enabled shaker is <see cref="Instance"/>.
/// </summary>
public sealed class CameraShaker : Component, IRenderListItem
{
    private const int MaxShakes = 32;

    [NotCopied] private readonly CameraShake[] _shakes = new CameraShake[MaxShakes];
    [NotCopied] private int _count;
    [NotCopied] private uint _seed = 1;
    [NotCopied] private bool _offsetApplied;
    [NotCopied] private int _renderListIndex = -1;

    /// <summary>Metres of movement per unit of shake on each axis.</summary>
    public Vector3 PositionInfluence { get; set; } = new(0.15f);

    /// <summary>Degrees of turn per unit of shake (pitch, yaw, roll).</summary>
    public Vector3 RotationInfluence { get; set; } = new(1f);

    public bool UseUnscaledTime { get; set; }

    public Vector3 RestPosition { get; set; }
    public Quaternion RestRotation { get; set; } = Quaternion.Identity;

    public int ActiveShakeCount => _count;

    /// <summary>The shaker of the current runtime, or null when there is none (shake requests then do nothing).</summary>
    public static CameraShaker? Instance => Runtime.Current?.Rendering.Shaker;

    int IRenderListItem.RenderListIndex
    {
        get => _renderListIndex;
        set => _renderListIndex = value;
    }

    /// <summary>
    /// Starts a shake that fades in over <paramref name="fadeInTime"/> seconds and straight back out over
    /// <paramref name="fadeOutTime"/>; returns at once. When 32 shakes already run, the weakest is replaced.
    /// </summary>
    public void ShakeOnce(float magnitude, float roughness, float fadeInTime, float fadeOutTime)
    {
        if (!(magnitude > 0f)) return;
        var slot = _count < MaxShakes ? _count++ : WeakestShake();
        _seed = _seed * 1664525u + 1013904223u;
        _shakes[slot] = new CameraShake
        {
            Magnitude = magnitude,
            Roughness = MathF.Max(0f, roughness),
            FadeInTime = MathF.Max(0f, fadeInTime),
            FadeOutTime = MathF.Max(0f, fadeOutTime),
            FadingIn = true,
            Tick = (_seed >> 8) * (1f / 65536f), // a different stretch of noise per shake
        };
    }

    /// <summary>Ends every shake and puts the node back at rest now.</summary>
    public void StopAll()
    {
        _count = 0;
        if (_offsetApplied) ApplyRest();
    }

    internal void Tick(float dt)
    {
        if (_count == 0) return;
        var sum = Vector3.Zero;
        for (var i = 0; i < _count; i++)
        {
            sum += _shakes[i].Update(dt);
            if (!_shakes[i].IsDone) continue;
            _shakes[i] = _shakes[--_count];
            i--;
        }
        if (_count == 0)
        {
            ApplyRest();
            return;
        }
        var rotation = Euler.ToQuaternion(sum * RotationInfluence);
        Transform.SetLocalPositionAndRotation(RestPosition + sum * PositionInfluence, RestRotation * rotation);
        _offsetApplied = true;
    }

    protected internal override void OnEnable()
    {
        RestPosition = Transform.LocalPosition;
        RestRotation = Transform.LocalRotation;
        Runtime.Rendering.ShakersList.Add(this);
    }

    protected internal override void OnDisable()
    {
        StopAll();
        Runtime.Rendering.ShakersList.Remove(this);
    }

    private void ApplyRest()
    {
        Transform.SetLocalPositionAndRotation(RestPosition, RestRotation);
        _offsetApplied = false;
    }

    private int WeakestShake()
    {
        var weakest = 0;
        for (var i = 1; i < _count; i++)
            if (_shakes[i].Magnitude * _shakes[i].Fade < _shakes[weakest].Magnitude * _shakes[weakest].Fade) weakest = i;
        return weakest;
    }
}
