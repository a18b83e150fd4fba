using Skirmish.Engine.Maths;
using Skirmish.Game.Destructibles;

namespace Skirmish.Game.Level;

/// <summary>An authored asset naming the destructible-object template a marker creates.</summary>
public sealed class DOTemplate
{
    private readonly DOBase _do;
    private readonly ColorRgba _gizmoColor;

    public DOTemplate(DOBase template, ColorRgba gizmoColor = default)
    {
        _do = template;
        _gizmoColor = gizmoColor;
    }

    public DOBase Template => _do;

    /// <summary>Authoring preview only.</summary>
    public ColorRgba GizmoColor => _gizmoColor;

    public override string ToString() => _do.Name;
}
