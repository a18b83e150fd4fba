/*
 * Turns a world icon's name into a coloured circle on an existing image; an unknown name gets the
 * gold fallback instead of failing.
 */
using Skirmish.Engine.UI;
using Skirmish.Game.Core;

namespace Skirmish.Game.Content.Scenes;

/// <summary>World icons are drawn shapes in the world's colours (the game ships no image files).</summary>
internal static class WorldIcons
{
    public static void Paint(UiImage image, ImageRef icon)
    {
        (image.Shape, image.Color) = icon.Name switch
        {
            "world_meadow" => (UiShape.Circle, UiColor.FromHex("#5FCB5A")),
            "world_dunes" => (UiShape.Circle, UiColor.FromHex("#F2B35B")),
            "world_glacier" => (UiShape.Circle, UiColor.FromHex("#8FD8FF")),
            "world_neon" => (UiShape.Circle, UiColor.FromHex("#FF3DCB")),
            _ => (UiShape.Circle, UiColor.FromHex("#FFD23F")),
        };
        // The first gradient colour is 35% of the way to white: a red channel of 95 becomes 95 +
        // 0.35 × 160 = 151.
        image.Gradient = new UiGradient(UiColor.Lerp(image.Color, UiColor.White, 0.35f), image.Color);
    }
}
