/*
 * Keeps the engine's type names as strings, in two spellings: plain metadata names for symbol
 * lookup, and global:: names in C# source form.
 */
namespace Skirmish.Engine.Generators;

/// <summary>Metadata names of the engine types the generated copiers speak to.</summary>
internal static class EngineNames
{
    /// <summary>
    /// Must match the engine's declaration exactly; a failed lookup gives null, and the scan then
    /// finds no components.
    /// </summary>
    public const string Component = "Skirmish.Engine.Objects.Component";
    public const string GameObject = "Skirmish.Engine.Objects.GameObject";
    public const string Transform = "Skirmish.Engine.Objects.Transform";
    public const string NotCopied = "Skirmish.Engine.Objects.NotCopiedAttribute";
    public const string CopyWithMap = "Skirmish.Engine.Objects.Copying.ICopyWithMap";
    public const string CopyMap = "global::Skirmish.Engine.Objects.Copying.CopyMap";
    public const string GeneratedCopiers = "global::Skirmish.Engine.Objects.Copying.GeneratedCopiers";
}
