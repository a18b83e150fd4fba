namespace Skirmish.Game.Destructibles;

/// <summary>A plain breakable prop: nothing beyond the shake, the burst and the sound of breaking.</summary>
public sealed class DOCrate : DOBase
{
    internal Effects.Sound? _destructionSound;

    protected override void Action()
    {
        base.Action();
        _destructionSound?.Play(Transform);
    }
}
