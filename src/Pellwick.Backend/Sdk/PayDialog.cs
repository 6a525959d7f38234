using System.Globalization;

namespace Pellwick.Backend.Sdk;

/// <summary>
/// The store's payment sheet on this machine, above everything the game shows, as a store's own sheet would be. It says
/// on its face that nothing is charged.
/// </summary>
internal sealed partial class PayDialog : Canvas
{
    /// <summary>Above the game's purchase wait, which stays up while the store asks.</summary>
    const int SheetSortingOrder = 32000;

    public enum Choice
    {
        Pay,
        Cancel,
        Fail,
    }

    readonly string productId;
    readonly int usdCents;
    readonly Action<Choice> settle;
    bool settled;

    PayDialog(string productId, int usdCents, Action<Choice> settle)
        : base(SheetSortingOrder)
    {
        (Name, this.productId, this.usdCents, this.settle) = ("StorePaySheet", productId, usdCents, settle);
        Add(Layout());
    }

    public static PayDialog Open(string productId, int usdCents, Action<Choice> settle)
    {
        var sheet = Stage.Keep(new PayDialog(productId, usdCents, settle));
        sheet.PopIn();
        return sheet;
    }

    /// <summary>
    /// What the sheet calls the product, as a store's sheet names it by its title: a pack of the shop's gems as the shop
    /// sells it, its count of gems, in the player's language; a product the shop gives no name, by its id.
    /// </summary>
    internal static string NameOf(string productId)
    {
        var pack =
            Config.TryGetMetas<MergeShopPageConfigGemPurchaseMeta>(out var packs)
            && packs.Any(row => row.PurchaseID == productId);
        var rewards = Config.TryGetMetas<IAPInfoPurchaseInfoMeta>(out var products)
            ? products.FirstOrDefault(row => row.PurchaseID == productId)?.RewardInfo
            : null;
        // The one token a pack of gems grants, "Gem_500", holds its count after its last "_", as the shop reads it.
        var count = rewards is { } token && !token.Contains(';') ? token[(token.LastIndexOf('_') + 1)..] : "";
        return pack && int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out _)
            ? Texts.Get("shoppage_gem_pack", count)
            : productId;
    }

    void Choose(Choice choice)
    {
        if (settled)
            return;
        settled = true;
        Destroy();
        settle(choice);
    }

    [Sample("store-pay-dialog")]
    static Task Sample()
    {
        Open("com.pellwick.gems_500", 499, _ => { });
        return Task.CompletedTask;
    }
}
