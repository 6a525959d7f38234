/*
 * Displays the starter pack's model and passes taps back to it. SetInfo writes the texts, wires
 * the buy button and rebuilds the reward cells, and has to come before the show, when
 * OnPopupWillShow animates those cells. The variant key picks the theme, picture and description
 * through IsCozy.
 */
using Pellwick.Game.Home.Rewards.Tips;

namespace Pellwick.Events.BeginnerPack;

/// <summary>
/// The starter pack: up to three rewards, the price and the time left. The popup decides nothing; its buttons call
/// the model's actions. The hearth look is a variant of the same popup.
/// </summary>
[Template(BeginnerPackResHandler.IcebreakMainPopupLocation)]
[Template(BeginnerPackResHandler.CozyHearthMainPopupLocation)]
[PopupVariant("", BeginnerPackThemeSelector.CozyHearthVariantKey)]
internal sealed partial class NewBeginnerPackagePopup : Popup, INewBeginnerPackagePopup
{
    const int MaxRewardCount = 3;

    BeginnerPackagePopupModel? model;

    bool IsCozy => VariantKey == BeginnerPackThemeSelector.CozyHearthVariantKey;

    public override PanelTheme? Theme => IsCozy ? BeginnerPackArt.CozyTheme : BeginnerPackArt.IcebreakTheme;

    public BeginnerPackagePopupModel? Model => model;

    public INewBeginnerPackagePopup SetInfo(BeginnerPackagePopupModel model)
    {
        this.model = model;
        panel.Title.Text = model.Title;
        buy.Text = model.Cost;
        // Clears the earlier handler first, so that after a second SetInfo one tap does not buy
        // twice.
        buy.RemoveAllListeners();
        buy.Clicked += () => model.OnClickBuy?.Invoke();
        SetRewards(model);
        return this;
    }

    public override void OnCloseClicked() => model?.OnClose?.Invoke();

    protected override void OnPopupWillShow()
    {
        // The cells are passed 0, 0.1 and 0.2 in turn, and none is awaited, so the animations do
        // not hold up the show.
        foreach (var (index, cell) in rewardRow.Children.OfType<RewardSlot>().Index())
            _ = cell.PopIn(0.1f * index);
    }

    void SetRewards(BeginnerPackagePopupModel model)
    {
        // Without this, the cells of an earlier model would stay beside the new ones.
        rewardRow.DestroyChildren();
        for (var index = 0; index < model.GetVisibleRewardCount(MaxRewardCount); index++)
            rewardRow.Add(Cell(model.GetRewardItem(index)));
    }

    static RewardSlot Cell(RewardItem item)
    {
        // An amount below 1 leaves the cell without a number.
        var cell = new RewardSlot(item.Sprite, item.Num >= 1 ? Formats.Count(item.Num) : "", 220);
        if (item.RewardType == RewardGrant.Chess)
            cell.OnTap(slot => RewardTips.Explain(item.RewardName + "_1", slot));
        return cell;
    }
}
