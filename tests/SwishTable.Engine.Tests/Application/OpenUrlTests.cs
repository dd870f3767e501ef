/*
 * Checks which links Application.OpenURL lets through and how they reach the system. A list stands
 * in for the real opener, so a refused link shows as an empty list and an accepted one as its
 * exact text. The desktop opener is checked only through the start info it builds, so no browser
 * is started.
 */
using SwishTable.Engine;

namespace SwishTable.Engine.Tests;

public sealed class OpenUrlTests : EngineTest
{
    private readonly List<string> opened = [];

    /// <summary>
    /// The test framework builds a new instance for each case, so the list starts empty each time.
    /// </summary>
    public OpenUrlTests() => Application.SetUrlOpener(opened.Add);

    [Theory]
    [InlineData("http://example.com/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/relative/path")]
    [InlineData("privacy.html")]
    [InlineData("example.com")]
    [InlineData("https://")]
    [InlineData("https:///no-host")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("")]
    [InlineData(null)]
    public void Refuses_anything_but_an_absolute_https_link(string? url)
    {
        Assert.False(Application.OpenURL(url));
        Assert.Empty(opened);
        Assert.Contains(logs.Lines, l => l.level == LogLevel.Warning && l.message.StartsWith("OpenURL refused"));
    }

    /// <summary>
    /// Mixed case and shell characters must come out unchanged: the link is checked but not
    /// rewritten.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy")]
    [InlineData("HTTPS://Example.com/Terms?a=1&b=$(whoami);rm%20-rf")]
    [InlineData("https://example.com:8443/path#part")]
    public void Hands_an_https_link_to_the_opener_exactly_as_given(string url)
    {
        Assert.True(Application.OpenURL(url));
        Assert.Equal([url], opened);
    }

    [Fact]
    public void The_desktop_opener_passes_the_link_as_one_argument_without_a_shell()
    {
        const string url = "https://example.com/?q=a;b|c&d";
        var info = XdgUrlOpener.CreateStartInfo(url);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // Arguments stays empty because the link travels in ArgumentList, where one entry is one
        // argument and characters such as ; and | need no quoting by the caller.
        Assert.Equal("", info.Arguments);
        Assert.Equal([url], info.ArgumentList);
    }

    [Fact]
    public void A_failing_opener_is_logged_not_thrown()
    {
        // This replaces the recording opener. The exception must turn into a false result and an
        // error line.
        Application.SetUrlOpener(_ => throw new InvalidOperationException("no browser"));
        Assert.False(Application.OpenURL("https://example.com/"));
        Assert.Contains(logs.Lines, l => l.level == LogLevel.Error && l.message.Contains("no browser"));
    }
}
