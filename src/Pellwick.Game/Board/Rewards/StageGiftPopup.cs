namespace Pellwick.Game.Board.Rewards;

/// <summary>
/// A stage's gift of board items: the stage's picture on a box, which bursts open and sends its items onto the
/// board. It calls its start once, at the burst; whoever opened it closes it. Its show starts as it is given its
/// stage, so that the box grows in with the popup's entrance rather than standing whole until the entrance is over.
/// </summary>
public sealed class StageGiftPopup : Popup
{
    const string BurstEvent = "ZEventGiftBurst";

    // The gift stands over the board that its items fly to, a little below the screen's middle: so its panel, ribbon
    // and all, keeps below the order bar over the board, whose cards and counts read whole through the dim.
    const float GiftBelowMiddle = 120;

    readonly Picture picture = new(null, 300);
    readonly Picture box = new("ui/gift", 260);

    // What the box holds, shown under it: the player sees what they got. As the box bursts its items fly out of it one
    // by one, and the row shows what is still in it: a slot's count goes down as its item sets out, so that no item
    // shows twice over; a slot whose last item has left is ticked as given, its picture faded under the tick, so the row
    // stands still and never shows a bare hollow beside the others.
    readonly RewardRow contents = new(slotSize: 160, columns: 5);
    readonly Dictionary<string, (RewardSlot Slot, int Left)> held = [];

    // The board shows through the dim: the title rides the ribbon of a panel of the gift's own, on its paper, rather
    // than a bare band across a row of the board's cells.
    readonly Panel panel = new(title: "", width: 860, closable: false) { RibbonGrowsDown = true };
    Ribbon title => panel.Ribbon;

    // Its own dark ground: it opens with no backdrop of the popups', over the board its items fly to.
    readonly Box dark = Kit.Dimmer();
    Animator animator = null!;
    Action<Vector2>? startGenerateChess;
    bool started;

    public int StageIndex { get; private set; }

    /// <param name="stageIndex">The stage shown, from 1.</param>
    /// <param name="items">The board items the box holds, shown under it, alike ones counted together.</param>
    public StageGiftPopup Init(
        int stageIndex,
        Sprite? stagePicture,
        Action<Vector2> startGenerateChess,
        IEnumerable<CorePlayChessInfoMeta>? items = null
    )
    {
        var sprites = Services.Find<IMergeSpriteGetService>();
        var kinds = (items ?? []).GroupBy(item => item.ChessInfo).ToList();
        contents.Show(kinds.Select(alike => (sprites?.GetSpriteByChessInfo(alike.Key), Formats.Count(alike.Count()))));
        contents.Active = contents.Slots.Count > 0;
        held.Clear();
        foreach (var (alike, slot) in kinds.Zip(contents.Slots))
            held[alike.Key] = (slot, alike.Count());
        (StageIndex, picture.Sprite, this.startGenerateChess, started) = (
            stageIndex,
            stagePicture,
            startGenerateChess,
            false
        );
        title.Label.SetKey("activity_reward_title");
        dark.Color = Color.Black.WithAlpha(IUIMgr.Instance.GetBgAlpha());
        animator.Play("GiftOpen");
        return this;
    }

    void Burst()
    {
        if (started || startGenerateChess is not { } start)
            return;
        started = true;
        start(box.WorldPosition);
    }

    /// <summary>One item sets out from the box for the board: its slot in the row holds one fewer.</summary>
    public void Release(string chessInfo)
    {
        if (!held.TryGetValue(chessInfo, out var at) || at.Left <= 0)
            return;
        held[chessInfo] = at with { Left = at.Left - 1 };
        if (at.Left > 1)
            at.Slot.Count.Text = Formats.Count(at.Left - 1);
        else
        {
            at.Slot.Count.Active = false;
            at.Slot.IsClaimed = true;
        }
    }

    protected override Node Layout()
    {
        var gift = new Stack { Kit.Sunburst(560, Palette.Gold), box.At(0, -60), picture.At(0, 90) };
        animator = new(
            new Clip("Idle").Looping().AsDefault(),
            new Clip("GiftOpen", 1.1f)
                .Scale(gift, (0, 0.3f), (0.4f, 1.1f, Ease.OutBack), (0.6f, 1))
                .Rotate(box, (0.6f, 0), (0.7f, -8), (0.8f, 8), (0.9f, 0))
                .Event(1, BurstEvent)
                .Then("Idle")
        );
        animator.Fired += name =>
        {
            if (name == BurstEvent)
                Burst();
        };
        var root = new Node
        {
            dark,
            panel
                .Holding(new Column(Kit.FrameGap * 4).Holding(gift.Sized(620, 460), contents))
                .With(it => it.HitTarget = false)
                .Named("Gift")
                .At(0, -GiftBelowMiddle),
        }.Filling();
        root.Add(animator);
        return root;
    }

    [Sample("stage-gift", Seconds = 0.8f)]
    static Task Sample()
    {
        var popup = new StageGiftPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(
            2,
            Sprites.Get("ui/star"),
            _ => { },
            [.. new[] { "FoodA03", "FoodA03", "FoodA02", "FoodB01" }.Select(CorePlayChessInfoMeta.Of)]
        );
        return popup.Show(0);
    }
}
