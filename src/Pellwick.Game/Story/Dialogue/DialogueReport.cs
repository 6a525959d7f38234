/*
 * Sends a pair of events for one dialogue step through Reporter. Fields builds the part both
 * share, so a start and its end can be matched as long as the caller passes the same resource and
 * sentence count to each.
 */
using System.Globalization;
using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Story.Dialogue;

/// <summary>The "dialogue_start" and "dialogue_end" pair of each step of a chapter's dialogue.</summary>
sealed record DialogueReport(ChapterChance Chance, string? PointId, int Progress, bool IsValueTest, int TestRound)
{
    public void Start(string resource, int sentenceCount) =>
        Reporter.Report("dialogue_start", Fields(resource, sentenceCount));

    /// <summary>
    /// Adds the measured results after the shared fields. Duration and Duration_ms_List each go out
    /// under two keys, so a change to either shows in both, and a null last sentence id becomes an
    /// empty string.
    /// </summary>
    public void End(string resource, int sentenceCount, DialogueEndStatics statics) =>
        Reporter.Report(
            "dialogue_end",
            [
                .. Fields(resource, sentenceCount),
                ("finish_sentence", Number(statics.FinishedSentenceCount)),
                ("duration", Number(statics.Duration)),
                ("foreground_duration", Number(statics.Duration)),
                ("status", statics.Status),
                ("skip_confirm_duration_ms", Number(statics.SkipConfirmDuration_ms)),
                ("last_sentence_id", statics.LastSentenceId ?? ""),
                ("duration_ms_list", statics.Duration_ms_List),
                ("foreground_duration_ms_list", statics.Duration_ms_List),
            ]
        );

    IEnumerable<(string, object?)> Fields(string resource, int sentenceCount) =>
        [
            ("type", Chance.ToString()),
            ("build_id", PointId ?? ""),
            ("build_progress", Number(Progress)),
            ("dialogue_id", resource),
            ("total_sentence", Number(sentenceCount)),
            ("story_value_test", IsValueTest ? "1" : "0"),
            ("story_test_round", Number(TestRound)),
        ];

    /// <summary>
    /// Invariant culture keeps the text of a number the same on every device, whatever its
    /// language.
    /// </summary>
    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
