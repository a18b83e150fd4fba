namespace Skirmish.Benchmarks.Rendering;

/// <summary>What the benchmark scene adds on top of the 500 plain objects.</summary>
[Flags]
internal enum BenchFeatures
{
    None = 0,

    /// <summary>A floor and blob shadows under every fifth object.</summary>
    Shadows = 1,

    /// <summary>Outlines on every tenth object.</summary>
    Outlines = 2,

    /// <summary>Two fountains of up to 200 particles each.</summary>
    Particles = 4,

    All = Shadows | Outlines | Particles,
}
