using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Enemies;
using Skirmish.Game.Player.Rules;

namespace Skirmish.Game.Player;

/// <summary>
/// Arrows on the view's border pointing at enemies the player cannot see that are hitting or about to hit: within
/// reach (or <see cref="_warnDistance"/>) or shooting. One arrow per such enemy, up to the size of the pool; an
/// arrow shows for as long as its enemy stays off the screen and a threat.
/// </summary>
[ExecutionOrder(ExecutionPriorities.OffscreenThreatArrows)]
public sealed class OffscreenThreatArrows : Behaviour
{
    /// <summary>How high above an enemy's feet its arrow aims (about its chest).</summary>
    private const float AimHeight = 1.1f;

    internal UiImage[] _arrows = [];
    internal float _warnDistance = 4f;
    internal float _margin = 0.07f;

    [NotCopied] private int _shown;

    /// <summary>Arrows showing after the last update.</summary>
    public int Shown => _shown;

    protected override void OnLateUpdate()
    {
        _shown = 0;
        var camera = Camera.Main;
        var player = Player.Instance?.Health?.Transform;
        var stages = StageRun.Current?.Stages;
        if (camera is not null && player is not null && stages is not null)
        {
            // Index loops: these are read-only list views, whose enumerators would be boxed every frame.
            for (var s = 0; s < stages.Count; s++)
            {
                var stage = stages[s];
                if (!stage.IsActive || stage.IsCompleted) continue;
                var enemies = stage.Enemies;
                for (var e = 0; e < enemies.Count; e++) Consider(enemies[e], camera, player.Position);
            }
        }
        for (var i = _shown; i < _arrows.Length; i++)
            if (_arrows[i].GameObject.ActiveSelf) _arrows[i].GameObject.SetActive(false);
    }

    private void Consider(Enemy enemy, Camera camera, Vector3 player)
    {
        if (_shown >= _arrows.Length || !enemy.Exists() || !enemy.GameObject.ActiveInHierarchy) return;
        if (enemy.Health is not { IsDestroyed: false }) return;
        var position = enemy.Transform.Position;
        var distance = Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(player.X, player.Z));
        var attack = enemy.GetComponent<EnemyAttack>();
        var warn = MathF.Max(_warnDistance, attack is null ? 0f : attack._minDistanceToPlayer * 1.5f);
        var shooting = enemy.GetComponent<EnemyShooting>() is { IsActiveAndEnabled: true };
        if (!EdgeArrow.IsThreat(distance, warn, shooting)) return;
        var placement = EdgeArrow.Place(camera.WorldToViewportPoint(position + new Vector3(0f, AimHeight, 0f)), camera.Aspect, _margin);
        if (!placement.Show) return;
        var arrow = _arrows[_shown++];
        if (!arrow.GameObject.ActiveSelf) arrow.GameObject.SetActive(true);
        var rect = arrow.GetComponent<UiRect>()!;
        rect.SetAnchor(placement.Position);
        rect.AnchoredPosition = Vector2.Zero;
        arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, placement.Angle);
    }
}
