/*
 * Checks how WeaponsFile turns JSON into a weapon catalogue, both for the shipped file through
 * Load and for text in the test through Parse. The rejection tests start from one valid document,
 * change it by plain text replacement and expect a ContentException whose message begins with the
 * file name and the path of the faulty field. Their search strings must therefore match the
 * spelling and spacing of that document exactly.
 */
using Skirmish.Game.Core.Content;
using Skirmish.Game.Weapons;
using Skirmish.Game.Weapons.Content;

namespace Skirmish.Game.Tests.Weapons;

public sealed class WeaponsFileTests
{
    [Fact]
    public void ShippedCatalogue_TwelveWeapons_CoverEveryKindVariantAndDestruction()
    {
        var catalogue = WeaponsFile.Load();

        var entries = catalogue.Entries;
        Assert.Equal(12, entries.Count);
        Assert.Equal(("blaster", 0), (entries[0].Data.Id, entries[0].Data.Price));
        Assert.Equal(entries.Select(e => e.Data), catalogue.List.Weapons);
        // Comparing the sorted distinct kinds with the whole enum works in both directions, so
        // adding a WeaponKind fails here until a shipped weapon uses it. The variant and
        // destruction checks below work the same way. Sorting matters because Assert.Equal
        // compares sequences by position.
        Assert.Equal(Enum.GetValues<WeaponKind>().Order(), entries.Select(e => e.Kind).Distinct().Order());
        var projectiles = entries.Where(e => e.Projectile is not null).Select(e => e.Projectile!).ToList();
        Assert.Equal(Enum.GetValues<ProjectileVariant>().Order(), projectiles.Select(p => p.Variant).Distinct().Order());
        Assert.Contains(projectiles, p => p.IsAreaDamage);
        Assert.Equal(WeaponsFile.DestructionIds.Order(), entries.Select(e => e.Data.DestructionId).Distinct().Order());
        // The weapon's id is passed as the failure message, so a failing entry can be recognised
        // without counting through the list.
        Assert.All(entries, e => Assert.True(e.Data.Scheme.NumberOfParts >= 1 && !e.Data.ActiveIcon.IsNone, e.Data.Id));
    }

    /// <summary>
    /// The smallest catalogue the tests need, with one weapon. Replace changes every match, so a
    /// fragment used as a search string should occur once: "magnitude": 0.25 picks the weapon's own
    /// camera shake, because the projectile's has magnitude 0. Reformatting this text can break the
    /// rows below.
    /// </summary>
    private const string Valid = """
        { "weapons": [ {
          "id": "blaster", "kind": "Projectile", "rateOfFire": 5, "damage": 10, "numberOfProjectiles": 1, "spread": 1.5,
          "startDelay": 0, "endDelay": 0, "automaticShooting": true, "useAmmo": true, "ammoFloat": false,
          "ragdoll": { "direction": [0, 0, -1], "useVelocity": true, "additionalDirectionY": 0.3, "minForce": 0.4, "maxForce": 0.6, "minForceRotation": 0.005, "maxForceRotation": 0.02 },
          "destructionId": "",
          "projectile": { "name": "Bolt", "variant": "Default", "speed": 45, "speedY": 0, "radius": 0, "lifetime": 1.5, "destroyOnCollision": true,
            "hitEnemyCameraShake": { "enabled": false, "magnitude": 0, "roughness": 0, "fadeIn": 0, "fadeOut": 0 }, "parameters": {} },
          "fovMultiplier": 1, "cameraShake": { "enabled": true, "magnitude": 0.25, "roughness": 3, "fadeIn": 0, "fadeOut": 0.12 },
          "activeIcon": "a", "inactiveIcon": "b", "price": 0, "scheme": { "sprite": "s", "parts": 1 },
          "position": [0, 0, 0], "rotation": [0, 0, 0], "scale": [1, 1, 1], "kindParameters": {}
        } ] }
        """;

    [Fact]
    public void Parse_ValidFile_LoadsEveryField()
    {
        var data = WeaponsFile.Parse(Valid).Entries[0].Data;

        Assert.Equal(("blaster", 5f, 10f, 1.5f, 0.25f), (data.Id, data.RateOfFire, data.Damage, data.Spread, data.CameraShake.Magnitude));
        // The file's 0.4 is multiplied by 1000 on loading, giving 400.
        Assert.Equal(400f, data.RagdollData.MinForce); // stored in thousands
    }

    /// <summary>
    /// Each row holds the text to find, its replacement and the start of the expected message. A
    /// row may break one field and be reported at another: changing the kind to Ray leaves the
    /// projectile block in place, so the error names projectile. Messages quote numbers as the file
    /// writes them, such as 1e39, which is beyond the range of a float. A null counts as missing,
    /// not as a wrong type, and indices in paths start at 0.
    /// </summary>
    [Theory]
    [InlineData("\"rateOfFire\": 5", "\"rateOfFire\": 0", "weapons.json: weapons[0].rateOfFire: a Projectile weapon fires every 1/rateOfFire seconds")]
    [InlineData("\"id\": \"blaster\"", "\"id\": \"DamageGun\"", "weapons.json: weapons[0].id: \"DamageGun\" contains the upgrade key \"Damage\"")]
    [InlineData("\"destructionId\": \"\"", "\"destructionId\": \"Melting\"", "weapons.json: weapons[0].destructionId: \"Melting\" is not one of")]
    [InlineData("\"kind\": \"Projectile\"", "\"kind\": \"Ray\"", "weapons.json: weapons[0].projectile: a Ray weapon launches no projectile")]
    [InlineData("\"kind\": \"Projectile\"", "\"kind\": \"Cannon\"", "weapons.json: weapons[0].kind: \"Cannon\" is not one of Projectile, Ray, Laser, BoxingGlove")]
    [InlineData("\"variant\": \"Default\"", "\"variant\": \"Rocket\"", "weapons.json: weapons[0].projectile.parameters.radiusSpiral: is missing")]
    [InlineData("\"damage\": 10", "\"damage\": \"ten\"", "weapons.json: weapons[0].damage: expected a number")]
    [InlineData("\"price\": 0", "\"price\": 0, \"cost\": 3", "weapons.json: weapons[0].cost: is not a known field")]
    [InlineData("\"scale\": [1, 1, 1]", "\"scale\": [1, 0, 1]", "weapons.json: weapons[0].scale: no component may be nearer 0 than 0.01")]
    [InlineData("\"parts\": 1", "\"parts\": 0", "weapons.json: weapons[0].scheme.parts: 0 is not a whole number in 1 … 16")]
    // Values that crashed the game or stalled it, each stopped with its range.
    [InlineData("\"speed\": 45", "\"speed\": 1e30", "weapons.json: weapons[0].projectile.speed: 1e30 is outside 0.5 … 300")]
    [InlineData("\"numberOfProjectiles\": 1", "\"numberOfProjectiles\": 10000", "weapons.json: weapons[0].numberOfProjectiles: 10000 is not a whole number in 1 … 50")]
    [InlineData("\"damage\": 10", "\"damage\": 1e39", "weapons.json: weapons[0].damage: 1e39 is outside 0 … 100000")]
    [InlineData("\"damage\": 10", "\"damage\": -1", "weapons.json: weapons[0].damage: -1 is outside 0 … 100000")]
    [InlineData("\"damage\": 10", "\"damage\": null", "weapons.json: weapons[0].damage: is missing")]
    [InlineData("\"lifetime\": 1.5", "\"lifetime\": 1e6", "weapons.json: weapons[0].projectile.lifetime: 1e6 is outside 0.01 … 30")]
    [InlineData("\"magnitude\": 0.25", "\"magnitude\": 1e39", "weapons.json: weapons[0].cameraShake.magnitude: 1e39 is outside 0 … 10")]
    [InlineData("\"position\": [0, 0, 0]", "\"position\": [0, 1e39, 0]", "weapons.json: weapons[0].position[1]: 1e39 is outside -10 … 10")]
    [InlineData("\"kindParameters\": {}", "\"kindParameters\": {}, \"curveStartIdleToShooting\": [[0, 0], [1, 1e39]]",
        "weapons.json: weapons[0].curveStartIdleToShooting[1][1]: 1e39 is outside -1 … 2")]
    [InlineData("\"kindParameters\": {}", "\"kindParameters\": {}, \"curveStartIdleToShooting\": [[0, 0], [\"a\", 1]]",
        "weapons.json: weapons[0].curveStartIdleToShooting[1][0]: expected a number in 0 … 1")]
    [InlineData("\"kind\": \"Projectile\"", "\"kind\": \"BoxingGlove\"", "weapons.json: weapons[0].projectile: a BoxingGlove weapon launches no projectile")]
    public void Parse_BrokenFile_NamesTheFileAndField(string find, string replace, string message)
    {
        var json = Valid.Replace(find, replace, StringComparison.Ordinal);
        // If the search string no longer occurs, Replace returns the text unchanged and it would
        // parse without error. This check makes a stale row fail for that reason instead of for a
        // missing exception.
        Assert.NotEqual(Valid, json);

        var error = Assert.Throws<ContentException>(() => WeaponsFile.Parse(json));

        // Compares the beginning only, so a row can leave out the tail of a message, such as the
        // list of allowed ids after "is not one of".
        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The positionCount rows cover two separate rules: 1e9 is whole but out of range, while 2.5
    /// lies within 2 … 256 and fails for not being whole. An empty replacement stands for removing
    /// the parameter.
    /// </summary>
    [Theory]
    [InlineData("\"maxDistance\": 10", "\"maxDistance\": 1e9", "weapons.json: weapons[0].kindParameters.maxDistance: 1e9 is outside 0.1 … 50")]
    [InlineData("\"positionCount\": 64", "\"positionCount\": 1e9", "weapons.json: weapons[0].kindParameters.positionCount: 1e9 is outside 2 … 256")]
    [InlineData("\"positionCount\": 64", "\"positionCount\": 2.5", "weapons.json: weapons[0].kindParameters.positionCount: the glove's spring has a whole number of points")]
    [InlineData("\"punchDuration\": 0.35", "", "weapons.json: weapons[0].kindParameters.punchDuration: is missing: a BoxingGlove needs it, in 0.01 … 10")]
    public void Parse_BrokenKindValue_NamesTheValueAndItsRange(string find, string replace, string message)
    {
        const string glove = """
            "maxDistance": 10, "startRadius": 0.12, "endRadius": 0.08, "startFrequency": 40, "endFrequency": 90, "positionCount": 64, "punchDuration": 0.35
            """;
        // Turns the valid document into a boxing glove. The projectile block has to go, since that
        // kind is rejected with one, and the slice runs up to "fovMultiplier" so that the block's
        // trailing comma goes with it. The empty kindParameters object then receives the glove's
        // values.
        var valid = Valid.Replace("\"kind\": \"Projectile\"", "\"kind\": \"BoxingGlove\"", StringComparison.Ordinal)
            .Replace(Valid[Valid.IndexOf("\"projectile\":", StringComparison.Ordinal)..Valid.IndexOf("\"fovMultiplier\"", StringComparison.Ordinal)], "", StringComparison.Ordinal)
            .Replace("\"kindParameters\": {}", "\"kindParameters\": {" + glove + "}", StringComparison.Ordinal);
        // Parsing the unbroken glove first proves that the conversion above is valid, so the later
        // exception can be put down to the single replacement.
        Assert.Equal(64f, WeaponsFile.Parse(valid).Entries[0].KindParameters["positionCount"]);
        // A removal also takes the comma in front, which would otherwise be left dangling before
        // the closing brace. This suits any parameter but the first, which has no comma before it.
        var json = valid.Replace(replace.Length == 0 ? ", " + find : find, replace, StringComparison.Ordinal);
        Assert.NotEqual(valid, json);

        var error = Assert.Throws<ContentException>(() => WeaponsFile.Parse(json));

        Assert.StartsWith(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Parse_DuplicateIdentifier_IsRejected()
    {
        // The slice between the first '[' and the last ']' is the content of the weapons array,
        // here one object. Putting it after the closing brace of the existing weapon gives an
        // array of two identical entries.
        var json = Valid.Replace("} ] }", "}, " + Valid[(Valid.IndexOf('[') + 1)..Valid.LastIndexOf(']')].Trim() + " ] }", StringComparison.Ordinal);

        var error = Assert.Throws<ContentException>(() => WeaponsFile.Parse(json));

        // The error is placed on the second entry, index 1, so the first use of an id stands and
        // the repeat is reported.
        Assert.StartsWith("weapons.json: weapons[1].id: \"blaster\" is used by two weapons", error.Message, StringComparison.Ordinal);
    }
}
