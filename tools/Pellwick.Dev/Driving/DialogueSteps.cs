using Pellwick.Game.Activity.DialogueComic;
using Pellwick.Game.Story.Dialogue;

namespace Pellwick.Dev.Driving;

/// <summary>
/// Reads a dialogue through as a player would: a tap for each line as it comes, then its last button. A script that
/// counted its taps would run out on a machine where the lines come slower.
/// </summary>
internal static class DialogueSteps
{
    static readonly string[] LastButtons = ["btn_comic_continue", "btn_dialogue_continue"];
    static readonly string[] TapHints = ["ComicTapHint", "DialogueTapHint"];

    /// <summary>Game time between taps, about a reader's pace.</summary>
    const double Pace = 0.4;

    /// <summary>The last button grows in; a tap lands once it has.</summary>
    const double Settle = 0.3;

    /// <summary>Waits for a dialogue and reads it to its end; done once no dialogue is open.</summary>
    [Step("read-dialogue", Acts = true)]
    static void ReadDialogue(Driver driver, double seconds = 60)
    {
        var host = driver.Host;
        Driver.Require(host.RunUntil(IsOpen, seconds), "No dialogue came.");
        for (var left = seconds; IsOpen(); left -= Pace)
        {
            Driver.Require(left > 0, "The dialogue is still open.");
            if (Reach(LastButtons) is not null)
            {
                host.Run(Settle);
                if (Reach(LastButtons) is { } button)
                {
                    host.Tap(button);
                    // Once only: a second press would end it twice.
                    Driver.Require(host.RunUntil(() => !IsOpen(), Math.Max(left, 10)), "It did not close.");
                    return;
                }
            }
            else if (ReachHint() is { } hint)
                host.Tap(hint);
            host.Run(Pace);
        }
    }

    static bool IsOpen() =>
        Services.Existing<UIMgr>()?.OpenPopups.Any(popup => popup is DialogueComicPopup or DialoguePopup) == true;

    static Vector2? Reach(string[] names) => names.Select(Targets.Reach).FirstOrDefault(point => point is not null);

    // A hint set on a card that lets taps through is reached by its words, as a finger lands on them.
    static Vector2? ReachHint() =>
        TapHints
            .SelectMany(Targets.Find)
            .Select(hint =>
                Targets.Reach(hint) ?? hint.Subtree().Select(Targets.Reach).FirstOrDefault(point => point is not null)
            )
            .FirstOrDefault(point => point is not null);
}
