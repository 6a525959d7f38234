/*
 * Translates the position names in the banner table into enum values, so that a row with an
 * unknown name can be reported and skipped.
 */
namespace Pellwick.Game.Platform.Store;

public enum BannerPosition
{
    Unknown = 0,
    EnergyRecharge = 1,
    Shop = 2,
}

public static class BannerPositionHelper
{
    public const string CsvEnergyRecharge = "EnergyRecharge";
    public const string CsvShop = "Shop";

    /// <summary>Exact names only.</summary>
    public static bool TryParse(string? text, out BannerPosition position)
    {
        // Case matters: "shop" gives Unknown and false, and so does null.
        position = text switch
        {
            CsvEnergyRecharge => BannerPosition.EnergyRecharge,
            CsvShop => BannerPosition.Shop,
            _ => BannerPosition.Unknown,
        };
        return position != BannerPosition.Unknown;
    }
}
