namespace Pellwick.Backend.Sdk.Ads;

/// <summary>
/// A full-screen advert of our own, so that the desktop plays the whole advert path with nothing real behind it. It
/// counts down while the window is visible, pays when the count ends, and can always be closed: closed early it pays
/// nothing.
/// </summary>
internal sealed class SimulatedAdvert : Canvas
{
    readonly Label countdown = Kit.Text("", 56, Palette.Cream).OutlinedOn(Palette.Ink).Named("AdvertCountdown");
    readonly bool rewarded;
    readonly CancellationTokenSource running = new();
    Action? paid;
    Action? closed;

    SimulatedAdvert(bool rewarded)
        : base(UIConstants.TopmostSortingOrder - 2)
    {
        this.rewarded = rewarded;
        Name = "SimulatedAdvert";
        this.Holding(
            new HitArea().Filling(),
            new Picture("loading-sunset") { Mode = PictureMode.Cover }.Filling(),
            new Column(36)
            {
                new Stack { Kit.Sunburst(900, Palette.Gold), new Picture("celebration-cake", 520).Float() },
                Kit.Title("sdk_advert_title"),
                Kit.Text(Texts.Get("sdk_advert_text"), 52, Palette.Cream)
                    .OutlinedOn(Palette.Ink)
                    .With(label => label.MaxWidth = 900),
            }.At(0, 120),
            // Under the close button's row, so that a long notice never runs beneath it.
            Kit.Tag(Texts.Get("sdk_advert_notice"), Palette.Plum).At(Anchor.Top, 0, -280),
            new Box(Palette.Teal, Box.Round) { countdown }
                .Sized(760, 120)
                .At(Anchor.Bottom, 0, 300),
            Kit.CloseButton(Close).Named("AdvertClose").At(Anchor.TopRight, -110, -150)
        );
    }

    public static SimulatedAdvert Open(bool rewarded, double seconds, Action paid, Action closed)
    {
        // A phone's advert lies over the whole app, so a change of scene beneath it does not end it.
        var advert = Stage.Keep(new SimulatedAdvert(rewarded));
        (advert.paid, advert.closed) = (paid, closed);
        advert.RunAsync(seconds).Forget();
        return advert;
    }

    /// <summary>
    /// An advert that pays nothing over whatever the app shows now, as one a tap started plays over the popups that
    /// open beneath it meanwhile.
    /// </summary>
    [DebugOperation("ads.play-over")]
    public static void PlayOver(double seconds = 30) => Open(rewarded: false, seconds, () => { }, () => { });

    [Sample("simulated-advert")]
    static void Sample() => Open(rewarded: true, 5, () => { }, () => { });

    async Task RunAsync(double seconds)
    {
        var left = seconds;
        try
        {
            while (left > 0)
            {
                countdown.Text = Texts.Get(
                    rewarded ? "sdk_advert_reward_in" : "sdk_advert_ends_in",
                    Formats.Number((long)Math.Ceiling(left))
                );
                await Wait.NextFrame(running.Token);
                // A minimised window shows nothing, so nothing is watched.
                if (!App.IsPaused)
                    left -= Time.UnscaledDelta;
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }
        countdown.Text = Texts.Get(rewarded ? "sdk_advert_reward_earned" : "sdk_advert_thanks");
        var pay = paid;
        paid = null;
        pay?.Invoke();
    }

    void Close()
    {
        if (closed is not { } close)
            return;
        (closed, paid) = (null, null);
        running.Cancel();
        Destroy();
        close();
    }
}
