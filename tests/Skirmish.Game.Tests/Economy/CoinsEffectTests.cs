/*
 * Checks the floating "+N" coin text from its creation to its end. The effects are made from the
 * default template, and the kit's host runs the frames in which they turn, rise and expire.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Economy;
using Skirmish.Game.Economy.Content;

namespace Skirmish.Game.Tests.Economy;

public sealed class CoinsEffectTests : IDisposable
{
    private readonly EconomyKit _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void Create_ShowsPlusTheValue_FacesAwayFromTheCamera_Rises_AndIsGoneAfterItsLife()
    {
        var eye = new GameObject("Camera");
        eye.AddComponent<Camera>(c => c.IsMain = true);
        eye.Transform.Position = new Vector3(0f, 2f, -6f);
        var start = new Vector3(1f, 1f, 4f);

        var effect = CoinsEffect.Create(CoinsEffectTemplate.Default, start, 7)!;
        _kit.Host.Step();

        Assert.Equal("+7", effect.GetComponentInChildren<UiText>()!.Text);
        var away = Vector3.Normalize(effect.Transform.Position - eye.Transform.Position);
        // For unit vectors the dot product is the cosine of the angle between them, so 0.999
        // allows about 2.6 degrees.
        Assert.True(Vector3.Dot(effect.Transform.Forward, away) > 0.999f);
        Assert.True(effect.Transform.Position.Y > start.Y);

        // Stops just short of the end of the life; the next 0.2 seconds cross it.
        _kit.Host.Run(CoinsEffectTemplate.LifeTime - 0.1f);
        Assert.True(effect.Exists());
        _kit.Host.Run(0.2f);
        Assert.False(effect.Exists());
        // The template serves later effects too, so only the created copy may be destroyed.
        Assert.False(CoinsEffectTemplate.Default.GameObject.IsDestroyed);
    }

    [Fact]
    public void Create_WithoutATemplate_DoesNothing() => Assert.Null(CoinsEffect.Create(null, Vector3.Zero, 5));

    [Fact]
    public void NoCamera_StillLivesAndGoes()
    {
        var effect = CoinsEffect.Create(CoinsEffectTemplate.Default, Vector3.Zero, 3)!;

        _kit.Host.Run(CoinsEffectTemplate.LifeTime + 0.1f);

        Assert.False(effect.Exists());
    }
}
