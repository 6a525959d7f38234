namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("StoryCharacterContent_Character")]
public sealed class StoryCharacterContentCharacterMeta : IConfigMeta
{
    public string CharacterId { get; set; } = "";

    /// <summary>Text id of the name.</summary>
    public string CharacterNameId { get; set; } = "";

    /// <summary>Colour of the name plate.</summary>
    public string CharacterColorType { get; set; } = "";

    /// <summary>Side the character faces.</summary>
    public string CharacterDirection { get; set; } = "";

    public object MainKey => CharacterId;
}

[JsonConfig("StoryCharacterContent_CharacterEmojiRes")]
public sealed class StoryCharacterContentCharacterEmojiResMeta : IConfigMeta
{
    public string CharacterEmojiId { get; set; } = "";

    /// <summary>Portrait asset of the expression.</summary>
    public string CharacterEmojiRes { get; set; } = "";

    /// <summary>Parameters of the portrait video.</summary>
    public string VideoParams { get; set; } = "";

    public object MainKey => CharacterEmojiId;
}
