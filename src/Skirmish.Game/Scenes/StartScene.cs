using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Flow;
using Skirmish.Game.Level.Content;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Scenes;

/// <summary>The first scene: a splash while the publisher layer comes up, then the scene of the player's level opens.</summary>
internal static class StartScene
{
    public static void Build(Runtime runtime, GameContent content, GameOptions options)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>(c =>
        {
            c.IsMain = true;
            c.ClearFlags = CameraClearFlags.Sky;
        });
        new GameObject("Publisher").AddComponent<PublisherBootstrap>(p => p._options = options);
        var worlds = content.Worlds;
        new GameObject("StartGame").AddComponent<StartGame>(s => s.Author(worlds.PreparedWorld, worlds.Worlds, worlds.BonusLevelTheme));

        var canvas = UiKit.Canvas("Splash", 0);
        var back = UiKit.Fill(canvas, "Back", Color.FromHex("#2A6FDB"));
        back.Gradient = new UiGradient(Color.FromHex("#52B6FF"), Color.FromHex("#2A3FB8"));
        UiKit.Image(canvas, "Emblem", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(260f), UiShape.Crosshair, UiStyle.Gold);
        UiKit.Label(canvas, "Title", "SKIRMISH", new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(680f, 140f), 120f, Color.White);
        UiKit.Label(canvas, "Loading", "Loading...", new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(400f, 60f), 36f,
            Color.White.WithAlpha(0.85f), bold: false);
        // The level templates are made once per run: in the splash's frame, so the first level frame, the one that
        // shows the start panel, does not wait for them. A content error stops the start here as it would there.
        LevelContent.Prepare(worlds);
    }
}
