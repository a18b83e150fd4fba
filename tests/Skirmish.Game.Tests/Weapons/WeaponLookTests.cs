/*
 * Checks which mesh renderers are collected for a picture of a weapon, using templates built from
 * the real catalogue. Each weapon's result is split into renderers under its model node and those
 * outside it, and the two groups are checked separately.
 */
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Weapons;
using Skirmish.Game.Weapons.Content;

namespace Skirmish.Game.Tests.Weapons;

/// <summary>The renderers a picture of a weapon is made from: the model at rest, nothing that only shows while firing.</summary>
public sealed class WeaponLookTests
{
    [Fact]
    public void Renderers_OfEveryCatalogueWeapon_AreItsModelPlusTheGlovesFist_AndNeverTheBeam()
    {
        var catalog = WeaponsFile.Load();
        var templates = WeaponTemplates.For(catalog).Templates;
        var renderers = new List<MeshRenderer>();

        // Entries and templates are paired by position, so both must keep catalogue order.
        foreach (var (entry, template) in catalog.Entries.Zip(templates))
        {
            // Renderers appends to the list, so without this the previous weapon's renderers would
            // be counted too.
            renderers.Clear();
            WeaponLook.Renderers(template.GameObject, renderers);

            var model = template.Transform.Find(WeaponModels.ModelName)!;
            Assert.Equal(model.GameObject.GetComponentsInChildren<MeshRenderer>().Count, renderers.Count(r => IsUnder(r.Transform, model)));
            var others = renderers.Where(r => !IsUnder(r.Transform, model)).Select(r => r.GameObject.Name).ToArray();
            // The comparison is ordered: the glove's extra pieces must come as fist, thumb, cuff.
            Assert.Equal(entry.Kind == WeaponKind.BoxingGlove ? ["Fist", "Thumb", "Cuff"] : [], others);
            Assert.DoesNotContain(renderers, r => r.GameObject.Name == "Beam");
        }
    }

    [Fact]
    public void Renderers_AppendsToWhatTheListHolds()
    {
        var weapon = WeaponTemplates.For(WeaponsFile.Load()).Templates[0].GameObject;
        var earlier = GameObject.CreateTemplate("earlier").AddComponent<MeshRenderer>();
        var renderers = new List<MeshRenderer> { earlier };

        WeaponLook.Renderers(weapon, renderers);

        Assert.Same(earlier, renderers[0]);
        Assert.True(renderers.Count > 1);
    }

    /// <summary>
    /// Walks up the parents to the root. The ancestor itself counts as being under it, so a
    /// renderer on the model node is included.
    /// </summary>
    private static bool IsUnder(Transform node, Transform ancestor)
    {
        for (var t = node; t is not null; t = t.Parent)
            if (t == ancestor) return true;
        return false;
    }
}
