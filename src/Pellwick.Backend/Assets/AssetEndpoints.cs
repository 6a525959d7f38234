namespace Pellwick.Backend.Assets;

/// <summary>
/// The content server: each hosted package's version file, manifests and remote bundles, as the content build left
/// them. A file in the back end's own "assets/PACKAGE" folder is served in their place.
/// </summary>
internal sealed class AssetEndpoints(LocalBackend backend) : IBackendFeature
{
    public void Map(Routes routes)
    {
        Serve("StoryRes", Packages.StoryName);
        Serve("ActivityRes", Packages.ActivityName);

        void Serve(string folder, string package) =>
            routes.Get(
                $"/{folder}/{{channel}}/{{generation}}/{{platform}}/{{file}}",
                request =>
                    Reply.Bytes(
                        backend.Files.Read($"assets/{package}/{request["file"]}")
                            ?? new BackendFiles(Packages.RemoteFolder(package)).Read(request["file"])
                    )
            );
    }
}
