using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Time;

namespace Skirmish.Game.Effects;

/// <summary>
/// Root of an effect template (sparks, puffs, bursts). A copy places and orients itself by the rules stored on the
/// template and retires itself after <see cref="DelayedDestruction"/> seconds of scaled time. The retirement
/// timer belongs to the effect's own object: deactivating or destroying that object first ends it silently.
/// Effects already inside another object (an enemy's ice block) are shown with <see cref="Init()"/>.
/// </summary>
public sealed class EffectController : Behaviour
{
    private bool _rotate;
    private Vector3 _direction;
    private bool _randomRotation;
    private float _delayedDestruction;

    /// <summary>Orient the copy from the spawn rotation; when clear the copy keeps the template's orientation.</summary>
    public bool Rotate { get => _rotate; set => _rotate = value; }

    /// <summary>Direction, in the spawn rotation's frame, onto which the copy's forward axis is turned. Zero: not turned.</summary>
    public Vector3 Direction { get => _direction; set => _direction = value; }

    /// <summary>With <see cref="Rotate"/>, a uniformly random orientation instead.</summary>
    public bool RandomRotation { get => _randomRotation; set => _randomRotation = value; }

    /// <summary>Life time after <see cref="Init()"/>; 0 or less: never destroyed by the controller.</summary>
    public float DelayedDestruction { get => _delayedDestruction; set => _delayedDestruction = value; }

    /// <summary>Places and orients the object at a spawn point, then <see cref="Init()"/>.</summary>
    public void Init(Vector3 position, Quaternion rotation)
    {
        var result = Transform.Rotation;
        if (_rotate)
        {
            if (_direction.LengthSquared() >= 1e-10f)
            {
                // The arc itself becomes the world rotation; it is not combined with the template's rotation.
                result = QuaternionEx.FromToRotation(Transform.Forward, Vector3.Transform(_direction, rotation));
            }
            if (_randomRotation) result = Runtime.Random.Rotation;
        }
        Transform.SetPositionAndRotation(position, result);
        Init();
    }

    /// <summary>Activates the effect's object and starts its retirement timer.</summary>
    public void Init()
    {
        GameObject.SetActive(true);
        if (_delayedDestruction > 0f && IsActiveAndEnabled) StartWait(Retire());
    }

    private IEnumerator<Wait> Retire()
    {
        yield return Wait.Seconds(_delayedDestruction);
        GameObject.Destroy(GameObject);
    }
}
