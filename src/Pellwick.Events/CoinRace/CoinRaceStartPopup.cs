using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.CoinRace;

/// <summary>The heist is on: what the race is, and how long it runs. Either button goes on to the race.</summary>
[Template(Location)]
internal sealed class CoinRaceStartPopup : Popup, ICoinRaceStartPopup
{
    public const string Location = "CoinRace_BankHeist_StartPopup";

    Action? onClose,
        onStart;
    DateTime? endOverride;

    public override PanelTheme? Theme => CoinRaceArt.Theme;

    public ICoinRaceStartPopup SetClose(Action onClose)
    {
        this.onClose = onClose;
        return this;
    }

    public ICoinRaceStartPopup SetStart(Action onStart)
    {
        this.onStart = onStart;
        return this;
    }

    public override void OnCloseClicked() => onClose?.Invoke();

    protected override Node Layout() =>
        new Panel("activity_coin_race_title", 980)
        {
            new Stack { Kit.Sunburst(520, Palette.Gold), new Picture(CoinRaceArt.Header, 460).Float() }.Sized(900, 440),
            Kit.Heading("activity_coin_race_start_slogan"),
            Kit.Body("activity_coin_race_start_des").With(label => (label.Wrap, label.MaxWidth) = (true, 840)),
            new ActivityTimerPill(() => endOverride ?? Services.Get<CoinRaceInstance>().GetBaseData()?.GetEndUtc()),
            // Back to the board and into the race are the screen's two ways on, a pair alike, as on the stage map.
            new Footer(alike: true)
            {
                Kit.SecondaryButton("activity_back_coreplay", () => onClose?.Invoke(), 360).Named("btnClose"),
                Kit.PrimaryButton("activity_coin_race_start_button", () => onStart?.Invoke(), 360).Named("btnStart"),
            },
        };

    [Sample("coin-race-start")]
    static Task Sample()
    {
        var popup = new CoinRaceStartPopup { endOverride = DateTimeHelper.UtcNow.AddHours(140) };
        IUIMgr.Instance.Adopt(popup);
        popup.SetClose(popup.Close).SetStart(popup.Close);
        return popup.Show();
    }
}
