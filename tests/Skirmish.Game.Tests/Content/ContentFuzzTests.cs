/*
 * Takes each shipped table as text, damages it in one place per case and hands the result to the
 * loader for that file. Mutate either cuts the text or parses it, has Collect list each place that
 * can change, and alters one of them. The test then sorts the outcome into loaded, refused with a
 * ContentException, or crashed, and reports each through FaultReport. Loaded tables go on to the
 * AssertInRange overload for their type. One Random feeds all the choices in a run, so the order
 * of draws decides what each case is.
 */
using System.Text.Json.Nodes;
using Skirmish.Game.Core.Content;
using Skirmish.Game.Flow.Content;
using Skirmish.Game.Weapons.Content;
using Skirmish.Tests.Shared;

namespace Skirmish.Game.Tests.Content;

/// <summary>
/// The shipped tables, mutated at random (fixed seed) and read by the real loaders: numbers pushed to extremes,
/// negative, huge or not numbers at all, values of the wrong type, fields removed, the text cut short. Every case
/// either loads with every number in its range or is refused with a one-line message that names the file; nothing
/// else may come out.
/// </summary>
public sealed class ContentFuzzTests
{
    /// <summary>
    /// Finite doubles chosen around type limits: 1e39 is past float's range, 2147483648 and
    /// -2147483649 lie one outside int's, 1e-45 is about the smallest float above zero, and 1.5 is
    /// a fraction where a whole number may be wanted.
    /// </summary>
    private static readonly double[] _numbers =
        [0, -1, -0.0, 1e39, -1e39, 1e308, 3.4e38, 1e-45, 2147483648, -2147483649, 1.5, 1e6, 1e9, 1e30, -1e30, 0.0001, 2147483647, 51, 101];

    /// <summary>
    /// Factories rather than ready nodes, because a JsonNode can have just one parent and attaching
    /// the same instance to a second tree throws.
    /// </summary>
    private static readonly Func<JsonNode?>[] _others =
        [() => "x", () => "", () => "NaN", () => new string('x', 10_000), () => 7, () => true, () => null, () => new JsonArray(),
         () => new JsonObject(), () => new JsonArray(1, 2, 3), () => -3.5];

    [Theory]
    [InlineData(WorldsFile.FileName, 1)]
    [InlineData(WeaponsFile.FileName, 2)]
    public void MutatedTable_EitherLoadsInRange_OrIsRefusedWithAMessageNamingTheFile(string file, int seed)
    {
        var original = File.ReadAllText(ContentPaths.DataFile(file));
        // The same seed repeats the same cases. Adding a draw in Mutate, or an entry to either
        // value array, changes the cases that follow.
        var random = new Random(seed);
        var cases = FaultRunSize.ContentCases;
        var refused = 0;
        for (var i = 0; i < cases; i++)
        {
            // The mutation label travels with the text so that a failure can say what was changed.
            var (json, mutation) = Mutate(original, random);
            try
            {
                if (file == WorldsFile.FileName) AssertInRange(WorldsFile.Parse(json));
                else AssertInRange(WeaponsFile.Parse(json));
                // Reached once the range checks have passed, so "loaded" also means in range.
                FaultReport.Write("content-fuzz", new { file, outcome = "loaded" });
            }
            catch (ContentException e)
            {
                refused++;
                FaultReport.Write("content-fuzz", new { file, outcome = "refused with message" });
                Assert.StartsWith(file + ": ", e.Message, StringComparison.Ordinal);
                Assert.DoesNotContain('\n', e.Message);
                // One replacement value is 10,000 characters long, so a message that echoed the
                // bad value whole would break this limit.
                Assert.True(e.Message.Length < 400, $"{mutation}: a message of {e.Message.Length} characters");
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                // The filter lets xUnit's own exceptions through, so a failed range check keeps
                // its message instead of being reported as a crash.
                FaultReport.Write("content-fuzz", new { file, outcome = "crashed" });
                Assert.Fail($"case {i} ({mutation}): {e.GetType().Name}: {e.Message}");
            }
        }
        Assert.InRange(refused, cases / 4, cases); // the mutations do reach the checks
    }

    private static (string Json, string Mutation) Mutate(string original, Random random)
    {
        // One case in ten is a cut. The cut point runs from 0 to Length - 1, so at least one
        // character is lost.
        if (random.Next(10) == 0)
        {
            var cut = random.Next(original.Length);
            return (original[..cut], $"cut at {cut}");
        }
        var root = JsonNode.Parse(original)!;
        // A slot is a place inside a container, not a value: Key is set for an object's member,
        // Index for an array's element. The root has no parent and so is not a slot.
        var slots = new List<(JsonNode Parent, string? Key, int Index, string Path)>();
        Collect(root, "", slots);
        var (parent, key, index, path) = slots[random.Next(slots.Count)];
        JsonNode? value;
        string what;
        // Rolls 0-4 put in a number, 5-7 another value and 8-9 remove the slot. With cuts counted,
        // that is 45%, 27%, 18% and 10% of cases on average.
        var roll = random.Next(10);
        if (roll < 5)
        {
            var number = _numbers[random.Next(_numbers.Length)];
            value = JsonValue.Create(number);
            what = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        else if (roll < 8)
        {
            value = _others[random.Next(_others.Length)]();
            // JsonNode represents a JSON null as a C# null, which has no ToJsonString to call.
            what = value?.ToJsonString() ?? "null";
            // Shortens the label only; the table still receives the full value.
            if (what.Length > 20) what = what[..20] + "…";
        }
        else
        {
            if (parent is JsonObject removeFrom) removeFrom.Remove(key!);
            else ((JsonArray)parent).RemoveAt(index);
            return (root.ToJsonString(), $"{path} removed");
        }
        if (parent is JsonObject target) target[key!] = value;
        else ((JsonArray)parent)[index] = value;
        return (root.ToJsonString(), $"{path} = {what}");
    }

    /// <summary>
    /// Walks the tree depth first and records containers as well as leaves, so a whole subtree can
    /// be replaced or removed. For {"a":[5]} it yields ".a" and ".a[0]". A null member is a slot
    /// too, but there is nothing below it to visit.
    /// </summary>
    private static void Collect(JsonNode node, string path, List<(JsonNode, string?, int, string)> slots)
    {
        if (node is JsonObject obj)
        {
            foreach (var (key, child) in obj)
            {
                slots.Add((obj, key, -1, path + "." + key));
                if (child is not null) Collect(child, path + "." + key, slots);
            }
        }
        else if (node is JsonArray array)
        {
            for (var i = 0; i < array.Count; i++)
            {
                slots.Add((array, null, i, $"{path}[{i}]"));
                if (array[i] is { } child) Collect(child, $"{path}[{i}]", slots);
            }
        }
    }

    private static void AssertInRange(WorldsContent worlds)
    {
        Assert.InRange(worlds.Worlds.Count, 1, ContentLimits.Worlds);
        foreach (var world in worlds.Worlds.Append(worlds.PreparedWorld))
        {
            Assert.InRange(world.Levels, ContentLimits.Levels.Min, ContentLimits.Levels.Max);
            // The index may be -1 or any level that exists: 5 levels allow -1 to 4. Math.Max keeps
            // the upper bound from falling below -1.
            Assert.InRange(world.IndexBossLevel, -1, Math.Max(world.Levels - 1, -1));
            Assert.InRange(world.IndexBonusLevel, -1, Math.Max(world.Levels - 1, -1));
        }
    }

    private static void AssertInRange(WeaponCatalog catalog)
    {
        Assert.InRange(catalog.Entries.Count, 1, ContentLimits.Weapons);
        foreach (var entry in catalog.Entries)
        {
            var data = entry.Data;
            Assert.True(ContentLimits.RateOfFire.Contains(data.RateOfFire));
            Assert.True(ContentLimits.Damage.Contains(data.Damage));
            Assert.True(ContentLimits.NumberOfProjectiles.Contains(data.NumberOfProjectiles));
            Assert.True(ContentLimits.Spread.Contains(data.Spread));
            Assert.True(ContentLimits.Delay.Contains(data.StartDelay) && ContentLimits.Delay.Contains(data.EndDelay));
            if (entry.Projectile is { } projectile)
            {
                Assert.True(ContentLimits.ProjectileSpeed.Contains(projectile.Speed));
                Assert.True(ContentLimits.ProjectileLifetime.Contains(projectile.Lifetime));
                Assert.True(ContentLimits.ProjectileRadius.Contains(projectile.Radius));
            }
            // These parameters are checked for finiteness alone. A value such as 1e39 becomes
            // infinity when narrowed to float, and would fail here.
            foreach (var value in entry.KindParameters.Values) Assert.True(float.IsFinite(value));
        }
    }
}
