/*
 * Checks the shared side of audio: global volume, the choice of backend, distance and pan mixing,
 * haptics and the bounded log behind the recordings. Most tests place a source with SourceAt, play
 * it and read the parameters that the recording backend last received. The listener is left at its
 * default place until a test turns it, and the runtime is stepped directly when a playing source
 * has to be mixed again.
 */
using System.Numerics;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Audio;

[Collection("Runtime")]
public sealed class AudioSystemTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly RecordingAudioBackend _backend = new();
    /// <summary>
    /// Five seconds long, so a sound cannot run out during the few short steps taken here.
    /// </summary>
    private readonly AudioClip _clip = new("hum", new float[22050 * 5], 22050);

    public AudioSystemTests() => _runtime.Audio.Backend = _backend;

    public void Dispose() => _runtime.Dispose();

    private AudioSource SourceAt(Vector3 position, Action<AudioSource>? configure = null)
    {
        var go = new GameObject("speaker");
        go.Transform.Position = position;
        return go.AddComponent<AudioSource>(s =>
        {
            s.Clip = _clip;
            configure?.Invoke(s);
        });
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-1f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void GlobalVolume_IsClampedAndSentToTheBackend(float requested, float expected)
    {
        _runtime.Audio.Volume = requested;

        // The limits are 0 and 1, and NaN becomes 0, so an invalid number mutes and does not reach
        // the backend.
        Assert.Equal(expected, _runtime.Audio.Volume);
        Assert.Equal(expected, _backend.GlobalVolume);
    }

    [Fact]
    public void NewBackend_ReceivesTheCurrentGlobalVolume()
    {
        _runtime.Audio.Volume = 0f;
        var device = new RecordingAudioBackend();

        _runtime.Audio.Backend = device;

        // The volume was set before this device was attached, so it can know the value only if
        // assigning the backend passes it on.
        Assert.Equal(0f, device.GlobalVolume);
    }

    [Fact]
    public void DefaultBackend_RecordsPlaysStampedWithRealTime()
    {
        using var runtime = new Runtime();
        new HeadlessHost(runtime, 0.25f).Step(4);
        // Created after the local runtime, the object must belong to that one and not to the
        // fixture's. Four steps of 0.25 s have run, hence the play time of 1.
        var source = new GameObject("s").AddComponent<AudioSource>(s => s.Clip = _clip);

        source.Play();

        var recorder = Assert.IsType<RecordingAudioBackend>(runtime.Audio.Backend);
        var play = Assert.Single(recorder.Events.Items, e => e.Kind == AudioEventKind.Play);
        Assert.Equal(("hum", 1f), (play.ClipName, play.Time));
    }

    [Theory]
    [InlineData(5f, 1f, 1f)]       // inside the full-volume radius
    [InlineData(45f, 1f, 0.5f)]    // halfway between 10 and 80 m
    [InlineData(100f, 1f, 0f)]     // beyond the silent distance
    [InlineData(100f, 0.5f, 0.5f)] // half 3D: half of the attenuation
    [InlineData(100f, 0f, 1f)]     // 2D sounds ignore distance
    public void Volume_FallsWithDistanceFromTheListener(float distance, float spatialBlend, float expectedGain)
    {
        var source = SourceAt(new Vector3(0, 0, distance), s =>
        {
            s.Volume = 0.8f;
            s.SpatialBlend = spatialBlend;
        });

        source.Play();

        var played = _backend.LastParameters[source];
        // At 45 m the attenuation is 1 - (45 - 10) / 70 = 0.5, giving 0.8 × 0.5 = 0.4. The blend
        // mixes 1 with the attenuation, so at 100 m and half 3D the gain is 0.5 × 1 + 0.5 × 0 =
        // 0.5.
        Assert.Equal(0.8f * expectedGain, played.Volume, 4);
        // The source is straight ahead on Z, so neither side is favoured at any distance.
        Assert.Equal(0f, played.Pan, 4);
    }

    [Fact]
    public void Pan_FollowsTheSideOfTheListenerTheSourceIsOn()
    {
        var right = SourceAt(new Vector3(5, 0, 0));
        // Diagonally ahead, this source is only partly to the left, so its pan is checked as a
        // range and not as the full -MaxPan.
        var left = SourceAt(new Vector3(-5, 0, 5));
        right.Play();
        left.Play();

        Assert.Equal(AudioSpatializer.MaxPan, _backend.LastParameters[right].Pan, 4);
        Assert.InRange(_backend.LastParameters[left].Pan, -AudioSpatializer.MaxPan, -0.1f);

        // Turned around, the right-hand source is now on the left.
        _runtime.Audio.ListenerRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Turning the listener does not replay the source; the step is what mixes it again and
        // sends the new pan.
        _runtime.Step(1 / 60f);
        Assert.Equal(-AudioSpatializer.MaxPan, _backend.LastParameters[right].Pan, 4);
    }

    [Fact]
    public void MovingSource_SendsAnUpdateOnlyWhenItsMixChanges()
    {
        var source = SourceAt(new Vector3(0, 0, 20));
        source.Play();
        _runtime.Step(1 / 60f);
        Assert.Equal(0, _backend.UpdateCount);

        source.Transform.Position = new Vector3(0, 0, 45);
        _runtime.Step(1 / 60f);
        _runtime.Step(1 / 60f);

        // The second step after the move finds the same mix and sends nothing, so two steps give
        // one update.
        Assert.Equal(1, _backend.UpdateCount);
        Assert.Equal(0.5f, _backend.LastParameters[source].Volume, 4);
    }

    [Fact]
    public void Haptics_RecordPresetsAndClips_IgnoringNoneAndTheOffSwitch()
    {
        var haptics = _runtime.Audio.Haptics;

        haptics.Play(HapticPreset.Success);
        haptics.Play(HapticPreset.None);
        haptics.PlayClip("Rumble");
        haptics.PlayClip("Thud", HapticPreset.HeavyImpact);
        haptics.Enabled = false;
        haptics.Play(HapticPreset.Failure);
        haptics.PlayClip("Ignored");

        // Three of the six calls are recorded. A clip played without a preset falls back to
        // LightImpact, while None and calls made with haptics disabled leave no entry.
        Assert.Equal(new (HapticPreset, string?)[]
        {
            (HapticPreset.Success, null), (HapticPreset.LightImpact, "Rumble"), (HapticPreset.HeavyImpact, "Thud"),
        }, haptics.Played.Items.Select(e => (e.Preset, e.ClipName)));
    }

    /// <summary>
    /// Pins the numeric values: inserting or reordering enum members would shift them and make
    /// stored numbers mean another preset.
    /// </summary>
    [Theory]
    [InlineData(HapticPreset.None, -1)]
    [InlineData(HapticPreset.Selection, 0)]
    [InlineData(HapticPreset.Failure, 3)]
    [InlineData(HapticPreset.LightImpact, 4)]
    [InlineData(HapticPreset.SoftImpact, 8)]
    public void HapticPresets_KeepTheNumbersContentRefersTo(HapticPreset preset, int value) => Assert.Equal(value, (int)preset);

    [Fact]
    public void BoundedLog_ForgetsTheOldestHalfWhenFull()
    {
        var log = new BoundedLog<int>(4);
        for (var i = 0; i < 5; i++) log.Add(i);

        // Adding 0 to 3 fills the log; the fifth item first pushes out 0 and 1, half of the
        // capacity. TotalCount still includes the dropped items.
        Assert.Equal(new[] { 2, 3, 4 }, log.Items);
        Assert.Equal(5, log.TotalCount);
    }
}
