/*
 * Checks what the copier generator redoes after an edit, by reading the reason Roslyn records for
 * each step. FirstRun compiles three small classes and runs the generator once; a test then
 * changes Alpha through EditAlpha, runs the returned driver on the new compilation and compares
 * the two run results. ScanReasonOf and OutputReasonOf look up the two steps that matter for a
 * class: reading it into a model, and writing its file from that model. A model equal to the
 * earlier one must stop the work before the file is written.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Text;
using Skirmish.Engine.Generators;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Copying;

/// <summary>
/// Runs the copier generator twice over an edited compilation, as an editor or a rebuild does, and reads which steps
/// re-ran: an edit to one class may touch that class's file alone, and only when its copied fields change.
/// </summary>
public sealed class ComponentCopierIncrementalTests
{
    /// <summary>
    /// The tests find their edits by text in this source, so "_health -= 1;" and "private int
    /// _health = 3;" must each stay here, once.
    /// </summary>
    private const string Alpha = """
        using Skirmish.Engine.Objects;
        namespace Fixture;
        public sealed class Alpha : Behaviour
        {
            private int _health = 3;
            public int Health => _health;
            public void Hurt() { _health -= 1; }
        }
        """;

    private const string Beta = """
        using Skirmish.Engine.Objects;
        namespace Fixture;
        public sealed class Beta : Behaviour
        {
            public Transform Target;
            public float Speed { get; set; }
        }
        """;

    // Reported, not generated: its warning must be as stable as the copiers.
    private const string Gamma = """
        using Skirmish.Engine.Objects;
        namespace Fixture;
        public sealed class Gamma<T> : Behaviour { public T Value; }
        """;

    /// <summary>
    /// Cached means the step did not run because its inputs were the same; Unchanged means it ran
    /// and its result equalled the earlier one.
    /// </summary>
    private static readonly IncrementalStepRunReason[] _reused = [IncrementalStepRunReason.Cached, IncrementalStepRunReason.Unchanged];

    [Fact]
    public void MethodBodyEdited_EveryStepIsCachedOrUnchanged_AndNoFileIsWrittenAgain()
    {
        var (driver, compilation) = FirstRun();
        var before = driver.GetRunResult().Results.Single();

        // A driver is immutable: RunGenerators returns a new one that carries the earlier results,
        // and the reasons are relative to those.
        driver = driver.RunGenerators(EditAlpha(compilation, "_health -= 1;", "_health -= 2;"));
        var after = driver.GetRunResult().Results.Single();

        Assert.All(AllStepOutputs(after), output => Assert.Contains(output.Reason, _reused));
        // The edited class is read again, found equal, and its file is not written again.
        Assert.Equal(IncrementalStepRunReason.Unchanged, ScanReasonOf(after, "global::Fixture.Alpha"));
        Assert.Equal(IncrementalStepRunReason.Cached, OutputReasonOf(after, "global::Fixture.Alpha"));
        Assert.Equal(Texts(before), Texts(after));
        Assert.Equal(Warnings(before), Warnings(after));
    }

    [Fact]
    public void FieldAdded_OnlyThatClassesFileIsWrittenAgain_WithTheNewField()
    {
        var (driver, compilation) = FirstRun();
        var before = driver.GetRunResult().Results.Single();

        driver = driver.RunGenerators(EditAlpha(compilation, "private int _health = 3;", "private int _health = 3;\n    private float _armour;"));
        var after = driver.GetRunResult().Results.Single();

        Assert.Equal(IncrementalStepRunReason.Modified, ScanReasonOf(after, "global::Fixture.Alpha"));
        Assert.Equal(IncrementalStepRunReason.Modified, OutputReasonOf(after, "global::Fixture.Alpha"));
        var others = after.TrackedOutputSteps.Values.SelectMany(steps => steps).Where(step => InputOf(step) is not ComponentModel { TypeName: "global::Fixture.Alpha" });
        // These are Beta's file and Gamma's warning; the fixed count keeps the check below from
        // passing on an empty set.
        Assert.Equal(2, others.Count());
        Assert.All(others.SelectMany(step => step.Outputs), output => Assert.Contains(output.Reason, _reused));
        Assert.Contains("_armour:Assign", Texts(after)["Fixture.Alpha.g.cs"], StringComparison.Ordinal);
        Assert.Equal(Texts(before)["Fixture.Beta.g.cs"], Texts(after)["Fixture.Beta.g.cs"]);
    }

    private static (GeneratorDriver Driver, Compilation Compilation) FirstRun()
    {
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path)).Append(MetadataReference.CreateFromFile(typeof(Component).Assembly.Location));
        var trees = new[] { ("Alpha.cs", Alpha), ("Beta.cs", Beta), ("Gamma.cs", Gamma) }
            .Select(file => CSharpSyntaxTree.ParseText(file.Item2, path: file.Item1));
        var compilation = CSharpCompilation.Create("Fixture", trees, references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // Without step tracking the run result lists no steps to read reasons from. None here
        // means that no kind of output is switched off.
        GeneratorDriver driver = CSharpGeneratorDriver.Create([new ComponentCopierGenerator().AsSourceGenerator()],
            driverOptions: new GeneratorDriverOptions(IncrementalGeneratorOutputKind.None, trackIncrementalGeneratorSteps: true));
        // The compilation returned is the one before generation, so an edit starts from the three
        // written sources alone.
        return (driver.RunGenerators(compilation), compilation);
    }

    private static Compilation EditAlpha(Compilation compilation, string oldText, string newText)
    {
        var tree = compilation.SyntaxTrees.Single(t => t.FilePath == "Alpha.cs");
        var text = tree.GetText().ToString();
        // Text that isn't found would leave the source as it was, and the test of cached steps
        // would then pass without any edit.
        Assert.Contains(oldText, text, StringComparison.Ordinal);
        return compilation.ReplaceSyntaxTree(tree, tree.WithChangedText(SourceText.From(text.Replace(oldText, newText, StringComparison.Ordinal))));
    }

    private static IEnumerable<(object Value, IncrementalStepRunReason Reason)> AllStepOutputs(GeneratorRunResult run) =>
        run.TrackedSteps.Values.Concat(run.TrackedOutputSteps.Values).SelectMany(steps => steps).SelectMany(step => step.Outputs);

    /// <summary>
    /// A scan whose Copier is null fails the pattern rather than throwing, so it is passed over in
    /// the search.
    /// </summary>
    private static IncrementalStepRunReason ScanReasonOf(GeneratorRunResult run, string typeName) =>
        run.TrackedSteps[ComponentCopierGenerator.Steps.Scans].SelectMany(step => step.Outputs)
            .Single(output => output.Value is ComponentScan { Copier.TypeName: var name } && name == typeName).Reason;

    private static IncrementalStepRunReason OutputReasonOf(GeneratorRunResult run, string typeName) =>
        run.TrackedOutputSteps.Values.SelectMany(steps => steps)
            .Single(step => InputOf(step) is ComponentModel model && model.TypeName == typeName).Outputs.Single().Reason;

    /// <summary>The model an output step wrote from.</summary>
    private static object InputOf(IncrementalGeneratorRunStep step)
    {
        // Single holds each output step to one input. The index is needed because the step before
        // it can have several outputs, and it says which one was consumed.
        var (source, index) = step.Inputs.Single();
        return source.Outputs[index].Value;
    }

    private static Dictionary<string, string> Texts(GeneratorRunResult run) =>
        run.GeneratedSources.ToDictionary(source => source.HintName, source => source.SourceText.ToString());

    private static string[] Warnings(GeneratorRunResult run) => [.. run.Diagnostics.Select(d => d.ToString())];
}
