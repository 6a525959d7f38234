using System.Globalization;
using Pellwick.Ui.TextEffects;

namespace Pellwick.Game.Board.Views.Bottom;

/// <summary>One button of the information bar, which takes whichever of the bar's jobs it is given.</summary>
internal sealed class InfoBarButton : Node
{
    public const float ButtonWidth = 128;
    const float StrikeWidth = 5;

    readonly KitButton button;
    readonly Label oldPrice = Kit.Text("", 30).OutlinedOn(Palette.Green);
    readonly Box strikeLine = new(Palette.Coral, 3) { Outline = new(Palette.Ink, 2) };
    readonly TextStrikeThrough strike;
    Func<Task>? act;

    public InfoBarButton(float height)
    {
        Size = new(ButtonWidth, height);
        button = new KitButton("", Palette.Green, () => act?.Invoke().Forget(), ButtonWidth, height)
        {
            Name = "Button",
        };
        button.Label.AutoSize = true;
        button.Label.MinFontSize = 26;
        button.Label.MaxWidth = ButtonWidth - 24;
        strike = new(oldPrice, strikeLine);
        Add(button);
        Add(oldPrice.At(Anchor.Top, 0, 18).Hidden());
        Add(strikeLine.Sized(10, StrikeWidth));
        strike.Hide();
    }

    public BottomInfoSlotKind Kind { get; private set; }

    public void SetMode(BottomInfoSlotKind kind, BottomInfoRefreshContext? context, BottomInfoBtnCallbacks? callbacks)
    {
        (Kind, Active, oldPrice.Active) = (kind, kind != BottomInfoSlotKind.None, false);
        strike.Hide();
        Name = $"InfoButton{kind}";
        if (kind == BottomInfoSlotKind.None)
            return;
        var (sellCount, buyPrice) = (context?.SellCount ?? 0, context?.BubbleBuyPrice ?? 0);
        var (color, icon, text) = kind switch
        {
            BottomInfoSlotKind.Sell => (Palette.Gold, null, $"<sprite name=\"coin\">+{sellCount}"),
            BottomInfoSlotKind.Delete => (Palette.Coral, "ui/trash", ""),
            BottomInfoSlotKind.BubbleBreak => (Palette.Sky, null, Texts.Get("bubble_bottom_break")),
            BottomInfoSlotKind.BubbleBuy => (Palette.Green, null, BuyText(buyPrice, context?.BubbleDiscountPrice)),
            BottomInfoSlotKind.Open => (Palette.Green, null, OpenText(context?.ChestUnlockTimeLocked)),
            BottomInfoSlotKind.Ad => (Palette.Plum, "ui/ad", ""),
            _ => (Palette.Green, null, "<sprite name=\"gem\">" + (context?.GetQuickCost() ?? 0)),
        };
        (button.FaceColor, button.Icon, button.Text) = (color, icon is null ? null : (Sprite?)icon, text);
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
        if (kind == BottomInfoSlotKind.BubbleBuy && buyPrice > 0 && context?.BubbleDiscountPrice is not null)
            ShowOldPrice(buyPrice);
    }

    /// <summary>A running speed-up shows its price as the clock runs.</summary>
    public void ShowCost(string cost) => button.Text = "<sprite name=\"gem\">" + cost;

    static string BuyText(int price, int? discount) =>
        price < 1
            ? Texts.Get("bp_merge_free")
            : $"<sprite name=\"gem\">{(discount ?? price).ToString(CultureInfo.InvariantCulture)}";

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

    void ShowOldPrice(int price)
    {
        (oldPrice.Text, oldPrice.Active) = (price.ToString(CultureInfo.InvariantCulture), true);
        oldPrice.ForceUpdate();
        strike.Draw();
    }
}
