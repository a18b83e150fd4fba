/*
 * Follows a table from its text through the converter into upgrade components, for the shipped
 * table and for small broken ones. An upgrade takes its current level from the kit's store, so a
 * test writes the level first and then asks for the price or value. An import that fails throws a
 * ContentException naming the file and leaves the upgrade without levels. The converter tests
 * reach the same import by creating or activating the component over a temporary content folder.
 */
using Skirmish.Engine.Assets;
using Skirmish.Engine.Objects;
using Skirmish.Game.Core.Content;
using Skirmish.Game.Economy;
using Skirmish.Game.Economy.Rules;
using Skirmish.Game.Weapons;
using Skirmish.Game.Weapons.Content;

namespace Skirmish.Game.Tests.Economy;

public sealed class UpgradeTableTests : IDisposable
{
    private readonly EconomyKit _kit = new();
    private readonly WeaponList _weapons = WeaponsFile.Load().List;

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The order of the array is part of the contract: callers take index 0 as the damage upgrade
    /// and index 4 as the offline coins. The weapon list is assigned in the initializer, so it is
    /// in place before the import asks which weapon columns are needed.
    /// </summary>
    private Upgrade[] AllUpgrades(WeaponList? weapons = null)
    {
        weapons ??= _weapons;
        var go = new GameObject("Upgrades");
        return
        [
            go.AddComponent<UpgradeDamage>(u => u._weaponList = weapons),
            go.AddComponent<UpgradeReloading>(u => u._weaponList = weapons),
            go.AddComponent<UpgradeAmmo>(u => u._weaponList = weapons),
            go.AddComponent<UpgradeCoinsVictory>(),
            go.AddComponent<UpgradeCoinsOffline>(),
        ];
    }

    [Fact]
    public void ShippedTable_GivesEveryUpgradeEveryColumnItReads_ForEveryCatalogueWeapon()
    {
        var upgrades = AllUpgrades();
        var text = new TextAssets().Load(UpgradeCSVConverter.DefaultTable);

        UpgradeCSVConverter.Import(text, UpgradeCSVConverter.DefaultTable, upgrades);

        foreach (var upgrade in upgrades)
        {
            Assert.Equal(10, upgrade.LevelCount);
            var prices = new List<int>();
            // The loop stops one short of LevelCount because the last level has no price, and
            // reading Value from a null price would throw. Ten levels therefore give nine prices.
            for (var level = 1; level < upgrade.LevelCount; level++)
            {
                // GetPrice takes no level here; it uses the stored one, so the store has to be
                // moved on before each read.
                _kit.Store.SetInt(UpgradeKeys.LevelKey(upgrade.Key), level);
                prices.Add(upgrade.GetPrice()!.Value);
            }
            // Comparing with a sorted copy lets equal neighbours pass: 5, 5, 7 is accepted, 5, 4,
            // 7 is not.
            Assert.True(prices.SequenceEqual(prices.Order()) && prices[0] > 0, $"{upgrade.Key} prices rise: {string.Join(", ", prices)}");
        }
        var damage = (UpgradeDamage)upgrades[0];
        foreach (var weapon in _weapons.Weapons)
        {
            // The price loop left the level at 9, so it is put back to 1, where the table has to
            // agree with the weapon's own damage.
            _kit.Store.SetInt("DamageLevel", 1);
            Assert.Equal(weapon.Damage, damage.GetDamage(weapon));
        }
    }

    [Fact]
    public void ShippedTable_OfflineRateRisesWithTheLevel()
    {
        var offline = AllUpgrades()[4];
        UpgradeCSVConverter.Import(new TextAssets().Load(UpgradeCSVConverter.DefaultTable), "upgrades.csv", [offline]);
        var rates = new List<float>();
        for (var level = 1; level <= 10; level++)
        {
            _kit.Store.SetInt("CoinsOfflineLevel", level);
            rates.Add(((UpgradeCoinsOffline)offline).GetCoins());
        }

        Assert.Equal(0.2f, rates[0]);
        // Distinct drops repeated rates, so the comparison holds only if the rates strictly rise:
        // 0.2, 0.2, 0.3 would fail here, unlike in the price check.
        Assert.True(rates.SequenceEqual(rates.Order().Distinct()), string.Join(", ", rates));
    }

    [Theory]
    [InlineData("Damage_Price;Damage_blaster\n0;10\n10;11\n", "Damage_shotgun", "missing")] // a catalogue weapon without a column
    [InlineData("Damage_Price;Damage_blaster;Damage_shotgun\n0;10;9\n10;eleven;9\n", "Damage_blaster", "not a number at level 2")]
    [InlineData("Damage_Price;Damage_blaster;Damage_shotgun\n0;10;9\n10;11;9;4\n", "", "Line 3 has 4 cells")]
    [InlineData("Damage_Price;Damage_blaster;Damage_blaster;Damage_shotgun\n0;1;1;1\n", "Damage_blaster", "appears twice")]
    [InlineData("Damage_blaster;Damage_shotgun\n10;9\n", "Damage_Price", "no column")]
    public void ImportedTableAnUpgradeCannotRead_FailsAtLoad_NamingFileAndColumn(string table, string column, string problem)
    {
        // With these two weapons the damage upgrade needs both Damage_blaster and Damage_shotgun,
        // which is why a table with only the blaster column is rejected.
        var weapons = new WeaponList([new WeaponData { Id = "blaster" }, new WeaponData { Id = "shotgun" }]);
        var damage = new GameObject("Damage").AddComponent<UpgradeDamage>(u => u._weaponList = weapons);

        var error = Assert.Throws<ContentException>(() => UpgradeCSVConverter.Import(table, "Data/upgrades.csv", [damage]));

        Assert.StartsWith("Data/upgrades.csv: ", error.Message);
        Assert.Contains(column, error.Message);
        Assert.Contains(problem, error.Message);
        // A failed import must not leave a half-filled upgrade behind, so the level count stays at
        // 0.
        Assert.Equal(0, damage.LevelCount);
    }

    [Fact]
    public void Converter_ImportsWhenCreated_FromItsContentFolder()
    {
        using var folder = new TempContent("upgrades.csv", EconomyKit.OfflineTable);
        var offline = new GameObject("Offline").AddComponent<UpgradeCoinsOffline>();

        // Nothing calls Import here: adding the component to an active object triggers it, so the
        // fields must be set in the initializer. The null entry in the list has to be passed over
        // without stopping the import.
        new GameObject("Converter").AddComponent<UpgradeCSVConverter>(c =>
        {
            c._upgrades = [offline, null];
            c._textAsset = "upgrades.csv";
            c._assets = folder.Assets;
        });

        Assert.Equal(3, offline.LevelCount);
    }

    [Fact]
    public void Converter_MissingTable_FailsNamingTheFile()
    {
        using var folder = new TempContent("other.csv", "");
        var converter = new GameObject("Converter");
        // The object is switched off before the component is added, so the import waits for
        // SetActive(true) and its exception is raised inside Assert.Throws.
        converter.SetActive(false);
        converter.AddComponent<UpgradeCSVConverter>(c =>
        {
            c._textAsset = "upgrades.csv";
            c._assets = folder.Assets;
        });

        var error = Assert.Throws<ContentException>(() => converter.SetActive(true));

        Assert.Equal("upgrades.csv", error.File);
    }

    [Fact]
    public void SetValues_ColumnsOfAnotherUpgrade_AreRefused()
    {
        var offline = new GameObject("Offline").AddComponent<UpgradeCoinsOffline>();
        // These values are valid in themselves; the refusal comes from their key, which is not the
        // key of the upgrade receiving them.
        var victory = UpgradeValues.Import(CSVUtility.Parse("CoinsVictory_Price;CoinsVictory_Multiplier\n0;1\n"), UpgradeKeys.CoinsVictory);

        Assert.Throws<ArgumentException>(() => offline.SetValues(victory));
    }

    /// <summary>A throw-away content folder holding one text asset.</summary>
    private sealed class TempContent : IDisposable
    {
        /// <summary>
        /// A fresh GUID gives each instance its own folder, so tests running side by side do not
        /// touch each other's files.
        /// </summary>
        private readonly string _root = Path.Combine(Path.GetTempPath(), "skirmish-economy-" + Guid.NewGuid().ToString("N"));

        public TempContent(string name, string text)
        {
            Directory.CreateDirectory(_root);
            File.WriteAllText(Path.Combine(_root, name), text);
            Assets = new TextAssets(_root);
        }

        public TextAssets Assets { get; }

        /// <summary>
        /// The folder still holds the asset file, and a delete that is not recursive throws on a
        /// folder with content.
        /// </summary>
        public void Dispose() => Directory.Delete(_root, recursive: true);
    }
}
