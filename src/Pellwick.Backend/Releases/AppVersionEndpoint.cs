using System.Text;

namespace Pellwick.Backend.Releases;

/// <summary>
/// The newest release's version, which the game compares with its own to offer an update. Until one is published
/// there is none, and the game offers nothing.
/// </summary>
public sealed class AppVersionEndpoint(LocalBackend backend) : IBackendFeature
{
    const string File = "release/AppVersion.txt";

    readonly BackendFiles files = backend.Files;

    public void Map(Routes routes) =>
        routes.Get("/{product}/{platform}/{channel}/AppVersion/AppVersion.txt", _ => Reply.Bytes(files.Read(File)));

    /// <summary>Announces a release: three or four whole numbers, such as 1.17.1.</summary>
    [DebugOperation("release.publish")]
    public static void Publish(string version) =>
        LocalBackend.InTurn(backend =>
            backend.Feature<AppVersionEndpoint>().files.Write(File, Encoding.UTF8.GetBytes(version + "\n"))
        );
}
