/*
 * Checks how playing a template sound makes and reuses copies of it. One-shots take an idle copy
 * or make a new one, so they can overlap, while Play and Stop work on one separate copy per
 * template. The copies hang below a parent named after the template, itself below the pool's main
 * parent. The constructor sets up a controller before any sound is played, and inactive copies are
 * included in the searches because idle ones count too.
 */
using Skirmish.Engine.Audio;
using Skirmish.Engine.Objects;
using Skirmish.Game.Effects;
using Skirmish.Game.Tests.Core;

namespace Skirmish.Game.Tests.Effects;

public sealed class SoundPoolTests : IDisposable
{
    private readonly GameTestRuntime _game = new();
    private readonly Sound _template;

    public SoundPoolTests()
    {
        var clip = new AudioClip("shot", new float[22050], 44100); // half a second
        var go = GameObject.CreateTemplate("Shot");
        go.AddComponent<AudioSource>(a =>
        {
            a.Clip = clip;
            a.Pitch = 1.2f;
            a.Volume = 0.5f;
        });
        _template = go.AddComponent<Sound>(s => s._presetType = HapticPreset.LightImpact);
        new GameObject("controller").AddComponent<SoundController>().Init();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void OneShots_OverlapOnNewCopies_ThenReuseIdleOnes()
    {
        _template.PlayOneShot(null);
        // No time has passed, so the first copy is still busy and the second shot needs its own.
        _template.PlayOneShot(null);
        var parent = _game.Runtime.Scenes.FindComponent<Sound>(includeInactive: true)!.Transform.Parent!;
        Assert.Equal(2, parent.ChildCount);

        // 0.6 seconds outlast the half-second clip, so both copies are idle and the third shot
        // must not add another.
        _game.Host.Run(0.6f);
        _template.PlayOneShot(null);
        Assert.Equal(2, parent.ChildCount);
        Assert.Equal("Shot", parent.GameObject.Name);
        Assert.Equal(SoundsPool.MainParentName, parent.Parent!.GameObject.Name);
    }

    [Fact]
    public void SinglePlay_RestartsTheSameCopy_WithTheAuthoredPitchAndScaledVolume_AndHaptics()
    {
        _template.Play(null, 0.5f);
        _game.Host.Run(0.2f);
        // At 0.2 seconds the clip is still playing. A playback time near zero afterwards shows a
        // restart, and the single source shows that no second copy was made.
        _template.Play(null, 0.5f);

        var copies = new List<AudioSource>();
        _game.Runtime.Scenes.FindComponents(copies, includeInactive: true);
        var copy = Assert.Single(copies);
        Assert.True(copy.IsPlaying);
        Assert.True(copy.PlaybackTime < 0.05f);
        Assert.Equal(1.2f, copy.Pitch);
        // The authored volume of 0.5 times the 0.5 passed to Play gives 0.25. The pitch is kept,
        // and each of the two plays triggers haptics.
        Assert.Equal(0.25f, copy.Volume, 4);
        Assert.Equal(2, _game.Runtime.Audio.Haptics.Played.Count);
    }

    [Fact]
    public void StopOnANeverPlayedTemplate_MakesItsSilentSingleCopy_AndLeavesOneShotsPlaying()
    {
        _template.PlayOneShot(null);
        // Stop creates the copy used by Play, since none exists yet, and leaves it silent. The
        // one-shot's copy is a different one, so of two sources one goes on playing.
        _template.Stop();
        var copies = new List<AudioSource>();
        _game.Runtime.Scenes.FindComponents(copies, includeInactive: true);
        Assert.Equal(2, copies.Count);
        Assert.Equal(1, copies.Count(c => c.IsPlaying));
    }

    [Fact]
    public void ANewLevelScenesController_TakesOverThePools_SoCopiesDoNotPileUp()
    {
        // Each load builds a new controller, while the template outlives the scenes.
        _game.Runtime.Scenes.Register("Level", 1, _ => new GameObject("controller").AddComponent<SoundController>());
        for (var level = 0; level < 3; level++)
        {
            _game.Runtime.Scenes.LoadScene("Level");
            _game.Host.Step();
            // The step lets the loaded scene take over first, so the controller found here is the
            // new one. Its Init must adopt the existing pools: starting afresh would leave one
            // more copy after each of the three loads.
            _game.Runtime.Scenes.FindComponent<SoundController>()!.Init();
            _template.Play(null);
        }
        var copies = new List<Sound>();
        _game.Runtime.Scenes.FindComponents(copies, includeInactive: true);
        Assert.Single(copies);
        Assert.Equal(1, SoundController.PoolCount);
    }
}
