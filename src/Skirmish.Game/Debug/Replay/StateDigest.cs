using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Flow;
using Skirmish.Game.Level;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Debug.Replay;

/// <summary>
/// A cheap fingerprint of where a run stands, for telling whether a replay still follows its recording: the frame,
/// the level counters, the coins, the stage, the player's health and position, where the main camera looks, and each
/// live enemy's position and health. Positions are rounded to centimetres, the view to a ten-thousandth and health to hundredths, so the value names the state a player could
/// see, not the last bit of a float. FNV-1a over the values; it allocates nothing.
/// </summary>
public static class StateDigest
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Compute(Runtime runtime)
    {
        var hash = OffsetBasis;
        Mix(ref hash, runtime.Time.FrameCount);
        Mix(ref hash, LevelsProgress.Level);
        Mix(ref hash, LevelsProgress.IndexLevel);
        Mix(ref hash, runtime.Store.GetInt(Core.StoreKeys.Currency));

        var player = PlayerCharacter.Instance;
        if (player.Exists())
        {
            Mix(ref hash, Round(player.Health?.Value ?? -1f, 100f));
            Mix(ref hash, player.Transform.Position);
        }

        if (Camera.Main is { } camera && camera.Exists())
        {
            var view = camera.Transform.Rotation;
            Mix(ref hash, Round(view.X, 10000f));
            Mix(ref hash, Round(view.Y, 10000f));
            Mix(ref hash, Round(view.Z, 10000f));
            Mix(ref hash, Round(view.W, 10000f));
        }

        var stage = StageController.Instance is { } stages && stages.Exists() ? stages.CurrentStage : null;
        if (stage.Exists())
        {
            Mix(ref hash, stage.Index);
            var enemies = stage.Enemies;
            for (var i = 0; i < enemies.Count; i++)
            {
                var enemy = enemies[i];
                if (!enemy.Exists() || enemy.Health is not { IsDestroyed: false } health) continue;
                Mix(ref hash, i);
                Mix(ref hash, enemy.Transform.Position);
                Mix(ref hash, Round(health.Value, 100f));
            }
        }
        return hash;
    }

    private static long Round(float value, float scale) => float.IsFinite(value) ? (long)MathF.Round(value * scale) : long.MinValue;

    private static void Mix(ref ulong hash, Vector3 position)
    {
        Mix(ref hash, Round(position.X, 100f));
        Mix(ref hash, Round(position.Y, 100f));
        Mix(ref hash, Round(position.Z, 100f));
    }

    private static void Mix(ref ulong hash, long value)
    {
        for (var i = 0; i < 8; i++)
        {
            hash ^= (byte)(value >> (i * 8));
            hash *= Prime;
        }
    }
}
