using System.Reflection;
using System.Runtime.CompilerServices;
using Skirmish.Engine.Events;
using Skirmish.Game.Core;

namespace Skirmish.Game.Tests.Core;

/// <summary>
/// The running game's state lives in its <see cref="GameSession"/>; a static field of the game assembly that can
/// change (a settable field, an auto-property's backing field, a static event's subscriber list, a mutable
/// collection) would outlive the runtime and leak between runs and between tests running side by side.
/// </summary>
public sealed class StaticStateTests
{
    /// <summary>Process-wide by design: caches of authored content that play never changes, and locks guarding them.</summary>
    private static readonly HashSet<string> _allowed =
    [
        // Templates, materials and animation controllers made once from code and shared by every run.
        "Skirmish.Game.Effects.Content.SoundLibrary._templates",
        "Skirmish.Game.Crafting.Content.CraftAnimations._belt",
        "Skirmish.Game.Crafting.Content.CraftAnimations._placement",
        "Skirmish.Game.Crafting.Content.CraftAnimations._price",
        "Skirmish.Game.Crafting.Content.CraftAnimations._progress",
        "Skirmish.Game.Crafting.Content.CraftAnimations._questionMark",
        "Skirmish.Game.Crafting.Content.CraftAnimations._schemeCompleted",
        "Skirmish.Game.Crafting.Content.CraftAnimations._selectButton",
        "Skirmish.Game.Crafting.Content.CraftAnimations._showcase",
        "Skirmish.Game.Crafting.Content.CraftAnimations._slot",
        "Skirmish.Game.Crafting.Content.CraftAnimations._weaponAvailable",
        "Skirmish.Game.Crafting.Content.CraftSounds._templates",
        "Skirmish.Game.Crafting.Content.CraftStage._materials",
        "Skirmish.Game.Effects.Content.EffectLibrary._templates",
        "Skirmish.Game.Enemies.Content.EnemySkinBook._materials",
        "Skirmish.Game.Enemies.Content.KillBonuses._coins",
        "Skirmish.Game.Enemies.Content.Shapes._materials",
        "Skirmish.Game.Level.Content.LevelContent._validated",
        "Skirmish.Game.Level.Content.LevelLibrary._cache",
        "Skirmish.Game.Weapons.Content.ModelKit._materials",
        "Skirmish.Game.Weapons.Content.WeaponAnimations._controllers",
        "Skirmish.Game.Weapons.Content.WeaponSounds._templates",
        // Lookup tables filled by their initialiser and only read afterwards.
        "Skirmish.Game.Weapons.Content.WeaponModels._recipes",
        "Skirmish.Game.Weapons.Content.WeaponsFile._kindParameters",
        "Skirmish.Game.Weapons.Content.WeaponsFile._variantParameters",
    ];

    [Fact]
    public void GameAssembly_StaticFields_HoldNoMutableState()
    {
        var found = MutableStatics(typeof(GameSession).Assembly)
            .Where(name => !_allowed.Contains(name))
            .Order()
            .ToList();

        Assert.True(found.Count == 0, "Mutable static state outside the game session:\n" + string.Join("\n", found));
    }

    [Fact]
    public void AllowList_NamesOnlyFieldsThatExist()
    {
        var statics = AllStaticFields(typeof(GameSession).Assembly).ToHashSet();

        var stale = _allowed.Where(name => !statics.Contains(name)).ToList();

        Assert.True(stale.Count == 0, "Allowed statics that no longer exist:\n" + string.Join("\n", stale));
    }

    private static IEnumerable<string> MutableStatics(Assembly assembly) =>
        from field in StaticFields(assembly)
        where !field.IsLiteral && (!field.IsInitOnly || HoldsMutableState(field.FieldType))
        select Name(field);

    private static IEnumerable<string> AllStaticFields(Assembly assembly) => StaticFields(assembly).Select(Name);

    private static IEnumerable<FieldInfo> StaticFields(Assembly assembly) =>
        from type in assembly.GetTypes()
        where !IsCompilerMachinery(type)
        from field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
        select field;

    /// <summary>Readonly references that still carry state: subscriber lists and collections.</summary>
    private static bool HoldsMutableState(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(GameEventBase<>)) return true;
        }
        if (!type.IsGenericType) return false;
        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(Dictionary<,>) || definition == typeof(HashSet<>)
            || definition == typeof(Queue<>) || definition == typeof(Stack<>);
    }

    /// <summary>Lambda caches and state machines the compiler emits are not game state.</summary>
    private static bool IsCompilerMachinery(Type type) =>
        type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.Name.StartsWith('<');

    private static string Name(FieldInfo field)
    {
        var name = field.Name;
        if (name.StartsWith('<') && name.IndexOf('>') is var end and > 0) name = name[1..end];
        return $"{field.DeclaringType!.FullName}.{name}";
    }
}
