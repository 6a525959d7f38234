using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Pellwick.Backend.GameServer;

/// <summary>
/// The mailbox: listed in pages with mails that hold a purchase first, since a restore reads only the first page, then
/// the newest. Scripts put mail in it.
/// </summary>
internal static class ServerMail
{
    public const int MaxPage = 100;

    public static JObject? List(ServerUser user, JObject parameters)
    {
        var (start, end) = (Whole(parameters["start"]) ?? -1, Whole(parameters["end"]) ?? -1);
        if (start is < 0 or > int.MaxValue || end <= start || end - start > MaxPage)
            return null;
        // A stored mail is listed as it is, also one whose fields are not numbers: the game judges what it reads.
        var ordered = user
            .Mails.OrderBy(mail => mail.ContainsKey("products") ? 0 : 1)
            .ThenByDescending(mail => Whole(mail["time"]) ?? 0)
            .ThenByDescending(mail => Whole(mail["id"]) ?? 0);
        return new() { ["mail_list"] = new JArray(ordered.Skip((int)start).Take((int)(end - start))) };
    }

    public static JObject? Delete(ServerUser user, JObject parameters)
    {
        if (Whole(parameters["is_all"]) == 1)
        {
            user.Mails.Clear();
            return [];
        }
        if (
            parameters["mail_ids"] is not JArray ids
            || ids.Any(id => id.Type != JTokenType.Integer || Whole(id) is null)
        )
            return null;
        var gone = ids.Select(id => Whole(id)!.Value).ToHashSet();
        user.Mails.RemoveAll(mail => Whole(mail["id"]) is { } id && gone.Contains(id));
        return [];
    }

    /// <summary>A notice to the player who bound last, expiring after the hours given (never, for 0).</summary>
    [DebugOperation("mail.notice")]
    public static long AddNotice(string title, string text, double expiresInHours = 0) =>
        Add(new() { ["title"] = title, ["text"] = text }, expiresInHours);

    /// <summary>
    /// Several numbered notices, a minute apart, the last sent newest. They are the back end's own words, so they come
    /// in each language an inbox asks for, English for any other.
    /// </summary>
    [DebugOperation("mail.notices")]
    public static void AddNotices(int count, double expiresInHours = 0)
    {
        for (var i = 1; i <= count; i++)
            Add(
                new()
                {
                    ["title"] = "",
                    ["text"] = Localised(HarbourNews, i).ToString(Newtonsoft.Json.Formatting.None),
                },
                expiresInHours,
                sentSecondsAgo: (count - i) * 60
            );
    }

    /// <summary>The harbour's numbered news, by the language tag an inbox asks for: title, then text.</summary>
    static readonly (string Language, string Title, string Text)[] HarbourNews =
    [
        ("en-US", "Harbour news {0}", "Notes from the harbour, number {0}."),
        ("fr", "Nouvelles du port {0}", "Des nouvelles du port, numéro {0}."),
        ("de", "Hafennachrichten {0}", "Neues aus dem Hafen, Nummer {0}."),
        ("Indonesian", "Kabar pelabuhan {0}", "Catatan dari pelabuhan, nomor {0}."),
        ("it", "Notizie dal porto {0}", "Appunti dal porto, numero {0}."),
        ("pt-BR", "Notícias do porto {0}", "Recados do porto, número {0}."),
        ("ru", "Новости гавани {0}", "Заметки из гавани, номер {0}."),
        ("es-CO", "Noticias del puerto {0}", "Notas del puerto, número {0}."),
    ];

    static JObject Localised(IEnumerable<(string Language, string Title, string Text)> texts, int number) =>
        new()
        {
            ["defaultLanguage"] = "en-US",
            ["localizedContents"] = new JArray(
                texts.Select(text => new JObject
                {
                    ["language"] = text.Language,
                    ["title"] = string.Format(CultureInfo.InvariantCulture, text.Title, number),
                    ["content"] = string.Format(CultureInfo.InvariantCulture, text.Text, number),
                })
            ),
        };

    /// <summary>A mail whose rewards are whole tokens, such as Coin_100, one asset each.</summary>
    [DebugOperation("mail.reward")]
    public static long AddReward(string title, string text, params string[] tokens) =>
        Add(
            new()
            {
                ["title"] = title,
                ["text"] = text,
                ["attachment"] = new JObject
                {
                    ["typeid"] = "gift",
                    ["eventid"] = "",
                    ["assets"] = new JArray(tokens.Select(token => new JObject { ["itemId"] = token, ["count"] = 1 })),
                },
            },
            0
        );

    /// <summary>Any mail, written as JSON; its "id" and "time" are filled in when missing.</summary>
    [DebugOperation("mail.raw")]
    public static long AddRaw(string json) => Add(JObject.Parse(json), 0);

    static long Add(JObject mail, double expiresInHours, long sentSecondsAgo = 0) =>
        LocalBackend.InTurn(backend =>
            Add(backend.Feature<GameServerEndpoint>(), mail, expiresInHours, sentSecondsAgo)
        );

    static long Add(GameServerEndpoint server, JObject mail, double expiresInHours, long sentSecondsAgo)
    {
        var userId = server.LastBoundUser;
        if (userId == 0)
            throw new InvalidOperationException("No player has bound to the game server yet.");
        var user = server.User(userId);
        var now = Clock.UtcNow.ToUnixSeconds();
        if (mail["id"] is null)
            mail["id"] = server.TakeMailId(atLeast: user.NextMailId);
        else if (Whole(mail["id"]) is { } chosen)
            server.ReserveMailId(chosen);
        mail["time"] ??= now - sentSecondsAgo;
        mail["expire_at"] ??= expiresInHours > 0 ? now + (long)(expiresInHours * 3600) : 0;
        if (Whole(mail["id"]) is { } id)
            user.NextMailId = Math.Max(user.NextMailId, id + 1);
        user.Mails.Add(mail);
        server.Save(userId, user);
        return Whole(mail["id"]) ?? 0;
    }

    /// <summary>A whole number written as a JSON number or as text; null for anything else.</summary>
    static long? Whole(JToken? token) =>
        token is JValue { Value: { } value }
        && long.TryParse(
            Convert.ToString(value, CultureInfo.InvariantCulture),
            NumberStyles.Integer,
            CultureInfo.InvariantCulture,
            out var number
        )
            ? number
            : null;
}
