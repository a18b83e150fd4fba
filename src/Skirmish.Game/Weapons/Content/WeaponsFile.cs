/*
 * Reads the weapon catalogue from JSON and refuses it with an error naming the field as soon as
 * something is wrong. Load and Parse differ only in where the text comes from; both end in Read,
 * which passes each node to ReadWeapon and collects the results in file order. The smaller readers
 * each handle one nested object or value. Unknown fields are detected by what has been read so
 * far, so each object's EnsureNoUnknownFields call has to stay after the last read of that object.
 */
using Skirmish.Game.Core;
using Skirmish.Game.Core.Content;

namespace Skirmish.Game.Weapons.Content;

/// <summary>
/// Reads weapons.json, the catalogue in carousel order (entry 0 is the starter). Every weapon states every field.
/// Checked at load: identifiers unique, non-empty, made of letters, digits and '_' and free of the upgrade keys
/// (the upgrade table finds per-weapon columns by substring); a known kind with exactly its tuning values; a
/// projectile exactly for projectile weapons; a known destruction identifier; lasers automatic; and a positive
/// rate of fire wherever the rate-of-fire clock gates the shot (a rate of 0 would never fire); and every number in its
/// range of <see cref="ContentLimits"/>.
/// </summary>
public static class WeaponsFile
{
    public const string FileName = "weapons.json";

    public static readonly string[] DestructionIds = ["", "Burning", "Freezing", "Sheep", "Shark"];

    /// <summary>Keys of the upgrade table, which must not occur inside a weapon identifier.</summary>
    public static readonly string[] UpgradeKeys = ["Damage", "Reloading", "Ammo", "CoinsVictory", "CoinsOffline"];

    /// <summary>
    /// Names the tuning values and their ranges for each kind. ReadWeapon indexes it with whatever
    /// kind the file gives, so a new member of WeaponKind needs a row here or its weapons fail with
    /// a missing-key exception instead of a field error.
    /// </summary>
    private static readonly Dictionary<WeaponKind, IReadOnlyDictionary<string, Limit>> _kindParameters = new()
    {
        [WeaponKind.Projectile] = ContentLimits.None,
        [WeaponKind.Ray] = ContentLimits.Ray,
        [WeaponKind.Laser] = ContentLimits.Laser,
        [WeaponKind.BoxingGlove] = ContentLimits.BoxingGlove,
    };

    /// <summary>
    /// Works like the table above, for the projectile's own parameters, and needs a row for each
    /// variant in the same way.
    /// </summary>
    private static readonly Dictionary<ProjectileVariant, IReadOnlyDictionary<string, Limit>> _variantParameters = new()
    {
        [ProjectileVariant.Default] = ContentLimits.None,
        [ProjectileVariant.Harpoon] = ContentLimits.Harpoon,
        [ProjectileVariant.Rocket] = ContentLimits.Rocket,
    };

    public static WeaponCatalog Load() => Load(ContentPaths.DataFile(FileName));

    public static WeaponCatalog Load(string path) => Read(DataNode.Load(path));

    /// <summary>
    /// Takes the JSON text directly and applies the same checks as a file on disk.
    /// </summary>
    public static WeaponCatalog Parse(string json, string fileName = FileName) => Read(DataNode.Parse(json, fileName));

    private static WeaponCatalog Read(DataNode root)
    {
        var nodes = root.Objects("weapons", ContentLimits.Weapons);
        if (nodes.Count == 0) throw root.Error("weapons", "needs at least the starter weapon");
        root.EnsureNoUnknownFields();
        // Ordinal, so ids that differ only in case count as two weapons.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var entries = new List<WeaponContent>(nodes.Count);
        foreach (var node in nodes)
        {
            var entry = ReadWeapon(node);
            if (!ids.Add(entry.Data.Id)) throw node.Error("id", $"\"{entry.Data.Id}\" is used by two weapons");
            entries.Add(entry);
        }
        // The list and the entries share the same WeaponData objects in the same order, so
        // position i means the same weapon in both.
        return new WeaponCatalog(new WeaponList(entries.ConvertAll(static e => e.Data)), entries);
    }

    private static WeaponContent ReadWeapon(DataNode node)
    {
        var id = ReadId(node);
        var kind = ReadEnum<WeaponKind>(node, "kind");
        // Ray and Laser weapons are exempt because their attack does not wait on this clock. For
        // the others a rate of 4 means a shot every 0.25 seconds, and 0 would mean an endless
        // wait.
        var needsRate = kind is WeaponKind.Projectile or WeaponKind.BoxingGlove;
        var rateOfFire = node.Float("rateOfFire", ContentLimits.RateOfFire);
        if (needsRate && rateOfFire <= 0f)
            throw node.Error("rateOfFire", $"a {kind} weapon fires every 1/rateOfFire seconds, so it must be above 0");
        var automatic = node.Bool("automaticShooting");
        if (kind == WeaponKind.Laser && !automatic) throw node.Error("automaticShooting", "a laser fires only while held, so it must be true");
        var destructionId = node.String("destructionId", allowEmpty: true);
        // The message spells the identifiers out by hand, so a change to DestructionIds has to be
        // repeated there.
        if (Array.IndexOf(DestructionIds, destructionId) < 0)
            throw node.Error("destructionId", $"\"{destructionId}\" is not one of \"\", \"Burning\", \"Freezing\", \"Sheep\", \"Shark\"");
        var schemeNode = node.Object("scheme");
        var scheme = new Scheme(new ImageRef(schemeNode.String("sprite")), schemeNode.Int("parts", ContentLimits.SchemeParts));
        schemeNode.EnsureNoUnknownFields();

        var projectileNode = node.OptionalObject("projectile");
        // Together with the next check this makes the projectile non-null exactly for the
        // Projectile kind, which WeaponTemplates depends on when it decides whether to build one.
        if (kind == WeaponKind.Projectile && projectileNode is null) throw node.Error("projectile", "is missing: a projectile weapon launches one");
        if (kind != WeaponKind.Projectile && projectileNode is not null) throw node.Error("projectile", $"a {kind} weapon launches no projectile");
        var projectile = projectileNode is null ? null : ReadProjectile(projectileNode);
        var kindParameters = ReadTable(node, "kindParameters", _kindParameters[kind], kind.ToString());
        // Table values are floats, so a whole number needs a test of its own: 12.5 leaves a
        // remainder of 0.5 and is refused, 12 leaves 0 and passes. WeaponTemplates casts the value
        // to int later.
        if (kind == WeaponKind.BoxingGlove && kindParameters["positionCount"] % 1f != 0f)
            throw node.Error("kindParameters.positionCount", $"the glove's spring has a whole number of points, in {DataNode.Show(ContentLimits.BoxingGlove["positionCount"])}");

        // Initialisers run from top to bottom, so with several bad fields the first in this order
        // is the one reported, after those checked above.
        var data = new WeaponData
        {
            Id = id,
            RateOfFire = rateOfFire,
            Damage = node.Float("damage", ContentLimits.Damage),
            NumberOfProjectiles = node.Int("numberOfProjectiles", ContentLimits.NumberOfProjectiles),
            Spread = node.Float("spread", ContentLimits.Spread),
            StartDelay = node.Float("startDelay", ContentLimits.Delay),
            EndDelay = node.Float("endDelay", ContentLimits.Delay),
            CurveStartIdleToShooting = ReadCurve(node, "curveStartIdleToShooting"),
            CurveEndIdleToShooting = ReadCurve(node, "curveEndIdleToShooting"),
            AutomaticShooting = automatic,
            UseAmmo = node.Bool("useAmmo"),
            AmmoFloat = node.Bool("ammoFloat"),
            RagdollData = ReadRagdoll(node.Object("ragdoll")),
            DestructionId = destructionId,
            FOVMultiplier = node.Float("fovMultiplier", ContentLimits.FovMultiplier),
            CameraShake = ReadShake(node.Object("cameraShake")),
            ActiveIcon = new ImageRef(node.String("activeIcon")),
            InactiveIcon = new ImageRef(node.String("inactiveIcon")),
            Price = node.Int("price", ContentLimits.Price),
            Scheme = scheme,
            Position = node.Vector3("position", ContentLimits.Position),
            Rotation = node.Vector3("rotation", ContentLimits.Rotation),
            Scale = ReadScale(node),
        };
        node.EnsureNoUnknownFields();
        return new WeaponContent(data, kind, kindParameters, projectile);
    }

    /// <summary>
    /// Both tests are case-sensitive where letters are concerned: "AmmoBox" is refused because it
    /// contains "Ammo", while "ammo_box" passes. "ice-gun" already fails on the hyphen.
    /// </summary>
    private static string ReadId(DataNode node)
    {
        var id = node.String("id");
        foreach (var c in id)
            if (!char.IsAsciiLetterOrDigit(c) && c != '_') throw node.Error("id", $"\"{id}\" may hold only letters, digits and '_'");
        foreach (var key in UpgradeKeys)
            if (id.Contains(key, StringComparison.Ordinal))
                throw node.Error("id", $"\"{id}\" contains the upgrade key \"{key}\", which would confuse the upgrade table");
        return id;
    }

    /// <summary>
    /// The variant is read first because it selects the limits for the "parameters" table.
    /// </summary>
    private static ProjectileSettings ReadProjectile(DataNode node)
    {
        var variant = ReadEnum<ProjectileVariant>(node, "variant");
        var settings = new ProjectileSettings(
            node.String("name"),
            variant,
            node.Float("speed", ContentLimits.ProjectileSpeed),
            node.Float("speedY", ContentLimits.ProjectileSpeedY),
            node.Float("radius", ContentLimits.ProjectileRadius),
            node.Float("lifetime", ContentLimits.ProjectileLifetime),
            node.Bool("destroyOnCollision"),
            ReadShake(node.Object("hitEnemyCameraShake")),
            ReadTable(node, "parameters", _variantParameters[variant], variant + " projectile"));
        node.EnsureNoUnknownFields();
        return settings;
    }

    private static IReadOnlyDictionary<string, float> ReadTable(DataNode node, string field, IReadOnlyDictionary<string, Limit> limits,
        string owner) => node.Object(field).NumberTable(limits, owner);

    private static TEnum ReadEnum<TEnum>(DataNode node, string field) where TEnum : struct, Enum
    {
        var text = node.String(field);
        // TryParse also accepts numbers, so "1" could pass as a member; the digit test insists on
        // a name. Case matters, so "ray" is refused where "Ray" is meant. Reading text[0] cannot
        // fail on empty text, because TryParse has already returned false by then.
        if (Enum.TryParse<TEnum>(text, ignoreCase: false, out var value) && Enum.IsDefined(value) && !char.IsAsciiDigit(text[0]))
            return value;
        throw node.Error(field, $"\"{text}\" is not one of {string.Join(", ", Enum.GetNames<TEnum>())}");
    }

    /// <summary>
    /// The curve is optional: a missing field and an explicit null both give null. The result of
    /// OptionalObject is dropped on purpose, as the call is made only so that the null is not
    /// reported as an unknown field.
    /// </summary>
    private static BlendCurve? ReadCurve(DataNode node, string field)
    {
        if (!node.Has(field))
        {
            node.OptionalObject(field); // marks an explicit null as read
            return null;
        }
        var keys = node.Pairs(field, ContentLimits.CurveKeys, ContentLimits.CurveTime, ContentLimits.CurveValue);
        try
        {
            return new BlendCurve(keys);
        }
        catch (ArgumentException e)
        {
            // BlendCurve has its own demands on the keys; its message is passed on as an error of
            // this field, so the reader learns where in the file the bad curve is.
            throw node.Error(field, e.Message);
        }
    }

    private static RagdollData ReadRagdoll(DataNode node)
    {
        var minForce = node.Float("minForce", ContentLimits.RagdollForce);
        // The minimum just read becomes the lower limit of the maximum: with a minForce of 5, a
        // maxForce of 3 is out of range. That is why the minimum has to be read first, and the
        // rotation pair works the same way.
        var maxForce = node.Float("maxForce", ContentLimits.RagdollForce with { Min = minForce });
        var minRotation = node.Float("minForceRotation", ContentLimits.RagdollTorque);
        var data = new RagdollData(
            node.Vector3("direction", ContentLimits.RagdollDirection),
            node.Bool("useVelocity"),
            node.Float("additionalDirectionY", ContentLimits.RagdollLift),
            minForce,
            maxForce,
            minRotation,
            node.Float("maxForceRotation", ContentLimits.RagdollTorque with { Min = minRotation }));
        node.EnsureNoUnknownFields();
        return data;
    }

    /// <summary>
    /// Serves both the weapon's own shake and the one for hitting an enemy. The four numbers are
    /// required and checked even when "enabled" is false.
    /// </summary>
    private static CameraShakeSettings ReadShake(DataNode node)
    {
        var shake = new CameraShakeSettings(
            node.Bool("enabled"),
            node.Float("magnitude", ContentLimits.ShakeMagnitude),
            node.Float("roughness", ContentLimits.ShakeRoughness),
            node.Float("fadeIn", ContentLimits.ShakeFade),
            node.Float("fadeOut", ContentLimits.ShakeFade));
        node.EnsureNoUnknownFields();
        return shake;
    }

    private static System.Numerics.Vector3 ReadScale(DataNode node)
    {
        var scale = node.Vector3("scale", ContentLimits.Scale);
        const float min = ContentLimits.MinScaleMagnitude;
        // Compares magnitudes, so a negative component is not refused here for its sign, while one
        // at or close to 0 is, as it would flatten the model. The limit is printed in the
        // invariant culture to show a decimal point on any system.
        if (MathF.Abs(scale.X) < min || MathF.Abs(scale.Y) < min || MathF.Abs(scale.Z) < min)
            throw node.Error("scale", $"no component may be nearer 0 than {min.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return scale;
    }
}
