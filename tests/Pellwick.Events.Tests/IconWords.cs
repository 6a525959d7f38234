using Pellwick.Game.Activity.Icons;

namespace Pellwick.Events.Tests;

/// <summary>
/// The words an event icon lays on its face, a score or a tag that asks the player to start, read after the icon's
/// own refresh: the face widens to a tag wider than itself.
/// </summary>
internal static class IconWords
{
    /// <summary>English and the languages whose start word is longest.</summary>
    public static TheoryData<SystemLanguage> Languages =>
        new()
        {
            SystemLanguage.English,
            SystemLanguage.French,
            SystemLanguage.German,
            SystemLanguage.Russian,
            SystemLanguage.Vietnamese,
        };

    /// <summary>The icon's shown words with this text, or the tag that holds them; null where none shows.</summary>
    public static Node? Shown(Node icon, string text, bool onTag = false)
    {
        var label = icon.Subtree()
            .OfType<Label>()
            .SingleOrDefault(label => label.ActiveInHierarchy && label.PlainText == text);
        return onTag ? label?.Parent : label;
    }

    /// <summary>A tag laid on the icon's face stands over its countdown pill with the room the kit keeps between frames.</summary>
    public static void StandsOverTheCountdown(Node icon)
    {
        var (tag, pill) = (
            icon.FindDescendant("StartTag")!.ScreenRect,
            icon.FindDescendant("CountdownPill")!.ScreenRect
        );
        Assert.True(tag.Bottom - pill.Top >= Kit.FrameGap - 0.5f, $"the tag {tag} over the countdown {pill}");
    }

    /// <summary>Refreshes the icon as the game does, then holds what shows with this text within its face.</summary>
    public static void KeepWithin(HeadlessHost host, Node icon, Action refresh, string text, bool onTag)
    {
        refresh();
        host.Step();
        var shown = Shown(icon, text, onTag);
        Assert.NotNull(shown);
        var (face, at) = (icon.Subtree().OfType<EventIconFace>().Single().ScreenRect, shown.ScreenRect);
        Assert.True(at.X >= face.X && at.Right <= face.Right, $"'{text}' {at} runs past the icon {face}");
    }

    /// <summary>
    /// The start tag lies on the icon's back, never on the one it asks to start, who dozes over it: all that they
    /// draw below this line stands clear over the tag's top, so that the tag hides none of them.
    /// </summary>
    public static void KeepsOffTheSleeper(Node icon, float sleepersFoot)
    {
        var tag = icon.FindDescendant("StartTag")!.ScreenRect;
        Assert.True(sleepersFoot >= tag.Top - 0.5f, $"the sleeper's foot at {sleepersFoot} behind the tag {tag}");
    }
}
