/*
 * Puts a LocalBackend behind a small Kestrel server. The serve command reads its options, calls
 * StartAsync and waits on the Served it gets back, which owns the running app and stops it when
 * disposed. Each HTTP request goes through ForwardAsync, which rebuilds it as an
 * HttpRequestMessage, hands it to the one shared back end in memory and copies the reply out.
 */
using System.CommandLine;
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Pellwick.Backend;

namespace Pellwick.Dev.Serving;

/// <summary>
/// The back end on a port, so that two games can share one account: each names it in its settings, as
/// "backend.address", and names the same "backend.folder", where the platform library keeps its accounts.
/// </summary>
internal static class ServeVerb
{
    const int DefaultPort = 8787;

    [Verb]
    static Command Serve()
    {
        var folder = new Option<string>("--folder")
        {
            Description = "Where the back end keeps its state; games that share it name the same folder.",
            Required = true,
        };
        var port = new Option<int>("--port") { DefaultValueFactory = _ => DefaultPort };
        var host = new Option<string>("--host")
        {
            Description = "The address to listen on. Only this machine can reach the default.",
            DefaultValueFactory = _ => "127.0.0.1",
        };
        var command = new Command("serve", "Serves the back end over HTTP until stopped.") { folder, port, host };
        command.SetAction(
            async (parsed, token) =>
            {
                await using var server = await StartAsync(
                    Path.GetFullPath(parsed.GetValue(folder)!),
                    parsed.GetValue(host)!,
                    parsed.GetValue(port),
                    token
                );
                // The address comes from the running server and not from the options, so it shows
                // the real port when 0 was asked for.
                Console.WriteLine($"Serving {server.Folder} at {server.Address}. Stop with Ctrl+C.");
                // Cancelling the token ends this wait normally and does not throw, so a stop still
                // returns 0 after the server is disposed.
                await server.WaitAsync(token);
                return 0;
            }
        );
        return command;
    }

    /// <param name="port">0 for any free one.</param>
    public static async Task<Served> StartAsync(string folder, string host, int port, CancellationToken token)
    {
        if (!IPAddress.TryParse(host, out var address))
            throw new ArgumentException($"'{host}' is not an IP address");
        var backend = new LocalBackend(folder);
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            // One byte more than the back end's own limit, so a body just over that limit still
            // reaches it. Were the limit 100, a body of 101 bytes would be forwarded and one of
            // 102 refused with 413.
            kestrel.Limits.MaxRequestBodySize = LocalBackend.MaxBodyBytes + 1;
            kestrel.Listen(address, port);
        });
        var app = builder.Build();
        // With a delegate, Run only adds the final handler for every path and method. The server
        // starts on the next line.
        app.Run(context => ForwardAsync(backend, context));
        await app.StartAsync(token);
        // Read after the start, because a port of 0 becomes a real number only once the server is
        // listening.
        return new(app, folder, app.Urls.First());
    }

    /// <summary>
    /// Reads the whole body before building the request. Both the reading and the sending are given
    /// up when the client disconnects.
    /// </summary>
    static async Task ForwardAsync(LocalBackend backend, HttpContext context)
    {
        var incoming = context.Request;
        using var body = new MemoryStream();
        try
        {
            await incoming.Body.CopyToAsync(body, context.RequestAborted);
        }
        catch (BadHttpRequestException)
        {
            context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            return;
        }
        using var request = new HttpRequestMessage(
            new HttpMethod(incoming.Method),
            $"http://{incoming.Host}{incoming.PathBase}{incoming.Path}{incoming.QueryString}"
        )
        {
            Content = new ByteArrayContent(body.ToArray()),
        };
        // HttpRequestMessage refuses content headers such as Content-Type among its own headers,
        // and a false return sends those to the content instead.
        foreach (var (name, values) in incoming.Headers)
            if (!request.Headers.TryAddWithoutValidation(name, [.. values]))
                request.Content.Headers.TryAddWithoutValidation(name, [.. values]);
        // The invoker calls the back end directly, with no network between them. It must not
        // dispose the handler, which serves the later requests too.
        using var reply = await new HttpMessageInvoker(backend, disposeHandler: false).SendAsync(
            request,
            context.RequestAborted
        );
        context.Response.StatusCode = (int)reply.StatusCode;
        // Kestrel frames the reply itself, so the two headers that describe the framing are left
        // out. Status and headers must be set before the body is copied, since the first bytes
        // written send them off.
        foreach (var (name, values) in reply.Content.Headers.Concat(reply.Headers))
            if (name is not ("Transfer-Encoding" or "Content-Length"))
                context.Response.Headers[name] = values.ToArray();
        await reply.Content.CopyToAsync(context.Response.Body, context.RequestAborted);
    }

    public sealed class Served(WebApplication app, string folder, string address) : IAsyncDisposable
    {
        public string Folder => folder;
        public string Address => address;

        public Task WaitAsync(CancellationToken token) => app.WaitForShutdownAsync(token);

        public async ValueTask DisposeAsync()
        {
            // Stopping first lets running requests finish before the app's services are disposed.
            await app.StopAsync();
            await app.DisposeAsync();
        }
    }
}
