namespace Pellwick.Events.LadderOrder;

/// <summary>The pauses of a theme's popup, in seconds.</summary>
internal sealed record LadderOrderPopupAnimationSettings(
    float FinalStagePause = 0.35f,
    float RewardFocusPause = 0.35f,
    float RewardPopupPause = 0.5f
);
