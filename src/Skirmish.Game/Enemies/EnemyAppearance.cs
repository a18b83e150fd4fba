using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;

namespace Skirmish.Game.Enemies;

/// <summary>
/// Dresses the enemy, once as it is created, in a skin picked at random among those of the current theme (which may
/// also drop the eyes, replace the destruction effect and add kill bonuses), and changes its materials later on:
/// the hit flash overlay, the destruction material, the boss bubble.
/// </summary>
public sealed class EnemyAppearance : Behaviour
{
    internal EnemySkinsTheme[] _skins = [];
    internal SkinnedMeshRenderer? _skin;
    internal EnemyOutline? _enemyOutline;
    internal EnemyEffects? _enemyEffects;
    internal GameObject? _defaultEyes;
    internal GameObject? _destroyedEyes;
    internal bool _useEyes = true;

    [NotCopied] private SkinnedMeshRenderer[] _skinnedMeshRenderers = [];
    [NotCopied] private GameObject? _chosenSkin;

    public EnemyOutline? Outline => _enemyOutline;

    /// <summary>Every skinned renderer of the dressed enemy (the copies made for extra skin parts included).</summary>
    public IReadOnlyList<SkinnedMeshRenderer> SkinnedMeshRenderers => _skinnedMeshRenderers;

    /// <summary>The skin object worn, or null when the current theme has no skins for this enemy.</summary>
    public GameObject? ChosenSkin => _chosenSkin;

    public bool UseEyes => _useEyes;

    protected override void OnCreate() => Dress();

    private void Dress()
    {
        var skins = Find(LevelResults.CurrentTheme);
        if (skins is null)
        {
            GameLog.Error("EnemySkins is null");
            return;
        }
        if (skins.SkinList.Count == 0) return;
        var skin = skins.SkinList[Runtime.Random.Range(0, skins.SkinList.Count)];
        _chosenSkin = skin;
        var partsScratch = ScratchList<EnemySkin>.Of(Runtime);
        var parts = partsScratch.Take();
        skin.GetComponents(parts);
        for (var i = 0; i < parts.Count && _skin is not null; i++)
        {
            var target = i == 0 ? _skin : CopySkinRenderer(i);
            target.SharedMesh = parts[i].Mesh;
            if (parts[i].Material is { } material) target.SharedMaterial = material;
        }
        partsScratch.Return(parts);
        if (skin.GetComponent<EnemySkinSettings>() is { } settings) ApplySettings(settings);
        _skinnedMeshRenderers = ScratchList<SkinnedMeshRenderer>.Of(Runtime).InChildren(GameObject);
    }

    private EnemySkinsTheme? Find(Theme? theme)
    {
        foreach (var entry in _skins)
            if (entry is not null && ReferenceEquals(entry.Theme, theme)) return entry;
        return null;
    }

    /// <summary>A further renderer for skin part <paramref name="index"/>, a child of the main one sharing its skeleton.</summary>
    private SkinnedMeshRenderer CopySkinRenderer(int index)
    {
        var main = _skin!;
        var node = new GameObject(main.GameObject.Name + "_" + index, main.Transform) { Layer = main.GameObject.Layer };
        return node.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.SetBones(main.Bones);
            r.RootBone = main.RootBone;
            r.CastShadow = main.CastShadow;
        });
    }

    private void ApplySettings(EnemySkinSettings settings)
    {
        if (!settings.UseEyes)
        {
            _useEyes = false;
            TurnOffEyes();
        }
        if (settings.UseOverriddenDestructionEffect) _enemyEffects?.SetDestructionEffect(settings.OverriddenDestructionEffect);
        var center = _enemyEffects?.Center ?? Transform;
        foreach (var bonus in settings.EnemyDestructionBonuses)
            if (bonus is not null) GameObject.Instantiate(bonus.GameObject, center.Position, center.Rotation, Transform);
    }

    public void TurnOffEyes()
    {
        _defaultEyes?.SetActive(false);
        _destroyedEyes?.SetActive(false);
    }

    /// <summary>Destroyed eyes instead of the living ones, unless the skin has no eyes.</summary>
    public void SwitchEyes()
    {
        if (!_useEyes) return;
        _defaultEyes?.SetActive(false);
        _destroyedEyes?.SetActive(true);
    }

    public void SetSharedMaterial(Material material)
    {
        foreach (var renderer in _skinnedMeshRenderers) renderer.SharedMaterial = material;
    }

    /// <summary>Adds a pass of <paramref name="material"/> over every renderer.</summary>
    public void AddSharedMaterial(Material material)
    {
        foreach (var renderer in _skinnedMeshRenderers) renderer.AddMaterial(material);
    }

    public void RemoveSharedMaterial(Material material)
    {
        foreach (var renderer in _skinnedMeshRenderers) renderer.RemoveMaterial(material);
    }
}
