using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Debug;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Scenes.Panels;

/// <summary>The debug tools' scene pieces: the frame-rate read-out, hidden until the overlay is shown.</summary>
internal static class DebugPanelUi
{
    /// <summary>A small read-out at the top-left of <paramref name="canvas"/>; give its object to the game debug's <c>_fpsCounter</c>.</summary>
    public static FPSCounter BuildFpsCounter(GameObject canvas)
    {
        var label = UiKit.Label(canvas, "FPSCounter", "", new Vector2(0f, 1f), new Vector2(70f, -40f), new Vector2(120f, 50f),
            32f, Color.White, alignment: UiTextAlignment.MiddleLeft);
        label.RaycastTarget = false;
        var counter = label.GameObject.AddComponent<FPSCounter>(c => c._text = label);
        label.GameObject.SetActive(false);
        return counter;
    }
}
