/*
 * Shows one item with a use button that hands the item's picture node to the caller's callback.
 * Init supplies sprite and callback before the show; the button is off while the popup comes in,
 * on once it is shown, and off again after the first use or when closing starts. Using the item
 * does not close the popup here: that is left to the callback, as Sample does.
 */
using System.Globalization;
using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.ChessReward;

/// <summary>A story item handed to the player; its use button wakes once the popup is fully in, and acts once.</summary>
[Template(StorySeasonMergeScreenLocations.Halloween + "ChessRewardPopup")]
[PopupVariant("", StorySeasonMergeScreenLocations.Halloween)]
internal sealed class StorySeasonMergeChessRewardPopup : Popup, IStorySeasonMergeChessRewardPopup
{
    readonly Picture imgChess = new Picture(null, 420).Named("imgChess");
    readonly Label txtCount = Kit.Numeral("", 64).Named("txtCount");
    /// <summary>
    /// Created in Layout, so the show and close steps rely on the layout having been built.
    /// </summary>
    KitButton btnContinue = null!;
    Action<Node>? _onUse;

    public override PanelTheme? Theme => StorySeasonMergeScreenArt.Theme;

    public Node ChessImage => imgChess;

    public void Init(StorySeasonMergeChessRewardPopupModel model)
    {
        imgChess.Sprite = model.ChessSprite;
        imgChess.Active = true;
        _onUse = model.OnUse;
    }

    protected override Node Layout()
    {
        btnContinue = Kit.PrimaryButton("story_season_merge_use_button", OnUse).Named("btnContinue");
        return new Panel("story_season_merge_chess_obtain_title", closable: false)
        {
            new Stack
            {
                Kit.Sunburst(640, Palette.Gold),
                Kit.Glow(460, Palette.Cream),
                imgChess,
                txtCount.OnFootOf(imgChess),
            }.Sized(640),
            new Footer { btnContinue },
        };
    }

    protected override void OnPopupWillShow()
    {
        Feedback.Play(FeedbackName.StoryMergeRewardItemPopup);
        // The count is fixed at one; the model's values play no part in it.
        txtCount.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", 1);
        btnContinue.Interactable = false;
    }

    protected override void OnPopupDidShow() => btnContinue.Interactable = true;

    void OnUse()
    {
        if (!btnContinue.Interactable || _onUse is not { } use)
            return;
        btnContinue.Interactable = false;
        // Cleared before the call, so a callback that leads back here cannot use the item twice.
        _onUse = null;
        use(imgChess);
    }

    protected override void OnPopupWillClose()
    {
        btnContinue.Interactable = false;
        _onUse = null;
    }

    /// <summary>
    /// The sprite is dropped only after closing ends, so the item stays visible while the popup
    /// goes out.
    /// </summary>
    protected override void OnPopupDidClose() => imgChess.Sprite = null;

    [Sample("story-season-chess-reward")]
    static Task Sample()
    {
        var popup = new StorySeasonMergeChessRewardPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(new(Sprites.Get("takeaway-latte"), _ => popup.Close()));
        return popup.Show();
    }
}
