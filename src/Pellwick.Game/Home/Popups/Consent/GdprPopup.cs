using Pellwick.Game.Home.Options;

namespace Pellwick.Game.Home.Popups.Consent;

/// <summary>Asks a new player to accept the terms. It comes before the tables are loaded, so it has its own texts.</summary>
public sealed class GdprPopup : Canvas
{
    const string LinkPrivacyPolicy = "pp";
    const string LinkTermsOfService = "tos";

    // Each link reads as one thing, so its words are bound with no-break spaces: a line ends before a link, not in it.
    const string Terms = $"<link={LinkTermsOfService}><color=#c97d47><u>Terms\u00A0of\u00A0Use</u></color></link>";
    const string Privacy = $"<link={LinkPrivacyPolicy}><color=#c97d47><u>Privacy\u00A0Policy</u></color></link>";

    readonly Panel panel = new("", closable: false);
    readonly LegalPages.Words pageWords;

    // The notice stands above the toasts and the launch page, so it tells of a page it cannot open on its own face.
    readonly Label pageTrouble = Kit.Text("", 36, Palette.Red)
        .With(label => label.MaxWidth = 730)
        .Named("PageTrouble")
        .Hidden();
    Action? onAccept;

    public GdprPopup()
        : base(UIConstants.TopmostSortingOrder - 1)
    {
        var (title, text, accept, noSite, notOpened) = DeviceHelper.Language switch
        {
            SystemLanguage.Spanish => (
                "Bienvenido",
                $"¡Te damos la bienvenida a Pellwick! Lee y acepta nuestras {Terms} y {Privacy}.",
                "Aceptar",
                "Esta copia del juego no tiene dirección para esa página.",
                "Ningún navegador pudo abrir la página. Está en "
            ),
            SystemLanguage.Indonesian => (
                "Selamat Datang",
                $"Selamat datang di Pellwick! Silakan baca dan setujui {Terms} dan {Privacy} kami.",
                "Setuju",
                "Salinan game ini tidak punya alamat untuk halaman itu.",
                "Tidak ada peramban yang bisa membuka halaman itu. Alamatnya "
            ),
            _ => (
                "Welcome",
                $"Welcome to Pellwick! Please read and accept our\n{Terms} and {Privacy}.",
                "Accept",
                "This copy of the game has no address for that page.",
                "No browser could open the page. It is at "
            ),
        };
        // The language table is not loaded yet, so the notice tells of a page it cannot open in its own words too.
        pageWords = new(() => noSite, address => notOpened + address);
        panel.Title.Text = title;
        panel.Holding(
            new Stack { Kit.Sunburst(420), new Picture("lighthouse-cake", 320).Float() },
            Kit.Text(text, 44).With(label => label.MaxWidth = 730).Named("Text").OnLink(OpenPage),
            pageTrouble,
            new Footer { new KitButton(accept, Palette.Green, Accept) }
        );
        this.Hidden().Holding(Kit.Dimmer(0.55f), panel);
        foreach (var label in panel.GetAllInSubtree<Label>())
            label.IsVerbatim = true;
    }

    public void InitShow(Action? accepted)
    {
        (onAccept, Active) = (accepted, true);
        panel.PopIn();
    }

    void OpenPage(string link)
    {
        if (link is not (LinkPrivacyPolicy or LinkTermsOfService))
            return;
        var trouble = LegalPages.Open(link == LinkPrivacyPolicy ? LegalPages.Privacy : LegalPages.Terms, pageWords);
        (pageTrouble.Text, pageTrouble.Active) = (trouble ?? "", trouble is not null);
    }

    [Sample("consent")]
    static void Sample() => Stage.Add(new GdprPopup()).InitShow(null);

    void Accept()
    {
        Active = false;
        onAccept?.Invoke();
    }
}
