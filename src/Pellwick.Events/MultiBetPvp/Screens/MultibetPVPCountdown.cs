namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>
/// The round's time left in a popup's clock pill, redrawn each tick of the interface while it runs. The pill hides
/// when the round has no end, unless it is to show zero then.
/// </summary>
internal sealed class MultibetPVPCountdown(float textSize)
{
    const float PillWidth = 360;
    const float PillHeight = 64;

    Func<DateTime?> end = () => null;
    bool zeroWithoutEnd;
    bool registered;

    public Label Text { get; } = Kit.Text(size: textSize);

    /// <summary>The clock pill that holds the time left, named for the popup's layout.</summary>
    public Node Pill(string name) => Kit.ClockPill(Text, 44, PillWidth, PillHeight).Named(name);

    public void Start(Node pill, Func<DateTime?> endUtc, bool zeroWithoutEnd = false)
    {
        Stop();
        (end, this.zeroWithoutEnd) = (endUtc, zeroWithoutEnd);
        var running = endUtc() is not null;
        pill.Active = running || zeroWithoutEnd;
        if (pill.Active)
            Draw();
        if (!running)
            return;
        TickerMgr.Instance.RegisterUiTickerCallback(Draw);
        registered = true;
    }

    void Draw()
    {
        var at = end();
        if (at is null && !zeroWithoutEnd)
            return;
        Text.SetLocalizedText(
            at is { } running && running > DateTimeHelper.UtcNow
                ? ActivityHelper.GetCountDownStr(running)
                : ActivityHelper.GetZeroCountDownStr()
        );
    }

    public void Stop()
    {
        if (!registered)
            return;
        Services.Existing<TickerMgr>()?.UnRegisterUiTickerCallback(Draw);
        registered = false;
    }
}
