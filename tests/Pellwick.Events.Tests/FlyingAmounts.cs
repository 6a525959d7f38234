using Pellwick.Ui.Toasts;

namespace Pellwick.Events.Tests;

/// <summary>What the rewards rising on the screen carry.</summary>
internal static class FlyingAmounts
{
    /// <summary>The amounts written on the rewards now flying, in text order.</summary>
    public static List<string> Shown() =>
        ToastController
            .Instance.OpenToasts.Where(toast => toast is IItemFlyEffect)
            .Select(flight => flight.Subtree().OfType<Label>().Single().Text)
            .Order()
            .ToList();
}
