using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pellwick.Engine.Assets;

/// <summary>One version of a package: its bundles, and the assets in each.</summary>
public sealed record Manifest(string Package, string Version, BundleEntry[] Bundles)
{
    public const string BuiltInFileName = "manifest.json";

    public static string VersionFileName(string package) => $"{package}.version";

    public static string FileName(string package, string version) => $"{package}_{version}.json";

    /// <summary>Versions come from a server and become part of a file name.</summary>
    public static bool IsValidVersion(string version) =>
        version.Length is > 0 and <= 100 && version.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');

    /// <exception cref="InvalidDataException">The bytes are not a sound manifest.</exception>
    public static Manifest Parse(byte[] json)
    {
        try
        {
            var manifest = JsonSerializer.Deserialize(json, ManifestJson.Default.Manifest);
            return manifest is not null && manifest.Bundles.All(bundle => bundle?.IsSound() == true)
                ? manifest
                : throw new InvalidDataException("The manifest lists a malformed bundle.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The manifest cannot be read: {e.Message}", e);
        }
    }

    public byte[] ToJson() => JsonSerializer.SerializeToUtf8Bytes(this, ManifestJson.Default.Manifest);
}

/// <summary>A file of assets laid end to end after <see cref="LeadingBytes"/>, named for its SHA-256.</summary>
public sealed record BundleEntry(string Name, string Hash, long Size, bool Remote, AssetEntry[] Assets)
{
    public const int LeadingBytes = 12;

    public string FileName() => $"{Hash}.bundle";

    public static string HashOf(byte[] file) => Convert.ToHexStringLower(SHA256.HashData(file));

    internal bool IsSound() =>
        Hash.Length == 2 * SHA256.HashSizeInBytes
        && Hash.All(char.IsAsciiHexDigitLower)
        && Assets.All(a => a is { Offset: >= 0, Length: >= 0 } && a.Offset <= Size - LeadingBytes - a.Length);
}

/// <param name="Path">The path under content/, with its extension.</param>
/// <param name="Offset">Counted from the end of the bundle's leading bytes.</param>
public sealed record AssetEntry(string Path, long Offset, int Length);

[JsonSourceGenerationOptions(RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(Manifest))]
internal sealed partial class ManifestJson : JsonSerializerContext;
