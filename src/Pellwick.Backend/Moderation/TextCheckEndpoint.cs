using System.Text;
using Newtonsoft.Json;

namespace Pellwick.Backend.Moderation;

/// <summary>
/// The server's judgement of a text that other players will see. It refuses a text that holds, letters only and in
/// lower case, a word of its list: the game's own list, and any lines of the back end's moderation/blocked.txt.
/// </summary>
public sealed class TextCheckEndpoint(LocalBackend backend) : IBackendFeature
{
    public const string Path = "/game/text/check";
    const string BlockedPath = "moderation/blocked.txt";
    const string GameWordsPath = "UserProfile/sensitive_words";
    const int MaxTextLength = 200;

    public void Map(Routes routes) => routes.Post(Path, Check);

    HttpResponseMessage Check(Request request)
    {
        var text = request.Json<Verdict>().Text ?? "";
        if (text.Length > MaxTextLength)
            throw new FormatException("The text is too long");
        var letters = Letters(text);
        var pass = letters.Length > 0 && !Words().Any(word => letters.Contains(word, StringComparison.Ordinal));
        return Reply.Json(new Verdict { Text = text, Pass = pass });
    }

    IEnumerable<string> Words()
    {
        var game = Packages.Default.GetAssetInfo(GameWordsPath) is { IsValid: true } asset ? asset.ReadBytes() : [];
        var blocked = backend.Files.Read(BlockedPath) ?? [];
        return (Encoding.UTF8.GetString(game) + "\n" + Encoding.UTF8.GetString(blocked))
            .Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(line => line[0] != '#')
            .Select(Letters)
            .Where(word => word.Length > 0);
    }

    static string Letters(string text) =>
        string.Concat(text.Normalize(NormalizationForm.FormKC).ToLowerInvariant().Where(char.IsLetterOrDigit));

    sealed class Verdict
    {
        [JsonProperty("text")]
        public string? Text { get; set; }

        [JsonProperty("pass")]
        public bool? Pass { get; set; }
    }
}
