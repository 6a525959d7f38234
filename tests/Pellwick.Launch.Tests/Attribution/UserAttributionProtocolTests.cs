/*
 * Pins down the signature, time stamp and body of the attribution request, and which replies count
 * as an answer. The expected signature is worked out here from the written-out text, so a change
 * in the order of fields or in the separators fails.
 */
using System.Security.Cryptography;
using System.Text;
using Pellwick.Launch.Attribution;

namespace Pellwick.Launch.Tests.Attribution;

public sealed class UserAttributionProtocolTests
{
    [Fact]
    public void TheSignatureIsTheDigestOfTheSignedHeadersAndTheSecret()
    {
        var sign = UserAttributionProtocol.Sign("0123456789abcdef", "secret", "r1", "1700001200");
        var canonical =
            "Access-Id=0123456789abcdef&Random=r1&Secret-Type=forever&Sign-Type=sha256&Timestamp=1700001200:secret";
        Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(canonical))), sign);
        // Another random value alone must change the signature.
        Assert.NotEqual(sign, UserAttributionProtocol.Sign("0123456789abcdef", "secret", "r2", "1700001200"));
        // The stamp lies 1200 seconds, or 20 minutes, after the time passed in.
        Assert.Equal("1700001200", UserAttributionProtocol.Timestamp(1_700_000_000));
        Assert.Equal(
            """{"id":"7","type":"users","names":["media_source","af_campaign"]}""",
            UserAttributionProtocol.CreateBody("7")
        );
    }

    /// <summary>
    /// One value that is not blank is enough, but the code must be the number 0, not the text "0".
    /// A blank value is still handed out although the reply does not count.
    /// </summary>
    [Theory]
    [InlineData("""{"code":0,"data":{"af_campaign":"spring"}}""", true, null, "spring")]
    [InlineData("""{"code":0,"data":{"media_source":"ads","af_campaign":"x"}}""", true, "ads", "x")]
    [InlineData("""{"code":"0","data":{"media_source":"ads"}}""", false, null, null)]
    [InlineData("""{"code":0,"data":{"media_source":" "}}""", false, " ", null)]
    [InlineData("""{"code":1,"data":{"media_source":"ads"}}""", false, null, null)]
    [InlineData("{", false, null, null)]
    public void OnlyAZeroCodeWithAValueCounts(string body, bool counts, string? media, string? campaign)
    {
        Assert.Equal(counts, UserAttributionProtocol.TryParse(body, out var readMedia, out var readCampaign));
        Assert.Equal((media, campaign), (readMedia, readCampaign));
    }
}
