using Skirmish.Game.Destructibles;

namespace Skirmish.Game.Level;

/// <summary>An authored asset naming the destructible-object template a marker creates.</summary>
public sealed class DOTemplate
{
    private readonly DOBase _do;

    public DOTemplate(DOBase template) => _do = template;

    public DOBase Template => _do;

    public override string ToString() => _do.Name;
}
