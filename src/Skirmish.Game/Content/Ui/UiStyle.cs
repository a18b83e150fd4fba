/*
 * Holds the shared colours, shadow and outline that the UI builders and screens read. Several
 * colours come in pairs, a face and a darker edge, which are passed together to the button
 * builders.
 */
using Skirmish.Engine.UI;

namespace Skirmish.Game.Content.Ui;

/// <summary>The game's UI palette and sizes, in one place so every screen reads alike.</summary>
internal static class UiStyle
{
    public static readonly UiColor Play = UiColor.FromHex("#43D15A");
    public static readonly UiColor PlayDark = UiColor.FromHex("#239A3A");
    public static readonly UiColor Action = UiColor.FromHex("#FFB522");
    public static readonly UiColor ActionDark = UiColor.FromHex("#D9781A");
    public static readonly UiColor Danger = UiColor.FromHex("#FF5A5F");
    public static readonly UiColor DangerDark = UiColor.FromHex("#C2313A");
    public static readonly UiColor Blue = UiColor.FromHex("#3FA9F5");
    public static readonly UiColor BlueDark = UiColor.FromHex("#1F6FC2");
    /// <summary>
    /// Purple has no dark partner here; callers derive the edge with Shade, each choosing its own
    /// factor.
    /// </summary>
    public static readonly UiColor Purple = UiColor.FromHex("#9B5CF6");
    /// <summary>
    /// The alpha is part of the colour, so whatever uses it lets a little of the background
    /// through.
    /// </summary>
    public static readonly UiColor Panel = UiColor.FromHex("#1E2A4A").WithAlpha(0.92f);
    public static readonly UiColor PanelLight = UiColor.FromHex("#2E3F6B");
    public static readonly UiColor Ink = UiColor.FromHex("#1A1F36");
    public static readonly UiColor TextShadow = UiColor.FromHex("#000000").WithAlpha(0.45f);
    public static readonly UiColor Gold = UiColor.FromHex("#FFD23F");
    public static readonly UiColor Dim = UiColor.FromHex("#0B1020").WithAlpha(0.55f);

    public static readonly UiShadow SoftShadow = new(UiColor.Black.WithAlpha(0.35f), new System.Numerics.Vector2(0f, -8f), 10f);
    /// <summary>
    /// The outline repeats the hex value of Ink rather than referring to it, so changing one does
    /// not change the other.
    /// </summary>
    public static readonly UiOutline TextOutline = new(UiColor.FromHex("#1A1F36").WithAlpha(0.85f), 3f);
}
