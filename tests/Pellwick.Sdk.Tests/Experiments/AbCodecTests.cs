/*
 * Checks the cryptography around experiment replies: key expansion, the request signature and the
 * decoding of sealed replies. Seal plays the service, building a reply with the same master key,
 * ids and label that the constructor gives the codec. Decode must then recover the JSON, or throw
 * the shared ABException that fits the failure. The two sides agree only while their settings and
 * the timestamp match.
 */
using System.Security.Cryptography;
using System.Text;
using Pellwick.Sdk.Experiments;

namespace Pellwick.Sdk.Tests.Experiments;

public sealed class AbCodecTests : GameTest
{
    /// <summary>
    /// The time is an input of both the reply key and the signature, so a fixed value keeps the
    /// expected signature constant.
    /// </summary>
    const long Timestamp = 1803895200;
    readonly ABCodec codec = new() { InfoLabel = AbServiceKeys.DevelopmentInfoLabel };

    public AbCodecTests() => codec.Config("1001", AbServiceKeys.DevelopmentAccessId, AbServiceKeys.DevelopmentMaster);

    /// <summary>A reply as the service seals it, for the given time, in Base64url without padding.</summary>
    static (string Iv, string Data) Seal(string json, long timestamp, byte[]? iv = null)
    {
        // A random nonce of 12 bytes is used unless the caller passes one.
        iv ??= RandomNumberGenerator.GetBytes(12);
        var key = CryptoUtils.DeriveReplyKey(
            Convert.FromBase64String(AbServiceKeys.DevelopmentMaster),
            "1001",
            AbServiceKeys.DevelopmentAccessId,
            timestamp,
            AbServiceKeys.DevelopmentInfoLabel
        );
        // The JSON is compressed first and encrypted second, so decoding has to decrypt before it
        // decompresses.
        var sealedBytes = CryptoUtils.AesGcmEncrypt(key, iv, CryptoUtils.GzipCompress(Encoding.UTF8.GetBytes(json)));
        return (Url(iv), Url(sealedBytes));

        // Turns standard Base64 into the URL form by dropping the padding and swapping two
        // characters. A 12-byte nonce becomes 16 characters.
        static string Url(byte[] bytes) =>
            Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    [Fact]
    public void HkdfAndTheSignatureGiveTheKnownBytes()
    {
        // The expand step of RFC 5869's first SHA-256 case.
        var prk = Convert.FromHexString("077709362c2e32df0ddc3f0dc47bba6390b6c73bb50f9c3122ec844ad7c2b3e5");
        var info = Convert.FromHexString("f0f1f2f3f4f5f6f7f8f9");
        Assert.Equal(
            "3cb25f25faacd57a90434f64d0362f2a2d2d0a90cf1a5a4c5db02d56ecc4c5bf34007208d5b887185865",
            Convert.ToHexStringLower(CryptoUtils.HkdfExpand(prk, info, 42))
        );
        // Asking for zero bytes gives an empty array, not an error.
        Assert.Empty(CryptoUtils.HkdfExpand(prk, info, 0));
        Assert.Equal(
            "MY8zOrRgu1KIBaBT5E23kraLVImwQLlv2lHf4k8fj6k=",
            ABApi.GenerateSignature(
                new("1001", AbServiceKeys.DevelopmentAccessId, AbServiceKeys.DevelopmentSecretKey),
                Timestamp
            )
        );
    }

    [Fact]
    public void ASealedReplyOpensOnlyWithItsOwnTimeAndUntouched()
    {
        var (iv, data) = Seal(
            """{"add":[{"key":"k","value":"v","exp_id":3,"version":"2"}],"configVersion":"c1"}""",
            Timestamp
        );
        var opened = codec.Decode(Timestamp, iv, data);
        Assert.Equal(
            ("k", "v", 3, "c1"),
            (opened.Add![0].Key, opened.Add[0].Value, opened.Add[0].ExpId, opened.ConfigVersion)
        );

        // One second's difference derives another key, so the authentication tag no longer
        // matches. Assert.Same requires the very ABException object, so failures can be told apart
        // by reference.
        Assert.Same(
            ABException.AesDecryptFailed,
            Assert.Throws<ABException>(() => codec.Decode(Timestamp + 1, iv, data))
        );
        Assert.EndsWith("AES-GCM authentication tag mismatch", Errors.Last());

        var flipped = CryptoUtils.Base64UrlDecode(data);
        // Flipping the lowest bit of the last byte is enough to fail authentication. The altered
        // bytes go in as standard Base64, which Decode also accepts.
        flipped[^1] ^= 1;
        Assert.Same(
            ABException.AesDecryptFailed,
            Assert.Throws<ABException>(() => codec.Decode(Timestamp, iv, Convert.ToBase64String(flipped)))
        );
    }

    [Fact]
    public void MalformedPartsAreRefusedWithTheirCodes()
    {
        var (_, data) = Seal("{}", Timestamp);
        // Sixteen zero bytes are well-formed Base64 but not a 12-byte nonce, and the logged error
        // names the actual length.
        Assert.Same(
            ABException.IvLengthInvalid,
            Assert.Throws<ABException>(() => codec.Decode(Timestamp, Convert.ToBase64String(new byte[16]), data))
        );
        Assert.Contains("当前为 16 字节", Errors.Last());
        // Five characters leave a remainder of one when divided by four, a length that no Base64
        // text can have.
        Assert.Same(
            ABException.Base64LengthInvalid,
            Assert.Throws<ABException>(() => codec.Decode(Timestamp, "abcde", data))
        );

        var unconfigured = new ABCodec();
        Assert.Same(
            ABException.CodecNotInitialized,
            Assert.Throws<ABException>(() => unconfigured.Decode(Timestamp, "", ""))
        );
    }
}
