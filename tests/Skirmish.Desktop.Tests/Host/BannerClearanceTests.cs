using Skirmish.Desktop.Host;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Weapons.Content;
using Skirmish.Game.Tests.Scenes;

namespace Skirmish.Desktop.Tests.Host;

/// <summary>
/// With the banner shown the game is laid out in the view above the banner's strip: every graphic of the weapon
/// slots and of the victory card ends above the strip, in windows of every shape.
/// </summary>
public sealed class BannerClearanceTests : IDisposable
{
    private readonly GameScenesFixture _scenes = new();

    public void Dispose() => _scenes.Dispose();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(300, 960)]   // narrow letterbox
    [InlineData(1200, 960)]  // wide letterbox
    public void BannerShown_SlotsAndVictoryCard_EndAboveTheBannerStrip(int windowWidth, int windowHeight)
    {
        var layout = ViewLayout.Fit(windowWidth, windowHeight, banner: true);
        _scenes.Game.Runtime.Input.SetScreenSize(layout.Width, layout.Height);
        var controller = _scenes.OpenFirstLevel();
        _scenes.Click("Play");
        _scenes.Host.Step(3);
        AssertAboveTheStrip(_scenes.Find(WeaponsHud.SlotsName), layout);

        controller.Victory(true);
        _scenes.Host.Run(1f); // the card's pop-in has settled
        AssertAboveTheStrip(_scenes.Find("VictoryPanel").Transform.Find("Card")!.GameObject, layout);
    }

    private static void AssertAboveTheStrip(GameObject root, ViewLayout layout)
    {
        var graphics = root.GetComponentsInChildren<UiGraphic>();
        Assert.NotEmpty(graphics);
        foreach (var graphic in graphics)
        {
            if (!graphic.IsActiveAndEnabled) continue;
            var bounds = graphic.Layout.ScreenBounds;
            // View coordinates to window coordinates: the strip starts where the view ends.
            Assert.True(layout.Y + bounds.YMax <= layout.BannerY + 0.01f,
                $"{graphic.GameObject.Name} ends at {layout.Y + bounds.YMax}, the banner starts at {layout.BannerY}");
            Assert.True(bounds.YMin >= -0.01f, $"{graphic.GameObject.Name} starts above the view at {bounds.YMin}");
        }
    }
}
