using Newtonsoft.Json;

namespace Pellwick.Game.Platform.Server;

/// <summary>
/// Asks the game server whether a text may be shown to other players. Until the game server's own client takes over,
/// this is the check that the profile's nickname goes through.
/// </summary>
public sealed class LocalTextCheck : ITextChecker
{
    public const string Path = "/game/text/check";
    const float TimeoutSeconds = 8;

    static string Address => Settings.Get("server.address", "https://game.pellwick.invalid").TrimEnd('/') + Path;

    public void OnCreate() { }

    public void OnDestroy() { }

    public async Task<bool> CheckTextAsync(string text) => await AskAsync(text) == true;

    /// <summary>Null when the server could not be asked.</summary>
    public static async Task<bool?> AskAsync(string text)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, Address)
            {
                Content = new StringContent(
                    JsonConvert.SerializeObject(new Verdict { Text = text }),
                    System.Text.Encoding.UTF8,
                    "application/json"
                ),
            };
            using var reply = await Web.SendAsync(request, TimeoutSeconds);
            if (!reply.IsSuccessStatusCode)
                return null;
            return JsonConvert.DeserializeObject<Verdict>(await reply.Content.ReadAsStringAsync())?.Pass;
        }
        catch (Exception exception) when (exception is HttpRequestException or JsonException or IOException)
        {
            LogHelper.LogWarning($"The text could not be checked: {exception.Message}", "user-keyword");
            return null;
        }
    }

    /// <summary>For the nickname check after start, which waits for the next start when the server cannot be asked.</summary>
    public static Task<bool?> CheckOrUnknownAsync(string text) =>
        Services.Find<ITextChecker>() is LocalTextCheck or null ? AskAsync(text) : KnownAsync(text);

    static async Task<bool?> KnownAsync(string text) => await Services.Get<ITextChecker>().CheckTextAsync(text);

    /// <summary>What is sent, and what comes back.</summary>
    public sealed class Verdict
    {
        [JsonProperty("text")]
        public string? Text { get; set; }

        [JsonProperty("pass")]
        public bool? Pass { get; set; }
    }
}
