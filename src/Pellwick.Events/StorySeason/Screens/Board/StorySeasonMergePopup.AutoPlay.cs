namespace Pellwick.Events.StorySeason.Screens.Board;

partial class StorySeasonMergePopup
{
    static StorySeasonMergePopup? _shown;

    // Each entry is offered until it was opened twice in a showing (a first look may only see new stages arrive), so
    // a mark that looks cannot clear never holds the player in a loop.
    const int OpensPerShowing = 2;
    readonly Dictionary<Node, int> _entryOpens = [];

    void CountOpen(Node entry) => _entryOpens[entry] = _entryOpens.GetValueOrDefault(entry) + 1;

    /// <summary>
    /// What a player would tap next where no words say so: a trophy page's button ("Use a Hammer" strikes the gold
    /// trophy's lock), the free parcel of the package chain's window, or the pass
    /// window's first claim (its words say "Collect"); an entry
    /// whose mark says something waits to be claimed (the level star, the pass, a free parcel); else the bubble, while tickets wait, a cell is free
    /// and the board holds no pair to merge first; the way back once the queue is empty. Null otherwise.
    /// </summary>
    public static Node? WayOn()
    {
        if (Trophies.StorySeasonMergeTrophyPagePopup.Open?.ReadyAction is { } strike)
            return strike;
        if (Offer.StorySeasonMergeEndlessOfferPopup.Shown?.FreeParcelButton is { } parcel)
            return parcel;
        if (Pass.StorySeasonMergeBattlePassPopup.Shown?.FirstClaim is { } claim)
            return claim;
        if (_shown is not { CanTap: true } popup || popup._model?.Session is not { } session || popup.BoardBusy)
            return null;
        if (popup.ClaimableEntry() is { } entry)
            return entry;
        if (!session.CanGenerate)
            return popup.btnGenerate is { Active: true, Interactable: true } back ? back : null;
        var cells = session.Board.Cells ?? [];
        var items = cells
            .Where(cell => cell is { BlockerType: BlockerType.None, ChessInfo: [_, ..] })
            .Select(cell => cell!.ChessInfo!)
            .ToList();
        var free = cells.Length == 0 || cells.Any(cell => cell is null);
        return free && items.Count == items.Distinct().Count() && popup.btnBubble.Interactable ? popup.btnBubble : null;
    }

    /// <summary>Only what a look inside claims: the trophies' own pages open by themselves when they are due.</summary>
    Node? ClaimableEntry()
    {
        if (IsExpPresentationPlaying || IsTutorialPlaying)
            return null;
        Node?[] marked =
        [
            objLevelRedpoint.Active && btnLevel.Interactable ? btnLevel : null,
            btnBattlePass.ClaimableButton,
            btnGift.FreeButton,
        ];
        return marked.FirstOrDefault(node => node is not null && _entryOpens.GetValueOrDefault(node) < OpensPerShowing);
    }
}
