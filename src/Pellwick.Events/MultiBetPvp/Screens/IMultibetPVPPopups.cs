namespace Pellwick.Events.MultiBetPvp.Screens;

// The race's popups as its popup service drives them: each takes a model and reports through its callbacks.

public interface IMultibetPVPStartPopup : IPrefabHandle
{
    void Bind(MultibetPVPStartModel model);
    void Refresh(MultibetPVPStartModel model);
}

public interface IMultibetPVPGuidePresentation
{
    void Bind(MultibetPVPGuideModel model);
    void Refresh(MultibetPVPGuideModel model);
    bool IsGuidePlaying { get; }
    Task PlayGuideAsync(int firstStep);
    Task CloseGuideAsync();
}

public interface IMultibetPVPMainPopup : IPrefabHandle, IMultibetPVPGuidePresentation
{
    /// <summary>A race animation runs.</summary>
    bool IsRacePlaying { get; }

    /// <summary>The latest model's race has been drawn to its end.</summary>
    bool IsRaceDisplayed { get; }

    void SetTransitionBlocked(bool blocked);

    /// <summary>The gem by the reward-track button, where a settlement's gems fly.</summary>
    Node RewardGemTarget { get; }

    /// <summary>The row of stakes, which a settlement over this screen takes over.</summary>
    Node MultiplierHeader { get; }

    void Bind(MultibetPVPMainModel model);
    void Refresh(MultibetPVPMainModel model);
    void RefreshRewardProgress(long gems, long target, string? rewardToken);
}

public interface IMultibetPVPSettlePopup : IPrefabHandle
{
    void PrepareMainTransition(Node? sourceHeader);
    Task PlayGemArrivalAsync(Node target, CancellationToken token);
    void Bind(MultibetPVPSettleModel model);
    void Refresh(MultibetPVPSettleModel model);
}

public interface IMultibetPVPResultPopup : IPrefabHandle
{
    void Bind(MultibetPVPResultModel model);
    void Refresh(MultibetPVPResultModel model);
}

public interface IMultibetPVPRewardTrackPopup : IPrefabHandle
{
    void Bind(MultibetPVPRewardTrackModel model);
    void Refresh(MultibetPVPRewardTrackModel model);

    /// <summary>True when every pending stage was played and claimed.</summary>
    Task<bool> PlayPendingRewardsAsync(CancellationToken token);
}

public interface IMultibetPVPHtpPopup : IPrefabHandle
{
    void Bind(MultibetPVPHtpModel model);
    void Refresh(MultibetPVPHtpModel model);
}

public interface IMultibetPVPEndPopup : IPrefabHandle
{
    void Bind(MultibetPVPEndModel model);
    void Refresh(MultibetPVPEndModel model);
}
