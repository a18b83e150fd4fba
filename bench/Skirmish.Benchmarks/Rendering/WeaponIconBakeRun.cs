using System.Globalization;
using Skirmish.Desktop.Rendering;
using Skirmish.Desktop.UI;
using Skirmish.Engine;
using Skirmish.Game.Weapons.Content;
using static Raylib_cs.Raylib;

namespace Skirmish.Benchmarks.Rendering;

/// <summary>
/// Time to render the slot icons of every catalogue weapon, as the windowed game does once at start-up: the first
/// bake in a fresh process (weapon templates built, meshes uploaded and shaders readied by it), then the fastest of
/// several bakes once everything is warm. Not a BenchmarkDotNet benchmark because it needs a window; run it under
/// xvfb-run: <c>dotnet run -c Release --project bench/Skirmish.Benchmarks -- icon-bake [repetitions]</c>.
/// </summary>
internal static class WeaponIconBakeRun
{
    public static void Run(string[] args)
    {
        var repetitions = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? Math.Max(1, n) : 10;
        if (RenderProbe.MissingDisplayReason is { } reason)
        {
            Console.Error.WriteLine(reason);
            return;
        }
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(540, 960, "Skirmish icon bake benchmark");
        try
        {
            using var runtime = new Runtime();
            var catalog = WeaponsFile.Load();
            using var scene = new SceneRenderer();
            scene.Initialize();
            var (first, templates, textures) = Bake(scene, catalog);
            var warm = double.MaxValue;
            for (var i = 0; i < repetitions; i++) warm = Math.Min(warm, Bake(scene, catalog).Milliseconds);
            Console.WriteLine($"weapon icons: {catalog.Entries.Count} weapons, {textures} textures of {WeaponIconBaker.IconSize} px");
            Console.WriteLine($"first bake  {first,7:0.0} ms (of which building the weapon templates {templates:0.0} ms)");
            Console.WriteLine($"warm bake   {warm,7:0.0} ms (fastest of {repetitions})");
        }
        finally
        {
            CloseWindow();
        }
    }

    private static (double Milliseconds, double Templates, int Textures) Bake(SceneRenderer scene, WeaponCatalog catalog)
    {
        using var sprites = new UiSpriteRegistry();
        using var baker = new WeaponIconBaker();
        baker.Bake(scene, catalog, sprites);
        return (baker.Milliseconds, baker.TemplateMilliseconds, baker.TextureCount);
    }
}
