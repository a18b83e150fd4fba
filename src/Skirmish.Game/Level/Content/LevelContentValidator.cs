using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;

namespace Skirmish.Game.Level.Content;

/// <summary>
/// Checks the authoring rules the level code relies on but does not guard: pattern lists that can be drawn are not
/// empty, every level has a stage, every gap has its transition, every stage has tiles for every theme, enemy layouts
/// hold an enemy, the fade-in can finish and lands its pieces, the player's two points are apart, one boss point per
/// stage. Each problem names the template and the field. Shared templates are checked once.
/// </summary>
public sealed class LevelContentValidator
{
    private readonly IReadOnlyCollection<Theme> _themes;
    private readonly int _pathTransitions;
    private readonly List<LevelContentProblem> _problems = new();
    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);

    /// <param name="themes">Every theme a stage may be built in.</param>
    /// <param name="pathTransitions">Gaps on the scene's jumps path, used by patterns carrying none; −1 for a path without gaps.</param>
    public LevelContentValidator(IReadOnlyCollection<Theme> themes, int pathTransitions = -1)
    {
        _themes = themes;
        _pathTransitions = pathTransitions;
    }

    public IReadOnlyList<LevelContentProblem> Problems => _problems;

    /// <summary>Checks a level builder's four lists and everything they reach.</summary>
    public LevelContentValidator CheckLevels(string scene, IReadOnlyList<LevelPattern?> prepared, IReadOnlyList<LevelPattern?> random,
        IReadOnlyList<LevelPattern?> boss, IReadOnlyList<LevelPattern?> bonus)
    {
        var owner = $"{scene} LevelInitialization";
        CheckList(owner, "_preparedLevels", prepared, mayBeEmpty: true);
        CheckList(owner, "_randomLevels", random, mayBeEmpty: false);
        CheckList(owner, "_bossLevels", boss, mayBeEmpty: false);
        CheckList(owner, "_bonusLevels", bonus, mayBeEmpty: false);
        return this;
    }

    public LevelContentValidator CheckLevels(string scene, LevelInitialization level) =>
        CheckLevels(scene, level.PreparedLevels, level.RandomLevels, level.BossLevels, level.BonusLevels);

    private void CheckList(string owner, string field, IReadOnlyList<LevelPattern?> patterns, bool mayBeEmpty)
    {
        if (patterns.Count == 0 && !mayBeEmpty) Report(owner, field, "is empty, and levels of this type draw from it");
        for (var i = 0; i < patterns.Count; i++)
        {
            if (patterns[i] is { } pattern) CheckPattern(pattern);
            else Report(owner, $"{field}[{i}]", "is missing");
        }
    }

    public void CheckPattern(LevelPattern pattern)
    {
        if (!_seen.Add(pattern)) return;
        var name = $"Level pattern '{pattern.Name}'";
        var markers = new List<StageMarker>();
        pattern.GameObject.GetComponentsInChildren(markers);
        if (markers.Count == 0) Report(name, "StageMarker", "has no active stage marker; a level needs at least one stage");
        var gaps = Math.Max(0, markers.Count - 1);
        if (pattern.StageTransitions is { } own)
        {
            if (own.Count != gaps) Report(name, "_stageTransitions", $"holds {own.Count} transitions for {gaps} gaps");
        }
        else if (_pathTransitions >= 0 && _pathTransitions < gaps)
        {
            Report(name, "_stageTransitions", $"carries none, and the scene's path has {_pathTransitions} for {gaps} gaps");
        }
        foreach (var marker in markers) CheckMarker(name, marker);
    }

    private void CheckMarker(string pattern, StageMarker marker)
    {
        var name = $"{pattern} marker '{marker.Name}'";
        if (marker.Stage?.Template is { } stage) CheckStage(stage);
        else Report(name, "_stageTemplate", "names no stage template");
        for (var i = 0; i < marker.SpecialTiles.Count; i++)
        {
            if (marker.SpecialTiles[i] is { } tile) CheckTile(tile);
            else Report(name, $"_specialTiles[{i}]", "is missing");
        }
        if (marker is { UseSpecialEnemies: true, SpecialEnemiesPattern: { } enemies }) CheckEnemies(enemies);
        if (marker is { UseSpecialDO: true, SpecialDOPattern: { } objects }) CheckObjects(objects);
    }

    public void CheckStage(Stage stage)
    {
        if (!_seen.Add(stage)) return;
        var name = $"Stage '{stage.Name}'";
        foreach (var theme in _themes)
        {
            var entry = Array.Find(stage._tiles, t => t?.Theme == theme);
            if (entry is null || entry.TileList.Count == 0)
            {
                Report(name, "_tiles", $"has no tiles for theme {theme.Name}");
                continue;
            }
            for (var i = 0; i < entry.TileList.Count; i++)
            {
                if (entry.TileList[i] is { } tile) CheckTile(tile);
                else Report(name, $"_tiles[{theme.Name}][{i}]", "is missing");
            }
        }

        if (stage._enemiesPatterns.Length == 0) Report(name, "_enemiesPatterns", "is empty; the stage would have nothing to fight");
        for (var i = 0; i < stage._enemiesPatterns.Length; i++)
        {
            if (stage._enemiesPatterns[i] is { } enemies) CheckEnemies(enemies);
            else Report(name, $"_enemiesPatterns[{i}]", "is missing");
        }
        for (var i = 0; i < stage._doPatterns.Length; i++)
        {
            if (stage._doPatterns[i] is { } objects) CheckObjects(objects);
            else Report(name, $"_doPatterns[{i}]", "is missing");
        }

        CheckFadeIn(name, stage);
        CheckPoints(name, stage);
        for (var i = 0; i < stage._transitionElements.Length; i++)
            if (stage._transitionElements[i] is null) Report(name, $"_transitionElements[{i}]", "is missing");
    }

    private void CheckFadeIn(string name, Stage stage)
    {
        // Any stage can come first, and the first stage's fade-in is what makes it complete and visible at once.
        if (stage.TileFadeIn is not { } fadeIn)
        {
            Report(name, "_tileFadeIn", "is missing; every stage that can come first needs one");
            return;
        }
        if (!fadeIn.Transform.IsChildOf(stage.Transform)) Report(name, "_tileFadeIn", "is not on the stage or below it");
        if (!(fadeIn._activationSpeed > 0f)) Report(name, "_tileFadeIn._activationSpeed", "must be positive, or the fade-in never completes");
        if (!(fadeIn._duration > 0f)) Report(name, "_tileFadeIn._duration", "must be positive");
        if (MathF.Abs(fadeIn._animationCurve.Evaluate(1f) - 1f) > 1e-3f)
            Report(name, "_tileFadeIn._animationCurve", "must end at 1, or pieces do not land on their places");
    }

    private void CheckPoints(string name, Stage stage)
    {
        if (stage.PlayerPoint is not { } player) Report(name, "_playerPoint", "is missing");
        if (stage.EdgePoint is not { } edge) Report(name, "_edgePoint", "is missing");
        if (stage.PlayerPoint is { } p && stage.EdgePoint is { } e)
        {
            if ((p.Position - e.Position).LengthSquared() < 1e-4f) Report(name, "_edgePoint", "coincides with _playerPoint; the walk across has no length");
            if (!p.IsChildOf(stage.Transform)) Report(name, "_playerPoint", "is not inside the stage");
            if (!e.IsChildOf(stage.Transform)) Report(name, "_edgePoint", "is not inside the stage");
        }
        var bossPoints = stage.GameObject.GetComponentsInChildren<BossPoint>(includeInactive: true).Count;
        if (bossPoints != 1) Report(name, "BossPoint", $"has {bossPoints} boss points; the boss needs exactly one per stage");
    }

    public void CheckEnemies(EnemiesPattern pattern)
    {
        if (!_seen.Add(pattern)) return;
        var name = $"Enemy layout '{pattern.Name}'";
        var markers = new List<EnemyMarker>();
        pattern.GameObject.GetComponentsInChildren(markers);
        if (markers.Count == 0) Report(name, "EnemyMarker", "has no active enemy marker; its stage would have nothing to fight");
        foreach (var marker in markers)
        {
            var field = $"'{marker.Name}'";
            if (marker.Enemy?.Template is null) Report(name, $"{field}._enemyTemplate", "names no enemy template");
            if (marker._useRandomDelay && !(marker._minDelay <= marker._maxDelay))
                Report(name, $"{field}._minDelay", $"{marker._minDelay} is above _maxDelay {marker._maxDelay}");
            if (marker._useRandomDelay ? marker._minDelay < 0f : marker._delay < 0f) Report(name, $"{field}._delay", "is negative");
        }
    }

    public void CheckObjects(DOPattern pattern)
    {
        if (!_seen.Add(pattern)) return;
        var name = $"Object layout '{pattern.Name}'";
        var markers = new List<DOMarker>();
        pattern.GameObject.GetComponentsInChildren(markers);
        foreach (var marker in markers)
        {
            if (marker.Do?.Template is null) Report(name, $"'{marker.Name}'._doTemplate", "names no object template");
            if (marker.UseDelay && marker.Delay < 0f) Report(name, $"'{marker.Name}'._delay", "is negative");
        }
    }

    public void CheckTile(Tile tile)
    {
        if (!_seen.Add(tile)) return;
        if (tile.GameObject.GetComponentsInChildren<MeshRenderer>().Count == 0)
            Report($"Tile '{tile.Name}'", "MeshRenderer", "draws nothing; a fading-in stage needs at least one piece");
    }

    private void Report(string template, string field, string problem) => _problems.Add(new LevelContentProblem(template, field, problem));
}
