namespace Pellwick.Game.Board.OrderBar.Cards;

/// <summary>The wide card: its rewards share one board, with the smiles floating above, and it has a countdown badge.</summary>
internal sealed class CorePlayTopOrderPrefabType3 : CorePlayTopOrderPrefab
{
    const float RowSpacing = 48,
        SmileOffset = 55;

    readonly Box rewardBoard = new(Palette.Teal.Shade(), 22)
    {
        Outline = new(Palette.Ink, 4),
        Pivot = new(0.5f, 0),
        Y = LowestRewardY - 27,
    };
    readonly Label countdown = Kit.Numeral("", 32);
    readonly Box countdownBadge = new(Palette.Teal, Box.Round) { Outline = new(Palette.Ink, 4), Padding = new(16, 4) };

    public CorePlayTopOrderPrefabType3(TopOrderLogic entry, Func<string, Sprite?> getSprite)
        : base(entry, getSprite)
    {
        RewardColumn.Add(rewardBoard).SetAsFirst();
        AniRoot.Add(countdownBadge.Holding(countdown).CentredAt(80, CardHeight - 30).Hidden());
    }

    protected override bool UseOrderRoleVideoActions => true;
    protected override float SlotSize => 132;
    protected override Sprite? CheckmarkSprite => "chess_checkmark_cartoon";

    public override float GetItemWidth() => 465;

    public override Label GetActivityCountdownText()
    {
        countdownBadge.Active = true;
        return countdown;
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
