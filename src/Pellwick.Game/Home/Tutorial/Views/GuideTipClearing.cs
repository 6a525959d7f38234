using System.Runtime.InteropServices;

namespace Pellwick.Game.Home.Tutorial.Views;

/// <summary>
/// Where a guide's tip stands clear of the screen it teaches: a bubble of a size, in the guide view's own space, whose
/// tail of a width and length comes out of the side that faces what it explains, no nearer its ends than its rounded
/// corners let it, and aims at aimX. Wider, out to the screen's margins, its words may take fewer lines, and narrower
/// a line more: wider lists the sizes it takes so, in the order it tries them (the wider ones narrowest first, then
/// the narrower), and it takes one of them where its own size finds no clear place. With sides, a bubble whose tail
/// may come out of its left or right side may also stand beside what it explains, level with it, its tail reaching
/// into the rim of what it explains, as far in as rim, where that is a hole's margin that its dark leaves lit. With
/// reaching, a bubble that finds no place before it would lie on what it explains may draw its tail longer.
/// </summary>
internal sealed class GuideTipClearing(
    GuideView view,
    Node tip,
    Vector2 size,
    Vector2 tail,
    float corner,
    float aimX,
    IReadOnlyList<Vector2>? wider = null,
    bool sides = false,
    float rim = 0,
    bool reaching = false
)
{
    const float ClearingStep = 8;

    // The bubble keeps this far inside the screen's edges.
    const float ScreenMargin = 24;

    // Each way across the screen, the bubble's middle may step so far from where it was asked to stand.
    const float SideStep = 24;

    /// <summary>
    /// The side of the bubble its tail came out of, where the last place taken stands beside what it explains, level
    /// with it, and the place's along is the height its tail comes out at; none where it stands above or below.
    /// </summary>
    public Align? Side { get; private set; }

    /// <summary>
    /// How far the tail's tip stands out from its bubble at the last place taken: its own length, or longer where the
    /// bubble could stand no nearer what it explains.
    /// </summary>
    public float TailLength { get; private set; }

    /// <summary>
    /// Whether the last place taken was found clear at some level, rather than where it was asked to stand for want of
    /// any: a caller may then try its words in another shape.
    /// </summary>
    public bool Found { get; private set; }

    /// <summary>
    /// Whether the last place taken lies on what the screen shows beside what it explains, as a popup's own pictures and
    /// the rows of figures a player reads, for want of a place clear of them: a caller may then try its words narrower,
    /// in more lines, to stand clear of them beside what it explains.
    /// </summary>
    public bool OnScreenThings { get; private set; }

    // The lines of words, of those kept clear of, that hold letters and not figures alone: on a page they are read
    // through the guide's dark, as the layout check reads them (LayoutCheck.ReadThroughDark).
    readonly HashSet<Rect> lettered = [];

    /// <summary>
    /// Where the bubble's middle stands and where along it its tail comes out, so that neither lies on the faces, the
    /// words or the pictures of the screen beneath, nor on what it explains or the hand that points at it. It stands
    /// where it was asked to when that is clear and on the screen; otherwise at the nearest clear place on the screen,
    /// on either side of what it explains, its tail facing it and coming out over it, and ending at it or at the hand
    /// that touches it. It then takes such a place with things between its tail and what it explains where a hand
    /// beyond them points the rest of the way, as above a board over a row or above a popup's title; nor does its tail
    /// end at, or point straight into, another thing it keeps off. Where no place is clear of all that, on a page it
    /// lies on the page's things, clear of its words; then it may lie on what the guide's dark takes behind it, words
    /// whole or not at all; then on what it explains; then it keeps off the faces and words alone, then the faces,
    /// and, with offHand, off the hand too, as at every level before, for a tip whose words lie under the hand that is
    /// drawn over them cannot be read at all; and where there is no such place either, it stands where it was asked to,
    /// drawn in onto the screen. At each of these it tries its own size first, then each wider one, so that a tip of
    /// four lines takes three to fit between a board and the buttons under it before it gives up a place. A pointer that
    /// moves, given by all it passes over on its way, is kept off but is no place for the tail to end at: the hand
    /// stands at any point of its way when the tip is read, so the tail ends at what it explains.
    /// </summary>
    public (Vector2 At, float TailX, Vector2 Size) Place(
        Vector2 asked,
        float from,
        Rect taught,
        Rect? pointer,
        bool offHand = false,
        bool pointerMoves = false
    )
    {
        // A placement reads the screens it lies over many times, and nothing it reads moves them.
        screens = ScreensNow();
        try
        {
            return PlaceOnScreens(asked, from, taught, pointer, offHand, pointerMoves);
        }
        finally
        {
            screens = null;
        }
    }

    (Vector2 At, float TailX, Vector2 Size) PlaceOnScreens(
        Vector2 asked,
        float from,
        Rect taught,
        Rect? pointer,
        bool offHand,
        bool pointerMoves
    )
    {
        Side = null;
        TailLength = tail.Y;
        Found = true;
        OnScreenThings = false;
        var (faces, words, things, likes, controls, within) = KeptClear(taught, pastFloats: true);
        var figured = figureLines.ToHashSet();
        // A tail may reach in over the pictures a page's hole lights, as over the first blocker's brick, to point.
        var pointedOver = litOnPage.ToHashSet();
        // A tail tried at each of thousands of places asks which frames its end lies on, or points into: they are
        // sorted out once by the heights they reach, so that it asks only those at its end's height.
        var frameList = Frames(taught);
        var frames = new AreasByBand([.. frameList]);
        var parts = Parts(taught);
        var walls = Walls();
        var shares = Shares();
        var aim = Math.Clamp(aimX, taught.X, taught.Right);
        // What the guide's dark takes behind it may lie under the bubble, whole, where nothing nearer is clear of it;
        // a tip about nothing in particular, with nothing lit to stand by, keeps clear of it all, as of the bar it
        // speaks of.
        // The days beside the day it teaches, made alike, are what it speaks beside: the dark dims them, but they
        // stand there to be seen, and the bubble keeps off them as off what the dark leaves lit.
        bool Behind(Rect area) => Dimmed(area, taught) && !likes.Any(like => like.Contains(area.Center));
        var (dimWords, litWords) = (words.Where(Behind).ToArray(), words.Where(line => !Behind(line)));
        // A button that it lies on goes under it whole: one whose edge peeked out from under the bubble through the
        // dark would read as a button cut in two, as a page's help button under its board.
        var dimControls = controls.Where(Behind).ToArray();
        // Their words go under it with them, or not at all, as the layout check reads them: they name nothing else.
        var wordsOffButtons = OutsideButtons(words, dimControls);
        // A page's words are read through the dark all the same, as the layout check reads them: only its figures,
        // which go with the things they count, and a button's words under the bubble with it, may lie under it there.
        Rect[] readWords = Screens.Any(ReadsAsPage)
            ? [.. dimWords.Where(line => lettered.Contains(line) && wordsOffButtons.Contains(line))]
            : [];
        var litThings = things.Where(thing => !Behind(thing));
        // A row of pictures made alike that the dark takes, as a week's rewards along its track, goes under the
        // bubble whole or not at all: one it lay across would show its top over the bubble and its foot under it,
        // the row cut in two, as the layout check reads it.
        Rect[] dimRows = [.. RowPictures(taught).Where(Behind)];
        // So too one thing of its own that the dark takes, a picture or a small frame round a number, as a popup's
        // globe over its timer or a track's milestone circles: a bubble across it leaves its top and its foot in sight.
        // It is cut as the layout check reads it, more than a sliver of it under the bubble and less than nearly all;
        // the tail, which points, is read by where it ends.
        // One standing in the things made alike beside what it explains, as a coin stack in a race's lane beside the
        // lane taught, is cut all the same: the dark takes it, and the layout check reads it so.
        Rect[] dimThings = [.. ThingsCutInTwo(taught).Where(area => Dimmed(area, taught))];
        HashSet<Rect> splitting = [.. dimThings];
        // On a popup that the dark leaves in sight, those things are the popup's own, which the step speaks of: the
        // bubble keeps off them before it lies on the words the dark takes, as the layout check reads a thing hidden
        // under it whole. Only where the screen leaves it no other place does it cover one whole.
        // So too a row of things made alike that carry figures, as a week's rewards along its track with their
        // amounts and the points under them: the player reads them to follow the lesson, and the layout check reads a
        // bubble over one of them whole as hiding them, away from the hole as in it.
        // What it explains may float over the popup it was opened on, as the star among the contents a week's last
        // reward shows: the dark leaves that popup in sight round it, and the layout check reads both as a popup taught.
        var onPopup = view.TeachesPopup || FloatsOnPopup();
        Rect[] popupThings =
            onPopup && 1 - view.OverlayOpacity >= LayoutCheck.PopupSeenThrough
                ? [.. dimThings, .. RowsOfFigures(taught).Where(area => Dimmed(area, taught))]
                : [];
        // What stands in what it explains and the guide lights there, its words and, on a popup, its pictures, the
        // bubble hides whatever else it lies on: the layout check reads a tip over them as hiding what it teaches, so
        // even where the bubble may lie on the rest of what it explains, it keeps off them, as a race's tip of the top
        // prize keeps off the rank buttons and rewards in its hole.
        Rect[] shown = [.. within.Where(area => !Dimmed(area, taught))];
        // What the hole lights of a thing standing out of it, as the top of a race's lane under the lesson's rewards,
        // is in sight as the rest of the lit lesson is: the layout check reads a tip over that part as hiding a thing
        // away from what it teaches, so where the bubble lies on the screen's things it keeps off those parts still.
        Rect[] litParts = [.. LitPartsBeside(things, within, taught)];
        var around = (IEnumerable<Rect>?)(pointer is { } hand ? [hand] : null) ?? [];
        IEnumerable<Rect> keptHand = offHand ? around : [];
        // A point explains nothing, as a tip about the whole screen: its tip has no tail to end anywhere.
        Rect[] reached =
            ExplainsNothing(taught) ? []
            : !pointerMoves && pointer is { } near && near.Overlaps(taught.Inflate(LayoutCheck.AimReach))
                ? [taught, near]
            : [taught];
        // A hand beside what it explains, moving or not, points the rest of the way out of the dark, as the layout check
        // reads it.
        var handBeside = pointer is { } handArea && handArea.Overlaps(taught.Inflate(LayoutCheck.AimReach));
        // A dark over the whole screen that lifts what it explains over it lights that as a hole would, and a tail
        // ending in the dark short of it points at nothing, as the layout check reads it.
        var lifted =
            view.TargetContainer != view
            && (view.RuntimeParams.GuideTarget ?? view.TargetContainer) is var target
            && target.GetAllInSubtree<Graphic>().Any(graphic => graphic.ActiveInHierarchy && graphic.Enabled);
        // What a tail may be read as ending beside or between, of what a level keeps it off: all but the guide's own
        // hand and what the tail may end at. The search tries thousands of places, so each level's is sorted out once,
        // and one list, filled anew at each place, gathers those beside the bubble rather than under it.
        var pointable = new Dictionary<Rect[], Rect[]>(ReferenceEqualityComparer.Instance);
        Rect[] Pointable(Rect[] kept) =>
            pointable.TryGetValue(kept, out var sorted)
                ? sorted
                : pointable[kept] = [.. kept.Where(thing => !around.Contains(thing) && !reached.Any(thing.Overlaps))];
        // What a tail may meet on its way to what it explains, lit or darkened, on a page as on a popup.
        Rect[] onTheWay = [.. faces, .. words, .. things, .. frameList];
        // The frames there that show what it explains as their own, as the bubble of rewards round the star: a tail
        // just off one points into it at what it explains, as the layout check reads it.
        var showing = LayoutCheck.Showing(onTheWay, taught);
        var beside = new List<Rect>();
        var besideOf = (Body: default(Rect), Kept: (Rect[]?)null);
        // A tail beside what it explains may reach into the hole's margin round it, up to what the hole lights there:
        // a reward's neighbour standing close beside it leaves a tail's length only where it ends over that margin.
        // Which parts of what it explains are the hand's own hangs on no place: read once for the thousands of tails
        // tried, not again for each.
        var handsParts = LayoutCheck.HandsParts(parts, reached);
        var (speakers, pressed, handArt) = Speakers(taught, reached);
        var core = taught.Width > 2 * rim && taught.Height > 2 * rim ? taught.Inflate(-rim) : taught;
        bool TailOn(Rect area, (Rect Body, Rect Tail) at) =>
            area == taught && Sideways(at.Body, at.Tail)
                ? core.Overlaps(at.Tail) || AnyOverlaps(shown, at.Tail)
                : area.Overlaps(at.Tail);
        // A frame that holds what it explains, as the bubble of rewards round the star that a step points at, shows it
        // there: the tail comes in over that frame's rim to reach it, as the layout check reads it.
        // The rims are read here too, for the place search below.
        var (rims, holders) = Rims(taught);
        HashSet<Rect> holding = [.. holders];
        // Most places are given up because the bubble would lie on, or crowd, what it keeps off, and most tails
        // because they lie on it: each list of those is sorted out once by the heights it reaches, rather than asked
        // whole at every place of every level.
        var banded = new Dictionary<Rect[], AreasByBand>(ReferenceEqualityComparer.Instance);
        AreasByBand Banded(Rect[] areas) =>
            banded.TryGetValue(areas, out var sorted) ? sorted : banded[areas] = new(areas);
        var keepsTaught = new Dictionary<Rect[], bool>(ReferenceEqualityComparer.Instance);
        // What it explains is read as the tail reaches into it, however far apart their heights; the rest only at the
        // heights the tail reaches.
        bool TailOnAny(Rect[] kept, (Rect Body, Rect Tail) at)
        {
            if (!keepsTaught.TryGetValue(kept, out var keeps))
                keepsTaught[kept] = keeps = Array.IndexOf(kept, taught) >= 0;
            var toHand = ToHandInHole(at);
            if (keeps && TailOn(taught, at) && !holding.Contains(taught) && !toHand)
                return true;
            var sorted = Banded(kept);
            var (lowest, highest) = sorted.Bands(at.Tail.Y, at.Tail.Top);
            for (var band = lowest; band <= highest; band++)
                foreach (var i in sorted.InBand(band))
                    if (
                        sorted[i] is var area
                        && area != taught
                        && area.Overlaps(at.Tail)
                        && !holding.Contains(area)
                        && !pointedOver.Contains(area)
                        && !(toHand && area == pointer)
                    )
                        return true;
            return false;
        }
        // A hand that presses inside the hole, as the first bake's finger in the oven's cell, hangs over the hole's
        // lower row with its cuff at the hole's foot: a tail from beyond the hole comes in over its margin to end at
        // that cuff, as it did at a hand resting on the cell's lower edge, rather than the bubble taking a place over
        // the lit lesson on the hole's other side. It ends at the hand's edge, not on it, and that edge lies at the
        // hole's own, within its margin, so the tail lies on nothing the hole lights but its margin: the weekly star's
        // hand, its top over the reward it presses, leaves no such way in.
        bool ToHandInHole((Rect Body, Rect Tail) at)
        {
            if (pointerMoves || pointer is not { } hand || view.Dark is not (>= LayoutCheck.Darkened, true))
                return false;
            if (!hand.Overlaps(taught) || Sideways(at.Body, at.Tail))
                return false;
            var end = EndOf(at.Body, at.Tail);
            if (end.X < hand.X || end.X > hand.Right)
                return false;
            var margin = rim + ClearingStep;
            return Math.Abs(end.Y - hand.Y) <= ClearingStep && hand.Y - taught.Y <= margin
                || Math.Abs(end.Y - hand.Top) <= ClearingStep && taught.Top - hand.Top <= margin;
        }

        // On a popup read as a page, a bubble that stands clear of all its things has its tail read as on a popup: one
        // that ends on an icon of it, or points straight into one, points at it, as at the gem over a bar's end under
        // what it explains. The layout check reads it alike.
        Rect[] icons = ScreenOf(view.RuntimeParams) is Popup && !view.TeachesPopup ? [.. PageIcons(taught)] : [];
        Rect[] pageThings = icons.Length > 0 ? [.. things] : [];
        bool AtIcon((Rect Body, Rect Tail) at) =>
            icons.Length > 0 && !AnyOverlaps(pageThings, at.Body) && Against(at, icons);
        bool Clear((Rect Body, Rect Tail) at, (Rect[] Kept, Rect[] Whole, Rect[] Between, Rect[] Pointed) level) =>
            !AnyOverlaps(level.Kept, at.Body) && !Landed(at) && !OnOtherPart(at) && TailClear(at, level);
        // Whether the tail of a bubble clear of what a level keeps it off, on no frame, is clear of the rest of what
        // the level keeps it off. Each answer is asked apart from the others, so their order changes no place taken,
        // only how soon a tail is given up.
        bool TailClear((Rect Body, Rect Tail) at, (Rect[] Kept, Rect[] Whole, Rect[] Between, Rect[] Pointed) level) =>
            !(at.Tail.Height > 0 && TailOnAny(level.Kept, at))
            && !Beside(at, level.Pointed)
            && !Against(at, level.Pointed)
            && !PointsPast(at)
            && !ShortOf(at)
            && !AtIcon(at)
            && !Outside(at)
            && !Penned(at)
            && !InDark(at)
            && !Spoken(at)
            && !CutsAny(at, level.Whole)
            // Last, as the costliest: it weighs the things two by two.
            && !Amid(at, level.Pointed);
        // Whether a bubble or its tail lies on part of what it lies on whole or not at all, a thing of its own cut as
        // the layout check reads it.
        bool CutsAny((Rect Body, Rect Tail) at, Rect[] whole)
        {
            if (splitting.Count == 0)
                return Cuts(at, whole);
            foreach (var line in whole)
                if (splitting.Contains(line) ? LayoutCheck.SplitsInTwo(at.Body, line) : Cuts(at, [line]))
                    return true;
            return false;
        }
        // At the first two, nothing of the screen stands between the tail's end and what it explains, lit or
        // darkened: a tip clear below the next row, its tail on that row, points at that row.
        // With no hand to point the rest of the way, a tail keeps from ending beyond a ribbon that heads the screen,
        // wherever the bubble lies: above a popup's title, its tail over the ribbon's end, it reads as speaking of that.
        var heads = Ribbons(taught);
        Rect[] between = [.. faces, .. words, .. things, .. (reached.Length == 1 ? heads : [])];
        Rect[] ribbons = reached.Length == 1 ? [.. heads] : [];
        // Hand or no hand, the bubble and its tail keep a step off a ribbon, and its tail ends a tail's width and more
        // from it: a bubble tucked under a section's ribbon, its tail at the ribbon's end, reads as a note about that
        // heading, which it half covers. Kept wider, a long heading, as a section title in a wordy language, leaves
        // the bubble no place under it, and the tip falls back onto what it teaches.
        Rect[] headings = [.. heads.Select(head => head.Inflate(tail.X + ClearingStep))];
        Rect[] stepped = [.. heads.Select(head => head.Inflate(ClearingStep))];
        bool Headed((Rect Body, Rect Tail) at) =>
            AnyOverlaps(stepped, at.Body)
            || at.Tail.Height > 0 && (AnyOverlaps(stepped, at.Tail) || AnyContains(headings, EndOf(at.Body, at.Tail)));
        // Clear of the things it keeps off, it still lies on no thing of its own that the dark takes in part, as on the
        // tops of a track's milestone circles that a page's things leave out.
        (Rect[] Kept, Rect[] Whole, Rect[] Between, Rect[] Pointed) clear = (
            [.. faces, .. words, .. things, .. popupThings, .. around, taught],
            [.. dimThings.Except(popupThings)],
            between,
            [.. faces, .. words, .. things, .. around, taught]
        );
        // The guide's dark leaves the things beside what it explains in sight, dimmed, so the bubble stands clear of
        // them with things between its tail and what it explains, as above a board with a row between, or above a
        // popup's title with its tail at the hand over the day taught, before it lies on them.
        // A page, as a board or the shop's rows of offers, always leaves it room on its things: there it lies on them
        // before it hides any of the page's words, which read through the dark, as a section's heading does.
        // The others made alike beside what it explains, as the islands beside the one taught; the other customers'
        // cards beside the order card taught it keeps off even where it lies on the screen's other things.
        Rect[] likeThings = [.. LikeThings()];
        Rect[] lineThings =
            GuideCover.Anchor(view.RuntimeParams) is { IsDestroyed: false } lone && LayoutCheck.OneOfMany(lone) is null
                ? likeThings
                : [];
        (Rect[] Kept, Rect[] Whole, Rect[] Between, Rect[] Pointed) onThings = OnPageThings(
            faces,
            words,
            wordsOffButtons,
            controls,
            [.. around, taught, .. likeThings],
            ribbons,
            line => figured.Contains(line) && Behind(line)
        );
        onThings = onThings with { Whole = [.. onThings.Whole, .. dimRows, .. dimThings] };
        // Lying on what the dark takes, its tail still points at the first thing it meets, lit or darkened, as at a
        // reward's info mark under a chest's tip: on a popup its pictures as its words, on a page its words alone.
        Rect[] pointedThrough = [.. faces, .. words, .. (view.TeachesPopup ? things : litThings), .. around];
        (Rect[] Kept, Rect[] Whole, Rect[] Between, Rect[] Pointed)[] levels =
        [
            clear,
            // Things may stand between where a hand beyond them points the rest of the way, as at the day under a
            // popup's title. With none, the tail points at the first thing it meets: a tip clear below the next task
            // of a list, or above a popup's title, its tail over the ribbon's end, reads as speaking of that, and lies
            // rather on what the dark takes.
            clear with
            {
                Between = reached.Length == 1 ? [.. between, .. heads] : [],
            },
            onPopup ? clear : onThings,
            reached.Length == 0
                ? clear
                : (
                    [.. faces, .. litWords, .. readWords, .. litThings, .. popupThings, .. around, taught],
                    [.. dimWords.Except(readWords), .. dimControls, .. dimRows, .. dimThings.Except(popupThings)],
                    between,
                    pointedThrough
                ),
            (
                [.. faces, .. words, .. things, .. around, .. shown],
                [.. controls],
                [],
                [.. faces, .. words, .. things, .. around]
            ),
            // Lying on the screen's things, it still lays a row of pictures made alike under it whole or keeps off
            // them, and its tail ends on none of them: a one-line tip across the week's rewards, the last one's tick
            // beside its end, cut the row in two, and a tip over the popup's title pointed at its close button. On a
            // popup the dark leaves in sight it still keeps off the popup's own pictures: the top prize's tip once hid
            // the marker over the player's pile in the race's lane.
            (
                [.. faces, .. words, .. keptHand, .. shown, .. litParts, .. popupThings, .. lineThings],
                [.. controls, .. dimRows, .. dimThings.Except(popupThings)],
                [],
                [.. faces, .. words, .. keptHand, .. things]
            ),
            // Keeping off the faces alone, it still lies on the words the dark takes whole or not at all, for a word
            // it lay across would show its rest through the dark beside it, cut in two, as the layout check reads it:
            // the Vietnamese energy bet's two lines over the order bar once cut a reward's figures so. It keeps off a
            // page's words still, which the check reads through the dark: the Indonesian week's points header once.
            (
                [.. faces, .. readWords, .. keptHand, .. shown, .. litParts, .. lineThings],
                [.. dimWords, .. dimRows, .. dimControls, .. dimThings],
                [],
                [.. faces, .. words, .. keptHand, .. things]
            ),
        ];
        // Before it lies on what it explains, the hand or the words, its tail may reach further to a place at the
        // levels before: a tip kept a step under the next section's ribbon, beside a heading as long as the Portuguese
        // "Promoções imperdíveis", ends its own tail's length under the ribbon's foot, beside the heading's words and
        // nearer them than the hand over the card it teaches, which a longer tail reaches up to past the ribbon's end.
        const int Reaching = 4;
        // First of all it keeps off the rims of the screen's large frames, as a board's, that hold neither it nor what
        // it explains, and keeps room round it from the screen's things: a bubble over a board's corner, or a
        // townsperson standing on its edge or pressed against the order card above it, looks jammed in rather than
        // set between them, though it hides none of their items. Only then does it lie across one, or crowd them.
        Rect[] crowded = [.. faces, .. words, .. things, .. holders];
        bool Jammed(Rect body)
        {
            foreach (var frame in rims)
                if (frame.Inflate(2 * ClearingStep).Overlaps(body) && !Contains(frame, body))
                    return true;
            foreach (var thing in crowded)
                if (thing.Inflate(2 * ClearingStep).Overlaps(body))
                    return true;
            return false;
        }
        ((Rect[] Kept, Rect[] Whole, Rect[] Between, Rect[] Pointed) Level, bool Rimmed, int Index)[] tried =
        [
            .. levels
                .Take(2)
                .Select((level, index) => (level, Rimmed: true, Index: index))
                .Concat(levels.Select((level, index) => (level, Rimmed: false, Index: index))),
        ];
        var first = Areas(asked, aim, from, size);
        // Where it was asked to stand counts only while the bubble and its tail stay on the screen there, as beside
        // a board that fills most of it, whose far edge leaves the bubble's whole gap no room.
        var onScreen = OnScreen(first);
        // Elsewhere its tail ends no farther from what it explains than it would there, as its guide's gap spaces it,
        // or than the layout check lets a tail end from it.
        var reach = Math.Max(LayoutCheck.AimReach - ClearingStep, Distance(first));
        // What EndsFree read of the tails ending at each point, the way they point and whether they stand out at all,
        // with their breadth.
        var endsFree = new Dictionary<long, (float Breadth, bool Free)>[8];
        for (var each = 0; each < endsFree.Length; each++)
            endsFree[each] = [];
        if (AskedClear(levels[0], rimmed: true))
            return (asked, aim, size);
        Vector2[] sizes = [size, .. wider ?? []];
        // The lengths its tail may be drawn at further, a step at a time up to twice its own, where it may reach.
        List<float> longer = [];
        if (reaching)
            for (var length = tail.Y + 2 * ClearingStep; length <= 2 * tail.Y; length += 2 * ClearingStep)
                longer.Add(length);
        // A tail ends too far from what it explains wherever along the bubble it comes out, where the height it ends at
        // is too far from it, or leaves the screen: most heights of the screen are, and their places are left out.
        // Those of each size at every height where a tail of some length it may be drawn at stands, nearest first, are
        // listed once: whether the bubble there lies on what a level keeps it off is the same at every length, and is
        // read once for each place and level. Each length tries only those at the heights where it stands.
        var heights = sizes.Select(_ => new List<float>()).ToList();
        var places = sizes.Select((each, i) => Places(asked, each, heights[i], y => EverStandsAt(y, each))).ToList();
        var open = OpenHeights();
        var lies = new Dictionary<(Rect[] Kept, bool Rimmed), sbyte[][]>();
        // Beside what it explains, level with it, its tail coming out of the side that faces it, where neither above
        // nor below leaves it a place at that level: a tip on a track's rewards, its tail out of its right side at the
        // track's last reward, as the week's header above and its days below leave it no room.
        // Then beside the hand that points at it, level with the hand, its tail ending at the hand's side: a tip about
        // a button in the screen's corner, under the bar that holds it and over the heads of the people below, its
        // tail out of its right side at the hand that points up at the button, as neither above nor below the hand
        // leaves it a place, and a tail out of its top would end under the bar's next counter.
        var sidePlaces = SidePlacesOf();
        // Jammed, of the places: the room kept round each rim and thing, which a bubble that is not jammed does not
        // reach into, but a bubble may lie wholly inside a rim.
        Rect[] rimFrames = [.. rims];
        var rimsRound = Banded([.. rims.Select(frame => frame.Inflate(2 * ClearingStep))]);
        var crowdedRound = Banded([.. crowded.Select(thing => thing.Inflate(2 * ClearingStep))]);
        // Each level walks the places again, and asks of each tail what no level changes: whether it ends near enough
        // what it explains, and on no frame, as a board's cell beside the one taught, which gives up most of the
        // tails tried over a board. That is read once for each place, the first time a level tries it, and the tails
        // that pass are kept together, each place's in a run of its own.
        var freeAlong = new List<float>();
        // Of each size, at each height, what the tails read there ended at.
        var rowsFree = RowsFree();
        // The steps from the aim, either way, that a tail may come out at over what it explains.
        var farthest = Math.Max(aim - taught.X, taught.Right - aim);
        var steps = float.IsFinite(farthest) ? (int)Math.Clamp(MathF.Ceiling(farthest / SideStep) + 1, 0, 4096) : 0;
        var (freeOf, freeBeside) = (FreeOf(places), FreeOf(sidePlaces));
        foreach (var (kept, rimmed, index) in tried)
        {
            if (index == Reaching && !rimmed && reaching && Further() is { } further)
                return further;
            if (AskedClear(kept, rimmed))
                return (asked, aim, size);
            if (Taken(kept, rimmed) is { } taken)
            {
                OnScreenThings = index == levels.Length - 1;
                return taken;
            }
        }
        Found = false;
        return (onScreen ? asked : IntoScreen(asked, size), aim, size);

        // Of each size, whether the bubble may stand at each height listed with the tail's length now.
        bool[][] OpenHeights() => [.. sizes.Select((each, i) => heights[i].Select(y => StandsAt(y, each)).ToArray())];

        // Whether a bubble of a size may stand at a height with the tail's length now: its tail has room on the
        // screen, and ends within reach of what it explains.
        bool StandsAt(float y, Vector2 each)
        {
            var screen = view.Rect.Inflate(-ScreenMargin);
            if (y > from ? y - each.Y / 2 - tail.Y < screen.Y : y + each.Y / 2 + tail.Y > screen.Top)
                return false;
            return InReach(Areas(new(asked.X, y), asked.X, from, each));
        }

        // Whether it may, with its tail at its own length or at any it may be drawn at further.
        bool EverStandsAt(float y, Vector2 each)
        {
            var own = tail;
            var stands = StandsAt(y, each);
            foreach (var length in longer)
            {
                tail = own with { Y = length };
                stands |= StandsAt(y, each);
            }
            tail = own;
            return stands;
        }

        static List<(int Start, int Count)[]> FreeOf<T>(List<List<T>> of) => [.. of.Select(list => Unread(list.Count))];

        List<List<(Vector2 At, Rect By)>> SidePlacesOf() =>
            [
                .. sizes.Select(each =>
                    sides ? PlacesBeside(asked, taught, reached.Length > 1 ? pointer : null, each) : []
                ),
            ];

        // The first place at a level, of the bubble's sizes, above or below what it explains, then beside it.
        (Vector2 At, float TailX, Vector2 Size)? Taken(
            (Rect[] Kept, Rect[] Whole, Rect[] Between, Rect[] Pointed) kept,
            bool rimmed
        )
        {
            var lain = Banded(kept.Kept);
            if (!lies.TryGetValue((kept.Kept, rimmed), out var lying))
                lies[(kept.Kept, rimmed)] = lying = [.. places.Select(each => new sbyte[each.Count])];
            for (var i = 0; i < sizes.Length; i++)
            for (var j = 0; j < places[i].Count; j++)
            {
                var (at, height) = places[i][j];
                if (!open[i][height])
                    continue;
                // Whether the bubble there lies clear of what the level keeps it off, and of the rims and things it
                // keeps room from, read the first time a tail's length asks: 1 where it does, -1 where it does not.
                ref var clear = ref lying[i][j];
                if (clear == 0)
                    clear = (sbyte)(
                        Rect.Around(at, sizes[i]) is var body
                        && (
                            !rimmed
                            || !rimsRound.AnyOverlaps(body, unlessWithin: rimFrames) && !crowdedRound.AnyOverlaps(body)
                        )
                        && !lain.AnyOverlaps(body)
                            ? 1
                            : -1
                    );
                if (clear > 0 && FirstClear(at, kept, sizes[i], ref freeOf[i][j], RowAt(i, height)) is { } along)
                    return (at, along, sizes[i]);
            }
            for (var i = 0; i < sizes.Length; i++)
            for (var j = 0; j < sidePlaces[i].Count; j++)
                if (
                    sidePlaces[i][j] is var (at, by)
                    && Rect.Around(at, sizes[i]) is var body
                    && (!rimmed || !Jammed(body))
                    && !lain.AnyOverlaps(body)
                    && SideOf(at, by) is var side
                    && FirstClear(at, kept, sizes[i], ref freeBeside[i][j], null, side, by) is { } along
                )
                {
                    Side = side;
                    return (at, along, sizes[i]);
                }
            return null;
        }

        // A place at the levels before Reaching for a tail drawn longer, a step at a time up to twice its own length,
        // the shortest that finds one; the tail is left at its own length where none does.
        // The places of the tail's length now, and their tails, not yet read.
        void Replace()
        {
            (open, sidePlaces) = (OpenHeights(), SidePlacesOf());
            // The places above and below are the same at every length; their tails are read anew.
            foreach (var unread in freeOf)
                Array.Fill(unread, (0, -1));
            rowsFree = RowsFree();
            freeBeside = FreeOf(sidePlaces);
        }

        (Vector2 At, float TailX, Vector2 Size)? Further()
        {
            // The places and their tails are read from the tail's size, so it is drawn longer for the search and set
            // back after it.
            var own = tail;
            foreach (var length in longer)
            {
                tail = own with { Y = length };
                Replace();
                foreach (var (kept, rimmed, index) in tried)
                    if (index < Reaching && Taken(kept, rimmed) is { } taken)
                    {
                        // A tail grown on to the hand there is longer still.
                        (TailLength, tail) = (Math.Max(TailLength, length), own);
                        return taken;
                    }
            }
            tail = own;
            Replace();
            return null;
        }

        // Whether a tail ends near enough what it explains, on no frame and on no other part of it: that hangs on the
        // tail's area and the way it points alone, not on the bubble it comes out of.
        bool EndsFree((Rect Body, Rect Tail) at)
        {
            if (Distance(at) > reach)
                return false;
            // Where it ends, the way it points and how broad it is are all that the frames and parts read of it, and
            // the tails of bubbles of every size, at every height and every length tried, end at the same points over
            // and over: each is read once a placement.
            var (end, way, breadth) = Read(at);
            var read = endsFree[
                (
                    way.Y > 0 ? 0
                    : way.Y < 0 ? 1
                    : way.X > 0 ? 2
                    : 3
                ) + (at.Tail.Height > 0 ? 4 : 0)
            ];
            var key = (long)BitConverter.SingleToInt32Bits(end.X) << 32 | (uint)BitConverter.SingleToInt32Bits(end.Y);
            if (read.TryGetValue(key, out var known) && known.Breadth == breadth)
                return known.Free;
            var free = !Landed(at) && !OnOtherPart(at);
            read.TryAdd(key, (breadth, free));
            return free;
        }

        // Above or below, a tail out of a bubble of a size at a height ends where it does whichever place along the row
        // it comes out of, the places side by side along a row trying the same tails: what EndsFree reads of it is
        // kept for the row, by its step from the aim, where it comes out on the steps from it, for the tail's length
        // now.
        sbyte[] RowAt(int size, int height) => rowsFree[size][height] ??= new sbyte[2 * steps + 2];

        // Whether no tail out of the row's bubbles at the aim or a step from it, over what it explains, ends free: its
        // last entry, 1 where none does, -1 where one does, 0 not yet read.
        bool Blocked(sbyte[] row, float y, Vector2 sized)
        {
            ref var blocked = ref row[^1];
            if (blocked == 0)
            {
                blocked = 1;
                for (var k = -steps; k <= steps && blocked > 0; k++)
                {
                    var along = k < 0 ? aim - -k * SideStep : aim + k * SideStep;
                    if (along < taught.X || along > taught.Right)
                        continue;
                    ref var free = ref row[k + steps];
                    if (free == 0)
                        free = (sbyte)(EndsFree(TailOf(along, new(along, y), sized, null)) ? 1 : -1);
                    if (free > 0)
                        blocked = -1;
                }
            }
            return blocked > 0;
        }

        bool EndsFreeAlong(sbyte[]? row, float along, Vector2 at, Vector2 sized, Align? side)
        {
            var offset = MathF.Round((along - aim) / SideStep);
            if (row is null || !(Math.Abs(offset) <= steps))
                return EndsFree(TailOf(along, at, sized, side));
            var k = (int)offset;
            if ((k < 0 ? aim - -k * SideStep : aim + k * SideStep) != along)
                return EndsFree(TailOf(along, at, sized, side));
            // 1 where it ends free, -1 where not, 0 not yet read.
            ref var free = ref row[k + steps];
            if (free == 0)
                free = (sbyte)(EndsFree(TailOf(along, at, sized, side)) ? 1 : -1);
            return free > 0;
        }

        (Rect Body, Rect Tail) TailOf(float along, Vector2 at, Vector2 sized, Align? side) =>
            side is { } facing ? SideAreas(at, along, sized, facing) : Areas(at, along, from, sized);

        sbyte[]?[][] RowsFree() => [.. heights.Select(each => new sbyte[]?[each.Count])];

        static (int Start, int Count)[] Unread(int count)
        {
            var unread = new (int Start, int Count)[count];
            Array.Fill(unread, (0, -1));
            return unread;
        }

        // Where it was asked to stand is taken as it was, but for a tail that would end beyond a ribbon there.
        bool AskedClear((Rect[] Kept, Rect[] Whole, Rect[] Between, Rect[] Pointed) kept, bool rimmed = false) =>
            onScreen
            && !(rimmed && Jammed(first.Body))
            && Clear(first, kept)
            && !Across(first, ribbons)
            && !Headed(first);

        // The first point along the bubble's side, of those it tries in turn, where its tail is clear; free, the run
        // of those that end near enough and on no frame, read at the first level that asks.
        float? FirstClear(
            Vector2 at,
            (Rect[] Kept, Rect[] Whole, Rect[] Between, Rect[] Pointed) kept,
            Vector2 sized,
            ref (int Start, int Count) free,
            sbyte[]? row = null,
            Align? side = null,
            Rect? by = null
        )
        {
            if (free.Count < 0)
            {
                free = (freeAlong.Count, 0);
                var shared = side is null && tail.Y > 0 ? row : null;
                if (side is not null)
                    SideTails(alongs, at, by ?? taught, sized);
                else
                {
                    var (low, high) = TailSpan(at, taught, aim, sized);
                    // A bubble whose tails come out at the aim and the steps from it, over a row where none of those
                    // ends free, has none to try.
                    if (shared is not null && low <= aim && aim <= high && Blocked(shared, at.Y, sized))
                        return null;
                    alongs.Clear();
                    TailsAlong(alongs, aim, low, high);
                }
                foreach (var along in alongs)
                    if (EndsFreeAlong(shared, along, at, sized, side))
                    {
                        freeAlong.Add(along);
                        free.Count++;
                    }
            }
            // The bubble is the same for all its tails, and clear of what the level keeps it off.
            for (var k = free.Start; k < free.Start + free.Count; k++)
            {
                var areas = TailAt(freeAlong[k]);
                if (TailClear(areas, kept) && !Across(areas, kept.Between) && !Headed(areas))
                    return freeAlong[k];
                // So does one that would end in the dark short of what the dark lifts, where it reaches that over
                // nothing of the screen, dimmed or lit: the snowstorm's tail down past the timer to its orders row.
                if (
                    side is null
                    && (Penned(areas) || InDark(areas) && Grown(areas) is var (reaching, _) && !LiesOnAny(reaching))
                    && Grown(areas) is var (grown, length)
                    && EndsFree(grown)
                    && TailClear(grown, kept)
                    && !Across(grown, kept.Between)
                    && !Headed(grown)
                )
                {
                    TailLength = length;
                    return freeAlong[k];
                }
            }
            return null;

            (Rect Body, Rect Tail) TailAt(float along) =>
                side is { } facing ? SideAreas(at, along, sized, facing) : Areas(at, along, from, sized);
        }

        // Whether a tail ends on a thing of the screen, or points straight into one within its own width, short of
        // what it explains and of the hand beside it: a tip clear below the next task of a list, its tail at that
        // task's foot, points at that task, whatever stands beyond it. Only what the bubble keeps off counts: on a
        // page full of items, where it lies on them, its tail ends among them, and what the bubble lies on, as a
        // page's row under it, the tail comes out over.
        bool Against((Rect Body, Rect Tail) at, Rect[] kept)
        {
            var (body, tail) = at;
            if (tail.Height <= 0 || reached.Length == 0)
                return false;
            var read = Read(at);
            var end = read.End;
            if (AnyContains(reached, end))
                return false;
            var way = read.Square;
            // What the bubble lies on its tail comes out over, but a tail that ends on it points at it, as at the
            // next milestone's reward under a chest's tip.
            foreach (var thing in kept)
                if (
                    (thing.Contains(end) || thing.Overlaps(way) && !thing.Overlaps(body))
                    && !AnyOverlaps(reached, thing)
                )
                    return true;
            return false;
        }

        // Whether a tail ends beside a thing it keeps its tail off, level with its end or on beyond it, off the way it
        // points straight on, and nearer it than what it explains and the hand beside it: a race's tip at the foot of
        // the screen, its tail rising past the end of the popup's button to end level with its foot, reads as a note
        // about the button. The layout check reads it alike; what the bubble lies on its tail comes out over, and the
        // guide's own hand is no thing of the screen.
        bool Beside((Rect Body, Rect Tail) at, Rect[] kept)
        {
            var (body, tail) = at;
            if (tail.Height <= 0 || reached.Length == 0)
                return false;
            // A place tries its tail at many points along its side, and what lies beside the bubble is the same for
            // all of them.
            if (besideOf != (body, kept))
            {
                besideOf = (body, kept);
                beside.Clear();
                foreach (var thing in Pointable(kept))
                    if (!thing.Overlaps(body))
                        beside.Add(thing);
            }
            return Read(at).EndsBesideAny(CollectionsMarshal.AsSpan(beside), reached);
        }

        // Whether a tail ends short of what it explains and the hand beside it, another thing of the screen lying across
        // its way between, as the trophy tip's under the season's track card, its tail up at the card's foot. The layout
        // check reads it alike.
        bool ShortOf((Rect Body, Rect Tail) at) =>
            at.Tail.Height > 0 && Read(at).EndsShortOf(reached, onTheWay, at.Body) is not null;

        // Whether a tail points past what it explains and the hand beside it, none of them ahead of its end, as out of
        // the foot of a bubble standing level with the story's town button, beside it, down onto the ledge under it.
        // The layout check reads it alike.
        bool PointsPast((Rect Body, Rect Tail) at) => at.Tail.Height > 0 && Read(at).PointsPast(reached);

        // Whether a tail ends on a frame of the screen other than what it explains, or points straight into one within
        // its own width, lit or darkened, at every level and whatever the bubble lies on: a bubble laid over a panel's
        // strip, its tail ending inside the strip beside its count, or under the strip, its tail at the strip's foot,
        // reads as about the strip rather than the island lit above it. A tail that ends on one points at it however
        // near what it explains, as on the next milestone's reward under the weekly chest; one that ends within its own
        // width of what it explains, off any frame, points on at that, whatever its width beyond reaches into.
        bool Landed((Rect Body, Rect Tail) at)
        {
            if (at.Tail.Height <= 0 || reached.Length == 0)
                return false;
            var read = Read(at);
            var (end, way, breadth) = (read.End, read.Square, read.Breadth);
            var (near, nearest) = (false, float.PositiveInfinity);
            foreach (var area in reached)
            {
                near |= Apart(area, end) <= breadth;
                nearest = Math.Min(nearest, Apart(area, end));
            }
            // Only a frame at the height of its end, or of the way it points into, can hold either.
            var (low, high) = (Math.Min(end.Y, way.Y), Math.Max(end.Y, way.Top));
            var (lowest, highest) = frames.Bands(low, high);
            for (var band = lowest; band <= highest; band++)
                foreach (var i in frames.InBand(band))
                    if (
                        (
                            frames[i].Contains(end)
                            || frames[i].Overlaps(way)
                                && LayoutCheck.FirstOnTheWay(frames[i], end, near, nearest, reached)
                        ) && !LayoutCheck.OfTaught(frames[i], reached, end, breadth)
                    )
                        return true;
            return false;
        }

        // Whether a tail ends on a part of what it explains other than the one the hand marks, or points straight into
        // one, nearer it than the hand, at every level: the order card's tip beside the customer, its tail at the coin
        // pill of her reward, reads as about the reward rather than the Serve the hand presses; or, where the hand marks
        // the whole of it, ends farther from the hand than the hand is broad, as at the energy counter's plus with the
        // hand by its bolt. The layout check reads it alike.
        bool OnOtherPart((Rect Body, Rect Tail) at) =>
            at.Tail.Height > 0
            && (
                handsParts is not null && Read(at).EndsOnOtherPart(parts, reached, handsParts) is not null
                || !pointerMoves && Read(at).EndsAwayFromHand(reached)
            );

        // Whether a tail ends outside the walled frame that holds what it explains, as below a popup's panel, with no
        // hand beside what it explains to point the rest of the way: the eye does not follow it out past the wall.
        bool Outside((Rect Body, Rect Tail) at) =>
            at.Tail.Height > 0 && walls.Count > 0 && Read(at).EndsOutside(walls, reached) is not null;

        // Whether a tail ends inside a section of the screen that holds neither what it explains nor the hand beside it,
        // short of them: a tip on the shop's next section, its tail under that section's top edge, reads as a note
        // about that section. The layout check reads it alike.
        bool Penned((Rect Body, Rect Tail) at) =>
            at.Tail.Height > 0 && shares.Count > 0 && Read(at).EndsPenned(shares, reached) is not null;

        // A tail that would end inside a section of the screen short of what it explains, as a tip on the shop's next
        // section, its tail under that section's top edge with the hand over the gift a section above, grows as long
        // as it must to end at the nearer of the hand and what it explains straight on from it: crossing the sections'
        // edges on its way, on no words, it reads as reaching them. None where neither stands on from it.
        ((Rect Body, Rect Tail) Areas, float Length)? Grown((Rect Body, Rect Tail) at)
        {
            var (body, own) = at;
            var up = own.Center.Y > body.Top;
            var x = own.Center.X;
            var length = float.PositiveInfinity;
            foreach (var area in reached)
                if (x >= area.X && x <= area.Right)
                {
                    var need = up ? area.Y - body.Top : body.Y - area.Top;
                    if (need > own.Height)
                        length = Math.Min(length, need);
                }
            if (!float.IsFinite(length))
                return null;
            var grown = up
                ? new Rect(own.X, body.Top, own.Width, length)
                : new Rect(own.X, body.Y - length, own.Width, length);
            return ((body, grown), length);
        }

        // Whether a tail lies on anything of the screen that it may meet on its way, but what it explains.
        bool LiesOnAny((Rect Body, Rect Tail) at)
        {
            foreach (var thing in onTheWay.Concat(controls))
                if (thing.Overlaps(at.Tail) && !Inside(thing, taught) && !thing.Overlaps(at.Body))
                    return true;
            return false;
        }

        // Whether a tail ends out in the guide's dark, off the hole that lights what it explains, with no hand beside
        // it to point the rest of the way: at the screen's foot under a lit board, its tail rising into the empty strip
        // under it, it points at the dark. The layout check reads it alike.
        bool InDark((Rect Body, Rect Tail) at) =>
            at.Tail.Height > 0
            && view.Dark is (>= LayoutCheck.Darkened, var hole)
            && (hole || lifted)
            && !handBeside
            && Read(at).EndsInDark([hole ? taught : taught.Inflate(LayoutCheck.LiftedMargin)], reached, showing)
                is not null;

        // Whether a tail ends on or within its width of the face of someone the player sees, other than what it
        // explains, at every level: the fruit cooler's tip up in the sky, its tail on the captain's cap over the card
        // it teaches, reads as the captain speaking, while the tip is the guide's voice. The layout check reads it
        // alike.
        bool Spoken((Rect Body, Rect Tail) at) =>
            at.Tail.Height > 0
            && speakers.Count > 0
            && Read(at).EndsAtFace(speakers, taught, pressed, handArt) is not null;

        // Whether a tail ends between two things it keeps its tail off, level with them and nearer them than what it
        // explains and the hand beside it, whatever the bubble lies on: a chest's tip laid on the milestone track under
        // it, its tail ending in the gap between two milestones at their height, reads as pointing at that gap, or at
        // them. The layout check reads it alike; the guide's own hand is no thing of the screen.
        bool Amid((Rect Body, Rect Tail) at, Rect[] kept) =>
            at.Tail.Height > 0 && reached.Length > 0 && Read(at).EndsBetween(Pointable(kept), reached) is not null;

        // Whether something stands between the end of a tail and what it explains, in the tail's own width. What the
        // bubble lies on, as a reward track under a chest's tip, the tail comes out over rather than ends beyond.
        bool Across((Rect Body, Rect Tail) at, Rect[] things)
        {
            var (body, tail) = at;
            var sideways = Sideways(body, tail);
            var (low, high) =
                !sideways ? (tail.Center.Y < body.Y ? (taught.Top, tail.Y) : (tail.Top, taught.Y))
                : tail.Center.X > body.Right ? (tail.Right, taught.X)
                : (taught.Right, tail.X);
            if (high - low <= ClearingStep || things.Length == 0)
                return false;
            var span = sideways
                ? new Rect(low, tail.Y, high - low, tail.Height)
                : new Rect(tail.X, low, tail.Width, high - low);
            foreach (var thing in things)
                if (thing.Overlaps(span) && !Inside(thing, taught) && !thing.Overlaps(body))
                    return true;
            return false;
        }

        // Whether a tail at the height of this one's end could end within reach of what it explains, or of the hand
        // or arrow beside it, however far along: no nearer, up or down, than its distance allows.
        bool InReach((Rect Body, Rect Tail) at)
        {
            var end = EndOf(at.Body, at.Tail);
            if (reached.Length == 0)
                return true;
            foreach (var area in reached)
                if (Math.Max(Math.Max(area.Y - end.Y, end.Y - area.Top), 0) <= reach)
                    return true;
            return false;
        }

        // How far from what it explains, or from the hand or arrow beside it, a tail ends: from far off it points at
        // what lies between, as the last task of a list under a chest at the top.
        float Distance((Rect Body, Rect Tail) at)
        {
            var end = EndOf(at.Body, at.Tail);
            var nearest = reached.Length == 0 ? 0 : float.PositiveInfinity;
            foreach (var area in reached)
                nearest = Math.Min(nearest, Apart(area, end));
            return nearest;
        }
    }

    // The search for a tip's place asks these of each of the thousands of places it tries, so they take nothing from
    // the heap: whether any of the areas overlaps one, or holds a point.
    static bool AnyOverlaps(ReadOnlySpan<Rect> areas, Rect area)
    {
        foreach (var each in areas)
            if (each.Overlaps(area))
                return true;
        return false;
    }

    static bool AnyContains(ReadOnlySpan<Rect> areas, Vector2 point)
    {
        foreach (var each in areas)
            if (each.Contains(point))
                return true;
        return false;
    }

    /// <summary>
    /// The lines of words that a page's tip keeps off, of those given, but for the words of the buttons given (those
    /// standing on a button), which the guide's dark takes behind it: those go under the bubble with the whole of their
    /// button or not at all, for they name nothing but it, as the layout check reads a page's words
    /// (<c>LayoutCheck.UnderTipWithItsButton</c>).
    /// </summary>
    static List<Rect> OutsideButtons(List<Rect> words, Rect[] buttons) =>
        [.. words.Where(line => !Array.Exists(buttons, button => button.Contains(line.Center)))];

    // Whether a bubble or its tail lies on part of one of the lines that it lies on whole or not at all.
    static bool Cuts((Rect Body, Rect Tail) at, ReadOnlySpan<Rect> whole)
    {
        foreach (var line in whole)
            if (line.Overlaps(at.Body) && !Contains(at.Body, line) || at.Tail.Height > 0 && line.Overlaps(at.Tail))
                return true;
        return false;
    }

    /// <summary>
    /// The level at which, on a page, the bubble lies on the page's things, clear of its words: its figures that the
    /// guide's dark takes behind it, as a track's amounts, go with the things they count, and it lies on them whole or
    /// keeps off them, as the layout check reads a page (<see cref="LayoutCheck.ReadThroughDark"/>). A figure is one of
    /// those lines. The words on a button that the dark takes go under the bubble with that button, whole, or not at
    /// all: offButtons are the rest.
    /// </summary>
    (Rect[] Kept, Rect[] Whole, Rect[] Between, Rect[] Pointed) OnPageThings(
        List<Rect> faces,
        List<Rect> words,
        List<Rect> offButtons,
        List<Rect> controls,
        Rect[] kept,
        Rect[] ribbons,
        Func<Rect, bool> figure
    )
    {
        var figures = words.Where(figure).ToHashSet();
        return (
            [.. faces, .. offButtons.Where(line => !figures.Contains(line)), .. kept],
            [.. controls, .. figures],
            ribbons,
            [.. faces, .. words, .. kept]
        );
    }

    /// <summary>
    /// The large frames of the screen of what the guide explains, in the view's own space, too large for the tip to
    /// keep off as it keeps off a thing, as a board's, that hold nothing it explains; not one that fills most of the
    /// screen, as a page's backdrop. And the things that hold what it explains, as the order card round its Serve
    /// button, which count as part of it but reach out past it.
    /// </summary>
    (List<Rect> Rims, List<Rect> Holders) Rims(Rect taught)
    {
        var (rims, holders) = (new List<Rect>(), new List<Rect>());
        foreach (var screen in Screens)
        foreach (var graphic in screen.GetAllInSubtree<Graphic>())
        {
            if (graphic is Label || graphic.IsLight || !graphic.ActiveInHierarchy || !graphic.Enabled)
                continue;
            if (graphic.Color.A < 0.5f || Holds(view, graphic))
                continue;
            if (screen is not Popup && graphic.GetInParents<Popup>() is not null || !Seen(graphic, graphic.ScreenRect))
                continue;
            var shown = graphic.ScreenRect;
            if (shown.Width * shown.Height > Stage.Size.X * Stage.Size.Y / 2 && !WalledAboutNothing(graphic, taught))
                continue;
            var area = Rect.Between(view.ToLocal(graphic.WorldRect.Min), view.ToLocal(graphic.WorldRect.Max));
            if (!LayoutCheck.TipsKeepOff(graphic))
            {
                // A point explains nothing, and no frame holds it: a tip about the whole screen keeps off their rims.
                if (!area.Overlaps(taught) || ExplainsNothing(taught))
                    rims.Add(area);
            }
            else if (Contains(area, taught) && area.Width * area.Height > taught.Width * taught.Height * 1.5f)
                holders.Add(area);
        }
        return (rims, holders);
    }

    // A walled frame, as a popup's panel, is a rim to a tip about the whole screen however much of the screen it
    // takes: a tall popup's panel is no page's backdrop, and a note that speaks of no one spot of it stands off its
    // wall, below or above the panel, rather than across its border.
    static bool WalledAboutNothing(Graphic graphic, Rect taught) => graphic.Wall > 0 && ExplainsNothing(taught);

    // A point explains nothing, as a tip about the whole screen.
    static bool ExplainsNothing(Rect taught) => taught is { Width: <= 0, Height: <= 0 };

    // How the tail is read, its end, the way it points and its breadth, is the layout check's own reading, so that a
    // place taken here is one the check reads alike, a tail out of a bubble's side as one out of its top.
    static TailReading Read((Rect Body, Rect Tail) at) => TailReading.Of(at.Tail, at.Body);

    // Whether a tail comes out of the bubble's left or right side, rather than its top or foot.
    static bool Sideways(Rect body, Rect tail) => TailReading.PointsSideways(tail, body);

    // Where a tail ends, out past the side of its bubble that it comes from.
    static Vector2 EndOf(Rect body, Rect tail) => TailReading.EndOf(tail, body);

    // The side of a bubble standing beside what it explains that faces it: its right when it stands on the left.
    static Align SideOf(Vector2 at, Rect taught) => at.X < taught.Center.X ? Align.Right : Align.Left;

    static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Right <= outer.Right && inner.Y >= outer.Y && inner.Top <= outer.Top;

    /// <summary>
    /// Whether the guide's dark takes an area of the screen beneath behind the guide, as a popup's dim takes the screen
    /// behind it: all of it, or all but its hole about what it explains.
    /// </summary>
    // The parts of the things beside what it explains that its hole lights, each where it lies in the hole, on a popup
    // or a page alike, as the foot of the board's frame under an order card's hole: the layout check reads a bubble
    // over what a hole lights as hiding the lesson wherever it is. None without a hole, of what stands in what it
    // explains, nor of a thing the dark takes but for a glint on its rim.
    List<Rect> LitPartsBeside(IEnumerable<Rect> things, IEnumerable<Rect> within, Rect taught)
    {
        var parts = new List<Rect>();
        if (!LightsHole)
            return parts;
        var hole = taught.Inflate(rim);
        foreach (var thing in things)
            if (!within.Contains(thing) && thing.Overlaps(hole) && !Dimmed(thing, taught))
                parts.Add(Rect.Between(Vector2.Max(thing.Min, hole.Min), Vector2.Min(thing.Max, hole.Max)));
        return parts;
    }

    // Whether the guide's dark is deep enough to part lit from dim, and cuts a hole that lights what it explains.
    bool LightsHole => view.Dark is (>= LayoutCheck.Darkened, true);

    bool Dimmed(Rect area, Rect taught) =>
        view.Dark is var (depth, hole)
        && depth >= LayoutCheck.Darkened
        && !(hole && LitShare(area, taught) >= Glint)
        && !LiftedWith(area, taught);

    // Whether an area lies within a target the guide lifts over its dark, as the smile icon's count: lit with it, the
    // tip keeps off it as off all a hole lights, though the dark takes the rest of the screen.
    // So is a line of words the target holds hung out beside it, as the refill's countdown under the energy counter:
    // lifted with the counter, it is read in front of the dark, and a bubble laid over it hides it.
    bool LiftedWith(Rect area, Rect taught) =>
        view.ScreenTaught is not null && (Inside(area, taught) || liftedLines.Contains(area));

    // The lines of words of the last screen read that the guide lifted over its dark with what it explains.
    readonly HashSet<Rect> liftedLines = [];

    // Whether the guide's dark takes a thing out of sight for its hand, as the layout check reads it: dark enough, and
    // no part of it in the hole, not even a glint on its rim, as the top of the selection round the item under a
    // bubble taught.
    bool OutOfSight(Rect area, Rect taught) =>
        view.Dark is var (depth, hole) && depth >= LayoutCheck.Darkened && !(hole && area.Overlaps(taught));

    // Less of a thing than this in the hole, as the corner of the next island's frame by the island taught, is a glint
    // on its rim: the dark takes the rest of it.
    const float Glint = 0.1f;

    static float LitShare(Rect area, Rect taught)
    {
        var (across, along) = (
            Math.Min(area.Right, taught.Right) - Math.Max(area.X, taught.X),
            Math.Min(area.Top, taught.Top) - Math.Max(area.Y, taught.Y)
        );
        return across <= 0 || along <= 0 ? 0
            : area.Width * area.Height <= 0 ? 1
            : across * along / (area.Width * area.Height);
    }

    // How far a point lies outside an area, the farther of the ways across and along; none inside it.
    static float Apart(Rect area, Vector2 point) =>
        Math.Max(
            Math.Max(Math.Max(area.X - point.X, point.X - area.Right), 0),
            Math.Max(Math.Max(area.Y - point.Y, point.Y - area.Top), 0)
        );

    // Whether the bubble and its tail lie inside the screen's margins.
    bool OnScreen((Rect Body, Rect Tail) at)
    {
        var screen = view.Rect.Inflate(-ScreenMargin);
        return Within(at.Body) && (at.Tail.Height <= 0 || Within(at.Tail));
        bool Within(Rect area) =>
            area.X >= screen.X && area.Right <= screen.Right && area.Y >= screen.Y && area.Top <= screen.Top;
    }

    // The nearest middle to a point at which a bubble of a size lies inside the screen's margins, or the screen's
    // middle along a way that it is too large for.
    Vector2 IntoScreen(Vector2 at, Vector2 size)
    {
        var screen = view.Rect.Inflate(-ScreenMargin);
        var room = (screen.Size - size) / 2;
        return new(Along(at.X, screen.Center.X, room.X), Along(at.Y, screen.Center.Y, room.Y));
        static float Along(float at, float middle, float room) =>
            room <= 0 ? middle : Math.Clamp(at, middle - room, middle + room);
    }

    /// <summary>
    /// The places on the screen where the bubble's middle may stand, at the heights it may stand at, each with the index
    /// of its height among those listed in heights, nearest where it was asked to stand first (by the steps across and
    /// up or down between): of places as near, the lower first, then the one on the left.
    /// </summary>
    List<(Vector2 At, int Height)> Places(
        Vector2 asked,
        Vector2 size,
        List<float> heights,
        Func<float, bool> mayStandAt
    )
    {
        var screen = view.Rect.Inflate(-ScreenMargin);
        var room = screen.Width / 2 - size.X / 2;
        for (var y = screen.Y + size.Y / 2; y <= screen.Top - size.Y / 2; y += ClearingStep)
            if (mayStandAt(y))
                heights.Add(y);
        var across = 1;
        for (var step = SideStep; step <= Math.Max(room, 0) * 2; step += SideStep)
            across += 2;
        var found = new List<(Vector2 At, int Height, float Cost)>(heights.Count * across);
        for (var height = 0; height < heights.Count; height++)
        {
            var y = heights[height];
            for (var step = 0f; step <= Math.Max(room, 0) * 2; step += SideStep)
            {
                if (step == 0)
                    Add(asked.X, y, height);
                else
                {
                    Add(asked.X - step, y, height);
                    Add(asked.X + step, y, height);
                }
            }
        }
        var places = new List<(Vector2 At, int Height)>(found.Count);
        foreach (var order in Nearest(found))
            places.Add((found[order].At, found[order].Height));
        return places;

        void Add(float x, float y, int height)
        {
            if (room < 0 ? x == asked.X : Math.Abs(x - screen.Center.X) <= room)
                found.Add((new(x, y), height, Math.Abs(y - asked.Y) + Math.Abs(x - asked.X)));
        }
    }

    // The order of the places found, nearest first and, of those as near, first found first: sorted by their costs and
    // order together, as numbers, which a cost of no less than nothing keeps in its order as a number's bits do.
    static IEnumerable<int> Nearest(List<(Vector2 At, int Height, float Cost)> found)
    {
        if (found.Exists(place => !(place.Cost >= 0)))
            return Enumerable.Range(0, found.Count).OrderBy(order => found[order].Cost).ThenBy(order => order);
        var keys = new long[found.Count];
        for (var order = 0; order < found.Count; order++)
            keys[order] = (long)BitConverter.SingleToInt32Bits(found[order].Cost + 0f) << 32 | (uint)order;
        Array.Sort(keys);
        return keys.Select(key => (int)(key & uint.MaxValue));
    }

    /// <summary>
    /// The places on the screen beside what the guide explains, to its left and right, where the bubble's middle may
    /// stand with its tail's length between them, its tail reaching as far into it as reachInto, and its side reaching
    /// what it explains along its height, and how far each is from where it was asked to stand.
    /// </summary>
    IEnumerable<(Vector2 At, float Cost)> SidePlaces(Vector2 asked, Rect taught, Vector2 size, float reachInto)
    {
        var screen = view.Rect.Inflate(-ScreenMargin);
        var reach = SideReach(size);
        // Its tail ends at the edge of what it explains, or reaches into its rim, a little further each time.
        var into = new List<float> { -TailClearance };
        for (var depth = TailClearance; depth <= reachInto; depth += 2 * TailClearance)
            into.Add(depth);
        foreach (var (edge, way) in new[] { (taught.X, -1f), (taught.Right, 1f) })
        foreach (var depth in into)
        {
            var x = edge + way * (tail.Y + size.X / 2 - depth);
            if (x - size.X / 2 < screen.X || x + size.X / 2 > screen.Right)
                continue;
            for (var y = screen.Y + size.Y / 2; y <= screen.Top - size.Y / 2; y += SideHeightStep)
                if (y + reach >= taught.Y && y - reach <= taught.Top)
                    yield return (new(x, y), Math.Abs(y - asked.Y) + Math.Abs(x - asked.X));
        }
    }

    /// <summary>
    /// The places beside what the guide explains, nearest where it was asked to stand first, each with what it stands
    /// level with; then those beside the hand that points at it, with none of the tail's reach into a hole's rim, for
    /// the hand is no hole: its tail ends at the hand's side.
    /// </summary>
    List<(Vector2 At, Rect By)> PlacesBeside(Vector2 asked, Rect taught, Rect? hand, Vector2 size)
    {
        var places = SidePlaces(asked, taught, size, rim)
            .OrderBy(place => place.Cost)
            .Select(place => (place.At, taught))
            .ToList();
        if (hand is { } by)
            places.AddRange(
                SidePlaces(asked, by, size, 0).OrderBy(place => place.Cost).Select(place => (place.At, by))
            );
        return places;
    }

    // Beside what it explains, level with it, the bubble is tried at every height its side reaches it from: the words
    // above and below, as the week's track and days beside the rewards bubble's star, may leave it a gap no more than a
    // pixel taller than itself, which a coarser step steps over. Level with it, there are few such heights to try.
    const float SideHeightStep = 1;

    // A tail beside what it explains stops this short of it, its tip touching it rather than lying on it.
    const float TailClearance = 1;

    // Where up the bubble's side its tail may come out: level with what it explains, its middle first.
    void SideTails(List<float> into, Vector2 at, Rect taught, Vector2 size)
    {
        var reach = SideReach(size);
        var (low, high) = (Math.Max(taught.Y, at.Y - reach), Math.Min(taught.Top, at.Y + reach));
        into.Clear();
        if (low <= high)
            TailsAlong(into, taught.Center.Y, low, high);
    }

    // How far up or down from the middle of the bubble's side its tail may come out.
    float SideReach(Vector2 size) => Math.Max(0, size.Y / 2 - tail.X / 2 - corner);

    /// <summary>
    /// Where the bubble and its tail would lie, in the view's own space, with its middle at a point and its tail coming
    /// out of a side at a height.
    /// </summary>
    (Rect Body, Rect Tail) SideAreas(Vector2 at, float tailY, Vector2 size, Align side)
    {
        var body = Rect.Around(at, size);
        var (breadth, length) = (tail.X, tail.Y);
        var reach = SideReach(size);
        var low = Math.Clamp(tailY, at.Y - reach, at.Y + reach) - breadth / 2;
        return (
            body,
            side == Align.Right
                ? new Rect(body.Right, low, length, breadth)
                : new Rect(body.X - length, low, length, breadth)
        );
    }

    // Where along the bubble's side its tail may come out, stepped over by TailsAlong: anywhere its end lies over what
    // it explains, out to its edges, as far as the bubble reaches, so that it may rise past the end of a ribbon that
    // stands beside what it explains; where the bubble reaches none of it, the one point nearest the aim.
    (float Low, float High) TailSpan(Vector2 at, Rect taught, float aim, Vector2 size)
    {
        var reach = Reach(size);
        var (low, high) = (Math.Max(taught.X, at.X - reach), Math.Min(taught.Right, at.X + reach));
        if (low <= high)
            return (low, high);
        var nearest = Math.Clamp(aim, at.X - reach, at.X + reach);
        return (nearest, nearest);
    }

    // How far to either side of the bubble's middle its tail may come out.
    float Reach(Vector2 size) => Math.Max(0, size.X / 2 - tail.X / 2 - corner);

    // Where along its side the tail may come out over what it explains: its middle first, then out to either end.
    static void TailsAlong(List<float> into, float aim, float low, float high)
    {
        var middle = Math.Clamp(aim, low, high);
        into.Add(middle);
        for (var step = SideStep; middle - step >= low || middle + step <= high; step += SideStep)
        {
            if (middle - step >= low)
                into.Add(middle - step);
            if (middle + step <= high)
                into.Add(middle + step);
        }
    }

    // Where along its side a place tries its tail, filled anew at each of the thousands of places the search tries,
    // so that it takes nothing from the heap for them.
    readonly List<float> alongs = [];

    /// <summary>
    /// Where the bubble and its tail would lie, in the view's own space, with its middle at a point and its tail coming
    /// out at tailX on the side facing the height it explains, from.
    /// </summary>
    (Rect Body, Rect Tail) Areas(Vector2 at, float tailX, float from, Vector2 size)
    {
        var body = Rect.Around(at, size);
        var (width, length) = (tail.X, tail.Y);
        var reach = Reach(size);
        var left = Math.Clamp(tailX, at.X - reach, at.X + reach) - width / 2;
        return (
            body,
            at.Y > from ? new Rect(left, body.Y - length, width, length) : new Rect(left, body.Top, width, length)
        );
    }

    /// <summary>
    /// Whether what a guide step teaches lies on a popup, laid out round it with room to spare, whose pictures its tip
    /// always keeps off as well as its words; a page, such as a board full of items, often leaves no room but on its
    /// things, and so does a popup that draws a backdrop of its own over most of the screen, or a panel framing a list
    /// that fills it, as the shop's rows of offers: there the tip keeps off them only where it finds a place clear of
    /// them. A tall panel of parts with the dim beside it, as the weekly popup's, is still a popup.
    /// </summary>
    /// <remarks>
    /// Read as the step opens, before a target is lifted off its popup over the dark, after which the step's node lies
    /// on no popup: the view keeps the answer (<see cref="GuideView.TeachesPopup"/>).
    /// </remarks>
    public static bool OnPopup(GuideParams step) => KeepsOffPictures(ScreenOf(step));

    static bool KeepsOffPictures(Node screen) => screen is Popup && !ReadsAsPage(screen);

    // Whether a screen draws a backdrop of its own over most of the stage, or a panel framing a list that fills it, as
    // the shop's rows of offers, which the layout check reads as a page, its words read through the guide's dark; a board, framed smaller, is not.
    static bool ReadsAsPage(Node screen) =>
        screen
            .GetAllInSubtree<Graphic>()
            .Any(graphic =>
                graphic.ActiveInHierarchy
                && graphic.Enabled
                && graphic.GetInParents<IBackdrop>() is null
                && LayoutCheck.CoversAsPage(graphic)
            );

    // The tips floating over a popup, opened on it, as a rank's rewards: drawn after it, over the guide's dark.
    static IEnumerable<Node> FloatingOver(Popup popup) =>
        Stage
            .Root.Children.SelectMany(root => root.Children)
            .Where(node => node is IFloatsOver && node.ActiveInHierarchy && !node.IsDestroyed && !Holds(node, popup));

    // The screen the guide teaches: the one its target was lifted from, or as the step names it.
    Node Screen => view.ScreenTaught is { IsDestroyed: false } taught ? taught : ScreenOf(view.RuntimeParams);

    /// <summary>
    /// Where what the guide teaches floats over the popup it was opened on, as the rules tip that the star chest's "!"
    /// opens, the things, buttons and lines of words of that popup beside an area, in the view's own space, but for
    /// those of which all that a hole reaching a margin past the area would light lies under one of the floating
    /// screen's own frames: its hole lights that popup round it too, and the layout check reads what the floating screen
    /// hides there as in the dark (<c>LayoutCheck.HiddenInHole</c>).
    /// </summary>
    List<Rect> BesideBeneath(Rect area, float margin)
    {
        if (Beneath() is not { } under)
            return [];
        var (_, words, things, _, controls, _) = KeptClear(area, under);
        var (covers, hole) = (Covers(), area.Inflate(margin));
        return [.. things.Concat(controls).Concat(words).Where(beside => !HiddenInHole(beside))];

        bool HiddenInHole(Rect beside)
        {
            if (!hole.Overlaps(beside))
                return false;
            var lit = Rect.Between(Vector2.Max(hole.Min, beside.Min), Vector2.Min(hole.Max, beside.Max));
            return covers.Any(cover => Contains(cover, lit));
        }
    }

    // Whether what the guide teaches lies on a tip floating over the popup it was opened on, as the star among the
    // contents a week's last reward shows, where that popup keeps the tip off its pictures too.
    bool FloatsOnPopup() =>
        GuideCover.Anchor(view.RuntimeParams) is { IsDestroyed: false } anchor
        && anchor.GetInParents<IFloatsOver>() is not null
        && Beneath() is { } under
        && KeepsOffPictures(under);

    // The popup that what the guide teaches floats over, where it is a tip opened on that popup; none otherwise.
    Popup? Beneath()
    {
        var screen = Screen;
        if (screen is Popup || screen == Stage.Root || !screen.Subtree().Any(node => node is IFloatsOver))
            return null;
        return Stage.Root.Find(UIConstants.PopupRootName) is { } popups
            ? popups.Children.OfType<Popup>().LastOrDefault(popup => popup is { Active: true, IsDestroyed: false })
            : null;
    }

    /// <summary>
    /// The screen the guide teaches and, where that floats over the popup it was opened on, that popup too: the tip
    /// lies over both, and the popup's words read through the dark beside it, as the layout check reads them from the
    /// last thing that covers the whole stage.
    /// </summary>
    IReadOnlyList<Node> Screens => screens ?? ScreensNow();

    IReadOnlyList<Node> ScreensNow() => Beneath() is { } under ? [Screen, under] : [Screen];

    // The screens, read once for the whole of a placement while it lasts.
    IReadOnlyList<Node>? screens;

    // The opaque frames of what the guide teaches, in the view's own space, which hide what lies under them.
    List<Rect> Covers() =>
        [
            .. Screen
                .GetAllInSubtree<Figure>()
                .Where(figure =>
                    figure.ActiveInHierarchy
                    && figure.Enabled
                    && !figure.IsLight
                    && figure.Color.A >= Opaque
                    && !Holds(view, figure)
                )
                .Select(figure => Rect.Between(view.ToLocal(figure.WorldRect.Min), view.ToLocal(figure.WorldRect.Max))),
        ];

    // A frame this opaque hides what lies under it, as the layout check reads it.
    const float Opaque = 0.7f;

    // What the screen shows, and what the guide lifted off it over its dark, whose faces and words are still seen there.
    IEnumerable<Node> WithLifted(Node screen) =>
        view.ScreenTaught is null || screen != view.ScreenTaught
            ? screen.GetAllInSubtree<Node>()
            : screen.GetAllInSubtree<Node>().Concat(view.TargetContainer.GetAllInSubtree<Node>());

    // The screen a guide step teaches: the popup or the page of what it points at; without a node to go by, as a step
    // that speaks of a whole popup or a hole cut around a spot of the board, the popup on top, or the page under them.
    internal static Node ScreenOf(GuideParams step)
    {
        if (GuideCover.Anchor(step) is { IsDestroyed: false } anchor)
            return anchor.GetInParents<Popup>() ?? RootOf(anchor);
        return
            Stage.Root.Find(UIConstants.PopupRootName) is { } popups
            && popups.Children.OfType<Popup>().LastOrDefault(popup => popup is { Active: true, IsDestroyed: false })
                is { } top
            ? top
            : Stage.Root;
    }

    /// <summary>
    /// The faces of the things on the screen beside what the guide explains, which its hand or arrow keeps off: the
    /// items' art, as a board cell's, and the buttons, in the guide view's own space; not the empty cells between them,
    /// nor the guide's own, nor what a mask hides or its dark takes out of sight.
    /// </summary>
    public List<Rect> FacesBeside(Rect taught)
    {
        var faces = new List<Rect>();
        // A button that draws no plate has a face for each part it draws, as the layout check reads it.
        var seen = new HashSet<(Node, Rect)>();
        foreach (var screen in Screens)
        foreach (var graphic in screen.GetAllInSubtree<Graphic>())
        {
            if (!graphic.ActiveInHierarchy || !graphic.Enabled || Holds(view, graphic))
                continue;
            if (screen is not Popup && graphic.GetInParents<Popup>() is not null)
                continue;
            if (LayoutCheck.FaceOf(graphic) is not { } face || !seen.Add(face) || !Seen(graphic, face.Area))
                continue;
            var area = Rect.Between(
                view.ToLocal(Stage.ScreenToWorld(face.Area.Min)),
                view.ToLocal(Stage.ScreenToWorld(face.Area.Max))
            );
            if (Inside(area, taught) || Contains(area.Inflate(4), taught) || OutOfSight(area, taught))
                continue;
            faces.Add(area);
        }
        return faces;
    }

    /// <summary>
    /// The faces of people on the screen of what the guide explains, as a customer's from chin to crown or the smile
    /// sun's disc, that the player still sees, in the view's own space: those lifted over the guide's dark, those in its
    /// hole, and those its dark lets through more than <see cref="LayoutCheck.FacesSeen"/> of the light of, as the
    /// layout check reads them; the face of what it explains among them. A hand drawn over one hides what the player
    /// looks at first, however little of it it covers.
    /// </summary>
    public List<Rect> FacesInSight(Rect taught)
    {
        var faces = new List<Rect>();
        var screen = Screen;
        var (depth, hole) = view.Dark;
        foreach (var (node, area) in SeenFacesOf(screen))
            if (Holds(view.TargetContainer, node) || 1 - depth > LayoutCheck.FacesSeen || hole && area.Overlaps(taught))
                faces.Add(area);
        return faces;
    }

    /// <summary>
    /// The faces a tail may not end at, as someone speaking, with what the hand presses and the hand's art beside what
    /// the guide explains, in the view's own space, as the layout check reads them (<see cref="LayoutCheck.EndsAtFace"/>).
    /// </summary>
    (List<Rect> Faces, Rect? Pressed, Rect[] Hands) Speakers(Rect taught, Rect[] reached)
    {
        if (reached.Length == 0)
            return ([], null, []);
        Rect? pressed = view is IGuide { Pressed: { } area }
            ? Rect.Between(view.ToLocal(Stage.ScreenToWorld(area.Min)), view.ToLocal(Stage.ScreenToWorld(area.Max)))
            : null;
        return (FacesInSight(taught), pressed, reached[1..]);
    }

    // The faces a screen shows in sight, with who shows them, in the view's own space: a page's people, not those of a
    // popup over it, and what the guide lifted over its dark among them.
    IEnumerable<(Node Node, Rect Area)> SeenFacesOf(Node screen)
    {
        foreach (var node in WithLifted(screen))
        {
            if (node is not IFaced faced || !node.ActiveInHierarchy || !ShowsSomeone(node))
                continue;
            if (screen is not Popup && node.GetInParents<Popup>() is not null)
                continue;
            var world = faced.Face.Transform(node.WorldMatrix);
            if (Seen(node, Stage.WorldToScreen(world)))
                yield return (node, Rect.Between(view.ToLocal(world.Min), view.ToLocal(world.Max)));
        }
    }

    /// <summary>
    /// How many of the faces beside what a guide explains a pointer's art lies on, deeper than the check lets a pointer
    /// reach past its target's edge, and how much of them: a pointer that points in place turns to the side that covers
    /// the fewest, and the least.
    /// </summary>
    public static (int Count, float Area) PointerCovers(Rect art, List<Rect> faces)
    {
        var covered = (Count: 0, Area: 0f);
        foreach (var face in faces)
        {
            var (across, along) = (
                Math.Min(art.Right, face.Right) - Math.Max(art.X, face.X),
                Math.Min(art.Top, face.Top) - Math.Max(art.Y, face.Y)
            );
            if (across <= 0 || along <= 0)
                continue;
            covered.Area += across * along;
            if (Math.Min(across, along) > LayoutCheck.PointerReach)
                covered.Count++;
        }
        return covered;
    }

    /// <summary>
    /// How far a hole about an area, in the view's own space, may reach past it, up to a margin, and stop short of the
    /// things, buttons and lines of words beside it that the margin would light in part, as the layout check reads
    /// them: a hole whose margin lay across the next reward's "!" on its corner would light it as part of what the
    /// guide teaches, and one across the foot of the heading over a row of rewards would cut its letters in two (its
    /// ring of light, too, as across the dig board's rules over the board), while
    /// a sliver of the next cell of a board is its rim. What holds the area's middle, as the card round a button, or
    /// stands within it, goes with it.
    /// </summary>
    public float HoleMarginBeside(Rect area, float margin)
    {
        var (_, words, things, _, controls, _) = KeptClear(area, Screen);
        Rect[] all = [.. things, .. controls, .. words, .. BesideBeneath(area, margin)];
        var room = margin;
        foreach (var beside in all)
        {
            // Words keep clear of the light ringing the hole's edge too, which would strike through their letters.
            var ring = words.Contains(beside) ? GuideOverlay.RingWidth / 2 : 0;
            if (GoesWith(beside, area) || !MarginCuts(area.Inflate(margin + ring), area, beside, words))
                continue;
            // A frame that other things stand on, as the next order card under its items, is ground: the hole's
            // margin shows its rim, and it goes on under the dark.
            if (all.Any(other => other != beside && Contains(beside.Inflate(HoleClearance), other)) && IsGround(beside))
                continue;
            var apart = Math.Max(
                Math.Max(beside.X - area.Right, area.X - beside.Right),
                Math.Max(beside.Y - area.Top, area.Y - beside.Top)
            );
            room = Math.Min(room, apart - HoleClearance - ring);
        }
        return Math.Max(room, 0);
    }

    // Whether a hole reaching past an area lights part of a thing beside it, the thing's middle outside the hole, or
    // cuts one whose middle only its margin lights, the thing's far end in the dark past the hole's edge, as a small
    // figure a step beside a slot: the layout check reads both as half lit. And a line of words however little of it,
    // its middle outside: the layout check reads the letters of words that a hole touches against what the hole
    // lights, so a wide heading whose letters' feet a margin lit, less than a tenth of it, read faint against the dark
    // over the rest of it, as the duel's winner reward title in French over its reward lit below.
    static bool MarginCuts(Rect hole, Rect area, Rect beside, List<Rect> words) =>
        LayoutCheck.LitInPart(hole, beside)
        || (!area.Contains(beside.Center) && LayoutCheck.CutInPart(hole, beside))
        || words.Contains(beside) && hole.Overlaps(beside) && !hole.Contains(beside.Center);

    // Whether the screen's frame at an area, in the view's own space, is ground as the layout check reads it: drawn
    // under what stands in it, as an order card under its items; not drawn over it, as the board's selection round
    // the item beside the bubble a guide teaches.
    bool IsGround(Rect beside)
    {
        foreach (var graphic in Screens.SelectMany(screen => screen.GetAllInSubtree<Graphic>()))
            if (
                graphic.ActiveInHierarchy
                && !Holds(view, graphic)
                && Rect.Between(view.ToLocal(graphic.WorldRect.Min), view.ToLocal(graphic.WorldRect.Max)) is var area
                && Same(area, beside)
            )
                return LayoutCheck.IsGround(graphic);
        return true;
    }

    static bool Same(Rect one, Rect other) =>
        Vector2.Distance(one.Min, other.Min) < 0.5f && Vector2.Distance(one.Max, other.Max) < 0.5f;

    // What holds the middle of what a hole shows, as the card round a button, or stands within it, goes with it; a
    // thing beside it that only reaches into it, as the next cell's selection frame or a mark on the next item's corner
    // over the edge between two cells, is beside it all the same, and the hole's margin stops short of it.
    static bool GoesWith(Rect beside, Rect area) => beside.Contains(area.Center) || Inside(beside, area);

    // A hole that stops short of what stands beside it keeps this much of the dark between them.
    const float HoleClearance = 2;

    /// <summary>The lines of words on the screen beside what the guide explains, in the guide view's own space.</summary>
    public List<Rect> WordsBeside(Rect taught) => KeptClear(taught).Words;

    /// <summary>
    /// The lines of words beside what the guide explains that a hand drawn over them hides, as the layout check reads
    /// them, in the guide view's own space: those its dark leaves in sight, and those of the others made alike with
    /// what it explains, as the coins' count in the counter beside the energy counter taught, which stand there to be
    /// seen however the dark dims them. What the dark takes behind the guide, as the level on the portrait beside that
    /// counter, lies under the hand as under all of the guide's layer.
    /// </summary>
    public List<Rect> WordsInSightBeside(Rect taught)
    {
        var (_, words, _, likes, _, _) = KeptClear(taught);
        return words.FindAll(line => !OutOfSight(line, taught) || likes.Exists(like => like.Overlaps(line)));
    }

    // The lines of the last screen read whose labels are figures alone, as a reward's amount, not words.
    readonly HashSet<Rect> figureLines = [];

    // Of what the last reading of the screen kept clear, the pictures a page's hole lights in what the guide explains.
    readonly HashSet<Rect> litOnPage = [];

    /// <summary>
    /// The others of the make of what the guide explains, where that carries no number, standing in a line with it on
    /// the screen, as the other customers' order cards along the bar, as the layout check reads them.
    /// </summary>
    List<Node> InLineWithAnchor(Node anchor, Node? of = null) =>
        LayoutCheck.InLineWith(
            anchor,
            [.. (of is not null ? [of] : Screens).SelectMany(screen => screen.GetAllInSubtree<Node>())]
        );

    /// <summary>
    /// The pictures and frames of the others made alike with what the guide explains, as the islands beside the one it
    /// cuts its hole about, in the view's own space: on a page too the bubble lies on none of them, for they are what
    /// it speaks beside, as the layout check reads them. A board's cells, a grid, leave it no room but on them.
    /// </summary>
    List<Rect> LikeThings()
    {
        var found = new List<Rect>();
        if (GuideCover.Anchor(view.RuntimeParams) is not { IsDestroyed: false } anchor)
            return found;
        var one = LayoutCheck.OneOfMany(anchor);
        // One of no number, as a customer's order card, stands in a line with the others of its make, as the bar's.
        var inLine = one is null ? InLineWithAnchor(anchor) : [];
        if (one is null ? inLine.Count == 0 : !LayoutCheck.StrungAlong(one))
            return found;
        foreach (var screen in Screens)
        foreach (var graphic in screen.GetAllInSubtree<Graphic>())
            if (
                graphic is not Label
                && graphic.ActiveInHierarchy
                && graphic.Enabled
                && LayoutCheck.TipsKeepOff(graphic)
                && (one is not null ? LayoutCheck.LikeOf(one, graphic) : inLine.Exists(like => Holds(like, graphic)))
                // The others in a line with it are read by their frames, as the layout check reads them.
                && (
                    graphic is Picture picture && one is not null
                        ? LayoutCheck.ArtOnScreen(picture)
                        : graphic.ScreenRect
                )
                    is { Width: > 0, Height: > 0 } drawn
            )
                found.Add(
                    Rect.Between(
                        view.ToLocal(Stage.ScreenToWorld(drawn.Min)),
                        view.ToLocal(Stage.ScreenToWorld(drawn.Max))
                    )
                );
        return found;
    }

    /// <summary>
    /// The faces, the lines of words and the things (icons, cards, cells, buttons, bars) on the screen of what the guide explains (its popup,
    /// or the page it lies on), in the view's own space, and the frames of the others made alike with what it explains; not those a mask hides, nor the guide's own, nor words and
    /// pictures of what it explains, which are listed apart (its pictures only on a popup, as the layout check reads
    /// them). A face is what a player looks at first, as a rival's on the island they race from: a bubble over it
    /// hides them, dimmed or not.
    /// </summary>
    (
        List<Rect> Faces,
        List<Rect> Words,
        List<Rect> Things,
        List<Rect> Likes,
        List<Rect> Controls,
        List<Rect> Within
    ) KeptClear(Rect taught, Node? of = null, bool pastFloats = false)
    {
        var (faces, kept, things, likes) = (new List<Rect>(), new List<Rect>(), new List<Rect>(), new List<Rect>());
        figureLines.Clear();
        liftedLines.Clear();
        litOnPage.Clear();
        var (controls, within) = (new List<Rect>(), new List<Rect>());
        var beneath = pastFloats ? Beneath() : null;
        var floating = beneath is null ? [] : Covers();
        // What floats over a popup, as the rewards a track's "!" shows, is read as that popup is: the tip keeps off the
        // pictures it lights in what it explains, as the star among the rewards, as the layout check reads them.
        var floatsOnPopup = beneath is not null && KeepsOffPictures(beneath);
        // What it teaches, where it is one of several made alike, as a day of the week's: the others beside it; where
        // it carries no number, as a customer's order card, the others of its make in a line with it, as the bar's.
        if (GuideCover.Anchor(view.RuntimeParams) is { IsDestroyed: false } anchor)
        {
            if (LayoutCheck.OneOfMany(anchor) is { } one)
            {
                foreach (var like in (of ?? Screen).GetAllInSubtree<Node>())
                    if (
                        like.ActiveInHierarchy
                        && like != one
                        && LayoutCheck.OneOfMany(like) == like
                        && LayoutCheck.LikeOf(one, like)
                    )
                        likes.Add(Rect.Between(view.ToLocal(like.WorldRect.Min), view.ToLocal(like.WorldRect.Max)));
            }
            else
                foreach (var like in InLineWithAnchor(anchor, of))
                    likes.Add(Rect.Between(view.ToLocal(like.WorldRect.Min), view.ToLocal(like.WorldRect.Max)));
        }
        foreach (var screen in of is not null ? [of] : Screens)
        {
            foreach (var (_, area) in SeenFacesOf(screen))
                faces.Add(area);
            // The words of what the guide lifted over its dark are still what it explains, as the smile icon's count:
            // the tip placed again once the screen has come to rest keeps off them as it did before the lift.
            foreach (var label in WithLifted(screen).OfType<Label>())
            {
                if (!label.ActiveInHierarchy || label.IsIncidental || label.PlainText.Trim().Length == 0)
                    continue;
                if (Holds(tip, label) || screen is not Popup && label.GetInParents<Popup>() is not null)
                    continue;
                foreach (var line in label.TextLayout.Lines)
                {
                    if (line is not { Count: > 0, Extents.Width: > 0 })
                        continue;
                    var world = line.Extents.Transform(label.WorldMatrix);
                    if (!Seen(label, Stage.WorldToScreen(world)))
                        continue;
                    var ink = ShownPast(screen, Rect.Between(view.ToLocal(world.Min), view.ToLocal(world.Max)));
                    if (ink is not { Width: > 0, Height: > 0 })
                        continue;
                    (Inside(ink, taught) ? within : kept).Add(ink);
                    if (view.TargetContainer != view && Holds(view.TargetContainer, label))
                        liftedLines.Add(ink);
                    if (LayoutCheck.ReadThroughDark(label))
                        lettered.Add(ink);
                    else
                        figureLines.Add(ink);
                }
            }
            // A page's things, as a board's items or a shop's offers, are kept clear of as a popup's are: only where the
            // page leaves the bubble no place beside them does it lie on them, its words still kept clear of.
            foreach (var graphic in screen.GetAllInSubtree<Graphic>())
            {
                if (
                    graphic is Label
                    || !graphic.ActiveInHierarchy
                    || !graphic.Enabled
                    || !LayoutCheck.TipsKeepOff(graphic)
                )
                    continue;
                if (Holds(view, graphic) || screen is not Popup && graphic.GetInParents<Popup>() is not null)
                    continue;
                if (!Seen(graphic, graphic.ScreenRect))
                    continue;
                var area = ShownPast(
                    screen,
                    Rect.Between(view.ToLocal(graphic.WorldRect.Min), view.ToLocal(graphic.WorldRect.Max))
                );
                if (area is not { Width: > 0, Height: > 0 })
                    continue;
                // What the screen marks as picked, as the piece a merge has just made in the board's selection
                // corners, which the information bar names, is looked at first, as a face is: the bubble keeps off it,
                // dimmed or not, as the layout check reads it. It is one of the screen's things all the same.
                if (graphic.MarksPicked && !Inside(area, taught))
                    faces.Add(area);
                if (!Inside(area, taught))
                    things.Add(area);
                else if (KeepsOffPictures(screen) || screen == Screen && floatsOnPopup)
                    within.Add(area);
                // On a page, what the hole lights of what it explains shows as a popup's does, as the mole on its order
                // card: the bubble keeps off it, for the layout check reads a bubble over it as hiding the lesson. Its
                // tail may still reach in over it to point, which the check reads as pointing, not hiding.
                else if (LightsHole)
                {
                    within.Add(area);
                    litOnPage.Add(area);
                }
            }
            // The buttons, which the bubble covers whole or keeps off, wherever it may lie on the screen's things.
            foreach (var button in screen.GetAllInSubtree<Button>())
            {
                if (!button.ActiveInHierarchy || Holds(view, button) || Holds(button, tip))
                    continue;
                if (screen is not Popup && button.GetInParents<Popup>() is not null)
                    continue;
                // By the frame a player sees of it, as the layout check reads it: a footer's lone button with short
                // words, as the Vietnamese duel's, draws a face narrower than its place in the row, and a bubble over
                // that face whole hides all of it.
                var face = LayoutCheck.ButtonSeen(button);
                if (!LayoutCheck.OneButton(button) || !Seen(button, face))
                    continue;
                var drawn = Rect.Between(
                    view.ToLocal(Stage.ScreenToWorld(face.Min)),
                    view.ToLocal(Stage.ScreenToWorld(face.Max))
                );
                // A button that a tip floating over the popup hides but for a sliver along its edge, as a week's days
                // under the rewards a track's "!" shows, is hidden with it: a tail across that sliver, on its way into
                // the floating tip, cuts no button the player sees, as the layout check reads it.
                var area = screen == beneath ? LayoutCheck.ButtonShownPast(drawn, floating) : drawn;
                if (area is { Width: > 0, Height: > 0 } && !Inside(area, taught))
                    controls.Add(area);
            }
        }
        // A tip the popup opened over what the guide teaches, as the first place's rewards hanging under the race's rank
        // buttons, stands in the hole with the lesson it belongs to: the bubble keeps off its words and pictures there
        // as off the rest of what the hole shows, for the layout check reads a tip over them as hiding what it teaches.
        if (of is null && Screen is Popup popup)
            foreach (var graphic in FloatingOver(popup).SelectMany(floating => floating.GetAllInSubtree<Graphic>()))
                if (
                    graphic.ActiveInHierarchy
                    && graphic.Enabled
                    && (graphic is Label { IsIncidental: false } || LayoutCheck.TipsKeepOff(graphic))
                    && Rect.Between(view.ToLocal(graphic.WorldRect.Min), view.ToLocal(graphic.WorldRect.Max))
                        is var area
                    && area is { Width: > 0, Height: > 0 }
                    && Inside(area, taught)
                )
                    within.Add(area);
        return (faces, kept, things, likes, controls, within);

        // What of the popup a tip floats over lies under that tip's bubble, as the tops of a week's days under the
        // rewards a track's "!" shows, is out of sight: the bubble keeps off what of it shows past that, and may lie
        // on the rest of a word whose top that tip hides, as the layout check reads it.
        Rect ShownPast(Node screen, Rect area) => screen == beneath ? LayoutCheck.ShownPast(area, floating) : area;
    }

    /// <summary>
    /// The pictures on the screen of what the guide explains, in the view's own space, that stand in a row of things
    /// made alike, as a week's rewards along its track (<see cref="LayoutCheck.OneOfARow"/>), beside what it explains;
    /// not those of a grid, as a board's cells, which leaves a tip no room but on them.
    /// </summary>
    List<Rect> RowPictures(Rect taught) =>
        SeenOnScreens<Picture>(
            taught,
            picture =>
                picture is { Sprite: not null, ActiveInHierarchy: true, Enabled: true, IsLight: false }
                && picture.Color.A >= 0.7f
                && LayoutCheck.TipsKeepOff(picture)
                && picture.ScreenRect is var shown
                && shown.Width * shown.Height < 0.1f * Stage.Size.X * Stage.Size.Y
                && LayoutCheck.OneOfARow(picture) is not null,
            picture => Rect.Between(view.ToLocal(picture.WorldRect.Min), view.ToLocal(picture.WorldRect.Max))
        );

    /// <summary>
    /// The pictures and figures on the screen of what the guide explains, in the view's own space, where they are drawn,
    /// of a row of things made alike that carry figures, as a week's rewards along its track
    /// (<see cref="LayoutCheck.OfRowOfFigures"/>); not what stands in what it explains.
    /// </summary>
    List<Rect> RowsOfFigures(Rect taught) =>
        SeenOnScreens<Graphic>(
            taught,
            graphic => graphic.ActiveInHierarchy && graphic.Enabled && LayoutCheck.OfRowOfFigures(graphic),
            graphic =>
            {
                var drawn = LayoutCheck.FiguredArea(graphic);
                return Rect.Between(
                    view.ToLocal(Stage.ScreenToWorld(drawn.Min)),
                    view.ToLocal(Stage.ScreenToWorld(drawn.Max))
                );
            }
        );

    /// <summary>
    /// The things of their own on the screen of what the guide explains, in the view's own space, where they are drawn
    /// (a picture by its art), that a bubble laid on them covers whole or keeps off, as the layout check reads them
    /// (<see cref="LayoutCheck.CutsInTwo"/>): a picture
    /// not made alike with others by number, as a popup's globe over its timer or a reward on a track, and a small frame
    /// round words or a picture, as a milestone's circle round its number; not what stands in what it explains.
    /// </summary>
    List<Rect> ThingsCutInTwo(Rect taught) =>
        SeenOnScreens<Graphic>(
            taught,
            graphic =>
                graphic is Picture or Figure
                && graphic.ActiveInHierarchy
                && graphic.Enabled
                && LayoutCheck.CutsInTwo(graphic),
            graphic =>
            {
                var drawn = LayoutCheck.ThingArea(graphic);
                return Rect.Between(
                    view.ToLocal(Stage.ScreenToWorld(drawn.Min)),
                    view.ToLocal(Stage.ScreenToWorld(drawn.Max))
                );
            }
        );

    // The areas, in the view's own space, of the graphics of the screens of what the guide explains that a rule picks,
    // as a player sees them: none of the guide's own, nor a popup's met in a screen not its own, nor one out of sight;
    // on the screen beneath the guide, what shows past what floats over it; none within what the guide explains.
    List<Rect> SeenOnScreens<T>(Rect taught, Func<T, bool> picks, Func<T, Rect> drawn)
        where T : Graphic
    {
        var found = new List<Rect>();
        var beneath = Beneath();
        var floating = beneath is null ? [] : Covers();
        foreach (var screen in Screens)
        foreach (var graphic in screen.GetAllInSubtree<T>())
        {
            if (Holds(view, graphic) || !picks(graphic))
                continue;
            if (screen is not Popup && graphic.GetInParents<Popup>() is not null || !Seen(graphic, graphic.ScreenRect))
                continue;
            var area = drawn(graphic);
            if (screen == beneath)
                area = LayoutCheck.ShownPast(area, floating);
            if (area is { Width: > 0, Height: > 0 } && !Inside(area, taught))
                found.Add(area);
        }
        return found;
    }

    /// <summary>
    /// The frames of one thing on the screen of what the guide explains, as a card, a strip or a cell, that hold words or
    /// pictures of the screen drawn on them, in the view's own space; not those that hold what it explains. A frame
    /// holds what the layout check reads it as holding (`LayoutCheck.FrameHolds`), as a cell the crate drawn on it as
    /// large as the cell itself.
    /// </summary>
    List<Rect> Frames(Rect taught)
    {
        var frames = new List<Rect>();
        var screens = Screens;
        foreach (var screen in screens)
        {
            var drawn = DrawnOn(screen);
            // What floats over the popup beneath is drawn after it, so its frames hold what of it lies within them, as
            // a star under the tail of the rules tip that points at it, as the layout check reads them.
            var over = screen == Screen ? [] : DrawnOn(Screen);
            for (var i = 0; i < drawn.Count; i++)
            {
                // A tile drawn as a picture, as a board's cell under its item, is as much a frame of one thing as a card.
                var (figure, area) = drawn[i];
                if (figure is not (Figure or Picture) || !LayoutCheck.TipsKeepOff(figure) || Inside(area, taught))
                    continue;
                if (Holds(drawn, i + 1, area) || Holds(over, 0, area))
                    frames.Add(area);
            }
        }
        return frames;

        // Whether a frame holds any of what is drawn from a point of the list on: each frame of the screen asks all
        // drawn after it, so the walk takes nothing from the heap.
        static bool Holds(List<(Graphic Graphic, Rect Area)> drawn, int from, Rect frame)
        {
            for (var j = from; j < drawn.Count; j++)
                if (LayoutCheck.FrameHolds(frame, drawn[j].Graphic, drawn[j].Area))
                    return true;
            return false;
        }
    }

    /// <summary>
    /// The parts of what the guide explains, lifted over its dark or not, in the view's own space, as the layout check
    /// reads them: its words by their lines, and its frames of one thing that hold words or pictures drawn on them, as
    /// an order card's reward pill or the item bar's name ribbon (`LayoutCheck.EndsOnOtherPart`).
    /// </summary>
    List<Rect> Parts(Rect taught)
    {
        var parts = new List<Rect>();
        Dictionary<Graphic, int>? ranks = null;
        foreach (var screen in Screens)
        {
            var drawn = new List<(Graphic Graphic, Rect Area)>();
            foreach (var graphic in WithLifted(screen).OfType<Graphic>())
            {
                if (!graphic.ActiveInHierarchy || !graphic.Enabled || Holds(tip, graphic))
                    continue;
                if (
                    screen is not Popup && graphic.GetInParents<Popup>() is not null
                    || !Seen(graphic, graphic.ScreenRect)
                )
                    continue;
                var world = graphic.WorldRect;
                if (graphic is Label label)
                {
                    if (LinesOf(label) is not { } lines || label.IsIncidental || label.PlainText.Trim().Length == 0)
                        continue;
                    world = lines.Transform(label.WorldMatrix);
                }
                drawn.Add((graphic, Rect.Between(view.ToLocal(world.Min), view.ToLocal(world.Max))));
            }
            drawn = InDrawOrder(drawn, ref ranks);
            for (var i = 0; i < drawn.Count; i++)
            {
                var (graphic, area) = drawn[i];
                if (!LayoutCheck.PartOf(area, taught))
                    continue;
                if (graphic is Label)
                {
                    parts.Add(area);
                    continue;
                }
                if (graphic is not (Figure or Picture) || !LayoutCheck.TipsKeepOff(graphic))
                    continue;
                for (var j = i + 1; j < drawn.Count; j++)
                    if (LayoutCheck.FrameHolds(area, drawn[j].Graphic, drawn[j].Area))
                    {
                        parts.Add(area);
                        break;
                    }
            }
        }
        return parts;
    }

    /// <summary>
    /// What a screen draws, in the order the stage draws it rather than the order its nodes stand in, as the layout
    /// check reads it: a board's selection marks, drawn over the item in the cell they frame though they stand beside
    /// the cell's floor, hold nothing drawn on them, and are no part of what a tail may be read as about. The order is
    /// read once for a placement, the first time it is asked.
    /// </summary>
    static List<(Graphic Graphic, Rect Area)> InDrawOrder(
        List<(Graphic Graphic, Rect Area)> drawn,
        ref Dictionary<Graphic, int>? ranks
    )
    {
        var known = ranks ??= LayoutCheck.DrawRanks();
        return [.. drawn.OrderBy(each => known.TryGetValue(each.Graphic, out var rank) ? rank : int.MaxValue)];
    }

    /// <summary>
    /// What a screen of what the guide explains draws that the player sees, in the order it draws it, each with its
    /// area in the view's own space: words by their lines, as the layout check reads them.
    /// </summary>
    List<(Graphic Graphic, Rect Area)> DrawnOn(Node screen)
    {
        var drawn = new List<(Graphic, Rect)>();
        foreach (var graphic in screen.GetAllInSubtree<Graphic>())
        {
            if (!graphic.ActiveInHierarchy || !graphic.Enabled || Holds(view, graphic))
                continue;
            if (screen is not Popup && graphic.GetInParents<Popup>() is not null || !Seen(graphic, graphic.ScreenRect))
                continue;
            var world = graphic.WorldRect;
            if (graphic is Label label)
            {
                if (LinesOf(label) is { } lines)
                    world = lines.Transform(label.WorldMatrix);
            }
            drawn.Add((graphic, Rect.Between(view.ToLocal(world.Min), view.ToLocal(world.Max))));
        }
        return drawn;
    }

    /// <summary>
    /// The frames of the screens beneath that hold a share of them, as a page's sections, in the view's own space, as
    /// the layout check reads them: a tail that ends inside one that holds neither what it explains nor the hand beside
    /// it keeps the eye in there.
    /// </summary>
    List<Rect> Shares()
    {
        var shares = new List<Rect>();
        foreach (var screen in Screens)
        {
            var drawn = DrawnOn(screen);
            for (var i = 0; i < drawn.Count; i++)
            {
                if (drawn[i] is not (Figure figure, var area) || !LayoutCheck.HoldsShare(figure))
                    continue;
                for (var j = i + 1; j < drawn.Count; j++)
                    if (LayoutCheck.FrameHolds(area, drawn[j].Graphic, drawn[j].Area))
                    {
                        shares.Add(area);
                        break;
                    }
            }
        }
        return shares;
    }

    /// <summary>
    /// The walled frames of the screen of what the guide explains, as a popup's panel, in the view's own space: a tail
    /// that ends outside the one that holds what it explains leads the eye out past its wall.
    /// </summary>
    List<Rect> Walls()
    {
        var walls = new List<Rect>();
        var screen = ScreenOf(view.RuntimeParams);
        foreach (var figure in screen.GetAllInSubtree<Figure>())
        {
            if (figure.Wall <= 0 || !figure.ActiveInHierarchy || !figure.Enabled || Holds(view, figure))
                continue;
            if (screen is not Popup && figure.GetInParents<Popup>() is not null || !Seen(figure, figure.ScreenRect))
                continue;
            walls.Add(Rect.Between(view.ToLocal(figure.WorldRect.Min), view.ToLocal(figure.WorldRect.Max)));
        }
        return walls;
    }

    /// <summary>
    /// The ribbons that head the screen, in the view's own space: a tail that ends beyond one, short of what the guide
    /// explains, reads as speaking of the ribbon; not one that holds what the guide explains.
    /// </summary>
    List<Rect> Ribbons(Rect taught)
    {
        var ribbons = new List<Rect>();
        foreach (var graphic in Screens.SelectMany(screen => screen.GetAllInSubtree<Graphic>()))
        {
            if (graphic is Label || !graphic.ActiveInHierarchy || !graphic.Enabled || Holds(view, graphic))
                continue;
            if (graphic.GetInParents<IBanded>() is null || !Seen(graphic, graphic.ScreenRect))
                continue;
            var area = Rect.Between(view.ToLocal(graphic.WorldRect.Min), view.ToLocal(graphic.WorldRect.Max));
            if (!area.Overlaps(taught))
                ribbons.Add(area);
        }
        return ribbons;
    }

    // What stands with its middle within what the guide explains is part of it.
    static bool Inside(Rect area, Rect taught) => taught.Inflate(4).Contains(area.Center);

    // A frame with no one in it yet, as a picture still to be given, shows no face.
    static bool ShowsSomeone(Node faced) =>
        faced
            .GetAllInSubtree<Graphic>()
            .Any(graphic =>
                graphic.ActiveInHierarchy && graphic is not Label && graphic is not Picture { Sprite: null }
            );

    // A developer's tool, shown only under the debug tools, is no part of what a player sees, as the layout check
    // reads the screen without it.
    static bool Seen(Node node, Rect screen)
    {
        if (node.InDevTool || Faded(node))
            return false;
        for (var mask = node.Parent?.GetInParents<Mask>(); mask is not null; mask = mask.Parent?.GetInParents<Mask>())
            if (!mask.Inverted && !mask.ScreenWindow.Overlaps(screen))
                return false;
        return true;
    }

    // Whether a node, or what holds it, is faded out of sight, as the layout check reads what is drawn: the avatar's
    // passing "Exp +15" waits there at no alpha for its next rise.
    static bool Faded(Node node)
    {
        var seen = 1f;
        for (var at = (Node?)node; at is not null; at = at.Parent)
            seen *= at.Alpha;
        return seen <= NotDrawn;
    }

    // Less alpha than this draws nothing, as the layout check counts it.
    const float NotDrawn = 0.002f;

    /// <summary>
    /// The pictures of the screen of what the guide explains, in the view's own space, outside what it explains, of
    /// the things its tip keeps off: on a popup read as a page, the icons that a tail ending on them points at.
    /// </summary>
    IEnumerable<Rect> PageIcons(Rect taught)
    {
        foreach (var screen in Screens)
        foreach (var picture in screen.GetAllInSubtree<Picture>())
        {
            if (!picture.ActiveInHierarchy || !picture.Enabled || !LayoutCheck.TipsKeepOff(picture))
                continue;
            if (Holds(view, picture) || screen is not Popup && picture.GetInParents<Popup>() is not null)
                continue;
            if (!Seen(picture, picture.ScreenRect))
                continue;
            var area = Rect.Between(view.ToLocal(picture.WorldRect.Min), view.ToLocal(picture.WorldRect.Max));
            if (!Inside(area, taught))
                yield return area;
        }
    }

    static Node RootOf(Node node)
    {
        var root = node;
        for (var at = node.Parent; at is not null && at != Stage.Root; at = at.Parent)
            root = at;
        return root;
    }

    static bool Holds(Node holder, Node node)
    {
        for (var at = (Node?)node; at is not null; at = at.Parent)
            if (at == holder)
                return true;
        return false;
    }

    // The area the lines of a label's words take, in its own space; none where it lays out none.
    static Rect? LinesOf(Label label)
    {
        Rect? ink = null;
        foreach (var line in label.TextLayout.Lines)
            if (line is { Count: > 0, Extents.Width: > 0 })
                ink = ink?.Union(line.Extents) ?? line.Extents;
        return ink;
    }
}
