/*
 * Drives popups and loading pages through their own methods or the UI manager, pumping frames with
 * Host.Await until the returned tasks finish. The tests then read what all popups share: the
 * sorting orders, the one background, the screen cover and the count of loaded assets. Shown()
 * hands back a popup that is already up, so a scenario can stack several and check what one does
 * to another. Probe logs its lifecycle hooks and can run a callback while closing, and
 * AssertScreenIsFree() states the end condition after a clean close.
 */
using SkiaSharp;

namespace Pellwick.Ui.Tests.Popups;

public sealed class PopupTests : GameTest
{
    static IUIMgr Ui => IUIMgr.Instance;
    static Node Background => Stage.Root.Find("PopupRoot/PopupBgCanvas")!;

    /// <summary>
    /// The effect type may change how a popup moves but not its orders, its hooks or the state it
    /// comes back in, so one set of expectations serves all three.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void PopupsStackAndTheOneBeneathReturnsWhole(int effectType)
    {
        Ui.SetPopupEffectType(effectType);
        var first = new Probe();
        var showing = first.Show();
        // Read before any frame is pumped: by the time Show() returns its task it must already
        // have put Main at its 0.8 starting scale and raised the cover.
        Assert.Equal((0.8f, true), (first.Find("Main")!.UniformScale, ScreenCover.Instance.IsCovering));
        Host.Await(showing);
        Assert.Equal(
            (10001, 10000, false),
            (first.SortingOrder, Background.SortingOrder, ScreenCover.Instance.IsCovering)
        );

        // The root's scale is compared with its own earlier value rather than with 1, unlike the
        // scale of Main.
        var scale = first.UniformScale;
        var second = Shown();
        // Each popup is ten orders above the one beneath, and the single background moves along to
        // stay one below the top: 10001 over 10000 becomes 10011 over 10010. The covered popup is
        // switched off, not closed.
        Assert.Equal((10011, 10010, false), (second.SortingOrder, Background.SortingOrder, first.Active));

        Host.Await(second.CloseAsync(fadeBackgroundWithPopup: true));
        Assert.Equal(
            (true, scale, 1f, 1f),
            (first.Active, first.UniformScale, first.Find("Main")!.UniformScale, first.Alpha)
        );
        Assert.Equal((true, 10000, 1f), (Background.Active, Background.SortingOrder, Background.Alpha));
        // Being covered and uncovered is not a new showing, so the hooks must not run again.
        Assert.Equal(["will show", "did show"], first.Calls);

        Host.Await(first.CloseAsync());
        AssertScreenIsFree();
    }

    [Fact]
    public void WhatPopupsLoadedAndNothingClaimsGoesWhenTheLastOfThemCloses()
    {
        // Tuple elements are evaluated left to right, so the first is fully up before the second
        // opens above it.
        var (first, second) = (Shown(), Shown());
        // The clip is loaded while popups are open and nothing keeps hold of it. Closing the upper
        // popup must leave the count alone; closing the last one must drop it by exactly this one
        // asset.
        Assert.NotNull(AudioClip.Get("sound/effects/click"));
        var loaded = Packages.Default.LoadedCount;
        Host.Await(second.CloseAsync());
        Assert.Equal(loaded, Packages.Default.LoadedCount);
        Host.Await(first.CloseAsync());
        Assert.Equal(loaded - 1, Packages.Default.LoadedCount);
    }

    [Fact]
    public void ASecondCloseJoinsTheFirstEvenFromThePopupsOwnCode()
    {
        var popup = Shown();
        // Closing runs inside OnPopupWillClose, so the popup asks to close again in the middle of
        // its own close. That call and the doubled CloseAsync must join the close under way, or
        // the hooks would be logged twice and the tasks might not finish.
        popup.Closing = popup.Close;
        // The source is never completed, so this wait can end only because the popup goes, and
        // must then report itself as cancelled.
        var waiting = new TaskCompletionSource<int>().Task.AwaitForPopup(popup);
        Host.Await(Task.WhenAll(popup.CloseAsync(), popup.CloseAsync(), popup.Closed));
        Assert.Equal(["will show", "did show", "will close", "did close"], popup.Calls);
        Assert.True(Host.Await(waiting).IsCanceled);
        AssertScreenIsFree();
    }

    [Fact]
    public void APopupClosedWhileOpeningNeverShows()
    {
        var (first, second) = (Shown(), new Probe());
        // Both calls are made before a frame is pumped, so the close overtakes the opening. The
        // popup beneath must come back active and opaque although nothing was shown over it.
        Host.Await(Task.WhenAll(second.Show(), second.CloseAsync()));
        Assert.DoesNotContain("will show", second.Calls);
        Assert.Equal((true, 1f), (first.Active, first.Alpha));
    }

    [Fact]
    public void APopupOpenedAsAnotherClosesKeepsItsBackground()
    {
        var (first, second) = (Shown(), new Probe());
        // The closing popup gives up the shared background just as the opening one claims it; a
        // fade-out left running would end with the new popup lacking its background.
        Host.Await(Task.WhenAll(first.CloseAsync(), second.Show()));
        Assert.Equal((true, true, 1f), (second.Active, Background.Active, Background.Alpha));
    }

    [Fact]
    public void AThrowingPopupStillCloses()
    {
        var (first, second) = (Shown(), Shown());
        second.Closing = () => throw new InvalidOperationException();
        // The exception must reach whoever awaits the close, yet the popup is still destroyed, the
        // one beneath returns and the cover is let go, so the player is not locked out.
        Assert.Throws<InvalidOperationException>(() => Host.Await(second.CloseAsync()));
        Assert.True(second.IsDestroyed && first.Active && !ScreenCover.Instance.IsCovering);
    }

    [Fact]
    public void ClosingDownToAnAnchorStopsWhenTheAnchorGoesByItself()
    {
        // The anchor is the middle of three. It closes by itself while the manager is closing down
        // to it, so a loop that merely looks for the anchor could miss it and go on to take the
        // bottom popup too.
        var (bottom, anchor, _) = (Shown(), Shown(), Shown());
        Host.Await(Task.WhenAll(Ui.ClosePopupAndAbove(anchor), anchor.CloseAsync()));
        Assert.Equal((1, true), (Ui.GetPopupCount(), bottom.Active));
    }

    /// <summary>
    /// A null key gives the plain popup without complaint. Keys are case-sensitive: "Winter" finds
    /// WinterProbe, while "winter" finds nothing, logs one error and falls back to Probe.
    /// </summary>
    [Theory]
    [InlineData(null, typeof(Probe), 0)]
    [InlineData("Winter", typeof(WinterProbe), 0)]
    [InlineData("winter", typeof(Probe), 1)]
    public void AVariantIsFoundOrFallsBack(string? variant, Type expected, int errors)
    {
        Assert.IsType(expected, Host.Await(Ui.Open<IProbe>(variantKey: variant)));
        Assert.Equal(errors, Errors.Count());
    }

    [Fact]
    public void PagesClosedWhileOpeningDoNotRemain()
    {
        LanguageService.Instance.Initialize(
            new Dictionary<string, string> { ["general_await_tip"] = "Wait" },
            SystemLanguage.English
        );
        // The arguments are evaluated in order before anything is awaited, so the closes arrive
        // while the pages are still opening. The second ShowLoading is a duplicate and accounts
        // for the one error expected below.
        Host.Await(
            Task.WhenAll(
                Ui.ShowLoading(nameof(ProbePage)),
                Ui.ShowLoading(nameof(ProbePage)),
                Ui.CloseLoading(),
                Ui.ShowIAPWaiting(),
                Ui.CloseIAPWaiting()
            )
        );
        Host.Run(0.1);
        Assert.Empty(Stage.Root.Find("LoadingRoot")!.Children);
        Assert.Null(Pointer.HitAt(Stage.Size / 2));
        Assert.EndsWith("Loading page has already shown", Assert.Single(Errors));
    }

    // The cover only dims the screen behind: its spinner stands with its words on one card, not on that screen's.
    [Fact]
    public void TheWaitingCoversSpinnerStandsOnTheCardOfItsWords()
    {
        Host.Await(Ui.ShowIAPWaiting());
        Host.Run(1);
        var cover = Stage.Root.Find("LoadingRoot")!;
        var card = Assert.Single(cover.Subtree().OfType<Box>(), box => box.FrameKind == FrameKind.Card);
        // A negative inflation shrinks the card by the frame's gap on each side, so the spinner
        // has to clear the frame and not just the card's outer edge.
        var inside = card.ScreenRect.Inflate(-Kit.FrameGap);
        // The spinner turns: its dots lie within its own size around its middle.
        var spinner = Assert.Single(cover.Subtree().OfType<Picture>());
        // The spinner's Size is in its own units and the rectangles are in screen units; the
        // card's screen width over its own width converts between them.
        var dots = Rect.Around(spinner.ScreenRect.Center, spinner.Size * card.ScreenRect.Width / card.Width);
        Assert.True(
            inside.Contains(dots.Min) && inside.Contains(dots.Max),
            $"the spinner at {dots} stands off its card at {card.ScreenRect}"
        );
        Host.Await(Ui.CloseIAPWaiting());
    }

    [Fact]
    public void APopupThatOpensUnderTheBlindBlursThePageBehindIt()
    {
        // The page is blue and the loading page above it is red, so the colour at the middle of
        // the blur tells which of them was captured. Red there would mean the blind got into the
        // picture.
        Stage.Root.Add(new Canvas { new Box("#0000ff").Filling() });
        Host.Await(Ui.ShowLoading(nameof(ProbePage)));
        Shown();
        var blur = (RawPicture)Background.Find("PopupBg")!;
        using var pixels = SKBitmap.FromImage(blur.Texture!.Image!);
        var middle = pixels.GetPixel(pixels.Width / 2, pixels.Height / 2);
        Assert.True(middle.Blue > 200 && middle.Red < 50, $"The blur behind the popup is {middle}.");
    }

    [Fact]
    public void EachCoverRequestEndsOnce()
    {
        var cover = ScreenCover.Instance;
        // Three ends here have nothing left to end: this hide without a show, the second end() and
        // the expiry of the "early" request at 500 ms. Together they may log just one error, and
        // none may take the "timed" request with it.
        cover.HideCover("surplus");
        var end = cover.ShowAutoHideCover("early", 500);
        cover.ShowAutoHideCover("timed", 1000);
        end();
        end();
        Assert.Equal(["timed"], cover.Holders);
        // At 0.8 s the "early" limit has passed but "timed" still blocks the pointer; at 1.1 s its
        // 1000 ms are over too.
        Host.Run(0.8);
        Assert.NotNull(Pointer.HitAt(Stage.Size / 2));
        Host.Run(0.3);
        Assert.Null(Pointer.HitAt(Stage.Size / 2));
        Assert.Empty(cover.Holders);
        Assert.Single(Errors);
    }

    /// <summary>
    /// A background alpha above 0 and up to 1 is refused in Default mode when another popup is up.
    /// Zero, values outside that range and mode None are let through.
    /// </summary>
    [Theory]
    [InlineData(0.6f, PopupBackgroundMode.Default, true)]
    [InlineData(1f, PopupBackgroundMode.Default, true)]
    [InlineData(0f, PopupBackgroundMode.Default, false)]
    [InlineData(1.5f, PopupBackgroundMode.Default, false)]
    [InlineData(-1f, PopupBackgroundMode.Default, false)]
    [InlineData(0.6f, PopupBackgroundMode.None, false)]
    public void TheManagerForetellsExactlyWhichBackgroundItRefusesOverAnother(
        float bgAlpha,
        PopupBackgroundMode mode,
        bool refused
    )
    {
        // With no popup open there is no background to clash with, so even the cases marked as
        // refused are allowed.
        Assert.False(Ui.WouldRefuseBackground(bgAlpha, mode));
        var first = Shown();
        Assert.Equal(refused, Ui.WouldRefuseBackground(bgAlpha, mode));

        var second = new Probe();
        // The popup is built directly, so it is handed to the manager before being shown. The
        // forecast is then held against the outcome: a refusal leaves the count at 1 and logs an
        // error.
        Ui.Adopt(second);
        Host.Await(Ui.ShowPopup(second, bgAlpha, backgroundMode: mode));
        Assert.Equal(refused ? 1 : 2, Ui.GetPopupCount());
        Assert.Equal(refused, Errors.Any(e => e.Contains("background alpha of its own")));

        // Runs for a refused popup as well, whose close must neither fail nor upset the count.
        Host.Await(second.CloseAsync());
        Host.Await(first.CloseAsync());
        Assert.Equal(0, Ui.GetPopupCount());
    }

    Probe Shown() => new Probe().With(popup => Host.Await(popup.Show()));

    void AssertScreenIsFree()
    {
        Assert.Equal(0, Ui.GetPopupCount());
        Assert.Null(Pointer.HitAt(Stage.Size / 2));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Both probes carry this handle, so when it is opened the variant key alone decides which
    /// class is made.
    /// </summary>
    interface IProbe : IPrefabHandle;

    class Probe : Popup, IProbe
    {
        public List<string> Calls { get; } = [];
        public Action? Closing { get; set; }

        protected override Node Layout() => new Panel();

        protected override void OnPopupWillShow() => Calls.Add("will show");

        protected override void OnPopupDidShow() => Calls.Add("did show");

        protected override void OnPopupDidClose() => Calls.Add("did close");

        protected override void OnPopupWillClose()
        {
            // Logged before the callback, so the entry is there even if the callback throws or
            // closes the popup again.
            Calls.Add("will close");
            Closing?.Invoke();
        }
    }

    [PopupVariant("Winter")]
    sealed class WinterProbe : Probe;

    /// <summary>
    /// Takes 0.2 s to start and 0.2 s to end, which leaves room for a close to arrive while it
    /// opens. OnStart must run before OnLoadEnd, because it stores the callback that OnLoadEnd
    /// calls to close the page.
    /// </summary>
    [Template(nameof(ProbePage))]
    sealed class ProbePage : Canvas, ICommonLoadingPopup
    {
        Action? close;

        public ProbePage() => Add(new Box("#ff0000").Filling());

        public Task OnStart(Action closePopup)
        {
            close = closePopup;
            return Wait.Seconds(0.2);
        }

        public async Task OnLoadEnd()
        {
            await Wait.Seconds(0.2);
            close!();
        }

        public void HideRoot() { }

        public void ShowProgress() { }

        public void HideProgress() { }

        public void UpdateProgress(float progress) { }
    }
}
