using System.Text;
using Pellwick.Core.Ciphers;

namespace Pellwick.Core.Configuration.Format;

/// <summary>Encoded tables by key, compressed and enciphered: the content of blobs and variants alike.</summary>
public static class TableMap
{
    /// <summary>What new blobs are made with. It has no random part, so the same tables give the same bytes.</summary>
    public const int Method = (int)BinaryHandler.HandleMethod.M3;

    /// <summary>It only keeps the tables from casual eyes: each blob carries its key with it.</summary>
    public static string Key => Settings.Get("config.key", "pantry");

    public static byte[] Pack(IEnumerable<KeyValuePair<string, byte[]>> tables) =>
        BinaryHandler.PreHandle(
            MessagePackHelper.ToBytesCompressed(new Dictionary<string, byte[]>(tables)),
            Encoding.UTF8.GetBytes(Key),
            Method
        )!;

    /// <returns>Null when the deciphered bytes are no table map. A cipher's own failure is thrown.</returns>
    public static Dictionary<string, byte[]>? Unpack(byte[]? content, string? key, int method) =>
        MessagePackHelper.FromBytesCompressed<Dictionary<string, byte[]>>(
            BinaryHandler.PostHandle(content, Encoding.UTF8.GetBytes(key ?? ""), method)
        );
}
