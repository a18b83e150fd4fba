/*
 * Checks which addresses PlatformInfo.OpenUrl hands to its opener and which it refuses. The
 * constructor replaces the static UrlOpener with the Add of a list, so a test reads the outcome
 * from the returned bool and the list, and no browser starts. Dispose puts the previous opener
 * back and deletes the temporary folder that FileUri writes to.
 */
using Skirmish.Engine.Platform;

namespace Skirmish.Engine.Tests.Platform;

[Collection("PlatformInfo")]
public sealed class PlatformInfoOpenUrlTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the opener from
    /// before the swap.
    /// </summary>
    private readonly Action<Uri> _previous = PlatformInfo.UrlOpener;
    private readonly List<Uri> _opened = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("skirmish-open").FullName;

    public PlatformInfoOpenUrlTests() => PlatformInfo.UrlOpener = _opened.Add;

    public void Dispose()
    {
        PlatformInfo.UrlOpener = _previous;
        Directory.Delete(_folder, recursive: true);
    }

    private string FileUri(string name, bool create = true)
    {
        var path = Path.Combine(_folder, name);
        if (create) File.WriteAllText(path, "page");
        return new Uri(path).AbsoluteUri;
    }

    [Theory]
    [InlineData("https://example.org/privacy")]
    [InlineData("http://example.org/privacy")]
    public void WebAddresses_AreOpened(string url)
    {
        Assert.True(PlatformInfo.OpenUrl(url));
        Assert.Equal(url, Assert.Single(_opened).AbsoluteUri);
    }

    [Fact]
    public void ALocalPage_IsOpened()
    {
        var uri = FileUri("privacy.html");
        Assert.True(PlatformInfo.OpenUrl(uri));
        Assert.Single(_opened);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("not a url; rm -rf ~")]
    [InlineData("ftp://example.org/file")]
    public void OtherAddresses_AreRefused(string url)
    {
        Assert.False(PlatformInfo.OpenUrl(url));
        Assert.Empty(_opened);
    }

    [Theory]
    [InlineData("run.sh", true)]
    [InlineData("missing.html", false)]
    public void LocalFiles_ThatAreNoPageOrMissing_AreRefused(string name, bool create)
    {
        // Each case breaks one condition: run.sh exists but is no page, missing.html is named like
        // a page but was not written.
        Assert.False(PlatformInfo.OpenUrl(FileUri(name, create)));
        Assert.Empty(_opened);
    }
}
