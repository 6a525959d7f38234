/*
 * Covers which version of the story package a launch uses: the server's, one fetched earlier or
 * the built-in one. Publish puts a version on the local back end, and Activate makes the launch's
 * choice and returns the version then in use. A prefetch only notes a pending version, which the
 * next activation takes up or forgets.
 */
using System.Text;
using Pellwick.Backend;
using Pellwick.Backend.Http;
using Pellwick.Launch.Assets;

namespace Pellwick.Launch.Tests;

public sealed class HostedPackageTests : GameTest
{
    const string PendingKey = "ZemLaunch_StoryPackage_PendingManifestVer";

    readonly HostedPackage story;
    readonly string builtIn;

    public HostedPackageTests()
    {
        (story, builtIn) = (new(Packages.Story, "StoryRes", "v4", "cur_story_res_ver"), Packages.Story.Version);
        LocalBackend.Install();
        Packages.Story.Initialize(PlayMode.Host, story);
    }

    [Fact]
    public void ANewVersionWaitsForTheNextLaunchAndThenNeedsNoNetwork()
    {
        Publish("v4_next");
        Assert.Equal(builtIn, Activate());
        Host.Await(story.PrefetchForNextLaunchAsync());
        Assert.Equal(builtIn, Packages.Story.Version);

        // With the network gone, only what the prefetch has stored can serve.
        NetworkFaults.Set(Connection.Offline);
        Assert.Equal("v4_next", Activate());
        Assert.False(Preferences.Has(PendingKey));
        // Going back to the built-in version stands for a new start. The pending note is used up
        // by now, so the version must have been remembered apart from it.
        Packages.Story.Versions.ActivateBuiltIn();
        Assert.Equal("v4_next", Activate());
    }

    /// <summary>
    /// "v5_next" is reachable but lacks the package's "v4" prefix. In the failing rows the launch
    /// still succeeds, with the built-in version.
    /// </summary>
    [Theory]
    [InlineData("v4_next", Connection.Online, true)]
    [InlineData("v5_next", Connection.Online, false)]
    [InlineData("v4_next", Connection.Silent, false)]
    [InlineData("v4_next", Connection.Offline, false)]
    public void TheFirstLaunchTakesTheServersVersionIfItCan(string version, Connection connection, bool isTaken)
    {
        Publish(version);
        NetworkFaults.Set(connection);

        Assert.Equal(isTaken ? version : builtIn, Activate(tryRemote: true));
    }

    /// <summary>
    /// The first has the wrong prefix, and the second has the right one but was never published.
    /// Forgetting it keeps later launches from trying it again.
    /// </summary>
    [Theory]
    [InlineData("v3_old")]
    [InlineData("v4_lost")]
    public void APendingVersionThatCannotBeUsedIsForgotten(string version)
    {
        Preferences.Set(PendingKey, version);

        Assert.Equal(builtIn, Activate());
        Assert.False(Preferences.Has(PendingKey));
    }

    /// <summary>
    /// The manifest lists no files, so the version's name and the manifest are all there is to
    /// fetch.
    /// </summary>
    static void Publish(string version)
    {
        var (files, name) = (LocalBackend.Current.Files, Packages.StoryName);
        files.Write($"assets/{name}/{Manifest.VersionFileName(name)}", Encoding.UTF8.GetBytes(version));
        files.Write($"assets/{name}/{Manifest.FileName(name, version)}", new Manifest(name, version, []).ToJson());
    }

    string Activate(bool tryRemote = false)
    {
        // Activation must report success even when it falls back to the built-in version.
        Assert.True(Host.Await(story.ActivateAsync(tryRemote)));
        return Packages.Story.Version;
    }
}
