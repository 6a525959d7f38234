/*
 * Shows one change-of-lead payload as a timed banner. Open stores the payload through a callback;
 * ShowTips then asks TeamDuelUiService whether it may be presented, fills the labels in Render,
 * starts the tween in PlayEntrance and reports it with MarkPresented. The steps share the payload
 * field, which OnDisable discards and clears. StopEntrance runs before a fresh start and on an
 * early end, so that an old sequence does not go on driving the banner.
 */
using System.Globalization;

namespace Pellwick.Events.TeamDuel.Screens;

/// <summary>
/// The banner that drops in when the lead passes to the other team: both team names and scores, both bars filling,
/// and each side's burger shocked, then happy or in tears. A payload that is no longer current shows nothing.
/// </summary>
[Template(TeamDuelTheme.DefaultName + TeamDuelTheme.ToastView)]
internal sealed class TeamDuelToastView : Canvas, IToast
{
    /// <summary>
    /// Equals the length of the sequence in PlayEntrance: 0.35 + 0.25 + 0.6 + 2.5 + 0.3 = 4
    /// seconds. Change both together, or the reported time no longer matches the banner.
    /// </summary>
    const float DurationSeconds = 4;
    const float BarWidth = 300;
    const float HiddenY = 390;
    const float ShownY = -199;

    readonly Label txtSelfTeam = Kit.Text(size: 38);
    readonly Label txtOpponentTeam = Kit.Text(size: 38);
    readonly Label txtSelfScore = Kit.Numeral("0/0", 44);
    readonly Label txtOpponentScore = Kit.Numeral("0/0", 44);
    readonly ProgressBar selfBar = new(BarWidth, 36, Palette.Teal);
    readonly ProgressBar opponentBar = new(BarWidth, 36, Palette.Berry);
    readonly Picture selfFace = new(TeamDuelArt.FaceSleepy, 120);
    readonly Picture opponentFace = new(TeamDuelArt.FaceSleepy, 120);
    readonly Node banner;
    TeamDuelToastPayload? payload;
    Tween? entrance;

    public TeamDuelToastView()
    {
        Name = TeamDuelTheme.DefaultName + TeamDuelTheme.ToastView;
        banner = new Stack
        {
            new Box(TeamDuelArt.Grill, 60)
            {
                Outline = new(Palette.Ink, 6),
                Edge = new(TeamDuelArt.Grill.Shade(), 14),
            }.Sized(1040, 300),
            new Box(Palette.Cream, 44).Sized(1000, 250).At(0, 8),
            selfFace.At(-420, 10).Named("rectSelfMood"),
            opponentFace.At(420, 10).Named("rectOpponentMood"),
            new Column(6) { txtSelfTeam, txtSelfScore, selfBar }.At(-170, 10),
            new Column(6) { txtOpponentTeam, txtOpponentScore, opponentBar }.At(170, 10),
            new Picture(TeamDuelArt.Token, 90).At(0, 20),
        }.Named("rectBanner");
        Add(new Node("Main") { banner }.At(0, Stage.Height / 2));
        banner.Y = HiddenY;
        banner.Active = false;
    }

    /// <summary>
    /// Gives null when there is no toast controller. A payload of another type becomes null through
    /// the cast, and ShowTips then passes that null to CanPresent.
    /// </summary>
    public static async Task<IToast?> Open(string taskName, IActivityToastPayload? payload) =>
        await (
            IUIMgr
                .Instance.GetToastController()
                ?.OpenToastPrefab<TeamDuelToastView>(
                    TeamDuelTheme.DefaultName + TeamDuelTheme.ToastView,
                    taskName,
                    toast => toast.payload = payload as TeamDuelToastPayload
                )
            ?? Task.FromResult<TeamDuelToastView?>(null)
        );

    public float GetDurationSeconds() => DurationSeconds;

    public void ShowTips(string tips)
    {
        // An entrance still running would end by switching the banner off under the new one, so it
        // is killed first.
        StopEntrance();
        banner.Active = false;
        if (!TeamDuelUiService.CanPresent(payload))
            return;
        try
        {
            Render(payload!);
            banner.Active = true;
            PlayEntrance();
            // Reached only when rendering and starting the tween did not throw; a refusal takes
            // the banner down again within the same call.
            if (!TeamDuelUiService.MarkPresented(payload))
            {
                StopEntrance();
                banner.Active = false;
            }
        }
        catch
        {
            // A failed show must not leave half a banner up; the exception still reaches the
            // caller.
            StopEntrance();
            banner.Active = false;
            TeamDuelUiService.Discard(payload);
            throw;
        }
    }

    void Render(TeamDuelToastPayload shown)
    {
        txtSelfTeam.Text = TeamDuelLocalization.Get("playerteam_name");
        txtOpponentTeam.Text = TeamDuelLocalization.Get("rivalteam_name");
        txtSelfScore.Text = Fraction(shown.SelfScore, shown.RoundCap);
        txtOpponentScore.Text = Fraction(shown.OpponentScore, shown.RoundCap);
        selfBar.Value = opponentBar.Value = 0;
        selfFace.Sprite = opponentFace.Sprite = TeamDuelArt.FaceSleepy;
    }

    static string Fraction(int score, int cap) => string.Create(CultureInfo.InvariantCulture, $"{score}/{cap}");

    /// <summary>
    /// The cast avoids whole-number division: 46 of 100 gives 0.46, not 0. A cap below 1 gives 0
    /// instead of dividing by zero, and a score past the cap stays at 1.
    /// </summary>
    static float Share(int score, int cap) => cap < 1 ? 0 : Math.Clamp((float)score / cap, 0, 1);

    void PlayEntrance()
    {
        // The callbacks hold this local because OnDisable sets the field to null. On equal scores
        // the player's side is the happy one.
        var shown = payload!;
        var selfHappy = shown.SelfScore >= shown.OpponentScore;
        banner.Y = HiddenY;
        entrance = this.Sequence()
            .Unscaled()
            .Append(banner.MoveY(ShownY, 0.35f, Ease.OutCubic))
            .AppendInterval(0.25f)
            .AppendCallback(() =>
            {
                // The fill takes 0.6 seconds, as long as the interval after it, so the faces
                // change when the bars arrive.
                selfBar.FillTo(Share(shown.SelfScore, shown.RoundCap), 0.6f);
                opponentBar.FillTo(Share(shown.OpponentScore, shown.RoundCap), 0.6f);
                selfFace.Punch(0.15f, 0.4f);
                opponentFace.Punch(0.15f, 0.4f);
            })
            .AppendInterval(0.6f)
            .AppendCallback(() =>
            {
                selfFace.Sprite = selfHappy ? TeamDuelArt.FaceHappy : TeamDuelArt.FaceCrying;
                opponentFace.Sprite = selfHappy ? TeamDuelArt.FaceCrying : TeamDuelArt.FaceHappy;
            })
            .AppendInterval(2.5f)
            .Append(banner.MoveY(HiddenY, 0.3f, Ease.InCubic))
            .AppendCallback(() => banner.Active = false);
    }

    void StopEntrance()
    {
        entrance?.Kill();
        entrance = null;
        // Punch changes the scale, so both faces are put back to normal size for the next show.
        selfFace.Scale = opponentFace.Scale = Vector2.One;
    }

    protected override void OnDisable()
    {
        StopEntrance();
        TeamDuelUiService.Discard(payload);
        payload = null;
    }

    /// <summary>
    /// Sets the settled look by hand, without ShowTips or the tween: 46 and 38 of 100 become 0.46
    /// and 0.38.
    /// </summary>
    [Sample("team-duel-toast", Seconds = 1.5f)]
    static void Sample()
    {
        var view = new TeamDuelToastView();
        Stage.Add(view);
        view.Render(
            new()
            {
                SelfScore = 46,
                OpponentScore = 38,
                RoundCap = 100,
            }
        );
        view.banner.Active = true;
        view.banner.Y = ShownY;
        view.selfBar.Value = 0.46f;
        view.opponentBar.Value = 0.38f;
        view.selfFace.Sprite = TeamDuelArt.FaceHappy;
        view.opponentFace.Sprite = TeamDuelArt.FaceCrying;
    }
}
