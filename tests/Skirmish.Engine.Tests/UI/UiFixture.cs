using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

/// <summary>
/// A runtime with a hand-driven pointer and builders for UI trees. The default window is the reference resolution
/// (720 × 1280), so one canvas unit is one pixel and screen Y = 1280 − canvas Y.
/// </summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 720f, float height = 1280f)
    {
        Pointer.ScreenSize = new Vector2(width, height);
        Runtime = new Runtime(new RuntimeOptions { InputSource = Pointer });
    }

    public TestPointer Pointer { get; } = new();
    public Runtime Runtime { get; }
    public UiSystem UI => Runtime.UI;

    public void Dispose() => Runtime.Dispose();

    public void Frame() => Runtime.Step(1f / 60f);

    public void Press(Vector2 screen)
    {
        Pointer.Position = screen;
        Pointer.Held = true;
        Frame();
    }

    public void MoveTo(Vector2 screen)
    {
        Pointer.Position = screen;
        Frame();
    }

    public void Release(Vector2 screen)
    {
        Pointer.Position = screen;
        Pointer.Held = false;
        Frame();
    }

    /// <summary>Press in one frame, release in the next, at the same spot.</summary>
    public void Tap(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    public Canvas Canvas(string name = "Canvas", int sortOrder = 0) =>
        new GameObject(name).AddComponent<Canvas>(c => c.SortOrder = sortOrder);

    /// <summary>An element pinned to its parent's centre, offset by <paramref name="position"/> (canvas units, Y up).</summary>
    public static GameObject Element(Component parent, string name, Vector2 position, Vector2 size) =>
        Element(parent.GameObject, name, position, size);

    public static GameObject Element(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<UiRect>(r =>
        {
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });
        return go;
    }

    public static GameObject FullScreen(Component parent, string name) => FullScreen(parent.GameObject, name);

    public static GameObject FullScreen(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.Transform);
        go.AddComponent<UiRect>(r => r.Stretch());
        return go;
    }

    public static UiButton Button(Component parent, string name, Vector2 position, Vector2 size, List<string> log) =>
        Button(parent.GameObject, name, position, size, log);

    public static UiButton Button(GameObject parent, string name, Vector2 position, Vector2 size, List<string> log)
    {
        var go = Element(parent, name, position, size);
        go.AddComponent<UiImage>();
        return go.AddComponent<UiButton>(b => b.OnClick.Add(() => log.Add(name + ":click")));
    }

    /// <summary>A pointer handler that logs every event as "name:kind".</summary>
    public static UiPointerHandler Surface(GameObject go, List<string> log)
    {
        var name = go.Name;
        return go.AddComponent<UiPointerHandler>(h =>
        {
            h.PointerDown.Add(_ => log.Add(name + ":down"));
            h.PointerUp.Add(_ => log.Add(name + ":up"));
            h.Click.Add(_ => log.Add(name + ":click"));
            h.BeginDrag.Add(_ => log.Add(name + ":begindrag"));
            h.Drag.Add(_ => log.Add(name + ":drag"));
            h.EndDrag.Add(_ => log.Add(name + ":enddrag"));
        });
    }

    /// <summary>Window pixel of a canvas point when the window is the reference size.</summary>
    public static Vector2 Screen(float canvasX, float canvasY) => new(canvasX, 1280f - canvasY);

    public static Vector2 Centre => new(360f, 640f);
}
