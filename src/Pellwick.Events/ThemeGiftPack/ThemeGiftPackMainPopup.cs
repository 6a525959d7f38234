/*
 * Shows one model at a time and passes taps back through the model's actions. SetInfo may be
 * called again while the popup is open, as happens when another bundle takes the shown one's
 * place, so it resets whatever the previous model left behind. Reward cells are built there and
 * animated when the popup is about to show.
 */
using Pellwick.Game.Home.Rewards.Tips;

namespace Pellwick.Events.ThemeGiftPack;

/// <summary>
/// The bundle on offer: up to four rewards, the price and the time until the bundle changes. It decides nothing; its
/// buttons call the model's actions, and a second tap of close does nothing.
/// </summary>
[Template(ThemeGiftPackConfig.DefaultThemeName + "MainPopup")]
internal sealed partial class ThemeGiftPackMainPopup : Popup, IThemeGiftPackMainPopup
{
    public const int MaxRewardCount = 4;

    ThemeGiftPackMainPopupModel? model;
    bool closeCallbackInvoked;

    public override PanelTheme? Theme => ThemeGiftPackArt.Theme;

    public ThemeGiftPackMainPopupModel? Model => model;

    public IThemeGiftPackMainPopup SetInfo(ThemeGiftPackMainPopupModel model)
    {
        this.model = model;
        // A new model brings its own close action, so close may be tapped again.
        closeCallbackInvoked = false;
        panel.Title.SetKey(model.TitleLanguageKey);
        buy.Text = model.Price;
        // Without this, a second SetInfo would leave the earlier model's buy action on the button
        // and one tap would run both.
        buy.RemoveAllListeners();
        buy.Clicked += () => model.OnBuy?.Invoke();
        SetRewards(model.RewardTokens);
        return this;
    }

    public override void OnCloseClicked()
    {
        if (closeCallbackInvoked)
            return;
        closeCallbackInvoked = true;
        model?.OnClose?.Invoke();
    }

    protected override void OnPopupWillShow()
    {
        // Cells pop in one after another, at 0, 0.08, 0.16 and 0.24.
        foreach (var (index, cell) in rewardRow.Children.OfType<RewardSlot>().Index())
            _ = cell.PopIn(0.08f * index);
    }

    void SetRewards(IReadOnlyList<string> tokens)
    {
        rewardRow.DestroyChildren();
        // Rewards past the fourth are logged and left out of the row; the purchase still carries
        // the bundle's full list.
        if (tokens.Count > MaxRewardCount)
            LogHelper.LogError($"ThemeGiftPack reward count overflow: {tokens.Count}");
        foreach (var token in tokens.Take(MaxRewardCount))
        {
            var (sprite, count) = ActivityUIHelper.GetSpriteByInfo(token, isUseDoubleSprite: true);
            var cell = new RewardSlot(sprite, Formats.AmountOfMany(count), 190);
            cell.OnTap(slot => RewardTips.Explain(token, slot));
            rewardRow.Add(cell);
        }
    }
}
