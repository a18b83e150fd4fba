/*
 * The first helper to run Init persists across scene loads, and a later copy destroys its own
 * object.
 */
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Flow;

/// <summary>Keeps the one user-interface event system object alive across scene loads.</summary>
public sealed class EventSystemHelper : Behaviour
{
    private static EventSystemHelper? _eventSystemHelper;

    public void Init()
    {
        // Calling Init again on the kept helper must not destroy it.
        if (_eventSystemHelper.Exists() && _eventSystemHelper != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        _eventSystemHelper = this;
        Runtime.Scenes.DontDestroyOnLoad(GameObject);
    }

    internal static void ResetStatics() => _eventSystemHelper = null;
}
