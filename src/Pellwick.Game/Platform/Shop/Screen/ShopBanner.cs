namespace Pellwick.Game.Platform.Shop;

/// <summary>A running event's offer at the top of the gem tab: what it gives, its price, and how long it is on sale.</summary>
internal sealed class ShopBanner : Node
{
    const int MaxRewardCount = 3;

    public ShopBanner(NewBeginnerSectionModel model, float width)
    {
        Name = "ShopBanner";
        var end = DateTimeHelper.UtcNow.AddSeconds(model.CountdownSeconds);
        var rewards = new Row(24);
        foreach (var item in model.RewardItems.Take(MaxRewardCount))
            rewards.Add(new Home.Rewards.RewardItemView(item, 170));
        Size = new(width, Math.Max(model.PreferredHeight, 420));
        this.Holding(
            Kit.Card(Palette.Sky, radius: 48).Filling(),
            new Column(18)
            {
                Kit.Numeral(Texts.Get("iap_beginnerpack_title"), 60, Palette.Sky),
                rewards,
                new Row(30)
                {
                    new TimerPill(() => end - DateTimeHelper.UtcNow),
                    new KitButton(model.LocalizedPrice, Palette.Green, model.OnClickBuy, 300, 112)
                    {
                        Name = "BuyBanner",
                    },
                },
            }
        );
    }
}
