namespace Pellwick.Events.PinataScore;

/// <summary>The pinata's pictures and colours: a striped paper fish over a sunny beach, and the shells that feed it.</summary>
internal static class PinataScoreArt
{
    public const string Folder = "events/pinata-score/";
    public const string Emblem = Folder + "beach-pinata";

    public static readonly PanelTheme Theme = PanelTheme.Default with { Frame = "#74c3f5", Ribbon = "#f06bb4" };

    /// <summary>A shell's picture by the name in its item row; null for a name that is not one of the event's.</summary>
    public static Sprite? ShellSprite(string name) =>
        name != "" && Sprites.TryGet(Folder + name, out var sprite) ? sprite : null;
}
