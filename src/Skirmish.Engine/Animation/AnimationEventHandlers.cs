/*
 * Collects the callbacks of one event name and passes each the argument its signature takes. The
 * registry fills one of the three slots per entry, and Invoke tests all three.
 */
namespace Skirmish.Engine.Animation;

/// <summary>Every operation registered under one event name, called in registration order.</summary>
internal sealed class AnimationEventHandlers
{
    private readonly List<(Action? Plain, Action<float>? WithFloat, Action<string?>? WithString)> _entries = new(1);

    public void Add(Action? plain, Action<float>? withFloat, Action<string?>? withString) => _entries.Add((plain, withFloat, withString));

    public void Invoke(AnimationEvent animationEvent)
    {
        // Count is read again on each pass, so a callback added during the call runs too.
        for (var i = 0; i < _entries.Count; i++)
        {
            var (plain, withFloat, withString) = _entries[i];
            plain?.Invoke();
            withFloat?.Invoke(animationEvent.FloatArgument);
            withString?.Invoke(animationEvent.StringArgument);
        }
    }
}
