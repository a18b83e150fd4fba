namespace Skirmish.Game.Services;

/// <summary>The consent dialog of the publisher layer.</summary>
public interface IConsentDialog
{
    /// <summary>Shows the dialog; <paramref name="onClosed"/> runs when the player closes it.</summary>
    void Show(Action onClosed);
}

/// <summary>A dialog that closes as soon as it is shown (no consent flow on desktop).</summary>
public sealed class ImmediateConsentDialog : IConsentDialog
{
    public int Shown { get; private set; }

    public void Show(Action onClosed)
    {
        Shown++;
        onClosed();
    }
}
