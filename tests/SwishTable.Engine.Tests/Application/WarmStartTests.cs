/*
 * Puts a link, a folder or a plain file at the profile path, calls WarmStart.RemoveUnlessPlainFile
 * and checks what is left on disk. xUnit makes a new instance for each case, so every case has its
 * own folder, which Dispose deletes.
 */
namespace SwishTable.Engine.Tests;

/// <summary>The warm-start profile's place: only a plain file stays there, so the runtime never writes through a link.</summary>
public sealed class WarmStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("swish-warm-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("link to a file")]
    [InlineData("dangling link")]
    [InlineData("folder")]
    public void Anything_but_a_plain_file_at_the_profile_is_removed_and_what_a_link_points_to_is_untouched(string what)
    {
        var profile = Path.Combine(folder, WarmStart.ProfileName);
        var precious = Path.Combine(folder, "precious.txt");
        File.WriteAllText(precious, "keep me");
        switch (what)
        {
            case "link to a file": File.CreateSymbolicLink(profile, precious); break;
            case "dangling link": File.CreateSymbolicLink(profile, Path.Combine(folder, "gone")); break;
            // The inner folder makes this one non-empty, so a plain non-recursive delete would
            // throw.
            case "folder": Directory.CreateDirectory(Path.Combine(profile, "inside")); break;
        }

        WarmStart.RemoveUnlessPlainFile(profile);

        // LinkTarget is read from the link itself, so a leftover link shows even when its target
        // is gone.
        Assert.False(File.Exists(profile) || Directory.Exists(profile) || new FileInfo(profile).LinkTarget != null);
        Assert.Equal("keep me", File.ReadAllText(precious));
    }

    [Fact]
    public void A_plain_profile_stays()
    {
        var profile = Path.Combine(folder, WarmStart.ProfileName);
        File.WriteAllText(profile, "profile");

        WarmStart.RemoveUnlessPlainFile(profile);

        Assert.Equal("profile", File.ReadAllText(profile));
    }
}
