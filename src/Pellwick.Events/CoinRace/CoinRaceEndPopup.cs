/*
 * Tells the player that the race is over, in one of two wordings. Init must come before the popup
 * is shown, since it stores the close action and the isFinished flag that OnPopupWillShow turns
 * into title, text and picture. The timer pill gets its end from EndUtc, and both the close button
 * and the footer button run the stored action.
 */
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.CoinRace;

/// <summary>The heist is over: every stage cleared, or the time run out.</summary>
[Template(Location)]
internal sealed class CoinRaceEndPopup : Popup, ICoinRaceEndPopup
{
    public const string Location = "CoinRace_BankHeist_EndPopup";

    readonly Label txtEndTitle = Kit.Heading();
    readonly Label txtDes = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 820));
    readonly Picture picture = new(CoinRaceArt.Ended, 420);
    Action? onClose;
    bool isFinished;
    DateTime? endOverride;

    public override PanelTheme? Theme => CoinRaceArt.Theme;

    /// <summary>
    /// Returns the popup itself so that the call can be chained.
    /// </summary>
    public ICoinRaceEndPopup Init(Action onClose, bool isFinished)
    {
        (this.onClose, this.isFinished) = (onClose, isFinished);
        return this;
    }

    /// <summary>
    /// The popup does not close itself here: closing is left to the action given to Init, and
    /// before Init a click does nothing.
    /// </summary>
    public override void OnCloseClicked() => onClose?.Invoke();

    protected override Node Layout() =>
        new Panel("activity_coin_race_title", 960)
        {
            new Stack { Kit.Glow(520, Palette.Gold), picture }.Sized(880, 440),
            txtEndTitle,
            txtDes,
            new ActivityTimerPill(EndUtc),
            new Footer { Kit.PrimaryButton("activity_coin_race_end_button", () => onClose?.Invoke()).Named("btnOk") },
        };

    // No end to count to reads "Ended", as an expired heist does.
    DateTime? EndUtc()
    {
        // A sample's end wins over the real one, and the race service is then not asked for.
        if (endOverride is { } end)
            return end;
        var instance = Services.Get<CoinRaceInstance>();
        // Null comes back both for an expired race and for one without base data.
        return instance.IsExpired() ? null : instance.GetBaseData()?.GetEndUtc();
    }

    /// <summary>
    /// Replaces the picture set at construction, so a finished race does not keep the "ended" one.
    /// </summary>
    protected override void OnPopupWillShow()
    {
        txtEndTitle.SetKey(isFinished ? "activity_finish_title" : "activity_end_title");
        txtDes.SetKey(isFinished ? "activity_finish_des" : "activity_end_des");
        picture.Sprite = isFinished ? CoinRaceArt.Finished : CoinRaceArt.Ended;
    }

    [Sample("coin-race-end")]
    static Task Sample() => ShowSample(isFinished: false);

    // Every stage cleared with the heist's window still open: its time left still counts down.
    [Sample("coin-race-finished-all")]
    static Task SampleFinished() => ShowSample(isFinished: true, DateTimeHelper.UtcNow.AddHours(29));

    /// <summary>
    /// Without endUtc the override stays null and the timer falls back to the registered race
    /// instance; with it, as in the 29-hour sample, the countdown needs no race.
    /// </summary>
    static Task ShowSample(bool isFinished, DateTime? endUtc = null)
    {
        var popup = new CoinRaceEndPopup { endOverride = endUtc };
        IUIMgr.Instance.Adopt(popup);
        // The popup's own Close serves as the close action, so the sample's buttons work without a
        // flow around it.
        popup.Init(popup.Close, isFinished);
        return popup.Show();
    }
}
