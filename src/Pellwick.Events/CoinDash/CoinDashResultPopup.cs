using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.CoinDash;

/// <summary>Where the player finished: a trophy and confetti for a rank that pays, a kind word for one that does not.</summary>
[Template(CoinDashResHandler.ThemeOf + "ResultPopup")]
[PopupVariant("", CoinDashConfig.DefaultTheme)]
internal sealed class CoinDashResultPopup : CoinDashPanel, ICoinDashResultPopup
{
    readonly Label txtRank = Kit.Numeral("", 56);

    // The cup or rosette and the player's head stand side by side, the head level with the cup's bowl and the
    // rosette's face, and the two with the flag the head carries in the middle of the panel.
    static readonly Vector2 TrophyAt = new(-130, 0),
        HeadAt = new(95, 30);
    readonly Label txtDes = Kit.Body().With(label => (label.Wrap, label.MaxWidth) = (true, 860));
    readonly Picture[] trophies = [.. CoinDashArt.Trophies.Select(sprite => new Picture(sprite, 300).Hidden())];
    readonly Node objCelebration = Kit.Sunburst(720, Palette.Gold);
    readonly Node objConfetti = new Node().Sized(10);
    readonly HeadPlayer headPlayer = new(150);
    KitButton btnContinue = null!;
    bool isWin,
        hasReward;
    int rank;

    public override void Init(CoinDashInstance instance)
    {
        base.Init(instance);
        rank = instance.Player?.CurRank ?? 0;
        isWin = hasReward = instance.Data?.PendingRewards is not null;
    }

    public void SetResult(bool isWin, int rank, bool hasReward) =>
        (this.isWin, this.rank, this.hasReward) = (isWin, rank, hasReward);

    protected override Node Layout()
    {
        btnContinue = Kit.PrimaryButton(null, Continue).Named("btnContinue");
        return Titled(
            new Panel("", 960, closable: false)
            {
                new Stack
                {
                    objCelebration.At(TrophyAt.X, TrophyAt.Y),
                    trophies.Select(trophy => trophy.At(TrophyAt.X, TrophyAt.Y)),
                    headPlayer.At(HeadAt.X, HeadAt.Y),
                    // The player's place flies on the flag they carried along the track, at their head's shoulder.
                    new Stack { new Picture(CoinDashArt.RankFlag, 100), txtRank }.At(HeadAt.X + 92, HeadAt.Y + 88),
                    objConfetti,
                }.Sized(880, 480),
                txtDes,
                new Footer { btnContinue },
            }
        );
    }

    protected override void OnPopupWillShow()
    {
        base.OnPopupWillShow();
        Feedback.Play(rank < 4 ? FeedbackName.CoinDashRankUnlockAnimation : FeedbackName.CoinDashRank45PopupAnimation);
        txtTitle.Text = Localize(isWin ? "success_title" : "failure_title");
        txtDes.Text = Localize(isWin ? "success_rank" : "failure_rank", Formats.Place(rank));
        btnContinue.Text = Localize("tap_to_continue");
        txtRank.Text = Formats.Number(rank);
        var shown = hasReward ? Math.Min(rank - 1, 2) : 3;
        for (var i = 0; i < trophies.Length; i++)
            trophies[i].Active = i == shown;
        (objCelebration.Active, objConfetti.Active) = (isWin, isWin);
        if (isWin)
            this.After(0.3f, () => objConfetti.Confetti(560, 50));
        headPlayer.SetUserProfile(Services.Find<IUserProfileService>()?.Current, isRobot: false);
    }

    [Sample("coin-dash-won")]
    static Task SampleWon() => ShowSample(isWin: true, rank: 1);

    [Sample("coin-dash-lost")]
    static Task SampleLost() => ShowSample(isWin: false, rank: 4);

    static Task ShowSample(bool isWin, int rank)
    {
        var popup = new CoinDashResultPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetResult(isWin, rank, isWin);
        popup.SetClose(popup.Close);
        popup.SetContinue(popup.Close);
        return popup.Show();
    }
}
