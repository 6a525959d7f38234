/*
 * Lets the player pick one to five stars and passes the choice to a callback. Init must run before
 * the popup is shown: it stores the callback, starts the timer and sets the first choice through
 * OnClickStar, the same method the star buttons call. Both exits meet in Leave, which only
 * reports; closing the popup is up to whoever receives the callback.
 */
namespace Pellwick.Game.Home.Rating;

/// <summary>One to five stars, a word for each, and a Rate button that waits for a star.</summary>
internal sealed class RateAlertPopup : Popup
{
    const int MaxStars = 5;

    readonly Label reaction = Kit.Body().Named("txt_stars_reaction");
    readonly Picture[] stars = [.. Enumerable.Range(0, MaxStars).Select(_ => new Picture("ui/star", 150))];
    Action<RateAlertPopupCloseParam>? onClose;
    int chosen;
    double openedAt;

    public void Init(bool startsWithFiveStars, Action<RateAlertPopupCloseParam> onClose)
    {
        (this.onClose, openedAt) = (onClose, Time.Real);
        // Zero is a real state here: it dims the whole row, selects the text key ending in
        // star00_text and keeps the Rate button idle.
        OnClickStar(startsWithFiveStars ? MaxStars : 0);
    }

    protected override Node Layout()
    {
        var row = new Row(18).Named("stars");
        foreach (var (star, index) in stars.Select((star, index) => (star, index)))
            row.Add(Kit.Tappable(star, () => OnClickStar(index + 1)).Named($"btn_star_{index + 1}"));
        return new Panel("ratealert_popup_title")
        {
            Kit.Body("ratealert_popup_des"),
            row,
            reaction,
            new Footer { Kit.PrimaryButton("ratealert_popup_button", OnClickRateBtn).Named("btn_rate") },
        };
    }

    public override void OnCloseClicked() => Leave(isRate: false);

    void OnClickStar(int count)
    {
        chosen = count;
        reaction.SetKey($"ratealert_popup_star0{count}_text");
        // Star n sits at index n - 1, so a count of 3 lights indices 0 to 2 and dims 3 and 4.
        foreach (var (star, index) in stars.Select((star, index) => (star, index)))
            (star.Greyness, star.Alpha) = index < count ? (0, 1) : (1, 0.55f);
    }

    void OnClickRateBtn()
    {
        if (chosen > 0)
            Leave(isRate: true);
    }

    /// <summary>
    /// The duration is in whole seconds, cut down rather than rounded: 7.9 seconds gives 7.
    /// </summary>
    void Leave(bool isRate) => onClose?.Invoke(new(isRate, chosen, (int)(Time.Real - openedAt)));

    [Sample("rate-alert")]
    static Task Sample()
    {
        var popup = new RateAlertPopup();
        popup.Init(false, _ => { });
        popup.OnClickStar(3);
        return popup.Show();
    }
}
