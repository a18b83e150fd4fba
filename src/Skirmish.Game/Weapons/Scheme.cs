using Skirmish.Engine.Events;
using Skirmish.Engine.Storage;
using Skirmish.Game.Core;

namespace Skirmish.Game.Weapons;

/// <summary>
/// A weapon's blueprint: a number of parts the player unlocks one at a time. The unlocked count is persisted at
/// "WeaponScheme" + id + "UnlockedParts" and only ever rises.
/// </summary>
public sealed class Scheme
{
    private readonly ImageRef _sprite;
    private int _numberOfParts;
    private string _id = "";
    private int _unlockedParts;
    private IKeyValueStore? _store;

    public Scheme(ImageRef sprite, int numberOfParts)
    {
        _sprite = sprite;
        _numberOfParts = numberOfParts;
    }

    /// <summary>Raised with the weapon identifier when an unlock brings the scheme up to its part count.</summary>
    public static GameEvent<string> OnCompleted => GameSession.Current.SchemeCompleted;

    public ImageRef Sprite => _sprite;
    public int NumberOfParts => _numberOfParts;
    public int UnlockedParts => _unlockedParts;

    /// <summary>Parts still locked; negative when the stored count exceeds the part count.</summary>
    public int PartsLeft => _numberOfParts - _unlockedParts;

    public bool Completed => _unlockedParts >= _numberOfParts;

    private string Key => StoreKeys.WeaponSchemePrefix + _id;

    private IKeyValueStore Store => _store ?? GameStore.Store;

    /// <summary>Takes the owning weapon's identifier and loads the unlocked count (0 when absent).</summary>
    public void Init(string id) => Init(id, GameStore.Store);

    public void Init(string id, IKeyValueStore store)
    {
        _id = id;
        _store = store;
        _unlockedParts = store.GetInt(Key + StoreKeys.UnlockedPartsSuffix);
    }

    /// <summary>Unlocks one part; raises <see cref="OnCompleted"/> when that completes the scheme. Nothing on a complete scheme.</summary>
    public void UnlockPart()
    {
        if (_unlockedParts >= _numberOfParts) return;
        _unlockedParts++;
        Store.SetInt(Key + StoreKeys.UnlockedPartsSuffix, _unlockedParts);
        if (_unlockedParts == _numberOfParts) OnCompleted.Raise(_id);
    }

    /// <summary>Reloads the stored count, then unlocks every remaining part (raising <see cref="OnCompleted"/> at most once).</summary>
    public void Unlock()
    {
        Init(_id, Store);
        while (PartsLeft > 0) UnlockPart();
    }

    public void SetNumberOfParts(int n) => _numberOfParts = n;
}
