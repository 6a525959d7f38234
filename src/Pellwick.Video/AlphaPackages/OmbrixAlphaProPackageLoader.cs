/*
 * Reads a package from bytes and, through Pack, writes one in the versioned layout. TryLoad checks
 * the cheap things first: magic, lengths, then the header, and decodes the picture only when those
 * hold. A refusal at any of these steps gives false and a null package.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Newtonsoft.Json;

namespace Pellwick.Video.AlphaPackages;

/// <summary>A package is the magic, a version word (older files have none), the JSON's length, the JSON, and a PNG.</summary>
public static class OmbrixAlphaProPackageLoader
{
    public const int SupportedPackageVersion = 1;
    const int ShortestUnversionedJson = 17;

    public static ReadOnlySpan<byte> Magic => "qvz!"u8;

    public static bool TryLoad(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out OmbrixAlphaProPackage? package)
    {
        package = null;
        if (bytes.Length < 12 || !bytes.StartsWith(Magic))
            return false;

        var word = BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]);
        // If the word is 1, the length follows at byte 8 and the JSON at 12. Any other word is
        // itself the length, with the JSON at 8, so 300 means 300 bytes of JSON.
        var (start, length, shortest) =
            word == SupportedPackageVersion
                ? (12, BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]), 1)
                : (8, word, ShortestUnversionedJson);
        // At least one byte must remain for the picture. Subtracting, rather than adding start to
        // length, keeps a huge length from overflowing.
        if (length < shortest || length >= bytes.Length - start)
            return false;
        if (
            ReadHeader(bytes.Slice(start, length)) is not { LutSize: >= 2, SrcBg.Length: >= 3, DstBg.Length: >= 3 } meta
        )
            return false;

        var table = Texture.Decode(bytes[(start + length)..], asData: true);
        // A LutSize of 33 needs a picture of 1089 by 33. The product is taken as long so that a
        // large size cannot wrap round to a matching width. A table that does not fit is disposed
        // here, as no package will own it.
        if (table?.Height == meta.LutSize && table.Width == (long)meta.LutSize * meta.LutSize)
            package = new(table, ColorOf(meta.SrcBg), ColorOf(meta.DstBg), meta.ToTuning(), meta.ToColorAdjust());
        else
            table?.Dispose();
        return package is not null;
    }

    internal static byte[] Pack(string json, ReadOnlySpan<byte> png)
    {
        var header = Encoding.UTF8.GetBytes(json);
        // The version takes one byte and three zeros, being little-endian; the last four zeros
        // hold the place of the length written next.
        byte[] bytes = [.. Magic, SupportedPackageVersion, 0, 0, 0, 0, 0, 0, 0, .. header, .. png];
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), header.Length);
        return bytes;
    }

    static AlphaProPackageMeta? ReadHeader(ReadOnlySpan<byte> json)
    {
        try
        {
            return JsonConvert.DeserializeObject<AlphaProPackageMeta>(Encoding.UTF8.GetString(json));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// TryLoad has already made sure of three components; further ones are ignored.
    /// </summary>
    static Color ColorOf(float[] rgb) => new(rgb[0], rgb[1], rgb[2]);
}
