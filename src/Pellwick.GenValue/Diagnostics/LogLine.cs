/*
 * Builds one log line by chained calls and sends it to the log. The constructor writes the topic,
 * each typed method formats its value and appends it through Add, and Write emits the result.
 * Missing values appear as "null", so a key does not vanish from the line. The chain changes one
 * shared builder, so use an instance on one thread.
 */
namespace Pellwick.GenValue.Diagnostics;

/// <summary>One line of key=value pairs. Free text is put on one line and cut short; addresses lose their secrets.</summary>
internal sealed class LogLine(string topic)
{
    const int MaximumDiagnosticTextLength = 512;
    const string Null = "null";

    readonly StringBuilder line = new StringBuilder(640).Append("[Dovrel RQ][").Append(topic).Append(']');

    public LogLine Text(string key, string? text) =>
        Add(key, string.IsNullOrWhiteSpace(text) ? Null : Limit(text.Replace('\r', ' ').Replace('\n', ' ')));

    /// <summary>
    /// Unlike Text, the value also loses its spaces, "=" and commas: "a b=c" becomes "a_b_c".
    /// </summary>
    public LogLine Token(string key, string? text) => Add(key, FormatToken(text));

    public LogLine Flag(string key, bool? flag) =>
        Add(
            key,
            flag switch
            {
                true => "true",
                false => "false",
                null => Null,
            }
        );

    public LogLine Whole(string key, long? number) => Add(key, number?.ToString(CultureInfo.InvariantCulture) ?? Null);

    /// <summary>
    /// NaN and infinity are written as "null"; other values are rounded to at most six decimals, so
    /// 0.1234567 becomes 0.123457.
    /// </summary>
    public LogLine Number(string key, double? number) =>
        Add(
            key,
            number is { } value && double.IsFinite(value)
                ? value.ToString("0.######", CultureInfo.InvariantCulture)
                : Null
        );

    public LogLine Name(string key, Enum? member) => Text(key, member?.ToString().ToLowerInvariant());

    public LogLine Endpoint(string key, string? address) => Text(key, SanitizeEndpoint(address));

    public LogLine Thread() => Whole("thread_id", Environment.CurrentManagedThreadId);

    public LogLine Error(Exception? error) => Token("error_type", error?.GetType().Name).Text("error", error?.Message);

    public void Write(bool warning = false)
    {
        if (warning)
            Log.Warning(line.ToString());
        else
            Log.Info(line.ToString());
    }

    public static string FormatToken(string? text) =>
        string.IsNullOrWhiteSpace(text)
            ? Null
            : Limit(
                string.Concat(text.Select(letter => char.IsWhiteSpace(letter) || letter is '=' or ',' ? '_' : letter))
            );

    static string? SanitizeEndpoint(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
            return null;

        // Without a host, "name:secret@place" would pass for a scheme and a path.
        if (Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri) && uri.Host.Length > 0)
            return uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped);

        // For text that does not parse with a host: "name:secret@place/x?y" first loses "?y", then
        // everything up to the last "@" before the first slash, leaving "place/x". Without an "@"
        // the index is -1, so zero characters are removed.
        var text = address.Trim().Split('?', '#')[0];
        var start = text.IndexOf("://", StringComparison.Ordinal) is >= 0 and var scheme ? scheme + "://".Length : 0;
        return text.Remove(start, text[start..].Split('/')[0].LastIndexOf('@') + 1);
    }

    static string Limit(string text) => text[..Math.Min(text.Length, MaximumDiagnosticTextLength)];

    LogLine Add(string key, string value)
    {
        line.Append(' ').Append(key).Append('=').Append(value);
        return this;
    }
}
