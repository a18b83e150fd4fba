using System.Numerics;
using Skirmish.Engine.Events;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Core;

public sealed partial class GameSession
{
    // The weapon catalogue in use, and the event of a scheme completed in it.
    internal WeaponList? WeaponList;
    internal readonly GameEvent<string> SchemeCompleted = new();

    internal FOVController? FOVController;
    internal WeaponSlot? CurrentSlot;

    // Camera drag switches and the crosshair scale of the mounted weapon.
    internal bool CameraRotationActive;
    internal bool CameraRotationStop;
    internal Vector2 AimScale = Vector2.One;
}
