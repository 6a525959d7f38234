using Pellwick.Game.Home.Rewards.Popups;

namespace Pellwick.Game.Home.Rewards.Gacha;

/// <summary>The richer the chest, the longer it rattles.</summary>
internal enum GachaVariant
{
    Asset = 1,
    Mixed,
    Nested,
}

/// <summary>A closed chest: one tap opens it, and another claims what comes out.</summary>
internal sealed partial class GachaRewardPopup : RewardPopup, IPopupCloseFade
{
    const double DeafSeconds = 0.5;
    const float StarChestIdleStartDelay = 0.2f;
    const string OpenClip = "chest_open";

    ProgressState state;
    double openTime;

    enum ProgressState
    {
        Loop,
        Opening,
        CanClaim,
    }

    public Sprite? ChestSprite { get; init; }
    public string SourceGachaId { get; init; } = "";
    public GachaVariant Variant { get; init; } = GachaVariant.Asset;
    public bool OpenImmediately { get; init; }
    public Action? OnOpening { get; init; }

    public float CloseFadeDuration => 0.2f;
    public Ease CloseFadeEase => Ease.OutQuad;
    public override bool PlayCommonPopupShowAudio => QualitySound is null;

    // Only star chests have one, and the other sounds of their own with it.
    FeedbackName? QualitySound =>
        SourceGachaId switch
        {
            "GachaStarChest01" => FeedbackName.CardPackStarChestRewardCommon,
            "GachaStarChest02" => FeedbackName.CardPackStarChestRewardRare,
            "GachaStarChest03" => FeedbackName.CardPackStarChestRewardEpic,
            _ => null,
        };

    protected override void OnPopupWillShow()
    {
        FrameOverPanelBeneath(title, tapOpen);
        FrameOverPanelBeneath(null, tapClaim);
        openTime = Time.Now;
        Cells.ForEach(cell => cell.UniformScale = 0);
        if (OpenImmediately)
        {
            state = ProgressState.Opening;
            OnOpening?.Invoke();
        }
        else if (QualitySound is not null)
        {
            var sounds = EventActionMgr.Instance;
            sounds.TriggerLoopAction(
                nameof(FeedbackName.CardPackStarChestIdle),
                this,
                nameof(FeedbackName.CardPackStarChestAppear),
                StarChestIdleStartDelay
            );
            CloseToken.Register(() => sounds.StopLoopAction(this));
        }
    }

    // A popup opened over this one hides it, and its animator drops the opening. Shown again, the chest arrives anew,
    // shut, whatever it had reached: only the opening's own clip says that it is opening or open.
    bool IsShownOpen => Get<Animator>()?.GetState().Name == OpenClip;

    void OnFullScreenClick()
    {
        if (IsShownOpen)
        {
            if (state == ProgressState.CanClaim)
                Claim();
        }
        else if (state != ProgressState.Loop || Time.Now - openTime >= DeafSeconds)
            StartOpening();
    }

    void StartOpening()
    {
        state = ProgressState.Opening;
        EventActionMgr.Instance.StopLoopAction(this);
        PlayStarChestAudio(FeedbackName.CardPackStarChestClick);
        // Started at once: a trigger would be lost if the popup were hidden before the next frame took it.
        Get<Animator>()!.Play(OpenClip);
    }

    void PlayStarChestAudio(FeedbackName? sound)
    {
        if (QualitySound is not null)
            Feedback.Play(sound!.Value);
    }

    void ZEventStarChestOpenAudio() =>
        Feedback.Play(
            Variant switch
            {
                _ when QualitySound is not null => FeedbackName.CardPackStarChestOpen,
                GachaVariant.Mixed => FeedbackName.GachaChestOpen02,
                GachaVariant.Nested => FeedbackName.GachaChestOpen03,
                _ => FeedbackName.GachaChestOpen,
            }
        );

    void ZEventCanClaim() => state = ProgressState.CanClaim;
}
