using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Services;

namespace Skirmish.Game.Effects;

/// <summary>
/// The audio and vibration switches on the publisher layer's settings panel, and the panel's opening and closing
/// (the gear, its close button and Esc). The stored state is applied at every level start-up as well as when this
/// behaviour is enabled, so a muted player stays muted even while the settings panel has never been opened.
/// </summary>
public sealed class Settings : Behaviour
{
    internal UiButton? _buttonAudio;
    internal UiButton? _buttonVibration;
    internal Color _colorOn = Color.White;
    internal Color _colorOff = Color.White;
    internal string? _spriteAudioOn;
    internal string? _spriteAudioOff;
    internal string? _spriteVibrationOn;
    internal string? _spriteVibrationOff;

    /// <summary>Optional captions saying "ON" or "OFF" on each switch, beside the tint.</summary>
    internal UiText? _stateAudio;
    internal UiText? _stateVibration;
    [NotCopied] private UiButton? _closeButton;

    public static bool IsShown => GameSession.Current.SettingsShown;

    private static bool Audio
    {
        get => GameStore.Store.GetInt(StoreKeys.Audio, 1) == 1;
        set => GameStore.Store.SetInt(StoreKeys.Audio, value ? 1 : 0);
    }

    private static bool Vibration
    {
        get => GameStore.Store.GetInt(StoreKeys.Vibration, 1) == 1;
        set => GameStore.Store.SetInt(StoreKeys.Vibration, value ? 1 : 0);
    }

    /// <summary>Applies the stored switches to the audio output and haptics (start-up calls this).</summary>
    public static void ApplyStored(Runtime runtime)
    {
        // Needs no instance, so it sets the outputs only; the buttons get their colours and
        // sprites in OnEnable.
        runtime.Audio.Volume = Audio ? 1f : 0f;
        runtime.Audio.Haptics.Enabled = Vibration;
    }

    protected override void OnCreate()
    {
        _buttonAudio?.OnClick.Add(SwitchAudio);
        _buttonVibration?.OnClick.Add(SwitchVibration);
        // Kept in a field so that OnDestroy removes the handler from this same button, even if the
        // manager is gone or replaced by then.
        _closeButton = QuorbelManager.instance?.settingManager?.CloseButton;
        _closeButton?.OnClick.Add(Hide);
    }

    protected override void OnDestroy()
    {
        _buttonAudio?.OnClick.Remove(SwitchAudio);
        _buttonVibration?.OnClick.Remove(SwitchVibration);
        _closeButton?.OnClick.Remove(Hide);
    }

    protected override void OnEnable()
    {
        UpdateAudio();
        UpdateVibration();
    }

    protected override void OnUpdate()
    {
        if (GameSession.Current.SettingsShown && Runtime.Input.KeyPressed(Key.Escape)) Hide();
    }

    /// <summary>Shows the settings panel when hidden and hides it when shown.</summary>
    public static void Switch()
    {
        if (GameSession.Current.SettingsShown) Hide();
        else Show();
    }

    public void SwitchAudio()
    {
        Audio = !Audio;
        UpdateAudio();
    }

    public void SwitchVibration()
    {
        Vibration = !Vibration;
        UpdateVibration();
    }


    private void UpdateAudio()
    {
        var on = Audio;
        Paint(_buttonAudio, _stateAudio, on, _spriteAudioOn, _spriteAudioOff);
        Runtime.Audio.Volume = on ? 1f : 0f;
    }

    private void UpdateVibration()
    {
        var on = Vibration;
        Paint(_buttonVibration, _stateVibration, on, _spriteVibrationOn, _spriteVibrationOff);
        Runtime.Audio.Haptics.Enabled = on;
    }

    private void Paint(UiButton? button, UiText? state, bool on, string? spriteOn, string? spriteOff)
    {
        if (state is not null) state.Text = on ? "ON" : "OFF";
        if (button?.TargetGraphic is not UiImage image) return;
        // The colour, not the tint: the button drives its image's tint for its own pressed look every frame.
        image.Color = on ? _colorOn : _colorOff;
        if (spriteOn is not null && spriteOff is not null) image.Sprite = on ? spriteOn : spriteOff;
    }

    private static void Show()
    {
        var panel = QuorbelManager.instance?.settingManager;
        GameSession.Current.SettingsShown = true;
        panel?.PanelButtons?.SetActive(true);
        panel?.ButtonMusic?.GameObject.SetActive(false);
        panel?.Show();
    }

    private static void Hide()
    {
        GameSession.Current.SettingsShown = false;
        QuorbelManager.instance?.settingManager?.Hide();
    }
}
