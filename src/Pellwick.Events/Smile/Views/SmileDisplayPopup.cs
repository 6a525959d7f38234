using Pellwick.Game.Board.Statistics;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.Smile.Views;

/// <summary>
/// The smile bar's popup: how far the round has come, what a full bar pays, and a button that starts the next round
/// when the bar is full and otherwise only closes.
/// </summary>
[Template(SmileOrderResHandler.DisplayPopupLocation)]
[PopupVariant(SmileOrderResHandler.DisplayPopupType1Variant)]
internal sealed partial class SmileDisplayPopup : Popup, ISmileDisplayPopup
{
    Action? onStart,
        onClose;
    Func<Task>? closeGuide;

    public override PanelTheme? Theme => SmileArt.Theme;

    public void SetEventListener(Action onStart, Action onClose, bool canStart, int minProgress, int maxProgress)
    {
        panel.Title.SetKey(canStart ? "smile_popup_title_finish" : "smile_popup_title");
        (notFinish.Active, finish.Active) = (!canStart, canStart);
        sun.Sprite = canStart ? SmileArt.SunBeaming : SmileArt.Sun;
        start.Text = Texts.Get(canStart ? "smile_popup_reward_button_finish" : "smile_popup_reward_button_unfinish");
        (this.onStart, this.onClose) = (onStart, onClose);
        start.Active = true;
        progress.Set(minProgress, maxProgress);
        ReportHelper.UpPoint("smile_popup", [("progress", minProgress), ("score_requirement", maxProgress)]);
    }

    public override void OnCloseClicked() => (onClose ?? Close)();

    void OnStartClicked()
    {
        TryCloseSmileGuide11();
        (onStart ?? Close)();
    }

    void ShowTips(bool shown)
    {
        tips.Active = shown;
        if (!shown)
            return;
        tipsBubble.Padding = bubblePadding;
        ForceLayout();
        PlaceTips();
        CoverSun();
    }

    // Above the bar, so that it covers none of the words and numbers it explains, its tail on the hamper.
    void PlaceTips()
    {
        var (barTop, hamper) = (
            tips.ToLocal(bar.WorldRect.Center with { Y = bar.WorldRect.Top }),
            tips.ToLocal(giftBox.WorldPosition)
        );
        tipsBubble.Position = new(0, barTop.Y + TipsAboveBar + tipsBubble.Height / 2);
        tipsBubble.PointTowards(Align.Bottom, hamper.X - tipsBubble.Position.X);
    }

    /// <summary>
    /// The tips open over the sun. Where its picture, as high as it bobs, would stand out over the bubble's top, as
    /// over a few lines of words, the bubble reaches up over it, the room shared above and below its words, so that
    /// it covers the sun whole rather than leave its top peeking over its edge.
    /// </summary>
    void CoverSun()
    {
        var (box, over) = (tips.ToLocal(sun.WorldRect.Min), tips.ToLocal(sun.WorldRect.Max));
        var top = over.Y + (sun.Bobbing?.Higher ?? 0) + Kit.FrameGap;
        var bubble = Rect.Around(tipsBubble.Position, tipsBubble.Size);
        var shortBy = top - bubble.Top;
        if (shortBy <= 0 || !bubble.Overlaps(Rect.Between(box, over)))
            return;
        tipsBubble.Padding = bubblePadding with
        {
            Top = bubblePadding.Top + shortBy / 2,
            Bottom = bubblePadding.Bottom + shortBy / 2,
        };
        ForceLayout();
        PlaceTips();
    }

    /// <summary>The first round's guide points at the start button.</summary>
    protected override void OnPopupDidShow()
    {
        if (Services.Find<INewUserGuideService>() is not { } guides)
            return;
        var extra = Config.TryGetMainMeta<MergeTutorialConfigMainMeta>(out var tutorial) && tutorial.SmileExtraReward;
        var at = start.WorldPosition;
        if (extra && guides.CanGuideSmileTutorialExtraOther_1_1())
        {
            guides.ShowGuideSmileTutorialExtraOther_1_1(start, at, at).Forget();
            closeGuide = guides.CloseGuideSmileTutorialExtraOther_1_1;
        }
        else if (!extra && guides.CanGuideSmileTutorial_1_1())
        {
            guides.ShowGuideSmileTutorial_1_1(start, at, at).Forget();
            closeGuide = guides.CloseGuideSmileTutorial_1_1;
        }
    }

    void TryCloseSmileGuide11()
    {
        var close = closeGuide;
        closeGuide = null;
        close?.Invoke().Forget();
    }
}
