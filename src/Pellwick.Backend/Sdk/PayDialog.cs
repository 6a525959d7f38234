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
