using Skirmish.Engine.Objects;

namespace Skirmish.Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on. With <see cref="AllowSwitchOff"/> unset, a group whose toggles are all off
/// when it starts turns the first one on.
/// </summary>
public sealed class UiToggleGroup : Component
{
    private readonly List<UiToggle> _toggles = new();

    public bool AllowSwitchOff { get; set; }

    /// <summary>Member toggles in the order they joined.</summary>
    public IReadOnlyList<UiToggle> Toggles => _toggles;

    /// <summary>The first toggle that is on, or null.</summary>
    public UiToggle? ActiveToggle
    {
        get
        {
            foreach (var t in _toggles)
                if (t.IsOn && t.Exists()) return t;
            return null;
        }
    }

    public bool AnyTogglesOn() => ActiveToggle is not null;

    /// <summary>Turns every toggle off, even when switching off is not allowed (the next tap picks one again).</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            for (var i = 0; i < _toggles.Count; i++)
            {
                if (notify) _toggles[i].IsOn = false;
                else _toggles[i].SetIsOnWithoutNotify(false);
            }
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    protected internal override void OnStart()
    {
        if (AllowSwitchOff || AnyTogglesOn()) return;
        foreach (var t in _toggles)
        {
            if (!t.Exists()) continue;
            t.IsOn = true;
            return;
        }
    }

    internal void Register(UiToggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(UiToggle toggle) => _toggles.Remove(toggle);

    internal bool AnyOtherOn(UiToggle toggle)
    {
        foreach (var t in _toggles)
            if (t != toggle && t.IsOn && t.Exists()) return true;
        return false;
    }

    /// <summary><paramref name="toggle"/> turned on: every other member turns off.</summary>
    internal void NotifyToggleOn(UiToggle toggle, bool notify)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            for (var i = 0; i < _toggles.Count; i++)
            {
                var other = _toggles[i];
                if (other == toggle || !other.IsOn) continue;
                if (notify) other.IsOn = false;
                else other.SetIsOnWithoutNotify(false);
            }
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }
}
