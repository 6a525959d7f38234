namespace Pellwick.Game.Board.Orders.Robot;

partial class RobotPanel
{
    const float ButtonWidth = 250,
        Gap = 16;

    // The robot's state stands centred under the title, as every line and button of the panel does under its heading;
    // the log's lines stand left one under another, in a block as wide as its longest and centred so.
    readonly Label progress = Kit.Small().With(label => label.MaxWidth = Panel.UsualWidth - 2 * Panel.Margin);
    readonly Label log = Kit.Small()
        .With(label => (label.Align, label.MaxWidth) = (Align.Left, Panel.UsualWidth - 2 * Panel.Margin));
    readonly KitButton speedButton = Button(null, null);
    readonly Column orderRows = new(12);

    static KitButton Button(string? key, Action? onClick) => Kit.SmallButton(key, onClick, width: ButtonWidth);

    // Up to three to a row within the panel, sharing its width by what their words need: longer words wrap at their
    // spaces inside their button.
    static Row Buttons(params KitButton[] buttons) =>
        new Row(Gap) { buttons }.With(_ => KitButton.Share(buttons, Kit.ContentWidth - Gap * (buttons.Length - 1)));

    protected override Node Layout()
    {
        speedButton.Clicked += NextSpeed;
        return new Panel("robot_panel_title")
        {
            progress,
            Buttons(
                Button("robot_panel_start", StartRun),
                Button("robot_panel_pause", () => Robot?.Pause()),
                Button("robot_panel_resume", () => Robot?.Resume())
            ),
            Buttons(Button("robot_panel_stop", () => Robot?.Stop()), speedButton),
            Kit.Heading("robot_panel_merges"),
            // Two to a row: the three ways of merging name themselves in longer words than the buttons above.
            Buttons(
                Button("robot_panel_merge_pass", () => Merge(merges => merges.Merge())),
                Button("robot_panel_merge_once", () => Merge(merges => merges.MergeOnlyOnce()))
            ),
            Buttons(Button("robot_panel_merge_all", () => Merge(merges => merges.MergeUntilAllSingle()))),
            Kit.Heading("robot_panel_orders"),
            orderRows,
            Kit.Heading("robot_panel_log"),
            log,
        };
    }

    Node OrderRow(TopOrderLogic card) =>
        new Row(16)
        {
            Kit.Small()
                .LeftAligned(380)
                .With(label => label.Text = string.Join(' ', card.orderData.GetAllOrderChessInfos())),
            Kit.SmallButton("robot_panel_gift", () => Orders?.OnClickGiftDebugBtn(card), width: 200),
            Kit.SmallButton("robot_panel_finish", () => Orders?.OnClickDebugFinishBtn(card), width: 200),
        };
}
