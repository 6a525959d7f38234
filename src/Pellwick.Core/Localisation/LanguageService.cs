using Pellwick.Engine.Text;

namespace Pellwick.Core.Localisation;

/// <summary>The texts of the content language, by key. A missing text is logged and shown as its key.</summary>
public sealed class LanguageService : IService
{
    Dictionary<string, string> texts = [];
    SystemLanguage language = SystemLanguage.English;

    public static LanguageService Instance => Services.Get<LanguageService>();

    public static SystemLanguage CurrentLanguage => Instance.language;

    public bool IsInitialized { get; private set; }

    /// <summary>Takes the texts of a language, and sets lines as that language does.</summary>
    public void Initialize(IReadOnlyDictionary<string, string> dictionary, SystemLanguage contentLanguage)
    {
        (texts, language, IsInitialized) = (new(dictionary), contentLanguage, true);
        Typesetting.UseLanguage(LanguageCodes.ShortCode(contentLanguage));
    }

    public bool Has(string id) => texts.ContainsKey(id);

    /// <summary>Every text of the content language.</summary>
    public IReadOnlyCollection<string> AllTexts => texts.Values;

    public string Get(string id) => Find(id) ?? id;

    public string Get(string id, string defaultValue)
    {
        var text = Find(id);
        if (text == "")
            LogHelper.LogError($"Language Key is null, {id} SystemLanguage:{DeviceHelper.Language}");
        return text ?? defaultValue;
    }

    string? Find(string id)
    {
        if (texts.TryGetValue(id, out var text))
            return text ?? "";

        LogHelper.LogError($"LanguageService not found: {id}");
        return null;
    }
}
