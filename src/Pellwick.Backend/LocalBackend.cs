using System.Net;
using Newtonsoft.Json;

namespace Pellwick.Backend;

/// <summary>Stands in for the game's servers, in process, whatever host a request names. It answers one request at a time.</summary>
public sealed class LocalBackend : HttpMessageHandler
{
    public const int MaxBodyBytes = 16 << 20;

    static LocalBackend? current;

    readonly Dictionary<Type, IBackendFeature> features = [];
    readonly Routes routes = new();
    readonly Lock turn = new();

    static LocalBackend() =>
        GameLoop.Resetting += () =>
        {
            current = null;
            AnswersAside = false;
        };

    public LocalBackend(string folder)
    {
        Files = new(folder);
        foreach (
            var type in typeof(LocalBackend)
                .Assembly.GetTypes()
                .Where(type => type.IsClass && type.IsAssignableTo(typeof(IBackendFeature)))
        )
            Feature(type).Map(routes);
    }

    /// <summary>This game's back end. Its files lie beside the save, so a wipe of the player's data leaves them.</summary>
    public static LocalBackend Current =>
        current ??= new(Settings.Get("backend.folder", Path.Combine(App.DataDirectory, "backend")));

    public BackendFiles Files { get; }

    /// <summary>
    /// Connects the game to <see cref="Current"/>, or to the server that the setting "backend.address" names. The platform
    /// library answers from this machine either way.
    /// </summary>
    public static void Install()
    {
        var server = Settings.Get("backend.address", "") is { Length: > 0 } address ? new Uri(address) : null;
        Web.Handler = new NetworkFaults(server is null ? Current : new RemoteBackend(server));
        Web.SocketConnector = new GenValue.SocketConnector(server).ConnectAsync;
        Sdk.PlatformEntry.Install(Current.Files);
        Sdk.Ads.AdEntry.Install();
    }

    public T Feature<T>()
        where T : IBackendFeature => (T)Feature(typeof(T));

    /// <summary>
    /// Works on <see cref="Current"/> between two answers, which may be made on other threads or, where games share
    /// the folder, in other processes: what a script changes in the back end's files must not cross an answer that reads
    /// or writes them.
    /// </summary>
    public static T InTurn<T>(Func<LocalBackend, T> work)
    {
        var backend = Current;
        lock (backend.turn)
            using (backend.Files.Hold())
                return work(backend);
    }

    /// <inheritdoc cref="InTurn{T}(Func{LocalBackend, T})"/>
    public static void InTurn(Action<LocalBackend> work) =>
        InTurn(backend =>
        {
            work(backend);
            return 0;
        });

    /// <summary>
    /// Whether answers are made on the thread pool, as a server far away makes them, so that the game's thread goes on
    /// meanwhile. A host on the real clock sets it; on the virtual one an answer is made at once, in the caller's turn.
    /// </summary>
    public static bool AnswersAside { get; set; }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage message, CancellationToken token) =>
        AnswersAside ? Background.Run(() => ReplyAsync(message, token)) : ReplyAsync(message, token);

    async Task<HttpResponseMessage> ReplyAsync(HttpRequestMessage message, CancellationToken token)
    {
        var body = message.Content is null
            ? []
            : await message.Content.ReadAsByteArrayAsync(token).ConfigureAwait(false);
        var reply =
            body.Length > MaxBodyBytes ? Reply.Status(HttpStatusCode.RequestEntityTooLarge) : Answer(message, body);
        reply.Headers.Date = Clock.UtcNow;
        reply.RequestMessage = message;
        return reply;
    }

    IBackendFeature Feature(Type type)
    {
        if (!features.TryGetValue(type, out var feature))
            features[type] = feature = (IBackendFeature)(
                type.GetConstructor([typeof(LocalBackend)])?.Invoke([this]) ?? Activator.CreateInstance(type)!
            );
        return feature;
    }

    HttpResponseMessage Answer(HttpRequestMessage message, byte[] body)
    {
        try
        {
            lock (turn)
                using (Files.Hold())
                    return routes.Answer(message, body);
        }
        catch (Exception e) when (e is FormatException or JsonException)
        {
            return Reply.Text(e.Message, HttpStatusCode.BadRequest);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return Reply.Status(HttpStatusCode.InternalServerError);
        }
    }
}
