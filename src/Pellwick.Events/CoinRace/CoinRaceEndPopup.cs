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

    public override PanelTheme? Theme => CoinRaceArt.Theme;

    public ICoinRaceEndPopup Init(Action onClose, bool isFinished)
    {
        (this.onClose, this.isFinished) = (onClose, isFinished);
        return this;
    }

    public override void OnCloseClicked() => onClose?.Invoke();

    protected override Node Layout() =>
        new Panel("activity_coin_race_title", 960)
        {
            new Stack { Kit.Glow(520, Palette.Gold), picture }.Sized(880, 440),
            txtEndTitle,
            txtDes,
            new TimerPill(() => Remaining()),
            new Footer { Kit.PrimaryButton("activity_coin_race_end_button", () => onClose?.Invoke()).Named("btnOk") },
        };

    TimeSpan Remaining()
    {
        var instance = Services.Get<CoinRaceInstance>();
        return instance.IsExpired() || instance.GetBaseData() is not { } round
            ? TimeSpan.Zero
            : round.GetEndUtc() - DateTimeHelper.UtcNow;
    }

    protected override void OnPopupWillShow()
    {
        txtEndTitle.SetKey(isFinished ? "activity_finish_title" : "activity_end_title");
        txtDes.SetKey(isFinished ? "activity_finish_des" : "activity_end_des");
        picture.Sprite = isFinished ? CoinRaceArt.Finished : CoinRaceArt.Ended;
    }

    [Sample("coin-race-end")]
    static Task Sample() => ShowSample(isFinished: false);

    [Sample("coin-race-finished-all")]
    static Task SampleFinished() => ShowSample(isFinished: true);

    static Task ShowSample(bool isFinished)
    {
        var popup = new CoinRaceEndPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(popup.Close, isFinished);
        return popup.Show();
    }
}
