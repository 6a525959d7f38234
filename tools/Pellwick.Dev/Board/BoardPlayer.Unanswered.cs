using Pellwick.Dev.Driving;
using Pellwick.Game.Home.Rewards.Popups;

namespace Pellwick.Dev.Board;

/// <summary>
/// Buttons that answer nothing. A person who taps a button and sees nothing happen, or who has tapped the same one
/// again and again under the same popups, tries something else: such a button is passed over for the next answer,
/// the close and then the others, while the popups show what they showed then, and until they change or every answer
/// has been passed over. A reached milestone of a pass not bought is one: its claim only points at the buy button.
/// So is a button whose popup, opened over them and closed again, leaves them showing what they showed before, such as
/// a reward's "!" whose details the player has looked at.
/// </summary>
internal static partial class BoardPlayer
{
    /// <summary>An answer tapped, as <see cref="lastAnswer"/> holds it, with the popup that it was given to.</summary>
    record struct Answer(Node? Button, string? Look, bool Paid, int Taps, bool Claim, Popup? In);

    /// <summary>Taps in a row of the same button under the same popups after which the player tries another.</summary>
    const int SameTapsAllowed = 5;

    /// <summary>
    /// The buttons passed over under the popups now open, each with what the popups showed when it answered nothing:
    /// once they show something else, such as a popup's tips opened, it may answer now, as a close that was tapped
    /// while the popup's rewards still flew. One tapped too often in a row is passed over whatever they show.
    /// </summary>
    static readonly Dictionary<Node, string?> unanswering = [];

    /// <summary>What the popups show as the player picks an answer.</summary>
    static string lookNow = "";

    /// <summary>
    /// The last answer tapped: its button, what the popups showed just before, and whether the event's visit had paid
    /// by then; and how many times in a row that button was tapped.
    /// </summary>
    static Answer lastAnswer;

    /// <summary>
    /// What the player knew of the popups under one opened over them: the popups' names, the buttons passed over there
    /// and the answer tapped last, which may have opened it. Once it has closed, back to the popups under it, that
    /// answer is judged on what they show then: a reward's "!" whose details were looked at and closed has answered
    /// nothing, and a person tries the next button rather than the "!" again. One that opened a reward over them has
    /// answered, whatever they show once it is taken: a claim whose reward shows over its popup, which goes on only
    /// once the reward has flown, has paid.
    /// </summary>
    static readonly Stack<(string Popups, Dictionary<Node, string?> Unanswering, Answer Last)> under = [];

    /// <summary>
    /// Follows the popups from those open at the last move to those open now: over the old ones, what was known of
    /// them waits until the new ones close; back down to popups that one opened over, what was known of them returns;
    /// any other change forgets.
    /// </summary>
    static void PopupsChanged(string before, string now)
    {
        while (under.TryPeek(out var below) && !IsUnder(below.Popups, now) && below.Popups != now)
            under.Pop();
        if (before != "" && IsUnder(before, now))
            under.Push((before, new(unanswering), RewardOpenedOver(before) ? default : lastAnswer));
        else if (under.TryPeek(out var back) && back.Popups == now)
        {
            under.Pop();
            ForgetUnanswering();
            foreach (var (button, look) in back.Unanswering)
                unanswering[button] = look;
            lastAnswer = back.Last;
            return;
        }
        ForgetUnanswering();
    }

    /// <summary>
    /// Forgets all that was known of the popups, as a sitting or a launch begins: what was known of the last speaks of
    /// buttons that are gone, and would hide the same buttons' answers now.
    /// </summary>
    internal static void ForgetPopups()
    {
        under.Clear();
        ForgetUnanswering();
        openPopups = ("", Time.Now);
    }

    /// <summary>Whether a reward shows among the popups open over those named.</summary>
    static bool RewardOpenedOver(string lower) =>
        (Services.Existing<UIMgr>()?.OpenPopups ?? [])
            .Skip(lower.Split(PopupsJoin).Length)
            .Any(popup => popup is RewardPopup);

    /// <summary>Whether the popups named first lie under those named second, which open more over them.</summary>
    static bool IsUnder(string lower, string upper) =>
        upper.Length > lower.Length && upper.StartsWith(lower + PopupsJoin, StringComparison.Ordinal);

    /// <summary>Forgets what answered nothing, as when the popups have changed; false if nothing was passed over.</summary>
    static bool ForgetUnanswering()
    {
        var any = unanswering.Count > 0;
        unanswering.Clear();
        lastAnswer = default;
        return any;
    }

    /// <summary>The button that a tap on this node presses, or the node itself where none holds it.</summary>
    static Node Pressed(Node node) => node.GetInParents<Button>() ?? node;

    static bool AnswersNothing(Node node) =>
        unanswering.TryGetValue(Pressed(node), out var look) && (look is null || look == lookNow);

    /// <summary>
    /// What the open popups show of their buttons: which are there, whether they can be pressed, and their words. A
    /// tap that took shuts or opens a popup, or changes a button, such as a claim that then reads as claimed.
    /// </summary>
    static string PopupLook() =>
        string.Join(
            '\n',
            (Services.Existing<UIMgr>()?.OpenPopups ?? []).SelectMany(popup =>
                popup
                    .Subtree()
                    .OfType<Button>()
                    .Where(Targets.IsVisible)
                    .Select(button => $"{popup.Name} {button.Path} {button.InteractableInHierarchy} {WordsOf(button)}")
                    .Prepend(popup.Name)
            )
        );

    /// <summary>
    /// Judges the answer tapped last, once its tap has had time to show: one after which the popups look as they did
    /// before it, or one tapped too often in a row, is passed over. A claim that paid nothing pays no visit either. An
    /// answer that closed the popup it was given to has answered it, whatever stands in its place: the next of two
    /// rounds' end claims, opening as the first closes, looks as that did.
    /// </summary>
    static void JudgeLastAnswer()
    {
        lookNow = PopupLook();
        if (lastAnswer is not ({ } button, { } look, var paid, var taps, var claim, var popup))
            return;
        // Judged once: a tap given since to something else, such as a piece spent, is not this answer's doing.
        lastAnswer = lastAnswer with
        {
            Look = null,
        };
        if (lookNow != look && taps < SameTapsAllowed || popup is { CloseToken.IsCancellationRequested: true })
            return;
        unanswering[button] = taps >= SameTapsAllowed ? null : lookNow;
        if (claim)
            PassClaim(button, popup);
        if (!paid && visiting is { } path && lastEventVisit.GetValueOrDefault(path) is { } visit)
            visit.Paid = false;
    }

    /// <summary>Notes the answer about to be tapped, with what the popups show before its tap.</summary>
    static void NoteAnswer(Node node, bool claim)
    {
        var button = Pressed(node);
        var paid = visiting is { } path && lastEventVisit.GetValueOrDefault(path) is { Paid: true };
        var taps = lastAnswer.Button == button ? lastAnswer.Taps + 1 : 1;
        lastAnswer = new(button, lookNow, paid, taps, claim, button.GetInParents<Popup>());
    }

    /// <summary>
    /// Claims passed over, by the popup that offered them: each a claim tapped that paid nothing, or came back still
    /// offered. Most are the game's own, such as a pass's milestone not bought; any other is a reward that a player
    /// cannot take, and a run shows them all.
    /// </summary>
    public static SortedDictionary<string, int> PassedClaims { get; set; } = [];

    static void PassClaim(Node button, Popup? shownIn)
    {
        var popup = shownIn?.Name ?? "no popup";
        PassedClaims[popup] = PassedClaims.GetValueOrDefault(popup) + 1;
        var words =
            button is Button pressed ? WordsOf(pressed)
            : button is Label label ? Targets.TextOf(label)
            : button.Name;
        Console.WriteLine($"Passed over the claim \"{words}\" of {popup}: it answered nothing.");
    }
}
