using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Activity.DialogueComic;

/// <summary>
/// An event's story told as a comic: the sentences pile up one a tap in a list that scrolls itself, and the last
/// one brings the closing button. It never closes itself; its caller closes it once the dialogue ends.
/// </summary>
[Template(Location)]
public sealed partial class DialogueComicPopup : Popup, IDialogueComicPopup
{
    /// <summary>Events that tell stories list it among the assets they need.</summary>
    public const string Location = "DialogueComicPopup";

    const float ScrollSeconds = 0.18f;

    IReadOnlyList<DialogueComicSentence> sentences = [];
    IReadOnlyDictionary<DialogueComicSentenceKind, ComicItemTemplate> templates = ComicSentenceTemplates.For(
        DialogueComicStyle.Default
    );
    readonly List<double> reveals = [];
    readonly HashSet<string> usedPackages = [];
    TaskCompletionSource? done;
    Action<DialogueEndStatics>? onEnd;
    Action<Node>? onContinueBtnShow;
    Action? onContinueBtnClick;
    bool canSkip;
    bool confirmsSkip;
    bool isReady;
    bool isAborted;
    int index = -1;
    double startedAt;
    double firstSkipTapAt = -1;

    public void Init(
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
    )
    {
        isAborted = false;
        templates = ComicSentenceTemplates.For(style);
        titleRibbon.Label.Text = string.IsNullOrEmpty(title) ? "" : Texts.Get(title);
        // An empty ribbon would look like a fault; the title line shows only with a title in it.
        titleRibbon.Active = showTitle && titleRibbon.Label.Text != "";
        (sentences, this.done, this.onEnd) = (data, done, onEnd);
        (this.onContinueBtnShow, this.onContinueBtnClick) = (onContinueBtnShow, onContinueBtnClick);
        (canSkip, confirmsSkip) = (skipSwitch, skipType == 1);
        if (!IsAbout(itemSpacing, -1))
            ((LinearLayout)list.Content).Spacing = itemSpacing;
        next.Text = Texts.Get(string.IsNullOrEmpty(btnTextLocId) ? "story_unlock_popup_button" : btnTextLocId);
        usedPackages.Clear();
    }

    protected override void OnPopupWillShow() => RunAsync().Forget();

    protected override void OnPopupWillClose() => AbortDialogue();

    protected override void OnPopupDidClose() => ReleaseAllAssets();

    /// <summary>A failure of the dialogue ends its caller's wait rather than leaving the player with no way out.</summary>
    async Task RunAsync()
    {
        try
        {
            await Task.Yield();
            if (isAborted)
                return;
            startedAt = Time.Now;
            ShowSkip();
            ResetContent();
            isReady = true;
            ShowNextItem();
        }
        catch (Exception error)
        {
            done?.TrySetException(error);
        }
    }

    /// <summary>A tap anywhere on the dialogue asks for the next sentence, which comes once the list is still.</summary>
    public void OnScreenClick()
    {
        if (isReady && !isAborted)
            list.Tap();
    }

    /// <summary>Called by the list's tap queue; a failure ends the caller's wait.</summary>
    void RevealNext()
    {
        if (isAborted)
            return;
        try
        {
            ShowNextItem();
        }
        catch (Exception error)
        {
            done?.TrySetException(error);
        }
    }

    public void AbortDialogue()
    {
        isAborted = true;
        isReady = false;
        list.StopRoutines();
        done?.TrySetResult();
        done = null;
    }

    void ShowNextItem()
    {
        Feedback.Play(FeedbackName.DialogueSentenceShow);
        reveals.Add(Time.Now);
        // The speaker before lets their film finish its pass and hold, as the next one takes over.
        StopFaces();
        if (index + 1 >= sentences.Count)
        {
            ShowContinue();
            return;
        }
        var sentence = sentences[++index];
        if (!templates.TryGetValue(sentence.Type, out var template))
        {
            LogHelper.LogError($"Cannot find prefab for sentence type {sentence.Type}");
            return;
        }
        usedPackages.Add(sentence.Package);
        var item = template(sentence).Named($"ComicSentence{sentence.SentenceIndex}");
        var isLast = index == sentences.Count - 1;
        list.Append(item, PredictedHeight(sentence), isLast ? 0 : PredictedHeight(sentences[index + 1]), isLast);
        item.PopIn();
    }

    void ShowContinue()
    {
        if (next.Active)
            return;
        DialogueLeave.FadeAway(tapHint);
        next.Active = true;
        next.PopIn(0.2f);
        var shown = onContinueBtnShow;
        onContinueBtnShow = null;
        shown?.Invoke(next);
    }

    void OnContinueClicked()
    {
        var click = onContinueBtnClick;
        onContinueBtnClick = null;
        click?.Invoke();
        CloseDialogue(isSkip: false, 0);
    }

    void CloseDialogue(bool isSkip, int skipConfirmMs)
    {
        var statics = DialogueEndStatics.Of(
            index + 1,
            startedAt,
            Time.Now,
            reveals,
            isSkip,
            skipConfirmMs,
            index >= 0 ? sentences[index].DialogueContentId : null
        );
        onEnd?.Invoke(statics);
        done?.TrySetResult();
        DialogueLeave.Play([head, titleRibbon, skipGroup], [tapHint, next], list.Items);
    }

    void AskToSkip()
    {
        firstSkipTapAt = Time.Now;
        askSkip.Active = false;
        confirmSkip.Active = true;
        PlaceRoom();
        confirmSkip.Pulse();
    }

    void Skip() => CloseDialogue(true, firstSkipTapAt < 0 ? 0 : (int)((Time.Now - firstSkipTapAt) * 1000));

    /// <summary>Every package the dialogue drew from lets go of what it no longer needs, the events' own always.</summary>
    public void ReleaseAllAssets()
    {
        foreach (var face in Faces())
            face.Release();
        usedPackages.Add(Packages.ActivityName);
        foreach (var sentence in sentences)
            if (sentence.AssetPackageName != "")
                usedPackages.Add(sentence.AssetPackageName);
        foreach (var name in usedPackages)
            Packages.Get(name)?.UnloadUnusedAssets();
        usedPackages.Clear();
    }

    void StopFaces()
    {
        foreach (var face in Faces())
            face.StopLooping();
    }

    IEnumerable<AvatarFace> Faces() => list.Content.Subtree().OfType<AvatarFace>();

    /// <summary>The spacing -1 means "as it is"; a float read from a table may be a hair off.</summary>
    public static bool IsAbout(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), 1), 8 * float.Epsilon);
}
