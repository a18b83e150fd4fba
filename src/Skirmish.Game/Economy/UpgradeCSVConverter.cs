using Skirmish.Engine.Assets;
using Skirmish.Engine.Objects;
using Skirmish.Game.Core.Content;
using Skirmish.Game.Economy.Rules;

namespace Skirmish.Game.Economy;

/// <summary>
/// Reads the upgrade table (semicolon text, header row, one row per level) when created and gives every listed
/// upgrade its columns. A table an upgrade cannot read (a missing column it needs, a cell that is not a number, a
/// header taken twice) stops the load with a message naming the file and the column, never later in play.
/// </summary>
public sealed class UpgradeCSVConverter : Behaviour
{
    /// <summary>The shipped table, relative to the content folder.</summary>
    public const string DefaultTable = "Data/upgrades.csv";

    internal Upgrade?[] _upgrades = [];

    /// <summary>The table's text asset name.</summary>
    internal string _textAsset = DefaultTable;

    /// <summary>Where text assets are read from; the content folder beside the game when not authored.</summary>
    internal TextAssets? _assets;

    protected override void OnCreate() => Import();

    /// <exception cref="ContentException">The table is missing or an upgrade cannot read it.</exception>
    public void Import()
    {
        var assets = _assets ?? new TextAssets();
        string text;
        try
        {
            text = assets.Load(_textAsset);
        }
        catch (IOException e)
        {
            throw new ContentException(_textAsset, "cannot be read", e);
        }
        Import(text, _textAsset, _upgrades);
    }

    /// <summary>Parses <paramref name="text"/> and gives each upgrade, in order, every column whose header contains its key.</summary>
    /// <param name="file">Named in errors.</param>
    /// <exception cref="ContentException">An upgrade cannot read the table.</exception>
    public static void Import(string text, string file, IReadOnlyList<Upgrade?> upgrades)
    {
        string?[,] table;
        try
        {
            table = CSVUtility.Parse(text);
        }
        catch (FormatException e)
        {
            throw new ContentException(file, e.Message, e);
        }
        foreach (var upgrade in upgrades)
        {
            if (upgrade is null) continue;
            UpgradeValues values;
            try
            {
                values = UpgradeValues.Import(table, upgrade.Key);
            }
            catch (FormatException e)
            {
                throw new ContentException(file, e.Message, e);
            }
            foreach (var suffix in upgrade.Parameters)
            {
                var column = UpgradeKeys.Column(upgrade.Key, suffix);
                if (!values.Values.ContainsKey(column))
                    throw new ContentException(file, column, $"missing: the \"{upgrade.Key}\" upgrade reads it");
            }
            upgrade.SetValues(values);
        }
    }
}
