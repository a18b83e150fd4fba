using Skirmish.Game.Core;

namespace Skirmish.Game.Services;

public static class ABTest
{
    /// <summary>Name of the experiments sample that maps to <see cref="ABTestVersion.InternetOnly"/>.</summary>
    public const string InternetOnlySample = "Internet only";

    /// <summary>
    /// <see cref="ABTestVersion.InternetOnly"/> when the publisher layer's experiments place the player in the
    /// "Internet only" sample, otherwise <see cref="ABTestVersion.Control"/> (also before the layer exists).
    /// </summary>
    public static ABTestVersion Version =>
        QuorbelManager.instance is { } hub && hub.Experiments.IsInSample(InternetOnlySample)
            ? ABTestVersion.InternetOnly
            : ABTestVersion.Control;
}
