using System.Security.Cryptography;
using System.Text;

namespace Pellwick.Sdk;

/// <summary>The signature of the platform's account-cancellation forms, which the game makes and the service checks.</summary>
public static class AccountCancellation
{
    /// <summary>The setting that holds the signing key; the build of a release puts the real one there.</summary>
    public const string SigningKeySetting = "Account/delete_signing_key";

    /// <summary>Development builds and the local service share this key.</summary>
    public const string DevelopmentSigningKey = "pellwick-dev-deletion-7f3a91";

    static readonly string[] unsignedFields = ["sign", "isAbroad", "lan"];

    public static string? SigningKey => Settings.Get(SigningKeySetting, DevelopmentSigningKey);

    /// <summary>The MD5 of the signed fields, sorted by key, as key=value joined by "&amp;", followed by the key.</summary>
    public static string Sign(IEnumerable<(string Key, string Value)> fields, string signingKey)
    {
        var canonical = string.Join(
            "&",
            fields
                .Where(field => !unsignedFields.Contains(field.Key))
                .OrderBy(field => field.Key, StringComparer.Ordinal)
                .Select(field => $"{field.Key}={field.Value}")
        );
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(canonical + signingKey)));
    }
}
