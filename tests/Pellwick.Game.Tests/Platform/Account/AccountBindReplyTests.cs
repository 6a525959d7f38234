/*
 * Checks how AccountBindReply.TryParse reads the reply to an account bind. Reply builds a valid
 * answer for user 7, and each test changes just the parts it is about. A refused reply gives false
 * with an error code, while an unreadable save summary still parses and is told by its
 * SummaryState.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Game.Platform.Account;

namespace Pellwick.Game.Tests.Platform.Account;

public sealed class AccountBindReplyTests
{
    const string Summary = "vesk_merge_cloud_save_summary_v1";

    /// <summary>
    /// A null errCode becomes 0 and a null summary becomes a JSON null under its key. Only
    /// withSummary: false leaves the key out, which is refused rather than read as having no save.
    /// </summary>
    static JObject Reply(
        string userId = "7",
        object? errCode = null,
        string? version = "1.17.0",
        JToken? summary = null,
        bool withSummary = true
    )
    {
        var custom = new JObject();
        if (withSummary)
            custom[Summary] = summary ?? JValue.CreateNull();
        return new JObject
        {
            ["result"] = new JObject
            {
                ["err_code"] = JToken.FromObject(errCode ?? 0),
                ["userId"] = userId,
                ["client_version"] = version,
                ["game_data"] = new JObject { ["custom_data"] = custom },
            },
        };
    }

    public static TheoryData<JObject, string> Refused =>
        new()
        {
            { new JObject(), "invalid_result" },
            { Reply(errCode: -1000), "invalid_err_code" },
            { Reply(errCode: "x"), "invalid_err_code" },
            { Reply(userId: "8"), "user_id_mismatch" },
            { Reply(version: "1.2"), "invalid_client_version" },
            { Reply(withSummary: false), "missing_cloud_summary" },
        };

    [Theory]
    [MemberData(nameof(Refused))]
    public void ABindThatCannotBeUsedSaysWhy(JObject reply, string errorCode)
    {
        Assert.False(AccountBindReply.TryParse(reply, "7", out var bind, out var code));
        Assert.Equal((null, errorCode), (bind, code));
    }

    [Fact]
    public void TheSummaryTellsNoSaveAValidOneOrAMalformedOne()
    {
        Assert.True(AccountBindReply.TryParse(Reply(version: "1.02.003.4"), "7", out var none, out _));
        Assert.Equal(("1.2.3", AccountCloudSummaryState.NoSave), (none!.ClientVersion, none.SummaryState));

        // The string becomes a JSON string token, so the summary arrives as text to be parsed
        // again, not as a nested object. Its coin is quoted and its gem is not, and both must come
        // out as numbers.
        var valid = """{"coin":"30","gem":121,"level":4,"story_progress":"2_5","updated_at_ms":1700}""";
        Assert.True(AccountBindReply.TryParse(Reply(summary: valid), "7", out var saved, out _));
        Assert.Equal(new AccountSavePreview("2_5", 4, 121, 30, 1700), saved!.Summary);

        // In turn: a progress of one part with no updated_at_ms, a negative time, and text that is
        // not JSON.
        foreach (
            var bad in (string[])
                [
                    """{"coin":1,"gem":1,"level":1,"story_progress":"3"}""",
                    """{"coin":1,"gem":1,"level":1,"story_progress":"1_1","updated_at_ms":-5}""",
                    "not json",
                ]
        )
        {
            Assert.True(AccountBindReply.TryParse(Reply(summary: bad), "7", out var malformed, out _));
            Assert.Equal(AccountCloudSummaryState.Malformed, malformed!.SummaryState);
        }
    }
}
