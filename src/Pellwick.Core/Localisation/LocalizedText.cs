namespace Pellwick.Core.Localisation;

/// <summary>Shows the text of a fixed key on the label that it is added to.</summary>
public sealed class LocalizedText(string languageId, bool alwaysAutoSize = false) : Component
{
    protected override void OnCreate()
    {
        if (languageId != "")
            Node.Get<Label>()?.SetLocalizedText(Texts.Get(languageId), alwaysAutoSize);
    }
}
