/*
 * Keeps the last colour and the last float written to each property name, so a test can read back
 * what was set through IMaterialPropertyTarget; a later write replaces the earlier one.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Animation;

/// <summary>Stands in for a renderer's material on a node.</summary>
public sealed class MaterialProbe : Component, IMaterialPropertyTarget
{
    public Dictionary<string, Vector4> Colors { get; } = new();
    public Dictionary<string, float> Floats { get; } = new();

    public void SetColor(string property, Vector4 color) => Colors[property] = color;
    public void SetFloat(string property, float value) => Floats[property] = value;
}
