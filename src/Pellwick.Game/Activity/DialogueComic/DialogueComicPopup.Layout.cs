using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Activity.DialogueComic;

partial class DialogueComicPopup
{
    // An event opens its comic over the board or the home page, whose words the dim lets through: the top bar, the
    // corner icons with their times, the board's order row and its information bar at the foot. The comic keeps to the
    // room between the order row and that bar, so that nothing of it lies across any of them: its title's ribbon
    // heads that room, a second line growing it down, with the skip beside it, and the list under both; the closing
    // button stands above the bar. The tap prompt is the page's own foot, under the last sentence: on the dim its card
    // would lie across whatever the screen behind shows there, as the corner buttons' badges by the story season's board. Above the order row there is no room for a ribbon: the corner icons
    // fill the strip under the top bar from the right, as many as there are events, and the dim leaves the customers'
    // faces under it in plain sight.
    // The sentences stand on a page of the comic's own, the kit's paper in its frame, and the title's ribbon straddles
    // the page's top as a panel's does: laid bare on the dim, the ribbon would cut across a row of the board's cells,
    // their tops and feet showing above and below it, and the bubbles would lie across the items behind them. The page
    // ends under the last sentence shown, growing as the sentences come, so that no bare paper is left under them; the
    // list's window reaches further down, and the lines scrolled back into it stand on the page as it grows to them.
    const float ListTop = 800;
    const float TopPadding = 40;
    const float ListBottom = 560;
    const float FootY = 320;
    const float UsualSpacing = 36;

    // The tap prompt's row at the page's foot, under the sentences: a gap, its card and a little paper beneath it.
    const float HintGap = 14;
    const float HintRow = 138;

    // The page holds the sentences' rows between its walls, and its foot stands at most this far under the list's,
    // clear above the tap prompt and the closing button. With no title, what it holds starts this far under its top.
    const float PageWidth = 1130;
    const float PageFoot = 60;
    const float PageTop = 50;

    // The ribbon's top above the page's, and the page's own room round what it holds, as the kit's panel gives them.
    const float RibbonRise = 92;
    const float PageMargins = 2 * Panel.Margin + 14;
    const float PageFootMargin = Panel.Margin + 14;

    // How far under the page's top the head's band begins, below the paper's round corners.
    const float PaperInset = 30;
    const float HeadFromPageTop = PaperInset + 62;

    // The room between the walls' inner lines, which the list and the head's band keep to.
    const float InsideWidth = PageWidth - 2 * Panel.WallWidth;

    // The skip stands beside the ribbon, astride the page's top edge at its right, as a panel's close stands in its
    // corner, or at the list's foot where the table puts it there, in a row the list gives up: the corner above the
    // order row is the corner icons', whose times read longer in some languages, and under the foot lies the board's
    // information bar. Its two buttons end where the sentences' rows end, so the confirming word, wider in some
    // languages, grows towards the middle, and the ribbon keeps clear of the wider of them as it keeps clear of a
    // close button. With no title, the sentences begin under the skip's foot.
    const float SkipHeight = 104;
    const float SkipRow = 130 + 14;
    const float ClearOfSkip = 16;
    const float SkipInset = PaperInset + 12;

    readonly Ribbon titleRibbon = new Ribbon { GrowsDown = true }.Named("ComicDialogueTitle");
    readonly Panel page = new Panel(null, PageWidth, closable: false) { HitTarget = false }.Named("ComicPage");
    readonly Node pageRoom = new() { Name = "PageRoom" };

    // The page's paper goes on across the list's top, between its walls, under the ribbon and the skip, down to the list's clip edge, as
    // a band of the paper's own colour with no line of its own: a line scrolled up past that edge passes under the
    // paper there, and the edge itself is out of sight.
    readonly Box head = new(PanelTheme.Default.Paper) { Name = "ComicDialogueHead" };

    // Its top edge lies open under the ribbon, with no band across it: where it comes to rest it leaves no line
    // showing a sliver of itself there, which would read as a stray scrap.
    readonly DialogueChatList list = new(UsualSpacing) { Name = "ComicChatList", RestsClear = true };

    // On a card of its own, set on the page under the last sentence, following the page as it grows.
    readonly Box tapHint = Kit.Hint("story_reward_popup_continue").Named("ComicTapHint").Pulse();
    readonly KitButton next = Kit.PrimaryButton("story_unlock_popup_button").Named("btn_comic_continue");

    // Both steps of the skip wear one colour, a side way out beside the green closing button rather than a second
    // choice set under it.
    readonly KitButton askSkip = Kit.IconButton("ui/skip", null, Palette.Sky, SkipHeight).Named("btn_comic_skip");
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
            tapHint.At(Anchor.Top, 0, -ListTop),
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
    /// Stacks the title with the skip beside it and the list under them down the comic's room: each takes the room it
    /// needs while it shows, and the list the rest.
    /// </summary>
    void PlaceRoom()
    {
        var atFoot = Config.GetMainMeta<StoryInteractionMainMeta>().DialogueSkipPositionType == 2;
        var beside = canSkip && !atFoot;
        // The ribbon keeps clear of the skip's first step at either side, so that it stays in the middle. The
        // confirming word is wider than the room beside a title, so it steps down under the ribbon's foot at the
        // page's right, and the sentences make way for it by its row while it shows.
        var most = beside ? 2 * (ComicItems.Width / 2 - SkipHeight - ClearOfSkip) : Stage.Width - 2 * Panel.Margin;
        (titleRibbon.UsualWidth, titleRibbon.MostWidth) = (Math.Min(840, most), most);
        // The page runs from under the ribbon's top, or the room's top with no title.
        pageTop = ListTop + (titleRibbon.Active ? RibbonRise : 0);
        var titleFoot = titleRibbon.Active ? ListTop + titleRibbon.Height : ListTop + PageTop;
        var askFoot = pageTop + SkipInset + SkipHeight;
        var top = beside ? Math.Max(titleFoot, askFoot + list.ClipTop) : titleFoot;
        var confirming = beside && confirmSkip.Active;
        // At the foot it stands in a row under the tap prompt, following the page with it.
        if (atFoot)
            skipGroup.At(Anchor.Top, 0, -ListTop).Sized(ComicItems.Width, SkipRow);
        else if (confirming)
            skipGroup.At(Anchor.Top, 0, -top).Sized(ComicItems.Width, SkipRow);
        else
            skipGroup.At(Anchor.Top, 0, -(pageTop + SkipInset)).Sized(ComicItems.Width, SkipHeight);
        top += confirming ? SkipRow : 0;
        // The list gives up the skip's row at its foot only while there is a skip there.
        var row = footRow = canSkip && atFoot ? SkipRow : 0;
        // The list keeps between the page's walls; its window begins under the ribbon and the skip.
        var side = (Stage.Width - InsideWidth) / 2;
        // and above the tap prompt's row, so that the prompt stays on the page however many sentences it holds.
        list.OffsetMin = new(side, ListBottom + row + HintRow);
        list.OffsetMax = new(-side, -top + list.ClipTop);
        (page.Y, windowTop) = (-pageTop, top);
        var headTop = pageTop + HeadFromPageTop;
        head.Active = top > headTop;
        (head.Y, head.Size) = (-headTop, new(InsideWidth, Math.Max(0, top - headTop)));
        FitPage();
    }

    // Where the page begins, and where the list's window does under the title, down from the screen's top.
    float pageTop = ListTop;
    float windowTop = ListTop;

    // The skip's row under the tap prompt, where the table puts the skip at the foot.
    float footRow;

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        FitPage();
    }

    /// <summary>
    /// Ends the page under the last sentence shown, as far down as the list's window at most: the page grows as the
    /// sentences come, and as the player scrolls older ones back into sight.
    /// </summary>
    void FitPage()
    {
        var (screen, scale) = (list.ScreenRect, list.Width > 0 ? list.ScreenRect.Width / list.Width : 1);
        if (scale <= 0)
            return;
        // The list's clip edge stands at the window's top; what it holds is read from there down, within the window.
        var edge = screen.Top - list.ClipTop * scale;
        var held = Math.Max(0, (edge - Math.Max(list.ItemsFoot, screen.Bottom)) / scale);
        var most = Stage.Height - pageTop - (ListBottom - PageFoot) - PageMargins;
        // The prompt stands on the page right under what it holds, and the page takes in its row while it shows.
        var foot = windowTop + held;
        if (tapHint.Active && Math.Abs(tapHint.Y + foot + HintGap) > 0.01f)
            tapHint.Y = -(foot + HintGap);
        var hintRoom = tapHint.Active ? HintRow : 0;
        if (footRow > 0 && Math.Abs(skipGroup.Y + foot + hintRoom) > 0.01f)
            skipGroup.Y = -(foot + hintRoom);
        var height = Math.Clamp(foot + hintRoom + footRow + PageFootMargin - pageTop - PageMargins, 0, most);
        if (Math.Abs(pageRoom.Height - height) > 0.01f || pageRoom.Width != PageWidth - 2 * Panel.Margin)
            pageRoom.Size = new(PageWidth - 2 * Panel.Margin, height);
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
