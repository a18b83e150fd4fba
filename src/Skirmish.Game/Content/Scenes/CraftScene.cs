/*
 * Assembles the craft screen from code in one pass: a camera, a controller object, then a canvas
 * with its labels, gear image and button. The controller object comes before the canvas because
 * the BACK button's handler is a method of the SceneSwitchButton attached to it. Content is read
 * only for the weapon count.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Content.Ui;
using Skirmish.Game.Crafting;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Content.Scenes;

/// <summary>The craft screen, loaded beside the level scene and hidden until opened.</summary>
internal static class CraftScene
{
    public static void Build(GameContent content)
    {
        var camera = new GameObject("Craft Camera");
        camera.AddComponent<Camera>(c =>
        {
            // The solid clear uses the same 0x243056 as the canvas's Back fill, so a change of the
            // base colour has to be made in both places.
            c.ClearFlags = CameraClearFlags.SolidColor;
            c.ClearColor = Color.FromHex(0x243056);
            c.Depth = 10;
        });
        camera.Transform.Position = new Vector3(0f, 1.2f, -4f);

        var controller = new GameObject("CraftController");
        controller.AddComponent<CraftController>();
        var switchButtons = controller.AddComponent<SceneSwitchButton>();

        var canvas = UiKit.Canvas("CraftCanvas", 10);
        var back = UiKit.Fill(canvas, "Back", UiColor.FromHex("#243056"));
        back.Gradient = new UiGradient(UiColor.FromHex("#3C4F8C"), UiColor.FromHex("#161D38"));
        UiKit.Label(canvas, "Title", "WORKSHOP", new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(640f, 110f), 84f, UiColor.White);
        // The count is turned into text once, during the build; a list that changed later would
        // not update the label.
        var weapons = content.Weapons.List.Weapons;
        UiKit.Label(canvas, "Count", weapons.Count + " weapons to craft", new Vector2(0.5f, 1f), new Vector2(0f, -210f),
            new Vector2(640f, 60f), 34f, UiStyle.Gold, bold: false);
        UiKit.Image(canvas, "Gear", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(320f), UiShape.Gear, UiColor.White.WithAlpha(0.18f));
        UiKit.Button(canvas, "Back", "BACK", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(360f, 120f),
            UiStyle.Blue, UiStyle.BlueDark, switchButtons.OpenGame);
    }
}
