/*
 * Serves a profile and predictions over HTTP, and predictions again over a WebSocket, with one
 * SignatureCheck and one Predictions behind them. Map wraps each HTTP answer in Signed, which
 * replies 401 without running the answer if the check fails. AcceptSocket checks only the
 * handshake and hands back AnswerMessage for the messages that follow.
 */
using System.Net;
using Pellwick.GenValue.Cloud;

namespace Pellwick.Backend.GenValue;

/// <summary>The generator value service: players' profiles and predictions, for signed requests only.</summary>
public sealed class GenValueEndpoints : IBackendFeature
{
    const string SocketPath = $"{ServiceAddress.PredictGateway}/{CloudRequestBuilder.SocketPath}";

    /// <summary>
    /// Shared by HTTP and sockets, so a nonce accepted on one is refused on the other while it is
    /// remembered.
    /// </summary>
    readonly SignatureCheck signatures = new();
    readonly Predictions predictions = new();

    public void Map(Routes routes)
    {
        routes.Get(
            ServiceAddress.ProfileGateway + ServiceAddress.ProfilePath,
            Signed(request => Profile(request.Query("user_id")))
        );
        routes.Post(
            $"{ServiceAddress.PredictGateway}/{CloudRequestBuilder.PredictPath}",
            Signed(request => predictions.Answer(request.Text))
        );
    }

    /// <summary>Checks a WebSocket's handshake.</summary>
    /// <returns>What answers each of its text messages with one; null if the handshake is refused.</returns>
    public Func<string, string>? AcceptSocket(Uri address, Func<string, string?> header) =>
        address.AbsolutePath == SocketPath && signatures.Accepts("GET", address, [], header) ? AnswerMessage : null;

    /// <summary>
    /// A blank or missing user ID still gets code 0, with a null profile.
    /// </summary>
    static object Profile(string? userId) =>
        new
        {
            code = 0,
            data = new
            {
                profile = string.IsNullOrWhiteSpace(userId) ? null : new { proj_uid = userId },
                protocol = CloudPredictCall.Http,
                domain = "",
            },
        };

    string AnswerMessage(string message)
    {
        // A malformed message is answered with an error object instead of an exception, so the
        // socket can carry further messages.
        try
        {
            return Newtonsoft.Json.JsonConvert.SerializeObject(predictions.Answer(message));
        }
        catch (FormatException refusal)
        {
            return Newtonsoft.Json.JsonConvert.SerializeObject(new { error = refusal.Message });
        }
    }

    Func<Request, HttpResponseMessage> Signed(Func<Request, object> answer) =>
        request =>
            signatures.Accepts(request.Message.Method.Method, request.Message.RequestUri!, request.Body, request.Header)
                ? Reply.Json(answer(request))
                : Reply.Status(HttpStatusCode.Unauthorized);
}
