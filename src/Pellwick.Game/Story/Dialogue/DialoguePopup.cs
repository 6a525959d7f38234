namespace Pellwick.Game.Story.Dialogue;

/// <summary>
/// The story's talk: the sentences pile up one a tap in a list that scrolls itself to the newest, the speakers' faces
/// beside their bubbles. The first sentence comes by itself; the tap after the last brings "Continue".
/// </summary>
public sealed partial class DialoguePopup(DialogueScript script, DialogueShowOptions options) : Popup
{
    readonly List<double> reveals = [];
    readonly TaskCompletionSource ended = new();
    double startedAt;
    double firstSkipTapAt = -1;
    bool isReady;
    bool isContinuing;
    int index = -1;

    public DialoguePopup(DialogueScript script, bool canSkip)
        : this(script, new DialogueShowOptions { CanSkip = canSkip }) { }

    /// <summary>True when the player skipped the rest.</summary>
    public bool IsSkipped => EndStatics?.IsSkip == true;

    /// <summary>How the player ended it; null while it runs, and when it was closed from outside.</summary>
    public DialogueEndStatics? EndStatics { get; private set; }

    /// <summary>Ends when the player has ended the dialogue, or when the popup is gone.</summary>
    public Task Ended => Task.WhenAny(ended.Task, Closed);

    /// <summary>The sentences shown so far.</summary>
    public int ShownCount => index + 1;

    protected override void OnPopupWillShow()
    {
        startedAt = Time.Now;
        reveals.Clear();
        index = -1;
        list.Reset();
        ShowTapHint();
        isReady = true;
        ShowNextItem();
    }

    protected override void OnPopupWillClose()
    {
        isReady = false;
        list.StopRoutines();
    }

    /// <summary>The faces' films go with the screen, and the story lets go of what nothing holds any more.</summary>
    protected override void OnPopupDidClose()
    {
        foreach (var face in Faces())
            face.Release();
        Packages.Story.UnloadUnusedAssets();
    }

    IEnumerable<AvatarFace> Faces() => list.Content.Subtree().OfType<AvatarFace>();

    /// <summary>A tap on the dialogue: it becomes the next sentence once the list has come to rest.</summary>
    public void OnScreenClick()
    {
        if (isReady && EndStatics is null)
            list.Tap();
    }

    void ShowNextItem()
    {
        if (EndStatics is not null)
            return;
        Feedback.Play(FeedbackName.DialogueSentenceShow);
        reveals.Add(Time.Now);
        // The speakers before let their films finish their pass and hold, as the next one takes over.
        foreach (var face in Faces())
            face.StopLooping();
        if (index + 1 < script.Sentences.Count)
            CreateItem(script.Sentences[++index]);
        else
            ShowContinue();
    }

    void CreateItem(DialogueSentence sentence)
    {
        var isLast = index == script.Sentences.Count - 1;
        var nextHeight = isLast ? 0 : DialogueSentenceItems.PredictedHeight(script.Sentences[index + 1]);
        var item = DialogueSentenceItems.Of(sentence).Named($"DialogueSentence{sentence.Index}");
        list.Append(item, DialogueSentenceItems.PredictedHeight(sentence), nextHeight, isLast);
        item.PopIn(0.25f);
    }

    void ShowContinue()
    {
        if (next.Active)
            return;
        DialogueLeave.FadeAway(tapHint);
        next.Active = true;
        next.PopIn(0.2f);
        var shown = options.OnContinueBtnShow;
        options = options with { OnContinueBtnShow = null };
        shown?.Invoke(next);
    }

    /// <summary>The button's own work (recording a step, closing a guide) runs before the screen goes.</summary>
    async Task ContinueAsync()
    {
        if (isContinuing || EndStatics is not null)
            return;
        // A second press does nothing; the button keeps its colour while the screen goes.
        isContinuing = true;
        if (options.OnContinueBtnClick is { } click)
            try
            {
                await click();
            }
            catch (Exception error) when (error is not OperationCanceledException)
            {
                LogHelper.LogException(error, "[DialogueController] Continue button callback failed");
            }
            catch (OperationCanceledException)
            {
                // The page went: the popup goes with it, unreported.
                Close();
                return;
            }
        CloseWith(isSkip: false, 0);
    }

    void AskToSkip()
    {
        firstSkipTapAt = Time.Now;
        askSkip!.Active = false;
        confirmSkip!.Active = true;
        confirmSkip.Pulse();
    }

    void Skip() => CloseWith(isSkip: true, firstSkipTapAt < 0 ? 0 : (int)((Time.Now - firstSkipTapAt) * 1000));

    void CloseWith(bool isSkip, int skipConfirmMs)
    {
        if (EndStatics is not null)
            return;
        isReady = false;
        EndStatics = DialogueEndStatics.Of(
            index + 1,
            startedAt,
            Time.Now,
            reveals,
            isSkip,
            skipConfirmMs,
            index >= 0 ? script.Sentences[index].ContentId : null
        );
        PlayLeave();
        if (isSkip || !options.StaysUntilClosed)
            Close();
        ended.TrySetResult();
    }
}
