using System.Globalization;

namespace Pellwick.Game.Board.Views.Bottom;

/// <summary>One button of the information bar, which takes whichever of the bar's jobs it is given.</summary>
internal sealed class InfoBarButton : Node
{
    /// <summary>The least: a button widens for its words ("Platzen"), which keep the kit's size.</summary>
    public const float ButtonWidth = 92;

    readonly KitButton button;
    readonly bool low;
    Func<Task>? act;

    /// <param name="height">The button's height.</param>
    /// <param name="low">Whether the button is too low for a struck price over the price paid, which then stand in one line.</param>
    public InfoBarButton(float height, bool low = false)
    {
        this.low = low;
        Size = new(ButtonWidth, height);
        button = new KitButton("", Palette.Green, () => act?.Invoke().Forget(), ButtonWidth, height)
        {
            Name = "Button",
        };
        // Small buttons side by side, which keep the small button's room at the sides of their words.
        (button.Label.FontSize, button.Label.Wrap, button.SidePadding) = (
            Kit.LeastText,
            false,
            KitButton.LeastPadding.Left
        );
        Add(button);
    }

    /// <summary>As wide as the button's face, once its words are set.</summary>
    float FaceWidth =>
        Math.Max(ButtonWidth, button.Label.Active ? button.Label.TextLayout.Size.X + 2 * button.SideInset : 0);

    public BottomInfoSlotKind Kind { get; private set; }

    public void SetMode(BottomInfoSlotKind kind, BottomInfoRefreshContext? context, BottomInfoBtnCallbacks? callbacks)
    {
        (Kind, Active) = (kind, kind != BottomInfoSlotKind.None);
        Name = $"InfoButton{kind}";
        if (kind == BottomInfoSlotKind.None)
            return;
        var (sellCount, buyPrice) = (context?.SellCount ?? 0, context?.BubbleBuyPrice ?? 0);
        var (color, icon, text) = kind switch
        {
            BottomInfoSlotKind.Sell => (Palette.Gold, null, $"<sprite name=\"coin\">+{sellCount}"),
            BottomInfoSlotKind.Delete => (Palette.Coral, "ui/trash", ""),
            BottomInfoSlotKind.BubbleBreak => (Palette.Sky, null, Texts.Get("bubble_bottom_break")),
            BottomInfoSlotKind.BubbleBuy => (Palette.Green, null, BuyText(buyPrice, context?.BubbleDiscountPrice, low)),
            BottomInfoSlotKind.Open => (Palette.Green, null, OpenText(context?.ChestUnlockTimeLocked)),
            BottomInfoSlotKind.Ad => (Palette.Plum, "ui/ad", ""),
            _ => (Palette.Green, null, "<sprite name=\"gem\">" + (context?.GetQuickCost() ?? 0)),
        };
        (button.FaceColor, button.Icon, button.Text) = (color, icon is null ? null : (Sprite?)icon, text);
        Width = FaceWidth;
        act = kind switch
        {
            BottomInfoSlotKind.BubbleBreak => Run(callbacks?.OnBubbleBreak),
            BottomInfoSlotKind.BubbleBuy => Run(callbacks?.OnBubbleBuy),
            BottomInfoSlotKind.Open => Run(callbacks is null ? null : () => callbacks.OnOpen()),
            BottomInfoSlotKind.Ad => Run(callbacks?.OnAd),
            BottomInfoSlotKind.ReduceTime => Run(
                callbacks is null ? null : () => callbacks.OnQuick(context?.GetQuickCost() ?? 0)
            ),
            _ => callbacks is null ? null : async () => await callbacks.OnDeleteSell(),
        };
    }

    /// <summary>A running speed-up shows its price as the clock runs.</summary>
    public void ShowCost(string cost)
    {
        button.Text = "<sprite name=\"gem\">" + cost;
        Width = FaceWidth;
    }

    /// <summary>
    /// A discount strikes the full price through above the price paid, so that the button stays narrow; on a low
    /// button, before it.
    /// </summary>
    static string BuyText(int price, int? discount, bool low) =>
        price < 1 ? Texts.Get("bp_merge_free")
        : discount is { } paid && paid < price
            ? $"<s>{Invariant(price)}</s>{(low ? " " : "\n")}<sprite name=\"gem\">{Invariant(paid)}"
        : $"<sprite name=\"gem\">{Invariant(price)}";

    static string Invariant(int number) => number.ToString(CultureInfo.InvariantCulture);

    static string OpenText(string? time) =>
        string.IsNullOrEmpty(time) ? Texts.Get("chest_unlock_status") : $"{Texts.Get("chest_unlock_status")}\n{time}";

    static Func<Task>? Run(Action? action) =>
        action is null
            ? null
            : () =>
            {
                action();
                return Task.CompletedTask;
            };
}
