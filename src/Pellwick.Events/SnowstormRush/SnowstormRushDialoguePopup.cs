/*
 * Runs the dialogue as a small state machine: Phase tells which side speaks and whether its line
 * is still playing. StartLine sets a side's trigger, the clip's event comes back through aniEvent
 * and starts the typing, and the end of the typing, the clip's own end event or a skipping tap all
 * lead to OnLeftEnd or OnRightEnd. The handlers are attached only between show and close. Bind has
 * to come before the show, as the lines are read from the model when their bubbles open.
 */
namespace Pellwick.Events.SnowstormRush;

/// <summary>
/// Two neighbours talk the storm over: the left one first, then the right, each line typed out over its clip. A tap
/// skips the typing, goes on to the next line, and at last ends the dialogue.
/// </summary>
[Template(SnowstormRushResHandler.DialoguePopupLocation)]
internal sealed partial class SnowstormRushDialoguePopup : Popup, ISnowstormRushDialoguePopup
{
    // The animator's triggers: each side's bubble comes in with its Start, and its Skip cuts the typing short, snapping
    // the bubble to its rest (the "LeftSkip" and "RightSkip" clips).
    public const string LStart = "LStart",
        LeftLineSkipTrigger = "LSkip",
        RStart = "RStart",
        RightLineSkipTrigger = "RSkip";

    internal enum DialoguePhase
    {
        LeftPlaying,
        LeftDone,
        RightPlaying,
        RightDone,
        Closed,
    }

    readonly SnowstormRushDialoguePopupAniEvent aniEvent = new();
    /// <summary>
    /// Assigned in Layout, which must therefore run before the popup shows: Reset and StartLine
    /// both use it.
    /// </summary>
    Animator animator = null!;
    SnowstormRushDialoguePopupModel? model;
    /// <summary>
    /// Cancels the typing under way; null when none is running.
    /// </summary>
    CancellationTokenSource? typing;
    bool subscribed;
    /// <summary>
    /// False from StartLine until the clip reports, at 0.7 s, that its bubble is open. A tap before
    /// that does nothing, as there is no text to complete yet.
    /// </summary>
    bool canSkip;

    /// <summary>Letters a second; 0 types one a frame.</summary>
    public float TypeCharsPerSecond { get; set; } = 30;

    internal DialoguePhase Phase { get; private set; }

    public void Bind(SnowstormRushDialoguePopupModel model)
    {
        this.model = model;
        leftName.SetKey(model.LeftNameKey);
        rightName.SetKey(model.RightNameKey);
        dialog.Text = "";
    }

    protected override void OnPopupWillShow()
    {
        Reset();
        Subscribe();
    }

    protected override void OnPopupDidShow() => StartLine(left: true);

    protected override void OnPopupWillClose()
    {
        Unsubscribe();
        StopTyping();
    }

    void Reset()
    {
        StopTyping();
        (Phase, canSkip) = (DialoguePhase.LeftPlaying, false);
        dialog.Text = "";
        closeHint.Active = false;
        // A trigger left over from an earlier showing could start a clip that Phase knows nothing
        // of.
        foreach (var trigger in new[] { LStart, LeftLineSkipTrigger, RStart, RightLineSkipTrigger })
            animator.ResetTrigger(trigger);
    }

    void Subscribe()
    {
        // Without the flag a second show would attach the handlers twice, and one clip event would
        // then start the typing twice.
        if (subscribed)
            return;
        aniEvent.OnLeftCanShowDialogue += OnLeftCanShow;
        aniEvent.OnRightCanShowDialogue += OnRightCanShow;
        aniEvent.OnLeftAniEnd += OnLeftEnd;
        aniEvent.OnRightAniEnd += OnRightEnd;
        subscribed = true;
    }

    void Unsubscribe()
    {
        if (!subscribed)
            return;
        aniEvent.OnLeftCanShowDialogue -= OnLeftCanShow;
        aniEvent.OnRightCanShowDialogue -= OnRightCanShow;
        aniEvent.OnLeftAniEnd -= OnLeftEnd;
        aniEvent.OnRightAniEnd -= OnRightEnd;
        subscribed = false;
    }

    void StartLine(bool left)
    {
        (Phase, canSkip) = (left ? DialoguePhase.LeftPlaying : DialoguePhase.RightPlaying, false);
        closeHint.Active = false;
        dialog.Text = "";
        bubble.Position = left ? LeftBubblePlace : RightBubblePlace;
        animator.SetTrigger(left ? LStart : RStart);
    }

    void OnLeftCanShow()
    {
        // Drops an event that arrives after the dialogue has moved on from this line.
        if (Phase != DialoguePhase.LeftPlaying)
            return;
        canSkip = true;
        StartTyping(LineText(model?.LeftContentKey), left: true);
    }

    void OnRightCanShow()
    {
        if (Phase != DialoguePhase.RightPlaying)
            return;
        canSkip = true;
        StartTyping(LineText(model?.RightContentKey), left: false);
    }

    void OnLeftEnd()
    {
        // Can be reached twice for one line, and only the first arrival counts. A line of 60
        // letters at 30 a second is typed about 2 s after its bubble opens at 0.7 s, so the clip's
        // end event at 7.9 s finds LeftDone and is ignored.
        if (Phase != DialoguePhase.LeftPlaying)
            return;
        Phase = DialoguePhase.LeftDone;
        closeHint.Active = true;
    }

    void OnRightEnd()
    {
        if (Phase != DialoguePhase.RightPlaying)
            return;
        Phase = DialoguePhase.RightDone;
        closeHint.Active = true;
    }

    /// <summary>
    /// A missing model or key gives an empty line, which TypeAsync ends at once, so the dialogue
    /// does not stall on it.
    /// </summary>
    static string LineText(string? key) => string.IsNullOrEmpty(key) ? "" : Texts.Get(key);

    internal void OnClick()
    {
        // A tap while the bubble is still opening, or once the dialogue is closed, matches no case
        // and is ignored.
        switch (Phase)
        {
            case DialoguePhase.LeftPlaying when canSkip:
                animator.SetTrigger(LeftLineSkipTrigger);
                CompleteTyping(LineText(model?.LeftContentKey));
                // The skip clip has no end event and the cancelled typing raises none, so the end
                // is raised here to reach LeftDone.
                aniEvent.ZEventLeftAniEnd();
                break;
            case DialoguePhase.LeftDone:
                StartLine(left: false);
                break;
            case DialoguePhase.RightPlaying when canSkip:
                animator.SetTrigger(RightLineSkipTrigger);
                CompleteTyping(LineText(model?.RightContentKey));
                aniEvent.ZEventRightAniEnd();
                break;
            case DialoguePhase.RightDone:
                // Set before the callback, so that another tap while the popup is closing does not
                // run OnFinish again.
                Phase = DialoguePhase.Closed;
                model?.OnFinish?.Invoke();
                break;
        }
    }

    void StartTyping(string text, bool left)
    {
        // One line types at a time: two runs would both write VisibleCharacters on the same label.
        StopTyping();
        // Linked to the popup's own token, so that the typing also stops when the popup is
        // destroyed.
        typing = CancellationTokenSource.CreateLinkedTokenSource(DestroyToken);
        TypeAsync(text, left, typing.Token).Forget();
    }

    async Task TypeAsync(string text, bool left, CancellationToken token)
    {
        // The whole text is set at once and then uncovered through VisibleCharacters.
        dialog.Text = text;
        (dialog.VisibleCharacters, dialog.IsTyping) = (0, true);
        var total = text.Length;
        // 30 letters a second gives a wait of about 0.033 s; zero or a negative speed gives one
        // letter a frame.
        var interval = TypeCharsPerSecond > 0 ? 1 / TypeCharsPerSecond : 0;
        for (var shown = 0; ; )
        {
            // Checked before the first letter, so an empty text ends without waiting.
            if (shown >= total)
            {
                (dialog.VisibleCharacters, dialog.IsTyping) = (total, false);
                typing = null;
                if (left)
                    aniEvent.ZEventLeftAniEnd();
                else
                    aniEvent.ZEventRightAniEnd();
                return;
            }
            dialog.VisibleCharacters = ++shown;
            if (interval > 0)
                await Wait.Seconds(interval, token);
            else
                await Wait.NextFrame(token);
        }
    }

    void StopTyping()
    {
        typing?.Cancel();
        typing = null;
        dialog.IsTyping = false;
    }

    void CompleteTyping(string text)
    {
        StopTyping();
        dialog.Text = text;
        // Uncovers the whole line whatever its length.
        dialog.VisibleCharacters = int.MaxValue;
    }

    [Sample("snowstorm-rush-dialogue", Seconds = 3)]
    static Task Sample()
    {
        var popup = new SnowstormRushDialoguePopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(new() { OnFinish = popup.Close });
        return popup.Show(0);
    }
}
