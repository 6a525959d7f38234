using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>
/// A page of one trophy that flies in from the board's entry and back: the node that carries its picture, the flight
/// that moves it, the model it shows, and the page around it, which hides while the trophy flies home.
/// </summary>
internal abstract class StorySeasonMergeTrophyPagePopup : Popup
{
    const float ReturnFadeSeconds = 0.25f;

    /// <summary>Without an entry to fly to, the trophy shrinks where it is to this share of its size.</summary>
    public const float UntargetedReturnScale = 0.3f;

    readonly List<(Node Node, bool Active)> _hiddenForReturn = [];

    protected StorySeasonMergeTrophyPagePopup()
    {
        TrophyMoveRoot.Add(Flight);
        Flight.MoveRoot = TrophyMoveRoot;
    }

    protected StorySeasonMergeTrophyFlight Flight { get; } = new();

    /// <summary>What moves when the trophy flies: its pictures, and its flight.</summary>
    protected Node TrophyMoveRoot { get; } = new Node("trophyMoveRoot").Sized(420);

    protected StorySeasonMergeTrophyModel? Model { get; set; }

    public override PanelTheme? Theme => StorySeasonMergeScreenArt.Theme;

    /// <summary>The parts of the page that go while the trophy flies home; recorded as they are at the start.</summary>
    protected void HideForReturn(params Node[] nodes)
    {
        foreach (var node in nodes)
            _hiddenForReturn.Add((node, node.Active));
    }

    /// <summary>The page as it was before a return: its parts back, the trophy in its place at its size.</summary>
    protected void RestoreForShow(Vector2 restPosition, Vector2 restScale)
    {
        Flight.Stop();
        foreach (var (node, active) in _hiddenForReturn)
            (node.Active, node.Alpha) = (active, 1);
        (TrophyMoveRoot.Active, TrophyMoveRoot.LocalPosition, TrophyMoveRoot.Scale) = (true, restPosition, restScale);
    }

    /// <summary>
    /// The page's background fades and its parts go, and the trophy flies from where it is back to the entry, ending at
    /// the size under which <paramref name="image"/> covers it; then it is gone. Ends with a cancellation when the page
    /// closes meanwhile.
    /// </summary>
    protected async Task ReturnTrophyAsync(Node image, Node? target, CancellationToken token)
    {
        Flight.Stop();
        var end = target is { IsDestroyed: false }
            ? StorySeasonMergeTrophyFlight.TargetScale(TrophyMoveRoot, image, target)
            : TrophyMoveRoot.Scale * UntargetedReturnScale;
        IUIMgr.Instance.FadePopupBackgroundAsync(this).Forget();
        // The trophy leaves the panel to fly above the fading page, staying where it is on screen.
        TrophyMoveRoot.SetParent(this, keepWorld: true);
        foreach (var (node, _) in _hiddenForReturn)
            if (node.Active)
                FadeOutAsync(node).Forget();
        var from = TrophyMoveRoot.LocalPosition;
        var to = target is { IsDestroyed: false }
            ? StorySeasonMergeTrophyFlight.ScreenToAnchor(
                TrophyMoveRoot,
                StorySeasonMergeTrophyFlight.ScreenCenter(target)
            )
            : from;
        try
        {
            await Flight.PlayReturnAsync(from, to, TrophyMoveRoot.Scale, end, token);
            token.ThrowIfCancellationRequested();
            TrophyMoveRoot.Active = false;
        }
        finally
        {
            if (!token.IsCancellationRequested)
                Flight.Stop();
        }
    }

    static async Task FadeOutAsync(Node node)
    {
        await node.FadeTo(0, ReturnFadeSeconds);
        node.Active = false;
    }

    /// <summary>The slot of the model that its page is about.</summary>
    /// <exception cref="InvalidOperationException">The model lacks it.</exception>
    protected static StorySeasonMergeTrophySlotModel TargetOf(StorySeasonMergeTrophyModel model) =>
        StorySeasonMergeTrophyUiService.GetTarget(model);

    /// <summary>A result's message, if it has one, as a toast.</summary>
    protected static void Announce(StorySeasonMergeTrophyResult result)
    {
        if (result.MessageLanguageKey is [_, ..] message)
            IUIMgr.Instance.ShowToast(Texts.Get(message));
    }
}
