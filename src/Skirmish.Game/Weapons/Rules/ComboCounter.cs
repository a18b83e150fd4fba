namespace Skirmish.Game.Weapons.Rules;

/// <summary>
/// Counts quick successive kills: each kill within the window of the previous one raises the count and restarts
/// the window; the count that reaches the rampage threshold asks for the one-off "Rampage" animation. The display
/// behaviour calls <see cref="EnemyDestroyed"/> for every enemy destroyed and <see cref="Tick"/> every frame with
/// scaled frame time, sets its "Combo" parameter to <see cref="Combo"/> and fires "Rampage" when either returns true.
/// </summary>
public sealed class ComboCounter
{
    public const string ComboParameter = "Combo";
    public const string RampageTrigger = "Rampage";

    private float _timer;
    private int _combo;
    private bool _rampage;

    /// <param name="duration">Seconds of the window each kill restarts.</param>
    /// <param name="comboRampage">
    /// Count from which "Rampage" plays. Values below 1 count as 1: a threshold an idle count of 0 already meets
    /// would fire the trigger on every idle frame.
    /// </param>
    public ComboCounter(int duration, int comboRampage)
    {
        Duration = duration;
        ComboRampage = Math.Max(1, comboRampage);
    }

    public int Duration { get; }
    public int ComboRampage { get; }

    /// <summary>Kills in the current combo; 0 while idle.</summary>
    public int Combo => _combo;

    /// <summary>Seconds left in the current window; 0 or less while idle.</summary>
    public float Timer => _timer;

    /// <summary>"Rampage" has played for the current combo.</summary>
    public bool Rampage => _rampage;

    /// <summary>Any enemy was destroyed. True when "Rampage" should fire now.</summary>
    public bool EnemyDestroyed()
    {
        _combo++;
        _timer = Duration;
        return UpdateRampage();
    }

    /// <summary>Runs the window down; once it has run out the combo is idle and "Rampage" re-armed. True when "Rampage" should fire now.</summary>
    public bool Tick(float frameTime)
    {
        _timer -= frameTime;
        if (_timer > 0f) return false;
        _combo = 0;
        _rampage = false;
        return UpdateRampage();
    }

    private bool UpdateRampage()
    {
        if (_combo < ComboRampage || _rampage) return false;
        _rampage = true;
        return true;
    }
}
