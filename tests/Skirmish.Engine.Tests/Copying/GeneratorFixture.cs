/*
 * Supplies a small program that tests its own copying. Its CopyAndCheck fills a Probe on a
 * template, instantiates it and returns a list of faults, so an empty list means that every check
 * passed. Expected results fall into groups: references inside the template must point into the
 * copy, references outside it and the shared asset stay as they are, arrays and lists are new
 * objects, Blob values copy themselves, and the readonly list, the [NotCopied] field and the event
 * subscribers start afresh. The generator tests compile this text, call CopyAndCheck by reflection
 * and also search the generated files for its field names.
 */
namespace Skirmish.Engine.Tests.Copying;

/// <summary>Source compiled with the copier generator by the tests: one field of every kind a copy treats differently.</summary>
internal static class GeneratorFixture
{
    /// <summary>
    /// Names and access levels matter here: tests expect direct access to Outside and Inside, and
    /// accessors for _muzzle, _speed and Level's backing field. Blob adds 100 in CopyWith, so 1
    /// must become 101 and 2 become 102; a plain copy would leave 1, and copying twice would give
    /// 201. The muzzle has to stay the template's first child, because the checks find its copy
    /// with GetChild(0). It carries a second Probe so that Parts has a component inside the copied
    /// tree to point to. CopyAndCheck sits inside Probe because code outside the class cannot read
    /// the Changed event's delegate.
    /// </summary>
    public const string Source = """
        using System.Collections.Generic;
        using System.Numerics;
        using Skirmish.Engine.Objects;
        using Skirmish.Engine.Objects.Copying;

        namespace Fixture;

        public sealed class Asset { }

        public sealed class Blob : ICopyWithMap
        {
            public int Value;
            public object CopyWith(CopyMap map) => new Blob { Value = Value + 100 };
        }

        public abstract class Base : Behaviour
        {
            protected float _speed;
            public float Speed { get => _speed; set => _speed = value; }
        }

        public sealed class Probe : Base
        {
            private Transform _muzzle;
            public GameObject Outside;
            internal GameObject Inside;
            public Transform[] Points;
            public float[] Values;
            public List<Component> Parts;
            public List<int> Counts;
            public Blob Blob;
            public List<Blob> Blobs;
            public Asset Shared;
            public Vector3 Offset;
            public int Level { get; set; }
            public readonly List<int> RunTime = new();
            [NotCopied] public int Scratch;
            public event System.Action Changed;

            public Transform Muzzle { get => _muzzle; set => _muzzle = value; }
            public void Raise() => Changed?.Invoke();

            /// <summary>Builds a template, copies it and lists every way the copy is wrong.</summary>
            public static List<string> CopyAndCheck()
            {
                var problems = new List<string>();
                void Check(bool ok, string what) { if (!ok) problems.Add(what); }
                var outside = new GameObject("outside");
                var asset = new Asset();
                var template = GameObject.CreateTemplate("gun");
                var muzzle = new GameObject("muzzle", template.Transform);
                var partner = muzzle.AddComponent<Probe>();
                var probe = template.AddComponent<Probe>();
                probe._speed = 3f;
                probe.Muzzle = muzzle.Transform;
                probe.Outside = outside;
                probe.Inside = muzzle;
                probe.Points = new[] { muzzle.Transform, outside.Transform };
                probe.Values = new[] { 1f, 2f };
                probe.Parts = new List<Component> { partner };
                probe.Counts = new List<int> { 5 };
                probe.Blob = new Blob { Value = 1 };
                probe.Blobs = new List<Blob> { new Blob { Value = 2 } };
                probe.Shared = asset;
                probe.Offset = new Vector3(1, 2, 3);
                probe.Level = 4;
                probe.RunTime.Add(9);
                probe.Scratch = 8;
                probe.Changed += () => { };

                var copy = GameObject.Instantiate(probe);
                var copyMuzzle = copy.GameObject.Transform.GetChild(0);
                Check(copy._speed == 3f, "base class field");
                Check(ReferenceEquals(copy.Muzzle, copyMuzzle), "private reference inside the copy");
                Check(ReferenceEquals(copy.Outside, outside), "reference outside the copy");
                Check(ReferenceEquals(copy.Inside, copyMuzzle.GameObject), "internal reference inside the copy");
                Check(copy.Points != probe.Points && ReferenceEquals(copy.Points[0], copyMuzzle) && ReferenceEquals(copy.Points[1], outside.Transform), "array of references");
                Check(copy.Values != probe.Values && copy.Values[1] == 2f, "array of values");
                Check(copy.Parts != probe.Parts && ReferenceEquals(copy.Parts[0], copyMuzzle.GameObject.GetComponent<Probe>()), "list of references");
                Check(copy.Counts != probe.Counts && copy.Counts[0] == 5, "list of values");
                Check(copy.Blob is { Value: 101 }, "value that copies itself");
                Check(copy.Blobs != probe.Blobs && copy.Blobs[0] is { Value: 102 }, "list of values that copy themselves");
                Check(ReferenceEquals(copy.Shared, asset), "shared asset");
                Check(copy.Offset == new Vector3(1, 2, 3), "struct");
                Check(copy.Level == 4, "auto-property");
                Check(copy.RunTime.Count == 0, "readonly run-time state");
                Check(copy.Scratch == 0, "[NotCopied] field");
                Check(copy.Changed == null, "event subscribers");
                return problems;
            }
        }
        """;
}
