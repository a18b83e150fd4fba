using System.Diagnostics;
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Crafting;
using Skirmish.Game.Economy;
using Skirmish.Game.Enemies;
using Skirmish.Game.Flow;
using Skirmish.Game.Weapons;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Debug.Autoplay;

/// <summary>
/// Plays the game through the pointer alone, as a player would: taps play, holds on the game screen and drags the
/// view so the crosshair sits on the most threatening live enemy or enemy lob, releases to fire release-to-fire
/// weapons, answers every panel (the welcome-back card, the bonus offer, the end panels, the new-weapon card) and
/// closes full-screen ads; the journey bot also shops, crafts and switches weapons (see the other parts of this
/// class). It reads the game's state to decide, but acts only through the input it feeds the runtime, at the start
/// of each frame. Reports one line per finished level and, once the level limit is reached, a summary, then quits
/// the game. A bot that gets nowhere stops the run with a "stuck:" line (see <see cref="StuckDetector"/>).
/// </summary>
public sealed partial class AutoplayBot : IInputSource, IDisposable
{
    /// <summary>How close (degrees) the crosshair must be before a release-to-fire weapon is let go.</summary>
    private const float ReleaseTolerance = 1.2f;

    /// <summary>Pause after every tap, so a panel has time to react before the next one.</summary>
    private const float TapCooldown = 0.4f;


    // The thumb stays inside this part of the screen (normalised, bottom-left origin), clear of the buttons.
    private static readonly Vector2 _gripMin = new(0.2f, 0.3f);
    private static readonly Vector2 _gripMax = new(0.8f, 0.7f);
    private static readonly Vector2 _gripHome = new(0.5f, 0.5f);
    private static readonly Key[] _keys = Enum.GetValues<Key>();

    private readonly Runtime _runtime;
    private readonly IInputSource? _inner;
    private readonly InputState _innerState = new();
    private readonly List<Key> _pressedKeys = new();
    private readonly List<Key> _heldKeys = new();
    private readonly AutoplayTargets _targets;
    private readonly NoviceHand? _hand;
    private readonly Action _onShot;
    private Weapon? _watchedWeapon;
    private readonly GameRandom _choices;
    private readonly Stopwatch _wall = new();
    private readonly TextWriter? _output;
    private readonly int? _levelLimit;

    private bool _held;
    private bool _hadKeys;
    private Vector2 _pointer;
    private bool _tapRelease;
    private float _cooldown;
    private float _lastTime;
    private bool _releasing;
    private bool _cooling;

    private GameController? _trackedController;
    private PlayerCharacter? _rigOwner;
    private CameraRotation? _rig;
    private bool _levelRunning;
    private int _levelAtStart;
    private LevelType _typeAtStart;
    private double _simulatedAtStart;
    private double _wallAtStart;

    private AutoplayBot(Runtime runtime, IInputSource? inner, int? levelLimit, TextWriter? output, AutoplaySkill skill, JourneyReport? report)
    {
        _runtime = runtime;
        Skill = skill;
        Report = report ?? new JourneyReport();
        Report.Sittings++;
        // The journey's own choices (which offers to take, when to pause) come from a stream of their own too.
        _choices = new GameRandom(unchecked(runtime.Random.Seed * 31 + Report.Sittings));
        _currencyChanged = Currency.OnChanged.Subscribe(OnCoinsChanged);
        _lastCoins = Currency.GetValue();
        _killed = EnemyDestruction.OnDestroyed.Subscribe(OnKilled);
        _created = CraftController.OnWeaponCreated.Subscribe(OnWeaponCreated);
        _targets = new AutoplayTargets { Sticky = skill == AutoplaySkill.Novice };
        // Its own stream from the game's seed: a seed replays the same hand without changing what the game draws.
        _hand = skill == AutoplaySkill.Novice ? new NoviceHand(new GameRandom(runtime.Random.Seed)) : null;
        _targets.ByThreat = skill != AutoplaySkill.Novice;
        _onShot = OnShot;
        _inner = inner is NullInputSource ? null : inner;
        _levelLimit = levelLimit;
        _output = output;
        _wall.Start();
    }

    /// <summary>
    /// Seconds of game clock after which a level that has not ended is reported as timed out and the run stops: the
    /// bot is stuck (an enemy it cannot reach, say).
    /// </summary>
    public double LevelTimeLimit
    {
        get => Stuck.LevelLimit;
        set => Stuck.LevelLimit = value;
    }

    /// <summary>Watches for a run that gets nowhere; its report, once set, is the run's "stuck:" line.</summary>
    public StuckDetector Stuck { get; } = new();

    /// <summary>What the run did, added up over every sitting that shares it.</summary>
    public JourneyReport Report { get; }

    /// <summary>Where the "stuck:" line goes (standard error in the host).</summary>
    public TextWriter? Errors { get; set; }

    /// <summary>Print the summary and report and quit once the level limit is reached (off for a sitting that is not the last).</summary>
    public bool PrintSummary { get; set; } = true;

    public AutoplaySkill Skill { get; }

    /// <summary>
    /// A lost level is skipped from the defeat panel instead of restarted, so a run plays every level once and each
    /// result is a first try (skipping is free only with ads off).
    /// </summary>
    public bool SkipLostLevels { get; set; }

    /// <summary>The novice's hand (null for the expert).</summary>
    public NoviceHand? Hand => _hand;

    /// <summary>Finished levels in order.</summary>
    public IReadOnlyList<AutoplayLevelResult> Results => Report.Levels;

    /// <summary>The level limit was reached (or the bot got stuck) and the game was asked to quit.</summary>
    public bool Finished { get; private set; }

    /// <summary>Raised as each level ends.</summary>
    public event Action<AutoplayLevelResult>? LevelFinished;

    /// <summary>
    /// Puts the bot in front of <paramref name="runtime"/>'s input. The previous source still supplies the screen size
    /// and keys. With <paramref name="levelLimit"/>, the bot quits the game after that many levels.
    /// </summary>
    public static AutoplayBot Install(Runtime runtime, int? levelLimit = null, TextWriter? output = null,
        AutoplaySkill skill = AutoplaySkill.Expert, JourneyReport? report = null)
    {
        var bot = new AutoplayBot(runtime, runtime.InputSource, levelLimit, output, skill, report);
        runtime.InputSource = bot;
        return bot;
    }

    public void Dispose()
    {
        Watch(null);
        _targets.Dispose();
        _currencyChanged.Dispose();
        _killed.Dispose();
        _created.Dispose();
    }

    public void Poll(InputState state, float time)
    {
        PollInner(state, time);
        var frameTime = MathF.Max(0f, time - _lastTime);
        _lastTime = time;
        Track();
        Decide(state, frameTime);
        state.SetPointer(_held, _pointer);
    }

    private void PollInner(InputState state, float time)
    {
        if (_inner is null) return;
        _inner.Poll(_innerState, time);
        state.SetScreenSize(_innerState.ScreenWidth, _innerState.ScreenHeight);
        _pressedKeys.Clear();
        _heldKeys.Clear();
        foreach (var key in _keys)
        {
            if (_innerState.KeyPressed(key)) _pressedKeys.Add(key);
            if (_innerState.KeyHeld(key)) _heldKeys.Add(key);
        }
        // The key sets only change when a key is down now or was last frame.
        var anyKeys = _pressedKeys.Count > 0 || _heldKeys.Count > 0;
        if (anyKeys || _hadKeys) state.SetKeys(_pressedKeys, _heldKeys);
        _hadKeys = anyKeys;
    }

    // Decisions ------------------------------------------------------------------------------------------------------

    private void Decide(InputState state, float frameTime)
    {
        if (_tapRelease)
        {
            // Second half of a tap: lift where the finger went down.
            _tapRelease = false;
            _held = false;
            return;
        }
        if (Finished)
        {
            _held = false;
            return;
        }
        var controller = GameController.Instance;
        if (controller is not null && !controller.Exists()) controller = null;
        FindPanels(controller);
        var screen = ReadScreen(controller);
        _screen = screen;
        var playing = ReferenceEquals(screen, AutoplayScreens.Level);
        if (Stuck.Observe(screen, Signature(), playing, _runtime.Time.RealTimeSinceStartup, PlayerLevel))
        {
            GiveUp();
            return;
        }
        if (_cooldown > 0f)
        {
            _cooldown -= frameTime;
            _held = false;
            return;
        }
        if (!playing) _releasing = false;
        Answer(screen, controller, state, frameTime);
    }

    private void Fight(InputState state, float frameTime)
    {
        var screen = state.ScreenSize;
        if (_releasing)
        {
            // The release shot left last frame; take hold again where the finger is.
            _releasing = false;
            Press(screen, Normalised(screen));
            return;
        }
        if (CoolingDown(PlayerCharacter.Instance?.WeaponController?.Switch?.CurrentWeapon))
        {
            _held = false;
            return;
        }
        if (!_held)
        {
            Press(screen, _gripHome);
            return;
        }
        var rig = FindRig();
        var camera = Camera.Main;
        var player = PlayerCharacter.Instance;
        if (rig is null || camera is null || player is null) return;
        var cameraNode = camera.Transform;
        var rayLayer = player.WeaponController?.Attack?.RayLayer ?? LayerMask.DefaultRaycastLayers;
        var realized = AutoplayAim.RealizedPair(rig.Transform.LocalEulerAngles);
        var weapon = player.WeaponController?.Switch?.CurrentWeapon;
        Watch(weapon);
        var muzzle = weapon is not null ? weapon.ShotPoint.Position : cameraNode.Position;
        var view = new AutoplayView(cameraNode.Position, muzzle, cameraNode.Rotation, realized, rig.MinRotation, rig.MaxRotation, HalfView(camera));
        if (!_targets.TryFind(player.Transform.Position, view, _runtime.Physics, rayLayer, out var aimPoint)) return;

        var error = AutoplayAim.AngularError(cameraNode.Position, cameraNode.Rotation, aimPoint);
        if (_hand is not null)
        {
            // The hand goes for where it means to land this shot, late and at its own pace.
            _hand.Take(_targets.Current);
            error += _hand.ShotError;
            var next = _hand.Turn(rig.AimedRotation, AutoplayAim.Wanted(realized, error), frameTime);
            error = next - realized;
        }
        var drag = AutoplayAim.Drag(rig.AimedRotation, realized, error, rig.Sensitivity, rig.MinRotation, rig.MaxRotation);
        var current = Normalised(screen);
        var wanted = current + drag;
        var reachable = Vector2.Clamp(wanted, _gripMin, _gripMax);
        if (reachable != wanted && Vector2.Distance(reachable, current) < 1e-3f)
        {
            // The thumb is at the edge of its room and must go on: lift and take hold again in the middle, as a player re-grips.
            _held = false;
            return;
        }
        _pointer = ToPixels(screen, reachable);

        if (weapon is { Data.AutomaticShooting: false } && ReadyToRelease(weapon, error, realized, rig.AimedRotation))
        {
            _held = false;
            _releasing = true;
        }
    }

    /// <summary>
    /// A laser that overheated is let go until its charge is full again: held on, it refills for a frame, fires that
    /// frame and overheats at once, so it would barely fire at all.
    /// </summary>
    private bool CoolingDown(Weapon? weapon)
    {
        if (weapon is not WeaponLaser laser) return _cooling = false;
        if (laser.Overheated) _cooling = true;
        else if (laser.CurrentCharge >= laser.Charge) _cooling = false;
        return _cooling;
    }

    /// <summary>Half the camera's field of view, across and up, in degrees.</summary>
    private static Vector2 HalfView(Camera camera)
    {
        var halfUp = camera.FieldOfView * 0.5f * Euler.Deg2Rad;
        var halfAcross = MathF.Atan(MathF.Tan(halfUp) * camera.Aspect);
        return new Vector2(halfAcross, halfUp) * Euler.Rad2Deg;
    }

    /// <summary>Follows the mounted weapon's shots, so the novice's slip is drawn anew for each.</summary>
    private void Watch(Weapon? weapon)
    {
        if (weapon == _watchedWeapon) return;
        _watchedWeapon?._onShot.Remove(_onShot);
        _watchedWeapon = weapon;
        weapon?._onShot.Add(_onShot);
    }

    private void OnShot()
    {
        _hand?.OnShot();
        if (_watchedWeapon is { } weapon) Report.Count(Report.WeaponsFired, weapon.Data.Id, 1);
    }

    /// <summary>A release-to-fire weapon is let go once it is in its shooting state, its interval is over and the crosshair is on the target.</summary>
    private static bool ReadyToRelease(Weapon weapon, Vector2 error, Vector2 realized, Vector2 aimed) =>
        weapon.Shooting && weapon.Attack && weapon.ShootingTime > weapon.StateMachine.Timing.ShotInterval
        && MathF.Abs(error.X) < ReleaseTolerance && MathF.Abs(error.Y) < ReleaseTolerance
        && Vector2.Distance(realized, aimed) < ReleaseTolerance;

    /// <summary>The player's aiming rig, looked up again only when the player changes (a search of its whole tree).</summary>
    private CameraRotation? FindRig()
    {
        var player = PlayerCharacter.Instance;
        if (player != _rigOwner || !_rig.Exists())
        {
            _rigOwner = player;
            _rig = player?.GetComponentInChildren<CameraRotation>();
        }
        return _rig;
    }

    /// <summary>Taps the named button under <paramref name="panel"/> when it can be pressed; false when it could not.</summary>
    private bool TapButton(GameObject? panel, string name)
    {
        _held = false;
        if (panel is not { ActiveInHierarchy: true }) return false;
        var button = FindButton(panel.Transform, name);
        if (button is null || !button.IsActiveAndEnabled || !button.Interactable) return false;
        var rect = button.GetComponent<UiRect>();
        if (rect is null || !rect.Layout.IsValid) return false;
        Tap(rect.ScreenRect.Center);
        return true;
    }

    private void Tap(Vector2 position)
    {
        _pointer = position;
        _held = true;
        _tapRelease = true;
        _cooldown = TapCooldown;
    }

    private void Press(Vector2 screen, Vector2 normalised)
    {
        _pointer = ToPixels(screen, Vector2.Clamp(normalised, _gripMin, _gripMax));
        _held = true;
    }

    private Vector2 Normalised(Vector2 screen) => new(_pointer.X / screen.X, 1f - _pointer.Y / screen.Y);

    private static Vector2 ToPixels(Vector2 screen, Vector2 normalised) => new(normalised.X * screen.X, (1f - normalised.Y) * screen.Y);

    private static UiButton? FindButton(Transform node, string name)
    {
        if (node.GameObject.Name == name && node.GameObject.GetComponent<UiButton>() is { } button) return button;
        foreach (var child in node.Children)
        {
            var found = FindButton(child, name);
            if (found is not null) return found;
        }
        return null;
    }

}
