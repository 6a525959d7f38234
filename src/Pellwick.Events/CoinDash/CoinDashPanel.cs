using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.CoinDash;

/// <summary>What the dash's service gives each of its popups: the event, and its two ways out, close and go on.</summary>
public interface ICoinDashPanel : IPrefabHandle
{
    void Init(CoinDashInstance instance);
    void SetClose(Action close);
    void SetContinue(Action next);
}

public interface ICoinDashPopup : ICoinDashPanel
{
    void PlayProgress();
    void DebugPreviewFinish(int rank);
}

public interface ICoinDashStartPopup : ICoinDashPanel;

public interface ICoinDashResultPopup : ICoinDashPanel
{
    void SetResult(bool isWin, int rank, bool hasReward);
}

public interface ICoinDashStageMapPopup : ICoinDashPanel
{
    void SetStage(int stage, List<string> rewards);
}

public interface ICoinDashEndPopup : ICoinDashPanel;

/// <summary>
/// The base of the dash's popups: the first of close, go on or a given step wins, and the rest wait for the next
/// showing. A popup that counts down refreshes once a second while shown.
/// </summary>
internal abstract class CoinDashPanel : Popup, ICoinDashPanel
{
    Action? close,
        next;
    bool closing;

    protected CoinDashInstance? Instance { get; private set; }

    public override PanelTheme? Theme => CoinDashArt.Theme;

    protected bool IsClosing => closing;

    /// <summary>The end a sample counts down to, having no round.</summary>
    internal DateTime? SampleEnd { get; init; }

    public virtual void Init(CoinDashInstance instance) => Instance = instance;

    public void SetClose(Action close) => this.close = close;

    public void SetContinue(Action next) => this.next = next;

    protected override void OnPopupWillShow()
    {
        closing = false;
        TickerMgr.Instance.RegisterUiTickerCallback(RefreshTime);
    }

    protected override void OnPopupWillClose() => TickerMgr.Instance.UnRegisterUiTickerCallback(RefreshTime);

    protected virtual void RefreshTime() { }

    /// <summary>The time left, on the kit's timer pill with its clock as every event's; the popup writes its words.</summary>
    protected ActivityTimerPill Countdown { get; } = new ActivityTimerPill().Named("objCountdown");

    protected Label txtCountdown => Countdown.Label;

    public override void OnCloseClicked() => ClosePanel();

    protected void ClosePanel() => Complete(close);

    protected void Continue() => Complete(next);

    protected void Complete(Action? action)
    {
        if (closing)
            return;
        closing = true;
        action?.Invoke();
    }

    /// <summary>A loop of the theme's, from its start.</summary>
    protected static void Play(CommonVideoPlayer video)
    {
        video.SetLooping(true);
        video.Play();
    }

    Panel? panel;

    /// <summary>The popup's panel, made with a title (<c>new Panel("", …)</c>): it carries it on the kit's ribbon, as every popup's.</summary>
    protected Panel Titled(Panel panel) => this.panel = panel;

    /// <summary>The ribbon's words, which the popup writes as it shows.</summary>
    protected Label txtTitle => panel!.Title;

    protected static string Localize(string content) => CoinDashLocalization.Get(content);

    /// <summary>A themed text with a number in place of {0}.</summary>
    protected static string Localize(string content, object argument) =>
        Texts.Get(CoinDashLocalization.Key(content), argument);

    /// <summary>The period's end as a countdown, or the zero text without a round.</summary>
    protected string CountdownText(DateTime? endUtc = null) =>
        (endUtc ?? SampleEnd ?? Instance?.GetBaseData()?.GetEndUtc()) is { } end
            ? ActivityHelper.GetCountDownStr(end)
            : ActivityHelper.GetZeroCountDownStr();
}
