/*
 * Puts one round's data into the shared handbook popup: reward pictures, claim texts and the
 * source of its entries come from here, while the base class runs the screen. SetInfo has to come
 * first, since the source and the café's own reward pictures depend on the instance it stores.
 * While it shows, the popup is registered in the UI service's OpenHandbook, and it takes itself
 * out again on closing.
 */
using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.MergeMultiBoard;

/// <summary>The café's book of the brew and its treats, over the round that was current when it opened.</summary>
[Template(MergeMultiBoardResHandler.HandbookPopup)]
internal sealed class MergeMultiBoardHandbookPopup : MergeBoardHandbookPopup, IMergeMultiBoardHandbookPopup
{
    MergeMultiBoardInstance? instance;

    public override PanelTheme? Theme => MultiBoardArt.Theme;
    protected override string GroupCoverKey => "MergeMultiBoardHandbookGroupClaim";
    protected override string BigCoverKey => "MergeMultiBoardHandbookBigRewardClaim";
    protected override string ClaimLogTag => "Merge multi-board handbook claim";

    public void SetInfo(MergeMultiBoardInstance instance, Action close)
    {
        this.instance = instance;
        SetClose(close, Services.Get<MergeMultiBoardUiService>().GetChessSprite);
    }

    protected override void OnPopupWillShow()
    {
        base.OnPopupWillShow();
        Services.Get<MergeMultiBoardUiService>().OpenHandbook = this;
    }

    protected override void OnPopupWillClose()
    {
        base.OnPopupWillClose();
        // The service may already be gone when the popup closes, and then there is nothing to
        // clear. The identity check keeps an older handbook that closes late from wiping the
        // registration of a newer one.
        if (Services.Existing<MergeMultiBoardUiService>() is { } service && service.OpenHandbook == this)
            service.OpenHandbook = null;
    }

    /// <summary>An item of the café shows its own picture; anything else as the reward service shows it.</summary>
    protected override (Sprite? Icon, int? Count) RewardPicture(string token) =>
        MultiBoardText.TryParseGrant(token, out var id, out var count)
        && instance?.ActivityConfig?.IsActivityChess(id) == true
            ? (Services.Get<MergeMultiBoardUiService>().GetChessSprite(id), count)
            : base.RewardPicture(token);

    /// <summary>
    /// Without an instance there is no source, so null goes to the base class.
    /// </summary>
    protected override IMergeBoardHandbookSource? CreateSource() =>
        instance is { } owner ? new MultiBoardHandbookSource(owner) : null;

    [Sample("multi-board-handbook")]
    static async Task Sample()
    {
        var owner = Services.Get<MergeMultiBoardInstance>();
        owner.DebugEnsureInitialized();
        owner.DebugSetUpSample(stage: 2, pending: 2, portalOpen: false);
        owner.DebugClaimSample();
        await Services.Get<MergeMultiBoardUiService>().PreloadAtlasAsync();
        var popup = new MergeMultiBoardHandbookPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetInfo(owner, popup.Close);
        await popup.Show();
    }
}
