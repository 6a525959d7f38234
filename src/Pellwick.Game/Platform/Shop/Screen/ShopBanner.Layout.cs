/*
 * Builds the content of the shop's own banner each time Bind is called: a card with the title, up
 * to three rewards, the old price and discount if there are any, and a row with the timer and the
 * buy button. Layout also sets the banner's height, which MergeShopPopup then reads to enlarge the
 * space around it.
 */
using Pellwick.Game.Home.Rewards;

namespace Pellwick.Game.Platform.Shop;

partial class ShopBanner
{
    const float MinHeight = 420;
    const float RewardSize = 170;
    const int MaxRewardCount = 3;

    Node Layout(NewBeginnerSectionModel model)
    {
        // The end is fixed once, and the timer subtracts the current time from it: with 90 seconds
        // left at binding, a reading 30 seconds later gives 60.
        var end = DateTimeHelper.UtcNow.AddSeconds(model.CountdownSeconds);
        // Keeps the width given by the popup. A preferred height of 300 becomes 420, while 600
        // stays.
        Size = new(Width, Math.Max(model.PreferredHeight, MinHeight));
        var rewards = new Row(24) { Name = "BannerRewards" };
        // Of five rewards the first three are shown; an index without a reward is skipped and
        // leaves no gap.
        for (var i = 0; i < Math.Min(MaxRewardCount, model.RewardCount); i++)
            if (model.GetRewardItem(i) is { } item)
                rewards.Add(Reward(model, item));
        var price = new Row(24) { Name = "BannerPrice" };
        if (model.OriginalPrice != "")
            price.Add(Kit.Numeral($"<s>{model.OriginalPrice}</s>", 44, Palette.Sky).Named("OriginalPrice"));
        if (model.DiscountPercent > 0)
            price.Add(
                Kit.Tag(Texts.Get("iap_beginnerpack_discount", model.DiscountPercent), Palette.Berry).Named("Discount")
            );
        return new Node
        {
            Kit.Card(Palette.Sky, radius: 48).Filling(),
            new Column(18)
            {
                Kit.Numeral(Texts.Get("iap_beginnerpack_title"), 60, Palette.Sky),
                rewards,
                price,
                new Row(30)
                {
                    new ActivityTimerPill(() => end - DateTimeHelper.UtcNow),
                    new KitButton(model.LocalizedPrice, Palette.Green, model.OnClickBuy, 300, 112)
                    {
                        Name = "BuyBanner",
                    },
                },
            },
        }.Filling();
    }

    static RewardItemView Reward(NewBeginnerSectionModel model, RewardItem item)
    {
        // The model's sprite is used only when the item has none, and it goes into a copy, so the
        // item in the model stays unchanged.
        var shown =
            item.Sprite is null && model.GetSpriteByInfo?.Invoke(item.RewardName) is { } sprite
                ? item with
                {
                    Sprite = sprite,
                }
                : item;
        // The pack writes each of its counts with the x, a hundred gems as "x100", here as on its own popup.
        var view = new RewardItemView(shown, RewardSize, Formats.CountSign);
        // Only board items have a detail page to open.
        if (item.RewardType == RewardGrant.Chess && model.OnChessDetailClick is { } detail)
            view.OnTap(_ => detail(item.RewardName));
        return view;
    }
}
