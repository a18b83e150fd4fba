using Skirmish.Engine.Animation;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Input;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.Scenes;
using Skirmish.Engine.Storage;
using Skirmish.Engine.Time;
using Skirmish.Engine.UI;

namespace Skirmish.Engine;

/// <summary>
/// One running game: scenes, clocks, waits, input, physics, animation, rendering model, UI, audio and the store.
/// The most recently created runtime of the calling flow of control is <see cref="Current"/>, and a runtime is current
/// while it steps a frame; objects made with <c>new GameObject()</c> join it. Current is kept per flow (async-local),
/// so runtimes on separate threads, such as tests running side by side, never see each other.
/// The frame order is in <c>Runtime.Frame.cs</c>.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private static readonly AsyncLocal<Runtime?> _current = new();

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        _current.Value = this;
        Time = new GameTime(options.Clock ?? SystemClock.Instance);
        Random = new GameRandom(options.Seed);
        Store = options.Store ?? new MemoryStore();
        InputSource = options.InputSource ?? NullInputSource.Instance;
        Lifecycle = new Lifecycle(this);
        Waits = new WaitScheduler(Time);
        Scenes = new SceneManager(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        Rendering = new RenderWorld(this);
        UI = new UiSystem(this);
        Audio = new AudioSystem(this);
        UI.WorldToScreen = ProjectWithMainCamera;
        CollectsOnSceneLoad = options.CollectOnSceneLoad;
        if (CollectsOnSceneLoad) System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
    }

    /// <summary>See <see cref="RuntimeOptions.CollectOnSceneLoad"/>.</summary>
    internal bool CollectsOnSceneLoad { get; }

    public static Runtime? Current => _current.Value;

    public static Runtime RequireCurrent() => _current.Value ?? throw new InvalidOperationException(
        "No runtime is running: create a Runtime before making scene objects.");

    public GameTime Time { get; }
    public GameRandom Random { get; }
    public IKeyValueStore Store { get; set; }
    public InputState Input { get; } = new();
    public IInputSource InputSource { get; set; }
    public SceneManager Scenes { get; }
    public WaitScheduler Waits { get; }
    public PhysicsWorld Physics { get; }
    public AnimationSystem Animation { get; }
    public RenderWorld Rendering { get; }
    public UiSystem UI { get; }
    public AudioSystem Audio { get; }

    /// <summary>Per-runtime state of the layers above the engine (the game's session); it ends with the runtime.</summary>
    public RuntimeServices Services { get; } = new();
    internal Lifecycle Lifecycle { get; }

    /// <summary>Raised in frame step 8, after the late phase: the host draws here.</summary>
    public event Action<Runtime>? Render;

    public bool IsQuitting { get; private set; }

    /// <summary>Application quit: quit callbacks of every live component, then the store is closed.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Lifecycle.BroadcastQuit(Scenes.AllRoots().ToList());
    }

    /// <summary>
    /// Makes this runtime current for the calling flow (a frame step does it first). Only a change writes, so a
    /// steady game loop allocates nothing here.
    /// </summary>
    public void MakeCurrent()
    {
        if (_current.Value != this) _current.Value = this;
    }

    /// <summary>World-space canvases follow the main camera unless a host installs another projection.</summary>
    private bool ProjectWithMainCamera(System.Numerics.Vector3 world, out System.Numerics.Vector3 screen)
    {
        var camera = Rendering.MainCamera;
        if (camera is null)
        {
            screen = default;
            return false;
        }
        screen = camera.WorldToScreenPoint(world);
        return screen.Z > 0f;
    }

    /// <summary>Quits, then tears every open scene down (disable and destroy callbacks) so singletons let go.</summary>
    public void Dispose()
    {
        Quit();
        Scenes.UnloadAllNow();
        Physics.Dispose();
        Store.Dispose();
        Services.Dispose();
        if (_current.Value == this) _current.Value = null;
    }
}

public sealed class RuntimeOptions
{
    public int Seed { get; init; } = 1;
    public IClock? Clock { get; init; }
    public IKeyValueStore? Store { get; init; }
    public IInputSource? InputSource { get; init; }

    /// <summary>
    /// The game's own setting: collect all garbage, compacting, in the frame a scene opens in place of the others,
    /// while that frame is frozen anyway, and keep the collector from blocking full collections during play. Garbage
    /// then never piles up over a long session, and play meets only short young-generation pauses. Off for tests
    /// and tools, which open scenes by the hundred.
    /// </summary>
    public bool CollectOnSceneLoad { get; init; }
}
