using System.Net;

namespace Pellwick.Backend.Assets;

/// <summary>How the content server answers for the story's chapters.</summary>
public enum StoryServerMode
{
    Normal,

    /// <summary>The connection drops before a file arrives.</summary>
    Offline,

    /// <summary>Files come three seconds late.</summary>
    Slow,

    /// <summary>Every file is refused with 503.</summary>
    Failing,
}

/// <summary>
/// The content server: each hosted package's version file, manifests and remote bundles, as the content build left
/// them. A file in the back end's own "assets/PACKAGE" folder is served in their place.
/// </summary>
internal sealed class AssetEndpoints(LocalBackend backend) : IBackendFeature
{
    const double SlowSeconds = 3;

    public StoryServerMode StoryMode { get; set; }

    [DebugOperation("story.server")]
    static void SetStoryMode(StoryServerMode mode) => LocalBackend.Current.Feature<AssetEndpoints>().StoryMode = mode;

    public void Map(Routes routes)
    {
        Serve("StoryRes", Packages.StoryName, isStory: true);
        Serve("ActivityRes", Packages.ActivityName, isStory: false);

        void Serve(string folder, string package, bool isStory) =>
            routes.Get(
                $"/{folder}/{{channel}}/{{generation}}/{{platform}}/{{file}}",
                request =>
                    Answer(
                        backend.Files.Read($"assets/{package}/{request["file"]}")
                            ?? BackendFiles.ReadOnlyFolder(Packages.RemoteFolder(package), request["file"]),
                        isStory ? StoryMode : StoryServerMode.Normal
                    )
            );
    }

    static HttpResponseMessage Answer(byte[]? file, StoryServerMode mode) =>
        file is null || mode == StoryServerMode.Normal ? Reply.Bytes(file)
        : mode == StoryServerMode.Failing ? Reply.Status(HttpStatusCode.ServiceUnavailable)
        : new HttpResponseMessage(HttpStatusCode.OK)
        {
            Content = new StreamContent(
                mode == StoryServerMode.Slow ? new LateStream(file, Time.Real + SlowSeconds) : new DroppedStream()
            ),
        };

    sealed class DroppedStream : MemoryStream
    {
        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken token = default) =>
            ValueTask.FromException<int>(new HttpRequestException("Cannot connect to destination host"));

        public override int Read(byte[] buffer, int offset, int count) =>
            throw new HttpRequestException("Cannot connect to destination host");
    }
}
