using Pellwick.Game.Activity.DialogueComic;
using Pellwick.Game.Board.Views.Screen;
using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Tests.Activity.DialogueComic;

public sealed class DialogueComicServiceTests : GameTest
{
    static readonly DialogueComicShowRequest TwoLines = new()
    {
        TitleLocId = "title",
        Sentences =
        [
            new(DialogueComicSentenceKind.Chat, "line_1", CharacterNameId: "who", CharacterColorType: "Blue"),
            new(DialogueComicSentenceKind.Surprise, "line_2", CharacterNameId: "who", CharacterDirection: "Right"),
        ],
    };

    readonly List<DialogueEndStatics> ends = [];

    public DialogueComicServiceTests()
    {
        Config.Supply(new StoryInteractionMainMeta { DialogueBackgroundAlpha = 70 });
        LanguageService.Instance.Initialize(
            new Dictionary<string, string>
            {
                ["title"] = "The Fair",
                ["title_long"] = "The Great Harbour Fair Comes Back to Town",
                ["line_1"] = "Bunting!",
                ["line_2"] = "A prize!",
                ["who"] = "Pip",
                ["story_reward_popup_continue"] = "Tap to continue",
                ["story_unlock_popup_button"] = "Continue",
                ["chess_bottom_info_skip"] = "Skip",
            },
            default
        );
    }

    Task Show(CancellationToken token = default) =>
        new DialogueComicService().ShowDialogueAsync(TwoLines, token, onEnd: ends.Add);

    static void Tap(string name) => ((Button)Stage.Root.FindDescendant(name)!).Click();

    [Fact]
    public void TheDialogueEndsOnceThroughItsButtonAndThePopupCloses()
    {
        var shown = Show();
        Host.Run(10);
        Tap("DialogueBackground");
        Host.Run(10);
        // The tap after the last line brings the button.
        Assert.False(Stage.Root.FindDescendant("btn_comic_continue")!.ActiveInHierarchy);
        Tap("DialogueBackground");
        Host.Run(10);
        Assert.True(Stage.Root.FindDescendant("btn_comic_continue")!.ActiveInHierarchy);
        Tap("btn_comic_continue");
        // A skip pressed while the popup is closing is not reported again.
        Tap("btn_comic_skip_confirm");
        Host.Run(60);

        Assert.True(shown.IsCompletedSuccessfully);
        Assert.Equal([("end", 2)], ends.Select(e => (e.Status, e.FinishedSentenceCount)));
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());
    }

    // The screen under the dim shows its corner icons above the list and its information bar below it: the skip keeps
    // to a row of the comic's own, by the title or by the tap prompt as the table says, and no sentence runs under it.
    [Theory]
    [InlineData(1, "ComicDialogueTitle")]
    [InlineData(2, "ComicTapHint")]
    public void TheSkipKeepsARowOfItsOwnBesideTheSentences(int position, string near)
    {
        Config.Supply(
            new StoryInteractionMainMeta { DialogueBackgroundAlpha = 70, DialogueSkipPositionType = position }
        );
        Show();
        Host.Run(10);
        Rect List() => Stage.Root.FindDescendant("ComicChatList")!.ScreenRect;
        IEnumerable<Rect> Sentences() =>
            ((DialogueChatList)Stage.Root.FindDescendant("ComicChatList")!).Items.Select(item => item.ScreenRect);
        var nearRect = Stage.Root.FindDescendant(near)!.ScreenRect;
        var by = nearRect.Center.Y;
        var (ask, asking) = (Stage.Root.FindDescendant("btn_comic_skip")!.ScreenRect, List());
        Tap("btn_comic_skip");
        Host.Run(2);
        // The sentences make way for the confirming word, wider than the room beside the title.
        var (confirm, confirming) = (Stage.Root.FindDescendant("btn_comic_skip_confirm")!.ScreenRect, List());
        foreach (
            var (step, skip, list) in (ReadOnlySpan<(string, Rect, Rect)>)
                [("ask", ask, asking), ("confirm", confirm, confirming)]
        )
        {
            // By the title the list's window begins under it; at the foot it follows the page under the prompt, in
            // the window's room that the next sentences will take, pushing it on down.
            Assert.False(
                position == 1 ? skip.Overlaps(list) : Sentences().Any(skip.Overlaps),
                $"the {step} button lies on the sentences"
            );
            Assert.True(
                Math.Abs(skip.Center.Y - by)
                    < (position == 1 ? Math.Abs(list.Center.Y - by) : skip.Height + nearRect.Height),
                $"the {step} button is not by {near}"
            );
            // It ends where the sentences' rows end, as their speakers do, not against the screen's edge.
            Assert.InRange(skip.Right, list.Center.X, list.Center.X + ComicItems.Width / 2 + 0.5f);
        }
    }

    // Above the board's order row stand the top bar and the corner icons, whose words show through the dim: the title
    // heads the comic's own room instead, a second line growing it down, and the sentences begin under it.
    [Theory]
    [InlineData("title", false)]
    [InlineData("title_long", true)]
    public void TheTitleHeadsTheSentencesBelowTheOrderRow(string title, bool twoLines)
    {
        new DialogueComicService().ShowDialogueAsync(TwoLines with { TitleLocId = title });
        Host.Run(10);
        var ribbon = (Ribbon)Stage.Root.FindDescendant("ComicDialogueTitle")!;
        var (band, list) = (((IBanded)ribbon).Band.ScreenRect, Stage.Root.FindDescendant("ComicChatList")!.ScreenRect);
        Assert.Equal(twoLines, ribbon.Grown > 0);
        Assert.True(band.Top <= Stage.Height - CorePlayView.OrdersTop, $"the title's band reaches up to {band.Top}");
        Assert.True(list.Top <= band.Bottom, "the sentences run under the title");
    }

    // The comic's head is its title and its skip: the skip stands beside the ribbon, and the sentences begin under
    // the ribbon's foot, with no band of the page between them holding the skip alone.
    [Fact]
    public void TheSkipStandsBesideTheTitleAndTheSentencesBeginUnderIt()
    {
        Show();
        Host.Run(10);
        var ribbon = Stage.Root.FindDescendant("ComicDialogueTitle")!.ScreenRect;
        var list = (DialogueChatList)Stage.Root.FindDescendant("ComicChatList")!;
        var ask = Stage.Root.FindDescendant("btn_comic_skip")!.ScreenRect;
        Assert.InRange(list.ScreenRect.Top - list.ClipTop, ribbon.Bottom - ask.Height / 2, ribbon.Bottom + 0.5f);
        Assert.InRange(ask.Center.Y, ribbon.Bottom, ribbon.Top);
        Assert.True(ask.X >= ribbon.Right, "the skip lies on the title's ribbon");
    }

    // The page holds the sentences, one or many: it ends under the last of them, never leaving more than a spoken
    // line's room of bare paper there, the lower part of the page empty.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ThePageEndsUnderTheLastSentence(int taps)
    {
        Show();
        var (last, page) = ShownAfter(taps);
        Assert.InRange(last - page.Bottom, 0, ComicItems.SpokenHeight + Panel.WallWidth);
    }

    // An event's untitled comic, spoken lines between tall pictures, as the island race opens with: the list keeps
    // room for a picture to come, but the line it has just shown stays whole under the page's top, its speaker's face
    // and name plate with it, and the picture makes its own room once it comes.
    [Fact]
    public void TheNewestSentenceStandsWholeUnderThePagesTopThoughATallPictureFollows()
    {
        var spoken = TwoLines.Sentences![0];
        var picture = new DialogueComicSentenceRequest(DialogueComicSentenceKind.Illustration, "comic/missing");
        new DialogueComicService().ShowDialogueAsync(
            new()
            {
                ShowTitle = false,
                ItemSpacing = 0,
                Sentences = [spoken, picture, spoken, picture, spoken],
            }
        );
        Host.Run(10);
        var list = (DialogueChatList)Stage.Root.FindDescendant("ComicChatList")!;
        for (var shown = 1; ; shown++)
        {
            Assert.True(list.StandsStill, $"the list still moves with {shown} shown");
            var (newest, top) = (list.Items.Last().BoundsIn(list), list.Window.Top);
            Assert.True(
                newest.Top <= top + 0.5f,
                $"with {shown} shown the newest sentence reaches {newest.Top - top:0} over the page's top"
            );
            if (shown == 5)
                break;
            Tap("DialogueBackground");
            Host.Run(30);
        }
    }

    // The tap prompt is the page's own foot: it stands on the paper under the last sentence, following the page as it
    // grows, and never out on the dim, where it would lie across what the screen behind shows there.
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(8)]
    public void TheTapPromptStandsOnThePageUnderTheLastSentence(int taps)
    {
        // Enough lines to fill the page, so the list scrolls under the prompt by the last of them.
        var many = TwoLines with
        {
            Sentences = [.. Enumerable.Repeat(TwoLines.Sentences!, 5).SelectMany(pair => pair)],
        };
        new DialogueComicService().ShowDialogueAsync(many);
        var (last, page) = ShownAfter(taps);
        var hint = Stage.Root.FindDescendant("ComicTapHint")!.ScreenRect;
        Assert.True(hint.Top <= last, "the prompt stands under the last sentence");
        Assert.True(hint.Bottom >= page.Bottom + Panel.WallWidth, "the prompt stands on the page, above its foot");
        Assert.InRange(hint.Center.X, page.Center.X - 1, page.Center.X + 1);
    }

    // The foot of the last sentence shown and the page, once the dialogue has come up and been tapped on to its
    // given number of sentences.
    (float Last, Rect Page) ShownAfter(int taps)
    {
        Host.Run(10);
        for (var i = 1; i < taps; i++)
        {
            Tap("DialogueBackground");
            Host.Run(30);
        }
        var list = (DialogueChatList)Stage.Root.FindDescendant("ComicChatList")!;
        var last = list.Items.Select(item => item.ScreenRect.Bottom).Min();
        return (last, Stage.Root.FindDescendant("ComicPage")!.ScreenRect);
    }

    // The season's story tells its comics in the modern style: its spoken lines are speech bubbles as the others are,
    // outlined, with a tail out of the side of the speaker on the left.
    [Theory]
    [InlineData(DialogueComicStyle.Default)]
    [InlineData(DialogueComicStyle.Modern)]
    public void ASpokenLineStandsInAnOutlinedBubbleWhoseTailPointsAtItsSpeaker(DialogueComicStyle style)
    {
        new DialogueComicService().ShowDialogueAsync(TwoLines with { Style = style });
        Host.Run(10);
        var bubble = Assert.IsType<SpeechBubble>(Stage.Root.FindDescendant("ComicBubble"), exactMatch: false);
        Assert.True(bubble.Outline.Width > 0);
        Assert.True(bubble.Tail.ActiveInHierarchy);
        Assert.True(bubble.Tail.ScreenRect.Center.X < bubble.ScreenRect.X, "the tail leaves the bubble's left side");
    }

    [Fact]
    public void ACancelledDialogueClosesItsPopupAndReportsNothing()
    {
        using var leave = new CancellationTokenSource();
        var shown = Show(leave.Token);
        Host.Run(10);
        leave.Cancel();
        Host.Run(60);

        Assert.True(shown.IsCanceled);
        Assert.Empty(ends);
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());
    }

    [Fact]
    public void ADialogueThatFailsEndsItsCallersWaitAndClosesItsPopup()
    {
        // An event that hands over a sentence with no text at all must not leave the player under a popup for ever.
        var broken = TwoLines with
        {
            Sentences = [new(DialogueComicSentenceKind.Chat, null!)],
        };
        var shown = new DialogueComicService().ShowDialogueAsync(broken, onEnd: ends.Add);
        Host.Run(10);

        Assert.True(shown.IsFaulted);
        Assert.Empty(ends);
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());
    }

    [Fact]
    public void AnEmptyRequestShowsNothing()
    {
        var shown = new DialogueComicService().ShowDialogueAsync(new() { Sentences = [null] });
        Host.Run(2);

        Assert.True(shown.IsCompletedSuccessfully);
        Assert.Equal(0, IUIMgr.Instance.GetPopupCount());
        Assert.Contains(Errors, e => e.Contains("[DialogueComicService] ShowDialogueAsync no valid sentences"));
    }
}
