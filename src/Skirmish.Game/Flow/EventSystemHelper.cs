using Skirmish.Game.Core;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Flow;

/// <summary>Keeps the one user-interface event system object alive across scene loads.</summary>
public sealed class EventSystemHelper : Behaviour
{
    public void Init()
    {
        var session = GameSession.Current;
        if (session.EventSystemHelper.Exists() && session.EventSystemHelper != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        session.EventSystemHelper = this;
        Runtime.Scenes.DontDestroyOnLoad(GameObject);
    }
}
