namespace Skirmish.Game.Destructibles.Content;

/// <summary>The destructible objects stages are dressed with.</summary>
public enum PropKind
{
    Crate,

    /// <summary>Explodes in fire: a burning blast.</summary>
    BarrelRed,

    /// <summary>Explodes in frost: a freezing blast.</summary>
    BarrelIce,

    /// <summary>The big, ordinary blast.</summary>
    GasTank,

    /// <summary>Always pays well.</summary>
    CoinChest,

    /// <summary>Often pays a little.</summary>
    CoinPot,
}
