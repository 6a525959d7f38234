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

    /// <summary>How wide or tall, whichever is more, each reward now flying is drawn.</summary>
    public static List<float> PictureSides() =>
        ToastController
            .Instance.OpenToasts.Where(toast => toast is IItemFlyEffect)
            .Select(flight => flight.Subtree().OfType<Picture>().Single(picture => picture.Sprite is not null).Size)
            .Select(size => Math.Max(size.X, size.Y))
            .ToList();
}
