/*
 * Gives the experiment client one exception type whose numeric code tells failures apart. The
 * shared instances have codes from 1000 for failures met in the client and 2000 for a server
 * error, so a handler can compare the code or the instance instead of the localised text. ToString
 * builds the log form from the tag, the code and the message.
 */
namespace Pellwick.Sdk.Experiments;

/// <summary>An error of the experiment client, with its code. The shared instances stand for the client's own errors.</summary>
public sealed class ABException(int errorCode, string message) : Exception(message)
{
    public const string Tag = "[ABTestSDK]";

    public static readonly ABException NotInitialized = new(1000, Tag + "未初始化");
    public static readonly ABException IllegalParam = new(1001, Tag + "非法参数");
    public static readonly ABException InitConfigInvalid = new(1002, Tag + "初始化配置不正确");
    public static readonly ABException NetworkError = new(1003, Tag + "网络错误");
    public static readonly ABException SignDataInvalid = new(1005, Tag + "签名数据有误");
    public static readonly ABException DecodeDataFailed = new(1006, Tag + "解码数据失败");
    public static readonly ABException IvLengthInvalid = new(1008, Tag + "IV 长度必须为 12 字节");
    public static readonly ABException Base64LengthInvalid = new(1009, Tag + "非法的 base64 字符串长度");
    public static readonly ABException AesDecryptFailed = new(1011, Tag + "AES-GCM 解密失败");
    public static readonly ABException CodecNotInitialized = new(1012, Tag + "ABCodec 未初始化或参数不正确");
    public static readonly ABException CodecGenKeyFailed = new(1013, Tag + "ABCodec 生成key失败");
    public static readonly ABException ServerError = new(2000, Tag + "服务端错误");

    public int ErrorCode { get; } = errorCode;

    /// <summary>
    /// Replaces the framework's text, so neither the stack trace nor an inner exception appears
    /// here.
    /// </summary>
    public override string ToString() => $"{Tag} [{ErrorCode}] {Message}";
}
