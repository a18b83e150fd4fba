using Skirmish.Desktop.Rendering;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Tests.Scenes;
using Skirmish.Game.Weapons;
using Xunit.Abstractions;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>The player's own weapon in the first-person view, every catalogue weapon in turn, as the window draws it.</summary>
[Collection("Runtime")]
public sealed class WeaponInViewDisplayTests(ITestOutputHelper output) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly GameScenesFixture _scenes = new(noAds: true);

    public void Dispose() => _scenes.Dispose();

    [SkippableFact]
    public void EveryWeapon_IsDrawnWholeInTheLowerRight_NeverTouchingTheViewsEdges()
    {
        Skip.If(RenderProbe.MissingDisplayReason is not null, RenderProbe.MissingDisplayReason);
        _scenes.OpenFirstLevel();
        _scenes.Click("Play");
        using var window = new GameWindowProbe(_scenes.Game.Runtime, Width, Height);
        var faults = new List<string>();
        foreach (var weapon in WeaponList.Instance!.Weapons)
        {
            Equip(weapon);
            var path = GameWindowProbe.PathOf($"weapon_view_{weapon.Id}.png");
            window.Frames(20, path);
            output.WriteLine($"saved {path}");
            var (fault, box) = WeaponOnly(window);
            output.WriteLine($"{weapon.Id}: {box}");
            if (fault is not null) faults.Add($"{weapon.Id}: {fault}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>Selects <paramref name="weapon"/> into slot 0 and has the holder mount it, as coming back from the craft screen does.</summary>
    internal static void Equip(WeaponData weapon)
    {
        if (!weapon.WeaponCreated) weapon.Create();
        if (!weapon.WeaponCompleted) weapon.Complete();
        weapon.Select(0);
        Skirmish.Game.Weapons.WeaponSwitch.SelectWeaponSlot(0);
        var holder = Skirmish.Game.Player.Player.Instance!.WeaponController!.Switch!.GameObject;
        holder.SetActive(false);
        holder.SetActive(true);
    }

    /// <summary>Draws one frame with the world blanked out and checks where the weapon's pixels lie; null when all is well.</summary>
    private static (string? Fault, object? Box) WeaponOnly(GameWindowProbe window)
    {
        var main = Camera.Main!;
        var (mask, clear, colour) = (main.CullingMask, main.ClearFlags, main.ClearColor);
        main.CullingMask = 0;
        main.ClearFlags = CameraClearFlags.SolidColor;
        main.ClearColor = Color.Black;
        window.DrawUi = false;
        var image = window.Frames(1);
        (main.CullingMask, main.ClearFlags, main.ClearColor) = (mask, clear, colour);
        window.DrawUi = true;
        return (ViewPixels.CheckInLowerRight(image), ViewPixels.Drawn(image));
    }
}
