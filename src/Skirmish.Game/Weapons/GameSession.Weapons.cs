using System.Numerics;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Core;

public sealed partial class GameSession
{
    internal FOVController? FOVController;
    internal WeaponSlot? CurrentSlot;

    // Camera drag switches and the crosshair scale of the mounted weapon.
    internal bool CameraRotationActive;
    internal bool CameraRotationStop;
    internal Vector2 AimScale = Vector2.One;
}
