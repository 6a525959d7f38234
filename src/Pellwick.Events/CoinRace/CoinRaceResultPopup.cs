using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.CoinRace;

/// <summary>How the race ended: the player's face and rank, with a trophy and a shower of gold when it paid.</summary>
[Template(Location)]
internal sealed class CoinRaceResultPopup : Popup, ICoinRaceResultPopup
{
    public const string Location = "CoinRace_BankHeist_ResultPopup";

    readonly HeadPlayer headPlayer = new(200);
    readonly Picture[] rankBadges = [.. CoinRaceArt.Trophies.Select(sprite => new Picture(sprite, 220).Hidden())];
    readonly Stack obj4 = new Stack().Sized(220);

    // A place past the podium stands on the pointer's face: the triangle is widest at its top, so the figure stands a
    // little over the middle of its box and small enough to keep inside the pointer's line.
    readonly Label txtRank4 = Kit.Numeral("", 84);
    const float RankRise = 12;
    readonly Node effect = new Stack { Kit.Sunburst(700, Palette.Gold) };
    readonly Label txtTitle = Kit.Heading();
    readonly Label txtDes = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 820));
    Action? onClose;
    int rank;
    bool hasReward;

    public override PanelTheme? Theme => CoinRaceArt.Theme;

    public ICoinRaceResultPopup Init(Action onClose, bool isWin, int rank, bool hasReward, IPlayerProfile? userProfile)
    {
        (this.onClose, this.rank, this.hasReward) = (onClose, rank, hasReward);
        headPlayer.SetUserProfile(userProfile, isRobot: false);
        return this;
    }

    public override void OnCloseClicked() => onClose?.Invoke();

    // The screen goes at a tap anywhere, as the words at its foot ask.
    protected override Node Layout() =>
        new Stack
        {
            Kit.TapToContinue(() => onClose?.Invoke(), "story_reward_popup_continue").Named("btnContinue"),
            new Panel("activity_coin_race_title", 960, closable: false)
            {
                new Stack
                {
                    effect,
                    new Row(30)
                    {
                        headPlayer,
                        new Stack
                        {
                            rankBadges,
                            obj4.Holding(new Picture(CoinRaceArt.Pointer, 200), txtRank4.At(0, RankRise)),
                        },
                    },
                }.Sized(880, 460),
                txtTitle,
                txtDes,
            },
        }.Filling();

    protected override void OnPopupWillShow()
    {
        Feedback.Play(hasReward ? FeedbackName.ActivityRankSuccess : FeedbackName.ActivityRankFail);
        txtTitle.SetKey(hasReward ? "activity_coin_race_win_title" : "activity_coin_race_lose_title");
        txtDes.SetKey(hasReward ? "activity_coin_race_win_des" : "activity_coin_race_lose_des", Formats.Place(rank));
        effect.Active = hasReward;
        var badge = hasReward && rank is >= 1 and <= 3 ? rank : 4;
        for (var i = 0; i < rankBadges.Length; i++)
            rankBadges[i].Active = badge == i + 1;
        obj4.Active = badge == 4;
        txtRank4.Text = Formats.Number(rank);
        if (hasReward)
            this.After(0.3f, () => effect.Confetti(520, 40));
    }

    [Sample("coin-race-won")]
    static Task SampleWon() => ShowSample(isWin: true, rank: 2);

    [Sample("coin-race-lost")]
    static Task SampleLost() => ShowSample(isWin: false, rank: 4);

    static Task ShowSample(bool isWin, int rank)
    {
        var popup = new CoinRaceResultPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(popup.Close, isWin, rank, isWin, Services.Find<IUserProfileService>()?.Current);
        return popup.Show();
    }
}
