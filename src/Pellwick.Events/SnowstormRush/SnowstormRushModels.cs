namespace Pellwick.Events.SnowstormRush;

/// <summary>The open popup: what the rush is and how long it lasts, and the button that starts it.</summary>
internal sealed class SnowstormRushOpenPopupModel
{
    public string TitleKey { get; init; } = "activity_snowstormrush_popup_title";
    public string DescriptionKey { get; init; } = "activity_snowstormrush_beginpopup_des";
    public string BtnKey { get; init; } = "activity_button_start";
    public bool IsGuide { get; set; }
    public int DurationMinutes { get; init; }
    public Action? OnStart { get; init; }
}

internal sealed class SnowstormRushDialoguePopupModel
{
    public string LeftNameKey { get; init; } = "activity_snowstormrush_dialogue01_name";
    public string LeftContentKey { get; init; } = "activity_snowstormrush_dialogue01_des";
    public string RightNameKey { get; init; } = "activity_snowstormrush_dialogue02_name";
    public string RightContentKey { get; init; } = "activity_snowstormrush_dialogue02_des";
    public Action? OnFinish { get; init; }
}

internal sealed class SnowstormRushHtpPopupModel
{
    public Action? OnClose { get; init; }
    public string TitleKey { get; init; } = "activity_snowstormrush_popup_title";
    public string Des1Key { get; init; } = "activity_snowstormrush_htp_1";
    public string Des2Key { get; init; } = "activity_snowstormrush_htp_2";
    public string Des3Key { get; init; } = "activity_snowstormrush_htp_3";
    public string BtnKey { get; init; } = "common_button_continue";
}

/// <summary>The main popup reads the live task list; its buttons end in these callbacks.</summary>
internal sealed class SnowstormRushMainPopupModel
{
    public SnowstormRushPhase Phase { get; init; }
    public IReadOnlyList<SnowstormRushTaskProgress>? Tasks { get; init; }
    public IReadOnlyList<string> RewardTokens { get; init; } = [];

    /// <summary>The reward was paid before this showing, as when the game stopped under the reward popup.</summary>
    public bool RewardClaimed { get; init; }
    public bool IsGuide { get; set; }
    public Action? OnClose { get; init; }
    public Action? OnGoOrderSubmit { get; init; }
    public Action? OnGoStoryBuild { get; init; }
    public Action? OnReadyClick { get; init; }
    public Action? OnHtpClick { get; init; }
    public Action? OnGuideFinished { get; init; }
    public Action? OnRewardCollected { get; init; }

    /// <summary>Records the claim as the popup grants the reward, and says what it pays; null when refused.</summary>
    public Func<List<string>?>? RecordClaim { get; init; }

    /// <summary>Asked right before the grant: the round's end may have paid the reward while the popup was up.</summary>
    public Func<bool>? CanClaim { get; init; }
}

internal sealed class SnowstormRushEndPopupModel
{
    public bool IsSuccess { get; init; }
    public IReadOnlyList<SnowstormRushTaskProgress>? Tasks { get; init; }
    public string DescriptionKey =>
        IsSuccess ? "activity_snowstormrush_finishpopup_success_des" : "activity_snowstormrush_finishpopup_fail_des";
    public string ButtonKey => "activity_snowstormrush_finishpopup_botton";
    public Action? OnClose { get; init; }
}

internal enum SnowstormRushToastKind
{
    TaskFinish,
    Prompt,
}

/// <summary>What a rush toast says: a task done, with its task's icon, or the warning that the end is near.</summary>
internal sealed record SnowstormRushToastPayload(SnowstormRushToastKind Kind, int IconType, string Message)
    : IActivityToastPayload
{
    public static SnowstormRushToastPayload ForTask(int iconType, string message) =>
        new(SnowstormRushToastKind.TaskFinish, iconType, message);

    public static SnowstormRushToastPayload ForPrompt(string message) => new(SnowstormRushToastKind.Prompt, 0, message);
}
