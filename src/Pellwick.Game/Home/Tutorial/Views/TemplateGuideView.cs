using Pellwick.Game.Home.Tutorial.Tuning;

namespace Pellwick.Game.Home.Tutorial.Views;

/// <summary>
/// A guide of fixed layout: "main" stands on the highlighted area, the instruction box above or below it, and the hand
/// or arrow loops between two points. Which overlay it has depends on the template.
/// </summary>
public sealed partial class TemplateGuideView : GuideView, IGuide
{
    readonly GuideTemplate template;
    Tween? handSequence,
        overlayFade;
    float configMaskAlpha = -1;
    bool isCustomLayout,
        isHiding;
    float customGap = 150,
        customXOffset;
    Node? handTarget;
    Action<string>? onClick;

    public TemplateGuideView(GuideTemplate template)
    {
        this.template = template;
        Name = template.GetBasePrefabName() ?? nameof(TemplateGuideView);
        Build();
    }

    [Template("General1_RectHole")]
    static Node RectHole() => new TemplateGuideView(GuideTemplate.General1_RectHole);

    [Template("General1_NoHole")]
    static Node NoHole() => new TemplateGuideView(GuideTemplate.General1_NoHole);

    [Template("General3_Hand")]
    static Node Hand() => new TemplateGuideView(GuideTemplate.General3_Hand);

    [Template("General3_Arrow")]
    static Node Arrow() => new TemplateGuideView(GuideTemplate.General3_Arrow);

    [Template("General1_NoHole_Arrow")]
    static Node NoHoleArrow() => new TemplateGuideView(GuideTemplate.General1_NoHole_Arrow);

    bool HasHole => template == GuideTemplate.General1_RectHole;
    bool HasShade => template is GuideTemplate.General1_NoHole or GuideTemplate.General1_NoHole_Arrow;
    bool PointsWithArrow => template is GuideTemplate.General3_Arrow or GuideTemplate.General1_NoHole_Arrow;

    public override Node TargetContainer => this;
    public override string InstructionText => instruction.Active ? instruction.Label.Text : "";

    public override (Vector2 Start, Vector2 End)? HandOnScreen =>
        (TopLeft(main.Position + handStartNode.Position), TopLeft(main.Position + handEndNode.Position));

    public override Rect? HoleOnScreen =>
        HasHole
            ? Rect.Around(TopLeft(overlay.Rect.At(overlay.HoleCenter01)), overlay.HoleSize01 * overlay.Rect.Size)
            : null;

    Node? IGuide.Tip => instruction.Active ? instruction : null;

    Node? IGuide.Tail => instruction.Active ? instruction.Bubble.Tail : null;

    Node? IGuide.Pointer => pointer;

    bool IGuide.KeepsOffPictures => TeachesPopup;

    public override (float Depth, bool Hole) Dark => HasHole || HasShade ? (OverlayOpacity, HasHole) : (0, false);

    // What a hole shows is what the guide teaches; without one, what it points at.
    Rect? IGuide.Taught =>
        HasHole ? Stage.WorldToScreen(overlay.Hole.Transform(overlay.WorldMatrix))
        : (RuntimeParams.GuideTarget ?? handTarget) is { IsDestroyed: false } target
            ? Stage.WorldToScreen(TargetArea(target))
        : null;

    public override void ApplyConfig(GuideViewConfig? config)
    {
        if (config is null)
            return;
        (isCustomLayout, customGap, customXOffset) = (
            config.IsCustomLayout,
            config.InstructionHoleGap,
            config.InstructionXOffset
        );
        instruction.Active = config.ShowInstruction;
        configMaskAlpha = config.MaskAlpha;
        if (config.MaskAlpha is >= 0 and < 0.001f)
            SetMaskTransparent();
        foreach (var change in config.Overrides)
            if (change.Path.Length > 0 && FindPath(change.Path) is { } node)
                Apply(node, change);
    }

    public void SetMaskTransparent()
    {
        shade.Color = Color.Clear;
        overlay.SetOverlayColor(Color.Clear);
    }

    public override void Init(string? text, GuideParams step, GuideViewParam viewParam, float overlayOpacity)
    {
        (RuntimeParams, GuideViewParam, onClick, handTarget) = (step, viewParam, step.OnClickGuide, step.HandTarget);
        ForceLayout();
        OverlayOpacity =
            step.BgAlpha > 0.001f ? step.BgAlpha
            : configMaskAlpha > 0.001f ? configMaskAlpha
            : overlayOpacity;
        var scale = GetPixelScale();
        var (hole, interact) = (ToCanvasSize(step.HoleRect, scale), ToCanvasSize(step.InteractRect, scale));
        var area = new Vector2(hole.Width, hole.Height);
        var placed = step.Type switch
        {
            NewUserGuideType.General1 or NewUserGuideType.General2 => !hole.IsNone ? HoleCentre(hole)
            : step.GuideTarget is { } target ? ToLocal(target.WorldPosition)
            : (Vector2?)null,
            NewUserGuideType.General3 => ToLocal(step.HandStartPos),
            NewUserGuideType.General4 => !hole.IsNone ? HoleCentre(hole) : null,
            _ => null,
        };
        if (placed is { } at)
            main.Position = at;
        if (GuideParams.IsGiven(step.HandStartPos))
            handStartNode.Position = main.ToLocal(step.HandStartPos);
        if (GuideParams.IsGiven(step.HandEndPos))
            handEndNode.Position = main.ToLocal(step.HandEndPos);
        hand.Image.Position += step.OnlyHandPosOffset;
        if (step.HandScale > 0)
            hand.Image.UniformScale = step.HandScale;

        TeachesPopup = GuideTipClearing.OnPopup(step);
        // The hole's padding first: the instruction stands clear of the hole it pads.
        if (HasHole && !hole.IsNone)
            PadHoleAbout(
                new GuideTipClearing(this, instruction, default, default, 0, main.Position.X),
                Rect.Around(HoleCentre(hole), area)
            );
        instruction.Label.Text = text ?? "";
        instruction.Active &= text is { Length: > 0 } && (!hole.IsNone || step.GuideTarget is not null);
        TurnPointerToRoom(step, hole);
        PlaceInstruction(step, hole);
        InitExtra(area, interact);
    }

    static Vector2 Centre(GuideRect rect) =>
        new Vector2(rect.X, rect.Y) * Stage.PixelsPerUnit + new Vector2(rect.Width, rect.Height) / 2;

    Vector2 HoleCentre(GuideRect hole) => ToLocal(new(hole.X, hole.Y)) + new Vector2(hole.Width, hole.Height) / 2;

    /// <summary>
    /// Above the area when it lies below the middle of the screen, else below it; a given anchor stands in for the
    /// area's height, and only a hole keeps the box clear of its own half height. Where that would lay it on the words,
    /// the pictures or the faces of the screen beneath, it stands at the nearest place clear of them. Its tail points
    /// at the area.
    /// </summary>
    void PlaceInstruction(GuideParams step, GuideRect hole)
    {
        if (!instruction.Active)
            return;
        var gap = isCustomLayout ? customGap : GuideViewParam.defaultInstructionHoleGap;
        var holeHalf = hole.IsNone ? 0 : hole.Height / 2 + HolePadding;
        var offset = holeHalf + gap + NewUserGuideConst.InstructionHalfH;
        var y = GuideParams.IsGiven(step.InstructionAnchorWorldPos)
            ? ToLocal(step.InstructionAnchorWorldPos).Y
            : main.Position.Y;
        var asked = new Vector2(isCustomLayout ? customXOffset : 0, y < 0 ? y + offset : y - offset);
        // Placed anew, it starts from the width its words wrap at, and its tail from its own length.
        instruction.KeepTunedWidth();
        instruction.ForceLayout();
        var bubble = instruction.Bubble;
        bubble.LengthenTail(0);
        // Where its words at that width take more lines than the room beside what it explains holds, as a wordier
        // language's between an order's card and the board, it grows wider to take fewer, out to the screen's margins.
        var clearing = new GuideTipClearing(
            this,
            instruction,
            bubble.Size,
            new Vector2(bubble.Tail.Width, bubble.TailLength),
            bubble.Radius,
            main.Position.X,
            instruction.WiderSizes(Rect.Width - 2 * BoxScreenMargin)
        );
        var (at, tailX, size) = clearing.Place(asked, y, TaughtArea(step, hole), PointerArt());
        if (size.X > bubble.Width)
            instruction.Widen(size.X);
        instruction.Position = at;
        // Its tail comes from the side that faces the area and aims at what the words name, as long as the placement
        // drew it.
        instruction.PointAt(below: at.Y > y, tailX - at.X);
        bubble.LengthenTail(clearing.TailLength - bubble.TailLength);
    }

    // The box keeps this far inside the screen's edges, as the composed guide's tip does.
    const float BoxScreenMargin = 24;

    /// <summary>What the guide explains, in its own space: its hole, or its target, or the point it stands on.</summary>
    Rect TaughtArea(GuideParams step, GuideRect hole)
    {
        if (!hole.IsNone)
            return Rect.Around(HoleCentre(hole), new Vector2(hole.Width, hole.Height) + new Vector2(2 * HolePadding));
        if (step.GuideTarget is { IsDestroyed: false } target)
            return Rect.Between(ToLocal(TargetArea(target).Min), ToLocal(TargetArea(target).Max));
        return Rect.Around(main.Position, Vector2.Zero);
    }

    // The turns a pointer that points in place may take about its tip, as tuned first: it comes from above (an arrow)
    // or from below and to the right (a hand), else from the right, the left, or the other way up.
    static readonly float[] PointerTurns = [0, 90, -90, 180];

    /// <summary>
    /// A hand or arrow that points in place stands on what it points at from the side where it lies on the fewest of
    /// the things beside it that the player sees (another item's art, another button), and the least of them, as
    /// tuned where that covers none: an arrow over a board's oven with bread above it points in from the board's edge
    /// beside it, or from an empty cell. It keeps its place, its tip on the point it was given, and stays on the
    /// screen. A hand its caller moves by an offset of its own stands as that offset puts it: turned, the offset would
    /// turn with it and carry the finger off the spot it was tuned to.
    /// </summary>
    void TurnPointerToRoom(GuideParams step, GuideRect hole)
    {
        pointer.Rotation = 0;
        if (Vector2.DistanceSquared(handStartNode.Position, handEndNode.Position) > 0.0001f)
            return;
        if (!PointsWithArrow && step.OnlyHandPosOffset.LengthSquared() >= 1e-10f)
            return;
        var faces = new GuideTipClearing(this, instruction, default, default, 0, main.Position.X).FacesBeside(
            TaughtArea(step, hole)
        );
        if (faces.Count == 0)
            return;
        var (best, least) = (0f, (Count: int.MaxValue, Area: float.MaxValue));
        foreach (var turn in PointerTurns)
        {
            pointer.Rotation = turn;
            if (
                PointerArt() is not { } art
                || PointerArt(picture => LayoutCheck.RoomOnScreen(picture)) is not { } room
                || !OnScreen(room)
            )
                continue;
            var covered = GuideTipClearing.PointerCovers(art, faces);
            if (covered.Count < least.Count || covered.Count == least.Count && covered.Area < least.Area)
                (best, least) = (turn, covered);
            if (covered.Count == 0 && turn == 0)
                break;
        }
        pointer.Rotation = best;
    }

    bool OnScreen(Rect area) =>
        area.X >= Rect.X && area.Y >= Rect.Y && area.Right <= Rect.Right && area.Top <= Rect.Top;

    // Where the pointer's art lies at its start, in the guide's own space, by its ink; an arrow's whole bob counted.
    // The box keeps off it, as an arrow standing over what it points down at would otherwise start its tail on the
    // box's words, and reads it as the layout check does: a hand's empty corner over the cell beside what it points
    // at does not make that cell the hand's.
    // Read by the room the layout check holds to the screen instead, it is the pointer's whole picture, unless turned.
    Rect? PointerArt(Func<Picture, Rect?>? read = null)
    {
        var (picture, bob) = PointsWithArrow
            ? (arrow.Children.OfType<Picture>().First(), ComposedNewUserGuideView.ArrowBob)
            : (hand.Image, 0f);
        if ((read ?? LayoutCheck.ArtOnScreen)(picture) is not { } art)
            return null;
        var moved = main.ToWorld(handStartNode.Position) - pointer.WorldPosition;
        return Rect.Between(
                ToLocal(Stage.ScreenToWorld(art.Min) + moved),
                ToLocal(Stage.ScreenToWorld(art.Max) + moved)
            )
            .Inflate(bob);
    }

    void InitExtra(Vector2 area, GuideRect interact)
    {
        if (HasShade && shade.Color.A > 0.001f)
            shade.Color = Color.Black.WithAlpha(OverlayOpacity);
        if (!HasHole)
            return;
        if (overlay.BaseOverlayColor.A > 0.001f)
            overlay.SetOverlayColor(Color.Black.WithAlpha(OverlayOpacity));
        overlay.SetCornerRadius01(0.22f, HolePadding);
        overlay.RoundAbout(RuntimeParams.HoleRect.Rounding, HolePadding);
        if (RuntimeParams.HoleCornerExponent > 0)
            overlay.SetCornerExponent(RuntimeParams.HoleCornerExponent);
        if (area.X > 0)
            overlay.SetHoleByScreenRect(ToScreen(main.Position), area + new Vector2(2 * HolePadding));
        if (!interact.IsNone)
            overlay.SetInteractRegionByScreenRect(
                ToScreen(ToLocal(new(interact.X, interact.Y)) + new Vector2(interact.Width, interact.Height) / 2),
                new(interact.Width, interact.Height)
            );
    }

    public override void EnsureNodeLayer() => clickReceiver.SetAsLast();

    /// <summary>The guided click of a template whose receiver the player taps.</summary>
    public void OnClick()
    {
        if (onClick is not { } click)
            return;
        onClick = null;
        click(GuideName);
    }

    public override async Task PlayShowAnim()
    {
        isHiding = false;
        var fades = new List<Task> { FadeOverlay(show: true) };
        if (instruction.Active)
            fades.Add(instruction.PlayShowAnim());
        await Task.WhenAll(fades);
        if (!IsDestroyed && !isHiding)
            PlayHandAnim();
    }

    public override Task PlayHideAnim()
    {
        isHiding = true;
        handSequence?.Kill();
        var fades = new List<Task> { FadeOverlay(show: false), Await(pointer.FadeTo(0, 0.3f)) };
        if (instruction.Active)
            fades.Add(instruction.PlayHideAnim());
        return Task.WhenAll(fades);
    }

    public void PlayHandAnim()
    {
        handSequence?.Kill();
        var (from, to) = (handStartNode.Position, handEndNode.Position);
        pointer.Position = from;
        pointer.Alpha = 0;
        var move = Math.Max(GuideViewParam.handMoveDuration, 0);
        if (Vector2.DistanceSquared(from, to) > 0.0001f)
        {
            // A hand that travels goes its own way: it no longer follows a target.
            handTarget = null;
            handSequence = this.Sequence()
                .AppendCallback(() =>
                {
                    (pointer.Position, pointer.Alpha) = (from, 0);
                    hand.Press();
                })
                .Append(pointer.FadeTo(1, 0.3f))
                .AppendInterval(0.2f)
                .Append(pointer.MoveTo(to, move, Ease.OutQuad))
                .AppendCallback(hand.Press)
                .AppendInterval(0.4f)
                .Append(pointer.FadeTo(0, 0.15f))
                .AppendInterval(Math.Max(GuideViewParam.handMoveInterval, 0))
                .Looped();
        }
        else
        {
            hand.Effect.Active = true;
            pointer.FadeTo(1, 0.3f);
            handSequence = this.Sequence().AppendCallback(hand.Press).AppendInterval(1.5f).Looped();
        }
    }

    protected override void OnUpdate()
    {
        if (handTarget is { IsDestroyed: false } target && !isHiding)
            pointer.Position = main.ToLocal(target.WorldPosition);
    }

    protected override void OnDisable()
    {
        isHiding = true;
        handSequence?.Kill();
        overlayFade?.Kill();
    }

    Task FadeOverlay(bool show)
    {
        var (duration, ease) = show
            ? (GuideViewParam.showDuration, GuideViewParam.showEase)
            : (GuideViewParam.hideDuration, GuideViewParam.hideEase);
        if (HasHole)
            return show ? overlay.PlayShowAnim(duration, ease) : overlay.PlayHideAnim(duration, ease);
        if (!HasShade || shade.Color.A < 0.001f && show)
            return Task.CompletedTask;
        overlayFade?.Kill();
        var target = shade.Color.A;
        if (show)
            shade.Color = shade.Color.WithAlpha(0);
        overlayFade = shade.ColorTo(shade.Color.WithAlpha(show ? target : 0), duration, ease);
        return Await(overlayFade);
    }

    static void Apply(Node node, NodeVisualOverride change)
    {
        switch (change.Kind)
        {
            case NodeOverrideKind.Active:
                node.Active = change.BoolValue;
                break;
            case NodeOverrideKind.LocalScale:
                node.Scale = change.VectorValue;
                break;
            case NodeOverrideKind.LocalEuler:
                node.Rotation = change.VectorValue.Y;
                break;
            case NodeOverrideKind.AnchoredPosition:
                node.Position = change.VectorValue;
                break;
            case NodeOverrideKind.ImageAlpha when node is Graphic graphic:
                graphic.Color = graphic.Color.WithAlpha(change.FloatValue);
                break;
            case NodeOverrideKind.TmpText when node is Label label:
                label.Text = LanguageService.Instance.Has(change.StringValue)
                    ? LanguageService.Instance.Get(change.StringValue)
                    : change.StringValue;
                break;
            case NodeOverrideKind.TmpFontSize when node is Label label:
                label.FontSize = change.FloatValue;
                break;
            case NodeOverrideKind.SortingLayer:
                node.IsSortingGroup = true;
                break;
        }
    }

    Node? FindPath(string path)
    {
        Node? node = this;
        foreach (var name in path.Split('/'))
            node = node?.Children.FirstOrDefault(child => child.Name == name);
        return node;
    }
}
