namespace Pellwick.Game.Story.Dialogue;

partial class DialoguePopup
{
    const float ActionWidth = 460;

    // The widest the continue button grows for long words at their size: in the middle of the foot, it keeps clear
    // of the bottom skip at the screen's right, which reaches in to some 280 from its edge.
    const float ActionMostWidth = 600;

    // The header holds the title ribbon (whose tails reach down to 581) and the skip, and ends at 590; it draws
    // nothing of its own, so the scene stands behind it under the dim, as it does behind the lines. The list's view
    // reaches up under it by what of its top room lies above its clip edge, and the list clips its lines at the
    // header's foot, where an older line scrolled up fades out of sight. Its first line starts the clip's room below
    // that edge, so that the speaker's name and face show whole from the first line on.
    const float HeaderFoot = 590;
    const float SkipWidth = 240;
    const float TopPadding = 80;
    const float ListBottom = 360;
    const float ItemSpacing = 36;

    // Its top edge lies open over the scene, with no band across it: where it comes to rest, by its own scrolling or
    // the player's, it leaves no line showing a sliver of itself there, which would read as a stray scrap.
    readonly DialogueChatList list = new(ItemSpacing) { Name = "DialogueList", RestsClear = true };

    // On the kit's hint card: the dialogue has no panel, and its foot stands over whatever the dim lets show.
    readonly Box tapHint = Kit.Hint("story_reward_popup_continue").Named("DialogueTapHint").Pulse();
    readonly KitButton next = Kit.PrimaryButton("story_unlock_popup_button", width: ActionWidth)
        .Named("btn_dialogue_continue");
    readonly List<Node> head = [];
    KitButton? askSkip;
    KitButton? confirmSkip;

    protected override Node Layout()
    {
        next.Clicked += () => ContinueAsync().Forget();
        if (!string.IsNullOrEmpty(options.ButtonTextLocId))
            next.Text = Texts.Get(options.ButtonTextLocId);
        // Long words for "Continue" widen the button, as the kit's buttons do, and past its widest shrink a little,
        // then wrap, rather than run off the screen.
        next.MostWidth = ActionMostWidth;
        list.Clicked += OnScreenClick;
        list.ShowNext = ShowNextItem;
        list.ApplyContentPadding(TopPadding);
        var listTop = HeaderFoot - list.ClipTop;
        var title =
            script.Title == "" ? new Node() : new Ribbon(script.Title).Named("DialogueTitle").At(Anchor.Top, 0, -380);
        return new Node
        {
            new Node
            {
                Name = "DialogueHeader",
                Anchor = Anchor.TopEdge,
                Size = new(0, HeaderFoot),
            },
            // A tap anywhere, on the list or beside it, asks for the next sentence; a drag scrolls the list back.
            new VeskCoreButton(OnScreenClick) { Name = "DialogueTap", Colors = null }
                .Holding(
                    list.Filling().With(it => (it.OffsetMin, it.OffsetMax) = (new(0, ListBottom), new(0, -listTop)))
                )
                .Filling(),
            Head(title),
            tapHint.At(Anchor.Bottom, 0, 200),
            next.At(Anchor.Bottom, 0, 190).Hidden(),
            Head(SkipButtons(title as Ribbon)),
        }.Filling();
    }

    Node Head(Node part)
    {
        head.Add(part);
        return part;
    }

    /// <summary>The lines, the head and the foot fade as the popup goes.</summary>
    void PlayLeave() => DialogueLeave.Play(head, [tapHint, next], list.Items);

    void ShowTapHint()
    {
        tapHint.Active = true;
        next.Active = false;
    }

    /// <summary>
    /// A two-tap skip first shows the fast-forward sign, which turns into "Skip"; a one-tap skip shows "Skip" at once.
    /// </summary>
    Node SkipButtons(Ribbon? title)
    {
        if (!options.CanSkip)
            return new Node();
        // "Skip" keeps its right side where a short word puts it, and a longer word widens it inward, off the glass.
        // Both steps of the skip wear the sky's colour, a side way out of the story rather than a choice set with the
        // green button that closes the dialogue, which the small skip's words would read smaller beside.
        confirmSkip = Kit.SmallButton("chess_bottom_info_skip", Skip, Palette.Sky, SkipWidth)
            .Named("btn_dialogue_skip_confirm")
            .With(button => (button.Pivot, button.X) = (new(1, 0.5f), SkipWidth / 2));
        var group = new Node { Name = "DialogueSkip" };
        if (options.ConfirmSkip)
        {
            askSkip = Kit.IconButton("ui/skip", AskToSkip, Palette.Sky, 104).Named("btn_dialogue_skip");
            group.Add(askSkip);
            confirmSkip.Active = false;
        }
        else
            confirmSkip.Name = "btn_dialogue_skip";
        group.Add(confirmSkip);
        if (options.UseBottomSkip)
            return group.At(Anchor.BottomRight, -160, 70);
        group.At(Anchor.TopRight, -160, -260);
        // A title of two lines grows its ribbon up under the skip above its end, and the skip rises as far with it.
        if (title is not null)
        {
            void Rise() => group.Y = -260 + title.Grown;
            title.NeedsChanged += Rise;
            Rise();
        }
        return group;
    }

    [Sample("story-dialogue")]
    static Task Sample() => ShownUpTo("1001_D_1", 3);

    [Sample("story-dialogue-right")]
    static Task RightSample() => ShownUpTo("1001_D_3", 2);

    // The end of the story's longest dialogue, with "Continue" below its last line.
    [Sample("story-dialogue-last")]
    static Task LastSample() => ShownUpTo("1002_D_1", int.MaxValue);

    // A thought among the lines.
    [Sample("story-dialogue-thinking")]
    static Task ThinkingSample() => ShownUpTo("1002_D_6", int.MaxValue);

    // A picture among the lines.
    [Sample("story-dialogue-illustration")]
    static Task IllustrationSample() => ShownUpTo("1002_D_3", int.MaxValue);

    /// <summary>
    /// The dialogue with its first sentences shown, or all of them and the button, over its backdrop of the given
    /// alpha (the popups' usual one by default).
    /// </summary>
    internal static async Task ShownUpTo(string group, int taps, float backgroundAlpha = -1)
    {
        var script = DialogueScript.Of(group);
        var popup = new DialoguePopup(script, canSkip: true);
        _ = popup.Show(backgroundAlpha);
        await Task.Yield();
        for (var i = 0; i < Math.Min(taps, script.Sentences.Count); i++)
            popup.OnScreenClick();
    }
}
