/*
 * Checks what enemies show and pay: the skin chosen at spawning, the coins of a gold skin, the
 * outline and the health bar, together with the rules and the health table behind them. Spawning
 * reads the current theme from the level progress that EnemyKit sets up, so a test that needs
 * another theme must initialise its own progress before it spawns. The templates are shared by all
 * tests, and the one test that alters a template restores it. Rounding, coin rolls and table
 * parsing are called directly, without an enemy.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;
using Skirmish.Game.Economy;
using Skirmish.Game.Enemies;
using Skirmish.Game.Enemies.Content;
using Skirmish.Game.Enemies.Rules;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Flow;

namespace Skirmish.Game.Tests.Enemies;

/// <summary>Skins, kill bonuses, the outline and the health bar of the real templates.</summary>
public sealed class EnemyLooksTests : IDisposable
{
    private readonly EnemyKit _kit = new();

    public EnemyLooksTests() => _kit.Floor();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void Enemies_WearASkinOfTheCurrentTheme_ChosenEachForItself()
    {
        // Single also demands that the template lists the theme exactly once.
        var themeSkins = EnemyKit.Templates.Get(EnemyKind.Grunt).Appearance!._skins.Single(s => s.Theme == EnemyKit.Theme).SkinList;
        var worn = new HashSet<GameObject>();
        for (var i = 0; i < 12; i++)
        {
            var enemy = _kit.Spawn(EnemyKind.Grunt, new Vector3(i * 2f, 0f, 10f));
            var skin = enemy.Appearance!.ChosenSkin!;
            Assert.Contains(skin, themeSkins);
            // The set keeps distinct skins, so more than one entry after twelve spawns shows that
            // the choice is made per enemy and not once for the template.
            worn.Add(skin);
            var renderer = enemy.Appearance.SkinnedMeshRenderers[0];
            Assert.Same(skin.GetComponent<EnemySkin>()!.Mesh, renderer.SharedMesh);
            Assert.Equal(11, renderer.Bones.Count);
        }
        Assert.True(worn.Count > 1);
    }

    [Fact]
    public void Enemy_InAThemeWithoutSkins_KeepsItsLook_AndReportsIt()
    {
        var other = Worlds.Theme("Elsewhere");
        var world = new WorldInfo(other, new ImageRef("x"), 10, -1, -1);
        var progress = new GameObject("Progress2").AddComponent<LevelsProgress>();
        progress.Author(world, [world], other);
        // Initialising a second progress makes "Elsewhere" the current theme, for which the
        // templates hold no skins.
        progress.Init();
        var messages = new List<string>();
        // Subscribed before the spawn, because the missing skins are reported while the enemy is
        // being created.
        GameLog.Logged.Subscribe((_, m) => messages.Add(m));

        var enemy = _kit.Spawn(EnemyKind.Grunt, new Vector3(0f, 0f, 10f));

        Assert.Contains("EnemySkins is null", messages);
        Assert.Null(enemy.Appearance!.ChosenSkin);
        Assert.Empty(enemy.Appearance.SkinnedMeshRenderers);
    }

    [Fact]
    public void SkinWithSeveralParts_AddsOneRendererPerExtraPart()
    {
        var template = EnemyKit.Templates.Get(EnemyKind.Grunt);
        var skin = GameObject.CreateTemplate("ThreeParts");
        var mesh = new SkinMesh("part");
        // The number of EnemySkin components on the skin object sets the number of parts; all
        // three may share one mesh.
        for (var i = 0; i < 3; i++) skin.AddComponent<EnemySkin>(s => s._mesh = mesh);
        // Kept for the finally block: the template outlives this test, and a failed assertion must
        // not leave the three-part skin on it.
        var saved = template.Appearance!._skins;
        template.Appearance._skins = [new EnemySkinsTheme(EnemyKit.Theme, [skin])];
        try
        {
            var enemy = _kit.Spawn(EnemyKind.Grunt, new Vector3(0f, 0f, 10f));
            var renderers = enemy.Appearance!.SkinnedMeshRenderers;
            Assert.Equal(3, renderers.Count);
            // The existing renderer takes the first part and keeps its name. Further parts are
            // numbered from 1 and sit beneath it.
            Assert.Equal(["Skin", "Skin_1", "Skin_2"], renderers.Select(r => r.GameObject.Name));
            Assert.All(renderers.Skip(1), r => Assert.Same(renderers[0].Transform, r.Transform.Parent));
        }
        finally
        {
            template.Appearance._skins = saved;
        }
    }

    [Fact]
    public void GoldSkin_AlwaysPaysFiveToElevenCoins_OnItsOwnEnemysDeathOnly()
    {
        var enemies = Enumerable.Range(0, 30).Select(i => _kit.Spawn(EnemyKind.Grunt, new Vector3(i * 2f, 0f, 10f))).ToList();
        // First throws if none of the thirty wears gold, so the large group makes sure that the
        // random choice offers one.
        var gold = enemies.First(e => e.Appearance!.ChosenSkin!.Name.EndsWith("gold", StringComparison.Ordinal));
        // One wait covers the spawn protection of the whole group.
        _kit.Run(0.7f);
        var payments = new List<int>();
        var before = Currency.GetValue();
        Currency.OnChanged.Subscribe(payments.Add);

        gold.Health!.TakeDamage(100f, "");

        var paid = Currency.GetValue() - before;
        Assert.InRange(paid, 5, 11);
        // The other 29 enemies are alive and must pay nothing, so a single change of the currency
        // is expected. The store has to hold the new amount as well, with no separate save.
        Assert.Single(payments);
        Assert.Equal(paid, _kit.Harness.Store.GetInt(StoreKeys.Currency) - before);
    }

    [Fact]
    public void CoinBonus_NeverPaysAtChanceZero_AndCountsExcludeTheMaximum()
    {
        // The fixed seed makes the rolls repeat from run to run.
        var random = new Skirmish.Engine.Maths.GameRandom(7);
        for (var i = 0; i < 500; i++) Assert.Null(CoinBonus.Roll(random, 0f, 1, 3));
        // At chance 1 a roll must never be null, or reading Value would throw. With bounds 1 and 3
        // the counts are 1 and 2.
        var counts = Enumerable.Range(0, 500).Select(_ => CoinBonus.Roll(random, 1f, 1, 3)!.Value).ToHashSet();
        Assert.Equal(new HashSet<int> { 1, 2 }, counts);
        // Equal bounds are allowed and give that number, although the upper one is otherwise
        // excluded.
        Assert.Equal(4, CoinBonus.Roll(random, 1f, 4, 4));
    }

    /// <summary>
    /// 1 × 1.5 = 1.5 goes up to 2, while 3 × 1.5 = 4.5 goes down to 4; rounding halves upwards
    /// would give 5.
    /// </summary>
    [Theory]
    [InlineData(1, 1.5f, 2)]
    [InlineData(3, 1.5f, 4)]
    [InlineData(5, 1f, 5)]
    public void CoinBonus_RoundsHalvesToEven(int count, float multiplier, int coins) =>
        Assert.Equal(coins, CoinBonus.Coins(count, multiplier));

    [Fact]
    public void Outline_ShowsOnlyNearTheCameraAndWhileAlive_KeepingItsColour()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>(c => c.IsMain = true);
        camera.Transform.Position = new Vector3(0f, 2f, 0f);
        var near = _kit.SpawnVulnerable(EnemyKind.Grunt, new Vector3(0f, 0f, 10f));
        var far = _kit.SpawnVulnerable(EnemyKind.Grunt, new Vector3(0f, 0f, 45f));
        // Holds the enemies about 10 m and 45 m from the camera, one on each side of the outline's
        // range.
        foreach (var enemy in new[] { near, far }) enemy.GetComponent<EnemyMovement>()!.Enabled = false;
        _kit.Step();
        Assert.True(near.Appearance!.Outline!.IsShown);
        Assert.True(near.Appearance.Outline.Outlines[0].IsVisible);
        Assert.False(far.Appearance!.Outline!.IsShown);
        // The far outline is made invisible through an alpha of zero.
        Assert.Equal(0f, far.Appearance.Outline.Outlines[0].Color.A);

        near.Health!.TakeDamage(100f, "Burning");
        _kit.Step();
        Assert.False(near.Appearance.Outline.IsShown);
        // Death hides the outline but does not reset its colour: the fatal burn has brought it
        // fully to the burning colour.
        Assert.Equal(EnemyLooks.BurningOutline.R, near.Appearance.Outline.CurrentColor.R, 4);
    }

    [Fact]
    public void HealthBar_HiddenUntilTheFirstHit_EasesDown_AndHidesOnDeath()
    {
        var enemy = _kit.SpawnVulnerable(EnemyKind.Brute, new Vector3(0f, 0f, 10f));
        var bar = enemy.GetComponentInChildren<Healthbar>()!;
        Assert.False(bar.IsShown);
        enemy.Health!.TakeDamage(60f, "");
        Assert.True(bar.IsShown);
        // The target jumps to 120 - 60 = 60 at once, while the displayed value follows over time.
        // After one frame it must lie strictly between the two.
        Assert.Equal(60f, bar.TargetHealth);
        _kit.Step();
        Assert.InRange(bar.CurrentHealth, 60.01f, 119.99f);
        _kit.Run(2f);
        Assert.Equal(60f, bar.CurrentHealth, 1);
        // 100 exceeds the 60 left, so this hit kills, and the bar has two seconds to disappear.
        enemy.Health.TakeDamage(100f, "");
        _kit.Run(2f);
        Assert.False(bar.IsShown);
    }

    /// <summary>
    /// 2.5 becomes 2 and 3.5 becomes 4, because a half goes to the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 100f, "2/100")]
    [InlineData(3.5f, 100f, "4/100")]
    [InlineData(40f, 100f, "40/100")]
    public void HealthBar_Text_RoundsHalvesToEven(float value, float max, string text)
    {
        var label = new GameObject("Label").AddComponent<Skirmish.Engine.UI.UiText>();
        var bar = new GameObject("Bar").AddComponent<Healthbar>(b => b._text = label);
        bar.UpdateValue(value, max);
        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void HealthMultiplier_ParsesItsTable_AndIsAlwaysOne()
    {
        var multiplier = new GameObject("Boot").AddComponent<EnemyHealthMultiplier>(m => m._textAsset = "World;Level;EnemyHealth\n0;0;1,5\n1;0;2");
        multiplier.Init();
        // Row 0 is the header, so row 1 is the first entry. The decimal comma of "1,5" is stored
        // as a point, and cells remain text.
        Assert.Equal("1.5", EnemyHealthMultiplier.Data![1, 2]);
        Assert.Equal(3, EnemyHealthMultiplier.Data.GetLength(0));
        // The table's 1.5 and 2 have no influence on the multiplier, which stays at 1.
        Assert.Equal(1f, EnemyHealthMultiplier.Multiplier);
    }

    [Fact]
    public void HealthTable_ShipsWithTheGame_AndParses()
    {
        // Loads the shipped table instead of a literal, so a missing file or a changed header
        // column fails here.
        var text = new Skirmish.Engine.Assets.TextAssets().Load("Enemies/enemy_health.csv");
        new GameObject("Boot").AddComponent<EnemyHealthMultiplier>(m => m._textAsset = text).Init();
        Assert.Equal("EnemyHealth", EnemyHealthMultiplier.Data![0, 2]);
        Assert.False(text.EndsWith('\n'));
    }
}
