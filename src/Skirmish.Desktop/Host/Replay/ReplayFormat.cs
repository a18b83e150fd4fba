using Skirmish.Engine.Input;

namespace Skirmish.Desktop.Host.Replay;

/// <summary>
/// The recording file: JSON lines, UTF-8. A header line, the starting save's rows, then one line per input event or
/// state hash in frame order, and an end line (the README shows every kind).
/// </summary>
internal static class ReplayFormat
{
    public const int Version = 1;

    /// <summary>A state hash is written every this many frames (and once more at the end).</summary>
    public const int HashInterval = 60;

    public const string Magic = "replay";
    public const string Seed = "seed";
    public const string NoAds = "noAds";
    public const string Offline = "offline";
    public const string Debug = "debug";
    public const string Autoplay = "autoplay";
    public const string Screen = "screen";
    public const string Network = "net";
    public const string Clock = "clock";
    public const string SaveHash = "save";
    public const string Row = "row";
    public const string IntValue = "int";
    public const string TextValue = "text";
    public const string Frame = "f";
    public const string Keys = "keys";
    public const string Held = "held";
    public const string Down = "down";
    public const string Up = "up";
    public const string Tap = "tap";
    public const string Move = "move";
    public const string Quit = "quit";
    public const string Hash = "hash";
    public const string End = "end";

    private static readonly Key[] _keys = Enum.GetValues<Key>();
    private static readonly string[] _keyNames = Array.ConvertAll(_keys, static k => k.ToString());

    public static IReadOnlyList<Key> AllKeys => _keys;

    public static string KeyName(Key key) => _keyNames[Array.IndexOf(_keys, key)];

    public static bool TryParseKey(string name, out Key key)
    {
        var index = Array.IndexOf(_keyNames, name);
        key = index > 0 ? _keys[index] : Key.None; // "None" is no key
        return index > 0;
    }

    public static int Bit(Key key) => 1 << (int)key;
}
