/*
 * Checks that TextAssets loads text by a name relative to its root folder and refuses names that
 * lead elsewhere. The constructor lays out a temporary folder with a Content root and one table in
 * it, and Dispose removes the arrangement through TempFolder.
 */
using Skirmish.Engine.Assets;
using Skirmish.Engine.Tests.Storage;

namespace Skirmish.Engine.Tests.Assets;

public sealed class TextAssetsTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TextAssets _assets;

    public TextAssetsTests()
    {
        Directory.CreateDirectory(_folder.File(Path.Combine("Content", "Tables")));
        // The mixed line endings are deliberate: a load that normalised them would change the text
        // and fail the comparison.
        File.WriteAllText(_folder.File(Path.Combine("Content", "Tables", "Upgrades.csv")), "Damage;Damage_Price\r\n1;10\n");
        // This file really exists beside Content, so a name that climbs out would find it; the
        // refusal cannot be mistaken for a missing file.
        File.WriteAllText(_folder.File("secret.txt"), "outside");
        _assets = new TextAssets(_folder.File("Content"));
    }

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("Tables/Upgrades.csv")]
    [InlineData("Tables\\Upgrades.csv")]
    [InlineData("./Tables//Upgrades.csv")]
    public void Load_RelativeName_ReturnsTheTextAsAuthored(string name)
    {
        Assert.Equal("Damage;Damage_Price\r\n1;10\n", _assets.Load(name));
        Assert.True(_assets.Exists(name));
    }

    [Fact]
    public void Load_MissingFile_NamesTheFileAndTheFolderSearched()
    {
        var error = Assert.Throws<FileNotFoundException>(() => _assets.Load("Tables/EnemyHealth.csv"));

        Assert.Contains("Tables/EnemyHealth.csv", error.Message, StringComparison.Ordinal);
        Assert.Contains(_assets.Root, error.Message, StringComparison.Ordinal);
        // The message repeats the name as requested, while FileName holds the full path with the
        // platform's separators.
        Assert.Equal(Path.Combine(_assets.Root, "Tables", "EnemyHealth.csv"), error.FileName);
        Assert.False(_assets.TryLoad("Tables/EnemyHealth.csv", out var text));
        Assert.Equal("", text);
    }

    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("Tables/../../secret.txt")]
    [InlineData("..\\secret.txt")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("\\secret.txt")]
    [InlineData("C:secret.txt")]
    [InlineData("")]
    public void Load_NameThatCouldEscapeTheFolder_IsRefused(string name)
    {
        Assert.Throws<ArgumentException>(() => _assets.Load(name));
        // Exists must throw as well, not answer false. Assert.Throws accepts only
        // ArgumentException itself, not a derived type.
        Assert.Throws<ArgumentException>(() => _assets.Exists(name));
    }

    [Fact]
    public void Root_DefaultsToContentBesideTheBinaries()
    {
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Content"), new TextAssets().Root);
    }
}
