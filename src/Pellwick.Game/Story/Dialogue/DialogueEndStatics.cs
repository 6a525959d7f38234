using System.Globalization;

namespace Pellwick.Game.Story.Dialogue;

/// <summary>How one dialogue screen ended: for the "dialogue_end" report.</summary>
/// <param name="Status">"end" or "skip".</param>
/// <param name="Duration_ms_List">How long each shown sentence stood, in milliseconds, joined by "|".</param>
public sealed record DialogueEndStatics(
    int FinishedSentenceCount,
    int Duration,
    string Status,
    int SkipConfirmDuration_ms,
    string? LastSentenceId,
    string Duration_ms_List
)
{
    public const string Ended = "end";
    public const string Skipped = "skip";

    public bool IsSkip => Status == Skipped;

    /// <summary>A group that the player never saw because an earlier one was skipped, or a film.</summary>
    public static DialogueEndStatics Passed(int seconds, bool isSkip) =>
        new(0, seconds, isSkip ? Skipped : Ended, 0, "", "");

    /// <param name="reveals">When each sentence (and then the continue button) appeared, in game seconds.</param>
    public static DialogueEndStatics Of(
        int shown,
        double start,
        double now,
        IReadOnlyList<double> reveals,
        bool isSkip,
        int skipConfirmMs,
        string? lastSentenceId
    )
    {
        var count = Math.Min(reveals.Count, shown);
        var durations = Enumerable
            .Range(0, count)
            .Select(i =>
                ((int)(((i + 1 < reveals.Count ? reveals[i + 1] : now) - reveals[i]) * 1000)).ToString(
                    CultureInfo.InvariantCulture
                )
            );
        return new(
            shown,
            (int)(now - start),
            isSkip ? Skipped : Ended,
            skipConfirmMs,
            lastSentenceId,
            string.Join('|', durations)
        );
    }
}
