using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.UI;

/// <summary>Fixed accent colours of the generated icons.</summary>
internal static class UiIconColors
{
    /// <summary>The gift ribbon: a warm red that reads on any box colour.</summary>
    public static readonly Color Ribbon = Color.FromHex("#E8424F");
}
