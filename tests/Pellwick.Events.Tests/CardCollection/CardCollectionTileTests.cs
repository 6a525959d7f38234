using Pellwick.Engine.Layout;
using Pellwick.Events.CardCollection.Screens;
using SkiaSharp;

namespace Pellwick.Events.Tests.CardCollection;

/// <summary>The album's group tiles, as the album's main screen lays them.</summary>
public sealed class CardCollectionTileTests : SampleTest
{
    /// <summary>
    /// The cover fills its tile inside the tile's line, from side to side and from its top, on every tile whatever its
    /// name: a cover standing in part of the tile stops with a hard edge beside a bare strip. A name of two lines
    /// grows its plaque up over the cover's foot, no further than the lowest third, where its art draws ground only.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Russian)]
    public void A_tiles_cover_fills_its_tile_and_a_longer_name_lies_only_on_its_foot(SystemLanguage language)
    {
        OpenSample("card-collection-main", language);
        Host.Run(2);

        var tiles = Stage
            .Root.Subtree()
            .Where(node => node is { Name: "CardGroupTile", ActiveInHierarchy: true })
            .Select(tile =>
            {
                var plaque = tile.FindDescendant("Plaque")!;
                var cover = plaque.Parent!.Children.OfType<Picture>().Single();
                var name = plaque.Children.OfType<Label>().Single();
                var art = AmountsOnArt.Art(cover);
                var inside = tile.ScreenRect.Inflate(-5);
                return (
                    Lines: name.TextLayout.Lines.Count,
                    Art: art,
                    Inside: inside,
                    Onto: plaque.ScreenRect.Top - art.Bottom
                );
            })
            .ToList();

        Assert.All(
            tiles,
            tile =>
            {
                Assert.True(
                    tile.Art.Width >= tile.Inside.Width - 1 && tile.Inside.Top - tile.Art.Top <= 1,
                    $"the cover's art {tile.Art.Width:0} wide stands in a tile {tile.Inside.Width:0} wide inside its line, its top {tile.Inside.Top - tile.Art.Top:0} under the line"
                );
                Assert.True(
                    tile.Onto <= tile.Art.Height / 3,
                    $"a name of {tile.Lines} lines lies {tile.Onto:0} up the cover, past its lowest third"
                );
            }
        );
        if (language == SystemLanguage.Russian)
            Assert.Contains(tiles, tile => tile.Lines == 2);
    }

    /// <summary>
    /// A set's name stands clear of the progress under it, and a name of two lines keeps more room from its plaque's
    /// line than a tag's word: "Der / Obstgarten" and "Buổi sáng / tiệm bánh" filled their plaques from rim to rim, the
    /// plaque's foot lying on the "0/9" trough's top.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Vietnamese)]
    [InlineData(SystemLanguage.Indonesian)]
    public void A_set_name_stands_clear_of_its_progress_and_two_lines_do_not_fill_their_plaque(SystemLanguage language)
    {
        OpenSample("card-collection-main", language);
        Host.Run(4);

        var faults = new List<string>();
        var doubled = 0;
        foreach (var tile in Stage.Root.Subtree().OfType<CardCollectionPopupItem>().Where(t => t.ActiveInHierarchy))
        {
            var plaque = tile.Title;
            var name = plaque.Children.OfType<Label>().Single();
            var trough = tile.FindDescendant("objNotCollect")!.Children.OfType<Box>().First().ScreenRect;
            var over = plaque.ScreenRect;
            var scale = over.Height / plaque.Rect.Height;
            var gap = Math.Max(over.Y, trough.Y) - Math.Min(over.Y + over.Height, trough.Y + trough.Height);
            if (gap < Kit.FrameGap * scale - 0.5f)
                faults.Add($"\"{name.Text}\" stands {gap / scale:0.#} off its progress");
            if (name.TextLayout.Lines.Count < 2)
                continue;
            doubled++;
            var reach = name.InkBeyondLines() is var (rise, fall) ? Math.Max(rise, fall) : 0;
            var room = (plaque.Rect.Height - name.TextLayout.Size.Y) / 2 - reach - Kit.ArtLine;
            if (room < 1.5f * Kit.PlaqueRoom.Top)
                faults.Add($"\"{name.Text}\" of two lines keeps {room:0.#} from its plaque's line");
        }
        Assert.True(doubled > 0, "no name took two lines");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Tiles and cards side by side in one row stand their names' plaques at one height and set the names at one size:
    /// a plaque grown for a name of two lines, or for a name's tall marks, beside plaques of one line reads as tiles
    /// that do not line up, so the tallest name of a row gives its plaques their height. Another row keeps its own, and
    /// a row of names of one line keeps plaques of one line while a row under it holds a name of two.
    /// </summary>
    [Theory]
    [InlineData("card-collection-main", SystemLanguage.English)]
    [InlineData("card-collection-main", SystemLanguage.German)]
    [InlineData("card-collection-main", SystemLanguage.Russian)]
    [InlineData("card-collection-main-complete", SystemLanguage.English)]
    [InlineData("card-collection-pack-reveal", SystemLanguage.English)]
    [InlineData("card-collection-pack-next", SystemLanguage.German)]
    [InlineData("card-collection-book", SystemLanguage.English)]
    [InlineData("card-collection-book", SystemLanguage.German)]
    public void Names_side_by_side_stand_on_plaques_of_one_height_at_one_size(string sample, SystemLanguage language)
    {
        OpenSample(sample, language);
        Host.Run(4);

        // The plaques of one row of tiles or cards: a grid's, a pack's, or a page's of the book.
        var rows = Stage
            .Root.Subtree()
            .OfType<CardCollectionNamePlaque>()
            .Where(plaque => plaque.ActiveInHierarchy)
            .GroupBy(plaque => (Set: SetOf(plaque), Row: RowOf(plaque)))
            .Select(row =>
                row.Select(plaque =>
                    {
                        var name = plaque.Children.OfType<Label>().Single();
                        var size = name.FontSize * name.TextLayout.Shrink * Math.Abs(name.WorldScale.Y);
                        return (Name: name.Text, plaque.ScreenRect.Height, Size: size, name.TextLayout.Lines.Count);
                    })
                    .ToList()
            )
            .ToList();

        Assert.Contains(rows, row => row.Count >= 2);
        foreach (var plaques in rows)
        {
            var (tallest, largest) = (plaques.Max(plaque => plaque.Height), plaques.Max(plaque => plaque.Size));
            Assert.All(
                plaques,
                plaque =>
                {
                    Assert.True(
                        Math.Abs(plaque.Height - tallest) < 0.5f,
                        $"\"{plaque.Name}\" stands on a plaque {plaque.Height:0.#} tall beside one {tallest:0.#} tall"
                    );
                    Assert.True(
                        Math.Abs(plaque.Size - largest) < 0.01f,
                        $"\"{plaque.Name}\" is set at {plaque.Size:0.##} beside one at {largest:0.##}"
                    );
                }
            );
        }

        // A row whose names all keep one line stands lower plaques than a row holding a name of two lines.
        var (single, doubled) = (
            rows.Where(row => row.All(plaque => plaque.Count == 1)).ToList(),
            rows.Where(row => row.Any(plaque => plaque.Count >= 2)).ToList()
        );
        if ((sample, language) == ("card-collection-main", SystemLanguage.German))
            Assert.True(single.Count > 0 && doubled.Count > 0, "the German album holds rows of both kinds");
        foreach (var low in single)
        foreach (var high in doubled)
            Assert.True(
                low[0].Height < high[0].Height - 0.5f,
                $"\"{low[0].Name}\" of one line stands on a plaque {low[0].Height:0.#} tall, as tall as the row of "
                    + $"\"{high.First(plaque => plaque.Count >= 2).Name}\", {high[0].Height:0.#}"
            );
    }

    /// <summary>
    /// A set's name whose letters one line of its plaque holds, their outline counted, stands on that line, its end
    /// letters kept off the plaque's round ends by the share of the round the kit keeps there: "Фруктовый сад" broke
    /// onto two lines squeezed against the plaque's foot, its box a fraction wider than the room though its ink kept
    /// clear of the ends. A name whose letters cannot keep that room on one line, as "Der Obstgarten", wraps.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Russian, "Фруктовый сад|Зимний причал", "")]
    [InlineData(SystemLanguage.German, "Bäckermorgen|Süßwarenladen", "Der Obstgarten")]
    [InlineData(SystemLanguage.English, "The Orchard|Winter Quay", "")]
    public void A_set_name_that_one_line_holds_stands_on_it_clear_of_its_plaques_round_ends(
        SystemLanguage language,
        string oneLine,
        string wrapped
    )
    {
        OpenSample("card-collection-main", language);
        Host.Run(4);

        var names = Stage
            .Root.Subtree()
            .OfType<CardCollectionPopupItem>()
            .Where(tile => tile.ActiveInHierarchy)
            .Select(tile => tile.Title.Children.OfType<Label>().Single())
            .ToDictionary(name => name.Text);
        foreach (var text in oneLine.Split('|'))
            Assert.True(
                names[text].TextLayout.Lines.Count == 1,
                $"\"{text}\" takes {names[text].TextLayout.Lines.Count} lines"
            );
        foreach (var text in wrapped.Split('|', StringSplitOptions.RemoveEmptyEntries))
            Assert.Equal(2, names[text].TextLayout.Lines.Count);
        // Scrolled into sight one row after another, every name shown keeps the room at its plaque's ends and sides.
        var list = Stage.Root.Subtree().OfType<ScrollView>().Single(view => view.Name == "GroupList");
        var faults = new List<string>();
        for (
            var offset = 0f;
            offset < list.MaxOffset + CardCollectionPopupItem.TileHeight;
            offset += CardCollectionPopupItem.TileHeight
        )
        {
            list.ScrollTo(Math.Min(offset, list.MaxOffset));
            Host.Run(1);
            faults.AddRange(
                LayoutCheck
                    .Find()
                    .Where(fault => fault.Node is Label label && names.ContainsValue(label))
                    .Select(fault => $"{fault.Kind} \"{((Label)fault.Node).Text}\" {fault.What}")
            );
        }
        Assert.Empty(faults.Distinct());
    }

    // The height the tile or card of a plaque stands at on screen: those side by side share it.
    static int RowOf(Node plaque)
    {
        for (var at = plaque.Parent; at is not null; at = at.Parent)
            if (at is CardCollectionPopupItem or CardCollectionCard or CardCollectionBookCard)
                return (int)MathF.Round(at.ScreenRect.Center.Y / 8);
        return 0;
    }

    static Node? SetOf(Node plaque)
    {
        for (var at = plaque.Parent; at is not null; at = at.Parent)
            if (at is CardCollectionPopupItem or CardCollectionCard or CardCollectionBookCard)
                return at.Parent;
        return null;
    }

    /// <summary>
    /// A locked card's name, set on its back's art, keeps the room that words on a plaque keep inside the back's line:
    /// "Синий парусник" ran from one side of the line to the other.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.German)]
    [InlineData(SystemLanguage.Russian)]
    public void A_locked_cards_name_keeps_a_plaques_room_inside_its_backs_line(SystemLanguage language)
    {
        OpenSample("card-collection-book", language);
        Host.Run(2);

        // The back draws its line 10 in from its edge.
        var side = CardCollectionCard.CardWidth / 2 - 10 - Kit.PlaqueRoom.Left;
        var names = Stage
            .Root.Subtree()
            .Where(node => node is { Name: "LockedName", ActiveInHierarchy: true })
            .Select(stand => (Card: stand.Parent!.Parent!, Name: stand.Children.OfType<Label>().Single()))
            .ToList();
        Assert.NotEmpty(names);
        Assert.All(
            names,
            locked =>
            {
                var area = locked.Name.BoundsIn(locked.Card);
                Assert.True(
                    Math.Max(area.Right, -area.Left) <= side + 0.5f,
                    $"\"{locked.Name.Text}\" reaches {Math.Max(area.Right, -area.Left) - side:0.#} into the room inside the back's line"
                );
            }
        );
    }

    [Fact]
    public void What_a_tile_holds_stands_inside_its_line()
    {
        OpenSample("card-collection-main", SystemLanguage.German);
        Host.Run(2);

        var faults = new List<string>();
        foreach (
            var tile in Stage.Root.Subtree().Where(node => node is { Name: "CardGroupTile", ActiveInHierarchy: true })
        )
        {
            // The tile draws its line 5 wide round its edge; what lies in it keeps the room between frames from it.
            var inner = 5 + Kit.FrameGap;
            var (right, top) = (tile.Width / 2 - inner, tile.Height / 2 - inner);
            var slot = tile.Subtree().OfType<RewardSlot>().Single(node => node.ActiveInHierarchy);
            var progress = tile.FindDescendant("objNotCollect")!;
            var parts = new[]
            {
                ("reward's slot", slot.BoundsIn(tile)),
                ("reward's amount", slot.Count.BoundsIn(tile)),
                ("name's plaque", tile.FindDescendant("Plaque")!.BoundsIn(tile)),
                ("progress trough", progress.Children.OfType<Box>().First().BoundsIn(tile)),
            };
            foreach (var (part, area) in parts)
                if (area.Right > right || -area.Left > right || area.Top > top)
                    faults.Add(
                        $"the {part} reaches {Math.Max(area.Right, -area.Left) - right:0.#} past the side, {area.Top - top:0.#} over the top"
                    );
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct()));
    }

    /// <summary>
    /// The reward's hollow and its amount stand in the tile's corner, which the cover's art leaves out, not on the art:
    /// a hollow laid over the cover's corner hides what the group's picture shows there, and its amount reads as lying
    /// on the picture. The art is read by what it draws, as its corner is cut round the reward.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.Russian)]
    public void A_tiles_reward_stands_clear_of_its_cover(SystemLanguage language)
    {
        OpenSample("card-collection-main", language);
        Host.Run(2);

        var faults = new List<string>();
        foreach (
            var tile in Stage.Root.Subtree().Where(node => node is { Name: "CardGroupTile", ActiveInHierarchy: true })
        )
        {
            var cover = tile.FindDescendant("Plaque")!.Parent!.Children.OfType<Picture>().Single();
            var slot = tile.Subtree().OfType<RewardSlot>().Single(node => node.ActiveInHierarchy);
            var art = AmountsOnArt.Art(cover);
            // The sprite keeps its pixels: they are read here, not disposed.
            var image = cover.Sprite!.Rasterise(1, out var source)!;
            using var pixels = SKBitmap.FromImage(image);
            foreach (
                var (part, area) in new[]
                {
                    ("hollow", slot.Back.ScreenRect),
                    ("amount", AmountsOnArt.Letters(slot.Count)),
                }
            )
            {
                // Where the cover draws under the part, read on a grid of points two pixels apart.
                var drawn = 0;
                for (var x = area.Left + 1; x < area.Right - 1; x += 2)
                for (var y = area.Bottom + 1; y < area.Top - 1; y += 2)
                {
                    var (u, v) = ((x - art.Left) / art.Width, (art.Top - y) / art.Height);
                    if (u is < 0 or >= 1 || v is < 0 or >= 1)
                        continue;
                    var pixel = pixels.GetPixel(
                        (int)(source.Left + u * source.Width),
                        (int)(source.Top + v * source.Height)
                    );
                    if (pixel.Alpha > 32)
                        drawn++;
                }
                if (drawn > 0)
                    faults.Add($"the reward's {part} {area} lies on the cover's art at {drawn} points");
            }
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct()));
    }

    /// <summary>
    /// A collected group's tile shows no reward, so its cover draws the top right corner too: a cover cut round a
    /// hollow that is not there leaves a bare notch of the tile's ground, which reads as a piece missing from the
    /// picture. An open group's tile beside it keeps its cut for its reward.
    /// </summary>
    [Theory]
    [InlineData("card-collection-main")]
    [InlineData("card-collection-main-complete")]
    public void A_collected_tiles_cover_draws_the_corner_its_reward_would_stand_in(string sample)
    {
        OpenSample(sample, SystemLanguage.English);
        Host.Run(2);

        var tiles = Stage
            .Root.Subtree()
            .OfType<CardCollectionPopupItem>()
            .Where(tile => tile is { ActiveInHierarchy: true, Model: not null })
            .ToList();
        Assert.NotEmpty(tiles);
        if (sample.EndsWith("-complete", StringComparison.Ordinal))
            Assert.All(tiles, tile => Assert.True(tile.Model!.IsCollected));
        var faults = new List<string>();
        foreach (var tile in tiles)
        {
            var cover = tile.FindDescendant("Plaque")!.Parent!.Children.OfType<Picture>().Single();
            var art = AmountsOnArt.Art(cover);
            // The sprite keeps its pixels: they are read here, not disposed.
            var image = cover.Sprite!.Rasterise(1, out var source)!;
            using var pixels = SKBitmap.FromImage(image);
            // The corner an open group's reward stands in, short of where the cover rounds its corner with the tile's,
            // read on a grid of points two pixels apart.
            var (bare, all) = (0, 0);
            for (var x = art.Right - 80; x < art.Right - 16; x += 2)
            for (var y = art.Top - 80; y < art.Top - 16; y += 2)
            {
                var (u, v) = ((x - art.Left) / art.Width, (art.Top - y) / art.Height);
                var pixel = pixels.GetPixel(
                    (int)(source.Left + u * source.Width),
                    (int)(source.Top + v * source.Height)
                );
                all++;
                if (pixel.Alpha <= 32)
                    bare++;
            }
            var collected = tile.Model!.IsCollected;
            if (collected && bare > 0)
                faults.Add(
                    $"collected group {tile.Model.CardGroupId}: its cover leaves {bare} of {all} points bare in its top right corner"
                );
            if (!collected && bare < all / 2)
                faults.Add(
                    $"open group {tile.Model.CardGroupId}: its cover draws {all - bare} of {all} points under its reward"
                );
        }
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }
}
