/*
 * Lists unclaimed event rewards in rows of four above a claim button. The flow in RewardPopupFlows
 * has already granted them when the popup appears, so the button only ends the wait.
 */
namespace Pellwick.Game.Home.Rewards.Popups;

/// <summary>What the player had won in an event, but not collected when it ended.</summary>
internal sealed class ActivityForcedClaimPopup : RewardPopup
{
    const int Columns = 4;
    const int RowsInSight = 5;
    const float CellSize = 180;

    public override bool PlayCommonPopupShowAudio => true;

    /// <summary>
    /// Cells is filled first because the row and the scroll test both read it. Up to 4 × 5 = 20
    /// cells stand bare; 21 scroll in a window 5 × 180 = 900 high.
    /// </summary>
    protected override Node Layout()
    {
        Cells.AddRange(Rewards.Select(item => new RewardItemView(item, CellSize)));
        Node row = new RewardRow(CellSize, Columns) { Cells };
        return new Panel("unclaim_reward_title", closable: false)
        {
            new Stack { Kit.Sunburst(420), new Picture("ui/gift", 260).Wiggle() },
            Kit.Body("unclaim_reward_des"),
            Cells.Count > Columns * RowsInSight
                ? new ScrollView { row }.Sized(Kit.ContentWidth, RowsInSight * CellSize)
                : row,
            new Footer { Kit.PrimaryButton("level_reward_popup_button", Claim) },
        };
    }

    internal const string SampleTokens =
        "Coin_350|Energy_40|GachaStarChest01|GachaStarChest02|GachaStarChest03|FruitA04";

    [Sample("reward-unclaimed")]
    static Task Sample() => new ActivityForcedClaimPopup { Rewards = SampleRewards(SampleTokens) }.Show();
}
