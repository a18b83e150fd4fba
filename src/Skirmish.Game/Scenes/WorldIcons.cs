/*
 * Turns an icon's name into a circle's colour and gradient, set directly on the image passed in;
 * unlisted names share the last colour.
 */
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;

namespace Skirmish.Game.Scenes;

/// <summary>World icons are drawn shapes in the world's colours (the game ships no image files).</summary>
internal static class WorldIcons
{
    public static void Paint(UiImage image, ImageRef icon)
    {
        (image.Shape, image.Color) = icon.Name switch
        {
            "world_meadow" => (UiShape.Circle, Color.FromHex("#5FCB5A")),
            "world_dunes" => (UiShape.Circle, Color.FromHex("#F2B35B")),
            "world_glacier" => (UiShape.Circle, Color.FromHex("#8FD8FF")),
            "world_neon" => (UiShape.Circle, Color.FromHex("#FF3DCB")),
            _ => (UiShape.Circle, Color.FromHex("#FFD23F")),
        };
        // Must follow the assignment above: it reads the new colour back and pairs it with one 35%
        // nearer white.
        image.Gradient = new UiGradient(Color.Lerp(image.Color, Color.White, 0.35f), image.Color);
    }
}
