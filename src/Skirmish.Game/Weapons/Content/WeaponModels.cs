/*
 * Builds each weapon's visible model out of primitive shapes, picked by weapon id. Build creates
 * the model node, looks the id up in the recipe table, hands the recipe a ModelKit carrying the
 * signature colour, and returns that kit so the caller can attach things to its muzzle. A recipe
 * opens a component, hangs shapes on it and sets the muzzle last; Grip is a part that several
 * recipes share. Components later finds those groups again in a finished weapon or a copy by node
 * name alone, so the names used while building and while searching have to agree.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Weapons.Content;

/// <summary>
/// The catalogue weapons' looks, made of primitives: a dark base with one signature colour, 3–6 components each,
/// and a muzzle at the end of the barrel. A weapon without its own recipe gets a plain blaster-like model.
/// </summary>
internal static class WeaponModels
{
    /// <summary>
    /// Build gives the model node this name, and both Components and WeaponLook.Renderers search
    /// for it, so a renamed node would yield no components and no model renderers.
    /// </summary>
    public const string ModelName = "Model";
    /// <summary>
    /// A direct child of the model counts as placeable only if its name starts with this text,
    /// compared case-sensitively; other children are passed over.
    /// </summary>
    public const string ComponentPrefix = "Component";
    public const string MuzzleName = "Muzzle";

    /// <summary>
    /// Keys compare ordinally, so "Shotgun" would miss the "shotgun" row and get the blaster's
    /// look. A new look needs a row here plus a method that takes the kit; nothing writes to the
    /// table after it is initialised.
    /// </summary>
    private static readonly Dictionary<string, (uint Color, Action<ModelKit> Build)> _recipes = new(StringComparer.Ordinal)
    {
        ["blaster"] = (0x3FA9F5, Blaster),
        ["shotgun"] = (0xE07A3F, Shotgun),
        ["flamer"] = (0xFF5A1F, Flamer),
        ["cryo"] = (0x6FE3FF, Cryo),
        ["harpoon"] = (0x2FBF9F, Harpoon),
        ["glove"] = (0xE53950, Glove),
        ["rocket"] = (0x7CB342, Rocket),
        ["sheep"] = (0xF5F0E1, Sheep),
        ["shark"] = (0x5C7A99, Shark),
        ["minigun"] = (0xFFB522, Minigun),
        ["grenade"] = (0x8E6BD8, Grenade),
        ["sniper"] = (0xC9A227, Sniper),
    };

    /// <summary>
    /// Answers without building a model. The fallback repeats the colour in Build and in the
    /// blaster's row, and the three have to stay equal, or an unknown id would show one colour here
    /// and another on its model.
    /// </summary>
    public static Color SignatureOf(string id) => _recipes.TryGetValue(id, out var recipe) ? Color.FromHex(recipe.Color) : Color.FromHex(0x3FA9F5);

    /// <summary>Builds the model under a new "Model" child of <paramref name="root"/> and returns the kit (muzzle included).</summary>
    public static ModelKit Build(Transform root, string id)
    {
        var model = new GameObject(ModelName, root).Transform;
        // An unknown id takes the blaster's colour and recipe instead of failing, so a new
        // catalogue entry has a model before it has a recipe.
        var (color, build) = _recipes.TryGetValue(id, out var recipe) ? recipe : (0x3FA9F5u, (Action<ModelKit>)Blaster);
        var kit = new ModelKit(model, Color.FromHex(color));
        build(kit);
        // WeaponTemplates uses the muzzle without a null check for the flash, the flame and the
        // glove. The recipes here each set their own, so this default at 0.4 is for a recipe added
        // without one.
        if (kit.Muzzle is null) kit.SetMuzzle(0.4f);
        return kit;
    }

    /// <summary>The placeable components of a weapon template or copy, in placement order.</summary>
    public static void Components(GameObject weapon, List<Transform> results)
    {
        // Results are appended and the list is not cleared, so the caller passes an empty one to
        // get a single weapon's components. A weapon without a model node leaves the list as it
        // was.
        var model = weapon.Transform.Find(ModelName);
        if (model is null) return;
        // Looks at direct children only, so the shapes nested inside a component are not listed
        // themselves.
        foreach (var child in model.Children)
            if (child.GameObject.Name.StartsWith(ComponentPrefix, StringComparison.Ordinal)) results.Add(child);
    }

    /// <summary>
    /// The z argument slides the whole grip along the gun to suit the body's length. The guard
    /// keeps 0.07 ahead of the handle: with the default of -0.08 it sits at -0.01, with the
    /// minigun's -0.12 at -0.05.
    /// </summary>
    private static void Grip(ModelKit k, float z = -0.08f)
    {
        var grip = k.Component("Grip");
        k.Box(grip, "Handle", new Vector3(0.055f, 0.15f, 0.07f), new Vector3(0f, -0.11f, z), ModelKit.Dark, new Vector3(-14f, 0f, 0f));
        k.Box(grip, "Guard", new Vector3(0.02f, 0.02f, 0.1f), new Vector3(0f, -0.07f, z + 0.07f), ModelKit.Base);
    }

    /// <summary>
    /// Also the model of ids without a row. The barrel is centred at 0.26 and 0.2 long, so it ends
    /// at 0.36, where the emitter ring sits; the muzzle lies just beyond at 0.38 and at the
    /// barrel's height of 0.01.
    /// </summary>
    private static void Blaster(ModelKit k)
    {
        var body = k.Component("Body");
        k.Box(body, "Frame", new Vector3(0.09f, 0.11f, 0.3f), new Vector3(0f, 0f, 0.02f), ModelKit.Base);
        k.Box(body, "Stripe", new Vector3(0.095f, 0.025f, 0.22f), new Vector3(0f, 0.035f, 0.04f), k.Signature);
        var barrel = k.Component("Barrel");
        // Moving or lengthening a barrel means moving the muzzle too: SetMuzzle takes its own
        // numbers and is not derived from the shapes.
        k.Tube(barrel, "Barrel", 0.028f, 0.2f, new Vector3(0f, 0.01f, 0.26f), ModelKit.Steel);
        k.Ring(barrel, "Emitter", 0.034f, 0.012f, new Vector3(0f, 0.01f, 0.36f), k.Signature);
        Grip(k);
        var sight = k.Component("Sight");
        k.Box(sight, "Sight", new Vector3(0.03f, 0.03f, 0.08f), new Vector3(0f, 0.07f, 0.08f), ModelKit.Dark);
        k.SetMuzzle(0.38f, 0.01f);
    }

    /// <summary>
    /// The two barrels lie 0.027 either side of the centre with a radius of 0.026, so they almost
    /// touch. The single muzzle sits between them at x 0, just past their end at 0.48.
    /// </summary>
    private static void Shotgun(ModelKit k)
    {
        var stock = k.Component("Stock");
        k.Box(stock, "Stock", new Vector3(0.07f, 0.1f, 0.18f), new Vector3(0f, -0.02f, -0.18f), k.Signature, new Vector3(-8f, 0f, 0f));
        var body = k.Component("Body");
        k.Box(body, "Receiver", new Vector3(0.1f, 0.11f, 0.22f), new Vector3(0f, 0f, 0.02f), ModelKit.Base);
        var barrels = k.Component("Barrels");
        k.Tube(barrels, "Left", 0.026f, 0.36f, new Vector3(-0.027f, 0.02f, 0.3f), ModelKit.Steel);
        k.Tube(barrels, "Right", 0.026f, 0.36f, new Vector3(0.027f, 0.02f, 0.3f), ModelKit.Steel);
        var pump = k.Component("Pump");
        k.Box(pump, "Pump", new Vector3(0.09f, 0.06f, 0.12f), new Vector3(0f, -0.035f, 0.24f), k.Signature);
        Grip(k, -0.04f);
        k.SetMuzzle(0.49f, 0.02f);
    }

    /// <summary>
    /// The one recipe without a Grip; the tank hangs below the body at the place where the others
    /// have a handle.
    /// </summary>
    private static void Flamer(ModelKit k)
    {
        var tank = k.Component("Tank");
        k.Tube(tank, "Tank", 0.06f, 0.22f, new Vector3(0f, -0.09f, -0.02f), k.Signature);
        var body = k.Component("Body");
        k.Box(body, "Body", new Vector3(0.09f, 0.09f, 0.28f), new Vector3(0f, 0.02f, 0.04f), ModelKit.Base);
        var nozzle = k.Component("Nozzle");
        k.Tube(nozzle, "Pipe", 0.025f, 0.16f, new Vector3(0f, 0.02f, 0.25f), ModelKit.Steel);
        k.Cone(nozzle, "Bell", 0.05f, 0.08f, new Vector3(0f, 0.02f, 0.35f), ModelKit.Dark);
        var pilot = k.Component("Pilot");
        k.Ball(pilot, "Pilot", 0.018f, new Vector3(0f, -0.02f, 0.33f), k.Signature);
        k.SetMuzzle(0.4f, 0.02f);
    }

    /// <summary>
    /// The lens, not the rod, is the foremost shape: the rod ends at 0.32 and the lens, centred at
    /// 0.33, surrounds the muzzle at 0.35.
    /// </summary>
    private static void Cryo(ModelKit k)
    {
        var body = k.Component("Body");
        k.Box(body, "Body", new Vector3(0.1f, 0.1f, 0.26f), new Vector3(0f, 0f, 0f), ModelKit.Base);
        var core = k.Component("Core");
        k.Ball(core, "Core", 0.055f, new Vector3(0f, 0.06f, -0.04f), k.Signature);
        var coils = k.Component("Coils");
        // Spaces three rings 0.05 apart along the rod, at z 0.17, 0.22 and 0.27. The index in the
        // name keeps the nodes distinct.
        for (var i = 0; i < 3; i++) k.Ring(coils, "Coil" + i, 0.045f, 0.012f, new Vector3(0f, 0f, 0.17f + i * 0.05f), k.Signature);
        var lens = k.Component("Lens");
        k.Tube(lens, "Rod", 0.02f, 0.2f, new Vector3(0f, 0f, 0.22f), ModelKit.Steel);
        k.Ball(lens, "Lens", 0.025f, new Vector3(0f, 0f, 0.33f), Color.White);
        Grip(k);
        k.SetMuzzle(0.35f);
    }

    /// <summary>
    /// The muzzle is at y 0.075, the spear's height above the body, so that shots leave along the
    /// spear and not from the middle of the box.
    /// </summary>
    private static void Harpoon(ModelKit k)
    {
        var body = k.Component("Body");
        k.Box(body, "Body", new Vector3(0.08f, 0.09f, 0.32f), new Vector3(0f, -0.01f, 0f), ModelKit.Base);
        var rail = k.Component("Rail");
        k.Box(rail, "Rail", new Vector3(0.03f, 0.02f, 0.42f), new Vector3(0f, 0.05f, 0.12f), ModelKit.Steel);
        var spear = k.Component("Spear");
        k.Tube(spear, "Shaft", 0.012f, 0.4f, new Vector3(0f, 0.075f, 0.16f), ModelKit.Steel);
        k.Cone(spear, "Tip", 0.025f, 0.07f, new Vector3(0f, 0.075f, 0.39f), k.Signature);
        var reel = k.Component("Reel");
        k.Tube(reel, "Reel", 0.045f, 0.05f, new Vector3(0f, -0.06f, 0.1f), k.Signature);
        Grip(k, -0.1f);
        k.SetMuzzle(0.42f, 0.075f);
    }

    /// <summary>
    /// Models only the launcher. The glove and its coil are added by WeaponTemplates.BoxingGlove,
    /// which places the glove relative to the muzzle set here; the mount also ends at 0.12, so
    /// moving one without the other opens a gap.
    /// </summary>
    private static void Glove(ModelKit k)
    {
        var body = k.Component("Body");
        k.Box(body, "Box", new Vector3(0.12f, 0.12f, 0.2f), new Vector3(0f, 0f, -0.04f), ModelKit.Base);
        k.Box(body, "Band", new Vector3(0.125f, 0.032f, 0.205f), new Vector3(0f, 0.045f, -0.04f), k.Signature);
        var mount = k.Component("Mount");
        k.Tube(mount, "Mount", 0.04f, 0.06f, new Vector3(0f, 0f, 0.09f), ModelKit.Steel);
        Grip(k, -0.1f);
        k.SetMuzzle(0.12f);
    }

    /// <summary>
    /// The tube runs from -0.25 to 0.37, and the two rings sit just inside its ends at -0.24 and
    /// 0.36.
    /// </summary>
    private static void Rocket(ModelKit k)
    {
        var tube = k.Component("Tube");
        k.Tube(tube, "Tube", 0.055f, 0.62f, new Vector3(0f, 0.02f, 0.06f), k.Signature);
        var rear = k.Component("Rear");
        k.Ring(rear, "Rear", 0.06f, 0.015f, new Vector3(0f, 0.02f, -0.24f), ModelKit.Dark);
        var front = k.Component("Front");
        k.Ring(front, "Front", 0.062f, 0.018f, new Vector3(0f, 0.02f, 0.36f), ModelKit.Dark);
        var sight = k.Component("Sight");
        k.Box(sight, "Sight", new Vector3(0.04f, 0.06f, 0.1f), new Vector3(-0.07f, 0.06f, 0.08f), ModelKit.Base);
        Grip(k, 0f);
        k.SetMuzzle(0.4f, 0.02f);
    }

    private static void Sheep(ModelKit k)
    {
        var body = k.Component("Body");
        k.Box(body, "Body", new Vector3(0.1f, 0.1f, 0.26f), Vector3.Zero, ModelKit.Base);
        var wool = k.Component("Wool");
        k.Ball(wool, "Wool", 0.08f, new Vector3(0f, 0.08f, -0.03f), k.Signature);
        k.Ball(wool, "Wool2", 0.06f, new Vector3(0.04f, 0.1f, 0.03f), k.Signature);
        var horn = k.Component("Horn");
        k.Cone(horn, "Horn", 0.06f, 0.14f, new Vector3(0f, 0f, 0.2f), ModelKit.Steel);
        Grip(k);
        k.SetMuzzle(0.3f);
    }

    /// <summary>
    /// The hull ends at 0.26, exactly where the 0.1 long nose centred at 0.31 begins, so a change
    /// to either length or position has to carry the other along.
    /// </summary>
    private static void Shark(ModelKit k)
    {
        var body = k.Component("Body");
        k.Tube(body, "Hull", 0.06f, 0.44f, new Vector3(0f, 0f, 0.04f), k.Signature);
        var fin = k.Component("Fin");
        k.Box(fin, "Fin", new Vector3(0.015f, 0.08f, 0.1f), new Vector3(0f, 0.09f, 0f), k.Signature, new Vector3(-25f, 0f, 0f));
        var jaw = k.Component("Jaw");
        k.Cone(jaw, "Nose", 0.06f, 0.1f, new Vector3(0f, 0f, 0.31f), Color.White);
        Grip(k, -0.06f);
        k.SetMuzzle(0.37f);
    }

    private static void Minigun(ModelKit k)
    {
        var body = k.Component("Body");
        k.Box(body, "Motor", new Vector3(0.12f, 0.12f, 0.18f), new Vector3(0f, 0f, -0.06f), ModelKit.Base);
        var barrels = k.Component("Barrels");
        for (var i = 0; i < 6; i++)
        {
            // Steps of 60 degrees spread six barrels evenly on a circle of radius 0.035. For i = 1
            // the angle is about 1.047, which puts that barrel at x 0.0175 and y 0.0303.
            var a = i * MathF.PI / 3f;
            k.Tube(barrels, "Barrel" + i, 0.013f, 0.4f, new Vector3(MathF.Cos(a) * 0.035f, MathF.Sin(a) * 0.035f, 0.2f), ModelKit.Steel);
        }
        var collar = k.Component("Collar");
        k.Ring(collar, "Collar", 0.05f, 0.014f, new Vector3(0f, 0f, 0.3f), k.Signature);
        var drum = k.Component("Drum");
        k.Tube(drum, "Drum", 0.06f, 0.07f, new Vector3(0.09f, -0.05f, -0.05f), k.Signature);
        Grip(k, -0.12f);
        k.SetMuzzle(0.41f);
    }

    /// <summary>
    /// The barrel ends at 0.32 and the muzzle follows at 0.33, both at height 0.02; the drum is set
    /// lower, at -0.02, and does not affect where shots start.
    /// </summary>
    private static void Grenade(ModelKit k)
    {
        var body = k.Component("Body");
        k.Box(body, "Body", new Vector3(0.1f, 0.1f, 0.22f), Vector3.Zero, ModelKit.Base);
        var drum = k.Component("Drum");
        k.Tube(drum, "Drum", 0.075f, 0.12f, new Vector3(0f, -0.02f, 0.12f), k.Signature);
        var barrel = k.Component("Barrel");
        k.Tube(barrel, "Barrel", 0.04f, 0.16f, new Vector3(0f, 0.02f, 0.24f), ModelKit.Steel);
        Grip(k);
        var stock = k.Component("Stock");
        k.Box(stock, "Stock", new Vector3(0.05f, 0.08f, 0.14f), new Vector3(0f, -0.01f, -0.17f), k.Signature);
        k.SetMuzzle(0.33f, 0.02f);
    }

    /// <summary>
    /// The longest barrel of the recipes. It ends at 0.61 and the brake continues to 0.645, so the
    /// muzzle at 0.66 is measured from the brake and not from the barrel.
    /// </summary>
    private static void Sniper(ModelKit k)
    {
        var stock = k.Component("Stock");
        k.Box(stock, "Stock", new Vector3(0.06f, 0.1f, 0.22f), new Vector3(0f, -0.02f, -0.22f), k.Signature);
        var body = k.Component("Body");
        k.Box(body, "Receiver", new Vector3(0.07f, 0.08f, 0.24f), new Vector3(0f, 0f, 0f), ModelKit.Base);
        var barrel = k.Component("Barrel");
        k.Tube(barrel, "Barrel", 0.016f, 0.5f, new Vector3(0f, 0.01f, 0.36f), ModelKit.Steel);
        k.Box(barrel, "Brake", new Vector3(0.04f, 0.03f, 0.05f), new Vector3(0f, 0.01f, 0.62f), ModelKit.Dark);
        var scope = k.Component("Scope");
        k.Tube(scope, "Scope", 0.025f, 0.2f, new Vector3(0f, 0.08f, 0.03f), ModelKit.Dark);
        k.Ring(scope, "Lens", 0.027f, 0.006f, new Vector3(0f, 0.08f, 0.13f), k.Signature);
        Grip(k);
        k.SetMuzzle(0.66f, 0.01f);
    }
}
