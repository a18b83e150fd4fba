using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.UI;

/// <summary>A vertical colour ramp across an image's rect, multiplied by the image colour.</summary>
public readonly record struct UiGradient(Color Top, Color Bottom);
