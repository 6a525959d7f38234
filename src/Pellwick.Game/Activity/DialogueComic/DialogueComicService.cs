using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Activity.DialogueComic;

/// <summary>
/// The one way for an event to tell a short story in the comic dialogue: build a request, await it, and hear how it
/// ended. Nothing in the game's own flow calls it; the event families that tell stories do.
/// </summary>
public sealed class DialogueComicService : IService
{
    /// <summary>Every comic dialogue skips in two taps.</summary>
    public const int DefaultSkipType = 1;

    /// <summary>Completes once the popup has closed; throws when the token is cancelled.</summary>
    /// <param name="onShown">Awaited once the popup is on screen.</param>
    /// <param name="onStarted">Hears the number of sentences just before the popup shows.</param>
    /// <param name="onEnd">Hears once how the player ended it; never after a cancellation.</param>
    public Task ShowDialogueAsync(
        DialogueComicShowRequest? request,
        CancellationToken cancellationToken = default,
        Func<Task>? onShown = null,
        Action<int>? onStarted = null,
        Action<DialogueEndStatics>? onEnd = null
    )
    {
        if (request?.Sentences is not { Count: > 0 } sentences)
        {
            LogHelper.LogError("[DialogueComicService] ShowDialogueAsync sentences is empty");
            return Task.CompletedTask;
        }
        var models = Models(sentences);
        if (models.Count == 0)
        {
            LogHelper.LogError("[DialogueComicService] ShowDialogueAsync no valid sentences");
            return Task.CompletedTask;
        }
        return ShowDialogueViewAsync(request, models, cancellationToken, onShown, onStarted, onEnd);
    }

    /// <summary>The sentences numbered by their place in the request, passing over missing entries.</summary>
    public static List<DialogueComicSentence> Models(IReadOnlyList<DialogueComicSentenceRequest?> sentences) =>
        [
            .. sentences
                .Select((sentence, i) => sentence is null ? null : CreateSentenceModel(sentence, i + 1))
                .OfType<DialogueComicSentence>(),
        ];

    public static DialogueComicSentence CreateSentenceModel(DialogueComicSentenceRequest src, int sentenceIndex)
    {
        var type = Enum.IsDefined(src.Kind) ? src.Kind : DialogueComicSentenceKind.Chat;
        var hasSpeaker =
            !string.IsNullOrEmpty(src.CharacterId)
            || !string.IsNullOrEmpty(src.CharacterNameId)
            || !string.IsNullOrEmpty(src.CharacterDirection)
            || !string.IsNullOrEmpty(src.CharacterColorType);
        return new(type, src.ContentId)
        {
            SentenceIndex = sentenceIndex,
            CharacterEmojiRes = src.CharacterEmojiRes ?? "",
            VideoParams = src.VideoParams ?? "",
            IsDynamicAvatar = src.IsDynamicAvatar,
            AssetPackageName = src.AssetPackageName ?? "",
            CharacterMeta = hasSpeaker
                ? new(
                    src.CharacterId ?? "",
                    src.CharacterNameId ?? "",
                    src.CharacterDirection ?? "",
                    src.CharacterColorType ?? ""
                )
                : null,
        };
    }

    public static async Task ShowDialogueViewAsync(
        DialogueComicShowRequest request,
        IReadOnlyList<DialogueComicSentence> models,
        CancellationToken cancellationToken,
        Func<Task>? onShown = null,
        Action<int>? onStarted = null,
        Action<DialogueEndStatics>? onEnd = null
    )
    {
        var ended = false;
        void Guarded(DialogueEndStatics statics)
        {
            // One report at most, and none once the caller has stopped listening.
            if (ended || cancellationToken.IsCancellationRequested)
                return;
            ended = true;
            onEnd?.Invoke(statics);
        }
        var popup = await IUIMgr.Instance.GetPopup<IDialogueComicPopup>();
        if (popup is null)
            return;
        if (cancellationToken.IsCancellationRequested)
        {
            await IUIMgr.Instance.ClosePopup(popup);
            cancellationToken.ThrowIfCancellationRequested();
        }
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        popup.Init(
            request.TitleLocId ?? "",
            models,
            request.ShowSkip,
            DefaultSkipType,
            done,
            Guarded,
            null,
            null,
            request.ContinueBtnLocId,
            request.ShowTitle,
            request.ItemSpacing,
            request.Style
        );
        Exception? failure = null;
        try
        {
            onStarted?.Invoke(models.Count);
            // The popup dims the screen with its own background.
            await IUIMgr.Instance.ShowPopup(popup, bgAlpha: 0);
            cancellationToken.ThrowIfCancellationRequested();
            if (onShown is not null)
                await onShown();
            await done.Task.Cancellable(cancellationToken);
        }
        catch (Exception error)
        {
            failure = error;
        }
        await IUIMgr.Instance.ClosePopup(popup);
        if (failure is not null)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }
}
