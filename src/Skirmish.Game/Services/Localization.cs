namespace Skirmish.Game.Services;

/// <summary>The layer's languages: the list, the current one and a switch to the next. The game ships English only.</summary>
public sealed class Localization
{
    private readonly string[] _languages;

    public Localization(params string[] languages)
    {
        _languages = languages.Length > 0 ? languages : ["en"];
    }

    public int Count => _languages.Length;

    public int CurrentIndex { get; private set; }

    /// <summary>The current language's code ("en"); the settings panel shows it where a flag would be.</summary>
    public string Current => _languages[CurrentIndex];

    public void Next() => CurrentIndex = (CurrentIndex + 1) % _languages.Length;
}
