using Pellwick.Game.Board.OrderBar.Cards;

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

    /// <summary>
    /// How high the top of the countdown's tag stands over the bottom of this box: low enough on the card to stay clear
    /// of the board's corner icons, whose countdowns hang over the order bar's top.
    /// </summary>
    const float TagTop = 208;

    /// <summary>How far the tag's words stand in from its edge: its line and the room the kit gives a tag.</summary>
    static readonly Vector2 TagInset = new(Kit.ThinLine + Kit.TagPadding.Left, Kit.ThinLine + Kit.TagPadding.Top);

    readonly Skeleton hamster = new(ThreeChoiceOrderArt.HamsterPresentation) { Scale = new(HamsterScale) };
    readonly Label countdown = Kit.Text(size: 32);
    readonly Node role = new("Role") { Size = new(Wide, Wide) };
    readonly Box tag;
    Label shown;
    Action? fitShown;
    (float Left, float Right) room = (0, Wide);
    (float Left, float Right, float Foot)? over;
    DateTime endUtc;
    TickerMgr? ticker;

    public ThreeChoiceOrderPresentation()
    {
        Name = "ThreeChoicePresentation";
        Size = new(Wide, 270);
        tag = new Box(Palette.Cream)
        {
            Outline = new(Palette.Ink, Kit.ThinLine),
            Padding = new(TagInset.X, TagInset.Y),
            FrameKind = FrameKind.Tag,
        }.Holding(countdown);
        shown = countdown;
        // The time left floats over the hamster's head, clear of the card's serve button below it.
        Add(role.Holding(hamster).At(Anchor.Bottom));
        Add(tag.At(Anchor.Bottom));
        Arrange();
    }

    /// <summary>
    /// Keeps the time left between two points measured from this box's left edge, as the card gives the room that its
    /// rewards leave beside the hamster, and, where it meets what stands over it, such as the card's album pack, below
    /// that one's foot: its span and foot measured from this box's left and bottom edges.
    /// </summary>
    public void KeepTagBetween(float left, float right, (float Left, float Right, float Foot)? under = null)
    {
        if (room == (left, right) && over == under && tag.Active)
            return;
        (room, over) = ((left, right), under);
        Arrange();
    }

    /// <summary>How high the foot of the time's tag stands over this box's bottom while its words take one line.</summary>
    public float OneLineTagFoot => TagTop - new Label("0", countdown.FontSize).TextLayout.Size.Y - 2 * TagInset.Y;

    public bool Completed { get; private set; }

    /// <summary>The clip the hamster plays now.</summary>
    public string? Playing => hamster.GetCurrent(0)?.Animation.Name;

    /// <summary>
    /// A card with a place of its own for the time left, as the wide card's badge, hands over its label: the time is
    /// written there, and the tag over the hamster's head is not shown. The card lays it out in its place as each
    /// time is written (<paramref name="fitOverride"/>).
    /// </summary>
    public void Bind(DateTime endUtc, bool completed, Label? countdownOverride = null, Action? fitOverride = null)
    {
        this.endUtc = endUtc;
        shown = countdownOverride ?? countdown;
        fitShown = fitOverride;
        tag.Active = countdownOverride is null;
        Arrange();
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

    public void UpdateCountdown()
    {
        var text = ActivityHelper.GetCountDownStr(endUtc);
        if (text == shown.Text)
            return;
        shown.Text = text;
        Arrange();
    }

    /// <summary>
    /// Words too long for the room wrap, and the hamster sinks behind the tray by the lines they add, so that the tag's
    /// top stays where it is. The tag stands over the hamster's middle, or as near it as the room lets it, and rounds
    /// its corners as one line would, however many it holds. Where what stands over it reaches lower than its top, the
    /// tag and the hamster sink below it.
    /// </summary>
    void Arrange()
    {
        if (!tag.Active)
        {
            // The card's own place for the time stands where the tag would: the hamster sinks by its lines the same.
            fitShown?.Invoke();
            role.Position = new(0, TagTop - shown.TextLayout.Size.Y - 2 * TagInset.Y + TagOverHead - Wide);
            return;
        }
        CountdownLines.Fit(countdown, Math.Max(0, room.Right - room.Left - 2 * TagInset.X));
        var words = countdown.TextLayout;
        var box = words.Size + 2 * TagInset;
        var middle = Math.Max(room.Left + box.X / 2, Math.Min(Wide / 2, room.Right - box.X / 2));
        tag.Radius = (words.Size.Y / Math.Max(1, words.Lines.Count) + 2 * TagInset.Y) / 2;
        var top =
            over is { } above && above.Left < middle + box.X / 2 && above.Right > middle - box.X / 2
                ? Math.Min(TagTop, above.Foot)
                : TagTop;
        tag.Position = new(middle - Wide / 2, top - box.Y);
        role.Position = new(0, top - box.Y + TagOverHead - Wide);
    }
}
