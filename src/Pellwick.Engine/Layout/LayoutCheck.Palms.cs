using System.Numerics;
using SkiaSharp;

namespace Pellwick.Engine.Layout;

// A hand that presses one thing in what a guide teaches hides what its palm and cuff lie over there: the star chest's
// stars beside the info mark it presses, a card's picture beside its button. The thing taught is what the player is to
// look at, not only the part of it the finger presses, so the hand keeps off the pictures in it that the guide lights
// or leaves in sight as it keeps off words, by its ink over theirs: a cuff across a picture's rim is a
// glance, a quarter of it hidden is a picture the player cannot read. What it presses, and what holds that, is its own.
public static partial class LayoutCheck
{
    /// <summary>
    /// How much of a picture in sight, by its ink, a pointing hand may hide beside what it presses: less than a quarter,
    /// as a cuff across a star's point, leaves it read whole.
    /// </summary>
    public const float PalmHides = 0.25f;

    static void FindPalmedPictures(List<LayoutFault> faults)
    {
        var items = Drawn(out _);
        foreach (var (node, start) in GuideStarts(items))
        {
            var guide = (IGuide)node;
            if (
                guide.PointerMoves
                || guide.Pointer is not { } pointer
                || guide.Pressed is not { } own
                || guide.Taught is not { } taught
                || Same(own, taught)
            )
                continue;
            var hands = new List<Picture>();
            var first = items.Length;
            for (var i = start; i < items.Length; i++)
                if (items[i] is { IsVisible: true, Graphic: Picture picture } item && HandArt(item, pointer))
                {
                    hands.Add(picture);
                    first = Math.Min(first, i);
                }
            if (hands.Count == 0)
                continue;
            var dark = DarkOf(items, node);
            var named = new HashSet<Node>();
            for (var i = LastCover(items, start) + 1; i < first; i++)
            {
                var item = items[i];
                if (i >= start && IsAncestor(node, item.Graphic) && !Lifted(item.Graphic, guide))
                    continue;
                if (
                    item.Graphic is not Picture picture
                    || !PictureInSight(item)
                    || !InTaught(picture, taught)
                    || OwnOfPressed(picture, own)
                )
                    continue;
                var beneath = i < start;
                var hidden = hands.Max(hand => PalmShare(hand, picture, at => !beneath || Lit(dark, at)));
                if (hidden >= PalmHides && named.Add(picture))
                    faults.Add(
                        new(
                            picture,
                            "palms",
                            $"has {hidden:P0} of it hidden under the guide's hand {pointer.Path}, beside what it presses"
                        )
                    );
            }
        }
    }

    // The hand's own art: a picture of its pointer that draws, opaque enough to hide what lies under it.
    static bool HandArt(DrawItem item, Node pointer) =>
        item.Graphic is Picture picture
        && Holds(pointer, picture)
        && Draws(picture)
        && !picture.IsLight
        && picture.Color.A >= 0.5f
        && item.Shading.Tint.A * item.Faded >= 0.5f;

    /// <summary>
    /// Whether a picture is one a player looks at for itself, as an icon, a star or a tile's picture: drawn whole at its
    /// art's shape, opaque, under a tenth of the screen, not the still ground things stand on nor a light.
    /// </summary>
    public static bool IsPictureSeen(Picture picture) =>
        picture is { IsLight: false, IsStill: false, Sprite: { } sprite }
        && picture.Color.A >= 0.5f
        && DrawnWhole(picture, sprite)
        && ArtOnScreen(picture) is { Width: > 0, Height: > 0 } art
        && art.Width * art.Height < 0.1f * Stage.Size.X * Stage.Size.Y;

    static bool PictureInSight(DrawItem item) =>
        item.IsVisible
        && item.Graphic is Picture picture
        && Draws(picture)
        && Shows(item)
        && item.Shading.Tint.A * item.Faded >= 0.5f
        && IsPictureSeen(picture);

    // Whether a picture is one of what is taught: held by the node whose frame the guide teaches. Beside it, and in a
    // hole cut about a spot, as a board's cells about the one pressed, the pointer keeps off faces by the rule for
    // faces beside what it points at (Points), which reads the boards' cells and buttons there.
    static bool InTaught(Picture picture, Rect taught) => HeldByTaught(picture, taught);

    /// <summary>
    /// Whether a picture is what a hand presses, or holds it: its middle within what is pressed, or what is pressed
    /// within it, as the reward's chest on the tile the hand presses. The hand is there to cover it.
    /// </summary>
    public static bool OwnOfPressed(Picture picture, Rect pressed) =>
        ArtOnScreen(picture) is not { } art
        || Within(Middle(art), pressed.Inflate(Slack))
        || Within(pressed, art.Inflate(Slack));

    // Whether a point on the screen beneath a guide's dark is in sight: in its holes, or anywhere under a dark that lets
    // through more than FacesSeen of the light, as it leaves faces in sight, as the dice board's tiles under the veil
    // beside the lit stage bar.
    static bool Lit(GuideDark dark, Vector2 at) =>
        1 - dark.Depth > FacesSeen || dark.Holes.Exists(hole => hole.Contains(at));

    /// <summary>
    /// How much of a picture's ink a hand's ink hides, on the screen, counting only what the player sees of it: the
    /// share, of the points across its art where it draws, that the hand draws over too. The hand's placement reads it
    /// alike, with everything in sight.
    /// </summary>
    public static float PalmShare(Picture hand, Picture picture, Func<Vector2, bool>? seen = null)
    {
        if (ArtOnScreen(picture) is not { } art || ArtOnScreen(hand) is not { } palm || !palm.Overlaps(art))
            return 0;
        using var under = new PictureInk(picture);
        using var over = new PictureInk(hand);
        var (drawn, hidden) = (0, 0);
        for (var row = 0; row < PalmSamples; row++)
        for (var column = 0; column < PalmSamples; column++)
        {
            var at = art.At(new Vector2(column + 0.5f, row + 0.5f) / PalmSamples);
            if (!under.InkAt(at))
                continue;
            drawn++;
            if (palm.Contains(at) && over.InkAt(at) && (seen is null || seen(at)))
                hidden++;
        }
        return drawn == 0 ? 0 : hidden / (float)drawn;
    }

    // Points across each way at which a picture is read for what a hand's ink hides of its own.
    const int PalmSamples = 16;

    /// <summary>A picture's pixels, read at points on the screen for its ink; a sliced frame or unread art is all ink.</summary>
    sealed class PictureInk : IDisposable
    {
        readonly Picture picture;
        readonly Rect drawn;
        readonly SKPixmap? pixels;
        readonly SKRect source;
        readonly bool all;

        public PictureInk(Picture picture)
        {
            this.picture = picture;
            if (picture.Sprite is not { } sprite || sprite.Border != default(Insets))
            {
                all = true;
                return;
            }
            var density = Math.Clamp(InkSide / Math.Max(sprite.Size.X, sprite.Size.Y), 1 / 64f, 1);
            var image = sprite.Rasterise(density, out var from);
            pixels = image?.PeekPixels() is { ColorType: SKColorType.Rgba8888 or SKColorType.Bgra8888 } read
                ? read
                : null;
            all = pixels is null;
            (drawn, source) = (DrawnArea(picture, sprite), from);
        }

        public bool InkAt(Vector2 screen)
        {
            if (all)
                return true;
            var at = picture.ToLocal(Stage.ScreenToWorld(screen));
            var (u, v) = ((at.X - drawn.X) / drawn.Width, (drawn.Top - at.Y) / drawn.Height);
            if (u is < 0 or >= 1 || v is < 0 or >= 1)
                return false;
            var (x, y) = ((int)(source.Left + u * source.Width), (int)(source.Top + v * source.Height));
            return x >= 0
                && y >= 0
                && x < pixels!.Width
                && y < pixels.Height
                && pixels.GetPixelSpan()[y * pixels.RowBytes + x * 4 + 3] >= (byte)(InkAlpha * 255);
        }

        public void Dispose() => pixels?.Dispose();
    }
}
