/*
 * Plays one film group of a dialogue through a video session made for it, and reports how it ended
 * as a DialogueGroupEndReason. The session is prepared, then played: onVideoStart and onVideoEnd
 * bracket the playing, while onGroupStart and onGroupEnd report the group itself. The handover is
 * told when the talk before the film may go, and whether the film's ground stays for the talk
 * after it. A failure in preparing or playing is logged and returned as Failed, while cancellation
 * through the token is thrown on to the caller.
 */
using Pellwick.Game.Story.Videos;

namespace Pellwick.Game.Story.Dialogue;

partial class DialogueController
{
    /// <summary>A film among the sentences. One that cannot be shown is logged and passed over.</summary>
    /// <param name="isNextTalk">Talk follows: the film's ground stays until the talk has come in.</param>
    async Task<DialogueGroupEndReason> ShowVideoGroup(
        DialogueGroup group,
        bool showSkip,
        GroupStart? onGroupStart,
        GroupEnd? onGroupEnd,
        ClosingButton? button,
        DialogueFilmHandover handover,
        bool isNextTalk,
        CancellationToken token
    )
    {
        token.ThrowIfCancellationRequested();
        if (createVideoSession?.Invoke() is not { } session)
        {
            StoryLog.Error("[DialogueController] Video session unavailable: " + group.Resource);
            handover.LetTalkGo();
            return DialogueGroupEndReason.Failed;
        }
        var isStarted = false;
        try
        {
            var isPrepared = await session.PrepareAsync(group.Resource, token, Packages.StoryName);
            // Checked before the result is read, so that a preparation cut short by cancellation
            // is not logged as a failed film.
            token.ThrowIfCancellationRequested();
            if (!isPrepared)
            {
                StoryLog.Error("[DialogueController] Video preparation failed: " + group.Resource);
                return DialogueGroupEndReason.Failed;
            }
            onVideoStart?.Invoke();
            // Set once onVideoStart has returned, so a film that fails to prepare never gets an
            // onVideoEnd without its start.
            isStarted = true;
            var result = await session.PlayAsync(
                new StoryVideoOptions
                {
                    CanSkip = showSkip,
                    UseBottomSkip = Settings.DialogueSkipPositionType == 2,
                    RequireSkipConfirmation = DialogueShowOptions.SkipTypeOf(Settings.DialogueSkipType) == 1,
                    UseOverlayCanvas = true,
                    EndButtonTextLocId = button?.TextLocId,
                    OnPlaybackWillStart = () =>
                    {
                        // The film covers the screen from here on, so the talk before it can go beneath.
                        handover.LetTalkGo();
                        handover.Uncover(atOnce: true);
                        onGroupStart?.Invoke(group.Resource, 0);
                    },
                    OnEndButtonShown = button?.OnShow,
                    OnEndButtonClicked = button?.OnClick,
                },
                token
            );
            token.ThrowIfCancellationRequested();
            // A skip counts as a proper end even when Succeeded is false; a failed film returns
            // here without onGroupEnd.
            if (!result.Succeeded && !result.IsSkipped)
            {
                StoryLog.Error("[DialogueController] Video playback failed: " + group.Resource);
                return DialogueGroupEndReason.Failed;
            }
            onGroupEnd?.Invoke(
                group.Resource,
                0,
                DialogueEndStatics.Passed(result.PlayedDurationSeconds, result.IsSkipped)
            );
            if (isNextTalk && !result.IsSkipped)
                handover.KeepFilmGround();
            return result.IsSkipped ? DialogueGroupEndReason.Skipped : DialogueGroupEndReason.Completed;
        }
        catch (Exception error) when (error is not OperationCanceledException || !token.IsCancellationRequested)
        {
            // A cancellation that did not come from this token lands here as a failure, as does an
            // exception from a callback run inside the try.
            LogHelper.LogException(error, "[DialogueController] Video failed: " + group.Resource);
            return DialogueGroupEndReason.Failed;
        }
        finally
        {
            // A film that did not come, or ended early, leaves nothing waiting for it.
            handover.LetTalkGo();
            if (isStarted)
                onVideoEnd?.Invoke();
            session.Release();
        }
    }
}
