/*
 * Fits the shared handbook popup to the dig event by supplying its theme, keys, reward pictures
 * and data source. Init has to come before the popup is shown, because CreateSource builds the
 * source from the model stored there. While open, the popup is registered as the UI service's
 * OpenHandbook; closing withdraws that, then drops the model and reports to its OnClosed.
 */
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>The dig handbook: every chain found in the sand, energy for each item, a reward per chain and for all.</summary>
[Template(MergeDigBoardTheme.Default + "HandbookPopup")]
internal sealed class MergeDigBoardHandbookPopup : MergeBoardHandbookPopup, IMergeDigBoardHandbookPopup
{
    MergeDigBoardPopupModel? model;

    public override PanelTheme? Theme => DigBoardArt.Theme;
    protected override string GroupCoverKey => "MergeDigBoardHandbookGroupClaim";
    protected override string BigCoverKey => "MergeDigBoardHandbookBigRewardClaim";
    protected override string TipsSource => "MergeDigBoard_BookFinal";
    protected override string ClaimLogTag => "MergeDigBoard.ClaimCompletedGroups";

    public void Init(MergeDigBoardPopupModel popupModel)
    {
        model = popupModel;
        SetClose(popupModel.OnClose, key => Services.Get<MergeDigBoardUiService>().GetBookSprite(key));
    }

    protected override void OnPopupWillShow()
    {
        base.OnPopupWillShow();
        Services.Get<MergeDigBoardUiService>().OpenHandbook = this;
    }

    protected override void OnPopupWillClose()
    {
        base.OnPopupWillClose();
        // Clears the registration only if it still points here, so a handbook registered since
        // then keeps its own.
        if (Services.Existing<MergeDigBoardUiService>() is { } service && service.OpenHandbook == this)
            service.OpenHandbook = null;
    }

    protected override void OnPopupDidClose()
    {
        base.OnPopupDidClose();
        // The field is emptied before the callback runs, so a model set by a new Init during
        // OnClosed is not wiped, and a repeated call reports nothing.
        var closed = model;
        model = null;
        closed?.OnClosed();
    }

    /// <summary>The tool and the event's items show their own pictures; anything else as the reward service shows it.</summary>
    protected override (Sprite? Icon, int? Count) RewardPicture(string token)
    {
        MergeDigBoardInstance.ParseBookGrant(token, out var key, out var count);
        var ui = Services.Get<MergeDigBoardUiService>();
        if (key == MergeDigBoardInstance.ToolId)
            return (ui.GetToolSprite(), count);
        // The fallback gets the whole token, not the parsed key, and also serves when the model or
        // its config is null.
        return model?.Instance.ActivityConfig?.IsRewardChess(key) == true
            ? (ui.GetBookSprite(key), count)
            : base.RewardPicture(token);
    }

    protected override IMergeBoardHandbookSource? CreateSource() =>
        model is { } open ? new DigHandbookSource(open.Instance) : null;

    [Sample("dig-board-handbook")]
    static async Task Sample()
    {
        var instance = DigBoardSamples.Prepare();
        // Awaited before the popup is built and shown, since its pictures come from this service.
        await Services.Get<MergeDigBoardUiService>().Preload(instance.WrapperName);
        var popup = new MergeDigBoardHandbookPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(new(instance, popup.Close, () => { }));
        await popup.Show();
    }
}
