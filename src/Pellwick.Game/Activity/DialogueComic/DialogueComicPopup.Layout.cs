using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Activity.DialogueComic;

partial class DialogueComicPopup
{
    // An event opens its comic over the board or the home page, whose words the dim lets through: the top bar, the
    // corner icons with their times, the board's order row and its information bar at the foot. The comic keeps to the
    // room between the order row and that bar, so that nothing of it lies across any of them: its title's ribbon
    // heads that room, a second line growing it down, the skip's row stands under it and the list under both, and the
    // tap prompt and the closing button stand above the bar. Above the order row there is no room for a ribbon: the
    // corner icons fill the strip under the top bar from the right, as many as there are events, and the dim leaves
    // the customers' faces under it in plain sight. The title and the skip's row head the page, on a band of its paper
    // across all the list's width, whose lower edge ends that head: the list's view reaches up under it, and the list
    // clips its lines at the band's foot, so a line scrolled past it passes under the head, never over the title, and
    // never ends in the open.
    // The room is a page of the comic's own, the kit's paper in its frame, and the title's ribbon straddles the page's
    // top as a panel's does: laid bare on the dim, the band would cut across a row of the board's cells, their tops
    // and feet showing above and below it, and the bubbles would lie across the items behind them.
    const float ListTop = 800;
    const float TopPadding = 40;
    const float ListBottom = 560;
    const float FootY = 320;
    const float UsualSpacing = 36;

    // The page holds the sentences' rows between its walls, and its foot stands this far under the list's, clear
    // above the tap prompt and the closing button. With no title, what it holds starts this far under its top.
    const float PageWidth = 1130;
    const float PageFoot = 60;
    const float PageTop = 50;

    // The ribbon's top above the page's, and the page's own room round what it holds, as the kit's panel gives them.
    const float RibbonRise = 92;
    const float PageMargins = 2 * Panel.Margin + 14;

    // The paper inside the page's frame, and how far under the page's top the head's band begins, below the paper's
    // round corners.
    const float PaperWidth = PageWidth - 2 * PaperInset;
    const float PaperInset = 30;
    const float HeadFromPageTop = PaperInset + 62;

    // The skip stands in a row of the comic's own at the list's top, or at its foot where the table puts it there,
    // which the list gives up: the corner above the order row is the corner icons', whose times read longer in some
    // languages, and under the foot lies the board's information bar. Its two buttons end where the sentences' rows
    // end, so the confirming word, wider in some languages, grows towards the middle. At the top the head's lower edge
    // runs along the row's foot, and the row holds its buttons over that edge, the confirming one pulsing, at its
    // fullest too, clear of it.
    const float HeadEdge = 14;
    const float SkipRow = 130 + HeadEdge;

    readonly Ribbon titleRibbon = new Ribbon { GrowsDown = true }.Named("ComicDialogueTitle");
    readonly Panel page = new Panel(null, PageWidth, closable: false) { HitTarget = false }.Named("ComicPage");
    readonly Node pageRoom = new() { Name = "PageRoom" };
    readonly Box head = new(PanelTheme.Default.Paper)
    {
        Name = "ComicDialogueHead",
        Edge = new(Palette.Teal, HeadEdge),
    };
    readonly DialogueChatList list = new(UsualSpacing) { Name = "ComicChatList" };

    // On a card of its own: the table is only dimmed, and the board's words under the prompt would read through it.
    readonly Box tapHint = Kit.Hint("story_reward_popup_continue").Named("ComicTapHint").Pulse();
    readonly KitButton next = Kit.PrimaryButton("story_unlock_popup_button").Named("btn_comic_continue");

    // Both steps of the skip wear one colour, a side way out beside the green closing button rather than a second
    // choice set under it.
    readonly KitButton askSkip = Kit.IconButton("ui/skip", null, Palette.Sky, 104).Named("btn_comic_skip");
    readonly KitButton confirmSkip = Kit.SmallButton("chess_bottom_info_skip", color: Palette.Sky)
        .Named("btn_comic_skip_confirm");
    readonly Node skipGroup = new() { Name = "ComicSkip" };

    protected override Node Layout()
    {
        next.Clicked += OnContinueClicked;
        askSkip.Clicked += AskToSkip;
        confirmSkip.Clicked += Skip;
        list.Clicked += OnScreenClick;
        list.ShowNext = RevealNext;
        list.ApplyContentPadding(TopPadding);
        titleRibbon.NeedsChanged += PlaceRoom;
        return new Node
        {
            new VeskCoreButton(OnScreenClick) { Name = "DialogueBackground", Colors = null }
                .Holding(new Box(Palette.Ink.WithAlpha(BackgroundAlpha)).Filling())
                .Filling(),
            page.Holding(pageRoom).At(Anchor.Top),
            head.At(Anchor.Top),
            list.Filling().With(it => (it.OffsetMin, it.OffsetMax) = (new(0, ListBottom), new(0, -ListTop))),
            titleRibbon.At(Anchor.Top, 0, -ListTop),
            tapHint.At(Anchor.Bottom, 0, FootY),
            next.At(Anchor.Bottom, 0, FootY).Hidden(),
            skipGroup
                .Holding(askSkip.At(Anchor.Right), confirmSkip.At(Anchor.Right).Hidden())
                .Sized(ComicItems.Width, SkipRow),
        }.Filling();
    }

    /// <summary>The table's opacity, in percent, kept within what a colour can take.</summary>
    static float BackgroundAlpha =>
        Math.Clamp(Config.GetMainMeta<StoryInteractionMainMeta>().DialogueBackgroundAlpha * 0.01f, 0, 1);

    void ResetContent()
    {
        list.Reset();
        (index, firstSkipTapAt) = (-1, -1);
        reveals.Clear();
        (tapHint.Active, next.Active) = (true, false);
    }

    /// <summary>A two-tap skip shows the fast-forward sign first; the table may put skip at the foot.</summary>
    void ShowSkip()
    {
        skipGroup.Active = canSkip;
        askSkip.Active = confirmsSkip;
        confirmSkip.Active = !confirmsSkip;
        PlaceRoom();
    }

    /// <summary>
    /// Stacks the title, the skip's row and the list down the comic's room: each takes the room it needs while it
    /// shows, and the list the rest.
    /// </summary>
    void PlaceRoom()
    {
        var top = ListTop + (titleRibbon.Active ? titleRibbon.Height : PageTop);
        var atFoot = Config.GetMainMeta<StoryInteractionMainMeta>().DialogueSkipPositionType == 2;
        if (atFoot)
            skipGroup.At(Anchor.Bottom, 0, ListBottom);
        else
            skipGroup.At(Anchor.Top, 0, -top);
        // The list gives up the skip's row only while there is a skip.
        var row = canSkip ? SkipRow : 0;
        // The list keeps to the paper's width, the head's band across it; its window begins at the band's foot.
        var (side, foot) = ((Stage.Width - PaperWidth) / 2, top + (atFoot ? 0 : row));
        list.OffsetMin = new(side, ListBottom + (atFoot ? row : 0));
        list.OffsetMax = new(-side, -foot + list.ClipTop);
        // The page runs from under the ribbon's top, or the room's top with no title, to just under the list.
        var pageTop = ListTop + (titleRibbon.Active ? RibbonRise : 0);
        var headTop = pageTop + HeadFromPageTop;
        head.Active = foot > headTop;
        (head.Y, head.Size) = (-headTop, new(PaperWidth, Math.Max(0, foot - headTop)));
        page.Y = -pageTop;
        pageRoom.Size = new(
            PageWidth - 2 * Panel.Margin,
            Stage.Height - pageTop - (ListBottom - PageFoot) - PageMargins
        );
    }

    /// <summary>The height an item of a kind is planned with before it exists, so that room is kept for it.</summary>
    static float PredictedHeight(DialogueComicSentence sentence) =>
        sentence.Type == DialogueComicSentenceKind.Illustration
            ? ComicItems.IllustrationHeight(sentence)
            : ComicItems.SpokenHeight;

    [Sample("comic-dialogue")]
    static Task Sample() => DialogueComicSamples.ShowAsync(DialogueComicStyle.Default, sentences: 5);

    [Sample("comic-dialogue-modern")]
    static Task ModernSample() => DialogueComicSamples.ShowAsync(DialogueComicStyle.Modern, sentences: 5);
}
