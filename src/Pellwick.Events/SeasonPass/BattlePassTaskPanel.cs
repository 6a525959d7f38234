namespace Pellwick.Events.SeasonPass;

/// <summary>The tasks that give score, over the track; a tap outside the panel closes it.</summary>
internal sealed class BattlePassTaskPanel : Stack
{
    public const float TaskItemHeight = 142;
    public const int TaskScrollThreshold = 5;
    const float CardPadding = 30;

    // The panel is as wide as the track and the offer over it, so that it covers what it lies over to their edges.
    const float PanelWidth = BattlePassTrackRow.RowWidth - 2 * (Kit.InkWidth + CardPadding);

    readonly ScrollView scroll = new() { Name = "TaskList" };
    readonly Column rows = new(0);
    readonly Box panel = Kit.Card(padding: CardPadding);
    readonly Insets padding;

    public BattlePassTaskPanel()
    {
        Name = "TaskPanel";
        padding = panel.Padding;
        var closer = new Box(Palette.Ink.WithAlpha(0.35f), 0) { Name = "TaskPanelClose" }.Filling();
        closer.Add(new PointerListener { Click = PassOn });
        scroll.Content.Add(rows);
        Add(closer);
        Add(panel.Holding(new Column(20) { Kit.Heading("bp_task_title"), scroll }));
        Active = false;
    }

    public int Count { get; private set; }

    /// <summary>
    /// The rows of the list that the panel lies over, as they stand: the panel's foot stands between two of them.
    /// </summary>
    public Func<IEnumerable<Node>>? RowsBeneath { get; set; }

    /// <summary>The button that opens the panel, which the closing tap does not press again.</summary>
    public Node? Opener { get; set; }

    /// <summary>The tap that closes the panel also presses what lies beneath it, but for the panel's opener.</summary>
    void PassOn(PointerEvent e)
    {
        Close();
        var beneath = Pointer.HitsAt(e.Position).FirstOrDefault(hit => !hit.IsUnder(this));
        if (beneath is null || Opener is not null && beneath.IsUnder(Opener))
            return;
        PointerDispatch.Bubble(beneath, PointerEventKind.Click, e);
    }

    public void SetTasks(IReadOnlyList<BattlePassTaskItemData> tasks)
    {
        foreach (var row in rows.Children.ToList())
            row.Destroy();
        Count = tasks.Count;
        var made = tasks.Select(task => new BattlePassTaskItem(task, PanelWidth)).ToList();
        // The panel reads as a table: the widest score sets the score column, and every row lays its parts against it.
        var scores = made.Select(row => row.ScoreNeed).DefaultIfEmpty(0).Max();
        foreach (var row in made)
        {
            row.ScoreColumn = scores;
            rows.Add(row);
        }
        scroll.CanScroll = tasks.Count > TaskScrollThreshold;
        scroll.Size = new(PanelWidth, TaskItemHeight * Math.Min(Math.Max(tasks.Count, 1), TaskScrollThreshold));
        rows.Size = new(PanelWidth, TaskItemHeight * tasks.Count);
    }

    public void Open()
    {
        if (Active)
            return;
        Active = true;
        panel.KillTweens();
        StandUnderOpenerRow();
        FootBetweenRowsBeneath();
        panel.Scale = Vector2.Zero;
        panel.ScaleTo(1, 0.25f, Ease.OutBack);
    }

    // How far under the row of its opener the panel's top stands.
    const float BelowOpenerRow = 24;

    /// <summary>
    /// The panel's top stands under the row its opener lies in, wherever the pass's layout has put that row (a title
    /// of two lines lowers it), so that the panel never cuts across that row's words and buttons.
    /// </summary>
    void StandUnderOpenerRow()
    {
        if (Opener?.Parent is not { } row)
            return;
        panel.Scale = Vector2.One;
        panel.Y = 0;
        ForceLayout();
        var (foot, top) = (row.BoundsIn(this).Bottom, panel.BoundsIn(this).Top);
        panel.Y += foot - BelowOpenerRow - top;
    }

    // How much room, for each task row in view, the panel's foot may take under its list to bring it between two
    // rows beneath.
    const float TaskItemGive = 48;

    /// <summary>
    /// The panel's foot stands on the edge between two rows of the list beneath, wherever the pass's layout and the
    /// track's scroll have put them as the panel opens (an offer over the track lowers them), so that each row the
    /// panel lies over is hidden whole and no row's foot peeks out under the panel, cut across. The task rows and the
    /// list's view keep their height: the card's foot takes the room under the list. It is set once, as the panel
    /// opens: the panel holds still while it is open.
    /// </summary>
    void FootBetweenRowsBeneath()
    {
        var count = rows.Children.OfType<BattlePassTaskItem>().Count();
        var visible = Math.Min(count, TaskScrollThreshold);
        FootRoom(0);
        if (RowsBeneath is null || count == 0)
            return;
        StandUnderOpenerRow();
        // Up is the way y grows: a row's top stands over its foot.
        var foot = panel.BoundsIn(this).Bottom;
        var beneath = RowsBeneath().Select(row => row.BoundsIn(this)).ToList();
        if (!beneath.Any(row => row.Bottom < foot && foot < row.Top))
            return;
        var growth = beneath
            .SelectMany(row => new[] { row.Top, row.Bottom })
            .Select(edge => foot - edge)
            .Where(grow => grow >= 0 && grow <= TaskItemGive * visible)
            .Order()
            .ToList();
        if (growth.Count == 0)
            return;
        FootRoom(growth[0]);
        StandUnderOpenerRow();
    }

    void FootRoom(float room) => panel.Padding = padding with { Bottom = padding.Bottom + room };

    public void Close()
    {
        panel.KillTweens();
        panel.ScaleTo(0, 0.2f, Ease.Linear).OnComplete(() => Active = false);
    }
}

/// <summary>
/// One task: what it asks, its score a cycle, and how far the current cycle is. Its picture stands at the row's left,
/// its score at its right in the panel's score column, and its words and bar take what lies between.
/// </summary>
internal sealed class BattlePassTaskItem : Stack
{
    public const float ProgressMinWidth = 30;
    public const float ProgressMaxWidth = 302;
    const float IconSize = 100;
    const float StarSize = 60;
    const float Gap = 20;

    readonly Label words = Kit.Small()
        .With(label => (label.Wrap, label.OneLineLeast, label.Align) = (true, 0.85f, Align.Left));
    readonly Column text = new(8) { Align = Align.Left };
    readonly Label score;
    readonly IconRow scores;

    public BattlePassTaskItem(BattlePassTaskItemData data, float width)
    {
        Name = "Task";
        Size = new(width, BattlePassTaskPanel.TaskItemHeight);
        var bar = new ProgressBar(
            ProgressMaxWidth,
            ProgressBar.CountedHeight,
            data.IsFinished ? Palette.Green : Palette.Sky
        );
        bar.Label.Text = Formats.Fraction(data.CurrentProgress, data.MaxProgress);
        bar.Label.FontSize = 30;
        bar.Value = BarWidth(data.CurrentProgress, data.MaxProgress) / ProgressMaxWidth;
        words.Text = data.Description;
        text.Add(words);
        text.Add(bar);
        score = Kit.Numeral($"x{data.Count}", 44);
        scores = new IconRow(score, 6) { new Picture(BattlePassArt.ScoreStar, StarSize), score }.With(row =>
            row.Align = Align.Left
        );
        Add(
            new Row(Gap) { new Picture(ActivityTaskUIHelper.GetSpriteByType(data.Type), IconSize), text, scores }.With(
                row => row.Width = width
            )
        );
        ScoreColumn = ScoreNeed;
    }

    /// <summary>How wide this row's star and score stand, a space of the score's font between them.</summary>
    public float ScoreNeed => StarSize + Math.Max(scores.Spacing, score.SpaceWidth) + score.OneLineWidth;

    /// <summary>The width of the score column, the star at its left: the words and the bar take the rest.</summary>
    public float ScoreColumn
    {
        set
        {
            scores.Width = value;
            text.Width = Width - IconSize - 2 * Gap - value;
            words.MaxWidth = text.Width;
        }
    }

    /// <summary>The first bit of progress already shows a stub of the bar.</summary>
    public static float BarWidth(int current, int max)
    {
        var share = max < 1 ? 0 : Math.Clamp(current / (float)max, 0, 1);
        var stub = current > 0 ? ProgressMinWidth : 0;
        return stub + (ProgressMaxWidth - stub) * share;
    }
}
