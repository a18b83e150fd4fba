using System.Numerics;
using Raylib_cs;
using Skirmish.Desktop.UI;
using Skirmish.Game.Services;

namespace Skirmish.Desktop.Host;

/// <summary>
/// The house banner of the desktop ad platform, drawn by the host in its own strip under the game view, where a
/// phone's ad SDK draws its native banner. A full-screen ad covers it; a tap on it reports a banner click.
/// </summary>
internal static class BannerStrip
{
    public static readonly Color Background = new(32, 38, 74, 255);
    public static readonly Color Edge = new(106, 63, 214, 255);
    private static readonly Color _covered = Color.Black;
    private static readonly Color _text = Color.White;
    private static readonly Color _tag = new(255, 255, 255, 150);

    /// <summary>The platform whose banner is shown now, when it is.</summary>
    public static SimulatedMediation? Shown() =>
        QuorbelManager.instance?.Mediation is SimulatedMediation { BannerVisible: true } mediation ? mediation : null;

    public static void Draw(in ViewLayout layout, SimulatedMediation mediation, UiFontSet? fonts)
    {
        if (!layout.HasBanner) return;
        int x = layout.X, y = layout.BannerY, width = layout.Width, height = layout.BannerHeight;
        if (mediation.Overlay.Visible)
        {
            Raylib.DrawRectangle(x, y, width, height, _covered);
            return;
        }
        Raylib.DrawRectangle(x, y, width, height, Background);
        Raylib.DrawRectangle(x, y, width, Math.Max(1, height / 25), Edge);
        if (fonts is null) return;
        var font = fonts.Regular.Font;
        var size = height * 0.28f;
        var text = mediation.BannerText;
        var measured = Raylib.MeasureTextEx(font, text, size, 0f);
        var scale = MathF.Min(1f, width * 0.9f / MathF.Max(1f, measured.X));
        size *= scale;
        measured *= scale;
        Raylib.DrawTextEx(font, text, new Vector2(x + (width - measured.X) / 2f, y + (height - measured.Y) / 2f), size, 0f, _text);
        Raylib.DrawTextEx(fonts.Bold.Font, "AD", new Vector2(x + height * 0.12f, y + height * 0.1f), height * 0.18f, 0f, _tag);
    }

    /// <summary>A press on the strip this frame is a tap on the banner.</summary>
    public static void HandleClick(in ViewLayout layout, SimulatedMediation mediation)
    {
        if (!Raylib.IsMouseButtonPressed(MouseButton.Left) || mediation.Overlay.Visible) return;
        if (layout.OnBanner(Raylib.GetMousePosition())) mediation.Click();
    }
}
