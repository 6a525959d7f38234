using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Activity.DialogueComic;

partial class DialogueComicPopup
{
    // The list begins at the title ribbon's lower edge and fades out there, so that lines scroll away under the
    // fade and never behind the ribbon; its first line starts below the fade.
    const float TitleTop = 300;
    const float ListTop = TitleTop + TitleHeight;
    const float TitleHeight = 200;
    const float TopPadding = 110;
    const string FadingEdge = "ui/fade-top";
    const float ListBottom = 360;
    const float UsualSpacing = 36;

    readonly Ribbon titleRibbon = new Ribbon().Named("ComicDialogueTitle");
    readonly DialogueChatList list = new(UsualSpacing) { Name = "ComicChatList" };

    // On a card of its own: the table is only dimmed, and the board's words under the prompt would read through it.
    readonly Box tapHint = Kit.Hint("story_reward_popup_continue").Named("ComicTapHint").Pulse();
    readonly KitButton next = Kit.PrimaryButton("story_unlock_popup_button").Named("btn_comic_continue");
    readonly KitButton askSkip = Kit.IconButton("ui/skip", null, Palette.Sky, 104).Named("btn_comic_skip");
    readonly KitButton confirmSkip = Kit.SmallButton("chess_bottom_info_skip").Named("btn_comic_skip_confirm");
    readonly Node skipGroup = new() { Name = "ComicSkip" };

    protected override Node Layout()
    {
        next.Clicked += OnContinueClicked;
        askSkip.Clicked += AskToSkip;
        confirmSkip.Clicked += Skip;
        list.Clicked += OnScreenClick;
        list.ShowNext = RevealNext;
        list.Padding = new(0, TopPadding, 0, list.BottomPadding);
        list.Sprite = FadingEdge;
        return new Node
        {
            new VeskCoreButton(OnScreenClick) { Name = "DialogueBackground", Colors = null }
                .Holding(new Box(Palette.Ink.WithAlpha(BackgroundAlpha)).Filling())
                .Filling(),
            list.Filling().With(it => (it.OffsetMin, it.OffsetMax) = (new(0, ListBottom), new(0, -ListTop))),
            titleRibbon.At(Anchor.Top, 0, -TitleTop),
            tapHint.At(Anchor.Bottom, 0, 200),
            next.At(Anchor.Bottom, 0, 190).Hidden(),
            skipGroup.Holding(askSkip, confirmSkip.Hidden()),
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
        if (Config.GetMainMeta<StoryInteractionMainMeta>().DialogueSkipPositionType == 2)
            skipGroup.At(Anchor.BottomRight, -160, 70);
        else
            skipGroup.At(Anchor.TopRight, -160, -260);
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
