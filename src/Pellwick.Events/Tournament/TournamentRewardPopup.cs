using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.Tournament;

/// <summary>
/// The festival's result: the final rank with its ending, the score, a word for the player and the rank's reward.
/// Its button pays once: the result is kept until the reward's grant, so that a game killed on the way shows it again.
/// </summary>
[Template(Location)]
internal sealed partial class TournamentRewardPopup : Popup, ITournamentRewardPopup
{
    public const string Location = "CookieFestRewardPopup";
    public const string RewardReason = TournamentInstance.Name;
    const string WinFeedback = "ActivityRankSuccess";
    const string LoseFeedback = "ActivityRankFail";

    /// <summary>The sounds and buzzes that the result plays.</summary>
    public static IReadOnlyList<string> FeedbackActions => [WinFeedback, LoseFeedback];

    Func<Task>? onClose;
    Action? onRewardCompleted;
    TournamentExpireData data = new();
    bool hasReward;
    bool isClaiming;

    public override PanelTheme? Theme => TournamentArt.Theme;

    public bool HasReward => hasReward;

    /// <summary>The home and board units: shows the result while one is kept, until its reward is handed out.</summary>
    public static async Task RunFlow(TournamentInstance instance)
    {
        if (!instance.IsResultDue())
            return;
        if (await IUIMgr.Instance.GetPopup<ITournamentRewardPopup>() is not { } popup)
            return;
        // A claim may have begun, or paid, while the popup loaded: a result is shown only while it is owed.
        if (!instance.IsResultDue() || instance.GetExpireData() is not { } expireData)
            return;
        var completed = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        popup.Init(() => IUIMgr.Instance.ClosePopup(popup), expireData, () => completed.TrySetResult(true));
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        await completed.Task;
    }

    public void Init(Func<Task> onClose, TournamentExpireData expireData, Action onRewardCompleted)
    {
        (this.onClose, data, this.onRewardCompleted) = (onClose, expireData, onRewardCompleted);
        button.Clicked -= OnClaimClicked;
        button.Clicked += OnClaimClicked;
    }

    protected override void OnPopupWillShow()
    {
        var (score, rank) = data.PlayData is { } row ? (row.CurScore, row.CurRank) : (0, 0);
        podium.Active = rank is >= 1 and <= 3;
        other.Active = !podium.Active;
        if (podium.Active)
            podiumMedal.Sprite = TournamentArt.Medal(rank);
        var profile = Services.Find<IUserProfileService>()?.Current;
        head.SetUserProfile(profile, isRobot: false);
        playerName.Text = profile?.GetPlayerName(false) ?? "";
        rankNumber.Text = rank < 1 ? "" : TournamentRewards.Ordinal(rank, 47);
        scoreText.Text = Formats.Number(score);
        hasReward = data.HasReward;
        foreach (var effect in Effects)
            effect.Active = hasReward;
        rewards.Show(data.SplitRewards?.Where(token => token != "").Select(RewardCell) ?? []);
        dialogue.SetKey(hasReward ? "activity_tournament_dialogue_win" : "activity_tournament_dialogue_lose");
        button.Text = Texts.Get(hasReward ? "level_reward_popup_button" : "smile_popup_reward_button_unfinish");
        var result = Texts.Get("activity_tournament_Result", rank);
        // A table cell loses its trailing space, which the title needs.
        info.Text = result + (result is [.., ' '] ? "" : " ") + Texts.Get("activity_tournament_title");
        isClaiming = false;
        button.Interactable = true;
        Services.Find<EventActionMgr>()?.TriggerAction(hasReward ? WinFeedback : LoseFeedback);
    }

    protected override void OnPopupDidShow()
    {
        if (!hasReward)
            return;
        foreach (var (index, slot) in rewards.Slots.Index())
            slot.PopIn(0.12f * index);
    }

    // A close that no claim began still lets the flow that opened the popup go on.
    protected override void OnPopupDidClose()
    {
        var completed = isClaiming ? null : onRewardCompleted;
        (onClose, onRewardCompleted, hasReward, isClaiming) = (null, null, false, false);
        completed?.Invoke();
    }

    void OnClaimClicked() => Claim().Forget();

    internal async Task Claim()
    {
        if (isClaiming)
            return;
        isClaiming = true;
        button.Interactable = false;
        var completed = onRewardCompleted;
        onRewardCompleted = null;
        var instance = Services.Find<TournamentInstance>();
        if (instance is not null)
            instance.IsPayingResult = true;
        try
        {
            var tokens = hasReward ? data.SplitRewards?.Where(token => token != "").ToList() ?? [] : [];
            // Nothing to pay: the result has been seen, and goes at once.
            if (tokens is [])
                instance?.MarkExpireDataUsed();
            await CloseThroughOwner();
            // The record goes with the grant: a result that is no longer kept was paid already, as by a second
            // showing of the same result.
            if (tokens is [_, ..] && instance?.GetExpireData() is not null)
                await ICommonRewardService.Instance.ShowCommonRewardPopup(
                    tokens,
                    RewardReason,
                    giveRewardCallback: () => instance?.MarkExpireDataUsed()
                );
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "Tournament result claim");
        }
        finally
        {
            if (instance is not null)
                instance.IsPayingResult = false;
            completed?.Invoke();
        }
    }

    async Task CloseThroughOwner()
    {
        var close = onClose;
        onClose = null;
        if (close is null)
        {
            await IUIMgr.Instance.ClosePopup(this);
            return;
        }
        try
        {
            await close();
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, "Tournament result close");
            await IUIMgr.Instance.ClosePopup(this);
        }
    }
}
