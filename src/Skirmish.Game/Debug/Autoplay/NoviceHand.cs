using System.Numerics;
using Skirmish.Engine.Maths;

namespace Skirmish.Game.Debug.Autoplay;

/// <summary>
/// The hand of a newcomer with a mouse: it notices a new target only after a reaction time, turns the view no faster
/// than a wrist does, and lands each shot a little off, the slip drawn anew for every shot from a normal spread.
/// Plain arithmetic on the rig's (yaw, upward pitch) pairs in degrees, so a test can drive it frame by frame.
/// </summary>
public sealed class NoviceHand
{
    /// <summary>Seconds from a new target being taken to the hand starting to turn towards it.</summary>
    public const float ReactionDelay = 0.35f;

    /// <summary>The fastest the view is turned, degrees per second.</summary>
    public const float MaxTurnSpeed = 150f;

    /// <summary>Standard deviation, in degrees on each axis, of where a shot lands off the target.</summary>
    public const float AimSpread = 1.5f;

    private readonly GameRandom _random;
    private object? _target;
    private float _sinceTaken;

    public NoviceHand(GameRandom random) => _random = random;

    /// <summary>The target the hand is on (null before the first).</summary>
    public object? Target => _target;

    /// <summary>How far (degrees, x yaw and y pitch) the hand means to be off the target for the coming shot.</summary>
    public Vector2 ShotError { get; private set; }

    /// <summary>Whether a target already held is kept: only while it lives and stays in the view.</summary>
    public static bool Keeps(bool live, bool inView) => live && inView;

    /// <summary>Takes <paramref name="target"/>; a different one from before starts the reaction time again.</summary>
    public void Take(object? target)
    {
        if (ReferenceEquals(target, _target)) return;
        _target = target;
        _sinceTaken = 0f;
    }

    /// <summary>
    /// The pair the hand aims at after <paramref name="frameTime"/> seconds: still <paramref name="aimed"/> during the
    /// reaction time, then at most <see cref="MaxTurnSpeed"/> × frame time degrees closer to <paramref name="wanted"/>.
    /// </summary>
    public Vector2 Turn(Vector2 aimed, Vector2 wanted, float frameTime)
    {
        if (_sinceTaken < ReactionDelay)
        {
            _sinceTaken += frameTime;
            return aimed;
        }
        var delta = wanted - aimed;
        var length = delta.Length();
        var step = MaxTurnSpeed * frameTime;
        return length <= step ? wanted : aimed + delta * (step / length);
    }

    /// <summary>A shot left: the next one will slip by a fresh draw.</summary>
    public void OnShot() => ShotError = new Vector2(Normal(), Normal()) * AimSpread;

    /// <summary>A standard normal draw (Box–Muller) from the game's seeded random, so a seed plays the same.</summary>
    private float Normal()
    {
        var u = MathF.Max(_random.Value, 1e-7f);
        var v = _random.Value;
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(MathF.Tau * v);
    }
}
