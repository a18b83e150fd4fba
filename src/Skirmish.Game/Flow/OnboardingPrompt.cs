using Skirmish.Engine.Objects;
using Skirmish.Game.Core;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Flow;

/// <summary>
/// The in-level reminder of the controls for a new player: while a level is played and until the player has both
/// dragged to aim and fired a shot, <c>_prompt</c> comes up for <see cref="ShowSeconds"/> out of every
/// <see cref="CycleSeconds"/>; then "OnboardingDone" is stored and it never shows again. The first time a
/// release-to-fire weapon is mounted in play, <c>_releaseNotice</c> shows for <see cref="NoticeSeconds"/>
/// ("ReleaseToFireShown"). Both are drawings only: they take no pointer, so they never stand in the way of play.
/// </summary>
public sealed class OnboardingPrompt : Behaviour
{
    public const float DragDistance = 40f;
    public const float ShowSeconds = 3f;
    public const float CycleSeconds = 5f;
    public const float NoticeSeconds = 3f;

    internal GameObject? _prompt;
    internal GameObject? _releaseNotice;
    internal WeaponSwitch? _weaponSwitch;

    [NotCopied] private bool _done;
    [NotCopied] private bool _dragged;
    [NotCopied] private bool _fired;
    [NotCopied] private float _dragTravel;
    [NotCopied] private float _playTime;
    [NotCopied] private float _noticeLeft;
    [NotCopied] private Weapon? _watched;
    [NotCopied] private Weapon? _noticeChecked;
    [NotCopied] private Action? _onShot;

    /// <summary>The player has aimed and fired: nothing more to show.</summary>
    public bool Done => _done;

    protected override void OnCreate()
    {
        _onShot = OnShot;
        _done = GameStore.Store.HasKey(StoreKeys.OnboardingDone);
        _prompt?.SetActive(false);
        _releaseNotice?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        var playing = GameController.Instance is { Started: true, GameOver: false };
        WatchWeapon(playing);
        UpdateNotice();
        if (_done || !playing)
        {
            SetActive(_prompt, false);
            return;
        }
        _playTime += Time.DeltaTime;
        var input = Runtime.Input;
        if (input.PointerHeld) _dragTravel += input.PointerDelta.Length();
        if (_dragTravel >= DragDistance) _dragged = true;
        if (_dragged && _fired)
        {
            _done = true;
            GameStore.Store.SetInt(StoreKeys.OnboardingDone, 1);
            SetActive(_prompt, false);
            return;
        }
        SetActive(_prompt, _playTime % CycleSeconds < ShowSeconds);
    }

    protected override void OnDestroy() => Watch(null);

    private void WatchWeapon(bool playing)
    {
        var current = _weaponSwitch?.CurrentWeapon;
        if (current != _watched) Watch(current);
        // Mounted behind the start panel counts as equipped once play begins.
        if (!playing || current == _noticeChecked) return;
        _noticeChecked = current;
        if (current is not { Data.AutomaticShooting: false }) return;
        var store = GameStore.Store;
        if (store.HasKey(StoreKeys.ReleaseToFireShown)) return;
        store.SetInt(StoreKeys.ReleaseToFireShown, 1);
        _noticeLeft = NoticeSeconds;
    }

    private void Watch(Weapon? weapon)
    {
        if (_watched is not null && _onShot is not null) _watched._onShot.Remove(_onShot);
        _watched = weapon;
        if (weapon is not null && _onShot is not null) weapon._onShot.Add(_onShot);
    }

    private void UpdateNotice()
    {
        if (_noticeLeft > 0f) _noticeLeft -= Time.DeltaTime;
        SetActive(_releaseNotice, _noticeLeft > 0f);
    }

    private void OnShot() => _fired = true;

    private static void SetActive(GameObject? go, bool active)
    {
        if (go is not null && go.ActiveSelf != active) go.SetActive(active);
    }
}
