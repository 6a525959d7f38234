/*
 * Sends the start and end reports of a story dialogue on top of base parameters that
 * StorySeasonMergeTracking.CreateDialogueReport has filled in. Each report copies those parameters
 * into a new dictionary before adding its own fields, so the shared set stays unchanged between
 * the two. Calling start before end is up to the caller.
 */
using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Events.StorySeason.Analytics;

/// <summary>The start and end of one story dialogue of the season, sent by the dialogue screen.</summary>
public sealed class StorySeasonMergeDialogueReport(IReadOnlyDictionary<string, string> baseParams)
{
    public void ReportStart(string resource, int sentenceCount)
    {
        // The entries are set by index, so a base parameter with the same key is replaced instead
        // of raising an error.
        var fields = new Dictionary<string, string>(baseParams)
        {
            ["dialogue_id"] = resource,
            ["total_sentence"] = StorySeasonMergeNumbers.Text(sentenceCount),
        };
        Reporter.Report("dialogue_start", fields);
    }

    public void ReportEnd(string resource, int sentenceCount, DialogueEndStatics outcome)
    {
        // Duration fills both duration fields and the list fills both list fields, so total and
        // foreground values are equal. A null sentence id or list is sent as an empty string.
        var fields = new Dictionary<string, string>(baseParams)
        {
            ["dialogue_id"] = resource,
            ["total_sentence"] = StorySeasonMergeNumbers.Text(sentenceCount),
            ["finish_sentence"] = StorySeasonMergeNumbers.Text(outcome.FinishedSentenceCount),
            ["duration"] = StorySeasonMergeNumbers.Text(outcome.Duration),
            ["foreground_duration"] = StorySeasonMergeNumbers.Text(outcome.Duration),
            ["status"] = outcome.Status,
            ["skip_confirm_duration_ms"] = StorySeasonMergeNumbers.Text(outcome.SkipConfirmDuration_ms),
            ["last_sentence_id"] = outcome.LastSentenceId ?? "",
            ["duration_ms_list"] = outcome.Duration_ms_List ?? "",
            ["foreground_duration_ms_list"] = outcome.Duration_ms_List ?? "",
        };
        Reporter.Report("dialogue_end", fields);
    }
}
