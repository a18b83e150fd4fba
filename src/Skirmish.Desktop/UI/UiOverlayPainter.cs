/*
 * Walks the overlay's commands in list order and turns them into panels and text, so a later
 * command covers an earlier one where they overlap. Panel opens and closes a mesh batch of its
 * own, and a button's label is drawn after that batch has ended. The mesh and the painters are
 * shared with the canvas drawing, so paint and clip state left there must be set anew before a
 * panel is filled.
 */
using System.Numerics;
using Raylib_cs;
using Skirmish.Engine.UI;
using EngineColor = Skirmish.Engine.Rendering.Color;

namespace Skirmish.Desktop.UI;

/// <summary>Draws the immediate-mode overlay (debug boxes, buttons, labels) over everything, in window pixels.</summary>
internal sealed class UiOverlayPainter(UiMesh mesh, UiShapePainter shapes, UiTextPainter text)
{
    // Local space is Y up; the overlay works in pixels from the top-left, so flip Y and nothing else.
    private static readonly Matrix3x2 _flip = new(1f, 0f, 0f, -1f, 0f, 0f);
    private static readonly EngineColor _box = new(0.07f, 0.08f, 0.11f, 0.72f);
    private static readonly EngineColor _button = EngineColor.FromHex("#3D6FE0");
    private static readonly EngineColor _buttonHot = EngineColor.FromHex("#5A89F2");
    private static readonly EngineColor _buttonPressed = EngineColor.FromHex("#2A52B0");
    private static readonly UiShadow _labelShadow = new(new EngineColor(0f, 0f, 0f, 0.6f), new Vector2(1f, -1f));

    public void Draw(UiOverlay overlay, float density)
    {
        var commands = overlay.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            // The rect's lower edge becomes its smallest local Y: pixel rows 10 to 30 become −30
            // to −10, which _flip maps back to 30 and 10.
            var c = commands[i];
            var local = new Rect(c.Rect.X, -c.Rect.YMax, c.Rect.Width, c.Rect.Height);
            switch (c.Kind)
            {
                case UiOverlayCommandKind.Box:
                    Panel(local, _box, 6f, density);
                    break;
                case UiOverlayCommandKind.Button:
                    // Pressed is tested before hot, so a button that is both shows the pressed
                    // colour.
                    Panel(local, c.Pressed ? _buttonPressed : c.Hot ? _buttonHot : _button, 6f, density);
                    if (c.Text is { Length: > 0 } label)
                        text.Draw(label, local, _flip, new UiTextStyle(c.FontSize, true, UiTextAlignment.MiddleCenter, false, 1.1f, 0f,
                            EngineColor.White, Shadow: _labelShadow, ShrinkToFit: true, MinFontSize: 8f), 1f / density);
                    break;
                case UiOverlayCommandKind.Label:
                    if (c.Text is { Length: > 0 } content)
                        text.Draw(content, local, _flip, new UiTextStyle(c.FontSize, false, UiTextAlignment.TopLeft, true, 1.15f, 0f,
                            c.Color, Shadow: _labelShadow), 1f / density);
                    break;
            }
        }
    }

    private void Panel(Rect rect, EngineColor color, float radius, float density)
    {
        // A fill region left by an earlier image would otherwise cut the panel.
        mesh.ClearClip();
        mesh.Begin(_flip, Rlgl.GetTextureIdDefault());
        // One physical pixel is 1 / density local units, so at density 2 the edge fringe is 0.5
        // wide.
        shapes.Draw(UiShape.RoundedRect, rect, radius, 0f, UiPaint.Solid(color), UiPass.Body(1f / density), 1f / density);
        mesh.End();
    }
}
