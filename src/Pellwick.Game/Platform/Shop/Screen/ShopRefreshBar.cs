/*
 * Lays out, once in the constructor, a caption over a countdown and, when a gem price is given,
 * the buttons that refresh at once. After that only the pill keeps working: it asks a callback for
 * the time left until the end instant stored here.
 */
namespace Pellwick.Game.Platform.Shop;

/// <summary>When a section changes next, and for Hot Sales the buttons that change it now, for gems or an advert.</summary>
internal sealed class ShopRefreshBar : Row
{
    readonly DateTime endTime;

    public ShopRefreshBar(
        string? refreshText,
        long secondsToRefresh,
        int? refreshCost = null,
        Action? onClickRefresh = null,
        Action? onClickRefreshAd = null
    )
        : base(18)
    {
        Name = refreshCost is null ? "RefreshLine" : "RefreshBar";
        // Storing an end instant lets the pill subtract the clock whenever it asks: 90 seconds at
        // 12:00:00 ends at 12:01:30. A negative count becomes 0 and ends now.
        endTime = DateTimeHelper.UtcNow.AddSeconds(Math.Max(secondsToRefresh, 0));
        Add(
            new Column(2)
            {
                Kit.Text(refreshText ?? "", 36, Palette.SoftInk),
                new ActivityTimerPill(() => endTime - DateTimeHelper.UtcNow),
            }
        );
        // Only null ends the row here, whatever the advert callback; a cost of 0 still gets its
        // button.
        if (refreshCost is not { } cost)
            return;
        Add(new Node().Sized(40, 10));
        Add(
            Kit.CostButton(
                    Sprites.Get("currency/gem"),
                    cost.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    onClickRefresh,
                    250,
                    112
                )
                .Named("RefreshForGems")
                .With(button =>
                    button.Add(
                        Kit.IconButton(Sprites.Get("ui/refresh"), onClickRefresh, Palette.Sky, 76).OnCorner(inset: 16)
                    )
                )
        );
        if (onClickRefreshAd is not null)
            Add(
                new KitButton(Texts.Get("event_free_text"), Palette.Sky, onClickRefreshAd, 250, 112)
                {
                    Icon = Sprites.Get("ui/ad"),
                    Name = "RefreshForAd",
                }
            );
    }
}
