using System.Globalization;
using Pellwick.Game.Home.Rewards.Tips;
using Pellwick.Ui.TextEffects;

namespace Pellwick.Events.LevelUpPackage;

/// <summary>
/// One level's package: its bundle in one or two rows, what it is worth against its price, and the time left. The
/// popup decides nothing: its buttons call the model's actions.
/// </summary>
[Template(LevelUpPackageResHandler.MainPopupLocation)]
internal sealed partial class LevelUpPackagePopup : Popup, ILevelUpPackagePopup
{
    /// <summary>The bundle sizes the layout has places for; any other is shown at the next size down.</summary>
    internal static readonly int[] ValidCounts = [0, 2, 4, 6, 8];

    LevelUpPackagePopupModel? model;

    public override PanelTheme? Theme => LevelUpPackageArt.Theme;

    public LevelUpPackagePopupModel? Model => model;

    public ILevelUpPackagePopup SetInfo(LevelUpPackagePopupModel model)
    {
        this.model = model;
        buy.RemoveAllListeners();
        buy.Clicked += () => model.OnBuy?.Invoke();
        panel.Title.Text = model.Title;
        finalPrice.Text = model.FinalPrice;
        realPrice.Text = model.RealPrice;
        realPriceRow.Active = model.RealPrice != "";
        // The worth is set at the size that fits it across the burst's body, so that its line stands as tall as its
        // figures and its word keeps close under it, both within the body.
        (discount.FontSize, discount.Text) = (DiscountSize, model.Discount);
        Kit.OneSize([discount]);
        value.Text = model.Value;
        onetime.Text = model.Onetime;
        buy.Text = model.FinalPrice;
        LayOutRewards(model.Rewards);
        return this;
    }

    public override void OnCloseClicked() => model?.OnClose?.Invoke();

    protected override void OnPopupWillShow()
    {
        if (model is not null)
            new TextStrikeThrough(realPrice, strike).Draw();
        burst.Pulse();
        foreach (var (index, cell) in rewardRows.SelectMany(row => row.Children.OfType<RewardSlot>()).Index())
            _ = cell.PopIn(0.08f * index);
    }

    /// <summary>The largest supported count not above it; a count that had to shrink is logged.</summary>
    internal static int SnapToValidCount(int count)
    {
        var snapped = ValidCounts.Last(valid => valid <= Math.Max(0, count));
        if (snapped != count)
            LogHelper.LogError(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "LevelUpPackagePopup: invalid reward count {0}, snapped to {1}",
                    count,
                    snapped
                )
            );
        return snapped;
    }

    void LayOutRewards(IReadOnlyList<RewardItem>? rewards)
    {
        var count = SnapToValidCount(rewards?.Count ?? 0);
        foreach (var row in rewardRows)
            row.DestroyChildren();
        // Up to four sit on one row; six and eight take two.
        var perRow = count switch
        {
            6 => 3,
            8 => 4,
            _ => Math.Max(1, count),
        };
        for (var index = 0; index < count; index++)
            rewardRows[index / perRow].Add(Cell(rewards![index]));
        rewardRows[1].Active = count > 4;
        (singleBack.Active, doubleBack.Active) = (count is > 0 and < 5, count > 5);
    }

    RewardSlot Cell(RewardItem item)
    {
        var cell = new RewardSlot(item.Sprite, Formats.AmountOfMany(item.Num), CellSize);
        if (item.RewardType == RewardGrant.Chess)
            cell.OnTap(slot => RewardTips.Explain(item.RewardName + "_1", slot));
        return cell;
    }
}
