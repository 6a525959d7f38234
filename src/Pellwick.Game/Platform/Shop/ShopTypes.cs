/*
 * Names the shop's tabs, sections and payment kinds; section numbers key the saved purchase
 * counts, so they must stay stable.
 */
namespace Pellwick.Game.Platform.Shop;

public enum ShopTabType
{
    Gems = 0,
    Chess = 1,
}

public enum ShopSectionType
{
    DailySpecials = 0,
    HotSales = 1,
    Gems = 2,
}

public enum ShopSlotPayType
{
    Gem = 0,
    Money = 1,
    Ad = 2,
}
