namespace Pellwick.Game.Activity.DialogueComic;

/// <summary>The five speaker colours of the comic dialogue, by the names that requests give them.</summary>
public static class ComicSpeakerColours
{
    static readonly Dictionary<string, Color> Colours = new(StringComparer.Ordinal)
    {
        ["Pink"] = "#FF87B4",
        ["Orange"] = "#FF9743",
        ["Blue"] = "#4FD3E2",
        ["Purple"] = "#8E8EFF",
        ["Grey"] = "#9EA4C8",
    };

    /// <summary>An unknown colour is logged and drawn pink.</summary>
    public static Color Of(DialogueComicCharacterInfo speaker)
    {
        if (Colours.TryGetValue(speaker.CharacterColorType, out var colour))
            return colour;
        LogHelper.LogError(
            "[DialogueComic] SentenceItemChat Dont support characterColorType "
                + speaker.CharacterColorType
                + " "
                + speaker.CharacterId
        );
        return Colours["Pink"];
    }
}
