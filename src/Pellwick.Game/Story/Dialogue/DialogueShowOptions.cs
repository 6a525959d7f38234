namespace Pellwick.Game.Story.Dialogue;

/// <summary>How one dialogue screen behaves: its skip, and the hooks on its closing button.</summary>
public sealed record DialogueShowOptions
{
    public bool CanSkip { get; init; }

    /// <summary>The first tap on skip only asks; the second skips.</summary>
    public bool ConfirmSkip { get; init; }

    /// <summary>Skip sits at the foot of the screen instead of its head.</summary>
    public bool UseBottomSkip { get; init; }

    /// <summary>The closing button's text; empty gives "Continue".</summary>
    public string? ButtonTextLocId { get; init; }

    /// <summary>Hears the closing button once it shows, for a guide hand.</summary>
    public Action<Node>? OnContinueBtnShow { get; init; }

    /// <summary>Runs when the closing button is pressed, before the screen closes; its failure is logged.</summary>
    public Func<Task>? OnContinueBtnClick { get; init; }

    /// <summary>
    /// A film comes next: at the end the lines take their leave, but the screen stays, dimming the scene, until whoever
    /// shows it closes it once the film is up. A skip, which drops the film, closes it as usual.
    /// </summary>
    public bool StaysUntilClosed { get; init; }

    /// <summary>The skip settings of the story's table.</summary>
    public static DialogueShowOptions FromSettings(bool canSkip)
    {
        var meta = Config.GetMainMeta<StoryInteractionMainMeta>();
        return new()
        {
            CanSkip = canSkip,
            ConfirmSkip = SkipTypeOf(meta.DialogueSkipType) == 1,
            UseBottomSkip = meta.DialogueSkipPositionType == 2,
        };
    }

    /// <summary>The skip type is an integer written as text; anything else counts as 1, the two-tap skip.</summary>
    public static int SkipTypeOf(string? text) =>
        int.TryParse(
            text,
            System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture,
            out var type
        )
            ? type
            : 1;
}
