namespace Skirmish.Engine.Objects.Copying;

/// <summary>
/// Plain data held by a component that itself refers to objects or components (callback lists, records with node
/// references): the template copier asks it for a remapped copy instead of sharing it.
/// </summary>
public interface ICopyWithMap
{
    object CopyWith(CopyMap map);
}
