/*
 * Checks the way a mail-list reply becomes inbox mail. GameServerMailParser.Parse turns the JSON
 * into mails, TryResolveDisplayContent picks the title, content and index to show, and
 * GameServer.ConvertInboxMail decides whether a mail reaches the inbox and as which type. Refusals
 * are not thrown: they come back as an empty list, false or null, and many also leave an entry in
 * the Errors list inherited from GameTest. Tests of rewards register the Kinds stub first, because
 * it supplies the reward types for the tokens.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Game.Platform.Inbox;
using Pellwick.Game.Platform.Server;

namespace Pellwick.Game.Tests.Platform.Server;

public sealed class MailParserTests : GameTest
{
    /// <summary>
    /// Numbers may arrive as JSON numbers or as numeric strings: the second row sends userId "1",
    /// err_code "0" and id "7" and still yields one mail. An absent mail_list is an empty inbox
    /// without an error, while a mail_list that is an object is refused. A bad field deep inside a
    /// mail, such as an asset without a count, leaves no mail at all and one error.
    /// </summary>
    [Theory]
    [InlineData("{\"result\":{\"userId\":1,\"err_code\":0}}", 0, null)]
    [InlineData(
        "{\"result\":{\"userId\":\"1\",\"err_code\":\"0\",\"mail_list\":[{\"id\":\"7\",\"time\":1,\"expire_at\":0}]}}",
        1,
        null
    )]
    [InlineData("{\"cmd\":\"hall\"}", 0, "Mail response is missing result.")]
    [InlineData("[]", 0, "mail_list response must be a JSON object.")]
    [InlineData(
        "{\"result\":{\"userId\":1,\"err_code\":0,\"mail_list\":[{\"id\":\"x\",\"time\":1,\"expire_at\":0}]}}",
        0,
        "Mail response id must be an integer."
    )]
    [InlineData(
        "{\"result\":{\"userId\":1,\"err_code\":0,\"mail_list\":[{\"id\":1,\"time\":1,\"expire_at\":0,\"products\":3}]}}",
        0,
        "products must be a JSON object."
    )]
    [InlineData(
        "{\"result\":{\"userId\":1,\"err_code\":0,\"mail_list\":{}}}",
        0,
        "Mail response mail_list must be an array."
    )]
    [InlineData(
        "{\"result\":{\"userId\":1,\"err_code\":0,\"mail_list\":[{\"id\":1,\"time\":1,\"expire_at\":0,\"attachment\":{\"assets\":[{\"itemId\":\"Coin_1\"}]}}]}}",
        0,
        "Mail response count must be an integer."
    )]
    public void AReplyIsReadWholeOrNotAtAll(string json, int mails, string? error)
    {
        // Result and Mails are read without a null check, so a refused reply must still carry an
        // empty list.
        var parsed = GameServerMailParser.Parse(JToken.Parse(json));
        Assert.Equal(mails, parsed.Result.Mails.Count);
        if (error is null)
            Assert.Empty(Errors);
        else
            Assert.EndsWith(error, Assert.Single(Errors));
    }

    /// <summary>
    /// With an empty title, the text is cut at its first '#': "3#a#b" gives title and index "3" and
    /// content "a#b". A title that is not empty, even two spaces, leaves the text whole and the
    /// index empty. For localised JSON the player's language is matched without regard to case
    /// ("EN-us" serves "en-US"), and the defaultLanguage entry is used when there is no match.
    /// </summary>
    [Theory]
    [InlineData("", "7#Welcome", "7", "Welcome", "7")]
    [InlineData("Hello", "7#Welcome", "Hello", "7#Welcome", "")]
    [InlineData("  ", "7#Welcome", "  ", "7#Welcome", "")]
    [InlineData("", "3#a#b", "3", "a#b", "3")]
    [InlineData(
        "",
        "{\"defaultLanguage\":\"fr\",\"localizedContents\":[{\"language\":\"EN-us\",\"title\":\"T\",\"content\":\"C\"}]}",
        "T",
        "C",
        ""
    )]
    [InlineData(
        "",
        "{\"defaultLanguage\":\"fr\",\"localizedContents\":[{\"language\":\"fr\",\"title\":\"F\",\"content\":\"FC\"}]}",
        "F",
        "FC",
        ""
    )]
    public void ATitleIndexAndLanguageAreResolved(
        string title,
        string text,
        string shownTitle,
        string content,
        string index
    )
    {
        Assert.True(GameServerMailParser.TryResolveDisplayContent(Mail(title, text), "en-US", out var shown));
        Assert.Equal((shownTitle, content, index), (shown.Title, shown.Content, shown.MailIndex));
    }

    [Fact]
    public void ATextThatReadsLikeADateStaysAsWritten()
    {
        // Json.NET by default turns ISO date strings into date tokens, and reading those back as
        // text can change how they are written. The date must therefore survive as a plain string.
        const string date = "2027-03-01T10:00:00Z";
        // The second mail carries the date in JSON nested inside a string, so it passes through
        // two parses and both must leave it alone.
        var localised =
            $"{{\"defaultLanguage\":\"en-US\",\"localizedContents\":[{{\"language\":\"en-US\",\"title\":\"{date}\",\"content\":\"C\"}}]}}";
        var reply = new JObject
        {
            ["result"] = new JObject
            {
                ["userId"] = 1,
                ["err_code"] = 0,
                ["mail_list"] = new JArray(
                    new JObject
                    {
                        ["id"] = 1,
                        ["time"] = 1,
                        ["expire_at"] = 0,
                        ["title"] = date,
                    },
                    new JObject
                    {
                        ["id"] = 2,
                        ["time"] = 1,
                        ["expire_at"] = 0,
                        ["text"] = localised,
                    }
                ),
            },
        };
        // The reply goes through text and ParseResponse instead of being handed over as a JObject,
        // because date conversion happens while text is parsed.
        var read = ServerReplies.ParseResponse(reply.ToString(Newtonsoft.Json.Formatting.None), out _);
        var mails = new GameServer().ConvertInboxMails(GameServerMailParser.Parse(read).Result.Mails);
        Assert.Equal([date, date], mails.Select(mail => mail.Title));
    }

    /// <summary>
    /// The rows cover text that starts like JSON but does not parse, a list holding neither the
    /// player's en-US nor the default de, and an empty list with no default.
    /// </summary>
    [Theory]
    [InlineData("  {not json")]
    [InlineData("{\"defaultLanguage\":\"de\",\"localizedContents\":[{\"language\":\"fr\"}]}")]
    [InlineData("{\"localizedContents\":[]}")]
    public void UnreadableLocalisedContentHasNothingToShow(string text)
    {
        Assert.False(GameServerMailParser.TryResolveDisplayContent(Mail("", text), "en-US", out _));
        Assert.Contains("Mail 1 localized content is invalid: ", Assert.Single(Errors));
    }

    /// <summary>
    /// A null kind means the mail is dropped. Two different rewards of one each pass, while five
    /// assets, no assets, a gacha reward and a blank token do not.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Coin_100", "FoodA03" }, MailType.Reward)]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "Coin_1", "Coin_1", "Coin_1", "Coin_1", "Coin_1" }, null)]
    [InlineData(new[] { "GachaCoin01" }, null)]
    [InlineData(new[] { " " }, null)]
    public void OnlyOrdinaryRewardsOfOneEachReachTheInbox(string[] tokens, MailType? kind)
    {
        Services.RegisterInstance(Stub.Of<ICommonRewardService>(new Kinds()));
        var mail = Mail("Gift", "Body") with
        {
            Attachment = new("gift", "", [.. tokens.Select(token => new GameServerMailAsset(token, 1))]),
        };
        var converted = new GameServer().ConvertInboxMail(mail);
        // A dropped mail converts to null, so the type compares as null and the tokens as an empty
        // array.
        Assert.Equal(kind, converted?.Type);
        Assert.Equal(kind is null ? [] : tokens, converted?.RewardTokens ?? []);
    }

    [Fact]
    public void APurchaseOrACountOtherThanOneNeverReachesTheInbox()
    {
        Services.RegisterInstance(Stub.Of<ICommonRewardService>(new Kinds()));
        var products = new GameServerMailProducts("", "", "", "", "", "", "", "9", "p9", "1", "pack", "", "");
        var server = new GameServer();
        // Products alone are enough to drop a mail, even without an attachment.
        Assert.Null(server.ConvertInboxMail(Mail("Paid", "") with { Products = products }));
        Assert.Null(server.ConvertInboxMail(Mail("Two", "") with { Attachment = new("gift", "", [new("Coin_1", 2)]) }));
        // Assert.Single also shows that the paid mail before it was dropped without logging
        // anything.
        Assert.Contains("invalid asset. mailId=1 typeId=gift itemId=Coin_1 count=2", Assert.Single(Errors));
        Assert.Equal(MailType.Notification, server.ConvertInboxMail(Mail("Hi", ""))?.Type);
    }

    /// <summary>
    /// The id is 1, which the expected error texts repeat. Attachment and products start out
    /// absent, and tests that need them add them using a with expression.
    /// </summary>
    static GameServerMail Mail(string title, string text) => new(1, 10, 0, title, text, null, null);

    sealed class Kinds
    {
        /// <summary>
        /// The null and empty arm must come first, since the later arms call StartsWith on the
        /// token. A blank " " falls through to Asset here, so its refusal in the theory above comes
        /// from the conversion and not from this stub.
        /// </summary>
        public RewardItemExtend? BuildRewardItemExtend(string? token) =>
            token switch
            {
                null or "" => null,
                _ when token.StartsWith("Gacha") => new() { RewardType = RewardType.AssetGacha },
                _ when token.StartsWith("Food") => new() { RewardType = RewardType.Chess },
                _ => new() { RewardType = RewardType.Asset },
            };
    }
}
