/*
 * Turns an encrypted reply into experiment data: it decodes the base64 texts, derives a key from
 * the master, the project, the access id and the time, decrypts with AES-GCM, unpacks gzip and
 * parses the JSON. Config must have set all three values before Decode is called. Bad setup, a
 * wrong IV length, a failed derivation and a failed decryption each have their own ABException,
 * while malformed base64 surfaces as the converter's own exception.
 */
using System.Text;
using Newtonsoft.Json;

namespace Pellwick.Sdk.Experiments;

/// <summary>
/// Reads an encrypted reply. Its key is derived for the request's own timestamp, so a reply can be read only with the
/// time that its request was signed with.
/// </summary>
public sealed class ABCodec
{
    string? projectId;
    string? accessId;
    string? master;

    /// <summary>The label that the service derives its keys with; a setting, as the master is.</summary>
    public string InfoLabel { get; set; } = "";

    public void Config(string? projectId, string? accessId, string? master) =>
        (this.projectId, this.accessId, this.master) = (projectId, accessId, master);

    public ABPullData Decode(long timestamp, string ivBase64, string data) =>
        Decode(timestamp, ivBase64, data, InfoLabel);

    public ABPullData Decode(long timestamp, string ivBase64, string data, string infoStr)
    {
        ABLog.Debug("开始解码");
        if (string.IsNullOrEmpty(master) || string.IsNullOrEmpty(projectId) || string.IsNullOrEmpty(accessId))
            throw ABException.CodecNotInitialized;

        var (ivText, dataText) = (CryptoUtils.NormalizeBase64(ivBase64), CryptoUtils.NormalizeBase64(data));
        var masterBytes = Convert.FromBase64String(master);
        var iv = Convert.FromBase64String(ivText);
        // AES-GCM is used here with a 12-byte nonce, so another length is refused before a key is
        // derived.
        if (iv.Length != CryptoUtils.GcmNonceSize)
        {
            ABLog.Error($"IV 长度必须为 12 字节，当前为 {iv.Length} 字节");
            throw ABException.IvLengthInvalid;
        }
        var cipher = Convert.FromBase64String(dataText);
        ABLog.Debug(
            "[ABCodec] decode params:",
            $"projectId={projectId}, accessId={accessId}, ts={timestamp}, ivLen={iv.Length}, ctLen={cipher.Length}"
        );

        byte[] key;
        try
        {
            key = CryptoUtils.DeriveReplyKey(masterBytes, projectId, accessId, timestamp, infoStr);
        }
        catch (Exception exception)
        {
            ABLog.Error("密钥派生失败: " + exception.Message);
            throw ABException.CodecGenKeyFailed;
        }

        List<string> failures = [];
        // Decrypting, unpacking and parsing share one try, so a failure in any of them is noted
        // for that key and the loop moves on.
        foreach (var candidate in (byte[][])[key])
            try
            {
                var text = Encoding.UTF8.GetString(
                    CryptoUtils.GzipDecompress(CryptoUtils.AesGcmDecrypt(candidate, iv, cipher))
                );
                ABLog.Debug("解码成功：" + text);
                // JSON that parses to null is thrown into the catch just below, so it too ends as
                // AesDecryptFailed.
                return JsonConvert.DeserializeObject<ABPullData>(text) ?? throw new JsonException("empty data");
            }
            catch (Exception exception)
            {
                failures.Add(exception.Message);
            }
        ABLog.Error("AES-GCM 解密失败。尝试的派生路径均失败: " + string.Join(" | ", failures));
        // Reached only when no key gave a result; the single causes are in the log line, not in
        // the exception.
        throw ABException.AesDecryptFailed;
    }
}
