using Pellwick.Game.Home.Options;

namespace Pellwick.Game.Home.Popups.Consent;

/// <summary>Asks a new player to accept the terms. It comes before the tables are loaded, so it has its own texts.</summary>
public sealed class GdprPopup : Canvas
{
    const string LinkPrivacyPolicy = "pp";
    const string LinkTermsOfService = "tos";
    const string Terms = $"<link={LinkTermsOfService}><color=#cc8552><u>Terms of Use</u></color></link>";
    const string Privacy = $"<link={LinkPrivacyPolicy}><color=#cc8552><u>Privacy Policy</u></color></link>";

    readonly Panel panel = new("", closable: false);
    Action? onAccept;

    public GdprPopup()
        : base(UIConstants.TopmostSortingOrder - 1)
    {
        var (title, text, accept) = DeviceHelper.Language switch
        {
            SystemLanguage.Spanish => (
                "Bienvenido",
                $"¡Te damos la bienvenida a Pellwick! Lee y acepta nuestras {Terms} y {Privacy}.",
                "Aceptar"
            ),
            SystemLanguage.Indonesian => (
                "Selamat Datang",
                $"Selamat datang di Pellwick! Silakan baca dan setujui {Terms} dan {Privacy} kami.",
                "Setuju"
            ),
            _ => ("Welcome", $"Welcome to Pellwick! Please read and accept our\n{Terms} and {Privacy}.", "Accept"),
        };
        panel.Title.Text = title;
        panel.Holding(
            new Stack { Kit.Sunburst(420), new Picture("lighthouse-cake", 320).Float() },
            Kit.Text(text, 44).With(label => label.MaxWidth = 730).Named("Text").OnLink(OpenPage),
            new Footer { new KitButton(accept, Palette.Green, Accept) }
        );
        this.Hidden().Holding(Kit.Dimmer(0.55f), panel);
    }

    public void InitShow(Action? accepted)
    {
        (onAccept, Active) = (accepted, true);
        panel.PopIn();
    }

    static void OpenPage(string link)
    {
        if (link is LinkPrivacyPolicy or LinkTermsOfService)
            LegalPages.Open(link == LinkPrivacyPolicy ? LegalPages.Privacy : LegalPages.Terms);
    }

    [Sample("consent")]
    static void Sample() => Stage.Add(new GdprPopup()).InitShow(null);

    void Accept()
    {
        Active = false;
        onAccept?.Invoke();
    }
}
