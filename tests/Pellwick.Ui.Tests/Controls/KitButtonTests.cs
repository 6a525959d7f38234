namespace Pellwick.Ui.Tests.Controls;

public sealed class KitButtonTests : GameTest
{
    static float Set(KitButton button) => button.Label.TextLayout.Glyphs[0].FontSize;

    [Fact]
    public void Buttons_set_alike_share_the_size_at_which_the_longest_words_keep_to_their_button_and_a_price_keeps_its_own()
    {
        KitButton Offer(string words) =>
            new KitButton(words, Palette.Sky, width: 380) { Icon = Sprites.Get("ui/ad"), MostWidth = 380 };
        var (price, free, watch) = (Offer("40"), Offer("Бесплатно"), Offer("Смотри"));
        Stage.Add(
            new Canvas
            {
                new Row(40) { price, free, watch },
            }
        );
        KitButton.Alike([price, free, watch]);
        Host.Step();

        Assert.True(Set(free) < free.Label.FontSize, "the long word shrinks to keep to its button");
        Assert.Equal(Set(free), Set(watch), 0.5f);
        Assert.Equal(price.Label.FontSize, Set(price));
        Assert.All([price, free, watch], button => Assert.Single(button.Label.TextLayout.Lines));
        Assert.All([price, free, watch], button => Assert.InRange(button.Width, 0, 380.5f));
        Assert.False(free.Label.IsOverflowing);
    }

    /// <summary>
    /// Words too long for the button's least width widen it; however far, they keep the button's side room between
    /// the inside of its line and their own outline, and the layout check finds them at ease.
    /// </summary>
    [Theory]
    [InlineData(KitButton.UsualHeight)]
    [InlineData(KitButton.SmallHeight)]
    public void Long_words_keep_the_side_room_inside_the_buttons_line_and_outside_their_outline(float height)
    {
        var button = new KitButton("Нажми, чтобы продолжить", Palette.Green, width: 300, height: height)
        {
            MostWidth = 900,
        };
        Stage.Add(new Canvas { button });
        Host.Step();

        var room = (button.Width - button.Label.TextLayout.Size.X) / 2;
        var wanted = Kit.InkLine.Width + button.SidePadding + button.Label.Outline.Width;
        Assert.True(room >= wanted - 0.5f, $"{room:0.#} px at each side of the words, where {wanted:0.#} are wanted");
        Assert.Single(button.Label.TextLayout.Lines);
        Assert.Empty(LayoutCheck.Find().Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"));
    }

    /// <summary>
    /// Words that take a second line grow the button by that line: they keep as much room above and below them as
    /// one line keeps in the button's own height, rather than fill it from its top to its lip.
    /// </summary>
    [Theory]
    [InlineData("Erneut versuchen", KitButton.UsualHeight)]
    [InlineData("Нет, спасибо", KitButton.UsualHeight)]
    [InlineData("Không, cảm ơn", KitButton.SmallHeight)]
    public void Words_on_two_lines_keep_the_room_above_and_below_that_one_line_has(string words, float height)
    {
        var (two, one) = (
            new KitButton(words, Palette.Green, width: 200, height: height),
            new KitButton("OK", Palette.Green, width: 200, height: height)
        );
        two.MostWidth = two.Label.WidestWord + 100;
        one.MostWidth = 400;
        Stage.Add(
            new Canvas
            {
                new Row(40) { two, one },
            }
        );
        Host.Step();

        static (float Above, float Below) Room(KitButton button) =>
            (
                button.BoundsIn(button).Top - button.Label.BoundsIn(button).Top,
                button.Label.BoundsIn(button).Bottom - button.BoundsIn(button).Bottom
            );
        Assert.Equal(2, two.Label.TextLayout.Lines.Count);
        var (above, below) = Room(two);
        var (oneAbove, oneBelow) = Room(one);
        Assert.True(above >= oneAbove - 1, $"{above:0.#} px above two lines, {oneAbove:0.#} above one");
        Assert.True(below >= oneBelow - 1, $"{below:0.#} px below two lines, {oneBelow:0.#} below one");
    }

    /// <summary>
    /// Words wrapped onto two lines beside a button whose icon stands above its words sit as low as those, and the
    /// shine across the taller button's top ends a space above their accents rather than come down on to them. The
    /// two grown alike read as a set: the shine of the one whose words stand on one line ends as deep.
    /// </summary>
    [Fact]
    public void The_shines_of_buttons_grown_alike_end_at_one_depth_a_space_above_the_wrapped_words()
    {
        var (refuse, claim) = (
            new KitButton("Không, cảm ơn", Palette.Sky, width: 410),
            new KitButton("Nhận ×3", Palette.Green, width: 410) { Icon = Sprites.Get("ui/ad"), IconAbove = true }
        );
        Stage.Add(
            new Canvas
            {
                new Row(40) { refuse, claim },
            }
        );
        KitButton.ShareAlike([refuse, claim], 820);
        Host.Step();

        Assert.Equal(2, refuse.Label.TextLayout.Lines.Count);
        Assert.Empty(LayoutCheck.Find().Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"));
        var (refused, claimed) = (Shine(refuse), Shine(claim));
        Assert.True(
            Math.Abs(refused.Bottom - claimed.Bottom) < 0.5f && Math.Abs(refused.Top - claimed.Top) < 0.5f,
            $"shines from {refused.Top:0.#} to {refused.Bottom:0.#} and from {claimed.Top:0.#} to {claimed.Bottom:0.#}"
        );

        static Rect Shine(KitButton button) =>
            button.Subtree().OfType<Box>().Single(box => box.Gradient is not null).BoundsIn(button);
    }

    /// <summary>
    /// A row of buttons shares its layout: where the words of one cannot stand beside its icon even shrunk, so that it
    /// holds the icon over them, the words beside stand level with them, whatever their own icon, and the layout check
    /// reads the row as one. Where a second line is needed, the icon stays beside words whose longest word holds beside
    /// it rather than also go above them: no button grows past its height by more than a line of its words.
    /// </summary>
    [Theory]
    [InlineData("Бесплатно", "Бесплатно", 800, true)]
    [InlineData("Miễn phí", "Miễn phí", 640, true)]
    [InlineData("Không, cảm ơn", "Nhận ×3", 820, false)]
    public void Buttons_in_a_row_set_their_words_level_and_grow_no_more_than_a_line(
        string plain,
        string advert,
        float room,
        bool iconAbove
    )
    {
        var (left, right) = (
            new KitButton(plain, Palette.Green, width: room / 2),
            new KitButton(advert, Palette.Sky, width: room / 2) { Icon = Sprites.Get("ui/ad"), IconAbove = true }
        );
        Stage.Add(
            new Canvas
            {
                new Row(40) { left, right },
            }
        );
        KitButton.ShareAlike([left, right], room);
        Host.Step();

        var line = left.Label.TextLayout.Size.Y / left.Label.TextLayout.Lines.Count;
        Assert.Equal(left.Height, right.Height, 0.5f);
        if (iconAbove)
            Assert.Equal(right.Label.BoundsIn(right).Top, left.Label.BoundsIn(left).Top, 0.5f);
        else
            Assert.All([left, right], button => Assert.InRange(button.Height, 0, KitButton.UsualHeight + line + 0.5f));
        Assert.Equal(iconAbove, right.IconAbove);
        var faults = LayoutCheck.Find().Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}");
        Assert.True(!faults.Any(), string.Join("; ", faults));
    }

    /// <summary>
    /// Words set on two lines of their own, as a chest's Open over its wait, in a button wide for the second: the shine
    /// keeps a space off the top of every line its foot comes near, not only the first, so that it neither ends on the
    /// accents of the wait ("phút") nor reads as a bar set hard over it.
    /// </summary>
    [Theory]
    [InlineData("Mở\n2 phút")]
    [InlineData("Open\n2m")]
    [InlineData("Öffnen\n2 Min.")]
    public void A_shine_keeps_a_space_off_the_top_of_each_of_the_words_lines(string words)
    {
        var button = new KitButton(words, Palette.Green, width: 92, height: 112);
        (button.Label.FontSize, button.Label.Wrap) = (Kit.LeastText, false);
        Stage.Add(new Canvas { button });
        Host.Step();

        var shine = button.Subtree().OfType<Box>().Single(box => box.Gradient is not null).BoundsIn(button);
        var layout = button.Label.TextLayout;
        Assert.Equal(2, layout.Lines.Count);
        var top = button.Label.BoundsIn(button).Top;
        foreach (var line in layout.Lines)
        {
            var lineTop = top + line.Extents.Top - layout.Lines[0].Extents.Top;
            var gap = Math.Abs(shine.Bottom - lineTop);
            Assert.True(
                gap >= button.Label.SpaceWidth - 0.5f,
                $"the shine ends at {shine.Bottom:0.#}, {gap:0.#} from a line's top at {lineTop:0.#}"
            );
        }
        Assert.Empty(LayoutCheck.Find().Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"));
    }

    /// <summary>
    /// Marks stacked over a capital rise above the words' line: the words sit lower for them, and a button too low to
    /// hold them grows, so that they keep the lip's depth of room inside the button's line as plain letters do.
    /// </summary>
    [Theory]
    [InlineData("Mỗi ô một lần", KitButton.SmallHeight, 240)]
    [InlineData("Ảnh đại diện", 108, 220)]
    [InlineData("Ấn để tiếp tục", KitButton.UsualHeight, 900)]
    public void Words_with_stacked_marks_keep_the_room_above_them_inside_the_buttons_line(
        string words,
        float height,
        float most
    )
    {
        // Set as Vietnamese sets its lines, its syllables written apart and none of one letter kept with the next.
        Typesetting.KeepsShortestWords = false;
        try
        {
            var button = new KitButton(words, Palette.Green, width: 200, height: height) { MostWidth = most };
            Stage.Add(new Canvas { button });
            Host.Step();

            Assert.InRange(button.Height, height, float.PositiveInfinity);
            Assert.Empty(LayoutCheck.Find().Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"));
        }
        finally
        {
            Typesetting.KeepsShortestWords = true;
        }
    }

    /// <summary>
    /// A word too long to stand beside the button's icon in its width keeps the whole width with the icon above it:
    /// set no smaller than the kit lets words shrink, centred under the icon, clear of it, and the button grows taller
    /// to hold both.
    /// </summary>
    [Theory]
    [InlineData("Бесплатно")]
    [InlineData("Free")]
    public void An_icon_above_the_words_leaves_them_the_buttons_width(string words)
    {
        var button = new KitButton(words, Palette.Sky, width: 264, height: 108)
        {
            Icon = Sprites.Get("ui/ad"),
            IconAbove = true,
            MostWidth = 264,
        };
        Stage.Add(new Canvas { button });
        Host.Step();

        var (icon, label) = (
            button.Subtree().OfType<Picture>().Single(picture => picture.Sprite == button.Icon),
            button.Label
        );
        var (iconBox, wordsBox) = (icon.WorldRect, label.WorldRect);
        Assert.Equal(264, button.Width, 0.5f);
        Assert.InRange(button.Height, 108.5f, float.PositiveInfinity);
        Assert.True(iconBox.Bottom >= wordsBox.Top - 0.5f, $"the icon ({iconBox}) stands above the words ({wordsBox})");
        Assert.Equal(wordsBox.Center.X, iconBox.Center.X, 0.5f);
        Assert.InRange(label.TextLayout.Shrink, 0.85f, 1);
        Assert.Single(label.TextLayout.Lines);
        Assert.Empty(LayoutCheck.Find().Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"));
    }

    /// <summary>
    /// An advert's button shows its play sign, then the picture of what it pays beside the amount, in one line a space
    /// apart, together in the middle of its face: the button widens for all three, and where its row holds it
    /// narrower, the amount shrinks, all keeping clear of the face's round ends.
    /// </summary>
    [Theory]
    [InlineData("+50", KitButton.UsualHeight, 900)]
    [InlineData("+1.500", KitButton.UsualHeight, 900)]
    [InlineData("+1.500", KitButton.UsualHeight, 460)]
    [InlineData("+50", KitButton.SmallHeight, 900)]
    public void A_reward_picture_stands_between_the_icon_and_its_amount(string amount, float height, float most)
    {
        var button = new KitButton(amount, Palette.Sky, width: 300, height: height)
        {
            Icon = Sprites.Get("ui/ad"),
            Reward = Sprites.Get("currency/gem"),
            MostWidth = most,
        };
        Stage.Add(new Canvas { button });
        Host.Step();

        var pictures = button.Subtree().OfType<Picture>().Where(picture => picture.ActiveInHierarchy).ToList();
        var (sign, reward) = (
            pictures.Single(picture => picture.Sprite == button.Icon).ScreenRect,
            pictures.Single(picture => picture.Sprite == button.Reward).ScreenRect
        );
        var (words, face) = (button.Label.ScreenRect, button.ScreenRect);
        var space = button.Label.SpaceWidth - 0.5f;
        Assert.True(reward.X - sign.Right >= space, $"the sign {sign} crowds the reward {reward}");
        Assert.True(words.X - reward.Right >= space, $"the reward {reward} crowds its amount {words}");
        Assert.Equal(reward.Center.Y, words.Center.Y, 1f);
        Assert.Equal(face.Center.X, (sign.X + words.Right) / 2, 1f);
        Assert.InRange(face.Width, 0, most + 0.5f);
        Assert.Single(button.Label.TextLayout.Lines);
        Assert.Empty(LayoutCheck.Find().Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"));
    }

    /// <summary>
    /// Buttons set alike follow what they hold now: once the one whose words shrank is hidden, or given words that
    /// fit, the other stands at its own size again, whether it is set alike anew or only given the new words.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Words_set_alike_stand_at_their_own_size_again_once_the_button_beside_no_longer_shrinks_them(bool hide)
    {
        var (refuse, claim) = (new KitButton("Không, cảm ơn", Palette.Sky), new KitButton("Nhận", Palette.Green));
        // Room for the long words at nine tenths of their size, on one line.
        var words = refuse.Label.OneLineWidth;
        refuse.MostWidth = claim.MostWidth = refuse.OneLineWidth + words * (0.9f - 0.85f);
        var holder = new Stack { refuse };
        Stage.Add(
            new Canvas
            {
                new Row(40) { holder, claim },
            }
        );
        KitButton.Even([refuse, claim]);
        Host.Step();
        Assert.True(Set(refuse) < refuse.Label.FontSize, "the long words shrink to keep to their button");
        Assert.Equal(Set(refuse), Set(claim), 0.5f);

        if (hide)
        {
            holder.Active = false;
            KitButton.Even([refuse, claim]);
        }
        else
            refuse.Text = "Không";
        Host.Step();

        Assert.Equal(claim.Label.FontSize, Set(claim), 0.5f);
        if (!hide)
            Assert.Equal(refuse.Label.FontSize, Set(refuse), 0.5f);
    }

    /// <summary>A popup sets its buttons alike while it waits, hidden, to be shown: they are shown to each other.</summary>
    [Fact]
    public void Buttons_set_alike_in_a_holder_not_yet_shown_share_their_size()
    {
        var (refuse, claim) = (new KitButton("Không, cảm ơn", Palette.Sky), new KitButton("Nhận", Palette.Green));
        var words = refuse.Label.OneLineWidth;
        refuse.MostWidth = claim.MostWidth = refuse.OneLineWidth + words * (0.9f - 0.85f);
        var popup = Stage.Add(
            new Canvas
            {
                new Row(40) { refuse, claim },
            }.Hidden()
        );
        KitButton.Even([refuse, claim]);
        popup.Active = true;
        Host.Step();

        Assert.True(Set(refuse) < refuse.Label.FontSize, "the long words shrink to keep to their button");
        Assert.Equal(Set(refuse), Set(claim), 0.5f);
    }

    /// <summary>
    /// A letter at the words' end that rises into the round of the face's corner, as a capital with marks over it,
    /// stands clear of it: the button keeps its round ends' share of the round at its sides, more than a straight
    /// side's room, and the layout check finds the words clear of the round. Where the row leaves no room to grow,
    /// the words shrink alike with their neighbours' instead.
    /// </summary>
    [Theory]
    [InlineData("Überspringen", KitButton.SmallHeight, 0)]
    [InlineData("Nächster Lauf", KitButton.UsualHeight, 0)]
    [InlineData("Miễn \u2060phí", KitButton.UsualHeight, 0)]
    [InlineData("Überspringen", KitButton.SmallHeight, 30)]
    public void Letters_at_the_words_ends_keep_the_buttons_room_from_the_round_of_its_corners(
        string words,
        float height,
        float lacking
    )
    {
        var (button, beside) = (
            new KitButton(words, Palette.Green, width: 200, height: height),
            new KitButton("Weiter", Palette.Green, width: 200, height: height)
        );
        Stage.Add(
            new Canvas
            {
                new Row(40) { button, beside },
            }
        );
        KitButton.Share([button, beside], KitButton.WholeRoom([button, beside]) - lacking);
        Host.Step();

        // A straight side's room is 0.17 of the button's height.
        var straight =
            button.Label.TextLayout.Size.X + 2 * (Kit.InkLine.Width + 0.17f * height + button.Label.Outline.Width);
        if (lacking == 0)
            Assert.True(
                button.Width > straight + 1,
                $"{button.Width:0.#} wide, where a straight side's room gives {straight:0.#}"
            );
        else
            Assert.Equal(Set(button), Set(beside), 0.5f);
        Assert.Single(button.Label.TextLayout.Lines);
        Assert.Empty(LayoutCheck.Find().Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}"));
    }

    // In a face wider than its words, words that keep more room at one end, for a letter there that would rise into
    // the round of a corner, still stand in its middle, in line with the words of the buttons alike above and below.
    [Theory]
    [InlineData("Überspringen")]
    [InlineData("Điều \u2060khoản sử dụng")]
    public void Words_that_keep_more_room_at_one_end_stand_in_the_middle_of_a_wide_button(string words)
    {
        var button = new KitButton(words, Palette.Sky, width: 900);
        Stage.Add(new Canvas { button });
        Host.Step();

        var (face, set) = (button.ScreenRect, button.Label.ScreenRect);
        Assert.Equal(face.Center.X, set.Center.X, 0.5f);
    }

    /// <summary>
    /// Buttons set alike, each in its own room, where one's words must wrap: they wrap at the least size the kit lets a
    /// button's words shrink to, and another's that would shrink onto one line take that size too, on one line where
    /// it holds them, rather than stand larger beside the wrapped ones.
    /// </summary>
    [Fact]
    public void Buttons_set_alike_take_the_size_of_wrapped_words_beside_them()
    {
        var (local, cloud) = (
            new KitButton("Den Spielstand dieses Geräts behalten", Palette.Sky, width: 300),
            new KitButton("Spielstand laden", Palette.Green, width: 300)
        );
        Stage.Add(
            new Canvas
            {
                new Row(40) { local, cloud },
            }
        );
        Host.Step();
        // Room for the shorter words on one line only a little shrunk; the longer wrap in as much.
        var most = cloud.WholeWidth - 0.08f * cloud.Label.OneLineWidth;
        (local.MostWidth, cloud.MostWidth) = (most, most);
        KitButton.Even([local, cloud]);
        Host.Step();

        Assert.True(local.Label.TextLayout.Lines.Count > 1);
        Assert.Single(cloud.Label.TextLayout.Lines);
        Assert.All([local, cloud], button => Assert.Equal(button.Label.FontSize * button.WrapShare, Set(button), 0.5f));
    }
}
