using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Player;

/// <summary>
/// Moves the character along <see cref="PlayerPath.Instance"/> at a constant speed up to its current stop and turns
/// it smoothly to face along the path. Nothing moves while the time scale is 0.
/// </summary>
public sealed class PlayerMovementDefault : PlayerMovement
{
    // How far ahead on the path the character looks.
    private const float LookAhead = 0.01f;

    internal float _speed;
    internal float _speedRotation;
    [NotCopied] private int _indexPoint;
    [NotCopied] private float _distance;

    /// <summary>Index in the path's stops of the stop the character is at or heading for.</summary>
    public int IndexPoint => _indexPoint;

    /// <summary>The character's current path distance.</summary>
    public float Distance => _distance;

    protected override void OnStart()
    {
        if (PlayerPath.Instance is { } path) Transform.Position = path.GetPosition(_distance);
    }

    protected override void OnUpdate()
    {
        var path = PlayerPath.Instance;
        if (path is null || path.Points.Count == 0) return;
        var frameTime = Time.DeltaTime;
        var stop = path.Points[_indexPoint];
        Active = _distance < stop;
        path.GetPosition(ref _distance, _speed * frameTime);
        if (_distance > stop) _distance = stop;
        if (Active) Transform.Position = path.GetPosition(_distance);
        Face(path.GetPosition(_distance + LookAhead), frameTime);
    }

    public override void NextPoint()
    {
        var path = PlayerPath.Instance;
        if (path is not null && _indexPoint < path.Points.Count - 1) _indexPoint++;
    }

    private void Face(Vector3 target, float frameTime)
    {
        var direction = target - Transform.Position;
        direction.Y = 0f;
        if (direction.LengthSquared() <= 1e-10f) return;
        var wanted = QuaternionEx.LookRotation(direction, Vector3.UnitY);
        Transform.Rotation = QuaternionEx.RotateTowards(Transform.Rotation, wanted, _speedRotation * frameTime);
    }
}
