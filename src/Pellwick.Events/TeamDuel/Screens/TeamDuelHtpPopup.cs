/*
 * Lays out four illustrated steps in a panel over a full-screen tap area. Layout builds the panel,
 * OnPopupWillShow fills in its texts, and taps and the close button meet in CloseOnce, which lets
 * one close through per showing.
 */
namespace Pellwick.Events.TeamDuel.Screens;

/// <summary>How the duel is played, in four lines.</summary>
[Template(TeamDuelTheme.DefaultName + TeamDuelTheme.HtpPopup)]
internal sealed class TeamDuelHtpPopup : Popup, ITeamDuelHtpPopup
{
    /// <summary>
    /// Paired with pictures by position, so both need the same count, and line i takes the text
    /// htp_(i + 1).
    /// </summary>
    readonly Label[] lines = [.. Enumerable.Range(0, 4).Select(_ => Line())];
    readonly string[] pictures = [TeamDuelArt.Teams, TeamDuelArt.Token, TeamDuelArt.LayerAdded, TeamDuelArt.FaceHappy];
    Panel panel = null!;
    bool closing;

    public override PanelTheme? Theme => TeamDuelArt.Theme;

    public void Init(TeamDuelHtpPopupModel model) { }

    public override void OnCloseClicked() => CloseOnce();

    void CloseOnce()
    {
        // A second tap while the popup is closing must not ask the manager to close it again.
        if (closing)
            return;
        closing = true;
        IUIMgr.Instance.ClosePopup(this).Forget();
    }

    protected override void OnPopupWillShow()
    {
        panel.Title.SetKey("story_how_to_play_title");
        for (var i = 0; i < lines.Length; i++)
            lines[i].Text = TeamDuelLocalization.Get($"htp_{i + 1}");
        // Cleared on each showing, or an instance shown again could not be closed.
        closing = false;
    }

    /// <summary>
    /// Covers a close started elsewhere, after which taps are ignored as well.
    /// </summary>
    protected override void OnPopupWillClose() => closing = true;

    // The screen goes at a tap anywhere, as the words at its foot ask.
    protected override Node Layout() =>
        new Stack
        {
            Kit.TapToContinue(CloseOnce, "tap_to_continue").Named("btnClose"),
            (
                panel = new Panel("story_how_to_play_title", 960, closable: true)
                {
                    HowToPlayRow.Steps([.. pictures.Select(picture => Sprites.Get(picture))], lines),
                }
            ),
        }.Filling();

    static Label Line() => Kit.Body();

    [Sample("team-duel-how-to-play")]
    static Task Sample()
    {
        var popup = new TeamDuelHtpPopup();
        IUIMgr.Instance.Adopt(popup);
        return popup.Show();
    }
}
