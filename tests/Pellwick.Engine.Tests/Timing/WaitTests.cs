namespace Pellwick.Engine.Tests.Timing;

public sealed class WaitTests
{
    [Fact]
    public void AFrameStartedWhenTheSoonestWaitIsDueEndsItOnTimeRatherThanAFrameLate()
    {
        using var host = new HeadlessHost();
        host.Step();
        // Begun during a long frame, as the loading bar's last fill is, its end falls between two frames of 1/60 s.
        var fill = Wait.Seconds(0.5);
        var later = Wait.UnscaledSeconds(2);
        host.Step(0.27);
        for (var frame = 0; frame < 13; frame++)
            host.Step();
        Assert.False(fill.IsCompleted);

        var left = Wait.SecondsToSoonestEnd;
        Assert.InRange(left, 0.001, 1.0 / 60);
        host.Step(left);
        Assert.True(fill.IsCompleted);
        Assert.Equal(2 - 0.5, Wait.SecondsToSoonestEnd, 3);
        Assert.False(later.IsCompleted);
    }

    [Fact]
    public void OnlyTimedWaitsOfAFrameOrMoreThatTheClocksWillReachBringAFrameForward()
    {
        using var host = new HeadlessHost();
        var waits = new List<Task> { Wait.Seconds(0.01), Wait.NextFrame(), Wait.Until(() => false), Wait.EndOfFrame() };
        Assert.Equal(double.PositiveInfinity, Wait.SecondsToSoonestEnd);

        // Game time that stands still never ends its waits.
        Time.Scale = 0;
        waits.Add(Wait.Seconds(1));
        Assert.Equal(double.PositiveInfinity, Wait.SecondsToSoonestEnd);
        Time.Scale = 2;
        Assert.Equal(0.5, Wait.SecondsToSoonestEnd, 6);
        waits.Add(Wait.RealSeconds(0.25));
        Assert.Equal(0.25, Wait.SecondsToSoonestEnd, 6);

        // An ended or cancelled wait no longer counts.
        host.Step(0.25);
        Assert.Equal(0.25, Wait.SecondsToSoonestEnd, 6);
        using var cancel = new CancellationTokenSource();
        var cancelled = Wait.RealSeconds(0.1, cancel.Token);
        cancel.Cancel();
        host.Step(0);
        Assert.True(cancelled.IsCanceled);
        Assert.Equal(0.25, Wait.SecondsToSoonestEnd, 6);
    }
}
