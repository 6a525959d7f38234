/*
 * Drives tickers, session events, the debug offset and server time through a simulated host, whose
 * frames, clock and focus the tests move by hand. Stub HTTP handlers put in Web.Handler stand for
 * the network, so a reply or a failure comes at a chosen moment. Callbacks append to a string or
 * list, and the order found there is what most of the ticker and session checks compare.
 */
using System.Net;

namespace Pellwick.Core.Tests.Timing;

public sealed class TimingTests : GameTest
{
    sealed class DateServer(DateTime date) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token) =>
            Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Headers = { Date = date } });
    }

    [Fact]
    public void A_ticker_drops_the_excess_and_stops_after_its_count()
    {
        // At 0.3 s a frame, one second has passed at frame 4 (1.2 s). The 0.2 s over is dropped,
        // so the next call waits until frame 8 (2.4 s); carried over, it would come at frame 7.
        // Six seconds are 20 frames, enough to show a third call if the count did not stop it.
        List<long> frames = [];
        TickerMgr.Instance.CreateMillisecondTicker("twice", 1000, () => frames.Add(Time.Frame), repeatCount: 2);
        Host.FrameSeconds = 0.3;
        Host.Run(6);
        Assert.Equal([4, 8], frames);
    }

    [Fact]
    public void Callbacks_may_throw_create_and_destroy()
    {
        // The first callback reads doomed when it runs, by which time the variable holds the real
        // id. It destroys that ticker before its turn in the same frame, and the child it creates
        // waits for frame 2. Data comes before ui although ui was registered first.
        var (tickers, order, doomed) = (TickerMgr.Instance, "", 0);
        tickers.CreateMillisecondTicker(
            "first",
            0,
            () =>
            {
                tickers.DestroyTicker(doomed);
                tickers.CreateMillisecondTicker("child", 0, () => order += $"child{Time.Frame} ", 1);
                throw new Exception();
            },
            1
        );
        doomed = tickers.CreateMillisecondTicker("doomed", 0, () => order += "doomed ");
        tickers.RegisterUiTickerCallback(() => order += "ui");
        tickers.RegisterDataTickerCallback(() => order += "data ");
        Host.Run(1.5);
        Assert.Equal("child2 data ui", order);
        Assert.Single(Errors);
    }

    [Fact]
    public void Pausing_and_quitting_are_leaving_but_losing_focus_is_not()
    {
        var (session, order) = (SessionMgr.Instance, "");
        session.OnEnterForeground += () => order += "back ";
        session.OnBeforeEnterForeground += () => order += "before ";
        session.OnEnterBackground += () => order += "away ";
        // Losing focus adds nothing to the order. The skipped hour gives "away before back", and
        // quitting gives the last "away".
        Host.SetFocus(false);
        Host.Skip(TimeSpan.FromHours(1));
        Host.Quit();
        Assert.Equal("away before back away ", order);
    }

    [Fact]
    public void A_debug_offset_outlives_a_restart()
    {
        DebugTimeOffset.Game.Value = TimeSpan.FromMinutes(-90);
        Restart();
        Assert.Equal((Clock.UtcNow.AddMinutes(-90), "-1h 30m"), (DateTimeHelper.UtcNow, $"{DebugTimeOffset.Game}"));
        // A zero offset removes the stored key rather than saving a zero.
        DebugTimeOffset.Game.Value = TimeSpan.Zero;
        Assert.False(Preferences.Has("DateTimeHelper_DebugOffsetTicks"));
    }

    [Fact]
    public void Server_time_is_learnt_on_return_and_ignores_the_device_clock()
    {
        ServerTimeService.Instance.Initialize();
        Host.Run(1);
        Assert.False(ServerTimeService.IsServerTimeSynced);

        // Two days ahead of the host's default time, so a synced value cannot be mistaken for the
        // device's own clock.
        var date = HeadlessHost.DefaultNow.AddDays(2);
        Web.Handler = new DateServer(date);
        // Skipping no time still leaves and re-enters the foreground, which is what asks the
        // server again now that it answers.
        Host.Skip(TimeSpan.Zero);
        Host.Run(10);
        Host.MoveClock(TimeSpan.FromDays(30));
        Assert.Equal(date.ToUnixSeconds() + 10, ServerTimeService.UtcNowSeconds());
        Assert.Empty(Errors);
    }

    sealed class BrokenServer : HttpMessageHandler
    {
        /// <summary>
        /// Throws something other than HttpRequestException, so handling only that type would let
        /// this failure through.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token) =>
            throw new InvalidOperationException("An invalid request URI was provided.");
    }

    [Fact]
    public async Task A_request_that_fails_in_any_way_leaves_the_clocks_and_the_log_alone()
    {
        Web.Handler = new BrokenServer();
        ServerTimeService.Instance.Initialize();
        var address = Pellwick.Core.Device.PublicAddress.RequestAsync();
        Host.Run(3);
        Assert.Equal((false, ""), (ServerTimeService.IsServerTimeSynced, await address));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// The time is the fourth part of track, found at the top level or inside result, itself JSON
    /// in a string. Three parts, a number out of range or broken JSON leave the source empty and
    /// must not throw.
    /// </summary>
    [Theory]
    [InlineData("""{"track": "a:b:c:1000"}""", "ZemGaLoginTrack")]
    [InlineData("""{"result": "{\"track\": \"a:b:c:1803895203\"}"}""", "DeviceUtc(ZemGaLoginTrack)")]
    [InlineData("""{"track": "a:b:1000"}""", "")]
    [InlineData("""{"track": "a:b:c:999999999999999"}""", "")]
    [InlineData("[1, ", "")]
    public void A_login_reply_may_tell_the_time(string reply, string source)
    {
        ServerTimeService.ApplyZemGaLoginResponse(reply);
        Assert.Equal(source, ServerTimeService.SyncSource);
    }
}
