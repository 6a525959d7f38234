/*
 * Checks the notices that stand over the game: toasts, help tips, the loading page, the network
 * question and the consent notice. The constructor puts one help icon on a canvas and prepares the
 * screen cover. Tests then act through the pointer as a player would, with Tap giving the host
 * time to run animations, and look at what is on the stage, in what sorting order, and what
 * reached the shell or the error log.
 */
using Pellwick.Game.Home.Popups.Consent;
using Pellwick.Game.Home.Popups.Loading;
using Pellwick.Game.Home.Popups.Questions;

namespace Pellwick.Game.Tests.Home.Popups;

public sealed class NoticeTests : GameTest
{
    readonly Button icon;
    int taps;

    public NoticeTests()
    {
        // The lambda reads the icon field when tapped, by which time the constructor has assigned
        // it. It counts before showing the tip, so taps tells how often the button itself was
        // reached.
        icon = new Button(() =>
        {
            taps++;
            Manager.ShowTextInfoTips("A long enough line of help", icon!.WorldPosition, "icon");
        }).Sized(100).At(500, 0);
        Stage.Add(new Canvas { icon });
        ScreenCover.Instance.Init();
        Host.Step();
    }

    static IUIMgr Manager => IUIMgr.Instance;
    static BubbleTip? Tip => (BubbleTip?)TipsMgr.Instance.Current;

    [Fact]
    public void ToastsStackLetTapsThroughAndLastTwoSeconds()
    {
        var open = ToastController.Instance.OpenToasts;
        for (var i = 0; i < 3; i++)
            Manager.ShowToast("Hello");
        // Toasts opened together take rising orders, so a later one lies over an earlier one.
        Assert.Equal([30006, 30007, 30008], open.Select(toast => toast.SortingOrder));
        // No node is hit at the middle of the toast, so a tap there goes to whatever lies beneath.
        Assert.Null(Pointer.HitAt(open[0].Find("Main")!.ScreenRect.Center));
        Host.Run(1.9);
        Assert.Equal(3, open.Count);
        // The total is now 2.1 s; at 1.9 s all three were still open.
        Host.Run(0.2);
        Assert.Empty(open);
        Host.Run(1.4);
        Manager.ShowToast("Again");
        // Once the stack is empty the order starts again at its lowest value and does not climb
        // on.
        Assert.Equal(30006, open[0].SortingOrder);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0.02)]
    public void TheSameIconClosesItsTipEvenWhileItOpens(double between)
    {
        Tap(icon, between);
        Assert.Equal(22000, Tip!.SortingOrder);
        Tap(icon);
        Assert.Null(Tip);
        Tap(icon);
        // The tap that closed the tip reached the icon too: open, close and open again make three.
        Assert.Equal(3, taps);
        // The icon stands far to the right, so the bubble is held 20 units inside the stage's edge
        // and not centred on the icon.
        Assert.Equal(Stage.Width - 20, Tip!.Bubble.ScreenRect.Right, 0.1);
        // A tap on the bubble itself must leave the tip open.
        Tap(Tip.Bubble);
        Assert.NotNull(Tip);
    }

    [Fact]
    public void ADragHidesTheTipAndScrollsTheListBeneath()
    {
        var list = new ScrollView { new Spacer(3000) }
            .Sized(600)
            .At(0, -800);
        Stage.Add(new Canvas { list });
        Tap(icon);
        var start = list.ScreenRect.Center;
        Pointer.Down(start);
        // The drag comes in two moves, a short one to begin it and a long one to scroll.
        Pointer.Move(start + new Vector2(0, 60));
        Pointer.Move(start + new Vector2(0, 200));
        // During the drag the tip is only hidden and is still the current one; it is gone after
        // the release.
        Assert.False(Tip!.Main.Active);
        Assert.True(list.Offset > 100);
        Pointer.Up(start + new Vector2(0, 200));
        Host.Run(1);
        Assert.Null(Tip);
    }

    [Theory]
    [InlineData(UIConstants.LoadingBgPrefabPath, false)]
    [InlineData(UIConstants.LoadingBgPrefabPath, true)]
    [InlineData(ChristmasLoadingPage.Location, false)]
    [InlineData(ChristmasLoadingPage.Location, true)]
    public void ALoadingPageAlwaysLetsItsCloserGoOn(string location, bool destroyed)
    {
        Manager.ShowLoading(location).Forget();
        Host.Run(0.1);
        // Destroys the cover from outside while it is showing. CloseLoading must still finish
        // within its 3 seconds, or whoever awaits it would hang.
        if (destroyed)
            Stage.Root.GetInSubtree<LoadingCover>()!.Destroy();
        Host.Await(Manager.CloseLoading(), seconds: 3);
        Host.Run(0.1);
        Assert.Null(Stage.Root.GetInSubtree<LoadingCover>());
        // A second showing proves that closing left no stale state behind, even when the cover had
        // been destroyed.
        Host.Await(Manager.ShowLoading(location));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Only the right button answers true; the left one and the close button both count as no.
    /// </summary>
    [Theory]
    [InlineData("Right", true)]
    [InlineData("Left", false)]
    [InlineData("Close", false)]
    public void AnOverlayQuestionIsAnsweredAboveTheLoadingPage(string button, bool answer)
    {
        Host.Await(Manager.ShowLoading());
        // The task is kept and awaited only after the tap, since it cannot finish before a button
        // is pressed.
        var asking = NetworkErrorPopup.Ask(isOverLay: true);
        Host.Run(1);
        Tap(Stage.Root.FindDescendant(button)!);
        Assert.Equal(answer, Host.Await(asking, seconds: 2));
    }

    [Fact]
    public void ConsentLinksOpenTheirPagesAndOnlyTheButtonAccepts()
    {
        Settings.Set("legal.address", "https://pages.example.org/");
        var (popup, accepted) = (Stage.Add(new GdprPopup()), false);
        popup.InitShow(() => accepted = true);
        Host.Run(1);
        // Welcome is plain text between the two links: tapping it opens no page and does not
        // accept.
        foreach (var word in (string[])["Terms", "Welcome", "Privacy"])
            TapWord(popup, word);
        Assert.Equal(["/terms_rq.html", "/privacy_rq.html"], App.Shell.Opened.Select(page => page.AbsolutePath));
        Assert.False(accepted);
        Tap(popup.GetInSubtree<KitButton>()!);
        Assert.True(accepted && !popup.Active);
    }

    [Fact]
    public void AConsentLinkWithNoSiteSaysSoOnTheNoticeItselfInItsOwnWords()
    {
        var popup = Stage.Add(new GdprPopup());
        popup.InitShow(null);
        Host.Run(1);
        var trouble = (Label)popup.FindDescendant("PageTrouble")!;
        Assert.False(trouble.ActiveInHierarchy);
        TapWord(popup, "Terms");
        Host.Run(0.5);
        // Toasts sit below the launch page and the notice, so the words must stand on the notice's own face.
        Assert.True(trouble.ActiveInHierarchy);
        Assert.Equal("This copy of the game has no address for that page.", trouble.PlainText);
        Assert.Empty(ToastController.Instance.OpenToasts);
        Assert.Empty(App.Shell.Opened);

        // The address is supplied while the notice is open, so it must be read at the tap. A link
        // that works also clears the earlier message.
        Settings.Set("legal.address", "https://pages.example.org/");
        TapWord(popup, "Privacy");
        Host.Run(0.5);
        Assert.False(trouble.ActiveInHierarchy);
        Assert.Single(App.Shell.Opened);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Each of the welcome's links reads as one thing: in every language the notice speaks, "Terms of Use" and
    /// "Privacy Policy" each keep to one line rather than leave a word of the link alone on the next.
    /// </summary>
    [Theory]
    [InlineData("English")]
    [InlineData("Spanish")]
    [InlineData("Indonesian")]
    public void EachConsentLinkKeepsToOneLine(string language)
    {
        // The language has to be set before the popup is built, as its text is laid out from then
        // on.
        Settings.Set("device.language", language);
        var popup = Stage.Add(new GdprPopup());
        popup.InitShow(null);
        Host.Run(1);
        var text = (Label)popup.FindDescendant("Text")!;
        // Non-breaking spaces become plain ones so that the link can be searched for. The swap is
        // one character for one, so positions in words still match the glyphs' Index.
        var (glyphs, words) = (text.TextLayout.Glyphs.ToArray(), text.PlainText.Replace('\u00A0', ' '));
        foreach (var link in (string[])["Terms of Use", "Privacy Policy"])
        {
            var from = words.IndexOf(link, StringComparison.Ordinal);
            Assert.True(from >= 0, $"\"{words}\" names {link}");
            // Counts the lines that hold at least one visible glyph of the link. For "Terms of
            // Use", 12 characters long, those are the indexes from to from + 11; spaces are
            // skipped, so one left at a line's end does not count as a line.
            var lines = text.TextLayout.Lines.Count(line =>
                glyphs
                    .AsSpan(line.First, line.Count)
                    .ToArray()
                    .Any(glyph => glyph.Index >= from && glyph.Index < from + link.Length && glyph.Character != ' ')
            );
            Assert.True(lines == 1, $"{link} runs over {lines} lines of \"{words}\"");
        }
    }

    /// <summary>
    /// Taps the first letter of the word's first occurrence: the glyph whose Index equals the
    /// word's position gives the point, which ToScreen converts. First throws if the word is not in
    /// the text.
    /// </summary>
    static void TapWord(GdprPopup popup, string word)
    {
        var text = (Label)popup.FindDescendant("Text")!;
        Pointer.Tap(
            text.ToScreen(
                text.TextLayout.Glyphs.ToArray().First(glyph => glyph.Index == text.PlainText.IndexOf(word)).Quad.Center
            )
        );
    }

    /// <summary>
    /// Taps the middle of the node and then lets time pass; a short wait leaves an opening
    /// animation unfinished on purpose.
    /// </summary>
    void Tap(Node node, double thenWait = 1)
    {
        Pointer.Tap(node.ScreenRect.Center);
        Host.Run(thenWait);
    }
}
