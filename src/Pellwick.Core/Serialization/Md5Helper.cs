using System.Security.Cryptography;
using System.Text;
using Pellwick.Core.Files;

namespace Pellwick.Core.Serialization;

/// <summary>Digests as 32 lower-case hexadecimal digits; the empty text when there is nothing to digest.</summary>
public static class Md5Helper
{
    public static string Md5FromBytes(byte[]? bytes) => bytes is null or [] ? "" : Digest(bytes);

    public static string Md5FromString(string? text) => Md5FromBytes(Encoding.UTF8.GetBytes(text ?? ""));

    public static string Md5FromFile(string path) =>
        FileHelper.Exists(path) ? Digest(FileHelper.ReadAllBytes(path)) : "";

    static string Digest(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));
}
