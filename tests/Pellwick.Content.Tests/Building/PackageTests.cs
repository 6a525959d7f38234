/*
 * Builds small content packages from text sources and checks how they are found, loaded, unloaded,
 * rebuilt and updated. The constructor writes the sources, builds them into a shipped folder, and
 * only then points Packages and the fake server at the result. Shout is a build step that counts
 * its runs, and Server answers downloads from a folder on disk, damaging replies on request.
 * Assets in the story package arrive through that server, while the others load from the shipped
 * build.
 */
using System.Net;
using Pellwick.Content.Building;

namespace Pellwick.Content.Tests.Building;

public sealed class PackageTests : IDisposable
{
    /// <summary>
    /// Fields are set before the constructor's body runs, so the host is up before the first source
    /// is written.
    /// </summary>
    readonly HeadlessHost host = new();
    readonly Shout step = new();
    readonly Server server = new();

    public PackageTests()
    {
        // Two files named cup.svg make that name ambiguous on purpose, and cup.shout is built into
        // a third cup, with the extension txt.
        Write("art/a/cup.svg", "a");
        Write("art/b/cup.svg", "b");
        Write("notes/cup.shout", "tea");
        Write("art/events/flag.txt", "flag");
        Write("story/chapter3/mill.txt", "mill");
        Packages.Folder = Build("shipped");
        (Web.Handler, server.Folder) = (server, Packages.RemoteFolder(Packages.StoryName));
        Packages.Story.Initialize(PlayMode.Host, server);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AssetsAreFoundByAnyUniqueTailAndUnloadedWhenReleased()
    {
        Assert.Equal("b", Packages.Load<string>("b/cup"));
        Assert.Equal("TEA", Packages.Find("cup", ".txt")!.ReadText());
        Assert.Contains("could be any of", Packages.Default.GetAssetInfo("cup", ".svg").Error);

        var handle = Packages.Activity.LoadAsync<string>("flag");
        host.Await(handle.Task);
        // The handle is still held, so this unload must leave the asset loaded; the same call
        // after Release brings the count to 0.
        Packages.Activity.UnloadUnusedAssets();
        Assert.Equal(("flag", 1), (handle.Asset, Packages.Activity.LoadedCount));
        handle.Release();
        Packages.Activity.UnloadUnusedAssets();
        Assert.Equal(0, Packages.Activity.LoadedCount);
        Assert.Equal("Badge", Packages.Load<Template>("tests/Badge")!.Instantiate().Name);
    }

    [Fact]
    public void APlainLoadClaimsNothingSoTheNextUnloadLetsItGoUnlessAHandleHoldsIt()
    {
        Assert.Equal("flag", Packages.Load<string>("flag"));
        Assert.Equal(1, Packages.Activity.LoadedCount);
        Packages.UnloadUnusedAssets();
        Assert.Equal(0, Packages.Activity.LoadedCount);

        // The handle keeps the asset through the next unload, and the plain load after it neither
        // adds a claim nor takes this one away.
        var held = Packages.Activity.Load<string>("flag");
        Assert.Equal("flag", Packages.Load<string>("flag"));
        Packages.UnloadUnusedAssets();
        Assert.Equal(1, Packages.Activity.LoadedCount);
        held.Release();
        Packages.UnloadUnusedAssets();
        Assert.Equal(0, Packages.Activity.LoadedCount);
    }

    [Fact]
    public void AnAssetOnTheDeviceCanBeHadInTheFrameThatAsksAndARemoteOneAfterItsDownload()
    {
        Assert.Equal("flag", Packages.Activity.LoadNowOrAsync<string>("flag").Asset);
        var remote = Packages.Story.LoadNowOrAsync<string>("mill");
        // mill has to come from the server, so it cannot be ready in the frame that asks.
        Assert.False(remote.IsDone);
        host.Await(remote.Task);
        Assert.Equal("mill", remote.Asset);
    }

    [Fact]
    public void OnlyChangedSourcesAreBuiltAgain()
    {
        Write("art/a/cup.svg", "changed");
        Build("shipped");
        // The constructor's build ran the step once. This build changed only an svg, so the count
        // is still 1.
        Assert.Equal(1, step.Runs);
        Write("notes/cup.shout", "cocoa");
        Packages.Folder = Build("shipped");
        Assert.Equal(("changed", "COCOA"), (Packages.Load<string>("a/cup"), Packages.Load<string>("cup.txt")));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void ADamagedDownloadIsTriedAgainAndNeverKept(int damagedReplies, bool arrives)
    {
        // Two damaged replies still leave a try that gets good bytes, and three fail the download.
        // The load that follows must then find nothing, which shows that the damaged bytes were
        // not stored.
        server.DamagedReplies = damagedReplies;
        Assert.Equal(arrives, host.Await(Packages.Story.CreateDownloader(["chapter3"]).DownloadAsync()).Succeeded);
        Assert.Equal(arrives, Packages.Story.Load<string>("mill").Asset == "mill");
    }

    [Fact]
    public void ANewVersionFetchedAheadActivatesOffline()
    {
        Write("story/chapter3/mill.txt", "mended");
        // The new version is built into a folder of its own and only the server is pointed there,
        // so the shipped content stays as it was.
        server.Folder = Path.Combine(Build("published"), Packages.RemoteFolderName, Packages.StoryName);
        var versions = Packages.Story.Versions;
        var version = host.Await(versions.RequestVersionAsync(6)).Value!;
        Assert.True(host.Await(versions.PreDownloadAsync(version, 6)).Succeeded);
        Assert.NotEqual(version, Packages.Story.Version);

        // With the server gone, the update has only what was fetched ahead to work from. A version
        // that is really a path is refused, and the fetched one is accepted.
        Web.Handler = null;
        Assert.False(host.Await(versions.UpdateManifestAsync("../../save", 6)).Succeeded);
        Assert.True(host.Await(versions.UpdateManifestAsync(version, 6)).Succeeded);

        Web.Handler = server;
        var handle = Packages.Story.LoadAsync<string>("mill");
        host.Await(handle.Task);
        Assert.Equal("mended", handle.Asset);
    }

    [Template("tests/Badge")]
    static Node Badge() => new();

    static void Write(string path, string text) =>
        AtomicFile.Write(Path.Combine(App.DataDirectory, "source", path), text);

    string Build(string name)
    {
        var output = Path.Combine(App.DataDirectory, name);
        // Run must return nothing for the build to count as good. Building under a name used
        // before goes into the same folder, which lets unchanged sources be skipped.
        Assert.Empty(ContentBuild.Run(Path.Combine(App.DataDirectory, "source"), output, [step]));
        return output;
    }

    sealed class Shout : IContentStep
    {
        public int Runs { get; private set; }

        public IEnumerable<ContentJob> Plan(IReadOnlyList<SourceFile> sources) =>
            sources
                .Where(file => file.Extension == ".shout")
                .Select(file => new ContentJob(file.Path, [file], () => Run(file)));

        /// <summary>
        /// Upper-cases the text under a new extension: notes/cup.shout holding tea becomes
        /// notes/cup.txt holding TEA.
        /// </summary>
        BuiltAsset[] Run(SourceFile file)
        {
            Runs++;
            return
            [
                new(
                    Path.ChangeExtension(file.Path, "txt"),
                    System.Text.Encoding.UTF8.GetBytes(file.ReadText().ToUpperInvariant())
                ),
            ];
        }
    }

    sealed class Server : HttpMessageHandler, IRemoteServices
    {
        public string Folder { get; set; } = "";
        public int DamagedReplies { get; set; }

        public string GetRemoteMainURL(string fileName) => $"https://assets.invalid/{fileName}";

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            var bytes = File.ReadAllBytes(Folder + request.RequestUri!.AbsolutePath);
            // Changing the last byte keeps the length right, so only a check of the content can
            // notice the damage. The count goes down with each request.
            if (DamagedReplies-- > 0)
                bytes[^1]++;
            return Task.FromResult(
                new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent(bytes) }
            );
        }
    }
}
