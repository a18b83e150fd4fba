namespace Skirmish.Game.Debug.Autoplay;

/// <summary>How the bot plays.</summary>
public enum AutoplaySkill
{
    /// <summary>Turns at once and exactly onto the nearest target it can hit, and looks the field over again often.</summary>
    Expert,

    /// <summary>Plays like a newcomer with a mouse: reacts late, turns at a human pace, misses a little, sticks to its target.</summary>
    Novice,
}
