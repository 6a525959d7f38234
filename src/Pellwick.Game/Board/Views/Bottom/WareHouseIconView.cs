/*
 * Draws the warehouse button with its capacity label and red dot, and plays its reactions to an
 * item held over it. Initialize sets the click action and Release clears it, while Render only
 * updates label and dot. MoveIn swells the icon and leaves it swollen until MoveToDefault shrinks
 * it or MoveOutWithSuc plays the stored squash.
 */
using System.Globalization;

namespace Pellwick.Game.Board.Views.Bottom;

/// <summary>The warehouse's icon beside the information bar. It opens the warehouse, and swells under an item to store.</summary>
public sealed class WareHouseIconView : Node, IWarehouseEntry
{
    public const float Side = 176;
    const string TemplatePrefix = "gp_warehouse_type";
    const string MoveInState = "MoveIn",
        MoveOutState = "MoveOut",
        StoredState = "Ani_WareHouseIconMoveItemSuc";

    readonly VeskCoreButton entryButton;
    readonly Node entryRoot = new("EntryRoot");
    readonly Label capacityText = Kit.Numeral("", 36).Named("Capacity");
    readonly Picture redPoint = Kit.RedDot();
    readonly Animator animator;
    Action? onClick;

    WareHouseIconView(Color face)
    {
        (Name, Size) = ("gp_warehouse", new(Side));
        var body = new Box(face, 44) { Outline = Kit.InkLine, Edge = new(face.Shade(), 14) }.Holding(
            new Picture("board/warehouse", 118).At(0, 20),
            new Box(Palette.Ink.WithAlpha(0.55f), Box.Round)
                .Sized(116, 44)
                .At(Anchor.Bottom, 0, 12)
                .Holding(capacityText)
        );
        // The lambda reads onClick at each tap, so Initialize and Release take effect without
        // rebuilding the button, and a tap with no action set does nothing.
        entryButton = Add(Kit.Tappable(entryRoot.Sized(Side).Holding(body.Filling()), () => onClick?.Invoke()));
        entryButton.Name = "WarehouseEntry";
        Add(redPoint.At(Anchor.TopRight, 8, 8).Hidden());
        // MoveIn ends at 1.16, Covered holds that scale, and MoveOut starts from it. Change the
        // three together, or the icon jumps between clips.
        animator = Add(
            new Animator(
                new Clip("Idle"),
                new Clip(MoveInState).Scale(entryRoot, (0, 1), (0.18f, 1.16f, Ease.OutBack)).Then("Covered"),
                new Clip("Covered").Scale(entryRoot, (0, 1.16f)),
                new Clip(MoveOutState).Scale(entryRoot, (0, 1.16f), (0.16f, 1)).Then("Idle"),
                new Clip(StoredState)
                    .Squash(entryRoot, (0, 1.2f, 0.85f), (0.12f, 0.9f, 1.12f), (0.3f, 1, 1, Ease.OutBack))
                    .Then("Idle")
            )
        );
    }

    public Node AnimationAnchor => entryRoot;

    /// <summary>Where its tips point.</summary>
    public Vector2 TipPosition => entryRoot.WorldPosition;

    [Template(TemplatePrefix + "1")]
    static WareHouseIconView Gold() => new(Palette.Gold);

    [Template(TemplatePrefix + "2")]
    static WareHouseIconView Teal() => new(Palette.Teal);

    [Template(TemplatePrefix + "3")]
    static WareHouseIconView Plum() => new(Palette.Plum);

    public static string LocationFor(int interactiveType) =>
        TemplatePrefix + Math.Clamp(interactiveType, 1, 3).ToString(CultureInfo.InvariantCulture);

    public void Initialize(Action click)
    {
        Release();
        onClick = click;
    }

    /// <summary>
    /// An empty capacity hides the label's dark backing along with the text, because the label's
    /// parent is switched off.
    /// </summary>
    public void Render(string capacity, bool hasReadyReward)
    {
        (capacityText.Parent!.Active, capacityText.Text) = (capacity != "", capacity);
        if (redPoint.Active != hasReadyReward)
            redPoint.Active = hasReadyReward;
    }

    public void Release() => onClick = null;

    public Node GetRectArea() => entryRoot;

    public void MoveIn() => animator.Play(MoveInState);

    /// <summary>
    /// Asks for the clip from its start, so that a second item stored soon after the first squashes
    /// the icon again.
    /// </summary>
    public void MoveOutWithSuc() => animator.Play(StoredState, normalizedTime: 0);

    public void MoveToDefault() => animator.Play(MoveOutState);
}
