using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Level;

/// <summary>One piece of a fading-in stage on its way from its start to its place.</summary>
public sealed class TilePartInfo
{
    private readonly GameObject _part;
    private readonly Vector3 _startPosition;
    private readonly Vector3 _endPosition;

    public TilePartInfo(GameObject part, Vector3 startPosition, Vector3 endPosition)
    {
        _part = part;
        _startPosition = startPosition;
        _endPosition = endPosition;
    }

    /// <summary>Progress from 0 (at the start) to 1 (landed).</summary>
    public float T { get; set; }

    public GameObject Part => _part;
    public Vector3 StartPosition => _startPosition;
    public Vector3 EndPosition => _endPosition;
}
