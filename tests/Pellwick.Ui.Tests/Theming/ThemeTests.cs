/*
 * Shows a popup whose theme differs from the default and reads back the colours its parts took on.
 * Parts built without a colour must follow the theme of the popup that holds them, while those
 * given one keep it. A plain panel outside the popup is checked last, to show that the theme does
 * not leak onto the rest of the stage.
 */
namespace Pellwick.Ui.Tests.Theming;

public sealed class ThemeTests : GameTest
{
    static readonly PanelTheme Harbour = new(Palette.Plum, Palette.Gold, Palette.Cream)
    {
        Action = Palette.Coral,
        Fill = Palette.Berry,
        Accent = Palette.Sky,
    };

    [Fact]
    public void AnEventsPopupDressesEveryPartThatHasNoColourOfItsOwn()
    {
        var popup = new Themed();
        Host.Await(popup.Show());
        Assert.Equal(
            (Palette.Gold, Palette.Coral, Palette.Berry, Palette.Sky),
            (popup.Panel.Ribbon.Cloth, popup.Claim.FaceColor, popup.Bar.FillColor, popup.Tabs.Buttons[0].FaceColor)
        );
        // The given bar and the gilded button keep their own colours, and the secondary button is
        // not dressed in the theme's action colour.
        Assert.Equal(
            (Palette.Green, Palette.Sky, Palette.Gold),
            (popup.Given.FillColor, popup.Cancel.FaceColor, popup.Gilded.FaceColor)
        );

        var plain = Stage.Add(new Canvas { new Panel("") { Kit.PrimaryButton(null) } });
        // Without a popup to await, one frame is run so the panel can dress its button.
        Host.Step();
        Assert.Equal(PanelTheme.Default.Action, plain.GetInSubtree<KitButton>()!.FaceColor);
    }

    sealed class Themed : Popup
    {
        public readonly KitButton Claim = Kit.PrimaryButton(null);
        public readonly KitButton Cancel = Kit.SecondaryButton(null);
        public readonly KitButton Gilded = Kit.PrimaryButton(null).With(button => button.FaceColor = Palette.Gold);
        public readonly ProgressBar Bar = new();
        public readonly ProgressBar Given = new(color: Palette.Green);
        public readonly Tabs Tabs = new(["common_new"]);
        public readonly Panel Panel = new("");

        public override PanelTheme Theme => Harbour;

        /// <summary>
        /// Parts take the theme from where they hang, so each one checked has to be placed under
        /// this popup.
        /// </summary>
        protected override Node Layout() => Panel.Holding(Tabs, Bar, Given, new Footer { Cancel, Gilded, Claim });
    }
}
