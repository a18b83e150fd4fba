using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Objects.Copying;
using Skirmish.Game.Flow;
using Skirmish.Game.Level.Content;
using Skirmish.Game.Player.Rules;

namespace Skirmish.Game.Scenes;

/// <summary>
/// What the first level scene's first frame would otherwise compile with the JIT: the generated copiers' accessors
/// (see <see cref="CopierAccessorWarmUp"/>), and the framework collections and queries over the game's and the engine's
/// value types, run once over throw-away data (see <see cref="CollectionWarmUp"/>). A host with the JIT runs this on
/// another thread while its window opens. Results are unchanged: it shares nothing with the running game.
/// </summary>
public static class FirstLevelWarmUp
{
    public static void Run()
    {
        CopierAccessorWarmUp.Prepare(typeof(Component).Assembly);
        CopierAccessorWarmUp.Prepare(typeof(FirstLevelWarmUp).Assembly);
        CollectionWarmUp.Engine();
        CollectionWarmUp.Dictionary(i => (StageShapeKind)i);
        CollectionWarmUp.Dictionary(i => (ObjectKind)i);
        CollectionWarmUp.Dictionary(i => (EnemyKind)i);
        CollectionWarmUp.Dictionary(i => (Enemies.Content.EnemyKind)i);
        CollectionWarmUp.Dictionary(i => (Destructibles.Content.PropKind)i);
        CollectionWarmUp.Dictionary(i => ((StageShapeKind)i, i));
        CollectionWarmUp.Dictionary(i => ((StageShapeKind)i, i % 2 == 0));
        CollectionWarmUp.Dictionary(i => ((StageShapeKind)i, i, (object)i));
        CollectionWarmUp.List<ProgressMarker>();
        CollectionWarmUp.List<StagePoints>();
        CollectionWarmUp.List<(EnemyKind, int)>();
        Queries();
    }

    private static void Queries()
    {
        (EnemyKind Kind, int Count)[] waves = [((EnemyKind)0, 1), ((EnemyKind)1, 2)];
        _ = waves.Where(w => w.Count > 1).Sum(w => w.Count);
        (object, object, object)[] rows = [(1, 2, 3), (4, 5, 6)];
        _ = rows.OrderBy(r => (int)r.Item1).ToArray();
        _ = Enumerable.Range(0, 4).Select(i => (object)i).OrderBy(o => (float)(int)o).ToList();
    }
}
