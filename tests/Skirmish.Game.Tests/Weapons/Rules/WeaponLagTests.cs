/*
 * Checks that WeaponLag turns the weapon model against the camera's latest turn and then eases
 * that offset out. Late takes the rest rotation, the camera rotation and the frame time, and
 * compares the camera with the one from the call before, so an instance needs a first call as its
 * baseline.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Tests.Weapons.Rules;

public sealed class WeaponLagTests
{
    [Fact]
    public void FirstLatePhase_WithTheCameraTurnedAway_DoesNotJerkTheModel()
    {
        var rest = Euler.ToQuaternion(0f, 5f, 0f);
        var lag = new WeaponLag(rest, 0f);

        // With no earlier camera to compare with, the 70 degree yaw must not count as a turn.
        var node = lag.Late(rest, Euler.ToQuaternion(20f, 70f, 0f), 0.016f);

        Assert.True(QuaternionEx.Angle(rest, node) < 1e-2f);
    }

    [Fact]
    public void CameraTurn_IsUndoneOnTheModel_ThenEasedOut()
    {
        var lag = new WeaponLag(Quaternion.Identity, 0f);
        lag.Late(Quaternion.Identity, Quaternion.Identity, 0.1f);

        var node = lag.Late(Quaternion.Identity, Euler.ToQuaternion(0f, 10f, 0f), 0.1f);
        Assert.Equal(-10f, Euler.Normalize180(Euler.FromQuaternion(node).Y), 1e-2f);

        // Speed 5 over 0.1 s eases out half of the 10 degrees, which leaves about -5.
        var eased = new WeaponLag(Quaternion.Identity, 5f);
        eased.Late(Quaternion.Identity, Quaternion.Identity, 0.1f);
        var half = eased.Late(Quaternion.Identity, Euler.ToQuaternion(0f, 10f, 0f), 0.1f);
        Assert.InRange(Euler.Normalize180(Euler.FromQuaternion(half).Y), -5.5f, -4.5f);
    }
}
