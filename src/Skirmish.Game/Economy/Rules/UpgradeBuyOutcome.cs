namespace Skirmish.Game.Economy.Rules;

/// <summary>What pressing an upgrade's buy button leads to.</summary>
public enum UpgradeBuyOutcome
{
    /// <summary>Nothing changes.</summary>
    None,

    /// <summary>Take the price from the balance and raise the level.</summary>
    Pay,

    /// <summary>Raise the level without payment.</summary>
    Grant,

    /// <summary>Show a rewarded advertisement; on success buy again with force (a <see cref="Grant"/>).</summary>
    ShowRewarded,
}
