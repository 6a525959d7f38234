namespace Pellwick.Events.LadderOrder;

/// <summary>What one showing of the ladder's popup shows, and where it reports what it has shown.</summary>
public sealed class LadderOrderPopupModel
{
    public string ThemeName { get; set; } = "";
    public int TaskCount { get; set; }
    public int FinishedTaskCount { get; set; }
    public int PresentedTaskCount { get; set; }

    /// <summary>Announces a new ladder: nothing finished, and not seen before.</summary>
    public bool Opening { get; set; }
    public bool Ended { get; set; }
    public string GrandReward { get; set; } = "";
    public Func<DateTime> GetEndUtc { get; set; } = () => DateTimeHelper.UtcNow;

    /// <summary>The round has gone, or ended short of the top.</summary>
    public Func<bool> HasExpired { get; set; } = () => false;
    public Action? OnOpeningShown { get; set; }
    public Action<int>? OnProgressPresented { get; set; }
}

/// <summary>The popup of a ladder theme, as the ladder's screens drive it.</summary>
public interface ILadderOrderPopup : IPrefabHandle
{
    /// <summary>Seconds between hiding the content and paying the grand reward.</summary>
    float RewardPopupPause { get; }

    /// <param name="onClose">May be called more than once.</param>
    void Init(LadderOrderPopupModel model, Action onClose);
    void SetContentVisible(bool visible);

    /// <summary>Plays the stages finished since the last showing.</summary>
    Task PlayProgressAsync(CancellationToken token);
    void ShowEnded();
}
