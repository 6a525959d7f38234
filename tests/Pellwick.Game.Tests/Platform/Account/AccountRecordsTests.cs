/*
 * Checks the account code that needs no running host: reading SDK answers, the stored account
 * record, comparing two saves and signing a deletion request. SDK answers nest JSON as text inside
 * JSON, so many rows hold an escaped inner document, and failed logins must keep their answer for
 * the log without its credentials. The storage test pins the positions of the record's fields,
 * because saved accounts are read back by position. The save tests cover when a choice is offered
 * and which value is coloured as the better one.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Game.Platform.Account;
using Pellwick.Game.Platform.Account.Deletion;
using Pellwick.Game.Platform.Account.Popups;
using Pellwick.Game.Platform.Account.Sdk;

namespace Pellwick.Game.Tests.Platform.Account;

public sealed class AccountRecordsTests
{
    /// <summary>
    /// The inner result must be JSON written as text. The second row holds the same credentials as
    /// a nested object and is refused as INVALID_RESPONSE, while a non-zero code such as -8 is
    /// passed on as the error.
    /// </summary>
    [Theory]
    [InlineData(
        """{"code":0,"result":"{\"result\":{\"userId\":\"7\",\"token\":\"t\",\"authorCode\":\"a\"}}"}""",
        true,
        ""
    )]
    [InlineData(
        """{"code":"0","result":{"result":{"userId":"7","token":"t","authorCode":"a"}}}""",
        false,
        "INVALID_RESPONSE"
    )]
    [InlineData("""{"code":"-8","error":"stale"}""", false, "-8")]
    [InlineData("not json", false, "INVALID_RESPONSE")]
    [InlineData("""{"error":"no code"}""", false, "INVALID_RESPONSE")]
    public void LoginAnswersAreReadOrFailWithTheirCode(string answer, bool succeeds, string code)
    {
        var result = AccountSdkProtocol.ParseLoginResult(answer);
        Assert.Equal((succeeds, code), (result.IsSuccess, result.ErrorCode));
    }

    [Fact]
    public void AnIncompleteLoginKeepsItsAnswerForTheLogButNeverItsCredentials()
    {
        // The empty authorCode alone makes this login incomplete; userId and token are both there.
        var answer =
            """{"code":"0","result":"{\"result\":{\"userId\":\"7\",\"token\":\"secret-token\",\"authorCode\":\"\",\"snsId\":\"g1\"}}"}""";
        var result = AccountSdkProtocol.ParseLoginResult(answer);

        Assert.Equal(("INVALID_RESPONSE", "login credentials are incomplete"), (result.ErrorCode, result.ErrorMessage));
        Assert.DoesNotContain("secret-token", result.ErrorResponse);
        Assert.Contains("g1", result.ErrorResponse);
        // The kept answer still has its two layers, so result is parsed a second time to see that
        // the token was blanked in place rather than the whole answer dropped.
        var inner = JObject.Parse((string)JObject.Parse(result.ErrorResponse)["result"]!);
        Assert.Equal("", (string?)inner["result"]!["token"]);
    }

    /// <summary>
    /// The token must also go when the inner text begins with a space or sits in an array under
    /// error, not just in the usual shape.
    /// </summary>
    [Theory]
    // The inner text is cut short, and cannot be read to blank its token.
    [InlineData("""{"code":"0","result":"{\"result\":{\"userId\":\"7\",\"token\":\"secret-token\""}""")]
    [InlineData("""{"code":"0","result":" {\"result\":{\"userId\":\"7\",\"token\":\"secret-token\"}}","x":1}""")]
    [InlineData("""{"code":"-3","error":"[{\"authorCode\":\"secret-token\"}]"}""")]
    public void NoAnswerOfAFailedLoginCarriesACredentialOnward(string answer)
    {
        var result = AccountSdkProtocol.ParseLoginResult(answer);

        Assert.False(result.IsSuccess);
        Assert.DoesNotContain("secret-token", result.ErrorResponse);
    }

    /// <summary>
    /// Code -4 still counts as a readable answer, and its inner exist decides. Values other than 0
    /// and 1, such as 2, make the read fail, and the out value is then false.
    /// </summary>
    [Theory]
    [InlineData("""{"code":"-4","error":"{\"result\":{\"code\":\"0\",\"exist\":\"0\"}}"}""", true, false)]
    [InlineData("""{"code":"0","result":"{\"result\":{\"code\":\"0\",\"exist\":\"1\"}}"}""", true, true)]
    [InlineData("""{"code":"0","result":"{\"result\":{\"code\":\"0\",\"exist\":\"2\"}}"}""", false, false)]
    [InlineData("""{"code":"-3","error":"x"}""", false, false)]
    public void ChannelChecksSayWhetherAnAccountIsBound(string answer, bool read, bool exists)
    {
        Assert.Equal(read, AccountSdkProtocol.TryParseChannelExists(answer, out var found));
        Assert.Equal(exists, found);
    }

    /// <summary>
    /// The outer code is looked at first, then the inner one: 0 outside and 12 inside gives 12.
    /// When both are zero or the text cannot be parsed, INVALID_RESPONSE is the fallback.
    /// </summary>
    [Theory]
    [InlineData("""{"code":"-5"}""", "-5")]
    [InlineData("""{"code":"0","result":"{\"result\":{\"code\":\"12\"}}"}""", "12")]
    [InlineData("""{"code":"0","result":"{\"result\":{\"code\":\"0\"}}"}""", "INVALID_RESPONSE")]
    [InlineData("[", "INVALID_RESPONSE")]
    public void AFailureTakesTheFirstCodeThatIsNotZero(string answer, string code) =>
        Assert.Equal(code, AccountSdkProtocol.GetFailureCode(answer));

    [Fact]
    public void TheSavedAccountKeepsItsLayoutAndReadsShorterAndLongerOnes()
    {
        var record = new AccountStorageModel
        {
            Token = "t",
            LoginSource = "Google",
            InitialQnUserId = "100001",
            PendingKickOffline = true,
            PendingLocalOverwriteQnUserId = "9",
        };
        var written = JArray.Parse(MessagePackSerializer.ConvertToJson(MessagePackHelper.ToBytes(record)));

        // The record is written as an array of 22 slots, with null in the unused 8 to 14. Moving a
        // field to another slot would make accounts already saved load wrongly.
        Assert.Equal(22, written.Count);
        Assert.All(written.Skip(8).Take(7), element => Assert.Equal(JTokenType.Null, element.Type));
        Assert.Equal(("Google", true, "9"), ((string?)written[1], (bool)written[15], (string?)written[21]));

        // Eight elements fill slots 0 to 7, and the fields past the end keep their defaults, so
        // PendingKickOffline is false and LastResolvedQnUserId is empty.
        var shorter = Read("""["t","guest","","","",true,"1",false]""");
        Assert.Equal(
            ("guest", true, false, ""),
            (shorter.LoginSource, shorter.PendingChannelLogin, shorter.PendingKickOffline, shorter.LastResolvedQnUserId)
        );
        // These 25 elements put numbers in the unused slots 8 to 14 and add three past slot 21;
        // both groups are skipped without shifting the fields around them.
        var longer = Read(
            """["t","guest","","","",false,"1",false,1,2,3,4,5,6,7,true,"8",false,"9",10,false,"11",12,13,14]"""
        );
        Assert.Equal(
            (true, "8", 10L, "11"),
            (
                longer.PendingKickOffline,
                longer.PendingKickOfflineUserId,
                longer.LastResolvedCloudUpdatedAtMs,
                longer.PendingLocalOverwriteQnUserId
            )
        );

        static AccountStorageModel Read(string json) =>
            MessagePackHelper.FromBytes<AccountStorageModel>(MessagePackSerializer.ConvertFromJson(json))!;
    }

    /// <summary>
    /// A gap of 20 gems either way still counts as the same, 21 does not, and one level is enough
    /// to differ.
    /// </summary>
    [Theory]
    [InlineData(100, 120, 0, true)]
    [InlineData(120, 100, 0, true)]
    [InlineData(100, 121, 0, false)]
    [InlineData(100, 100, 1, false)]
    public void AChoiceIsOfferedOnlyWhenLevelStoryOrMoreThanTwentyGemsDiffer(
        long gems,
        long otherGems,
        int levelGap,
        bool same
    )
    {
        // The fourth value, 10 against 999, and the update times differ in each row, so they do
        // not bear on the choice, while the stricter HasSameProgress fails every time. That one
        // ignores the update time alone, as the last assertion shows.
        var save = new AccountSavePreview("1_3", 5, gems, 10, 1);
        var other = new AccountSavePreview("1_3", 5 + levelGap, otherGems, 999, 2);
        Assert.Equal(same, save.HasSameSaveChoiceProgress(other));
        Assert.False(save.HasSameProgress(other));
        Assert.True(save.HasSameProgress(save with { UpdatedAtMs = 77 }));
    }

    /// <summary>
    /// The number before the underscore is compared first, so 3_12 beats 2_40 although 40 is more
    /// than 12. A story written 9-1 cannot be read and ranks level with 0_0, below 0_1. Equal
    /// stories leave both sides uncoloured.
    /// </summary>
    [Theory]
    [InlineData("3_12", "2_40", AccountProgressValueColor.Green, AccountProgressValueColor.Normal)]
    [InlineData("3_12", "3_12", AccountProgressValueColor.Normal, AccountProgressValueColor.Normal)]
    [InlineData("9-1", "0_1", AccountProgressValueColor.Normal, AccountProgressValueColor.Green)]
    [InlineData("0_0", "9-1", AccountProgressValueColor.Normal, AccountProgressValueColor.Normal)]
    public void TheBetterStoryOfTwoSavesIsGreen(
        string local,
        string cloud,
        AccountProgressValueColor localColor,
        AccountProgressValueColor cloudColor
    )
    {
        var model = AccountUiService.ProgressModel(
            new(local, 10, 5, 1, 0),
            new(cloud, 10, 7, 1, 0),
            () => { },
            () => { },
            () => { }
        );
        Assert.Equal(
            (localColor, cloudColor),
            (model.LocalSave.StoryProgressColor, model.CloudSave.StoryProgressColor)
        );
        // Levels are equal at 10 and stay normal; the cloud's 7 gems beat 5 and turn green.
        Assert.Equal(
            (AccountProgressValueColor.Normal, AccountProgressValueColor.Normal, AccountProgressValueColor.Green),
            (model.LocalSave.LevelColor, model.CloudSave.LevelColor, model.CloudSave.GemsColor)
        );
        Assert.Equal(3, model.ConfirmationCooldownSeconds);
        // An update time of 0 means none is known, so no age is written.
        Assert.Equal("", model.LocalSave.UpdatedAgo);
    }

    [Fact]
    public void TheDeletionSignatureIgnoresOrderAndTheUnsignedFields()
    {
        (string, string)[] fields = [("uid", "7"), ("appid", "3"), ("gamename", "Pellwick")];
        var sign = AccountDeletionModule.CreateDeleteSign(fields, "key");

        // Reversing the fields and adding lan and isAbroad must leave the signature unchanged, so
        // neither order nor those two fields enter it.
        Assert.Equal(
            sign,
            AccountDeletionModule.CreateDeleteSign([.. fields.Reverse(), ("lan", "en"), ("isAbroad", "1")], "key")
        );
        Assert.NotEqual(sign, AccountDeletionModule.CreateDeleteSign(fields, "other key"));
        Assert.Matches("^[0-9a-f]{32}$", sign);
    }
}
