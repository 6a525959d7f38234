namespace Pellwick.Game.Home.Rewards.Popups;

/// <param name="ShowAudio">Null for the usual sound of the general popup, empty for none.</param>
internal sealed record RewardPopupRequest(
    string Reason,
    Action? OnGiven,
    bool SkipFlyingAnim = false,
    string? TitleKey = null,
    bool MergeSameReward = false,
    string? ShowAudio = ""
);

/// <summary>Grants a list, shows it in a popup, and flies it away.</summary>
internal sealed class RewardPopupFlows(RewardItemBuilder builder, RewardGranter granter)
{
    const string UsualSound = nameof(FeedbackName.CommonRewardShow);

    public static void PlaySound(string? action)
    {
        if (!string.IsNullOrEmpty(action))
            EventActionMgr.Instance.TriggerAction(action);
    }

    /// <summary>Since all is granted first, a popup that something else closes only misses its flights.</summary>
    public async Task GrantAndShow<T>(IReadOnlyList<string>? tokens, RewardPopupRequest request)
        where T : RewardPopup, new()
    {
        if (tokens is null or [])
            return;
        var popup = new T { Rewards = builder.Build(tokens, request.MergeSameReward), TitleKey = request.TitleKey };
        using var flights = new RewardFlights(request.SkipFlyingAnim ? [] : popup.Rewards, request.Reason)
        {
            ChestsFly = popup is not ActivityForcedClaimPopup,
        };
        Give(tokens, request);
        PlaySound(request.ShowAudio ?? UsualSound);
        if (await popup.ShowUntilClaimed(() => flights.Prepare(popup.Cells)))
            await flights.Play();
    }

    /// <summary>The plain rewards of a list with chests. It ends cancelled if the popup is closed without a claim.</summary>
    public async Task ShowFirstStepCommonReward(
        RewardPopupStep step,
        RewardPopupRequest request,
        bool grantBeforePresentation
    )
    {
        var popup = new CommonRewardPopup { Rewards = builder.Build(step.DisplayRewards, request.MergeSameReward) };
        using var flights = new RewardFlights(request.SkipFlyingAnim ? [] : popup.Rewards, request.Reason);
        if (grantBeforePresentation)
            Give(step.ResolvedRewards, request);
        PlaySound(request.ShowAudio ?? UsualSound);
        if (!await popup.ShowUntilClaimed(Claim))
            throw new OperationCanceledException();
        await flights.Play();

        void Claim()
        {
            if (!grantBeforePresentation)
                Give(step.ResolvedRewards, request);
            flights.Prepare(popup.Cells);
        }
    }

    void Give(IReadOnlyList<string> tokens, RewardPopupRequest request)
    {
        granter.GrantReward(tokens, request.Reason);
        request.OnGiven?.Invoke();
        Storage.SyncImmediately();
    }
}
