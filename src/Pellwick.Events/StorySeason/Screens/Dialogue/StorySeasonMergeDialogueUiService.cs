/*
 * Plays a story sequence, a string of resource names split by bars, by showing its parts in order
 * and awaiting each. ShowStartAsync looks the sequence up for a calendar and passes it to
 * ShowNodeAsync, which sends each part to ShowVideoAsync or ShowTextAsync by its name. Both return
 * a pair, Completed and Skipped, that decides whether the telling goes on, ends as skipped or ends
 * as failed. Text parts are built from the story tables by BuildRequest. Cancellation surfaces as
 * an exception, not as false, and no state is kept between calls.
 */
using Pellwick.Events.StorySeason.Analytics;
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Game.Activity.DialogueComic;
using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Events.StorySeason.Screens.Dialogue;

/// <summary>
/// The season's story told as comic dialogues and films, one resource after another. Each part's assets are checked
/// and fetched before it shows; a part that cannot show ends the telling with false, a skip ends it with true.
/// </summary>
public static class StorySeasonMergeDialogueUiService
{
    const string Package = Packages.ActivityName;
    const string PopupLocation = "DialogueComicPopup";
    const string VideoMarker = "_V_";
    const int Tries = 3,
        TimeoutSeconds = 60;

    public static Task<bool> ShowStartAsync(
        string calendarId,
        CancellationToken cancellationToken,
        Func<Task>? onDialogueShown,
        StorySeasonMergeDialogueReport? report
    )
    {
        var sequence =
            StorySeasonTables
                .Rows<ActivityStorySeasonMergeStoryNodeResMeta>()
                .FirstOrDefault(row =>
                    row.CalendarId == calendarId && row.DialogueOpportunity == StorySeasonMergeConfig.StartOpportunity
                )
                ?.DialogueRes
            ?? "";
        // A calendar without a start sequence is an error and gives false, whereas ShowNodeAsync
        // takes a blank sequence as nothing to tell and gives true.
        if (string.IsNullOrWhiteSpace(sequence))
        {
            LogHelper.LogError("StorySeasonMerge start dialogue is missing: " + calendarId);
            return Task.FromResult(false);
        }
        return ShowNodeAsync(sequence, cancellationToken, onDialogueShown, report);
    }

    public static async Task<bool> ShowNodeAsync(
        string? sequence,
        CancellationToken cancellationToken,
        Func<Task>? onDialogueShown,
        StorySeasonMergeDialogueReport? report
    )
    {
        if (string.IsNullOrWhiteSpace(sequence))
            return true;
        var parts = sequence.Split('|');
        // Looked up over the whole sequence beforehand, because a skip in an early text part must
        // know of a film that comes later.
        var hasVideo = parts.Any(part => IsVideo(part.Trim()));
        for (var index = 0; index < parts.Length; index++)
        {
            cancellationToken.ThrowIfCancellationRequested();
            var resource = parts[index].Trim();
            // Empty pieces are passed over, so "a| |b" plays a and then b.
            if (resource.Length == 0)
                continue;
            var video = IsVideo(resource);
            var (completed, skipped) = video
                ? await ShowVideoAsync(resource, cancellationToken, report)
                : await ShowTextAsync(resource, cancellationToken, onDialogueShown, report);
            cancellationToken.ThrowIfCancellationRequested();
            if (completed && !skipped)
            {
                // The callback belongs to the first text part. Films do not receive it and so
                // leave it in place for the text that follows them.
                if (!video)
                    onDialogueShown = null;
                continue;
            }
            // Skipping ends the whole sequence, and if it holds a film the parts not reached are
            // reported as skipped too. Skipping a in "a|b_V_1|c" also reports b_V_1 and c; in
            // "a|b" nothing is added for b.
            if (skipped && hasVideo)
                ReportSkippedGroups(parts, index + 1, report, cancellationToken);
            // Reached by a skip, where completed is true, or by a part that could not be shown,
            // where it is false.
            return completed;
        }
        cancellationToken.ThrowIfCancellationRequested();
        return true;
    }

    /// <summary>
    /// The marker needs at least one character before it: "a_V_1" finds it at index 1 and is a
    /// film, while "_V_1" finds it at 0 and counts as text.
    /// </summary>
    public static bool IsVideo(string resource) => resource.IndexOf(VideoMarker, StringComparison.Ordinal) > 0;

    static async Task<(bool Completed, bool Skipped)> ShowTextAsync(
        string resource,
        CancellationToken cancellationToken,
        Func<Task>? onShown,
        StorySeasonMergeDialogueReport? report
    )
    {
        var request = GetRequest(resource);
        if (request.Sentences is not { Count: > 0 } sentences)
        {
            LogHelper.LogError("StorySeasonMerge dialogue has no sentences: " + resource);
            return (false, false);
        }
        // Missing popup or illustration assets stop the part, while the portraits prepared next
        // can be left off without stopping it.
        if (!await PrepareActivityAssetsAsync(sentences).Cancellable(cancellationToken))
        {
            LogHelper.LogError("StorySeasonMerge dialogue preparation failed: " + resource);
            return (false, false);
        }
        request = request with { Sentences = await PreparePortraitsAsync(sentences).Cancellable(cancellationToken) };
        // Both stay false unless the end callback runs, so a dialogue that returns without
        // reporting its end counts as failed.
        var (completed, skipped) = (false, false);
        await Services
            .Get<DialogueComicService>()
            .ShowDialogueAsync(
                request,
                cancellationToken,
                onShown,
                count => report?.ReportStart(resource, count),
                end =>
                {
                    (completed, skipped) = (true, end.IsSkip);
                    // Uses the list after portrait preparation, which has the same length as
                    // before since sentences are altered there but not removed.
                    report?.ReportEnd(resource, request.Sentences!.Count, end);
                }
            );
        // A cancel during the dialogue must throw, or the caller would take the unset pair for a
        // failure.
        cancellationToken.ThrowIfCancellationRequested();
        return (completed, skipped);
    }

    public static DialogueComicShowRequest GetRequest(string resource) =>
        BuildRequest(
            resource,
            StorySeasonTables.Rows<StoryContentDialogueSentenceResMeta>(),
            StorySeasonTables.Rows<StoryCharacterContentCharacterEmojiResMeta>(),
            StorySeasonTables.Rows<StoryCharacterContentCharacterMeta>()
        );

    /// <summary>
    /// Keeps the rows of one resource in table order. Rows of type Title set the heading and add no
    /// sentence, with the last one winning; an unknown type is logged and left out. A Title, a
    /// Dialogue and a Thinking row thus give a heading and two sentences.
    /// </summary>
    public static DialogueComicShowRequest BuildRequest(
        string resource,
        IReadOnlyList<StoryContentDialogueSentenceResMeta> sentences,
        IReadOnlyList<StoryCharacterContentCharacterEmojiResMeta> emojis,
        IReadOnlyList<StoryCharacterContentCharacterMeta> characters
    )
    {
        var title = "";
        var requests = new List<DialogueComicSentenceRequest?>();
        foreach (var row in sentences.Where(row => row.DialogueRes == resource))
        {
            if (row.DialogueType == "Title")
            {
                title = row.DialogueContentId;
                continue;
            }
            if (Kind(row.DialogueType) is not { } kind)
            {
                LogHelper.LogError("StorySeasonMerge dialogue type is invalid: " + row.DialogueType);
                continue;
            }
            requests.Add(
                ApplyCharacter(
                    new(kind, row.DialogueContentId, Package, IsDynamicAvatar: true),
                    row.CharacterEmojiId,
                    emojis,
                    characters
                )
            );
        }
        return new()
        {
            Style = DialogueComicStyle.Modern,
            TitleLocId = title,
            ShowSkip = true,
            ShowTitle = title.Length > 0,
            Sentences = requests,
        };
    }

    /// <summary>
    /// Type names must match exactly, including case; null tells BuildRequest to drop the row.
    /// </summary>
    static DialogueComicSentenceKind? Kind(string type) =>
        type switch
        {
            "Dialogue" => DialogueComicSentenceKind.Chat,
            "Thinking" => DialogueComicSentenceKind.Thinking,
            "Illustration" => DialogueComicSentenceKind.Illustration,
            "Surprise" => DialogueComicSentenceKind.Surprise,
            "Phone" => DialogueComicSentenceKind.Phone,
            _ => null,
        };

    static DialogueComicSentenceRequest ApplyCharacter(
        DialogueComicSentenceRequest sentence,
        string emojiId,
        IReadOnlyList<StoryCharacterContentCharacterEmojiResMeta> emojis,
        IReadOnlyList<StoryCharacterContentCharacterMeta> characters
    )
    {
        if (string.IsNullOrEmpty(emojiId))
            return sentence;
        // The emoji row and the character row are looked up separately, so a sentence can still
        // get its speaker's name when the emoji is unknown, and the other way round.
        if (emojis.FirstOrDefault(row => row.CharacterEmojiId == emojiId) is { } emoji)
            sentence = sentence with { CharacterEmojiRes = emoji.CharacterEmojiRes, VideoParams = emoji.VideoParams };
        // The character's id is the part before the last underscore: "old_tom_sad" gives
        // "old_tom", and "tom" without an underscore is used whole.
        var cut = emojiId.LastIndexOf('_');
        var characterId = cut >= 0 ? emojiId[..cut] : emojiId;
        return characters.FirstOrDefault(row => row.CharacterId == characterId) is { } character
            ? sentence with
            {
                CharacterId = character.CharacterId,
                CharacterNameId = character.CharacterNameId,
                CharacterDirection = character.CharacterDirection,
                CharacterColorType = character.CharacterColorType,
            }
            : sentence;
    }

    static async Task<bool> PrepareActivityAssetsAsync(IReadOnlyList<DialogueComicSentenceRequest?> sentences)
    {
        // The popup's own template is fetched with the pictures, so it is checked even for a
        // dialogue without illustrations; the set drops pictures used twice.
        var locations = new HashSet<string>(StringComparer.Ordinal) { PopupLocation };
        foreach (var sentence in sentences)
            if (sentence is { Kind: DialogueComicSentenceKind.Illustration, ContentId: [_, ..] picture })
                locations.Add(picture);
        // Every location is checked before any download starts; one unknown location fails the
        // part, and the log names the first found.
        if (locations.FirstOrDefault(location => !ResLoader.CheckLocationValid(location, Package)) is { } missing)
        {
            LogHelper.LogError("StorySeasonMerge dialogue asset is missing from ActivityPackage: " + missing);
            return false;
        }
        var (success, _) = await ResLoader.DownloadAssetsAsync(Package, locations, Tries, TimeoutSeconds);
        if (!success)
            LogHelper.LogError("StorySeasonMerge dialogue activity assets could not be downloaded.");
        return success;
    }

    /// <summary>Never fails: a portrait that cannot be had is left off, and a failed fetch leaves them all off.</summary>
    static async Task<IReadOnlyList<DialogueComicSentenceRequest?>> PreparePortraitsAsync(
        IReadOnlyList<DialogueComicSentenceRequest?> sentences
    )
    {
        // Works on a copy, so the caller's list keeps its entries when portraits are blanked.
        var prepared = sentences.ToList();
        var locations = new List<string>();
        for (var i = 0; i < prepared.Count; i++)
        {
            if (prepared[i] is not { IsDynamicAvatar: true, CharacterEmojiRes: [_, ..] portrait } sentence)
                continue;
            // The sentence keeps the bare portrait name while the asset checked and fetched
            // carries the suffix: "tom_smile" is looked up as "tom_smile_old_video".
            var location = portrait + "_old_video";
            if (!ResLoader.CheckLocationValid(location, Package))
            {
                LogHelper.LogError(
                    $"StorySeasonMerge portrait video is missing from ActivityPackage: {location} (sentence: {sentence.ContentId})"
                );
                // An empty name leaves this sentence without a portrait; its text and the other
                // portraits stay.
                prepared[i] = sentence with { CharacterEmojiRes = "" };
            }
            else if (!locations.Contains(location))
                locations.Add(location);
        }
        if (locations.Count == 0)
            return prepared;
        var (success, _) = await ResLoader.DownloadAssetsAsync(Package, locations, Tries, TimeoutSeconds);
        if (success)
            return prepared;
        LogHelper.LogError(
            "StorySeasonMerge portrait video download failed in ActivityPackage: " + string.Join(", ", locations)
        );
        // The download reports one result for the whole batch, so a failure blanks every portrait.
        // Null entries are kept, which preserves the count and the order.
        return [.. prepared.Select(sentence => sentence is null ? null : sentence with { CharacterEmojiRes = "" })];
    }

    static async Task<(bool Completed, bool Skipped)> ShowVideoAsync(
        string resource,
        CancellationToken cancellationToken,
        StorySeasonMergeDialogueReport? report
    )
    {
        // A film needs its picture and its sound: "s1_V_2" also requires "s1_V_2_audio", and if
        // either is absent the part fails before any download.
        string[] locations = [resource, resource + "_audio"];
        foreach (var location in locations)
            if (!ResLoader.CheckLocationValid(location, Package))
            {
                LogHelper.LogError(
                    $"StorySeasonMerge video asset is missing from ActivityPackage: {location} (video: {resource})"
                );
                return (false, false);
            }
        var (success, _) = await ResLoader
            .DownloadAssetsAsync(Package, locations, Tries, TimeoutSeconds)
            .Cancellable(cancellationToken);
        // Checked before the result, so a cancelled download ends in cancellation and is not
        // logged as a failed one.
        cancellationToken.ThrowIfCancellationRequested();
        if (!success)
        {
            LogHelper.LogError(
                "StorySeasonMerge video download failed in ActivityPackage: " + string.Join(", ", locations)
            );
            return (false, false);
        }
        var main = Config.TryGetMainMeta<StoryInteractionMainMeta>(out var row) ? row : null;
        var canSkip = main?.DialogueSkipSwitch ?? false;
        var bottomSkip = main?.DialogueSkipPositionType == 2;
        // Confirmation is dropped only for a number other than 1: "2" gives false, while "1", text
        // that is no number and a missing settings row give true. Without that row skipping is off
        // as well.
        var confirm = !(int.TryParse(main?.DialogueSkipType, out var type) && type != 1);
        if (ActivityMgr.Instance.Dependency is not { } dependency)
            return (false, false);
        var skipped = await dependency.PlayDialogueVideoAsync(
            resource,
            Package,
            canSkip,
            bottomSkip,
            confirm,
            cancellationToken,
            () =>
            {
                // Throws from inside the player's start callback, so a film cancelled just before
                // starting is not reported as started.
                cancellationToken.ThrowIfCancellationRequested();
                // Films have no sentences, so their start and end are both reported with a count
                // of 0.
                report?.ReportStart(resource, 0);
            },
            (seconds, isSkip) => report?.ReportEnd(resource, 0, DialogueEndStatics.Passed(seconds, isSkip))
        );
        return (true, skipped);
    }

    /// <summary>
    /// Reports a start and an end for each part not reached, with zero seconds and marked as
    /// skipped. The caller passes the index after the current part, whose own end has already been
    /// reported.
    /// </summary>
    static void ReportSkippedGroups(
        string[] parts,
        int startIndex,
        StorySeasonMergeDialogueReport? report,
        CancellationToken cancellationToken
    )
    {
        if (report is null)
            return;
        for (var i = startIndex; i < parts.Length; i++)
        {
            cancellationToken.ThrowIfCancellationRequested();
            var resource = parts[i].Trim();
            if (resource.Length == 0)
                continue;
            var video = IsVideo(resource);
            // The sentences are counted from the tables alone, so nothing is downloaded for parts
            // that will not be shown.
            var count = video ? 0 : GetRequest(resource).Sentences?.Count ?? 0;
            // A text part without sentences could not have been shown, so it is not reported; a
            // film passes despite its count of 0.
            if (count <= 0 && !video)
                continue;
            report.ReportStart(resource, count);
            report.ReportEnd(resource, count, DialogueEndStatics.Passed(0, true));
        }
    }
}
