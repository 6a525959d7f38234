namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>
/// The hamster on a three-choice order's card, with the time the order has left. It sways while it waits, hops and
/// holds up its coin once the order is ready, and keeps bouncing until it is not.
/// </summary>
[Template(ThreeChoiceOrderConfig.DefaultTheme + ThreeChoiceOrderResHandler.PresentationSuffix)]
internal sealed class ThreeChoiceOrderPresentation : Node
{
    public const string NormalLoop = "normal_loop",
        Finished = "finished",
        FinishLoop = "finish_loop";

    /// <summary>Wide enough for the hamster, and narrow enough to leave the card's reward column clear.</summary>
    const float Wide = 220;

    /// <summary>How far the countdown's tag comes down over the top of the hamster's box, its ears.</summary>
    const float TagOverHead = 56;

    /// <summary>The hamster's drawing is 256 pixels square.</summary>
    const float HamsterScale = Wide / 256;

    readonly Skeleton hamster = new(ThreeChoiceOrderArt.HamsterPresentation) { Scale = new(HamsterScale) };
    readonly Label countdown = Kit.Text(size: 32);
    DateTime endUtc;
    TickerMgr? ticker;

    public ThreeChoiceOrderPresentation()
    {
        Name = "ThreeChoicePresentation";
        Size = new(Wide, 270);
        var tag = new Box(Palette.Cream, Box.Round) { Outline = new(Palette.Ink, 4), Padding = new(16, 2) }.Holding(
            countdown
        );
        // The time left floats over the hamster's head, clear of the card's serve button below it, and low enough on
        // the card to stay clear of the board's corner icons, whose countdowns hang over the order bar's top.
        Add(
            new Node("Role") { Size = new(Wide, Wide) }
                .Holding(hamster)
                .At(Anchor.Bottom)
        );
        Add(tag.At(Anchor.Bottom, 0, Wide - TagOverHead));
    }

    public bool Completed { get; private set; }

    /// <summary>The clip the hamster plays now.</summary>
    public string? Playing => hamster.GetCurrent(0)?.Animation.Name;

    public void Bind(DateTime endUtc, bool completed)
    {
        this.endUtc = endUtc;
        SetCompleted(completed, initial: true);
        UpdateCountdown();
        if (ticker is not null)
            return;
        ticker = TickerMgr.Instance;
        ticker.RegisterUiTickerCallback(UpdateCountdown);
    }

    protected override void OnDestroy()
    {
        ticker?.UnRegisterUiTickerCallback(UpdateCountdown);
        ticker = null;
        hamster.ClearTracks();
        base.OnDestroy();
    }

    public void SetCompleted(bool completed) => SetCompleted(completed, initial: false);

    /// <summary>A card made for a ready order starts bouncing; one that becomes ready hops first.</summary>
    void SetCompleted(bool completed, bool initial)
    {
        if (!initial && completed == Completed)
            return;
        Completed = completed;
        hamster.ClearTracks();
        if (!completed)
            hamster.SetAnimation(0, NormalLoop, loop: true);
        else if (initial)
            hamster.SetAnimation(0, FinishLoop, loop: true);
        else
        {
            hamster.SetAnimation(0, Finished, loop: false);
            hamster.AddAnimation(0, FinishLoop, loop: true);
        }
    }

    public void UpdateCountdown() => countdown.Text = ActivityHelper.GetCountDownStr(endUtc);
}
