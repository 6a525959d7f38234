/*
 * Checks a configured server address and brings it to one form, so that paths can be appended to
 * it; each broken rule gives a FormatException that names the rule but not the address.
 */
namespace Pellwick.GenValue.Cloud;

internal static class PredictServerEndpoint
{
    /// <summary>A configured address as the base of the service's paths, without a closing slash.</summary>
    public static string Normalize(string? configured)
    {
        if (string.IsNullOrWhiteSpace(configured))
            throw Invalid("is empty");

        var address = configured.Trim();
        // The scheme is added before parsing, because "host:8080" alone would be read as a scheme
        // named "host".
        if (
            !Uri.TryCreate(address.Contains("://") ? address : $"https://{address}", UriKind.Absolute, out var uri)
            || string.IsNullOrWhiteSpace(uri.Host)
        )
            throw Invalid("is not an absolute URI");
        if (uri.Scheme is not ("http" or "https"))
            throw Invalid("must use HTTP or HTTPS");
        if (uri.UserInfo.Length > 0)
            throw Invalid("must not contain credentials");
        if (uri.Query.Length > 0 || uri.Fragment.Length > 0)
            throw Invalid("must not contain a query or fragment");
        return uri.AbsoluteUri.TrimEnd('/');
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so the compiler sees that each check ends
    /// there.
    /// </summary>
    static FormatException Invalid(string rule) => new($"Prediction server {rule}.");
}
