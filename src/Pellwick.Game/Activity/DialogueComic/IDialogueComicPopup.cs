using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Activity.DialogueComic;

public interface IDialogueComicPopup : IPrefabHandle
{
    /// <param name="done">Completed when the player ends or skips the dialogue, or the popup begins to close.</param>
    /// <param name="onEnd">Hears how the player ended it.</param>
    void Init(
        string title,
        IReadOnlyList<DialogueComicSentence> data,
        bool skipSwitch,
        int skipType,
        TaskCompletionSource done,
        Action<DialogueEndStatics>? onEnd,
        Action<Node>? onContinueBtnShow,
        Action? onContinueBtnClick,
        string? btnTextLocId,
        bool showTitle,
        float itemSpacing,
        DialogueComicStyle style
    );
}
