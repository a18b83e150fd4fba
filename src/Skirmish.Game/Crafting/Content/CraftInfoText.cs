/*
 * Keeps one label in step with the weapon on show: OnCreate subscribes to the controller's event
 * and catches up with a weapon already shown, and Refresh rewrites the text only when the weapon's
 * id changes.
 */
using System.Globalization;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Crafting.Content;

/// <summary>A label about the shown weapon (its name, price or numbers), rewritten on every craft screen refresh.</summary>
public sealed class CraftInfoText : Behaviour
{
    /// <summary>
    /// Must be set before OnCreate, whose first refresh already reads it; a later change waits for
    /// another weapon id.
    /// </summary>
    internal CraftInfoKind _kind;

    [NotCopied] private UiText? _text;
    [NotCopied] private string? _weaponId;

    protected override void OnCreate()
    {
        _text = GetComponent<UiText>();
        Subscribe(CraftController.OnInfoUpdated, Refresh);
        if (CraftController.Instance?.CurrentWeaponCreation is { } shown) Refresh(shown);
    }

    private void Refresh(WeaponCreation creation)
    {
        var data = creation.Data;
        if (_text is null || data.Id == _weaponId) return;
        _weaponId = data.Id;
        _text.Text = Describe(data, _kind);
    }

    /// <summary>
    /// Invariant culture keeps the decimal point: damage 12.5 and rate 2 give "DAMAGE 12.5   RATE
    /// 2/s".
    /// </summary>
    internal static string Describe(WeaponData data, CraftInfoKind kind) => kind switch
    {
        CraftInfoKind.Price => data.Price.ToString(CultureInfo.InvariantCulture),
        CraftInfoKind.Stats => string.Create(CultureInfo.InvariantCulture,
            $"DAMAGE {data.Damage:0.#}   RATE {data.RateOfFire:0.#}/s"),
        _ => data.Id.ToUpperInvariant(),
    };
}
