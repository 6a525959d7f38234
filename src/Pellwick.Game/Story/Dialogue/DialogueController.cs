using System.Globalization;
using Pellwick.Game.Story.Chapters;
using Pellwick.Game.Story.Videos;

namespace Pellwick.Game.Story.Dialogue;

/// <summary>
/// Finds the dialogue of a moment in the chapter and plays it once, step by step: sentences in the dialogue popup,
/// films through a story video session. A step that cannot be shown is logged and passed over.
/// </summary>
public sealed partial class DialogueController(
    IDialogueStorage storage,
    Func<IStoryVideoSession>? createVideoSession = null,
    Action? onVideoStart = null,
    Action? onVideoEnd = null
) : IDialogueController
{
    /// <summary>Hears each step as it begins, with its number of sentences (0 for a film).</summary>
    public delegate void GroupStart(string resource, int sentenceCount);

    public delegate void GroupEnd(string resource, int sentenceCount, DialogueEndStatics statics);

    /// <summary>The last step's closing button: its text and its hooks.</summary>
    sealed record ClosingButton(Action<Node>? OnShow, Func<Task>? OnClick, string? TextLocId);

    static StoryInteractionMainMeta Settings => Config.GetMainMeta<StoryInteractionMainMeta>();

    public async Task TryShowDialog(
        int chapterId,
        ChapterChance chance,
        int completedCount,
        bool isValueTest,
        int testRound,
        string? pointId,
        Action? onDialogueWillClose,
        CancellationToken cancellationToken
    )
    {
        if (
            !HasDialogToShow(chapterId, chance, completedCount)
            || Find(chapterId, chance, completedCount) is not { } row
        )
            return;
        var report = new DialogueReport(chance, pointId, completedCount, isValueTest, testRound);
        try
        {
            var hasContent = await ShowDialogueSequence(
                row.DialogueRes,
                Settings.DialogueSkipSwitch,
                report.Start,
                report.End,
                null,
                cancellationToken
            );
            cancellationToken.ThrowIfCancellationRequested();
            // Seen once it has been played through or skipped: one that the player left, or that a kill cut off,
            // comes again, and one with nothing to show is tried again next time.
            if (!hasContent)
                return;
            onDialogueWillClose?.Invoke();
            cancellationToken.ThrowIfCancellationRequested();
            storage.SetDialogueShown(chance, completedCount);
        }
        finally
        {
            // What was fetched ahead has been shown, or is no longer wanted.
            ReleasePreloadedAssets();
        }
    }

    public bool HasDialogToShow(int chapterId, ChapterChance chance, int completedCount) =>
        !StoryDebugConfig.DisableDialogue
        && Settings.DialogueSwitch
        && !storage.IsDialogueShown(chance, completedCount)
        && Find(chapterId, chance, completedCount) is { } row
        && !DialogueGroup.IsEmpty(row.DialogueRes);

    public Task<bool> ShowDialogByRes(
        string dialogueRes,
        bool showSkip,
        Action<Node>? onContinueBtnShow,
        Func<Task>? onContinueBtnClick,
        string? btnTextLocId,
        CancellationToken cancellationToken
    ) =>
        ShowDialogueSequence(
            dialogueRes,
            showSkip,
            null,
            null,
            new(onContinueBtnShow, onContinueBtnClick, btnTextLocId),
            cancellationToken
        );

    public Task ShowDialogInDebugMode(string dialogueRes) =>
        ShowDialogueSequence(dialogueRes, Settings.DialogueSkipSwitch, null, null, null, CancellationToken.None);

    /// <summary>True when at least one step had something to show.</summary>
    async Task<bool> ShowDialogueSequence(
        string dialogueRes,
        bool showSkip,
        GroupStart? onGroupStart,
        GroupEnd? onGroupEnd,
        ClosingButton? button,
        CancellationToken token
    )
    {
        var groups = DialogueGroup.Parse(
            dialogueRes,
            bad => StoryLog.Error($"[DialogueController] Invalid dialogue group: '{bad}' in '{dialogueRes}'")
        );
        if (groups.Count == 0)
            return false;
        var hasContent = false;
        var last = groups.Count - 1;
        using var handover = new DialogueFilmHandover();
        await DialogueGroupSequence.PlayAsync(
            groups,
            async (group, index, groupToken) =>
            {
                var closing = index == last ? button : null;
                // Where talk and film meet, the scene behind stays hidden.
                var isNextTalk = index < last && !groups[index + 1].IsVideo;
                var isNextFilm = index < last && groups[index + 1].IsVideo;
                if (group.IsVideo)
                {
                    hasContent = true;
                    return await ShowVideoGroup(
                        group,
                        showSkip,
                        onGroupStart,
                        onGroupEnd,
                        closing,
                        handover,
                        isNextTalk,
                        groupToken
                    );
                }
                var script = DialogueScript.Of(group.Resource);
                if (script.Sentences.Count == 0)
                {
                    StoryLog.Error("[DialogueController] No sentences for " + group.Resource);
                    handover.Uncover();
                    return DialogueGroupEndReason.Failed;
                }
                hasContent = true;
                onGroupStart?.Invoke(group.Resource, script.Sentences.Count);
                var statics = await ShowDialogueView(script, showSkip, closing, handover, isNextFilm, groupToken);
                onGroupEnd?.Invoke(group.Resource, script.Sentences.Count, statics);
                return statics.IsSkip ? DialogueGroupEndReason.Skipped : DialogueGroupEndReason.Completed;
            },
            token,
            groups.Any(g => g.IsVideo) ? skipped => NotifySkippedGroup(skipped, onGroupStart, onGroupEnd) : null
        );
        return hasContent;
    }

    /// <param name="isNextFilm">A film follows: the ended popup is left to the handover, to go once the film is up.</param>
    static async Task<DialogueEndStatics> ShowDialogueView(
        DialogueScript script,
        bool showSkip,
        ClosingButton? button,
        DialogueFilmHandover handover,
        bool isNextFilm,
        CancellationToken token
    )
    {
        token.ThrowIfCancellationRequested();
        await WaitForTurn(token);
        var options = DialogueShowOptions.FromSettings(showSkip) with
        {
            ButtonTextLocId = button?.TextLocId,
            OnContinueBtnShow = button?.OnShow,
            OnContinueBtnClick = button?.OnClick,
            StaysUntilClosed = isNextFilm,
        };
        var popup = new DialoguePopup(script, options);
        var isHeld = false;
        try
        {
            await popup.Show(Settings.DialogueBackgroundAlpha / 100f);
            // In, on its frosted backdrop: the film before it may go.
            handover.Uncover();
            await popup.Ended.Cancellable(token);
            token.ThrowIfCancellationRequested();
            var statics =
                popup.EndStatics ?? throw new OperationCanceledException("Dialogue popup closed without completing.");
            if (isNextFilm && !statics.IsSkip)
            {
                handover.HoldTalk(popup);
                isHeld = true;
            }
            else
                await popup.Closed.Cancellable(token);
            return statics;
        }
        finally
        {
            // However it ended, the popup goes: one that the player left must not stay up on its own.
            if (!isHeld)
                await popup.CloseAsync();
        }
    }

    /// <summary>
    /// The dialogue brings a backdrop of its own, which cannot open over another popup: asked for while one is up (a
    /// level's reward, a gift that the start brings), it waits until the last has closed, or until the page goes.
    /// </summary>
    static async Task WaitForTurn(CancellationToken token)
    {
        // Looked at again on waking: another that waited may have taken the turn in the same frame.
        while (IUIMgr.Instance.GetPopupCount() > 0)
            await Wait.Until(() => IUIMgr.Instance.GetPopupCount() == 0, token);
    }

    static void NotifySkippedGroup(DialogueGroup group, GroupStart? onGroupStart, GroupEnd? onGroupEnd)
    {
        if (onGroupStart is null && onGroupEnd is null)
            return;
        var count = group.IsVideo ? 0 : DialogueScript.Of(group.Resource).Sentences.Count;
        if (!group.IsVideo && count == 0)
            return;
        onGroupStart?.Invoke(group.Resource, count);
        onGroupEnd?.Invoke(group.Resource, count, DialogueEndStatics.Passed(0, isSkip: true));
    }

    static StoryContentDialogueResMeta? Find(int chapterId, ChapterChance chance, int completedCount)
    {
        var moment = chance switch
        {
            ChapterChance.ChapterStart => "StoryStart",
            ChapterChance.ChapterEnd => "StoryEnd",
            ChapterChance.BuildStart => "StoryBuildStart",
            _ => "StoryBuildEnd",
        };
        var isBuild = chance is ChapterChance.BuildStart or ChapterChance.BuildEnd;
        return Config
            .GetMetas<StoryContentDialogueResMeta>()
            .FirstOrDefault(row =>
                row.StoryId == chapterId
                && row.DialogueOpportunity == moment
                && row.DialogueRes is not ("" or "none" or "None" or "NONE")
                && (!isBuild || IsProgress(row.BuildProgress, completedCount))
            );
    }

    /// <summary>A build's dialogue names its progress as a whole number; a cell that is none never matches.</summary>
    static bool IsProgress(string cell, int completedCount) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var progress)
        && progress == completedCount;
}
