namespace Pellwick.Game.Board.OrderBar.Cards;

/// <summary>The wide card: its rewards share one board, with the smiles floating above.</summary>
internal sealed class CorePlayTopOrderPrefabType3 : CorePlayTopOrderPrefab
{
    const float RowSpacing = 48,
        SmileOffset = 55;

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

    public CorePlayTopOrderPrefabType3(TopOrderLogic entry, Func<string, Sprite?> getSprite)
        : base(entry, getSprite)
    {
        RewardColumn.Add(rewardBoard).SetAsFirst();
    }

    protected override bool UseOrderRoleVideoActions => true;
    protected override float SlotSize => 132;
    protected override Sprite? CheckmarkSprite => "chess_checkmark_cartoon";

    public override float GetItemWidth() => 465;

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
