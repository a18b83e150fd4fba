using Skirmish.Game.Core;
using Skirmish.Engine.Objects;
using Skirmish.Game.Economy.Rules;

namespace Skirmish.Game.Enemies;

/// <summary>
/// The enemy health table, parsed once at start-up. Nothing reads its values: the factor on boss health modules is
/// 1 in every level.
/// </summary>
public sealed class EnemyHealthMultiplier : Behaviour
{
    /// <summary>The authored table text (semicolon-separated, header row first).</summary>
    internal string? _textAsset;

    /// <summary>The factor on boss health modules.</summary>
    public static float Multiplier => 1f;

    /// <summary>The parsed table, header row included; null before <see cref="Init"/>.</summary>
    public static string?[,]? Data => GameSession.Current.EnemyHealthData;

    /// <summary>Called once by start-up.</summary>
    public void Init() => GameSession.Current.EnemyHealthData = _textAsset is null ? null : CSVUtility.Parse(_textAsset);
}
