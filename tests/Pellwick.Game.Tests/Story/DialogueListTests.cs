using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Game.Tests.Story;

public sealed class DialogueListTests : GameTest
{
    const string Long =
        "Ada hasn't been down for bread in a month, and the harbourmaster has logged it twice, and Pip has told the "
        + "whole quay, the gulls included, that she has found a better baker over the water.";

    public DialogueListTests() =>
        LanguageService.Instance.Initialize(
            new Dictionary<string, string>
            {
                ["line"] = Long,
                ["who"] = "Nana",
                ["story_unlock_popup_button"] = "Continue",
                ["story_reward_popup_continue"] = "Tap to continue",
            },
            default
        );

    /// <summary>A dialogue of so many lines, shown and let run its first frames, as a player opens it.</summary>
    DialoguePopup Opened(int lines)
    {
        var popup = new DialoguePopup(Lines(lines), canSkip: false);
        _ = popup.Show();
        Host.Run(5);
        return popup;
    }

    static DialogueScript Lines(int count) =>
        new(
            "",
            [
                .. Enumerable
                    .Range(1, count)
                    .Select(i => new DialogueSentence(
                        $"s{i}",
                        i,
                        i % 3 == 0 ? SentenceType.Thinking : SentenceType.Chat,
                        "line",
                        "story/people/nana-peace",
                        new()
                        {
                            CharacterId = "1001_nana",
                            CharacterNameId = "who",
                            CharacterDirection = i % 2 == 0 ? "Right" : "",
                        }
                    )),
            ]
        );

    static DialogueChatList List => (DialogueChatList)Stage.Root.FindDescendant("DialogueList")!;

    static void TapScreen() => ((Button)Stage.Root.FindDescendant("DialogueTap")!).Click();

    static bool ContinueShown => Stage.Root.FindDescendant("btn_dialogue_continue")!.ActiveInHierarchy;

    /// <summary>The newest item's bottom stands inside the list's window.</summary>
    static void AssertNewestInView()
    {
        var list = List;
        var newest = list.Items.Last().BoundsIn(list);
        Assert.True(newest.Bottom >= list.Rect.Bottom - 1, $"the newest item {newest} is below the list {list.Rect}");
        Assert.True(newest.Top <= list.Window.Top + 1, $"the newest item {newest} is above the list {list.Window}");
    }

    [Fact]
    public void QuickTapsAreQueuedAndEachBecomesOneSentenceOnceTheListIsStill()
    {
        var popup = Opened(8);
        Assert.Equal(1, popup.ShownCount);

        for (var i = 0; i < 5; i++)
            TapScreen();
        // The first tap finds the list still and shows its sentence at once; the others wait their turn.
        var seen = new List<int> { popup.ShownCount };
        for (var frame = 0; frame < 200 && popup.ShownCount < 6; frame++)
        {
            var before = popup.ShownCount;
            var wasBusy = List.IsLayingOut || List.IsAutoScrolling;
            Host.Step();
            // Never two in one frame, and never while the one before is still being placed.
            Assert.InRange(popup.ShownCount - before, 0, 1);
            if (popup.ShownCount > before)
            {
                Assert.False(wasBusy, "a sentence came while the one before was still being laid out");
                seen.Add(popup.ShownCount);
            }
        }
        Host.Run(30);
        Assert.Equal([2, 3, 4, 5, 6], seen);
        Assert.Equal(0, List.QueuedTaps);
        // The list scrolled itself: long lines overflow its window by now.
        Assert.True(List.Offset > 0);
        AssertNewestInView();
    }

    [Fact]
    public void TheLastSentenceScrollsToTheEndAndTheTapAfterItBringsContinue()
    {
        var popup = new DialoguePopup(Lines(5), canSkip: false);
        _ = popup.Show();
        Host.Run(5);
        for (var i = 1; i < 5; i++)
        {
            Assert.False(ContinueShown);
            TapScreen();
            Host.Run(30);
            AssertNewestInView();
        }
        Assert.Equal(5, popup.ShownCount);
        Assert.False(ContinueShown);
        // Room is kept below the last sentence, none held for more, and the list rests at its end.
        Assert.Equal(0, List.Credit);
        Assert.Equal(List.MaxOffset, List.Offset, 1);

        TapScreen();
        Host.Run(5);
        Assert.True(ContinueShown);
        Assert.Equal(5, popup.ShownCount);
    }

    [Fact]
    public void ATapDuringAnAutomaticScrollMakesItJumpToItsEnd()
    {
        Opened(8);
        for (var i = 0; i < 3 && !List.IsAutoScrolling; i++)
        {
            TapScreen();
            for (var frame = 0; frame < 3 && !List.IsAutoScrolling; frame++)
                Host.Step();
        }
        Assert.True(List.IsAutoScrolling, "no tap ever made the list scroll");
        var target = List.AutoScrollTarget;
        Assert.True(List.Offset < target - 1);
        TapScreen();
        Host.Step();
        Assert.True(List.Offset >= target - 0.5f, $"the scroll stands at {List.Offset}, short of {target}");
    }

    [Fact]
    public void ADialogueWithNoSentencesOffersContinueAtOnce()
    {
        var popup = new DialoguePopup(new DialogueScript("", []), canSkip: false);
        _ = popup.Show();
        Host.Run(5);
        Assert.True(ContinueShown);
        ((Button)Stage.Root.FindDescendant("btn_dialogue_continue")!).Click();
        Host.Run(30);
        Assert.Equal(
            (0, "", null),
            (
                popup.EndStatics!.FinishedSentenceCount,
                popup.EndStatics.Duration_ms_List,
                popup.EndStatics.LastSentenceId
            )
        );
    }

    [Theory]
    // The lamp room is drawn 300 by 200: across the page in its frame it stands 980 × 2 / 3 + 32 high. A missing
    // picture leaves a frame of the usual height.
    [InlineData("story/chapter2/lamp-room-mended", 685.3f)]
    [InlineData("story/chapter2/no-such-picture", 751)]
    public void APictureStandsAsTallAsItIsDrawnAndIsPlannedForAtThatHeight(string location, float height)
    {
        // The list keeps room for an item before it exists; a picture that took more or less would make it jump.
        var picture = new DialogueSentence("p", 1, SentenceType.Illustration, location, "", null);
        var popup = new DialoguePopup(new DialogueScript("", [picture]), canSkip: false);
        _ = popup.Show();
        Host.Run(5);
        Assert.Equal(height, List.Items.Single().Rect.Height, 1);
        Assert.Equal(height, DialogueSentenceItems.PredictedHeight(picture), 1);
    }

    [Fact]
    public void EachLineShiftsTheListByWhatTheNextLineLacksAndTheLastKeepsItsRoomBelow()
    {
        // Every line but the last leaves just room for the one to come below it, no more and no less, and the last
        // one rests at the list's end with its whole room under it.
        Opened(8);
        var list = List;
        var need = ((LinearLayout)list.Content).Spacing + SentenceRow.SpokenHeight;
        var shifted = 0;
        for (var i = 1; i < 8; i++)
        {
            var before = list.Offset;
            TapScreen();
            Host.Run(30);
            var room = list.Items.Last().BoundsIn(list).Bottom - (list.BottomPadding + list.Rect.Bottom);
            if (i == 7)
                break;
            if (list.Offset > before + 0.5f)
            {
                shifted++;
                Assert.Equal(need, room, 0.5f);
            }
            else
                Assert.True(room >= need - 0.5f, $"after {i} taps {room} of room is left for the next line");
        }
        Assert.True(shifted >= 3, $"the list shifted {shifted} times");
        Assert.Equal(list.MaxOffset, list.Offset, 0.5f);
        var spacer = list.Content.Children.Single(c => c.Name == "DialogueBottomSpacer");
        Assert.Equal(list.LastItemBottomPadding, spacer.Size.Y);
    }

    /// <summary>
    /// Where the list clips its lines: its first line's top, less the fixed room above it, the part of its view above
    /// lying under the header.
    /// </summary>
    static float Edge(DialogueChatList list) => list.Rect.Top - (list.Padding.Top - DialogueChatList.ClipAboveFirst);

    [Fact]
    public void TheListShowsNoHoleUnderItsTop()
    {
        // The list's window clips what it holds at a fixed edge: a line across it is laid cut there, as the list going
        // on (standing still it goes out of sight whole), and the first line in sight stands no further below the edge than the list's spacing, wherever the list
        // is scrolled. A line that went from sight as it touched the edge would leave a hole under it.
        Opened(8);
        var list = List;
        var edge = Edge(list);
        Assert.True(list.Items.First().BoundsIn(list).Top < edge, "the first line stands at the top of its view");
        var spacing = ((LinearLayout)list.Content).Spacing;
        var (worst, worstWhen) = (0f, "");
        void AssertNoHole(string when)
        {
            Assert.Equal(edge, list.Window.Top, 0.5f);
            if (list.Items.First().BoundsIn(list).Top <= edge)
                return;
            var drawn = list
                .Items.Select(item => item.BoundsIn(list))
                .Where(bounds => bounds.Top > list.Window.Bottom && bounds.Bottom < edge)
                .ToList();
            Assert.NotEmpty(drawn);
            var hole = edge - drawn.Max(bounds => bounds.Top);
            if (hole > worst)
                (worst, worstWhen) = (hole, when);
        }
        for (var i = 1; i < 8; i++)
        {
            TapScreen();
            // Frame by frame, through the scroll and after it: the edge never moves.
            for (var frame = 0; frame < 30; frame++)
            {
                Host.Step();
                AssertNoHole($"tap {i}, frame {frame}");
            }
        }
        // Dragged back up the list, a step at a time.
        for (var offset = list.Offset; offset > 0; offset -= 45)
        {
            list.Offset = offset;
            Host.Run(10);
            AssertNoHole($"scrolled to {offset}");
        }
        Assert.True(worst <= spacing + 1, $"{worstWhen}, the first line in sight stands {worst} under the list's top");
    }

    [Fact]
    public void TheListKeepsItsRoomAboveTheFirstLineUnderTheHeaderBut36()
    {
        // The list keeps 80 above its first line: the 36 of it nearest the line lie in its window, which begins at the
        // header's foot, and the rest under the header, so the first line stands 36 below the header's foot.
        var popup = new DialoguePopup(Lines(3), canSkip: false);
        _ = popup.Show();
        Host.Run(5);
        var list = List;
        var header = Stage.Root.FindDescendant("DialogueHeader")!;
        Assert.Equal(80, list.Padding.Top);
        var (band, window, first) = (header.ScreenRect, list.ScreenWindow, list.Items.First().ScreenRect);
        Assert.Equal(band.Bottom, window.Top, 0.5f);
        Assert.Equal(DialogueChatList.ClipAboveFirst, Math.Abs(first.Top - window.Top), 0.5f);
        Assert.Equal(80, Math.Abs(first.Top - list.ScreenRect.Top), 0.5f);
    }

    [Fact]
    public void ALineAcrossTheTopFadesAtTheHeadersFootNeverLeftAsAStripInTheOpen()
    {
        // Wherever the list comes to stand, by its own scrolling or by a drag, the header's foot lies along the
        // list's edge, across all its width: a line across the edge fades out there, its letters never read as
        // clipped, and where the list comes to rest the layout check, which reads a scrap at a bare edge as stray,
        // finds nothing cut amiss there.
        Opened(8);
        var list = List;
        var header = Stage.Root.FindDescendant("DialogueHeader")!;
        var checkedAcross = 0;
        void AssertUnderHeader(string when, bool atRest)
        {
            var (window, band) = (list.ScreenWindow, header.ScreenRect);
            Assert.Equal(window.Top, band.Bottom, 0.5f);
            Assert.True(band.Left <= window.Left && band.Right >= window.Right, $"{when}: the header is {band}");
            var masked = LayoutCheck
                .Find()
                .Where(fault => fault.Kind == "masked" && fault.What.Contains("top") && (atRest || fault.Node is Label))
                .Select(fault => fault.What);
            Assert.True(!masked.Any(), $"{when}: {string.Join("; ", masked)}");
            var top = list.Window.Top;
            checkedAcross += list
                .Items.Select(item => item.BoundsIn(list))
                .Count(bounds => bounds.Top > top + 0.5f && bounds.Bottom < top - 0.5f);
        }
        for (var i = 1; i < 8; i++)
        {
            TapScreen();
            Host.Run(30);
            AssertUnderHeader($"after {i} taps", atRest: true);
        }
        for (var offset = list.Offset; offset > 0; offset -= 15)
        {
            list.Offset = offset;
            Host.Run(2);
            AssertUnderHeader($"scrolled to {offset}", atRest: false);
        }
        Assert.True(checkedAcross >= 20, $"{checkedAcross} lines stood across the top");
    }

    [Fact]
    public void StandingStillEveryLineInSightShowsWholeAndInFullColourTagAndBubbleAlike()
    {
        // An earlier line that scrolled part way under the header would stand there as a faded scrap cut through its
        // letters, or its speaker's tag washed out over a solid bubble: at rest each line is whole, below the fade,
        // or gone; moving, it goes by through the fade.
        Opened(8);
        var list = List;
        var gone = 0;
        void AssertWholeOrGone(string when)
        {
            Assert.True(list.StandsStill, $"{when}: the list still moves");
            var top = list.Window.Top;
            foreach (var item in list.Items)
            {
                var (bounds, alpha) = (item.BoundsIn(list), item.Alpha);
                if (alpha <= 0)
                {
                    gone++;
                    continue;
                }
                Assert.True(alpha >= 1, $"{when}: {item.Name} is half faded out");
                Assert.True(
                    bounds.Top <= top - list.FadeReach + 0.5f,
                    $"{when}: {item.Name} reaches {bounds.Top - (top - list.FadeReach):0} into the fade under the top"
                );
            }
            Assert.True(list.Items.Last().Alpha >= 1, $"{when}: the newest line is gone");
        }
        for (var i = 1; i < 8; i++)
        {
            TapScreen();
            Host.Run(30);
            AssertWholeOrGone($"after {i} taps");
        }
        Assert.True(gone >= 3, $"{gone} lines were cut at the top");
        // Scrolled back a little at a time, wherever it stands.
        for (var offset = list.Offset - 60; offset > 0; offset -= 60)
        {
            list.Offset = offset;
            Host.Run(30);
            AssertWholeOrGone($"scrolled to {offset}");
        }
    }

    // The header holds the title and the skip, and the scene stands behind it under the dim, as behind the lines: a
    // band drawn across the top, with nothing in it but the skip, reads as a picture that failed to draw.
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void BehindTheHeaderAndTheLinesTheSceneShows(int lines)
    {
        var popup = new DialoguePopup(Lines(lines) with { Title = "who" }, canSkip: true);
        _ = popup.Show();
        Host.Run(5);
        for (var i = 1; i < lines; i++)
        {
            TapScreen();
            Host.Run(30);
        }
        var root = Stage.Root.FindDescendant("DialogueTap")!.Parent!;
        Assert.Empty(
            DrawnBehind(
                root,
                "DialogueTitle",
                "DialogueSkip",
                "DialogueTap",
                "DialogueTapHint",
                "btn_dialogue_continue"
            )
        );
    }

    /// <summary>
    /// What a dialogue's screen draws besides its parts (title, skip, lines, prompt and button) and the dim across
    /// the whole screen: a band or panel behind them, which hides the scene.
    /// </summary>
    internal static IEnumerable<string> DrawnBehind(Node root, params string[] parts)
    {
        var held = parts.Select(name => root.FindDescendant(name)).OfType<Node>().ToList();
        return root.GetAllInSubtree<Graphic>()
            .Where(graphic => graphic.ActiveInHierarchy && !held.Any(graphic.IsUnder))
            .Where(graphic =>
                graphic.ScreenRect is { Width: > 0, Height: > 0 } area
                && (area.Width < Stage.Width - 1 || area.Height < Stage.Height - 1)
            )
            .Select(graphic => $"{graphic.Path} over {graphic.ScreenRect}");
    }
}
