/*
 * Yields a short text whole, under its title; a longer one is cut at line breaks into pieces
 * numbered from 1, each filled with as many lines as the byte limit allows.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Pellwick.Core.Logging;

/// <summary>Cuts a long text, between its lines, into numbered pieces that fit a log line.</summary>
internal static class LogChunks
{
    public const int ByteLimit = 900;

    public static IEnumerable<string> Split(string text, string title, string? context)
    {
        if (Fits(text))
        {
            yield return $"{title}-- {text}";
            yield break;
        }

        var lines = new Queue<string>(Regex.Matches(text, "[^\n]*\n|[^\n]+").Select(line => line.Value));
        var contextLine = string.IsNullOrEmpty(context) ? "" : context + "\n";
        for (var number = 1; lines.Count > 0; number++)
        {
            // One line is taken whatever its length, so that every round shortens the queue and
            // the loop ends.
            var chunk = $"[<color=#FF0000FF>{title}---------{number}</color>]\n{contextLine}{lines.Dequeue()}";
            // The header and context are already in the chunk, so they count towards the limit.
            while (lines.TryPeek(out var line) && Fits(chunk + line))
                chunk += lines.Dequeue();
            yield return chunk;
        }
    }

    static bool Fits(string text) => Encoding.UTF8.GetByteCount(text) <= ByteLimit;
}
