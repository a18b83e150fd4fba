namespace Skirmish.Game.Tests.Weapons;

/// <summary>A player movement whose walking flag the test sets.</summary>
internal sealed class WalkProbe : Skirmish.Game.Player.PlayerMovement
{
    public void SetWalking(bool walking) => Active = walking;

    public override void NextPoint()
    {
    }
}
