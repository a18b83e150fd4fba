namespace Skirmish.Game.Debug.Autoplay;

/// <summary>How the bot plays.</summary>
public enum AutoplaySkill
{
    /// <summary>Turns at once and exactly onto the most threatening target it can hit, and looks the field over again often.</summary>
    Expert,

    /// <summary>Plays like a newcomer with a mouse: reacts late, turns at a human pace, misses a little, sticks to its target.</summary>
    Novice,

    /// <summary>
    /// Aims like the expert and plays the whole game around the levels as a steady player: collects, buys upgrades,
    /// crafts and equips weapons, switches them by the target, takes rewarded offers, pauses now and then.
    /// </summary>
    Journey,
}
