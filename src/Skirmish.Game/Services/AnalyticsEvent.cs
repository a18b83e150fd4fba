namespace Skirmish.Game.Services;

/// <summary>One logged analytics event: UTC time in 100-ns ticks, name and parameters in order.</summary>
public sealed record AnalyticsEvent(long UtcTicks, string Name, IReadOnlyList<AnalyticsParameter> Parameters)
{
    public AnalyticsParameter? Find(string name)
    {
        foreach (var parameter in Parameters)
            if (parameter.Name == name) return parameter;
        return null;
    }
}
