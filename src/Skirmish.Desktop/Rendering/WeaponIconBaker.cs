using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Skirmish.Desktop.UI;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;
using Skirmish.Game.Weapons.Content;
using static Raylib_cs.Raylib;
using Camera = Skirmish.Engine.Rendering.Camera;
using EngineColor = Skirmish.Engine.Rendering.Color;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The slot buttons' pictures of the catalogue weapons, rendered once after the window opens: each weapon's model at
/// rest (<see cref="WeaponLook"/>) from a fixed three-quarter side view fitted to it, on a transparent background,
/// registered under the weapon's active icon id, and a greyed, dimmer copy under its inactive id. Drawn through
/// <see cref="SceneRenderer"/> at <see cref="SuperSample"/> times the icon size and shrunk on the CPU, which gives
/// smooth edges without a multisampled target; the mip levels for drawing them small are made on the CPU too (software
/// GL is slow at generating them). Owns the textures: dispose it while the window is still open. Bake once.
/// </summary>
internal sealed unsafe class WeaponIconBaker : IDisposable
{
    public const int IconSize = 128;
    public const int SuperSample = 3;

    /// <summary>From the weapon's right, a little in front of it and above: the barrel points right and slightly out.</summary>
    private static readonly Quaternion _view = Euler.ToQuaternion(20f, -125f, 0f);

    private const float Margin = 0.07f;
    private const float OutlineWidth = 1.5f * SuperSample;
    private static readonly EngineColor _outlineColor = EngineColor.FromHex(0xF4F7FF);

    private readonly List<Texture2D> _textures = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly byte[] _active = new byte[IconPixels.ChainLength(IconSize)];
    private readonly byte[] _inactive = new byte[IconPixels.ChainLength(IconSize)];

    /// <summary>Textures made by the last <see cref="Bake"/>: two per weapon.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>Wall time of the last <see cref="Bake"/>, building the weapon templates included.</summary>
    public double Milliseconds { get; private set; }

    /// <summary>
    /// The part of <see cref="Milliseconds"/> spent building the weapon templates, when this bake was the first to
    /// ask for them: work the first level would otherwise do, moved forward rather than added.
    /// </summary>
    public double TemplateMilliseconds { get; private set; }

    /// <summary>Renders every weapon of <paramref name="catalog"/> and registers both icons in <paramref name="sprites"/>.</summary>
    public void Bake(SceneRenderer scene, WeaponCatalog catalog, UiSpriteRegistry sprites)
    {
        var start = Stopwatch.GetTimestamp();
        var templates = WeaponTemplates.For(catalog).Templates;
        TemplateMilliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        var camera = GameObject.CreateTemplate("Icon camera").AddComponent<Camera>();
        // A key light from over the viewer's left shoulder, so the top and the near side read as different faces.
        var light = new DirectionalLight { Direction = Vector3.Transform(new Vector3(0.55f, -0.7f, 0.45f), _view), Intensity = 1f };
        var environment = new RenderEnvironment
        {
            FogEnabled = false,
            AmbientSky = new EngineColor(0.62f, 0.66f, 0.76f),
            AmbientGround = new EngineColor(0.36f, 0.34f, 0.36f),
            RimStrength = 0.45f,
        };
        var size = IconSize * SuperSample;
        var target = LoadRenderTexture(size, size);
        try
        {
            foreach (var weapon in templates)
            {
                _renderers.Clear();
                WeaponLook.Renderers(weapon.GameObject, _renderers);
                if (_renderers.Count == 0) continue;
                IconFraming.Fit(_renderers, _view, 1f, Margin).ApplyTo(camera);
                BeginTextureMode(target);
                ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
                scene.DrawRenderers(_renderers, camera, light, environment, size, size, _outlineColor, OutlineWidth);
                EndTextureMode();
                if (!ReadBack(target.Texture, size)) continue;
                IconPixels.FillMipLevels(_active, IconSize);
                IconPixels.Inactive(_active, _inactive);
                Register(sprites, weapon.Data.ActiveIcon, _active);
                Register(sprites, weapon.Data.InactiveIcon, _inactive);
            }
        }
        finally
        {
            UnloadRenderTexture(target);
            _renderers.Clear();
        }
        Milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        foreach (var texture in _textures) UnloadTexture(texture);
        _textures.Clear();
    }

    /// <summary>The render, shrunk to icon size and turned top-up, into the first level of <see cref="_active"/>.</summary>
    private bool ReadBack(Texture2D texture, int size)
    {
        var image = LoadImageFromTexture(texture);
        try
        {
            if (image.Data is null || image.Format != PixelFormat.UncompressedR8G8B8A8) return false;
            IconPixels.Shrink(new ReadOnlySpan<byte>(image.Data, size * size * 4), size, SuperSample, flipRows: true, _active);
            return true;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private void Register(UiSpriteRegistry sprites, ImageRef icon, byte[] pixels)
    {
        if (icon.Name is not { Length: > 0 } id) return;
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data, Width = IconSize, Height = IconSize, Mipmaps = IconPixels.LevelCount(IconSize),
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return;
        // Slots show the icon smaller than it is: blending mip levels keeps the shrunk edges smooth.
        SetTextureFilter(texture, TextureFilter.Trilinear);
        _textures.Add(texture);
        sprites.Register(id, texture);
    }
}
