using Skirmish.Game.Core;
using Skirmish.Engine.Objects;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Player;

/// <summary>
/// The player's character: gives the rest of the game its health, its movement and the point enemies aim at.
/// One per level scene.
/// </summary>
[ExecutionOrder(ExecutionPriorities.Player)]
public sealed class Player : Behaviour, IEnemyTarget
{
    internal PlayerHealth? _playerHealth;
    internal PlayerMovement? _playerMovement;
    internal Transform? _center;
    /// <summary>The weapons' controller, set by the weapons rig; the weapons give it its type (<c>player.WeaponController</c>).</summary>
    internal Behaviour? _weaponController;

    /// <summary>The character of the open level scene.</summary>
    public static Player? Instance
    {
        get => GameSession.Current.Player as Player;
        private set => GameSession.Current.Player = value;
    }

    public PlayerHealth? Health => _playerHealth;
    public PlayerMovement? Movement => _playerMovement;

    /// <summary>The point enemies aim at.</summary>
    public Transform? Center => _center;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

}
