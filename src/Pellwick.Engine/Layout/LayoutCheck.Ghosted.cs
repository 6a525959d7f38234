using System.Text.RegularExpressions;
using SkiaSharp;

namespace Pellwick.Engine.Layout;

// A popup with no panel of its own, such as a reward's burst, sets its words straight on the dimmed screen behind it.
// Where the words of that screen show through under them, as an album's ribbon title under a new album's headline or
// a button's word under a tap prompt, the player reads both at once, one ghostly in the other. Behind a cover dark
// enough to hide that screen, or where the popup's words lie on a panel of its own, nothing shows through. A title or a
// button's word of that screen left in sight beside the popup's own title or prompt, one over the other with no words
// between them, reads as a second headline or a second choice, however clear of each other they stand.
// A panel of the popup laid across words of that screen, as a tap prompt's card over the top half of a bar's title,
// leaves the rest of them showing through the dim beside it: the player reads a word cut in two, the popup's panel
// seeming to slide under what the screen behind draws, or that screen's words peeking out from under it. Through a
// blurred picture of that screen its words are not read cut; and words that the blur spreads into smudges, drawn no
// larger than a few times its radius, are not read at all, though the shape of what holds them shows.
public static partial class LayoutCheck
{
    // Less than this of the light behind a cover coming through shows nothing that can be read.
    const float Unseen = 0.1f;

    // Words are read through a blur only where they are drawn this many times larger than its radius. Measured on the
    // screen's own blur (a quarter-size picture, blurred by the radius): across the middle of the letters, away from the
    // word's ends, the strokes keep this share of their contrast against the ground between them, at radius 7:
    //   size     40    50    60    70    80   100   120   160
    //   Beendet  0.11  0.16  0.21  0.27  0.35  0.50  0.65  0.81
    //   15       0.00  0.09  0.15  0.29  0.32  0.53  0.60  0.82
    // (and so for Cyrillic, 0.48 at 100). Below half its contrast a stroke runs into the counters beside it and a word
    // is a smudge of its colour; half is reached at about 14 times the radius (95 to 102 at radius 7).
    const float ReadThroughBlur = 14;

    // Whether words drawn behind a blurred picture of the screen still read through it, as a title drawn large does.
    static bool ReadsThrough(Label label, float spread) => DrawnSize(label) > ReadThroughBlur * spread;

    /// <summary>Words within this share of the screen's height of each other are read at one glance.</summary>
    public const float Glance = 0.25f;

    static void FindGhosted(List<DrawItem> front, List<LayoutFault> faults)
    {
        var items = Drawn(out var cover);
        if (cover < 0 || Seen(items[cover]) < Unseen)
            return;
        FindSecondSigns(front, items, cover, faults);
        var behind = new List<(Label Label, Rect Letters)>();
        var sharp = new List<(Label Label, Rect Letters)>();
        var blur = Blur(items, cover);
        var spread = blur < 0 ? 0 : BackdropOf(items[blur].Graphic)?.Blur ?? 0;
        for (var i = 0; i < cover; i++)
            if (items[i] is { IsVisible: true, Graphic: Label label } item && Draws(label) && Shows(item))
                if (
                    Hides(item)
                    && !Hidden(items, i, cover)
                    && Pictured(items[cover], item)
                    && (i > blur || ReadsThrough(label, spread))
                )
                {
                    behind.Add((label, Clip(Area(label), item.Mask)));
                    if (i > blur)
                        sharp.Add(behind[^1]);
                }
        FindBandsAcross(front, items, cover, blur, faults);
        FindBandsBehind(front, items, cover, spread, faults);
        FindPicturesPeeking(front, items, blur, spread, faults);
        FindRewardsLeftBright(front, items, cover, faults);
        if (behind.Count == 0)
            return;
        FindCutBehind(front, sharp, faults);
        FindLitBehind(front, behind, faults);
        FindEchoed(front, behind, faults);
        for (var i = 0; i < front.Count; i++)
        {
            if (front[i].Graphic is not Label label || !Hides(front[i]))
                continue;
            var letters = Clip(Area(label), front[i].Mask);
            if (OnPanel(front, i, letters))
                continue;
            foreach (var (under, area) in behind)
                if (Covers(letters, area))
                {
                    faults.Add(
                        new(
                            label,
                            "ghosted",
                            $"lies on the text \"{under.PlainText}\" of {under.Path}, which shows through the dim behind it"
                        )
                    );
                    break;
                }
        }
    }

    // A light of the popup, as a reward's burst of rays, laid straight on the dim over words of the screen behind that
    // show through it, a blurred picture of that screen included, lights those words as it lights its own: the player
    // reads them through the rays, jumbled with the popup's own. Over a panel or a picture of the popup, which hides
    // what lies under it, a light lights only that.
    static void FindLitBehind(List<DrawItem> front, List<(Label Label, Rect Letters)> behind, List<LayoutFault> faults)
    {
        foreach (var item in front)
        {
            if (item.Graphic is not Picture { IsLight: true } light || !Draws(light) || IsPiece(light))
                continue;
            var lit = Middle(Clip(light.ScreenRect, item.Mask));
            foreach (var (under, letters) in behind)
            {
                if (!lit.Contains(letters.Center) || Covered(front, letters) || CoveredWhole(front, letters))
                    continue;
                faults.Add(
                    new(
                        light,
                        "ghosted",
                        $"lights the text \"{under.PlainText}\" of {under.Path}, which shows through the dim under it"
                    )
                );
                break;
            }
        }
    }

    // An amount on a plate of its own, as a chest's count on a milestone track, set straight on a dim over the like
    // part of the screen behind (a plate of one name in a holder of one name, as that screen's own track's chest),
    // which shows through under it, reads as that part left bright while the rest of that screen dims: the player
    // sees two popups mixed, the track of the one beneath standing out of its dim. On a card or panel of the popup's
    // own it is read as the popup's. A blurred picture of that screen keeps the shapes and colours of what it holds.
    static void FindRewardsLeftBright(
        List<DrawItem> front,
        ReadOnlySpan<DrawItem> items,
        int cover,
        List<LayoutFault> faults
    )
    {
        var stage = new Rect(default, Stage.Size);
        var likes = new List<(Figure Plate, Rect Area)>();
        for (var i = 0; i < cover; i++)
            if (items[i] is { IsVisible: true, Graphic: Figure plate } item && Shows(item) && Hides(item))
                if (!plate.IsLight && !CoversStage(item, stage) && Pictured(items[cover], item))
                    likes.Add((plate, Clip(plate.ScreenRect, item.Mask)));
        if (likes.Count == 0)
            return;
        // Each amount of the popup on the plate drawn last under it, as a chest's count on its tag, where that plate
        // lies straight on the dim, no panel of the popup's own under it.
        var reported = new HashSet<Graphic>();
        for (var i = 0; i < front.Count; i++)
        {
            if (front[i].Graphic is not Label label || !Draws(label) || !label.PlainText.Any(char.IsDigit))
                continue;
            var letters = Clip(Area(label), front[i].Mask);
            var plate = -1;
            for (var j = i - 1; j >= 0 && plate < 0; j--)
                if (front[j].Graphic is not Label && !front[j].Graphic.IsLight && Hides(front[j]))
                    if (Under(front[j], letters.Center))
                        plate = j;
            if (plate < 0 || !reported.Add(front[plate].Graphic))
                continue;
            var (own, area) = (front[plate].Graphic, Clip(front[plate].Graphic.ScreenRect, front[plate].Mask));
            if (OnPanel(front, plate, area))
                continue;
            foreach (var (like, under) in likes)
            {
                if (like.Name != own.Name || like.Parent?.Name != own.Parent?.Name || !under.Contains(area.Center))
                    continue;
                faults.Add(
                    new(
                        own,
                        "ghosted",
                        $"holds \"{label.PlainText}\" straight on the dim over its like {like.Path} behind it, as that one left bright"
                    )
                );
                break;
            }
        }
    }

    // A ribbon of the popup, a headline's band, laid straight on a dim across the pictures of the screen behind, as
    // across a row of a board's cells, hides part of each and leaves the rest showing beside it: the band reads as
    // pasted onto that screen, cutting what it shows, rather than naming what lies on the popup's own ground. Through a
    // blurred picture of that screen its pictures are smudges, and are not cut.
    static void FindBandsAcross(
        List<DrawItem> front,
        ReadOnlySpan<DrawItem> items,
        int cover,
        int blur,
        List<LayoutFault> faults
    )
    {
        var pictures = new List<(Picture Picture, Rect Art)>();
        for (var i = blur + 1; i < cover; i++)
            if (items[i] is { IsVisible: true, Graphic: Picture picture } item && Draws(picture) && Shows(item))
                if (Hides(item) && !Hidden(items, i, cover) && Pictured(items[cover], item))
                    pictures.Add((picture, Middle(Clip(picture.ScreenRect, item.Mask))));
        if (pictures.Count == 0)
            return;
        foreach (var item in front)
        {
            if (item.Graphic is not Figure band || !Hides(item) || band.Parent is not IBanded ribbon)
                continue;
            if (ribbon.Band != band || OwnPanelUnder(front, item))
                continue;
            var area = Clip(band.ScreenRect, item.Mask);
            foreach (var (picture, art) in pictures)
            {
                var share = Share(area, art);
                if (share < CutShare || share > 1 - CutShare)
                    continue;
                faults.Add(
                    new(
                        (Node)ribbon,
                        "ghosted",
                        $"lies across the picture {picture.Path}, whose rest shows through the dim beside it"
                    )
                );
                break;
            }
        }
    }

    // A ribbon of the popup laid on a ribbon of the screen behind, as a headline on the title of the popup beneath, hides
    // that one's words; but what of that ribbon it leaves in sight beside or under its own, as the ends of a band of
    // another width or its tails below the band's foot, shows through the dim as the edges of a second band behind the
    // headline, a second headline peeking out from under it. A blurred picture of that screen keeps the shapes and
    // colours of what it holds, and a scrap of cloth shows through it as long as it is wider than the blur spreads.
    static void FindBandsBehind(
        List<DrawItem> front,
        ReadOnlySpan<DrawItem> items,
        int cover,
        float spread,
        List<LayoutFault> faults
    )
    {
        var bands = new List<(IBanded Ribbon, DrawItem Band)>();
        foreach (var item in front)
            if (item.Graphic is Figure band && Hides(item) && band.Parent is IBanded ribbon && ribbon.Band == band)
                bands.Add((ribbon, item));
        if (bands.Count == 0)
            return;
        using var silhouettes = new Silhouettes();
        var covers = new List<DrawItem>();
        foreach (var item in front)
            if (item.Graphic is not Label && Hides(item))
                covers.Add(item);
        // Whether something drawn over a point hides it there: a figure by its shape, a picture by its art.
        bool HiddenBy(DrawItem over, Vector2 point) =>
            over.Graphic is Figure && silhouettes[over.Graphic] is { } path
                ? Clip(over.Graphic.ScreenRect, over.Mask).Contains(point) && path.Contains(point.X, point.Y)
                : Under(over, point);
        var reported = new HashSet<Node>();
        for (var i = 0; i < cover; i++)
        {
            if (items[i] is not { IsVisible: true, Graphic: Figure band } item || !Hides(item) || !Shows(item))
                continue;
            if (band.Parent is not IBanded ribbon || ribbon.Band != band || !Pictured(items[cover], item))
                continue;
            if (Hidden(items, i, cover))
                continue;
            var middle = Clip(band.ScreenRect, item.Mask).Center;
            if (bands.Find(own => Under(own.Band, middle)) is not ({ } laid, _) || reported.Contains((Node)laid))
                continue;
            // The cloth of that ribbon, its band and the rest it draws, in sight past the popup's own and past what
            // the screen behind draws over it.
            var cloth = 0f;
            var least = Math.Max(PeekingLeast, 2 * spread);
            for (var j = 0; j < cover; j++)
            {
                if (items[j] is not { IsVisible: true, Graphic: Figure piece } part || !Hides(part) || !Shows(part))
                    continue;
                if (!piece.IsUnder((Node)ribbon) || !Pictured(items[cover], part))
                    continue;
                var area = Clip(piece.ScreenRect, part.Mask);
                var over = covers.Where(above => above.Graphic.ScreenRect.Overlaps(area)).ToList();
                for (var k = j + 1; k < cover; k++)
                    if (items[k] is { IsVisible: true, Graphic: not Label } above && Hides(above))
                        if (!above.Graphic.IsUnder((Node)ribbon) && above.Graphic.ScreenRect.Overlaps(area))
                            over.Add(above);
                cloth = Math.Max(
                    cloth,
                    Peeking(silhouettes[piece], area, least, point => over.Exists(above => HiddenBy(above, point)))
                );
            }
            if (cloth <= 0)
                continue;
            reported.Add((Node)laid);
            faults.Add(
                new(
                    (Node)laid,
                    "ghosted",
                    $"lies on the ribbon {((Node)ribbon).Path} of the screen behind, whose cloth shows past it through the dim as a second headline"
                )
            );
        }
    }

    // A popup laid over most of a picture of the screen behind, in its blurred picture of that screen, as an error
    // over a loading page's hanging sign, leaves the rest of that picture in sight past its panel: the blur keeps the
    // shapes and colours of what it holds, and a scrap of art wider than the blur spreads reads as a thing of its own,
    // as the sign's rope and nail over the error's title read as what the error hangs from. The popup covers such a
    // picture whole, or leaves most of it in sight beside it.
    static void FindPicturesPeeking(
        List<DrawItem> front,
        ReadOnlySpan<DrawItem> items,
        int blur,
        float spread,
        List<LayoutFault> faults
    )
    {
        if (blur < 0 || spread <= 0)
            return;
        var stage = new Rect(default, Stage.Size);
        using var silhouettes = new Silhouettes();
        var arts = new Dictionary<Graphic, ArtPixels>();
        try
        {
            var covers = front.Where(item => item.Graphic is not Label && Hides(item)).ToList();
            // Whether the popup hides a point: a figure by its shape, a picture by its art.
            bool Covered(DrawItem over, Vector2 point)
            {
                if (!Clip(over.Graphic.ScreenRect, over.Mask).Contains(point))
                    return false;
                if (over.Graphic is Figure && silhouettes[over.Graphic] is { } path)
                    return path.Contains(point.X, point.Y);
                if (over.Graphic is not Picture)
                    return true;
                if (!arts.TryGetValue(over.Graphic, out var art))
                    arts[over.Graphic] = art = new ArtPixels(over.Graphic);
                return !art.Readable || art.InkAt(point, SlotOpaque);
            }
            var least = Math.Max(PeekingLeast, 2 * spread);
            for (var i = 0; i < blur; i++)
            {
                if (items[i] is not { IsVisible: true, Graphic: Picture picture } item || !Hides(item) || !Shows(item))
                    continue;
                if (CoversStage(item, stage) || Hidden(items, i, blur) || !Pictured(items[blur], item))
                    continue;
                var area = Clip(picture.ScreenRect, item.Mask);
                if (area.Width < stage.Width * CentrepieceWidth || Backdrop(area, stage))
                    continue;
                if (GroundBehind(items, i, blur, area))
                    continue;
                var over = covers.Where(above => Clip(above.Graphic.ScreenRect, above.Mask).Overlaps(area)).ToList();
                if (over.Count == 0)
                    continue;
                using var own = new ArtPixels(picture);
                if (!own.Readable)
                    continue;
                bool HiddenAt(Vector2 point) => over.Exists(above => Covered(above, point));
                var (art, hidden) = (0, 0);
                const float step = 8;
                for (var x = area.X + step / 2; x < area.Right; x += step)
                for (var y = area.Y + step / 2; y < area.Top; y += step)
                    if (own.InkAt(new(x, y), SlotOpaque))
                    {
                        art++;
                        hidden += HiddenAt(new(x, y)) ? 1 : 0;
                    }
                if (art == 0 || hidden < art * MostlyCovered || hidden == art)
                    continue;
                if (Peeking(null, area, least, point => !own.InkAt(point, SlotOpaque) || HiddenAt(point)) <= 0)
                    continue;
                faults.Add(
                    new(
                        picture,
                        "ghosted",
                        "lies mostly under the popup in front, through the blur of the screen behind, its rest showing "
                            + "past it as a thing of its own"
                    )
                );
            }
        }
        finally
        {
            foreach (var art in arts.Values)
                art.Dispose();
        }
    }

    // A popup over this share of a picture's art or more lies over it as over a thing it covers.
    const float MostlyCovered = 0.5f;

    // A picture of the screen behind this share of the stage's width or wider is a thing the eye takes in as a whole,
    // as a loading page's sign; a reward or an item under a popup's own reward shows by its shapes and colours alone.
    const float CentrepieceWidth = 0.5f;

    // Whether a picture reaches across the stage from one edge to the other and lies against a third, as the story
    // page's sea across its foot: that is the scene its page is drawn on, seen round the popup as every screen's
    // backdrop is, not a thing hung on it. A banner or a row across the middle of the page stands clear of its top and
    // foot, and a thing hung on the page, as the loading page's sign, clear of its sides.
    static bool Backdrop(Rect area, Rect stage)
    {
        var (left, right) = (area.X <= stage.X + 1, area.Right >= stage.Right - 1);
        var (foot, top) = (area.Y <= stage.Y + 1, area.Top >= stage.Top - 1);
        return (left && right && (foot || top)) || (foot && top && (left || right));
    }

    // Whether the screen behind lays a picture or a frame of its own on the picture at items[at], as a board's cells
    // on its floor: that picture is the ground they stand on, not a thing of its own.
    static bool GroundBehind(ReadOnlySpan<DrawItem> items, int at, int blur, Rect area)
    {
        for (var j = at + 1; j < blur; j++)
            if (items[j] is { IsVisible: true, Graphic: not Label } over && Hides(over))
                if (area.Overlaps(Clip(over.Graphic.ScreenRect, over.Mask)) && !over.Graphic.IsUnder(items[at].Graphic))
                    return true;
        return false;
    }

    // A scrap of a ribbon behind narrower or shorter than this, in stage pixels, is a line along the popup's own edge.
    const float PeekingLeast = 12;

    // How much of a figure's cloth shows, in stage pixels, in the largest square of the given side or more that lies in
    // sight: read on a grid, a square counts when every point of it is in the figure and nothing hides it.
    static float Peeking(SKPath? silhouette, Rect area, float least, Func<Vector2, bool> hidden)
    {
        if (area is not { Width: > 0, Height: > 0 })
            return 0;
        const float step = 4;
        var (across, down) = ((int)Math.Ceiling(area.Width / step), (int)Math.Ceiling(area.Height / step));
        var seen = new bool[across, down];
        for (var x = 0; x < across; x++)
        for (var y = 0; y < down; y++)
        {
            var point = new Vector2(area.X + (x + 0.5f) * step, area.Y + (y + 0.5f) * step);
            seen[x, y] = (silhouette?.Contains(point.X, point.Y) ?? area.Contains(point)) && !hidden(point);
        }
        // The side of the largest square of points in sight, as a run of them across and down.
        var side = new int[across + 1, down + 1];
        var most = 0;
        for (var x = 0; x < across; x++)
        for (var y = 0; y < down; y++)
            if (seen[x, y])
            {
                side[x + 1, y + 1] = 1 + Math.Min(side[x, y], Math.Min(side[x, y + 1], side[x + 1, y]));
                most = Math.Max(most, side[x + 1, y + 1]);
            }
        var found = most * step;
        return found >= least ? found * found : 0;
    }

    // A panel of the popup's own drawn under a band is the ground it stands on, as the paper of a panel under its
    // title's ribbon, which straddles the paper's top edge: the band's middle may stand a little above the paper, its
    // lower half on it. So the band is read down its middle, at a quarter, a half and three quarters of its height.
    static bool OwnPanelUnder(List<DrawItem> front, DrawItem band)
    {
        var area = Clip(band.Graphic.ScreenRect, band.Mask);
        ReadOnlySpan<float> heights = [0.25f, 0.5f, 0.75f];
        foreach (var item in front)
        {
            if (item.Graphic == band.Graphic)
                return false;
            if (item.Graphic is Label || !Hides(item))
                continue;
            foreach (var height in heights)
                if (Under(item, new(area.Center.X, area.Y + height * area.Height)))
                    return true;
        }
        return false;
    }

    // The words of the popup's own that answer those behind: a title its title, a button's word its buttons' and its
    // prompt, words alone on a card of their own, as the kit's hint.
    static bool Answers(FrameKind behind, Label front) =>
        FrameOf(front) is { } frame
        && (
            behind == FrameKind.Ribbon
                ? frame.FrameKind == FrameKind.Ribbon
                : behind == FrameKind.Button
                    && (
                        frame.FrameKind == FrameKind.Button
                        || frame.FrameKind == FrameKind.Card && front.Parent == frame
                    )
        );

    static void FindEchoed(List<DrawItem> front, List<(Label Label, Rect Letters)> behind, List<LayoutFault> faults)
    {
        var shown = new List<(Label Label, Rect Letters)>(behind.Where(under => !CoveredWhole(front, under.Letters)));
        // Only words (two letters or more running) stand between two titles: figures, as a bar's count or a time's
        // "3 d 23 h" or "3 h 4 min" on its pill under a title, are read with what they stand by.
        var figures = Figures();
        var words = new List<Rect>(
            shown.Where(under => HoldsWords(under.Label, figures)).Select(under => under.Letters)
        );
        foreach (var item in front)
            if (item.Graphic is Label label && HoldsWords(label, figures))
                words.Add(Clip(Area(label), item.Mask));
        foreach (var (under, area) in shown)
        {
            var kind = KindOfFrame(under);
            if (kind is not (FrameKind.Ribbon or FrameKind.Button) || !HasWords(under.PlainText))
                continue;
            foreach (var item in front)
            {
                if (item.Graphic is not Label label || !HasWords(label.PlainText))
                    continue;
                // What a guide lifts over its dark to teach it is the screen's own, beside the rest of that screen.
                if (!Answers(kind, label) || Lifted(label))
                    continue;
                var letters = Clip(Area(label), item.Mask);
                if (!OneOverOther(area, letters, words))
                    continue;
                faults.Add(
                    new(
                        label,
                        "ghosted",
                        $"stands beside the text \"{under.PlainText}\" of {under.Path}, which shows through the dim behind it as a second {(kind == FrameKind.Ribbon ? "title" : "button")}"
                    )
                );
                break;
            }
        }
    }

    /// <summary>
    /// The units that the game writes after a number, as its countdowns' "h", "min", "Std." and "giờ" in every language
    /// it ships. A number with its unit is a figure, read with what it stands by as bare digits are, however many
    /// letters the unit takes. The game hands them to the check; none are known until it does.
    /// </summary>
    public static Func<IReadOnlyCollection<string>> Units { get; set; } = () => [];

    static Tuple<IReadOnlyCollection<string>, Regex?>? figured;

    // What finds each number with the unit written after it, or null while the check knows no units.
    static Regex? Figures()
    {
        var units = Units();
        if (figured is { } known && ReferenceEquals(known.Item1, units))
            return known.Item2;
        var written = units.Where(unit => unit != "").Distinct().OrderByDescending(unit => unit.Length).ToList();
        var figures =
            written.Count == 0
                ? null
                : new Regex($@"\d+[\s\u2060]*(?:{string.Join('|', written.Select(Regex.Escape))})(?!\p{{L}})");
        figured = Tuple.Create(units, figures);
        return figures;
    }

    // Words, two letters or more running, left once each number and its unit are read as the figure they make.
    static bool HoldsWords(Label label, Regex? figures) =>
        Words().IsMatch(figures is null ? label.PlainText : figures.Replace(label.PlainText, " "));

    // A control drawn as a sign, with no words, as a close button, that the screen behind leaves in sight within a
    // glance of one of the popup's own made alike (of one class and name), reads as a second one: one screen, two
    // close buttons. A blur keeps a sign's shape and colour, so it is read through one too.
    static void FindSecondSigns(List<DrawItem> front, ReadOnlySpan<DrawItem> items, int cover, List<LayoutFault> faults)
    {
        var behind = new List<(Button Control, Rect Area)>();
        for (var i = 0; i < cover; i++)
            if (items[i] is { IsVisible: true, Graphic: Picture picture } item && Draws(picture) && Shows(item))
                if (
                    Hides(item)
                    && !Hidden(items, i, cover, byDims: false)
                    && Pictured(items[cover], item)
                    && Sign(picture) is { } control
                )
                    if (!behind.Exists(under => under.Control == control))
                        behind.Add((control, Clip(picture.ScreenRect, item.Mask)));
        if (behind.Count == 0)
            return;
        var found = new HashSet<Button>();
        foreach (var item in front)
        {
            if (item.Graphic is not Picture picture || !Draws(picture) || !Hides(item))
                continue;
            // A guide lifts the screen's own controls above its dim to teach them: those are the screen's, not a
            // second screen's beside it.
            if (Sign(picture) is not { } own || found.Contains(own) || GuideOf(own) is not null)
                continue;
            var area = Clip(picture.ScreenRect, item.Mask);
            foreach (var (under, seen) in behind)
                if (
                    under.GetType() == own.GetType()
                    && under.Name == own.Name
                    && Vector2.Distance(seen.Center, area.Center) <= Stage.Size.Y * Glance
                    && !Covered(front, seen)
                )
                {
                    found.Add(own);
                    faults.Add(
                        new(
                            own,
                            "ghosted",
                            $"stands beside {under.Path}, made alike, which shows through the dim behind it as a second one"
                        )
                    );
                    break;
                }
        }
        // A close of the screen behind, in sight through the dim of a popup that has none of its own, reads as that
        // popup's way out, though the dim keeps it out of reach: one that goes on by a tap anywhere seems closable too.
        // A guide's dark is no popup: it lets a tap through to what it teaches, and the close beneath comes back to
        // hand when the guide ends.
        if (
            Seen(items[cover]) > DimsOutOfReach
            || GuideOf(items[cover].Graphic) is not null
            || front.Exists(item => item.Graphic.GetInParents<Button>() is { Name: WayOut })
        )
            return;
        foreach (var (under, seen) in behind)
            if (under.Name == WayOut && !Covered(front, seen))
                faults.Add(
                    new(
                        under,
                        "ghosted",
                        "shows through the dim, out of reach, as a way out of the popup over it, which has none"
                    )
                );
    }

    // The name the game gives a control that closes what holds it.
    const string WayOut = "Close";

    // A cover letting through no more than this of the light behind it is a popup's dim, which holds the taps on what
    // it dims; a lighter tint, as a list laid over its screen that a tap beside closes, passes them on.
    const float DimsOutOfReach = 0.5f;

    /// <summary>Whether a guide lifted the node over its dark, out of the screen it teaches: not its own tip or hand.</summary>
    static bool Lifted(Node node) =>
        GuideOf(node) is IGuide guide
        && !(guide.Tip is { } tip && Holds(tip, node))
        && !(guide.Pointer is { } hand && Holds(hand, node));

    // The control that a picture is drawn as part of, where it says what it does by its picture alone.
    static Button? Sign(Picture picture) =>
        picture.GetInParents<Button>() is { } control
        && !control.GetAllInSubtree<Label>().Any(label => label.Active && label.PlainText.Any(char.IsLetterOrDigit))
            ? control
            : null;

    // Words behind the dim whose middle lies under a panel or a picture of the popup are hidden by it.
    static bool Covered(List<DrawItem> front, Rect letters)
    {
        foreach (var item in front)
            if (item.Graphic is not Label && Hides(item) && Under(item, letters.Center))
                return true;
        return false;
    }

    // Words behind the dim that the panels and pictures of the popup lie over almost whole, one beside the other, as a
    // panel and the button over its foot, are hidden by them. Laid over their middle alone, as a ribbon over the lower
    // line of a title of two, they leave the rest to be read beside the popup's own.
    static bool CoveredWhole(List<DrawItem> front, Rect letters)
    {
        if (letters is not { Width: > 0, Height: > 0 })
            return true;
        var areas = new List<Rect>();
        foreach (var item in front)
            if (item.Graphic is not Label && Hides(item))
            {
                var area = Clip(item.Graphic.ScreenRect, item.Mask);
                areas.Add(item.Graphic is Picture ? Middle(area) : area);
            }
        // Read at points spread evenly over the letters, so that what lies over them is counted once.
        const int across = 12,
            down = 4;
        var covered = PointsCovered(letters, across, down, point => areas.Exists(area => area.Contains(point)));
        return covered > (1 - CutShare) * across * down;
    }

    // Two texts share a column, one above the other, the narrower half over the other at least, within a glance, and no
    // other words stand between them in it.
    static bool OneOverOther(Rect one, Rect other, List<Rect> words)
    {
        var (left, right) = (Math.Max(one.X, other.X), Math.Min(one.Right, other.Right));
        var gap = Math.Max(one.Y, other.Y) - Math.Min(one.Top, other.Top);
        if (right - left < Math.Min(one.Width, other.Width) / 2 || gap > Stage.Size.Y * Glance)
            return false;
        var (from, to) = (Math.Min(one.Center.Y, other.Center.Y), Math.Max(one.Center.Y, other.Center.Y));
        foreach (var word in words)
            if (word != one && word != other && word.Right > left && word.X < right)
                if (word.Center.Y > from && word.Center.Y < to)
                    return false;
        return true;
    }

    /// <summary>How much of the light of the screen behind a cover comes through it.</summary>
    static float Seen(DrawItem cover)
    {
        if (BackdropOf(cover.Graphic) is { } backdrop)
            return backdrop.Seen;
        if (cover.Graphic is not Figure figure || figure.Gradient is not null)
            return 0;
        return 1 - figure.Color.A * cover.Shading.Tint.A * cover.Faded;
    }

    // What a cover's picture of the screen behind leaves out, as a popup opened after it was taken, is not seen.
    static bool Pictured(DrawItem cover, DrawItem behind) =>
        BackdropOf(cover.Graphic)?.Pictures(behind.Graphic) != false;

    // Text is hidden by a panel or a picture drawn over the middle of its letters before the cover. A dim over the
    // whole stage under the cover, as a popup's own dark under its blurred picture of the screen, hides nothing that
    // the cover's light lets through when <paramref name="byDims"/> is false: a sign is read by its shape and colour.
    static bool Hidden(ReadOnlySpan<DrawItem> items, int at, int cover, bool byDims = true)
    {
        var middle = Clip(Area(items[at].Graphic), items[at].Mask).Center;
        var stage = new Rect(default, Stage.Size);
        for (var j = at + 1; j < cover; j++)
            if (
                items[j] is { IsVisible: true, Graphic: not Label } over
                && Hides(over)
                && Under(over, middle)
                && (byDims || !CoversStage(over, stage))
            )
                return true;
        return false;
    }

    // Text of the popup lies on a panel, a plate or a picture of its own drawn before it, not on the dim.
    static bool OnPanel(List<DrawItem> front, int at, Rect letters)
    {
        for (var j = 0; j < at; j++)
            if (front[j].Graphic is not Label && Hides(front[j]) && Under(front[j], letters.Center))
                return true;
        return false;
    }

    // A picture's frame may hold clear room round its art, so its middle is read as its art, and beyond that middle
    // what its art draws there, as a door leaf solid to its edges hides what lies under its top.
    static bool Under(DrawItem item, Vector2 point)
    {
        var area = Clip(item.Graphic.ScreenRect, item.Mask);
        if (item.Graphic is not Picture picture)
            return area.Contains(point);
        return Middle(area).Contains(point) || area.Contains(point) && ArtAt(picture, point);
    }

    // Only art nearly opaque hides what lies under it. A sliced frame's art is not read by the point, nor art whose
    // pixels cannot be read.
    static bool ArtAt(Picture picture, Vector2 point)
    {
        if (picture.Sprite is not { } sprite || sprite.Border != default(Insets))
            return false;
        using var art = new ArtPixels(picture);
        return art.Readable && art.InkAt(point, SlotOpaque);
    }

    // A panel over less than this share of a text's letters, or more than its rest, leaves it whole or hides it.
    const float CutShare = 0.12f;

    static void FindCutBehind(List<DrawItem> front, List<(Label Label, Rect Letters)> behind, List<LayoutFault> faults)
    {
        using var silhouettes = new Silhouettes();
        var panels = new List<(Figure Panel, Rect Area)>();
        foreach (var item in front)
            if (item.Graphic is Figure panel && Hides(item))
                panels.Add((panel, Clip(panel.ScreenRect, item.Mask)));
        // A panel lies over the letters where its cloth does, not its frame: a ribbon's band, whose foot curves up
        // towards its middle, leaves the lower half of the figures under that middle peeking out below it.
        float Laid((Figure Panel, Rect Area) panel, Rect letters) =>
            Share(panel.Area, letters) is var framed and > 0
                ? Math.Min(framed, Cloth(silhouettes[panel.Panel], panel.Area, letters))
                : 0;
        // Words that one panel hides, as a card laid over them, are not cut by what is drawn on that card.
        var done = new HashSet<Label>(
            behind
                .Where(under =>
                    under.Letters is not { Width: > 0, Height: > 0 }
                    || panels.Exists(panel => Laid(panel, under.Letters) > 1 - CutShare)
                )
                .Select(under => under.Label)
        );
        foreach (var panel in panels)
        {
            foreach (var (under, letters) in behind)
            {
                if (done.Contains(under) || !Covers(panel.Area, letters))
                    continue;
                var share = Laid(panel, letters);
                if (share < CutShare || share > 1 - CutShare)
                    continue;
                done.Add(under);
                faults.Add(
                    new(
                        panel.Panel,
                        "ghosted",
                        $"cuts across the text \"{under.PlainText}\" of {under.Path}, whose rest shows through the dim beside it"
                    )
                );
            }
        }
    }

    // How much of the letters a figure's silhouette lies over within the area it is seen in, read at points spread
    // evenly over them; a figure with no silhouette is read by its frame.
    static float Cloth(SKPath? silhouette, Rect area, Rect letters)
    {
        if (silhouette is null)
            return Share(area, letters);
        const int across = 24,
            down = 8;
        var covered = PointsCovered(
            letters,
            across,
            down,
            point => area.Contains(point) && silhouette.Contains(point.X, point.Y)
        );
        return covered / (float)(across * down);
    }

    // How many of a grid of points, spread evenly over the letters at the middle of each cell, something lies over.
    static int PointsCovered(Rect letters, int across, int down, Func<Vector2, bool> covers)
    {
        var covered = 0;
        for (var i = 0; i < across; i++)
        for (var j = 0; j < down; j++)
        {
            var point = new Vector2(
                letters.X + (i + 0.5f) / across * letters.Width,
                letters.Y + (j + 0.5f) / down * letters.Height
            );
            if (covers(point))
                covered++;
        }
        return covered;
    }

    /// <summary>
    /// Where the last blurred picture of the screen behind, drawn over the whole stage by a backdrop, lies in the draw
    /// order up to the cover, or -1. What is drawn before it is read only through the blur; what is drawn after it, as a
    /// page opened over the blurred board with a dim of its own laid over part of it, is seen sharp under that dim. A
    /// page's own art as large as the stage, as its backdrop, is no blur: its words still read over it.
    /// </summary>
    static int Blur(ReadOnlySpan<DrawItem> items, int cover)
    {
        var (stage, last) = (new Rect(default, Stage.Size), -1);
        for (var i = 0; i <= cover; i++)
            if (items[i] is { IsVisible: true, Graphic: Picture or RawPicture, Mask: null } picture)
                if (
                    !picture.Graphic.IsLight
                    && Within(stage, picture.Graphic.ScreenRect)
                    && BackdropOf(picture.Graphic) is not null
                )
                    last = i;
        return last;
    }

    /// <summary>The backdrop that a node is, or is drawn as part of.</summary>
    static IBackdrop? BackdropOf(Node node) => node.GetInParents<IBackdrop>();

    // How much of the letters a panel lies over.
    static float Share(Rect panel, Rect letters) => Overlap(panel, letters) / (letters.Width * letters.Height);

    static float Overlap(Rect a, Rect b) =>
        Math.Max(0, Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X))
        * Math.Max(0, Math.Min(a.Top, b.Top) - Math.Max(a.Y, b.Y));
}
