/*
 * Turns a mail list reply into records and picks the text that one mail shows in a given language.
 * Parse walks the JSON with Object, Long and Int, which throw MailFormatException on a wrong
 * shape, and its own catches turn that into the empty response. TryResolveDisplayContent works on
 * a mail already parsed and answers bad content with false instead. Nothing is kept between calls.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Game.Platform.Server;

/// <summary>
/// Reads the mail list reply, checking every field. Any failure logs once and gives the empty response, so one bad
/// mail empties the whole page: the server's mails are all read or none.
/// </summary>
public static class GameServerMailParser
{
    public const string LogTag = "GameServerMailParser";

    /// <summary>
    /// The order is binding: ParseMail passes the values by position to GameServerMailProducts,
    /// whose parameters are all strings, so a moved key would fill the wrong field without a
    /// compile error.
    /// </summary>
    static readonly string[] productKeys =
    [
        "apiver",
        "appId",
        "appInfo",
        "chargedDiamonds",
        "chargedRmbs",
        "consumeCoin",
        "consumeId",
        "orderId",
        "platformOrder",
        "prodCount",
        "prodId",
        "prodPrice",
        "event_id",
    ];

    /// <summary>
    /// ErrorCode is 0 here as well, so the code alone does not tell this from a mailbox that is
    /// really empty.
    /// </summary>
    public static GameServerMailListResponse CreateEmptyResponse() => new("", new("", 0, 0, []));

    public static GameServerMailListResponse Parse(JToken? response)
    {
        try
        {
            var root = Object(response, "mail_list response");
            if (root["result"] is null or { Type: JTokenType.Null })
                throw new MailFormatException("Mail response is missing result.");
            var result = Object(root["result"], "result");
            var mails = new List<GameServerMail>();
            // A missing mail_list means no mails, but an explicit JSON null is a token that is not
            // an array, and is refused.
            if (result["mail_list"] is { } list)
            {
                if (list is not JArray array)
                    throw new MailFormatException("Mail response mail_list must be an array.");
                // Select is lazy, but AddRange runs it here, so a bad mail throws inside this try.
                mails.AddRange(array.Select(item => ParseMail(Object(item, "mail_list item"))));
            }
            // Both numbers are required: a reply without either gives the empty response even if
            // its mails were read.
            var userId = Long(result, "userId");
            var errorCode = Int(result, "err_code");
            return new(Text(root, "cmd"), new(Text(result, "action"), userId, errorCode, mails));
        }
        catch (MailFormatException e)
        {
            LogHelper.LogError(e.Message, LogTag);
        }
        catch (Exception e)
        {
            LogHelper.LogError($"Mail response parsing failed: {e.Message}", LogTag);
        }
        return CreateEmptyResponse();
    }

    /// <summary>A title left empty with a text "index#body" takes the index as title. Localised content is JSON.</summary>
    public static bool TryResolveDisplayContent(
        GameServerMail? mail,
        string language,
        out GameServerMailDisplayContent displayContent
    )
    {
        // Assigned first so that a false return leaves empty strings, where the struct's default
        // would hold nulls.
        displayContent = new("", "", "", "");
        if (mail is null)
        {
            LogHelper.LogError("Mail is required when resolving display content.", LogTag);
            return false;
        }
        var (title, text, index) = (mail.Title, mail.Text, "");
        // With no title, "7#Hello" gives title and index "7" and text "Hello". Only the first "#"
        // splits, so "7#a#b" keeps "a#b". The right side is evaluated in full before text is
        // overwritten.
        if (title.Length == 0 && text.IndexOf('#') is >= 0 and var split)
            (title, index, text) = (text[..split], text[..split], text[(split + 1)..]);

        // A text that opens with a brace must be valid localised content; it is not shown raw when
        // that fails.
        if (!text.TrimStart().StartsWith('{'))
        {
            displayContent = new(title, text, "", index);
            return true;
        }
        var (localised, error) = Localised(text, language);
        if (error is not null)
        {
            LogHelper.LogError(
                FormattableString.Invariant($"Mail {mail.Id} localized content is invalid: {error}."),
                LogTag
            );
            return false;
        }
        displayContent = localised with { MailIndex = index };
        return true;
    }

    /// <summary>
    /// Check Error before using Content: on failure Content is the default, whose strings are null.
    /// </summary>
    static (GameServerMailDisplayContent Content, string? Error) Localised(string json, string language)
    {
        JToken parsed;
        try
        {
            parsed = GameServerResponse.ParseJson(json);
        }
        catch (JsonException e)
        {
            return (default, e.Message);
        }
        if (parsed is not JObject content)
            return (default, "content must be a JSON object");
        // The default language is required even when the wanted language has an entry of its own.
        if (
            content["defaultLanguage"] is not { Type: not JTokenType.Null } fallback
            || string.IsNullOrWhiteSpace(GameServerResponse.Text(fallback))
            || content["localizedContents"] is not JArray entries
        )
            return (default, "localization fields are invalid");
        // With entries "en" and "de" and default "en", asking for "fr" gives the "en" entry.
        if ((Find(entries, language) ?? Find(entries, GameServerResponse.Text(fallback))) is not { } found)
            return (default, "current and default languages are missing");
        return (new(Text(found, "title"), Text(found, "content"), Text(content, "headerSpriteName"), ""), null);
    }

    /// <summary>
    /// The first match wins, ignoring case; entries that are not objects are skipped.
    /// </summary>
    static JObject? Find(JArray entries, string language) =>
        entries
            .OfType<JObject>()
            .FirstOrDefault(entry =>
                string.Equals(Text(entry, "language"), language, StringComparison.OrdinalIgnoreCase)
            );

    static GameServerMail ParseMail(JObject mail)
    {
        var (id, time, expireAt) = (Long(mail, "id"), Long(mail, "time"), Long(mail, "expire_at"));
        GameServerMailProducts? products = null;
        // Missing products stay null, while an explicit null is refused by Object. Keys missing
        // inside the object become empty strings.
        if (mail["products"] is { } productsToken)
        {
            var p = Object(productsToken, "products");
            var v = productKeys.Select(key => Text(p, key)).ToArray();
            products = new(v[0], v[1], v[2], v[3], v[4], v[5], v[6], v[7], v[8], v[9], v[10], v[11], v[12]);
        }
        GameServerMailAttachment? attachment = null;
        if (mail["attachment"] is { } attachmentToken)
        {
            var a = Object(attachmentToken, "attachment");
            var assets = new List<GameServerMailAsset>();
            if (a["assets"] is { } assetsToken)
            {
                // An attachment without assets is kept, with an empty list.
                if (assetsToken is not JArray array)
                    throw new MailFormatException("Mail response assets must be an array.");
                foreach (var item in array)
                {
                    var asset = Object(item, "mail asset");
                    assets.Add(new(Text(asset, "itemId"), Long(asset, "count")));
                }
            }
            attachment = new(Text(a, "typeid"), Text(a, "eventid"), assets);
        }
        return new(id, time, expireAt, Text(mail, "title"), Text(mail, "text"), products, attachment);
    }

    static JObject Object(JToken? token, string subject) =>
        token as JObject ?? throw new MailFormatException($"{subject} must be a JSON object.");

    static string Text(JObject owner, string key) => owner[key] is { } value ? GameServerResponse.Text(value) : "";

    /// <summary>
    /// Accepts 42 and "42"; a missing key, null, 1.5 or a number beyond 64 bits throws.
    /// </summary>
    static long Long(JObject owner, string key) =>
        owner[key] is { Type: not JTokenType.Null } value && GameServerResponse.TryParseLong(value, out var number)
            ? number
            : throw new MailFormatException($"Mail response {key} must be an integer.");

    /// <summary>
    /// As Long, but limited to 32 bits: 3000000000 passes there and throws here.
    /// </summary>
    static int Int(JObject owner, string key) =>
        owner[key] is { Type: not JTokenType.Null } value && GameServerResponse.TryParseInt(value, out var number)
            ? number
            : throw new MailFormatException($"Mail response {key} must be an integer.");

    /// <summary>
    /// Lets Parse log these messages as they are and give other exceptions a prefix.
    /// </summary>
    sealed class MailFormatException(string message) : Exception(message);
}
