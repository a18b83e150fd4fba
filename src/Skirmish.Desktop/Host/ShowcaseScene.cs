using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Scenes;

namespace Skirmish.Desktop.Host;

/// <summary>
/// The fallback scene the host opens when the game registers none: a camera position, a stage root and a
/// speaker that plays a short synthesised chime, so a bare build still shows the window, the loop and the sound path.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, -1, Build);

    private static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 4f, -8f);
        camera.Transform.LookAt(new Vector3(0f, 1f, 0f));
        scene.Runtime.Audio.ListenerPosition = camera.Transform.Position;
        scene.Runtime.Audio.ListenerRotation = camera.Transform.Rotation;

        var stage = new GameObject("Stage");
        new GameObject("Floor", stage.Transform);
        new GameObject("Light", stage.Transform).Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);

        new GameObject("Chime").AddComponent<AudioSource>(source =>
        {
            source.Clip = Chime();
            source.SpatialBlend = 0f;
            source.Volume = 0.35f;
            source.PlayOnEnable = true;
        });
    }

    private static AudioClip Chime() =>
        new Synth()
            .Notes(Waveform.Triangle, 0.09f, Envelope.Pluck, 0.6f, 0f, Synth.Midi(72), Synth.Midi(76), Synth.Midi(79))
            .Add(new Tone(Waveform.Sine, Synth.Midi(84), 0.5f) { Envelope = Envelope.Pluck, Volume = 0.5f }, at: 0.27f)
            .Build("showcase-chime");
}
