using System.Globalization;

namespace Pellwick.Game.Board.Views.Bottom;

/// <summary>One button of the information bar, which takes whichever of the bar's jobs it is given.</summary>
internal sealed class InfoBarButton : Node
{
    /// <summary>The least: a button widens for its words ("Platzen"), which keep the kit's size.</summary>
    public const float ButtonWidth = 92;

    readonly KitButton button;

    // The button's own height, which it grows past for words that it does not hold, as an Open button's word over the
    // chest's wait: the bar lays its words out beside the height it stands at.
    readonly float least;

    readonly bool waitUnderWord;
    Func<Task>? act;

    /// <param name="height">The button's height.</param>
    /// <param name="waitUnderWord">Whether a chest's wait stands under the word Open, as on the bar's large buttons, or beside it.</param>
    public InfoBarButton(float height, bool waitUnderWord = false)
    {
        (Size, least, this.waitUnderWord) = (new(ButtonWidth, height), height, waitUnderWord);
        button = new KitButton("", Palette.Green, () => act?.Invoke().Forget(), ButtonWidth, height)
        {
            Name = "Button",
        };
        // Small buttons side by side, each keeping the room that its own round ends ask at the sides of its words: a
        // low one keeps the small button's.
        (button.Label.FontSize, button.Label.Wrap) = (Kit.LeastText, false);
        Add(button);
    }

    /// <summary>As wide as the button's face, once its words are set.</summary>
    float FaceWidth =>
        Math.Max(ButtonWidth, button.Label.Active ? button.Label.TextLayout.Size.X + 2 * button.SideInset : 0);

    float FaceHeight => Math.Max(least, button.WordsHeight);

    public BottomInfoSlotKind Kind { get; private set; }

    /// <summary>Whether a struck price stands before the price paid, in one line, rather than over it.</summary>
    public bool PriceInLine { get; set; }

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
            BottomInfoSlotKind.BubbleBuy => (
                Palette.Green,
                null,
                BuyText(buyPrice, context?.BubbleDiscountPrice, stacked: !PriceInLine)
            ),
            BottomInfoSlotKind.Open => (Palette.Green, null, OpenText(context?.ChestUnlockTimeLocked)),
            BottomInfoSlotKind.Ad => (Palette.Plum, "ui/ad", ""),
            _ => (Palette.Green, null, "<sprite name=\"gem\">" + (context?.GetQuickCost() ?? 0)),
        };
        (button.FaceColor, button.Icon, button.Text) = (color, icon is null ? null : (Sprite?)icon, text);
        // The struck price stands over the price paid where the button holds both lines at its height, which keeps it
        // narrow; otherwise before it, in one line.
        if (kind == BottomInfoSlotKind.BubbleBuy && !button.HoldsWords)
            button.Text = BuyText(buyPrice, context?.BubbleDiscountPrice, stacked: false);
        // A chest's wait stands under the word Open on a large button, which grows a little for the two lines, and beside
        // it on the small and low ones, whose height holds one line.
        if (kind == BottomInfoSlotKind.Open && !waitUnderWord)
            button.Text = OpenText(context?.ChestUnlockTimeLocked, stacked: false);
        (Width, Height) = (FaceWidth, FaceHeight);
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

    /// <summary>
    /// A running speed-up shows its price as the clock runs: gems beside the gem, and a skip that costs none, as the
    /// first chest's under its guide, its word alone, as a bubble that costs nothing says it, for "Free" beside a gem
    /// reads as a price.
    /// </summary>
    public void ShowCost(string cost)
    {
        button.Text = cost.Length > 0 && cost.All(char.IsAsciiDigit) ? "<sprite name=\"gem\">" + cost : cost;
        (Width, Height) = (FaceWidth, FaceHeight);
    }

    /// <summary>
    /// A discount strikes the full price through before the price paid, or above it.
    /// </summary>
    static string BuyText(int price, int? discount, bool stacked) =>
        price < 1 ? Texts.Get("bp_merge_free")
        : discount is { } paid && paid < price
            ? stacked ? $"<size={StruckShare}%><s>{Invariant(price)}</s>\n</size><sprite name=\"gem\">{Invariant(paid)}"
                : $"<s>{Invariant(price)}</s> <sprite name=\"gem\">{Invariant(paid)}"
        : $"<sprite name=\"gem\">{Invariant(price)}";

    // A struck price over the price paid is set smaller, a note on the price that counts.
    const int StruckShare = 75;

    static string Invariant(int number) => number.ToString(CultureInfo.InvariantCulture);

    static string OpenText(string? time, bool stacked = true) =>
        string.IsNullOrEmpty(time)
            ? Texts.Get("chest_unlock_status")
            : $"{Texts.Get("chest_unlock_status")}{(stacked ? "\n" : " ")}{time}";

    static Func<Task>? Run(Action? action) =>
        action is null
            ? null
            : () =>
            {
                action();
                return Task.CompletedTask;
            };
}
