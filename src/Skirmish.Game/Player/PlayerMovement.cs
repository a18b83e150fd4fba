using Skirmish.Engine.Objects;

namespace Skirmish.Game.Player;

/// <summary>Base of the character's movements between its stops.</summary>
public abstract class PlayerMovement : Behaviour
{
    /// <summary>The character is on its way to a stop; weapons hold fire meanwhile.</summary>
    public bool Active { get; protected set; }

    /// <summary>Sends the character on to the next stop.</summary>
    public abstract void NextPoint();
}
