/*
 * Leads a player who has not enrolled through the comic, the signup popup and the difficulty popup
 * into the first main popup. RunSignupFlowAsync drives it all, waiting on a task gate for each
 * popup and checking after each answer that the race is still current and its round unchanged. A
 * round that went stale is sent to ShowSignupExpiredEndPopupAsync. The static isShowingSignup
 * stays set until the whole flow ends, the main popup included, and meanwhile CanRunFlow answers
 * false.
 */
using Pellwick.Game.Activity.DialogueComic;
using Presenter = Pellwick.Events.IslandEscape.Screens.EscapeUiService;

namespace Pellwick.Events.IslandEscape.Flows;

/// <summary>From the opening to the first race: the comic, the signup, the difficulty, and the first main popup.</summary>
public sealed partial class EscapeUiService
{
    const string ComicPackage = "ActivityPackage";
    const string ComicSpeaker = "escape_mother";
    const string ComicSpeakerName = "1001_mother_Zezid";
    const string ComicLine1 = "DungeonEscape01_comic_01";
    const string ComicLine2 = "DungeonEscape01_comic_02";

    /// <summary>A flow that waited while the window closed or a new round came goes to the ended popup instead.</summary>
    public static bool IsSignupFlowStale(EscapeInstance race, string? startKey) =>
        !string.Equals(race.GetBaseData()?.GetRoundKey(), startKey, StringComparison.Ordinal)
        || (!race.IsEnrolled() && race.IsSignupExpired());

    /// <summary>
    /// Nothing is recorded of the player's choice until TrySelectDifficultyAndEnroll, so leaving at
    /// any earlier popup leaves the race not enrolled by this flow.
    /// </summary>
    public async Task RunSignupFlowAsync(EscapeInstance race, CancellationToken token, bool showComic)
    {
        // No await stands between this test and the set below, so a second call cannot slip in
        // between them.
        if (isShowingSignup)
            return;
        isShowingSignup = true;
        try
        {
            // Taken before the first wait, to be compared after each one: a flow begun under key
            // "A" is stale once the race reports "B". Two null keys count as equal.
            var startKey = race.GetBaseData()?.GetRoundKey();
            if (showComic)
            {
                // The opening counts as seen from here, even if the comic is skipped or broken off.
                race.MarkOpenPopupShown();
                await ShowComicDialogueAsync();
                token.ThrowIfCancellationRequested();
            }
            if (IsSignupFlowStale(race, startKey))
            {
                await ShowSignupExpiredEndPopupAsync(race, token);
                return;
            }

            var go = false;
            var signup = new TaskCompletionSource();
            if (
                !await Presenter.ShowSignupPopupAsync(
                    BuildSignupOpenModel(),
                    () =>
                    {
                        go = true;
                        signup.TrySetResult();
                    },
                    () => signup.TrySetResult()
                )
            )
                return;
            await signup.Task;
            // GoesOn is asked before go is looked at, so a player who closed the signup still gets
            // the ended popup if the round went stale meanwhile.
            if (!await GoesOn() || !go)
                return;

            // Stays null when the popup is closed without a choice, which is how closing is told
            // apart from confirming.
            EscapeDifficultyVisualType? chosen = null;
            var difficulty = new TaskCompletionSource();
            if (
                !await Presenter.ShowDifficultyPopupAsync(
                    BuildDifficultyModel(race),
                    type =>
                    {
                        chosen = type;
                        difficulty.TrySetResult();
                    },
                    () => difficulty.TrySetResult()
                )
            )
                return;
            await difficulty.Task;
            if (!await GoesOn())
                return;
            // Goes on only with a choice that maps to something other than None, which is then
            // bound to picked; a closed popup or a None ends the flow before enrolment.
            if (chosen is not { } type || ToDifficulty(type) is not (not EscapeDifficulty.None and var picked))
                return;
            if (!race.TrySelectDifficultyAndEnroll(picked))
                return;
            await ShowMainPopupAsync(race, token);

            // After each answer: the flow ends once the round is let go, and one that moved on meanwhile shows its end.
            async Task<bool> GoesOn()
            {
                // Tested first, so that no ended popup is shown for a race that is no longer the
                // player's.
                if (IsLetGo(race))
                    return false;
                if (!IsSignupFlowStale(race, startKey))
                    return true;
                await ShowSignupExpiredEndPopupAsync(race, token);
                return false;
            }
        }
        finally
        {
            // Cleared on every way out, a thrown cancellation included. The flag is static, so one
            // left set would block later signups on any instance.
            isShowingSignup = false;
        }
    }

    /// <summary>
    /// Either button, or a popup that could not be shown, leads to FinishSignupExpiredRound.
    /// Cancellation throws before it, leaving the round unfinished.
    /// </summary>
    public static async Task ShowSignupExpiredEndPopupAsync(EscapeInstance race, CancellationToken token)
    {
        var gate = new TaskCompletionSource();
        if (
            await Presenter.ShowSignupPopupAsync(
                BuildSignupEndedModel(),
                () => gate.TrySetResult(),
                () => gate.TrySetResult()
            )
        )
            await gate.Task;
        token.ThrowIfCancellationRequested();
        if (!IsLetGo(race))
            race.FinishSignupExpiredRound();
    }

    /// <summary>
    /// The comic is not given the flow's token, so it runs until it ends by itself;
    /// RunSignupFlowAsync checks its own token afterwards.
    /// </summary>
    public static Task ShowComicDialogueAsync() =>
        Services.Get<DialogueComicService>().ShowDialogueAsync(ComicRequest, CancellationToken.None);

    /// <summary>
    /// Built anew on each read. The order of Sentences is the order of the story: each spoken line
    /// comes before its illustration.
    /// </summary>
    static DialogueComicShowRequest ComicRequest =>
        new()
        {
            ShowSkip = true,
            ShowTitle = false,
            ItemSpacing = 0,
            Sentences =
            [
                CreateComicChatSentence(ComicLine1, EscapeComicLocations.AvatarSurprise, ComicPackage),
                new(DialogueComicSentenceKind.Illustration, EscapeComicLocations.Comic1, ComicPackage),
                CreateComicChatSentence(ComicLine2, EscapeComicLocations.AvatarSurprise, ComicPackage),
                new(DialogueComicSentenceKind.Illustration, EscapeComicLocations.Comic2, ComicPackage),
            ],
        };

    public static DialogueComicSentenceRequest CreateComicChatSentence(string textKey, string emoji, string package) =>
        new(
            DialogueComicSentenceKind.Chat,
            textKey,
            package,
            CharacterId: ComicSpeaker,
            CharacterNameId: ComicSpeakerName,
            CharacterColorType: "Pink",
            CharacterEmojiRes: emoji
        );
}
