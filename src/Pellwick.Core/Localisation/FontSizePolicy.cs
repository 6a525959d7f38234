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
            !neverAutoSize
            && !HasFixedZeroWidth(label)
            && (alwaysAutoSize || LanguageService.CurrentLanguage != SystemLanguage.English);

    /// <summary>A label pinned to a point with no width has no box to fit, and would shrink to nothing.</summary>
    static bool HasFixedZeroWidth(Label label) =>
        !label.FitsWidth && NearlyEqual(label.AnchorMin.X, label.AnchorMax.X) && NearlyEqual(label.Width, 0);

    static bool NearlyEqual(float a, float b) =>
        Math.Abs(a - b) < Math.Max(0.000001f * Math.Max(Math.Abs(a), Math.Abs(b)), 8 * float.Epsilon);
}
