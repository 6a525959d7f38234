/*
 * Describes translation rows for two text tables that share one column layout and differ only in
 * the table name their attribute gives. A column missing from a row leaves its property empty
 * rather than null.
 */
namespace Pellwick.Core.Configuration.Tables;

/// <summary>One text in every language.</summary>
public abstract class LanguageConfigMeta
{
    public string ID { get; set; } = "";

    /// <summary>
    /// The attribute carries the column name because a hyphen cannot occur in a C# property name.
    /// </summary>
    [Name("zh-CN")]
    public string Chinese { get; set; } = "";

    [Name("en-US")]
    public string English { get; set; } = "";

    [Name("es-CO")]
    public string Spanish { get; set; } = "";

    [Name("pt-BR")]
    public string Portuguese { get; set; } = "";

    [Name("ru")]
    public string Russian { get; set; } = "";

    [Name("fr")]
    public string French { get; set; } = "";

    [Name("de")]
    public string German { get; set; } = "";

    [Name("it")]
    public string Italian { get; set; } = "";

    [Name("ja")]
    public string Japanese { get; set; } = "";

    [Name("ko")]
    public string Korean { get; set; } = "";

    [Name("Indonesian")]
    public string Indonesian { get; set; } = "";

    [Name("vi")]
    public string Vietnamese { get; set; } = "";

    /// <summary>
    /// The two sealed classes declare IConfigMeta and satisfy its key through this inherited
    /// property.
    /// </summary>
    public object MainKey => ID;
}

[JsonConfig("MergeLanguageConfig_Language")]
public sealed class MergeLanguageConfigLanguageMeta : LanguageConfigMeta, IConfigMeta;

[JsonConfig("StoryLanguageConfig_Language")]
public sealed class StoryLanguageConfigLanguageMeta : LanguageConfigMeta, IConfigMeta;
