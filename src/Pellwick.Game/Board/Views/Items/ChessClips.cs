/*
 * Builds the clips of an item view around its body and two callbacks. Clips that end in Then go
 * back to the default, while MergeDestroy, Remove and AssetUse call leave at the time of their
 * last key (0.11, 0.28 and 0.25), so a change in length must move that event too. MergeLevelUp
 * calls flashSprite at 0.1, when the body is smallest (0.55) and brightest (0.8), which covers a
 * change of picture.
 */
namespace Pellwick.Game.Board.Views.Items;

/// <summary>The motions of an item. Its body is in world units.</summary>
static class ChessClips
{
    /// <summary>
    /// ClickUp and GeneratorHighlight name both a clip and the trigger that starts it, so the
    /// string given to SetTrigger must be the same one.
    /// </summary>
    public const string Default = "Ani_Chess_Default",
        ClickUp = "ClickUp",
        GeneratorHighlight = "GeneratorHighlight",
        MergeDestroy = "Ani_Chess_Merge_Destroy",
        MergeLevelUp = "Ani_Chess_Merge_LevelUp",
        Remove = "Ani_Chess_Remove",
        RemoveUndo = "Ani_Chess_Remove_Undo",
        AssetUse = "Ani_Chess_AssetUse_Remove",
        Submit = "Ani_Chess_Submit",
        BuyBubble = "Ani_Chess_BuyBubble",
        BreakBubble = "Ani_Chess_BreakBubble",
        LuckyDefault = "Ani_Chess_Lucky_Default",
        LuckyTrigger = "Ani_Chess_Lucky_Trigger";

    /// <summary>A tap never cuts short a way of leaving, whose last event returns the view.</summary>
    public static IEnumerable<Clip> Of(Node body, Action flashSprite, Action leave) =>
        [
            new Clip(Default).AsDefault(),
            Bounce(body).On(ClickUp, Default, ClickUp, MergeLevelUp, GeneratorHighlight, RemoveUndo).Then(Default),
            new Clip(GeneratorHighlight)
                .On(GeneratorHighlight, Default)
                .Scale(body, (0, 1), (0.2f, 1.3f), (0.4f, 0.95f), (0.6f, 1.2f), (0.85f, 1))
                .Then(Default),
            new Clip(MergeDestroy)
                .Scale(body, (0, 1), (0.11f, 0.3f, Ease.InQuad))
                .Alpha(body, (0.05f, 1), (0.11f, 0))
                .Event(0.11f, leave),
            new Clip(MergeLevelUp)
                .Squash(
                    body,
                    (0, 1, 1),
                    (0.1f, 0.55f, 0.55f, Ease.InQuad),
                    (0.23f, 1.32f, 1.42f, Ease.OutQuad),
                    (0.35f, 1.02f, 0.9f),
                    (0.45f, 1.02f, 1.06f),
                    (0.55f, 1, 1)
                )
                .Keys(body, Channel.Brightness, (0, 0), (0.1f, 0.8f), (0.26f, 0))
                .Event(0.1f, flashSprite)
                .Then(Default),
            new Clip(Remove)
                .Scale(body, (0, 1), (0.28f, 0, Ease.InBack))
                .Rotate(body, (0, 0), (0.28f, -40, Ease.InQuad))
                .Event(0.28f, leave),
            new Clip(AssetUse).Scale(body, (0, 1), (0.1f, 1.3f), (0.25f, 0)).Event(0.25f, leave),
            new Clip(Submit).Rotate(body, (0, 0), (0.2f, 10), (0.45f, -6), (0.6f, 0)),
            Appear(RemoveUndo, body, from: 0),
            Appear(BuyBubble, body, from: 0.75f),
            Appear(BreakBubble, body, from: 0),
            new Clip(LuckyDefault).Scale(body, (0, 0)),
            Appear(LuckyTrigger, body, from: 0.3f),
        ];

    /// <summary>
    /// Leaves out the trigger and the clip to return to, because bubbles use it too and have
    /// another idle clip. Keys are time, width, height: at 0.06 the body is 1.12 wide and 0.84
    /// high.
    /// </summary>
    public static Clip Bounce(Node body) =>
        new Clip(ClickUp).Squash(
            body,
            (0, 1, 1),
            (0.06f, 1.12f, 0.84f, Ease.OutQuad),
            (0.16f, 0.94f, 1.12f),
            (0.26f, 1.03f, 0.97f),
            (0.34f, 1, 1)
        );

    /// <summary>
    /// Grows past full size to 1.25, dips to 0.95 and rests at 1 after 0.4. Only the starting scale
    /// differs: BuyBubble begins at 0.75, RemoveUndo at nothing.
    /// </summary>
    static Clip Appear(string name, Node body, float from) =>
        new Clip(name).Scale(body, (0, from), (0.18f, 1.25f, Ease.OutQuad), (0.3f, 0.95f), (0.4f, 1)).Then(Default);
}
