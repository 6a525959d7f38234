using Pellwick.Events.Themes.Robots;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.CoinRace;

/// <summary>
/// The race: a column of coins for every racer, filling toward the stage's target. What was gained since the last
/// look falls into place; then the trophies of the paying ranks grow in, third to first. A finished race closes by
/// itself a second later, so that its result follows.
/// </summary>
[Template(CoinRaceResHandler.MainPopupLocation)]
internal sealed partial class CoinRacePopup : Popup, ICoinRacePopup
{
    public const float TrophyImageHeightPx = 101;
    public const float AutoCloseDelayAfterAnimationSec = 1.0f;

    internal DropSettings drop = new();
    internal float effectCooldown = 0.5f,
        trophyScaleDuration = 0.3f,
        trophyRevealGap = 0.3f;

    Action? onClose;
    CoinRacePopupModel? model;
    readonly List<Picture> landEffects = [];
    readonly List<double> landEffectTimes = [];
    bool isAnimating,
        needsRefresh,
        closed,
        autoCloseCancelled,
        coinDropCallbacksValid;

    public override PanelTheme? Theme => CoinRaceArt.Theme;

    static CoinRaceInstance Instance => Services.Get<CoinRaceInstance>();

    public ICoinRacePopup SetClose(Action onClose)
    {
        this.onClose = onClose;
        return this;
    }

    public override void OnCloseClicked() => InvokeClose();

    void InvokeClose()
    {
        if (closed)
            return;
        closed = true;
        onClose?.Invoke();
    }

    public ICoinRacePopup Init(CoinRacePopupModel model)
    {
        this.model = model;
        FitColumnsTo(model.Players.Length);
        txtTarget.Text = Formats.Number(model.TargetScore);
        var animate = false;
        for (var i = 0; i < infoGroups.Length; i++)
        {
            infoGroups[i].Active = i < model.Players.Length;
            if (i >= model.Players.Length)
                continue;
            var player = model.Players[i];
            if (player.LastScore == player.Score)
                infoGroups[i].Init(player, model.TargetScore);
            else
            {
                infoGroups[i].InitForAnimation(player, model.TargetScore);
                animate = true;
            }
        }
        AssignTrophies(hidden: animate);
        return this;
    }

    protected override void OnPopupWillShow()
    {
        (closed, autoCloseCancelled) = (false, false);
        panel.Title.SetKey("activity_coin_race_title");
        txtDes.SetKey("activity_coin_race_pvp_des", model?.TargetScore ?? 0);
        for (var rank = 1; rank <= 3; rank++)
            BindRankButton(rank);
        UpdateBtnText();
        Instance.OnRankChanged += OnRankChanged;
    }

    protected override void OnPopupWillClose()
    {
        autoCloseCancelled = true;
        IUIMgr.Instance.CloseCurrentAssetDisPlayTips();
        Instance.OnRankChanged -= OnRankChanged;
        SkipCoinDropAnimation();
    }

    void BindRankButton(int rank)
    {
        var rewards = model?.RewardsOf(rank);
        rankButtons[rank - 1].Active = HasRankRewards(rewards);
    }

    void ShowRankRewardTips(int rank) => ShowRankRewardTips(rank, onOpened: null);

    /// <param name="onOpened">Gets the tip once it is up, or null when none opened.</param>
    /// <param name="held">The tip stays through the player's touches until the popup closes it.</param>
    bool ShowRankRewardTips(int rank, Action<IShowAssetBigDisPlayTips?>? onOpened, bool held = false)
    {
        if (model?.RewardsOf(rank) is not [_, ..] rewards)
            return false;
        var button = rankButtons[rank - 1];
        IUIMgr.Instance.ShowAssetDisPlayTips(
            ICommonRewardService.Instance.BuildRewardItemExtends(rewards),
            new(button.WorldPosition.X, button.WorldRect.Min.Y),
            TipsArrowDirection.Up,
            "coin_race_rank",
            onOpened: onOpened,
            held: held
        );
        return true;
    }

    static bool HasRankRewards(List<string>? rewards) => rewards is [_, ..];

    int FindPlayerIndexForRank(int rank) => model is null ? -1 : Array.FindIndex(model.Players, p => p.Rank == rank);

    bool ShouldDisplayRankTrophy(int rank) =>
        HasRankRewards(model?.RewardsOf(rank)) && FindPlayerIndexForRank(rank) >= 0;

    void AssignTrophies(bool hidden)
    {
        foreach (var trophy in trophies)
            trophy.Active = false;
        if (model is null)
            return;
        for (var i = 0; i < model.Players.Length && i < infoGroups.Length; i++)
        {
            var rank = model.Players[i].Rank;
            if (rank is < 1 or > 3 || !HasRankRewards(model.RewardsOf(rank)))
                continue;
            var trophy = trophies[rank - 1];
            ApplyTrophyToSlot(trophy, infoGroups[i].TrophyPos);
            if (!hidden)
                (trophy.Active, trophy.UniformScale) = (true, 1);
        }
        for (var rank = 1; rank <= 3; rank++)
            if (!ShouldDisplayRankTrophy(rank))
                trophies[rank - 1].Active = false;
    }

    static void ApplyTrophyToSlot(Picture trophy, Node anchor)
    {
        anchor.Add(trophy);
        (trophy.Position, trophy.Rotation) = (new(0, -TrophyImageHeightPx / 2), 0);
    }

    void ShowTrophies()
    {
        for (var rank = 1; rank <= 3; rank++)
            (trophies[rank - 1].Active, trophies[rank - 1].UniformScale) = (ShouldDisplayRankTrophy(rank), 1);
    }

    void UpdateBtnText()
    {
        var self = model?.Players.FirstOrDefault(p => p.IsSelf);
        btnClose.Text = Texts.Get(
            self is not null && self.Score >= model!.TargetScore
                ? "activity_coin_race_pvp_button"
                : "activity_back_coreplay"
        );
    }

    void OnRankChanged()
    {
        if (isAnimating)
            needsRefresh = true;
        else
            DoRefresh();
    }

    void DoRefresh()
    {
        if (model is null || Instance.GetUserData()?.ActivityBots is not [_, ..] field)
            return;
        for (var i = 0; i < Math.Min(model.Players.Length, field.Count); i++)
        {
            var (entry, bot) = (model.Players[i], field[i]);
            (entry.LastScore, entry.Score, entry.Rank) = (bot.CurScore, bot.CurScore, bot.CurRank);
            if (i < infoGroups.Length)
                infoGroups[i].UpdateScore(entry, model.TargetScore);
        }
        Instance.MarkLastShowScore();
        AssignTrophies(hidden: false);
        UpdateBtnText();
    }

    /// <summary>
    /// The lesson takes the place of this showing's drop: it explains the race as it stands, every pile at its
    /// racer's score under the trophies, and those scores are the ones marked as shown once it ends.
    /// </summary>
    public async Task TryShowTutorial()
    {
        SettleRows();
        ShowTrophies();
        var guide = Services.Find<INewUserGuideService>();
        if (guide?.CanGuideCoinRaceTutorial() != true)
            return;
        await guide.ShowAutoCloseGuideCoinRaceTutorial1(GetUIRect(rectGuide1Area));
        var opened = new TaskCompletionSource<IShowAssetBigDisPlayTips?>();
        // The tip is the second step's, which lights it: a tap as the first step goes, before the second lies over
        // it, leaves it standing, or the second's hole would light the lanes where it stood.
        var tip = ShowRankRewardTips(1, opened.SetResult, held: true) ? await opened.Task : null;
        if (IsDestroyed)
        {
            tip?.RequestClose();
            return;
        }
        try
        {
            // The second step speaks of the top prize: its hole shows the tip that names it along with the buttons.
            SpanGuide2Over(tip as BubbleTip);
            // Its hole rounds as the tip's bubble, the largest thing it lights, whose round corners it hugs.
            if (guide.CanGuideCoinRaceTutorial())
                await guide.ShowAutoCloseGuideCoinRaceTutorial2(
                    GetUIRect(rectGuide2Area) with
                    {
                        RoundsAs = (tip as BubbleTip)?.Bubble,
                    }
                );
        }
        finally
        {
            // The first place's rewards were part of the lesson; the race is the player's again once it ends, however
            // it ends: the tip holds through touches, so none would close it after.
            tip?.RequestClose();
            IUIMgr.Instance.CloseCurrentAssetDisPlayTips();
        }
    }

    void SettleRows()
    {
        if (model is null)
            return;
        for (var i = 0; i < Math.Min(model.Players.Length, infoGroups.Length); i++)
            infoGroups[i].UpdateScore(model.Players[i], model.TargetScore);
    }

    static GuideRect GetUIRect(Node? area) =>
        area is null
            ? GuideRect.None
            : new(area.WorldRect.Min.X, area.WorldRect.Min.Y, area.ScreenRect.Width, area.ScreenRect.Height)
            {
                Over = area,
            };
}
