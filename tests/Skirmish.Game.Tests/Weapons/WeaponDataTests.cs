/*
 * Checks the values a new WeaponData starts with and how its shot interval is derived from the
 * rate of fire.
 */
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Tests.Weapons;

public sealed class WeaponDataTests
{
    [Fact]
    public void NewWeaponData_HoldsTheDocumentedDefaults()
    {
        var data = new WeaponData();

        Assert.Equal(("", 0f, 1, true, true, false, 1f, 0), (data.Id, data.RateOfFire, data.NumberOfProjectiles, data.AutomaticShooting,
            data.UseAmmo, data.AmmoFloat, data.FOVMultiplier, data.Price));
        Assert.Equal(System.Numerics.Vector3.One, data.Scale);
        Assert.Equal("", data.DestructionId);
    }

    /// <summary>
    /// The interval is the reciprocal of a positive rate, so 4 gives 0.25 s. Zero and negative
    /// rates fall back to 1 s, which keeps the shot clock's comparison reachable.
    /// </summary>
    [Theory]
    [InlineData(4f, 0.25f)]
    [InlineData(0f, 1f)]  // would be an infinite interval: the weapon would never fire
    [InlineData(-2f, 1f)]
    public void ShotInterval_IsFinite_EvenForANonPositiveRate(float rate, float interval) =>
        Assert.Equal(interval, new WeaponData { RateOfFire = rate }.ShotInterval);
}
