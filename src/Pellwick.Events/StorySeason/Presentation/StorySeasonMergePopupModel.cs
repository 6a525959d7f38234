using Pellwick.Events.StorySeason.Board;
using Pellwick.Events.StorySeason.Story;

namespace Pellwick.Events.StorySeason.Presentation;

/// <summary>
/// The board screen's model. The UI service fills what it shows; the instance sets the popup type and the callbacks.
/// The screen calls <see cref="OnVisible"/> when it becomes visible, <see cref="OnShown"/> when its opening has
/// finished, <see cref="OnClosing"/> when it starts to close and <see cref="OnClosed"/> once it has closed.
/// </summary>
public sealed class StorySeasonMergePopupModel
{
    public StorySeasonMergeBoardModule? Session { get; set; }

    /// <summary>2: the back action opens the offer; any other value returns to the main board.</summary>
    public int TicketShortageInteractionType { get; set; } = 1;

    /// <summary>2 swaps the pass and offer entries.</summary>
    public int BottomIAPEntryPosition { get; set; } = 1;
    public bool PlayDoorOpenAnimation { get; set; }

    /// <summary>While set, the board stays hidden behind the door until the start dialogue is on screen.</summary>
    public bool WaitForOpeningDialogue { get; set; }
    public string CalendarId { get; set; } = "";

    /// <summary>How the screen came up, for analytics: "manual" or "auto".</summary>
    public string PopupType { get; set; } = "manual";
    public string ThemeName { get; set; } = "";
    public DateTime EndUtc { get; set; }

    public StorySeasonMergeBattlePassModel? BattlePass { get; set; }
    public Func<StorySeasonMergeBattlePassModel?>? GetBattlePassModel { get; set; }
    public StorySeasonMergeEndlessOfferModel? EndlessOffer { get; set; }
    public Func<StorySeasonMergeEndlessOfferModel?>? GetEndlessOfferModel { get; set; }
    public StorySeasonMergeTrophyModel? Trophy { get; set; }
    public Func<StorySeasonMergeTrophyModel?>? GetTrophyModel { get; set; }

    public StorySeasonMergeStoryModule? StoryModule { get; set; }

    /// <summary>Binds the story presentation once its scene is ready, or unbinds it with null.</summary>
    public Action<IStorySeasonMergeProgressUi?>? BindProgressUi { get; set; }

    public Action? OnClosed { get; set; }
    public Action? OnShown { get; set; }
    public Action? OnVisible { get; set; }
    public Action? OnClosing { get; set; }
    public Action? OnLevelClicked { get; set; }
    public Func<CancellationToken, Task>? ShowLevelRewardsAsync { get; set; }
    public Action? OnExpPresentationFinished { get; set; }

    /// <summary>Experience needed to leave a level.</summary>
    public Func<int, int>? GetRequiredExp { get; set; }
    public int MaxLevel { get; set; }
    public int Level { get; set; } = 1;
    public int EarnedExp { get; set; }
    public int RequiredExp { get; set; }
    public bool IsMaxLevel { get; set; }
    public bool IsInfinite { get; set; }
    public bool HasLevelReward { get; set; }

    public Action? OnFlowRequested { get; set; }

    /// <summary>Completes when the flows that are due have played.</summary>
    public Func<Task>? WaitForFlowAsync { get; set; }
}
