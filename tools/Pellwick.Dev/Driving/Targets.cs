using System.IO.Enumeration;
using System.Text.RegularExpressions;

namespace Pellwick.Dev.Driving;

/// <summary>
/// Finds what a script points at: a quoted visible text, a text of the game's by its key in the language in play
/// (<c>text:KEY</c>, <c>text:KEY:ARGUMENT…</c>, <c>text:KEY+KEY</c>), or a node's name or the end of its path.
/// </summary>
internal static partial class Targets
{
    const float Faint = 0.05f;

    static readonly Vector2[] Aims =
    [
        new(0.5f),
        new(0.5f, 0.25f),
        new(0.5f, 0.75f),
        new(0.25f, 0.5f),
        new(0.75f, 0.5f),
    ];

    /// <summary>The visible nodes of a kind: the kind is asked first, as it is cheap, while visibility takes the screen rectangle.</summary>
    public static IEnumerable<T> Visible<T>()
        where T : Node => Active<T>().Where(IsVisible);

    /// <summary>The tree in tree order, without the parts switched off: those, and all below them, are never visible.</summary>
    public static List<Node> Active() => Active(static _ => true);

    public static IEnumerable<T> Active<T>()
        where T : Node => Active(static node => node is T).Cast<T>();

    /// <summary>Those of <see cref="Active()"/> that pass the test.</summary>
    public static List<Node> Active(Func<Node, bool> wanted)
    {
        var found = new List<Node>();
        foreach (var node in ActiveNodes())
            if (wanted(node))
                found.Add(node);
        return found;
    }

    static (Node Root, bool IsActive, int Version, List<Node> Nodes)? kept;

    // The robot looks through the tree a dozen times a move, and mostly nothing was added, moved or switched on or off
    // in between: the walk is kept until then. What is asked of each node is asked afresh.
    static List<Node> ActiveNodes()
    {
        var key = (Stage.Root, Stage.Root.ActiveInHierarchy, Node.TreeVersion);
        if (kept is { } last && (last.Root, last.IsActive, last.Version) == key)
            return last.Nodes;
        var nodes = new List<Node>();
        if (key.ActiveInHierarchy)
            Walk(Stage.Root, nodes);
        kept = (key.Root, key.ActiveInHierarchy, key.TreeVersion, nodes);
        return nodes;
    }

    static void Walk(Node node, List<Node> found)
    {
        found.Add(node);
        foreach (var child in node)
            if (child.ActiveInHierarchy)
                Walk(child, found);
    }

    public static IEnumerable<string> VisibleTexts() => Visible<Label>().Select(TextOf).Where(text => text.Length > 0);

    /// <summary>The visible matches, in tree order.</summary>
    public static List<Node> Find(string target)
    {
        if (Numbered().Match(target) is { Success: true, Groups: var parts })
            return [.. Find(parts[1].Value).Skip(int.Parse(parts[2].Value)).Take(1)];
        if (target.StartsWith(TextKey, StringComparison.Ordinal))
            return FindText(target[TextKey.Length..]);
        var name = Script.Unquote(target);
        return target[0] == '"'
            ?
            [
                .. Visible<Label>()
                    .Where(label =>
                        name.Contains('*')
                            ? FileSystemName.MatchesSimpleExpression(name, TextOf(label), ignoreCase: false)
                            : TextOf(label) == name
                    ),
            ]
            // The name first: it is cheap, and few nodes have it, while visibility walks the parents.
            : [.. Active(node => HasPath(node, name)).Where(IsVisible)];
    }

    const string TextKey = "text:";

    // A text found by its key is whatever the game writes for it now, so that a script waits on the very words the
    // player reads in every language without spelling them in one. Keys joined by "+" are their texts one after the
    // other with a space between, as an item's name before its level. A blank filled with "*" (or "5*") takes any
    // words there, as a countdown's minutes that go on ticking; one filled with "@KEY" takes that key's words. A key
    // in brackets is its text in brackets.
    static List<Node> FindText(string keys)
    {
        // While the game loads its language there are no words of it on screen to find.
        if (!LanguageService.Instance.IsInitialized)
            return [];
        var words = Plain(WordsOf(keys));
        var anyWords = keys.Split('+').Any(key => key.Split(':').Skip(1).Any(argument => argument.Contains('*')));
        return
        [
            .. Visible<Label>()
                .Where(label =>
                    anyWords
                        ? FileSystemName.MatchesSimpleExpression(words, Plain(TextOf(label)), ignoreCase: false)
                        : Plain(TextOf(label)) == words
                ),
        ];
    }

    /// <summary>The game's words for keys joined by "+", each "KEY" or "KEY:ARGUMENT…" for a text with blanks to fill.</summary>
    public static string WordsOf(string keys) => string.Join(' ', keys.Split('+').Select(TextOfKey));

    // A text in brackets, "(KEY:ARGUMENT)", reads in brackets, as a countdown after a button's word: "Yes (6s)".
    static string TextOfKey(string keyAndArguments)
    {
        if (keyAndArguments is ['(', .. var inner, ')'])
            return $"({TextOfKey(inner)})";
        var parts = keyAndArguments.Split(':');
        if (!LanguageService.Instance.Has(parts[0]))
            throw new StepFailedException($"No text has the key {parts[0]}.");
        return parts.Length == 1 ? Texts.Get(parts[0]) : Texts.Get(parts[0], [.. parts[1..].Select(Argument)]);
    }

    // A blank given "@KEY" holds that key's text, as a chapter's heading holds its number and the chapter's name.
    static string Argument(string argument) => argument is ['@', .. var key] ? TextOfKey(key) : argument;

    // Words as they read: with no marks of style, the joiners that hold words on a line, nor unbreakable spaces.
    internal static string Plain(string text) => AsRead(RichText.Parse(text, 1).Plain);

    // The words as a player reads them: a line's end, a no-break space and a space with a joiner the eye does not see
    // (U+2060, with which Vietnamese keeps a word's syllables on one line) read as one space.
    static string AsRead(string text) =>
        text.ReplaceLineEndings(" ").Replace("\u2060", "").Replace('\u00A0', ' ').Replace('\u202F', ' ').Trim();

    static bool HasPath(Node node, string name) =>
        name.EndsWith(node.Name, StringComparison.Ordinal)
        && $"/{node.Path}".EndsWith($"/{name}", StringComparison.Ordinal);

    /// <summary>A screen point at which a finger would reach one of the matches, if there is any: the last that it reaches.</summary>
    public static Vector2? Reach(string target)
    {
        // From the end, so that the matches before the one reached cost no hit tests.
        var found = Find(target);
        for (var i = found.Count - 1; i >= 0; i--)
            if (Reach(found[i]) is { } point)
                return point;
        return null;
    }

    /// <summary>A screen point at which a finger would reach the node, or the control or tap-anywhere sheet that it stands on.</summary>
    public static Vector2? Reach(Node node)
    {
        foreach (var point in Aims.Select(node.ScreenRect.At))
            if (
                Stage.SafeArea.Contains(point)
                && InsideMasks(node, point)
                && Pointer.HitAt(point) is { } hit
                && hit.InteractableInHierarchy
                && Belongs(node, hit)
            )
                return point;
        return null;
    }

    // Where a list or any other mask cuts the node off, a finger meets what lies behind it, such as the panel that
    // holds the list: that is not the node, though the node stands on it. A canvas with an order of its own escapes the
    // masks above it, as in drawing.
    static bool InsideMasks(Node node, Vector2 point)
    {
        for (var at = node; at is not Canvas { SortingOrder: not null } && at.Parent is { } parent; at = parent)
            if (parent is Mask { Enabled: true } mask && mask.ScreenWindow.Contains(point) == mask.Inverted)
                return false;
        return true;
    }

    public static bool IsVisible(Node node) =>
        node is { ActiveInHierarchy: true } and not Graphic { Enabled: false }
        && node.WorldScale is { X: not 0, Y: not 0 }
        && AlphaOf(node) * (node is Label label ? label.Color.A : 1) > Faint
        && node.ScreenRect.Inflate(1) is var area
        && area.Overlaps(Stage.SafeArea)
        && InsideItsMasks(node, area);

    // A row that a list has carried past its edge is out of sight however near the screen's edge it lies: what a mask
    // holds is seen only inside its window, as it is drawn (a cue standing past its list's edge, or a canvas with an
    // order of its own, escapes the masks above it).
    static bool InsideItsMasks(Node node, Rect area)
    {
        for (var (child, parent) = (node, node.Parent); parent is not null; (child, parent) = (parent, parent.Parent))
        {
            if (child is Canvas { SortingOrder: not null })
                return true;
            if (parent is Mask { Inverted: false } mask && !child.StandsPastMask && !area.Overlaps(mask.ScreenWindow))
                return false;
        }
        return true;
    }

    public static string TextOf(Label label) => AsRead(label.PlainText.Replace("\uFFFC", ""));

    static bool Belongs(Node node, Graphic hit) =>
        hit.IsUnder(node)
        || node.IsUnder(hit)
        || PointerDispatch.FindHandler(hit, PointerEventKind.Click) is { } control
            && (node.IsUnder(control) || node is Label && hit.GetInParents<Canvas>() == node.GetInParents<Canvas>());

    static float AlphaOf(Node node) =>
        node.Alpha * (node.IgnoreParentGroups || node.Parent is null ? 1 : AlphaOf(node.Parent));

    [GeneratedRegex(@"^(.+)\[(\d+)\]$")]
    private static partial Regex Numbered();
}
