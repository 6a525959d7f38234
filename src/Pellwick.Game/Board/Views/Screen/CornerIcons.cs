namespace Pellwick.Game.Board.Views.Screen;

/// <summary>
/// What an event's corner icon may add to being a node. It is made from the event's icon template, and its pieces make
/// one picture.
/// </summary>
public interface ICornerIcon : IIconArt
{
    VeskMergeActivityType? ActivityType => null;

    /// <summary>A hidden icon that something is flying to keeps its place in the row.</summary>
    bool HoldsSlot => false;
    Vector2 TargetWorldPosition { get; }

    /// <summary>Tokens set off towards the icon; the answer is called when they land.</summary>
    Action? ExpectTokens(int count, bool isLast) => null;
}

/// <summary>The row in the top right corner: the energy bet, then event icons from right to left, the lightest first.</summary>
public sealed class CornerIcons : Node
{
    /// <summary>How wide an icon of the row usually is; a wider one takes room from its neighbours' side.</summary>
    public const float UsualWidth = 130;

    /// <summary>
    /// Where the order bar's top runs under the row, from the middle of its icons: what an icon shows, its countdown
    /// among it, stands above that line, for the customers' hats reach up to just under it; a slim bar may ride it.
    /// </summary>
    public const float OrderBarTop = -40;

    /// <summary>Where the middle of the row's icons lies, below the row's top.</summary>
    internal const float RowY = -65;

    const float FirstX = -90,
        Spacing = 134.2f;

    /// <summary>
    /// How far in from the screen's right edge the column of the row's first icon, the energy bet, reaches: the order
    /// bar ends short of it, so that no customer stands under the button, and a hand pressing it from below lies on the
    /// town rather than on someone's face.
    /// </summary>
    public const float BetColumn = -FirstX + UsualWidth / 2;

    readonly Dictionary<string, Node> icons = [];
    Node? betNode;

    public IEnergyBetIcon? Bet => betNode?.Get<IEnergyBetIcon>();

    public Node? BetNode => betNode is { IsDestroyed: false } ? betNode : null;

    public ICornerIcon? Of(VeskMergeActivityType type) =>
        icons.Values.OfType<ICornerIcon>().FirstOrDefault(icon => icon.ActivityType == type);

    /// <summary>Makes the icons of events that have begun, destroys those of events that are over, and closes the gaps.</summary>
    public void Refresh()
    {
        var wanted =
            MergeService
                .Get<IBoardEventRegistry>()
                ?.GetActiveIcons()
                .Where(icon => !icon.IsInScrollView)
                .OrderBy(icon => icon.LocationWeight)
                .ToList()
            ?? [];
        foreach (var name in icons.Keys.Except(wanted.Select(icon => icon.ActivityName)).ToList())
            if (icons.Remove(name, out var over))
                over.Destroy();

        Node?[] row = [betNode, .. wanted.Select(IconOf)];
        Lay(row.OfType<Node>().Where(icon => icon.Active || icon is ICornerIcon { HoldsSlot: true }));
    }

    /// <summary>
    /// Places the row's icons from right to left, the first at the corner. An icon wider than the usual, such as one
    /// whose countdown reads long in its language, takes the room it needs from its neighbours' side and from the
    /// screen's edge.
    /// </summary>
    public static void Lay(IEnumerable<Node> icons)
    {
        var (x, wider) = (FirstX, 0f);
        foreach (var icon in icons)
        {
            var extra = Math.Max(0, icon.Width - UsualWidth) / 2;
            x -= wider + extra;
            icon.Position = new(x, RowY);
            (x, wider) = (x - Spacing, extra);
        }
    }

    internal IEnergyBetIcon? ShowBet(Action onClick)
    {
        betNode ??= Templates.Find(IEnergyBetIcon.Location)?.Instantiate(this);
        Bet?.Init(onClick);
        return Bet;
    }

    Node? IconOf(ActivityIconAssetInfo info)
    {
        if (icons.TryGetValue(info.ActivityName, out var icon))
            return icon;
        if (Templates.Find(info.IconPrefabPath) is not { } template)
        {
            MergeGameLog.LogError($"AssetIconHandle {info.ActivityName} not found");
            return null;
        }
        icon = icons[info.ActivityName] = template.Instantiate(this);
        if (icon is Events.CorePlayTopActivityPrefab entry)
            entry.OnCreate(entry.OnItemClick);
        return icon;
    }
}
