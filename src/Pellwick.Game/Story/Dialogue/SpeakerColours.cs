namespace Pellwick.Game.Story.Dialogue;

/// <summary>The five colours a speaker's name plate and bubble may wear, by the names the tables and requests use.</summary>
public static class SpeakerColours
{
    static readonly Dictionary<string, Color> Colours = new(StringComparer.Ordinal)
    {
        ["Pink"] = "#FF87B4",
        ["Orange"] = "#FF9743",
        ["Blue"] = "#4FD3E2",
        ["Purple"] = "#8E8EFF",
        ["Grey"] = "#9EA4C8",
    };

    /// <summary>An unknown colour is logged, signed with <paramref name="logPrefix"/>, and drawn pink.</summary>
    public static Color Of(string colourType, string characterId, string logPrefix)
    {
        if (Colours.TryGetValue(colourType, out var colour))
            return colour;
        LogHelper.LogError(
            logPrefix + " SentenceItemChat Dont support characterColorType " + colourType + " " + characterId
        );
        return Colours["Pink"];
    }
}
