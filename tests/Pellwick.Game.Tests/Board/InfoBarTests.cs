using Pellwick.Game.Board.Views.Bottom;

namespace Pellwick.Game.Tests.Board;

/// <summary>What the bar under the board offers for a selected item, and how it writes its times and prices.</summary>
public sealed class InfoBarTests : GameTest
{
    const BottomInfoSlotKind Sell = BottomInfoSlotKind.Sell,
        Delete = BottomInfoSlotKind.Delete,
        Skip = BottomInfoSlotKind.ReduceTime,
        Ad = BottomInfoSlotKind.Ad;
    const ChessType Generator = ChessType.Generator,
        Recharging = ChessType.Generator | ChessType.InCdGenerator;

    public InfoBarTests() =>
        LanguageService.Instance.Initialize(
            new Dictionary<string, string>
            {
                ["chest_unlock_countdown_hour"] = "{0}h",
                ["countdown_minute_des"] = "{0}m{1}s",
                ["bubble_bottom_break"] = "Pecahkan",
                ["bubble_bottom_unlock"] = "Bebaskan",
                ["chess_bottom_info_sell"] = "Verkaufen",
                ["chess_bottom_info_skip"] = "Überspringen",
                ["infobar_leveldownchess_usesleft"] = "Noch übrig:",
            },
            default
        );

    public static TheoryData<ChessType, bool, bool, bool, BottomInfoSlotKind, string> Scenes =>
        new()
        {
            // type, may be deleted, recharging, ad ready, sell or delete: the normal buttons | the small ones
            { ChessType.FrozenItem, true, true, true, Sell, "| Delete" },
            { ChessType.FrozenItem | ChessType.Bubble, true, false, false, Sell, "Sell |" },
            { Recharging, true, true, true, Sell, "| Sell ReduceTime Ad" },
            { Recharging, true, true, true, Delete, "| Delete ReduceTime Ad" },
            { Recharging, false, true, false, Sell, "| ReduceTime" },
            { Generator, true, false, true, Sell, "Sell |" },
            { Generator, false, false, true, Sell, "|" },
            { ChessType.Bubble, false, false, true, Sell, "BubbleBreak BubbleBuy Ad |" },
            { ChessType.AssetBubble, false, false, false, Sell, "BubbleBreak |" },
            { ChessType.None, true, false, false, Delete, "Delete |" },
            { ChessType.Assets, false, false, false, Sell, "|" },
        };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EachKindOfItemGetsItsButtons(
        ChessType type,
        bool canDelete,
        bool isInCd,
        bool showAd,
        BottomInfoSlotKind sellOrDelete,
        string buttons
    )
    {
        var scene = BottomInfoScenes.Resolve(
            type,
            canDelete,
            isInCd,
            showAd,
            isChest: false,
            chestNeedUnlock: false,
            chestIsUnlocking: false,
            isAssetBubble: type == ChessType.AssetBubble
        );
        var (normal, small) = BottomInfoScenes.GetButtons(scene, sellOrDelete);
        Assert.Equal(buttons, $"{string.Join(' ', normal)} | {string.Join(' ', small)}".Trim());
    }

    [Theory]
    [InlineData(false, false, "Chest_Idle")]
    [InlineData(true, false, "Chest_WaitUnlock")]
    [InlineData(true, true, "Chest_Unlocking")]
    public void AChestOffersToOpenOrToSkipItsWait(bool needsUnlock, bool isUnlocking, string scene) =>
        Assert.Equal(
            scene,
            BottomInfoScenes
                .Resolve(ChessType.NormalTreasure, false, false, true, true, needsUnlock, isUnlocking, false)
                .ToString()
        );

    [Theory]
    [InlineData(90000, "1h0m")]
    [InlineData(3600, "1h0m")]
    [InlineData(3599, "59m59s")]
    [InlineData(59, "59s")]
    [InlineData(0, "0s")]
    public void ATimeDropsWholeDaysAndShowsItsTwoLargestUnits(long seconds, string shown) =>
        Assert.Equal(InfoBarTimes.ClockTag + shown, InfoBarTimes.FormatTime(seconds));

    [Fact]
    public void AChestsWaitIsWrittenInItsLargestUnitAndNeverBelowNothing()
    {
        Assert.Equal("23h", InfoBarTimes.FormatChestUnlockTimeLocked(86399));
        Assert.Equal("2m5s", InfoBarTimes.FormatChestUnlockTimeUnlocking(125));
        Assert.Equal(InfoBarTimes.FormatChestUnlockTimeUnlocking(0), InfoBarTimes.FormatChestUnlockTimeUnlocking(-40));
    }

    [Fact]
    public void ARechargesTimeAndPriceFollowTheClockTogether()
    {
        var generator = new GeneratorData { CdTotalTime = 60, CdRecoverTime = 100_000 };
        var recharge = new BarCountdown.Recharge(generator, fullCost: 10);
        Assert.Equal((InfoBarTimes.ClockTag + "7s", "2"), recharge.Step(92_500));
        Assert.Null(recharge.Step(93_000));

        // The clock jumps, as after a pause: both change at once, and both stop at nothing.
        Assert.Equal((InfoBarTimes.ClockTag + "1s", "1"), recharge.Step(99_000));
        Assert.Equal((InfoBarTimes.ClockTag + "0s", "0"), recharge.Step(400_000));
        Assert.True(recharge.IsOver(400_000));
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("2m5s", "<sprite name=\"oclock\">2m5s")]
    [InlineData("<sprite name=\"oclock\">7s", "<sprite name=\"oclock\">7s")]
    public void TheClockedLookPutsOneClockBeforeATime(string time, string shown) =>
        Assert.Equal(shown, CorePlayInformationBarView.WithClock(time));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheSelectedItemsFaceIsTheSelectPanelAndDrawsTheWholeFrame(int look)
    {
        var bar = BarOfLook(look);
        Host.Step();

        // A guide lifts this one node above its dark: it must be the bar's selected face, frame and all.
        var face = Assert.IsAssignableFrom<Box>(bar.GetSelectedInfoBar());
        Assert.Equal("Select", face.Name);
        Assert.Equal(Palette.Cream, face.Color);
        Assert.Equal(bar.ScreenRect, face.ScreenRect);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ThreeButtonsWithLongWordsStandSideBySideAndLeaveTheWordsTheirRoom(int look)
    {
        var bar = ReadyBarOfLook(look);
        var context = new BottomInfoRefreshContext { BubbleBuyPrice = 20, BubbleDiscountPrice = 12 };
        BottomInfoSlotKind[] kinds = [BottomInfoSlotKind.BubbleBreak, BottomInfoSlotKind.BubbleBuy, Ad];
        bar.RenderSelection(
            new(
                "Croissant · Level 5",
                "A bubble! Free what is inside before it pops.",
                kinds,
                [],
                context,
                false,
                default,
                null
            )
        );
        Host.Step();

        var buttons = kinds.Select(kind => bar.FindDescendant($"InfoButton{kind}")!.ScreenRect).ToList();
        Assert.All(buttons.Zip(buttons.Skip(1)), pair => Assert.True(pair.First.Right <= pair.Second.X));
        Assert.True(buttons[0].Width > buttons[2].Width, "the word's button is wider than the picture's");
        Assert.Empty(LayoutCheck.Find().Select(ScreenFault));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ABubblesDescriptionBesideThreeButtonsFitsTheRoomUnderTheName(int look)
    {
        // The longest of the bar's words beside its longest three buttons.
        const string Text = "Gelembung! Bebaskan sebelum pecah.";
        var bar = ReadyBarOfLook(look);
        var context = new BottomInfoRefreshContext { BubbleBuyPrice = 20, BubbleDiscountPrice = 12 };
        BottomInfoSlotKind[] kinds = [BottomInfoSlotKind.BubbleBreak, BottomInfoSlotKind.BubbleBuy, Ad];
        bar.RenderSelection(new("Kroisan · Level 5", Text, kinds, [], context, false, default, null));
        Host.Step();

        var description = bar.Subtree().OfType<Label>().Single(label => label.Text == Text);
        var (box, icon) = (description.ScreenRect, bar.FindDescendant("InfoIcon")!.ScreenRect);
        // The name over it keeps its size: the description shrinks for it rather, no further than the kit lets it.
        Assert.Equal(
            1,
            bar.Subtree().OfType<Label>().Single(label => label.Text == "Kroisan · Level 5").TextLayout.Shrink
        );
        Assert.True(description.FontSize * description.TextLayout.Shrink >= Kit.LeastText - 0.01f);
        Assert.True(description.TextLayout.Size.Y <= box.Height, $"{description.TextLayout.Size.Y} > {box.Height}");
        Assert.True(box.Top <= icon.Y, "the description runs under the picture, not beside it");
        Assert.True(box.Right <= bar.FindDescendant("InfoButtonBubbleBreak")!.ScreenRect.X);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    public void ANameTooLongForOneLineWrapsAndTheDescriptionStartsUnderIt(int look, int buttons)
    {
        const string Name = "Sonnenuntergangs-Schnecke vom Leuchtturmfelsen · Stufe 3",
            Text = "Halt sie ans Ohr, und du hörst die Party.";
        var bar = ReadyBarOfLook(look);
        BottomInfoSlotKind[] small = buttons == 3 ? [Sell, Skip, Ad] : [];
        BottomInfoSlotKind[] normal = buttons == 3 ? [] : [Sell];
        bar.RenderSelection(new(Name, Text, normal, small, new() { SellCount = 4 }, false, default, null));
        Host.Step();

        var labels = bar.Subtree().OfType<Label>().ToList();
        var (name, description) = (
            labels.Single(label => label.Text == Name),
            labels.Single(label => label.Text == Text)
        );
        Assert.Equal(2, name.TextLayout.Lines.Count);
        Assert.True(
            name.TextLayout.Size.Y <= name.ScreenRect.Height,
            $"{name.TextLayout.Size.Y} > {name.ScreenRect.Height}"
        );
        Assert.True(name.ScreenRect.Bottom >= description.ScreenRect.Top, "the description starts under the name");
        Assert.True(description.TextLayout.Size.Y <= description.ScreenRect.Height);
        Assert.Empty(LayoutCheck.Find().Select(ScreenFault));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void AWrappedNameBesideThreeButtonsGrowsTheBarDownSoTheButtonsStandUnderIt(int look, bool bubble)
    {
        const string Name = "Milk-shake de frutas vermelhas · Nível 5";
        var text = bubble ? "Uma bolha! Liberte-a logo." : "O último gole barulhento é a melhor parte.";
        var bar = ReadyBarOfLook(look);
        BottomInfoSlotKind[] normal = bubble ? [BottomInfoSlotKind.BubbleBreak, BottomInfoSlotKind.BubbleBuy, Ad] : [];
        BottomInfoSlotKind[] small = bubble ? [] : [Sell, Skip, Ad];
        var context = new BottomInfoRefreshContext
        {
            SellCount = 4,
            BubbleBuyPrice = 20,
            BubbleDiscountPrice = 12,
        };
        bar.RenderSelection(new(Name, text, normal, small, context, false, default, null));
        Host.Step();

        Assert.True(bar.Height > CorePlayInformationBarView.PanelHeight, "the bar grows for the wrapped name");
        Assert.True(
            bar.Height <= CorePlayInformationBarView.TallestHeight,
            $"{bar.Height} is past the screen's margin"
        );
        // Neither button covers the name's words, nor the description runs out of the bar.
        Assert.Empty(LayoutCheck.Find().Select(ScreenFault));

        bar.ShowUnSelectPanel();
        Assert.Equal(CorePlayInformationBarView.PanelHeight, bar.Height);
    }

    /// <summary>
    /// A long name never reads on into the buttons' title: it keeps to its column beside the buttons, or, where the
    /// bar has no room for it there, runs across the bar's top over the buttons' column, the time beside their title.
    /// </summary>
    [Theory]
    [InlineData(1, "Sunset Bay Gingerbread Cottage · Level 10", 1, false)]
    [InlineData(2, "Sunset Bay Gingerbread Cottage · Level 10", 1, true)]
    [InlineData(2, "Croissant · Level 5", 1, false)]
    [InlineData(3, "Gingerbread Cottage · Level 10", 1, true)]
    [InlineData(3, "Riverside Wool Mill · Level 11", 3, true)]
    [InlineData(1, "Rettungsschwimmerturm · Stufe 7", 3, true)]
    [InlineData(2, "Rettungsschwimmerturm · Stufe 7", 3, true)]
    public void ALongNameKeepsToItsColumnOrRunsAboveTheButtons(int look, string name, int buttons, bool above)
    {
        var bar = ReadyBarOfLook(look);
        BottomInfoSlotKind[] small = buttons == 3 ? [Sell, Skip, Ad] : [];
        BottomInfoSlotKind[] normal = buttons == 3 ? [] : [Sell];
        var context = new BottomInfoRefreshContext { SellCount = 4, GetQuickCost = () => 2 };
        bar.RenderSelection(new(name, "Keeps the whole coast warm.", normal, small, context, false, default, null));
        bar.UpdateCountdown(InfoBarTimes.FormatTime(7), "2");
        Host.Step();

        var labels = bar.Subtree().OfType<Label>().Where(label => label.Active).ToList();
        var title = labels.Single(label => label.Text == name).ScreenRect;
        var headline = labels.Single(label => label.Text is "Verkaufen" or "Überspringen").ScreenRect;
        var column = bar.Subtree()
            .OfType<Node>()
            .Where(node => node.Active && node.Name.StartsWith("InfoButton", StringComparison.Ordinal))
            .Min(node => node.ScreenRect.X);
        Assert.Equal(above, title.Bottom >= headline.Top);
        if (!above)
            Assert.True(title.Right <= column, $"the name reaches to {title.Right}, over the buttons at {column}");
        Assert.Empty(LayoutCheck.Find().Select(ScreenFault));
        if (buttons < 3)
            return;

        // The clock runs on to a wider time, which the column makes room for beside the title.
        bar.UpdateCountdown(InfoBarTimes.FormatTime(86399), "2");
        Host.Step();
        var time = bar.Subtree().OfType<Label>().Single(label => label.Active && label.Text.EndsWith("59m"));
        Assert.Equal(above, Math.Abs(time.ScreenRect.Center.Y - headline.Center.Y) < 1);
        Assert.Empty(LayoutCheck.Find().Select(ScreenFault));
    }

    /// <summary>
    /// A running wait ticks down in figures of their own widths, a "8" wider than a "9": the bar lays its words out for
    /// the widest figures the time can show, so that its name, description and buttons stand still as it ticks.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ATickingWaitLeavesTheBarAsItStands(int look)
    {
        var bar = ReadyBarOfLook(look);
        var context = new BottomInfoRefreshContext { SellCount = 4, GetQuickCost = () => 2 };
        bar.RenderSelection(
            new("Supply Chest · Level 2", "Full of things you will need.", [], [Skip], context, false, default, null)
        );
        bar.UpdateCountdown(InfoBarTimes.FormatTime(599), "2");
        Host.Step();
        var time = bar.Subtree().OfType<Label>().Single(label => label.ActiveInHierarchy && label.Text.EndsWith("59s"));
        var standing = bar.Subtree().OfType<Node>().Where(node => node.ActiveInHierarchy && node != time).ToList();
        var stood = standing.Select(node => node.ScreenRect).ToList();

        for (var left = 598; left >= 550; left--)
        {
            bar.UpdateCountdown(InfoBarTimes.FormatTime(left), "2");
            Host.Step();
            for (var i = 0; i < standing.Count; i++)
                Assert.True(
                    Vector2.Distance(standing[i].ScreenRect.Min, stood[i].Min) < 0.01f
                        && Vector2.Distance(standing[i].ScreenRect.Max, stood[i].Max) < 0.01f,
                    $"at {time.Text} {standing[i].Path} moved from {stood[i]} to {standing[i].ScreenRect}"
                );
        }
    }

    /// <summary>
    /// Beside the two buttons of a bubble that no advert buys, a wrapped name leaves the description more lines than
    /// the bar can grow for: the picture steps back as it does beside three, and the description has its room.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AWrappedNameBesideABubblesTwoButtonsLeavesTheDescriptionItsRoom(int look)
    {
        const string Name = "Mangkuk Buah Pesta · Level 11",
            Text = "Gelembung! Bebaskan sebelum pecah.";
        var bar = ReadyBarOfLook(look);
        BottomInfoSlotKind[] kinds = [BottomInfoSlotKind.BubbleBreak, BottomInfoSlotKind.BubbleBuy];
        var context = new BottomInfoRefreshContext { BubbleBuyPrice = 205, BubbleDiscountPrice = 205 };
        bar.RenderSelection(new(Name, Text, kinds, [], context, false, default, null));
        Host.Step();

        var description = bar.Subtree().OfType<Label>().Single(label => label.Text == Text);
        Assert.True(description.TextLayout.Size.Y <= description.ScreenRect.Height + 0.5f, "the description fits");
        Assert.True(bar.Height <= CorePlayInformationBarView.TallestHeight, $"{bar.Height} is past the margin");
        Assert.Empty(LayoutCheck.Find().Select(ScreenFault));
    }

    // The bar writes a name and its level on one line parted by "·"; wrapped at the level or inside it, they stand on
    // two lines that the break parts, the level whole on its own, not led by the mark nor the name's line ended by it.
    // A name wraps only where it is too long for one line at the kit's least size, so those names carry a long word for
    // their level.
    [Theory]
    [InlineData(1, "Rettungsschwimmerturm", "Turmausbaustufe", 7, "", "")]
    [InlineData(3, "Rettungsschwimmerturm", "Turmausbaustufe", 7, "", "")]
    [InlineData(1, "Festliche Obstschale", "Spielstufengradzahl", 11, "Befreien", "Platzen")]
    [InlineData(2, "Festliche Obstschale", "Spielstufengradzahl", 11, "Befreien", "Platzen")]
    [InlineData(1, "Gingerbread Cottage", "Cottage Level Grade", 10, "Free it", "Pop")]
    public void ANameWrappedAtItsLevelIsPartedFromItByTheBreakAlone(
        int look,
        string item,
        string word,
        int level,
        string freeBubble,
        string popBubble
    )
    {
        LanguageService.Instance.Initialize(
            new Dictionary<string, string>
            {
                ["chess_bottom_info_name_level"] = $"· {word} {{0}}",
                ["bubble_bottom_unlock"] = freeBubble,
                ["bubble_bottom_break"] = popBubble,
                ["chess_bottom_info_skip"] = "Überspringen",
            },
            default
        );
        var bar = ReadyBarOfLook(look);
        var bubble = freeBubble.Length > 0;
        BottomInfoSlotKind[] normal = bubble ? [BottomInfoSlotKind.BubbleBreak, BottomInfoSlotKind.BubbleBuy] : [];
        BottomInfoSlotKind[] small = bubble ? [] : [Sell, Skip];
        var context = new BottomInfoRefreshContext
        {
            SellCount = 4,
            BubbleBuyPrice = 20,
            BubbleDiscountPrice = 12,
            GetQuickCost = () => 2,
        };
        var title = $"{item} {Texts.Get("chess_bottom_info_name_level", level)}";
        bar.RenderSelection(
            new(title, "Heimat der schönsten Fundsachen.", normal, small, context, false, default, null)
        );
        bar.UpdateCountdown(InfoBarTimes.FormatTime(7), "2");
        Host.Step();

        var name = bar.Subtree().OfType<Label>().Single(label => label.Text.StartsWith(item, StringComparison.Ordinal));
        var glyphs = name.TextLayout.Glyphs.ToArray();
        var lines = name
            .TextLayout.Lines.Select(line =>
                name.PlainText[glyphs[line.First].Index..(glyphs[line.First + line.Count - 1].Index + 1)].Trim()
            )
            .ToArray();
        Assert.Equal([item, $"{word} {level}"], lines);
        Assert.Empty(LayoutCheck.Find().Select(ScreenFault));
    }

    /// <summary>
    /// The ribbon look's tag holds the name on one line as it is drawn, in the line round its letters that widens its
    /// spaces: the tag is measured from the outlined name, whatever the bar showed before it.
    /// </summary>
    [Theory]
    [InlineData("Pain · Niveau 2", false)]
    [InlineData("Bánh mì · Cấp 3", true)]
    public void TheTagHoldsTheOutlinedNameItWasMeasuredFor(string name, bool plainBefore)
    {
        var bar = ReadyBarOfLook(1);
        void Select(string title) =>
            bar.RenderSelection(new(title, "Tout juste sorti du four.", [Sell], [], new(), false, default, null));
        if (plainBefore)
            Select("Rettungsschwimmerturm der Sonnenuntergangsbucht · Stufe 7");
        Select(name);
        Host.Step();

        var label = bar.Subtree().OfType<Label>().Single(label => label.Text == name);
        var tag = bar.Subtree().OfType<Box>().Single(box => box.Active && box.Color == Palette.Coral);
        Assert.True(label.Outline.Width > 0, "the name on its tag is outlined");
        Assert.Single(label.TextLayout.Lines);
        Assert.Equal(1, label.TextLayout.Shrink);
        // The name's line as drawn, in the screen's units.
        var (line, box, shown) = (label.TextLayout.Lines[0].Extents, label.Rect, label.ScreenRect);
        var scale = shown.Width / box.Width;
        var (left, right) = (shown.X + (line.X - box.X) * scale, shown.X + (line.Right - box.X) * scale);
        var ends = tag.ScreenRect;
        Assert.True(left > ends.X && right < ends.Right, $"the name runs {left:0} to {right:0} on its tag {ends}");
        Assert.Equal(ends.Center.X, (left + right) / 2, 1f);
        Assert.Empty(LayoutCheck.Find().Select(ScreenFault));
    }

    /// <summary>An asset bubble's buttons stand without the title that the other bubbles' buttons have.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AnAssetBubblesButtonsHaveNoTitle(int look)
    {
        var bar = ReadyBarOfLook(look);
        var asset = new AssetBubbleUiParams(null, 3, 1, 4, "Platzt sie, fallen Münzen heraus.");
        bar.RenderSelection(new(null, "", [BottomInfoSlotKind.BubbleBreak, Ad], [], new(), true, asset, null));
        Host.Step();

        Assert.DoesNotContain(
            bar.Subtree().OfType<Label>(),
            label => label.ActiveInHierarchy && label.Text == "Bebaskan"
        );
        Assert.Equal(
            2,
            bar.Subtree()
                .OfType<Node>()
                .Count(node => node.ActiveInHierarchy && node.Name.StartsWith("InfoButton", StringComparison.Ordinal))
        );
        Assert.Empty(LayoutCheck.Find().Select(ScreenFault));
    }

    /// <summary>
    /// An asset bubble's panel shows its progress beside its amount, a bar and its count; a bar with nothing to reach
    /// stays empty.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, "0/1", 0f)]
    [InlineData(2, 1, 4, "1/4", 0.25f)]
    [InlineData(3, 5, 4, "5/4", 1f)]
    [InlineData(1, 0, 0, "0/0", 0f)]
    public void AnAssetBubblesPanelShowsItsProgress(int look, int current, int max, string count, float fill)
    {
        var bar = ReadyBarOfLook(look);
        var asset = new AssetBubbleUiParams(null, 25, current, max, "Platzt sie, fallen Münzen heraus.");
        bar.RenderSelection(new(null, "", [BottomInfoSlotKind.BubbleBreak, Ad], [], new(), true, asset, null));
        Host.Step();

        var progress = bar.Subtree().OfType<ProgressBar>().SingleOrDefault(node => node.ActiveInHierarchy);
        Assert.NotNull(progress);
        Assert.Equal(fill, progress.Value);
        Assert.Contains(bar.Subtree().OfType<Label>(), label => label.ActiveInHierarchy && label.Text == count);
        Assert.Empty(LayoutCheck.Find().Select(ScreenFault));

        // A selection that is no asset bubble shows no such bar.
        bar.RenderSelection(
            new("Kuchen · Stufe 3", "Lecker.", [BottomInfoSlotKind.Sell], [], new(), false, default, null)
        );
        Host.Step();
        Assert.False(progress.ActiveInHierarchy);
    }

    /// <summary>
    /// A skip or a bubble's buy shows the gem beside the gems it costs, and none beside the word of one that costs none,
    /// as the first chest's skip under its guide: "Free" beside a gem reads as a price.
    /// </summary>
    [Theory]
    [InlineData(1, "12", true)]
    [InlineData(2, "Gratis", false)]
    [InlineData(3, "Gratis", false)]
    public void AGemStandsOnlyBesideAPrice(int look, string cost, bool gem)
    {
        var bar = ReadyBarOfLook(look);
        var context = new BottomInfoRefreshContext { ChestUnlockTimeLocked = "10m", GetQuickCost = () => 12 };
        bar.RenderSelection(new("Peti Bekal · Level 2", "Membuka…", [], [Skip], context, false, default, null));
        bar.UpdateCountdown("9m 58d", cost);
        Host.Step();
        var words = bar.FindDescendant("InfoButtonReduceTime")!.Subtree().OfType<KitButton>().Single().Label.Text;
        Assert.Equal(gem ? $"<sprite name=\"gem\">{cost}" : cost, words);

        // A bubble that costs nothing says so alone, and one at a price shows its gem.
        foreach (
            var (price, shown) in ((int, string)[])[(0, Texts.Get("bp_merge_free")), (20, "<sprite name=\"gem\">20")]
        )
        {
            var bubble = new BottomInfoRefreshContext { BubbleBuyPrice = price };
            BottomInfoSlotKind[] kinds = [BottomInfoSlotKind.BubbleBreak, BottomInfoSlotKind.BubbleBuy];
            bar.RenderSelection(new("Kroisan · Level 5", "Gelembung!", kinds, [], bubble, false, default, null));
            Host.Step();
            var buy = bar.FindDescendant("InfoButtonBubbleBuy")!.Subtree().OfType<KitButton>().Single();
            Assert.Equal(shown, buy.Label.Text);
        }
    }

    /// <summary>
    /// A discounted bubble's button holds its struck price and the price paid in the height that the bar gives its
    /// buttons, with the room that the kit keeps round a button's words, beside one, two or three buttons.
    /// </summary>
    [Theory]
    [InlineData(1, "Croissant · Level 5", 3)]
    [InlineData(2, "Croissant · Level 5", 2)]
    [InlineData(3, "Croissant · Level 5", 1)]
    [InlineData(2, "Croissant · Level 5", 3)]
    public void ADiscountedPriceFitsItsButtonWithTheKitsRoom(int look, string name, int buttons)
    {
        var bar = ReadyBarOfLook(look);
        var context = new BottomInfoRefreshContext { BubbleBuyPrice = 20, BubbleDiscountPrice = 12 };
        BottomInfoSlotKind[] kinds = [BottomInfoSlotKind.BubbleBuy, BottomInfoSlotKind.BubbleBreak, Ad];
        var description = "A bubble! Free what is inside before it pops.";
        bar.RenderSelection(new(name, description, kinds[..buttons], [], context, false, default, null));
        Host.Step();

        var slot = bar.FindDescendant("InfoButtonBubbleBuy")!;
        var button = slot.Subtree().OfType<KitButton>().Single();
        Assert.True(
            button.Height <= slot.Height + 0.01f,
            $"a button {button.Height} high in a place {slot.Height} high"
        );
        Assert.Contains("20", button.Label.Text, StringComparison.Ordinal);
        Assert.Empty(LayoutCheck.Find().Select(ScreenFault));
    }

    /// <summary>
    /// The buttons' title stands in the name's line, its middle on the name's, where its column has room for it over
    /// the buttons; over a time and small buttons it rises as far as they need.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(1, true)]
    public void TheButtonsTitleStandsInTheNamesLine(int look, bool recharging)
    {
        const string Name = "Brezel · Stufe 5";
        var bar = ReadyBarOfLook(look);
        BottomInfoSlotKind[] normal = recharging ? [] : [Sell];
        BottomInfoSlotKind[] small = recharging ? [Sell, Skip, Ad] : [];
        var text = "Warm, rund und das Aufstehen wert.";
        bar.RenderSelection(new(Name, text, normal, small, new() { SellCount = 4 }, false, default, null));
        if (recharging)
            bar.UpdateCountdown(InfoBarTimes.FormatTime(7), "2");
        Host.Step();

        var labels = bar.Subtree().OfType<Label>().Where(label => label.ActiveInHierarchy).ToList();
        var name = labels.Single(label => label.Text == Name).ScreenRect;
        var headline = labels.Single(label => label.Text is "Verkaufen" or "Überspringen").ScreenRect;
        if (recharging)
        {
            var time = labels.Single(label => label.Text.EndsWith("7s", StringComparison.Ordinal)).ScreenRect;
            var buttons = bar.FindDescendant("InfoButtonSell")!.ScreenRect;
            Assert.True(time.Y >= buttons.Top, "the time stands over the buttons");
        }
        else
            Assert.Equal(name.Center.Y, headline.Center.Y, 1f);
        Assert.Empty(LayoutCheck.Find().Select(ScreenFault));
    }

    /// <summary>
    /// A name that the bar has room for at its size is drawn at it whatever stands beside it, as the player taps one
    /// item after another: a sale's button, a bubble's two or three, a recharge's three with its time, one skip, or a
    /// tool's uses left and no button.
    /// </summary>
    [Theory]
    [InlineData(1, "Croissant · Level 5")]
    [InlineData(2, "Croissant · Level 5")]
    [InlineData(3, "Croissant · Level 5")]
    [InlineData(2, "Morgenbrötchen · Stufe 3")]
    [InlineData(3, "Bánh sừng bò · Cấp 5")]
    public void ANameWithRoomKeepsItsSizeBesideAnyButtons(int look, string name)
    {
        const string Text = "Warm, rund und das Aufstehen wert.";
        var bar = ReadyBarOfLook(look);
        var context = EveryButtonsContext();
        var layouts = EveryButtonSet(uses: 3);
        var faults = new List<string>();
        foreach (var (normal, small, uses) in layouts)
        {
            bar.RenderSelection(new(name, Text, normal, small, context, false, default, uses));
            if (small.Length > 0)
                bar.UpdateCountdown(InfoBarTimes.FormatTime(7), "2");
            Host.Step();
            var label = bar.Subtree().OfType<Label>().Single(label => label.Text == name);
            var beside = $"{string.Join('+', normal.Concat(small))}{(uses is null ? "" : " uses")}";
            if (label.TextLayout.Shrink < 1 || label.TextLayout.Lines.Count > 1)
                faults.Add(
                    $"beside {beside}: {label.FontSize * label.TextLayout.Shrink:0.#} of {label.FontSize:0}, {label.TextLayout.Lines.Count} lines"
                );
            faults.AddRange(LayoutCheck.Find().Select(fault => $"beside {beside}: {ScreenFault(fault)}"));
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Beside a sale, a name that fits beside the picture whole when set a little smaller, by no more than reads as the
    /// same size, is set so: the picture stays whole rather than step back for the name's last few letters, so that
    /// it does not jump from one item to the next.
    /// </summary>
    [Theory]
    [InlineData(2, "Gingerbread Cottage · Level 10")]
    [InlineData(3, "Gingerbread Cottage · Level 10")]
    public void ThePictureStaysWholeWhereTheNameGivesATenthOfItsSize(int look, string name)
    {
        const string Text = "Keeps the whole coast warm.";
        var bar = ReadyBarOfLook(look);
        bar.RenderSelection(new(name, Text, [Sell], [], new() { SellCount = 4 }, false, default, null));
        Host.Step();

        var label = bar.Subtree().OfType<Label>().Single(label => label.Text == name);
        Assert.Equal(1, bar.FindDescendant("InfoIcon")!.UniformScale);
        Assert.True(
            label.TextLayout.Shrink >= 0.9f - 0.001f,
            $"the name at {label.TextLayout.Shrink:0.##} of its size"
        );
        Assert.Single(label.TextLayout.Lines);
        Assert.Empty(LayoutCheck.Find().Select(ScreenFault));
    }

    /// <summary>
    /// Beside three buttons the item's picture stands at its size, as beside fewer, where the name fits beside it or
    /// above the buttons and the words beside them: a recharging baker's oven's three small buttons leave them the
    /// room, where the picture once stood as a thumbnail in the name's line. The ribbon look's stands as tall as its
    /// tag beside three, whatever the name, as another test holds.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, 2)]
    [InlineData(SystemLanguage.English, 3)]
    [InlineData(SystemLanguage.German, 2)]
    [InlineData(SystemLanguage.German, 3)]
    public void BesideThreeButtonsThePictureKeepsItsSizeWhereTheWordsHaveRoom(SystemLanguage language, int look)
    {
        const string Oven = "FoodGenerator07";
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var config = new VeskMergeGameConfigLogic();
        config.Initialize();
        var title = $"{Texts.Get($"item_name_{Oven}")} {Texts.Get("chess_bottom_info_name_level", 7)}";
        var text = CorePlayBottomInformationTabBar.DescriptionOf(config, Oven, false);
        var bar = ReadyBarOfLook(look);
        bar.RenderSelection(new(title, text, [], [Sell, Skip, Ad], EveryButtonsContext(), false, default, null));
        bar.UpdateCountdown(InfoBarTimes.FormatTime(7), "2");
        Host.Step();

        Assert.Equal(1, bar.FindDescendant("InfoIcon")!.UniformScale, 0.001f);
        Assert.Empty(LayoutCheck.Find().Select(ScreenFault));
    }

    /// <summary>
    /// In the ribbon look every item of the game's tables, in every language, tapped one after another beside each of
    /// the bar's sets of buttons, shows its name on its tag at the tag's size, shrinking only where wider than its room
    /// there: a name too wide for one line across the bar with the picture in it runs from the bar's side, the picture
    /// under the tag, or takes a second line on its tag; where the words under those find no room, as beside three
    /// buttons or over a tool's uses left, it runs on one line across the whole bar with a smaller picture in its line.
    /// No name is set plain.
    /// </summary>
    [Theory]
    [MemberData(nameof(InfoBarWordsTests.Languages), MemberType = typeof(InfoBarWordsTests))]
    public void TheRibbonLookShowsEveryNameOnItsTagAtOneSize(SystemLanguage language)
    {
        var found = TapEveryItem(1, language, everySet: true).Found;
        Assert.Contains("35 on its tag", found);
        var otherwise = found.Where(found => found is not ("35 on its tag" or "35 on its tag wrapped")).ToList();
        Assert.True(otherwise.Count == 0, string.Join("\n", otherwise));
    }

    /// <summary>
    /// In the ribbon look the item's picture keeps its size beside a sale's button, whatever the name beside it, where
    /// its description takes a line or two: the name runs above the button or shrinks on its tag, and the words take
    /// the room left them, rather than the picture shrinking to a small box for them.
    /// </summary>
    [Theory]
    [MemberData(nameof(InfoBarWordsTests.Languages), MemberType = typeof(InfoBarWordsTests))]
    public void TheRibbonLooksPictureKeepsItsSizeBesideASale(SystemLanguage language)
    {
        var faults = TapEveryItem(1, language, everySet: true).Shrunk;
        Assert.True(faults.Count == 0, $"{faults.Count} shrunk:\n" + string.Join("\n", faults.Take(30)));
    }

    /// <summary>
    /// In the ribbon look the item's picture stands at one size beside the same buttons whatever the name over it: a
    /// name too long for one line of its tag beside the picture leaves the picture the size a short name leaves it,
    /// whole beside a sale, a bubble's two buttons or a skip, and as tall as the tag beside three, rather than a stamp
    /// in the room left under the tag, so that it does not jump as the player taps one item after another.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, "Maisonnette en pain d'épice")]
    [InlineData(SystemLanguage.French, "Filature du bord de rivière")]
    [InlineData(SystemLanguage.French, "Croissant doré")]
    [InlineData(SystemLanguage.English, "Gingerbread Cottage")]
    public void TheRibbonLooksPictureStandsAtOneSizeWhateverItsName(SystemLanguage language, string item)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var config = new VeskMergeGameConfigLogic();
        config.Initialize();
        var row = Config
            .GetMetasWithDerived<MergeChessContentConfigChessContentMeta>()
            .First(row => row.ChessName.Length > 0 && Texts.Get(row.ChessName) == item);
        var id = row.ChessId.ChessInfo!;
        var level = Texts.Get("chess_bottom_info_name_level", row.ChessId.ChessLevel);
        BottomInfoSlotKind[] bubble = [BottomInfoSlotKind.BubbleBreak, BottomInfoSlotKind.BubbleBuy, Ad];
        var sets = new List<(BottomInfoSlotKind[] Normal, BottomInfoSlotKind[] Small)> { ([Sell], []) };
        if (Config.GetMetasWithDerived<MergeBubbleConfigBubbleStrategyMeta>().Any(bubbly => bubbly.ChessID == id))
            sets.AddRange([(bubble[..2], []), (bubble, [])]);
        if (
            Config
                .GetMetasWithDerived<MergeChessConfigMergeChessGeneratorInfoMeta>()
                .Any(generator => generator.ChessIDAndLevel == id && generator.ChessRecoverCD > 0)
        )
            sets.AddRange([([], [Sell, Skip, Ad]), ([], [Skip])]);
        var bar = ReadyBarOfLook((int)InfoBarLook.Ribbon);
        var picture = bar.FindDescendant("InfoIcon")!;
        float Side(string title, string text, BottomInfoSlotKind[] normal, BottomInfoSlotKind[] small)
        {
            bar.RenderSelection(new(title, text, normal, small, EveryButtonsContext(), false, default, null));
            if (small.Length > 0)
                bar.UpdateCountdown(InfoBarTimes.FormatTime(7), "2");
            Host.Step();
            return picture.ScreenRect.Width;
        }
        var faults = new List<string>();
        foreach (var (normal, small) in sets)
        {
            var text = CorePlayBottomInformationTabBar.DescriptionOf(config, id, normal.Length > 1);
            // The same words under a name that the tag holds on one line beside the picture: the level alone.
            var (side, stands) = (Side(level, text, normal, small), Side($"{item} {level}", text, normal, small));
            if (Math.Abs(stands - side) > 0.5f)
                faults.Add(
                    $"beside {string.Join('+', normal.Concat(small))}: the picture {stands:0} px, {side:0} under a short name"
                );
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A tap on an item lays its words out no more often than the look needs, whatever the item and whatever buttons
    /// stand beside it.
    /// </summary>
    [Theory]
    [InlineData(1, 42)]
    [InlineData(2, 45)]
    [InlineData(3, 45)]
    public void ASelectionTriesNoMoreLayoutsThanItsLookNeeds(int look, int most)
    {
        var tried = TapEveryItem(look, SystemLanguage.German, everySet: true).MostTried;
        Assert.True(tried <= most, $"a selection tried {tried} layouts");
    }

    /// <summary>
    /// A description too long for the column beside the buttons, even at the kit's least size in the bar at its
    /// tallest, runs across the bar above the buttons, which stand lower, and on in the column beside them, ending short
    /// of a recharge's time where the time stands under the buttons' title to leave the name its line: the bar shows
    /// all its words on its paper, as the player taps an item after another and the clock starts.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Indonesian, 1, "Baterai", 3)]
    [InlineData(SystemLanguage.Indonesian, 3, "Koin Keberuntungan", 3)]
    [InlineData(SystemLanguage.French, 1, "Coque rose", 2)]
    [InlineData(SystemLanguage.German, 2, "Zuckerstangen-Wellhorn", 3)]
    [InlineData(SystemLanguage.German, 3, "Liegestuhl", 0)]
    [InlineData(SystemLanguage.Russian, 2, "Торт-маяк", 0)]
    [InlineData(SystemLanguage.French, 1, "Palourde perlière", 3)]
    [InlineData(SystemLanguage.German, 1, "Rosa Herzmuschel", 3)]
    [InlineData(SystemLanguage.Spanish, 2, "Gema tallada", 3)]
    [InlineData(SystemLanguage.Russian, 1, "Кошелёк", 3)]
    [InlineData(SystemLanguage.Russian, 1, "Штормовой фонарь", 3)]
    [InlineData(SystemLanguage.Russian, 2, "Батарейка", 3)]
    [InlineData(SystemLanguage.Russian, 1, "Батарейка", 3)]
    [InlineData(SystemLanguage.Russian, 1, "Торт-маяк", 0)]
    [InlineData(SystemLanguage.Italian, 1, "Teiera a pois", 0)]
    [InlineData(SystemLanguage.Russian, 1, "Телега шерсти", 0)]
    [InlineData(SystemLanguage.German, 1, "Wunschstab", 0)]
    public void ALongDescriptionRunsOverTheButtonsAndKeepsToThePaper(
        SystemLanguage language,
        int look,
        string item,
        int bubbleButtons
    )
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var config = new VeskMergeGameConfigLogic();
        config.Initialize();
        var row = Config
            .GetMetasWithDerived<MergeChessContentConfigChessContentMeta>()
            .First(row => row.ChessName.Length > 0 && Texts.Get(row.ChessName) == item);
        var title = $"{item} {Texts.Get("chess_bottom_info_name_level", row.ChessId.ChessLevel)}";
        var text = CorePlayBottomInformationTabBar.DescriptionOf(config, row.ChessId.ChessInfo!, bubbleButtons > 0);
        BottomInfoSlotKind[] normal = [BottomInfoSlotKind.BubbleBreak, BottomInfoSlotKind.BubbleBuy, Ad];
        BottomInfoSlotKind[] small = bubbleButtons > 0 ? [] : [Sell, Skip, Ad];
        var bar = ReadyBarOfLook(look);
        // Another item first, whose words the bar shrinks to fit, as the player taps one after another.
        bar.RenderSelection(
            new(title, text + " " + text, normal[..2], [], EveryButtonsContext(), false, default, null)
        );
        bar.RenderSelection(
            new(title, text, normal[..bubbleButtons], small, EveryButtonsContext(), false, default, null)
        );
        if (small.Length > 0)
            bar.UpdateCountdown(InfoBarTimes.FormatTime(7), "2");
        Host.Step();

        var shown = bar.Subtree()
            .OfType<Label>()
            .Where(label => label.ActiveInHierarchy && label.Align == Align.TopLeft)
            .Select(label => label.Text);
        Assert.Equal(text, string.Join(' ', shown));
        Assert.True(bar.Height <= CorePlayInformationBarView.TallestHeight, $"{bar.Height} is past the margin");
        Assert.Empty(LayoutCheck.Find().Select(ScreenFault));
        // The column beside the buttons reads as one block with the lines over them: it had no room on its lines for
        // the last word over it, which would otherwise leave its first line short under a full one ("чтобы" alone).
        var words = bar.Subtree()
            .OfType<Label>()
            .Where(label => label.ActiveInHierarchy && label.Align == Align.TopLeft);
        if (words.Count() == 2 && words.Last() is var column)
        {
            // A mark or dash set after a space goes down with the word before it.
            var over = words.First().Text.Split(' ');
            var last = over[^1].Any(char.IsLetterOrDigit) ? over[^1] : $"{over[^2]} {over[^1]}";
            var handed = $"{last} {column.Text}";
            var probe = new Label(handed, column.FontSize)
            {
                Wrap = true,
                MaxWidth = column.Width,
                OneLineLeast = 1,
            };
            Assert.True(
                probe.TextLayout.Lines.Count > column.TextLayout.Lines.Count,
                $"\"{column.Text}\" had room for \"{last}\" over it"
            );
        }
    }

    /// <summary>
    /// The first chest that waits to open, which its guide teaches on the bar, shows its Open button under the buttons'
    /// title, then, once it opens, its skip under the title and the running time, free while its guide teaches it or
    /// at a price: in every language, the chest's name, description and buttons keep to the paper of the board's bar.
    /// </summary>
    [Theory]
    [MemberData(nameof(InfoBarWordsTests.Languages), MemberType = typeof(InfoBarWordsTests))]
    public void TheFirstChestKeepsItsWordsAndButtonsOnThePaper(SystemLanguage language)
    {
        const string FirstChest = "SupplyChest02";
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var waits = Config
            .GetMetasWithDerived<MergeChestGachaConfigChestChessInfoMeta>()
            .Where(row => row.UnlockTime > 0)
            .ToDictionary(row => row.ChessID.ChessInfo!, row => row.UnlockTime);
        var chests = Config
            .GetMetasWithDerived<MergeChessContentConfigChessContentMeta>()
            .Where(row => row.ChessId.ChessInfo is FirstChest && row.ChessName.Length > 0)
            .ToList();
        Assert.NotEmpty(chests);
        string Joined(string first, string state) => first == "" ? Texts.Get(state) : $"{first} {Texts.Get(state)}";
        var faults = new List<string>();
        // The board's own look, the name on its tag.
        foreach (var look in (int[])[(int)InfoBarLook.Ribbon])
        {
            var bar = ReadyBarOfLook(look);
            foreach (var row in chests)
            {
                var wait = waits[row.ChessId.ChessInfo!];
                var title =
                    $"{Texts.Get(row.ChessName)} {Texts.Get("chess_bottom_info_name_level", row.ChessId.ChessLevel)}";
                var own = row.ChessDes.Length > 0 ? Texts.Get(row.ChessDes) : "";
                var shown = new List<(
                    string Text,
                    BottomInfoSlotKind[] Normal,
                    BottomInfoSlotKind[] Small,
                    string Cost
                )>
                {
                    (Joined(own, "locked_notmax_chest_des"), [BottomInfoSlotKind.Open], [], ""),
                    (Joined(own, "chest_taptounlock_des"), [BottomInfoSlotKind.Open], [], ""),
                    (Joined(own, "chest_opening_des"), [], [Skip], Texts.Get("bp_merge_free")),
                    (Joined(own, "chest_opening_des"), [], [Skip], "12"),
                };
                foreach (var (text, normal, small, cost) in shown)
                {
                    var context = new BottomInfoRefreshContext
                    {
                        ChestUnlockTimeLocked = InfoBarTimes.FormatChestUnlockTimeLocked(wait),
                        GetQuickCost = () => 12,
                    };
                    bar.RenderSelection(new(title, text, normal, small, context, false, default, null));
                    if (small.Length > 0)
                        bar.UpdateCountdown(InfoBarTimes.FormatChestUnlockTimeUnlocking(wait - 2), cost);
                    Host.Step();
                    faults.AddRange(
                        LayoutCheck
                            .Find()
                            .Select(fault =>
                                $"look {look} {title} beside {string.Join('+', normal.Concat(small))} {cost}: {ScreenFault(fault)}"
                            )
                    );
                }
            }
            bar.Parent!.Destroy();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // What each of the bar's buttons costs, as the sets below show them.
    static BottomInfoRefreshContext EveryButtonsContext() =>
        new()
        {
            SellCount = 4,
            BubbleBuyPrice = 20,
            BubbleDiscountPrice = 12,
            GetQuickCost = () => 2,
        };

    // The sets of buttons the bar stands beside an item's name as the player taps one item after another: a sale's,
    // a bubble's two or three, a recharge's three with its time, one skip, or a tool's uses left and no button.
    static (BottomInfoSlotKind[] Normal, BottomInfoSlotKind[] Small, int? Uses)[] EveryButtonSet(int uses) =>
        [
            ([Sell], [], null),
            ([BottomInfoSlotKind.BubbleBreak, BottomInfoSlotKind.BubbleBuy], [], null),
            ([BottomInfoSlotKind.BubbleBreak, BottomInfoSlotKind.BubbleBuy, Ad], [], null),
            ([], [Sell, Skip, Ad], null),
            ([], [Skip], null),
            ([], [], uses),
        ];

    // Taps every item of the game's tables in turn beside each of the bar's sets of buttons, or only the next of them,
    // (a bubble's with a bubble's words), and says how the names stood (size, tag, shrunk though they had room,
    // wrapped) and the most layouts one tap tried.
    (SortedSet<string> Found, int MostTried, List<string> Shrunk) TapEveryItem(
        int look,
        SystemLanguage language,
        bool everySet = false
    )
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var config = new VeskMergeGameConfigLogic();
        config.Initialize();
        var bar = ReadyBarOfLook(look);
        var context = EveryButtonsContext();
        var layouts = EveryButtonSet(uses: 1);
        var items = Config
            .GetMetasWithDerived<MergeChessContentConfigChessContentMeta>()
            .Where(row => row.ChessName.Length > 0 && row.ChessId.ChessInfo is not null)
            .Select(row =>
                (
                    Name: Texts.Get(row.ChessName),
                    Title: $"{Texts.Get(row.ChessName)} {Texts.Get("chess_bottom_info_name_level", row.ChessId.ChessLevel)}",
                    Text: CorePlayBottomInformationTabBar.DescriptionOf(config, row.ChessId.ChessInfo!, false),
                    Bubble: CorePlayBottomInformationTabBar.DescriptionOf(config, row.ChessId.ChessInfo!, true)
                )
            )
            .DistinctBy(item => item.Title)
            .ToList();
        Assert.NotEmpty(items);
        var (found, mostTried, shrunk) = (new SortedSet<string>(), 0, new List<string>());
        var picture = bar.Subtree().Single(node => node.Name == "InfoIcon");
        foreach (var i in Enumerable.Range(0, items.Count))
        {
            foreach (var (normal, small, uses) in everySet ? layouts : [layouts[i % layouts.Length]])
            {
                // A bubble's buttons stand beside the words the bar gives a bubble.
                var text = normal.Contains(BottomInfoSlotKind.BubbleBreak) ? items[i].Bubble : items[i].Text;
                // The picture's size beside the same words alone, which a sale's button keeps where they take a line
                // or two there and the name one; longer words may take the picture's room beside a button, as they
                // take the buttons', and so may a name that takes two lines of its tag beside the picture alone, which
                // beside the button finds no room there ("Crostata ai frutti di bosco" over "Livello 8"): the picture
                // then stands in the tag's line, as beside three buttons.
                var alone = 0f;
                if (normal.Length == 1 && small.Length == 0)
                {
                    bar.RenderSelection(new(items[i].Title, text, [], [], context, false, default, null));
                    var shown = bar.Subtree().OfType<Label>().Where(label => label.ActiveInHierarchy).ToList();
                    var words = shown.First(label => label.Text == text);
                    var named = shown.First(label => label.Text.StartsWith(items[i].Name, StringComparison.Ordinal));
                    alone =
                        words.TextLayout.Lines.Count <= 2 && named.TextLayout.Lines.Count == 1
                            ? picture.UniformScale
                            : 0;
                }
                bar.RenderSelection(new(items[i].Title, text, normal, small, context, false, default, uses));
                mostTried = Math.Max(mostTried, bar.LayoutsTried);
                // Beside a sale's button the item's picture stands at the size it has beside none.
                if (picture.UniformScale < alone - 0.01f)
                    shrunk.Add(
                        $"{items[i].Title} beside {string.Join('+', normal.Concat(small))}: picture at {picture.UniformScale:0.##} of {alone:0.##}"
                    );
                var label = bar.Subtree()
                    .OfType<Label>()
                    .First(label =>
                        label.ActiveInHierarchy && label.Text.StartsWith(items[i].Name, StringComparison.Ordinal)
                    );
                var lines = label.TextLayout.Lines.Count;
                var onTag = bar.Subtree().OfType<Box>().Any(box => box.ActiveInHierarchy && box.Color == Palette.Coral);
                // A name shrinks only where, at its look's size, it is wider than its room.
                var fits = label.TextLayout.Shrink >= 1 || label.OneLineWidth > label.Width;
                var stood =
                    $"{label.FontSize:0.#}{(onTag ? " on its tag" : " plain")}{(fits ? "" : " shrunk with room")}{(lines > 1 ? " wrapped" : "")}";
                // What a look does not do names the item it did it to.
                found.Add(
                    look == 1 && !stood.StartsWith("35 on its tag", StringComparison.Ordinal)
                        ? $"{stood}: {items[i].Title} beside {string.Join('+', normal.Concat(small))}{(uses is null ? "" : " uses")}"
                        : stood
                );
            }
        }
        return (found, mostTried, shrunk);
    }

    /// <summary>
    /// A tool's uses left stand on a line of their own under its description, on the paper: a long description keeps
    /// above them, the bar growing for both, rather than running into them and out over the frame's edge; they begin
    /// where the description's lines begin, not in the middle of its column.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AToolsUsesLeftStandUnderItsDescriptionOnThePaper(int look)
    {
        const string Text =
            "Zieh sie auf einen Gegenstand, um ihn in zwei Gegenstände der Stufe darunter zu schneiden.";
        var bar = ReadyBarOfLook(look);
        bar.RenderSelection(new("Schere · Stufe 1", Text, [], [], new(), false, default, 1));
        Host.Step();

        var labels = bar.Subtree().OfType<Label>().Where(label => label.ActiveInHierarchy).ToList();
        var description = labels.Single(label => label.Text == Text);
        var usesLeft = labels.Single(label => label.Text == "Noch übrig: 1");
        var uses = usesLeft.ScreenRect;
        Assert.True(description.TextLayout.Size.Y <= description.ScreenRect.Height + 0.5f, "the description fits");
        Assert.True(description.ScreenRect.Y >= uses.Top - 0.5f, "the uses left stand under the description");
        Assert.Equal(LineStart(description), LineStart(usesLeft), 1f);
        Assert.Empty(LayoutCheck.Find().Select(ScreenFault));
    }

    // Where a label's first line begins on the screen.
    static float LineStart(Label label) =>
        label.ScreenRect.X
        + (label.TextLayout.Lines[0].Extents.X - label.Rect.X) * label.ScreenRect.Width / label.Rect.Width;

    static string ScreenFault(LayoutFault fault) => $"{fault.Kind} {fault.Node.Path} {fault.What}";

    /// <summary>A bar of the look, initialised with buttons that do nothing.</summary>
    static CorePlayInformationBarView ReadyBarOfLook(int look)
    {
        var bar = BarOfLook(look);
        bar.Initialize(BottomInfoBtnCallbacks.None);
        return bar;
    }

    static CorePlayInformationBarView BarOfLook(int look) =>
        (CorePlayInformationBarView)
            Templates.Find(CorePlayInformationBarView.LocationFor(look))!.Instantiate(Stage.Add(new Canvas()));
}
