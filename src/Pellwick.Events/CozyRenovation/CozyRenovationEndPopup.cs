/*
 * Dresses the shared stage-path end popup in the renovation's title, colour, picture and theme;
 * its sample adopts the popup into the UI manager and binds a model whose buttons close it, and
 * only then shows it.
 */
using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.CozyRenovation;

/// <summary>The street is mended: the renovation is over, and either button says goodbye.</summary>
[Template(CozyRenovationResHandler.EndPopupLocation)]
internal sealed class CozyRenovationEndPopup()
    : StagePathEndPopup(CozyRenovationUiModelBuilder.TitleKey, Palette.Gold, CozyRenovationArt.EndPicture),
        ICozyRenovationEndPopup
{
    public override PanelTheme? Theme => CozyRenovationArt.Theme;

    [Sample("cozy-renovation-end")]
    static Task Sample()
    {
        var popup = new CozyRenovationEndPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(CozyRenovationUiModelBuilder.BuildEndPopupModel(popup.Close));
        return popup.Show();
    }
}
