namespace Skirmish.Game.Level.Content;

/// <summary>The kinds of destructible object the layouts place.</summary>
internal enum ObjectKind
{
    Crate,
    Barrel,
    GasTank,
    CoinChest,
    CoinPot,
}
