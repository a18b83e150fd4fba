using Skirmish.Engine.Objects;
using Skirmish.Game.Core;

namespace Skirmish.Game.Flow;

/// <summary>
/// The start panel's "how to play" hint (an animated hand over "DRAG TO AIM · HOLD TO FIRE"): shown until the
/// player has aimed and fired once ("OnboardingDone"), so a returning player's start panel stays clean.
/// Separate from <see cref="Tutorial"/>, which keeps removing itself.
/// </summary>
public sealed class OnboardingHint : Behaviour
{
    internal GameObject? _hint;

    protected override void OnCreate() => _hint?.SetActive(!GameStore.Store.HasKey(StoreKeys.OnboardingDone));
}
