namespace Pellwick.Core.Localisation;

/// <summary>Screens are laid out for English, which keeps its size; other languages shrink to fit the same boxes.</summary>
public static class FontSizePolicy
{
    public static void SetLocalizedText(
        this Label label,
        string text,
        bool alwaysAutoSize = false,
        bool neverAutoSize = false
    )
    {
        label.ApplyFontSizePolicy(alwaysAutoSize, neverAutoSize);
        label.Text = text;
    }

    public static void ApplyFontSizePolicy(this Label label, bool alwaysAutoSize = false, bool neverAutoSize = false) =>
        label.AutoSize =
            !neverAutoSize && (alwaysAutoSize || LanguageService.CurrentLanguage != SystemLanguage.English);
}
