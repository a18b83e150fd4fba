/*
 * Keeps the shared colours, shadow and outline as static values that are built once and then only
 * read. Opaque colours come straight from hex strings, and translucent ones get their alpha
 * through WithAlpha. UiKit's labels take TextOutline and TextShadow from here, so a change to
 * either restyles all text built that way.
 */
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Ui;

/// <summary>The game's UI palette and sizes, in one place so every screen reads alike.</summary>
internal static class UiStyle
{
    public static readonly Color Play = Color.FromHex("#43D15A");
    public static readonly Color PlayDark = Color.FromHex("#239A3A");
    public static readonly Color Action = Color.FromHex("#FFB522");
    public static readonly Color ActionDark = Color.FromHex("#D9781A");
    public static readonly Color Danger = Color.FromHex("#FF5A5F");
    public static readonly Color DangerDark = Color.FromHex("#C2313A");
    public static readonly Color Blue = Color.FromHex("#3FA9F5");
    public static readonly Color BlueDark = Color.FromHex("#1F6FC2");
    public static readonly Color Purple = Color.FromHex("#9B5CF6");
    public static readonly Color Panel = Color.FromHex("#1E2A4A").WithAlpha(0.92f);
    public static readonly Color PanelLight = Color.FromHex("#2E3F6B");
    public static readonly Color Ink = Color.FromHex("#1A1F36");
    /// <summary>
    /// Only a colour: UiKit.Label adds the offset, whereas SoftShadow is a complete shadow.
    /// </summary>
    public static readonly Color TextShadow = Color.FromHex("#000000").WithAlpha(0.45f);
    public static readonly Color Gold = Color.FromHex("#FFD23F");
    public static readonly Color Dim = Color.FromHex("#0B1020").WithAlpha(0.55f);

    public static readonly UiShadow SoftShadow = new(Color.Black.WithAlpha(0.35f), new System.Numerics.Vector2(0f, -8f), 10f);
    /// <summary>
    /// Repeats Ink's hex value instead of referring to it, so changing Ink leaves the outline as it
    /// is.
    /// </summary>
    public static readonly UiOutline TextOutline = new(Color.FromHex("#1A1F36").WithAlpha(0.85f), 3f);
}
