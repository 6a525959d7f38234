namespace Pellwick.Game.Board.OrderBar.Cards;

/// <summary>The wide card: its rewards share one board, with the smiles floating above, and it has a countdown badge.</summary>
internal sealed class CorePlayTopOrderPrefabType3 : CorePlayTopOrderPrefab
{
    const float RowSpacing = 48,
        SmileOffset = 55;

    /// <summary>
    /// The badge's top stands this far below the card's top, low enough to stay clear of the board's corner icons, whose
    /// countdowns hang over the order bar's top; its left end is at the card's.
    /// </summary>
    const float BadgeBelowTop = 60;

    /// <summary>
    /// Where its words wrap, the badge may rise by up to this much, to leave whoever stands under it room to be shown
    /// as large as a customer may be: no more than the room round its words, so that it keeps well clear of the
    /// board's corner icons.
    /// </summary>
    static readonly float BadgeMostRise = Kit.TagPadding.Top + Kit.ThinLine;

    float badgeRise;

    /// <summary>How far the badge keeps from the rewards that rise beside it.</summary>
    const float BadgeGap = 8;

    readonly Box rewardBoard = new(Palette.Teal.Shade(), 22)
    {
        Outline = new(Palette.Ink, 4),
        Pivot = new(0.5f, 0),
        Y = LowestRewardY - BoardBelow,
    };

    // The board behind the rewards reaches this far below the lowest one's middle.
    const float BoardBelow = 27;

    protected override float RewardsReachBelow => BoardBelow;

    protected override float RewardsTop =>
        rewardBoard.Active ? Math.Max(base.RewardsTop, rewardBoard.Y + rewardBoard.Height) : base.RewardsTop;
    readonly Box countdownBadge = Kit.Tag("", Palette.Teal.Shade()).Named("Countdown");
    readonly Label countdown;
    float countdownRoom = float.PositiveInfinity;

    public CorePlayTopOrderPrefabType3(TopOrderLogic entry, Func<string, Sprite?> getSprite)
        : base(entry, getSprite)
    {
        RewardColumn.Add(rewardBoard).SetAsFirst();
        countdown = countdownBadge.Subtree().OfType<Label>().Single();
        AniRoot.Add(countdownBadge.At(Anchor.TopLeft, 0, -BadgeBelowTop).Hidden());
        Refreshed += KeepBadgeClear;
    }

    protected override bool UseOrderRoleVideoActions => true;
    protected override float SlotSize => 132;
    protected override Sprite? CheckmarkSprite => "chess_checkmark_cartoon";

    public override float GetItemWidth() => 465;

    public override Label GetActivityCountdownText()
    {
        countdownBadge.Active = true;
        KeepBadgeClear();
        return countdown;
    }

    /// <summary>
    /// The time left wraps where its words would reach the rewards that rise beside it to the height of one line of
    /// them; rewards lower down leave it the card's width. Whether it wraps is settled by the widest time it may show.
    /// </summary>
    void KeepBadgeClear()
    {
        var (padding, line) = (countdownBadge.Padding, new Label("0", countdown.FontSize).TextLayout.Size.Y);
        var foot = CardHeight - BadgeBelowTop - padding.Top - padding.Bottom - line;
        var beside = TopRewards
            .Where(row => row.Active && RewardColumn.Y + row.Y + row.Height / 2 > foot - BadgeGap)
            .Select(row =>
                RewardColumn.X
                + row.X
                + Math.Min(-row.Width / 2, row.Icon.X - row.Icon.Width * row.Icon.UniformScale / 2)
            )
            .DefaultIfEmpty(GetItemWidth() + BadgeGap)
            .Min();
        countdownRoom = Math.Max(0, beside - BadgeGap - padding.Left - padding.Right);
        FitCountdown();
    }

    /// <summary>The badge rounds its corners as one line would, however many its words take, so that none pinches them.</summary>
    public override void FitCountdown()
    {
        CountdownLines.Fit(countdown, countdownRoom);
        var (padding, words) = (countdownBadge.Padding, countdown.TextLayout);
        countdownBadge.Radius = (words.Size.Y / Math.Max(1, words.Lines.Count) + padding.Top + padding.Bottom) / 2;
    }

    public override bool RaiseCountdownOver(float height)
    {
        var (padding, words) = (countdownBadge.Padding, countdown.TextLayout);
        var foot = CardHeight - BadgeBelowTop - words.Size.Y - padding.Top - padding.Bottom;
        var rise = words.Lines.Count > 1 ? Math.Clamp(height + FaceGap - foot, 0, BadgeMostRise) : 0;
        var moved = rise != badgeRise;
        badgeRise = rise;
        countdownBadge.Y = rise - BadgeBelowTop;
        return moved;
    }

    /// <summary>The badge, where it is shown, stands over the face of whoever stands in the customer's place.</summary>
    public override IEnumerable<(float Left, float Right, float Foot, float Top)> CustomerNeighbours()
    {
        foreach (var neighbour in base.CustomerNeighbours())
            yield return neighbour;
        if (countdownBadge.Active)
        {
            var (padding, words, top) = (
                countdownBadge.Padding,
                countdown.TextLayout.Size,
                CardHeight - BadgeBelowTop + badgeRise
            );
            yield return (0, words.X + padding.Left + padding.Right, top - words.Y - padding.Top - padding.Bottom, top);
        }
    }

    protected internal override void PlayOrderCoinFly(Vector2 start, int count) =>
        Services
            .Get<IAssetFlyingController>()
            .PlayAssetFlyingAndTopChangeAnim(
                start,
                AssetsDefineConst.CoinID,
                count,
                "CorePlayFlying",
                new() { UseType2CoinResource = true }
            )
            .Forget();

    protected override void RewardsWidened(float width) => rewardBoard.Width = width;

    protected override bool PillsShareWidth => true;

    protected override void RewardsMoved() => KeepBadgeClear();

    protected override void UpdateOrderTray(bool isSmileOrder)
    {
        Tray.Sprite = isSmileOrder ? "order-bar/platter-smile" : "order-bar/platter";
        bottomStrip.Color = countdownBadge.Color = isSmileOrder ? Palette.Berry : Palette.Teal.Shade();
    }

    protected override void UpdateTopRewardLayout(int shown, bool hasSmileReward)
    {
        var normalRows = hasSmileReward ? shown - 1 : shown;
        var (topY, placed) = (LowestRewardY + (normalRows - 1) * RowSpacing, 0);
        rewardBoard.Height = normalRows * RowSpacing + 6;
        foreach (var (i, row) in TopRewards.Take(shown).Index())
        {
            var isSmile = hasSmileReward && i == SmileRow;
            row.Y = isSmile ? topY + SmileOffset : topY - placed++ * RowSpacing;
            row.Size = new(RewardWidth, isSmile ? 56 : RowSpacing);
            row.Background.Sprite = isSmile ? "f_img_order_reward_smile" : null;
            (row.Icon.Size, row.IconInset) = (new(46, 46), 28);
            row.Text.Color = isSmile ? Palette.Ink : Color.White;
        }
    }
}
