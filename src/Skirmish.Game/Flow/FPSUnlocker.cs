using Skirmish.Engine.Objects;

namespace Skirmish.Game.Flow;

/// <summary>Applies the frame-pacing settings: display synchronisation first, then the target frame rate.</summary>
public sealed class FPSUnlocker : Behaviour
{
    internal int _targetFPS = 60;
    internal int _vSyncCount;

    protected override void OnStart() => UpdateSettings();

    public void UpdateSettings()
    {
        Runtime.Rendering.VSyncCount = _vSyncCount;
        Runtime.Rendering.TargetFrameRate = _targetFPS;
    }
}
