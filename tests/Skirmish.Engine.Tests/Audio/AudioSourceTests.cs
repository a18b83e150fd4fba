/*
 * Checks when an AudioSource counts as playing, what it tells its backend, and when it is listed
 * in the runtime's audio registry. Each test makes a source with a one-second clip, steps the host
 * in 0.1 s frames, then reads the source and the events kept by a RecordingAudioBackend. The
 * backend is attached in the constructor, before a source exists, so it records the first play
 * too. Playback runs on real time, not on scaled game time.
 */
using Skirmish.Engine.Audio;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Audio;

[Collection("Runtime")]
public sealed class AudioSourceTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;
    private readonly RecordingAudioBackend _backend;
    private readonly AudioClip _oneSecond = new("beep", new float[22050], 22050);

    public AudioSourceTests()
    {
        _host = new HeadlessHost(_runtime, Frame);
        // The clock is passed as a function so that an event can be stamped with the time at which
        // it happens, not the time of construction.
        _backend = new RecordingAudioBackend(() => _runtime.Time.RealTimeSinceStartup);
        _runtime.Audio.Backend = _backend;
    }

    public void Dispose() => _runtime.Dispose();

    private AudioSource NewSource(Action<AudioSource>? configure = null) =>
        new GameObject("speaker").AddComponent<AudioSource>(s =>
        {
            s.Clip = _oneSecond;
            s.SpatialBlend = 0f;
            // Runs last so that a test can override the defaults above, and before the source
            // becomes active, which is what lets PlayOnEnable start a sound during AddComponent.
            configure?.Invoke(s);
        });

    private int Plays() => _backend.PlayedClipNames().Count;

    // Timeline (0.1 s frames, real time):  play@0 ──── 0.9 playing ── 1.0 clip ends ── 1.1 not playing
    [Theory]
    [InlineData(1f, 9, 11)]
    [InlineData(2f, 4, 6)]
    [InlineData(0.5f, 19, 21)]
    public void IsPlaying_EndsAfterClipLengthOverPitch_OnTheRealClock(float pitch, int stillPlayingAt, int stoppedAt)
    {
        _runtime.Time.TimeScale = 0f; // paused game: sounds still run out
        var source = NewSource(s => s.Pitch = pitch);
        source.Play();

        // The checks sit one frame either side of the end, since 0.1 s does not add up exactly. At
        // pitch 2 the clip lasts 0.5 s, or five frames, so it is tested after four and six.
        _host.Step(stillPlayingAt);
        Assert.True(source.IsPlaying);
        _host.Step(stoppedAt - stillPlayingAt);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void Play_WhilePlaying_RestartsFromTheBeginning()
    {
        var source = NewSource();
        source.Play();
        _host.Step(6);
        Assert.Equal(0.6f, source.PlaybackTime, 3);

        source.Play();

        Assert.Equal(0f, source.PlaybackTime, 3);
        Assert.Equal(2, Plays());
        _host.Step(9); // 1.5 s after the first play, 0.9 s after the restart
        Assert.True(source.IsPlaying);
        _host.Step(2);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PitchChange_MidPlay_KeepsTheTimeAlreadyPlayed()
    {
        var source = NewSource();
        source.Play();
        _host.Step(5);
        source.Pitch = 2f; // 0.5 s left of the clip now takes 0.25 s

        // Two frames at pitch 2 use up 0.4 s of clip, reaching 0.9 s; the third passes the end.
        // Recomputing from the start with the new pitch would have ended the sound at once.
        _host.Step(2);
        Assert.True(source.IsPlaying);
        _host.Step(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(2f, _backend.LastParameters[source].Pitch);
    }

    [Fact]
    public void Loop_KeepsPlaying_AndRestartsTheClipOnTheBackendEachIteration()
    {
        var source = NewSource(s => s.Loop = true);
        source.Play();

        _host.Step(25);

        Assert.True(source.IsPlaying);
        // Over 2.5 s the clip starts at 0, 1 and 2 s, which makes three plays and leaves it 0.5 s
        // into the third.
        Assert.Equal(3, Plays());
        Assert.Equal(0.5f, source.PlaybackTime, 3);

        source.Loop = false; // lets the current iteration finish
        // Four frames reach 2.9 s and two more 3.1 s, past the end of the third pass, with no
        // fourth play.
        _host.Step(4);
        Assert.True(source.IsPlaying);
        _host.Step(2);
        Assert.False(source.IsPlaying);
        Assert.Equal(3, Plays());
    }

    [Fact]
    public void Stop_EndsPlayback_AndOnlyTellsTheBackendWhileSomethingIsAudible()
    {
        var source = NewSource();
        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Single(_backend.Events.Items, e => e.Kind == AudioEventKind.Stop);

        source.Play();
        _host.Step(12); // ran out by itself
        source.Stop();
        // Still the one event from the first Stop: the second call came after the clip had run
        // out, so there was nothing to silence.
        Assert.Single(_backend.Events.Items, e => e.Kind == AudioEventKind.Stop);
    }

    [Fact]
    public void DeactivatingTheObject_StopsTheSource_AndPlayWhileInactiveIsIgnored()
    {
        var source = NewSource();
        source.Play();

        source.GameObject.SetActive(false);

        Assert.False(source.IsPlaying);
        Assert.Empty(_runtime.Audio.Sources);
        // Stopping also drops the backend's entry for the source, unlike a clip that merely runs
        // out.
        Assert.False(_backend.LastParameters.ContainsKey(source));
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(1, Plays());
    }

    [Fact]
    public void PlayOnEnable_PlaysEveryTimeTheSourceBecomesActive()
    {
        var source = NewSource(s => s.PlayOnEnable = true);
        Assert.True(source.IsPlaying);

        source.Enabled = false;
        source.Enabled = true;
        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);

        // One play at creation, one on re-enabling the component and one on reactivating the
        // object. The registry must still hold the source once, not once per activation.
        Assert.Equal(3, Plays());
        Assert.Equal(new[] { source }, _runtime.Audio.Sources);
    }

    [Fact]
    public void TemplateCopy_KeepsSettings_ButNotPlaybackState()
    {
        var source = NewSource(s =>
        {
            s.Volume = 0.3f;
            s.Loop = true;
        });
        source.Play();

        var copy = GameObject.Instantiate(source.GameObject).GetComponent<AudioSource>()!;

        // The copy shares the clip object instead of duplicating its samples.
        Assert.Same(_oneSecond, copy.Clip);
        Assert.Equal(0.3f, copy.Volume);
        Assert.True(copy.Loop);
        Assert.False(copy.IsPlaying);
        Assert.Equal(2, _runtime.Audio.Sources.Count);
    }

    [Fact]
    public void DestroyedSource_LeavesTheRegistry()
    {
        var a = NewSource();
        var b = NewSource();
        var c = NewSource();

        GameObject.Destroy(a.GameObject);
        _host.Step();

        // Compared as sets, because the order of the remaining sources after a removal is left
        // open.
        Assert.Equal(new HashSet<AudioSource> { b, c }, _runtime.Audio.Sources.ToHashSet());
        GameObject.Destroy(c.GameObject);
        _host.Step();
        Assert.Equal(new[] { b }, _runtime.Audio.Sources);
    }

    [Fact]
    public void EmptyClipOrNoClip_PlaysNothing()
    {
        var source = NewSource(s => s.Clip = new AudioClip("empty", [], 22050));
        source.Play();
        source.Clip = null;
        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, Plays());
    }
}
