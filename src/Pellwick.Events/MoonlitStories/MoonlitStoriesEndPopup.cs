/*
 * Dresses the shared stage-path end popup in the moonlit title, picture and panel theme. The base
 * class does the rest, and the texts and callbacks arrive through the model given to Bind.
 */
using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.MoonlitStories;

/// <summary>The night is over: closing or confirming ends moonlit stories for good.</summary>
[Template(MoonlitStoriesResHandler.EndPopupLocation)]
internal sealed class MoonlitStoriesEndPopup()
    : StagePathEndPopup(MoonlitStoriesUiService.TitleKey, Palette.Sky, MoonlitStoriesArt.EndPicture),
        IMoonlitStoriesEndPopup
{
    public override PanelTheme? Theme => MoonlitStoriesArt.Theme;

    [Sample("moonlit-stories-end")]
    static Task Sample()
    {
        var popup = new MoonlitStoriesEndPopup();
        IUIMgr.Instance.Adopt(popup);
        // Both callbacks are the popup's own Close, so the sample finishes no run.
        popup.Bind(
            new(
                MoonlitStoriesUiService.TitleKey,
                "activity_end_title",
                "activity_end_des",
                "smile_popup_reward_button_unfinish",
                popup.Close,
                popup.Close
            )
        );
        return popup.Show();
    }
}
