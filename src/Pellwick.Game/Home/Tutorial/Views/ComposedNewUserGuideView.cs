using Pellwick.Game.Home.Tutorial.Presentation;
using Pellwick.Game.Home.Tutorial.Tuning;

namespace Pellwick.Game.Home.Tutorial.Views;

/// <summary>
/// The one configurable guide view: the step says whether the screen is dark, dark with a hole, or clear, whether a
/// hand or an arrow points, whether a bubble or a townsperson speaks, and how touches are treated.
/// </summary>
[Template(AssetName)]
public sealed partial class ComposedNewUserGuideView : GuideView, IGuide
{
    public const string AssetName = "ComposedNewUserGuide";
    const float TextScreenMargin = 24;

    Tween? handSequence,
        handFade,
        maskFade;
    Vector2 handStart,
        handEnd;
    Node? followTarget;
    GuideRect holeRect,
        interactRect;
    Action<string>? onClick;

    // The side the hand comes from, as a sign on each way of its tuned scale: turned where the words beside what it
    // points at leave it room.
    Vector2 handSide = Vector2.One;

    // A quarter turn, in degrees, that a hand pointing in place takes where it would lie on the things beside what it
    // points at from above and from below alike: it then points from the side.
    float handTurn;
    bool initialized,
        isHiding,
        entering,
        indicatorPlaying,
        handMoves;

    public GuidePresentationTuning Tuning { get; private set; } = GuidePresentationTuning.Default;
    public override Node TargetContainer => targetContainer;
    public override string InstructionText => textElement.Active ? textElement.Text : "";
    public Node? ClickReceiver { get; private set; }

    public override (Vector2 Start, Vector2 End)? HandOnScreen =>
        RuntimeParams.IndicatorType == GuideIndicatorType.None
            ? null
            : (
                TopLeft(indicatorAnchor.Position + handStart + Tuning.IndicatorOffset),
                TopLeft(indicatorAnchor.Position + handEnd + Tuning.IndicatorOffset)
            );

    public override Vector2? FingerOnScreen =>
        RuntimeParams.IndicatorType == GuideIndicatorType.Hand ? TopLeft(ToLocal(hand.Visual.WorldPosition)) : null;

    public override Rect? HoleOnScreen =>
        RuntimeParams.MaskType != GuideMaskType.Hole
            ? null
            : Rect.Around(
                TopLeft(holeOverlay.Rect.At(holeOverlay.HoleCenter01)),
                holeOverlay.HoleSize01 * holeOverlay.Rect.Size
            );

    Node? IGuide.Tip =>
        RuntimeParams.TextStyle != GuideInstructionStyle.None && textElement.Active ? textElement.ActiveRoot : null;

    Node? IGuide.Tail =>
        (this as IGuide).Tip is not null && textElement.BubbleRoot is SpeechBubble bubble ? bubble.Tail : null;

    Node? IGuide.WayOn => textElement.WayOn;

    Node? IGuide.Pointer =>
        RuntimeParams.IndicatorType switch
        {
            GuideIndicatorType.Hand => hand,
            GuideIndicatorType.Arrow => arrow,
            _ => null,
        };

    bool IGuide.KeepsOffPictures => TeachesPopup;

    Vector2? IGuide.Fingertip => HandPointsInPlace ? Stage.WorldToScreen(hand.Visual.WorldPosition) : null;

    // A hand turned to come from above presses what it points at as one from below does, from its upper edge.
    Rect? IGuide.Pressed =>
        HandPointsInPlace && PressedArea() is { } area ? Rect.Between(ToScreen(area.Min), ToScreen(area.Max)) : null;

    bool IGuide.PointerMoves => HandSweep() is not null;

    IReadOnlyList<Vector2> IGuide.PointerWay => HandWay();

    public override (float Depth, bool Hole) Dark =>
        RuntimeParams.MaskType switch
        {
            GuideMaskType.Hole => (OverlayOpacity, true),
            GuideMaskType.Normal => (OverlayOpacity, false),
            _ => (0, false),
        };

    // What a hole shows is what the guide teaches; without one, what it points at.
    Rect? IGuide.Taught =>
        HoleShowsNothing ? null
        : RuntimeParams.MaskType == GuideMaskType.Hole
            ? Stage.WorldToScreen(holeOverlay.Hole.Transform(holeOverlay.WorldMatrix))
        : (RuntimeParams.GuideTarget ?? followTarget) is { IsDestroyed: false } target
            ? Stage.WorldToScreen(TargetArea(target))
        : null;

    public override void ApplyConfig(GuideViewConfig? config) => ApplyTuning(config?.PresentationTuning);

    public void ApplyTuning(GuidePresentationTuning? tuning)
    {
        Tuning = tuning?.Copy() ?? GuidePresentationTuning.Default;
        if (initialized)
            ApplyPresentation();
    }

    public override void Init(string? instruction, GuideParams step, GuideViewParam viewParam, float overlayOpacity)
    {
        if (!GuidePresentationValidation.TryValidate(step, out var message))
            throw new ArgumentException(message, "guideParams");
        (RuntimeParams, GuideViewParam) = (step, viewParam);
        // The hole is placed and hit-tested in the view's own rectangle: it must have its size from the first touch.
        ForceLayout();
        OverlayOpacity = Math.Clamp(
            step.BgAlpha > 0.001f || step.OverrideBgAlpha ? step.BgAlpha : overlayOpacity,
            0,
            1
        );
        onClick = step.OnClickGuide;
        followTarget = step.HandTarget;
        var scale = GetPixelScale();
        (holeRect, interactRect) = (
            ToCanvasSize(step.HoleRect.TakingHungWords(), scale),
            ToCanvasSize(step.InteractRect, scale)
        );

        indicatorAnchor.Position =
            step.MaskType == GuideMaskType.Hole
                ? ToLocal(new(holeRect.X, holeRect.Y)) + new Vector2(holeRect.Width, holeRect.Height) / 2
            : step.GuideTarget is { } target ? ToLocal(target.WorldPosition)
            : ToLocal(step.HandStartPos);
        placedBy = indicatorAnchor.Position;
        TeachesPopup = GuideTipClearing.OnPopup(step);
        // A target is lifted over the dark once the view is made: the screen it came from is what the guide teaches.
        ScreenTaught = step.GuideTarget is not null ? GuideTipClearing.ScreenOf(step) : null;
        InitializeMask();
        InitializeIndicator();
        textElement.Initialize(instruction ?? "", step.TextStyle, Tuning, step.CharacterPortrait);
        textElement.ShowWayOn(GoesOnByATapAnywhere());
        initialized = true;
        placedSize = (followTarget ?? step.GuideTarget) is { IsDestroyed: false } placed
            ? TargetArea(placed).Size
            : null;
        ApplyPresentation();
    }

    // A step that takes a tap anywhere behind a dark over the whole screen, lighting and pointing at nothing, as a
    // duel's welcome over its popup: the popup's own buttons lie dimmed under it, so its tip says that a tap goes on.
    bool GoesOnByATapAnywhere() =>
        RuntimeParams is { CaptureAllClicks: true, PassThroughInput: false, IndicatorType: GuideIndicatorType.None }
        && Dark is { Depth: >= LayoutCheck.Darkened }
        && (this as IGuide).Taught is null;

    void InitializeMask()
    {
        var step = RuntimeParams;
        holeOverlay.Active = step.MaskType == GuideMaskType.Hole;
        fullOverlay.Active = step.MaskType != GuideMaskType.Hole;
        holeOverlay.HitTarget = fullOverlay.HitTarget = !step.PassThroughInput;
        if (step.CaptureAllClicks && !step.PassThroughInput)
            Add(
                ClickReceiver = new HitArea { Name = "ClickReceiver" }
                    .Filling()
                    .With(receiver => receiver.Add(new PointerListener { Click = _ => OnOverlayClick() }))
            );

        if (step.MaskType == GuideMaskType.Hole)
            CutHole();
        else
            fullOverlay.Color =
                step.MaskType == GuideMaskType.Transparent ? Color.Clear : Color.Black.WithAlpha(OverlayOpacity);
    }

    // The hole about what the step teaches, its margin kept short of what stands beside it as the screen now stands.
    void CutHole()
    {
        var step = RuntimeParams;
        holeOverlay.SetOverlayColor(Color.Black.WithAlpha(OverlayOpacity));
        holeOverlay.ClearInteractRegion();
        PadHoleAbout(
            TipClearing(),
            Rect.Around(indicatorAnchor.Position, new Vector2(holeRect.Width, holeRect.Height))
        );
        holeOverlay.SetCornerRadius01(0.22f, HolePadding);
        holeOverlay.RoundAbout(step.HoleRect.Rounding, HolePadding);
        if (step.HoleCornerExponent > 0)
            holeOverlay.SetCornerExponent(step.HoleCornerExponent);
        holeOverlay.SetHoleByScreenRect(ToScreen(indicatorAnchor.Position), CutHoleSize());
        if (!interactRect.IsNone)
        {
            var centre =
                ToLocal(new(interactRect.X, interactRect.Y)) + new Vector2(interactRect.Width, interactRect.Height) / 2;
            holeOverlay.SetInteractRegionByScreenRect(ToScreen(centre), new(interactRect.Width, interactRect.Height));
        }
    }

    // A hole that shows nothing, a point asked for where a step takes a tap anywhere, is cut at no size: padded as a
    // spotlight, it left a ring of light about nothing in the middle of the screen.
    Vector2 CutHoleSize() =>
        HoleShowsNothing ? Vector2.Zero : new Vector2(holeRect.Width, holeRect.Height) + new Vector2(2 * HolePadding);

    void InitializeIndicator()
    {
        var step = RuntimeParams;
        var start = GuideParams.IsGiven(step.HandStartPos) ? step.HandStartPos : indicatorAnchor.WorldPosition;
        var end = GuideParams.IsGiven(step.HandEndPos) ? step.HandEndPos : start;
        (handStart, handEnd) = (indicatorAnchor.ToLocal(start), indicatorAnchor.ToLocal(end));
        handMoves = Vector2.DistanceSquared(handStart, handEnd) > 0.0001f;
        hand.Active = step.IndicatorType == GuideIndicatorType.Hand;
        arrow.Active = step.IndicatorType == GuideIndicatorType.Arrow;
        hand.Effect.Active = step.IndicatorType == GuideIndicatorType.Hand && !handMoves;
        hand.Image.Color = Color.White.WithAlpha(0);
    }

    public void ApplyPresentation()
    {
        ApplyIndicatorTuning();
        TurnHandToRoom();
        textElement.ApplyTuning(Tuning);
        PositionText();
        KeepTipOffHand();
        if (indicatorPlaying && !isHiding)
            PlayIndicator();
    }

    void ApplyIndicatorTuning()
    {
        var step = RuntimeParams;
        hand.Scale = Tuning.IndicatorScale * handSide;
        arrow.Scale = Tuning.IndicatorScale;
        hand.Image.UniformScale = step.HandScale > 0 ? step.HandScale : 1;
        hand.Rotation = arrow.Rotation = Tuning.IndicatorRotation;
        hand.Rotation += handTurn;
        // Where an arrow stands above what it points at is each guide's tuning, as the button's size and words are.
        hand.Position = arrow.Position = handStart + Tuning.IndicatorOffset;
        hand.Visual.Position =
            step.OnlyHandPosOffset
            + Tuning.IndicatorVisualOffset
            + (Math.Abs(handTurn) < 90 ? FingerOnLowerEdge() : FingerOnSideEdge());
        hand.Visual.Rotation = Tuning.IndicatorVisualRotation;
        PressFingerInside();
        PressDragInsideFoot();
        FollowHandTarget();
    }

    // A hand that drags a piece from below picks it up at its foot, as a hand tapping in place presses inside the
    // lower edge of what it taps, so that its palm hangs under the piece rather than over it: with its finger in the
    // piece's middle, the merge hint's hand lay over most of the wheat it dragged onto, and the first merge's over the
    // lower half of each brick. Where it drags stays the same; the pieces it drags between are alike, as a board's.
    void PressDragInsideFoot()
    {
        if (
            !handMoves
            || RuntimeParams.IndicatorType != GuideIndicatorType.Hand
            || handTurn != 0
            || Tuning.IndicatorScale.Y * handSide.Y < 0
            || DraggedPiece() is not { } piece
        )
            return;
        var finger = ToLocal(hand.Visual.WorldPosition);
        if (finger.X < piece.X || finger.X > piece.Right)
            return;
        var perPixel = 1 / Math.Max((ToScreen(Vector2.UnitY) - ToScreen(Vector2.Zero)).Length(), 0.0001f);
        var line =
            piece.Y + Math.Min(1.5f * LayoutCheck.PressDepth * perPixel, Math.Min(piece.Width, piece.Height) / 4);
        if (finger.Y <= line || finger.Y > piece.Top)
            return;
        var holder = hand.Visual.Parent!;
        hand.Visual.Position += holder.ToLocal(ToWorld(finger with { Y = line })) - holder.ToLocal(ToWorld(finger));
    }

    // The piece read under where the drag sets out, read once a frame: the hand's placement asks it many times.
    (long Frame, Vector2 At, Rect? Piece) draggedPiece = (-1, default, null);

    /// <summary>
    /// The art of the piece a dragging hand picks up, in the view's own space, as the layout check reads the pieces a
    /// hand drags between (<see cref="LayoutCheck.PieceAt"/>); none where no picture is drawn there.
    /// </summary>
    Rect? DraggedPiece()
    {
        var at = Stage.WorldToScreen(indicatorAnchor.ToWorld(handStart));
        if (draggedPiece.Frame != Time.Frame || draggedPiece.At != at)
            draggedPiece = (Time.Frame, at, LayoutCheck.PieceAt(this, at));
        if (draggedPiece.Piece is not { } art)
            return null;
        var world = Rect.Between(Stage.ScreenToWorld(art.Min), Stage.ScreenToWorld(art.Max));
        return Rect.Between(ToLocal(world.Min), ToLocal(world.Max));
    }

    // A hand that comes from below to press what it points at keeps its finger inside that thing's lower edge wherever
    // the step's own offsets of the hand put it, as one tuned to stand a little lower than its tap: lifted so far that
    // its finger presses inside the edge by the depth it would press at with none. One turned to come from above
    // presses inside the upper edge alike: a fingertip on a button's top reads as pointing at what lies above it, as
    // the pass's bar over its unlock button.
    void PressFingerInside()
    {
        if (!HandPointsInPlace || Math.Abs(handTurn) >= 90)
            return;
        if (PressedArea() is not { } area)
            return;
        var finger = ToLocal(hand.Visual.WorldPosition);
        if (finger.X < area.X || finger.X > area.Right)
            return;
        float line;
        if (Tuning.IndicatorScale.Y * handSide.Y < 0)
        {
            // A finger resting on art that reaches over the top, as the smile sun's rays, keeps off the face under it.
            var perPixel = 1 / Math.Max((ToScreen(Vector2.UnitY) - ToScreen(Vector2.Zero)).Length(), 0.0001f);
            line = area.Top - PressDepth(area.Top, -Vector2.UnitY);
            if (finger.Y <= line || finger.Y > area.Top + 1.5f * LayoutCheck.ShallowestPress * perPixel)
                return;
        }
        else
        {
            line = area.Y + PressDepth(area.Y, Vector2.UnitY);
            if (finger.Y >= line || finger.Y < area.Y - area.Height)
                return;
        }
        var holder = hand.Visual.Parent!;
        hand.Visual.Position += holder.ToLocal(ToWorld(finger with { Y = line })) - holder.ToLocal(ToWorld(finger));
    }

    // A hand that points in place is drawn pressing inside the lower edge of what it points at, under its words, and
    // lies below it, so that it hides none of them; where it taps stays the same.
    Vector2 FingerOnLowerEdge()
    {
        if (!HandPointsInPlace)
            return Vector2.Zero;
        var scale = Math.Max(Math.Abs(Tuning.IndicatorScale.Y), 0.0001f);
        return new(0, -DepthBelowTap() / scale);
    }

    // A hand turned to point from the side touches the edge of what it points at on the side where it lies, level with
    // the tap, so that it covers none of it: of the button it presses inside it, where it presses one, as the chest
    // bar's speed-up button, which it would otherwise point past from the bar's own edge.
    Vector2 FingerOnSideEdge()
    {
        // A hand that drags carries the piece under its finger along its way.
        if (!HandPointsInPlace)
            return Vector2.Zero;
        var area = PressedButton() is { } pressed
            ? Rect.Between(ToLocal(pressed.WorldRect.Min), ToLocal(pressed.WorldRect.Max))
            : TaughtArea();
        var tap = ToLocal(indicatorAnchor.ToWorld(handStart));
        var holder = hand.Visual.Parent!;
        var body = ToLocal(holder.ToWorld(new Vector2(0, -1))) - ToLocal(holder.ToWorld(Vector2.Zero));
        var edge = new Vector2(body.X > 0 ? area.Right : area.X, tap.Y);
        edge.X += body.X > 0 ? -PressDepth(edge.X, -Vector2.UnitX) : PressDepth(edge.X, Vector2.UnitX);
        return holder.ToLocal(ToWorld(edge)) - holder.ToLocal(ToWorld(tap));
    }

    // How far below the tap the lower edge lies: half the height for a tap in the middle, and for a tap on a button
    // inside what it points at, as the Free button low in a lifted shop card, that button's own lower edge, so that
    // the finger presses the button rather than resting on the card's rim under it.
    float DepthBelowTap()
    {
        if (PointedSpan() is not var (low, high))
            return 0;
        var tap = ToLocal(indicatorAnchor.ToWorld(handStart)).Y;
        var turned = Tuning.IndicatorScale.Y * handSide.Y < 0;
        var at = ToLocal(indicatorAnchor.ToWorld(handStart + Tuning.IndicatorOffset)).Y;
        if (!turned && DepthBelowPressed(tap, low, at) is { } pressedDepth)
            return pressedDepth;
        // A hand turned upside down that presses a button in what it points at touches that button's upper edge, from
        // where its tuned offset puts it.
        if (turned && PressedSpan() is var (_, top) && at <= top)
            return top - at;
        // A hand turned to come from above, where below leaves it no room, touches the upper edge of all it points at,
        // as one from below touches the lower: the smile sun's rays over the top of its icon, whose face lies under them.
        if (turned && handSide.Y < 0 && TopShown() is { } shown && tap >= low && tap <= shown)
            return shown - tap;
        // Otherwise it keeps its tuned place above what it points at.
        return tap < low || tap > high || turned ? (high - low) / 2 : tap - low - PressDepth(low, Vector2.UnitY);
    }

    /// <summary>
    /// How far inside an edge of what it presses, in the view's own space, a hand that points in place sets its
    /// fingertip, the edge given by where it lies and the way into the thing from it: a quarter of the thing's smaller
    /// side, up to half as far again as the layout check asks at the least (<see cref="LayoutCheck.PressDepthIn"/>), so
    /// that it reads as pressing the thing rather than resting on its rim or on what lies past it; and no further in
    /// than the words it shows on that side, which the hand leaves in sight, but past the thing's soft edge all the same
    /// (<see cref="LayoutCheck.ShallowestPress"/>, half as far again).
    /// </summary>
    float PressDepth(float edge, Vector2 inward)
    {
        if (PressedArea() is not { } area)
            return 0;
        var perPixel = 1 / Math.Max((ToScreen(Vector2.UnitY) - ToScreen(Vector2.Zero)).Length(), 0.0001f);
        var depth = Math.Min(1.5f * LayoutCheck.PressDepth * perPixel, Math.Min(area.Width, area.Height) / 4);
        // However little room the words leave, it presses past the thing's soft edge, as the check asks, on its words'
        // foot if need be: a fingertip on the rim reads as resting there.
        var shallowest = Math.Min(depth, 1.5f * LayoutCheck.ShallowestPress * perPixel);
        if ((PressedButton() ?? followTarget ?? RuntimeParams.GuideTarget) is not { IsDestroyed: false } pressed)
            return depth;
        // Only words in the finger's way count, as the layout check reads them: those across the line it presses in on.
        var tap = ToLocal(indicatorAnchor.ToWorld(handStart + Tuning.IndicatorOffset));
        // Words that reach past what it presses, as a line laid taller than its button, stand beside it, not on it.
        foreach (var line in LinesOf(pressed))
            if (area.Inflate(3 * perPixel).Contains(line.Min) && area.Inflate(3 * perPixel).Contains(line.Max))
                StopShortOf(line);
        // Nor onto a face it shows in the finger's way, as the layout check reads it: a finger on the smile sun's rays
        // presses the sun; one on its disc hides the face the player looks at.
        foreach (var face in FacesOf(pressed))
            StopShortOf(face);
        return Math.Max(shallowest, depth);

        // The finger stops a pixel short of what stands across its way in.
        void StopShortOf(Rect what)
        {
            if (inward.Y != 0 ? tap.X < what.X || tap.X > what.Right : tap.Y < what.Y || tap.Y > what.Top)
                return;
            var room =
                inward.Y > 0 ? what.Y - edge
                : inward.Y < 0 ? edge - what.Top
                : inward.X > 0 ? what.X - edge
                : edge - what.Right;
            if (room >= 0)
                depth = Math.Min(depth, room - perPixel);
        }
    }

    // The faces a thing shows, in the view's own space, as the layout check reads them (IFaced).
    IEnumerable<Rect> FacesOf(Node thing)
    {
        foreach (var node in thing.Subtree())
            if (node is IFaced faced && node.ActiveInHierarchy)
            {
                var world = faced.Face.Transform(node.WorldMatrix);
                yield return Rect.Between(ToLocal(world.Min), ToLocal(world.Max));
            }
    }

    /// <summary>
    /// How far below the tap, in the view's own space, the lower edge of the button it presses inside a larger thing it
    /// points at lies, as the Free button in a shop card; none where it presses none, or the button is all it points at.
    /// A button that hangs below the thing's own lower edge, as an order's Serve button under its card, is touched at
    /// the higher of the two, or pressed inside its own lower edge where that is higher; from where the tuned offset
    /// puts the hand, so that an offset tuned to keep a hand clear of its card does not push the finger off the button.
    /// </summary>
    float? DepthBelowPressed(float tap, float lowest, float at)
    {
        if (PressedButton() is not { } pressed || pressed == (followTarget ?? RuntimeParams.GuideTarget))
            return null;
        var (low, high) = SpanOf(pressed);
        var touched = Math.Max(Math.Max(low, lowest), low + PressDepth(low, Vector2.UnitY));
        return tap >= low && tap <= high ? at - touched : null;
    }

    /// <summary>
    /// The upper edge, in the view's own space, of all that the target a hand points at shows: its frame, its words and
    /// the art of its pictures, as the smile sun's rays reaching over the top of its icon; none for a hole.
    /// </summary>
    float? TopShown()
    {
        if (PointedSpan() is not var (_, high) || RuntimeParams.MaskType == GuideMaskType.Hole)
            return null;
        if ((followTarget ?? RuntimeParams.GuideTarget) is not { IsDestroyed: false } target)
            return null;
        foreach (var picture in target.Subtree().OfType<Picture>())
        {
            if (!picture.ActiveInHierarchy || picture.IsLight || Seen(picture) < 0.5f)
                continue;
            if (LayoutCheck.ArtOnScreen(picture) is { } art)
                high = Math.Max(
                    high,
                    Math.Max(ToLocal(Stage.ScreenToWorld(art.Min)).Y, ToLocal(Stage.ScreenToWorld(art.Max)).Y)
                );
        }
        return high;
    }

    // How much of a node is seen for the fades it and what holds it stand at.
    static float Seen(Node node)
    {
        var seen = 1f;
        for (var at = (Node?)node; at is not null; at = at.Parent)
            seen *= at.Alpha;
        return node is Graphic graphic ? seen * graphic.Color.A : seen;
    }

    /// <summary>
    /// The lower and upper edges, in the view's own space, of the button that the hand's tap presses inside the target
    /// it points at, as the open button on the bar under the board: the smallest under the tap; none without one.
    /// </summary>
    (float Low, float High)? PressedSpan() => PressedButton() is { } pressed ? SpanOf(pressed) : null;

    // The button that the hand's tap presses inside the target it points at: the smallest under the tap; none
    // without one.
    Button? PressedButton()
    {
        if (
            RuntimeParams.MaskType == GuideMaskType.Hole
            || (followTarget ?? RuntimeParams.GuideTarget) is not { IsDestroyed: false } target
        )
            return null;
        var tap = indicatorAnchor.ToWorld(handStart);
        return target
            .Subtree()
            .OfType<Button>()
            .Where(button => button.ActiveInHierarchy && button.WorldRect.Contains(tap))
            .MinBy(button => button.WorldRect.Width * button.WorldRect.Height);
    }

    /// <summary>
    /// A hand that points in place comes from below and to the right of what it points at, as tuned; where it would lie
    /// there on words of the screen beside it, as the next day's name under a day's card, on someone's face, as a
    /// customer's under the smile sun or the sun's own, or on the face of a thing beside it that the player sees, as the
    /// board's cells under the story's button, it comes from the side that leaves the words and faces in sight, the hand
    /// on the screen, and lies on the fewest of those things, and the least of them: the left, above, or above and to
    /// the left, and then turned to point from the left or the right. Where no side leaves the words and faces in sight,
    /// it takes the side that lies on the fewest of them on the screen, and only where every side runs off it, as tuned.
    /// </summary>
    void TurnHandToRoom(bool offPeople = true)
    {
        (handSide, handTurn) = (Vector2.One, 0);
        if (!HandPointsInPlace)
        {
            TrailHandBehindDrag();
            return;
        }
        var clearing = TipClearing();
        var taught = TaughtArea();
        var (words, faces) = (clearing.WordsBeside(taught), clearing.FacesBeside(taught));
        // People's faces are kept clear as words are: a hand over a customer's face, or over the face of what it points
        // at, as the smile sun's, hides what the player looks at.
        if (offPeople)
            words.AddRange(clearing.FacesInSight(taught));
        if (words.Count == 0 && faces.Count == 0)
        {
            ApplyIndicatorTuning();
            if (PointerArea() is null || !HidesTaughtWords() && PicturesPalmed() == 0)
                return;
        }
        var (best, least) = (Vector2.One, (Count: int.MaxValue, Area: float.MaxValue));
        foreach (var side in HandSides)
        {
            handSide = side;
            ApplyIndicatorTuning();
            if (PointerArea() is not { } area)
                return;
            if (
                words.Any(line => line.Overlaps(area))
                || HidesTaughtWords()
                || PicturesPalmed() > 0
                || !PointerOnScreen()
            )
                continue;
            var covered = GuideTipClearing.PointerCovers(area, faces);
            if (covered.Count < least.Count || covered.Count == least.Count && covered.Area < least.Area)
                (best, least) = (side, covered);
            if (covered.Count == 0)
                break;
        }
        handSide = best;
        ApplyIndicatorTuning();
        if (least.Count > 0)
            least = TurnHandToSide(words, faces, least);
        if (least.Count != int.MaxValue)
            return;
        var seen = WordsInSight(clearing, taught, offPeople);
        TurnHandOntoScreen(words, seen);
        if (HidesWords(seen))
            LeanHandOffFaces(words, faces);
    }

    // Whether the hand, where it stands, hides words that the player reads: of what it points at, or beside it in sight.
    bool HidesWords(List<Rect> seen) =>
        HidesTaughtWords() || PointerArea() is { } area && seen.Any(line => line.Overlaps(area) && HandInkOn(line));

    /// <summary>
    /// A hand that drags one piece onto another comes from a side that leaves the piece it drags onto in sight as it
    /// sets out: as tuned, from below, a drag down onto the netted brick under the free one laid the hand's palm over
    /// the very net the tip teaches; turned to come from the side, it lies beside the two. The first way, as tuned,
    /// then turned to the side, then from the other sides, whose art where the way starts lies off the way's end and
    /// on the screen.
    /// </summary>
    void TrailHandBehindDrag()
    {
        if (!handMoves || RuntimeParams.IndicatorType != GuideIndicatorType.Hand)
            return;
        var end = ToLocal(indicatorAnchor.ToWorld(handEnd));
        foreach (
            var (side, turn) in HandTurns
                .SelectMany(turn => TurnedSides.Select(side => (side, turn)))
                .Prepend((Vector2.One, 0f))
                .Concat(HandSides.Skip(1).Select(side => (side, 0f)))
        )
        {
            (handSide, handTurn) = (side, turn);
            ApplyIndicatorTuning();
            if (PointerArea() is not { } art || !art.Contains(end) && PointerOnScreen())
                return;
        }
        (handSide, handTurn) = (Vector2.One, 0);
        ApplyIndicatorTuning();
    }

    // The sides a hand that points in place may come from, as signs on each way of its tuned scale: as tuned, from
    // below and to the right; from the left; from above; from above and to the left.
    static readonly Vector2[] HandSides = [Vector2.One, new(-1, 1), new(1, -1), new(-1, -1)];

    // The quarter turns a hand that points in place may take to point from the side.
    static readonly float[] HandTurns = [90, -90];

    // The ways a hand turned to point from the side may lie: as tuned, or mirrored, its palm on the other side of its
    // finger, as by a button low on the screen, where the palm turned down would run off its lower edge.
    static readonly Vector2[] TurnedSides = [Vector2.One, new(1, -1)];

    /// <summary>
    /// Where a hand that points in place lies on the things beside what it points at from above and from below alike,
    /// as over a story's awning above a build icon and the broken table beneath it, or where it finds no side above or
    /// below that leaves the words and faces there in sight on the screen, as by the smile sun in the screen's corner
    /// over the customers' heads, it points from the side, the left or the right, where that leaves the words and faces
    /// in sight and lies on fewer of them. Returns what the side it then takes lies on.
    /// </summary>
    (int Count, float Area) TurnHandToSide(List<Rect> words, List<Rect> faces, (int Count, float Area) least)
    {
        var (bestSide, bestTurn) = (handSide, 0f);
        foreach (var turn in HandTurns)
        foreach (var side in TurnedSides)
        {
            (handSide, handTurn) = (side, turn);
            ApplyIndicatorTuning();
            if (
                PointerArea() is not { } area
                || words.Any(line => line.Overlaps(area))
                || HidesTaughtWords()
                || PicturesPalmed() > 0
                || !PointerOnScreen()
            )
                continue;
            var covered = GuideTipClearing.PointerCovers(area, faces);
            if (covered.Count < least.Count || covered.Count == least.Count && covered.Area < least.Area)
                (bestSide, bestTurn, least) = (handSide, turn, covered);
        }
        (handSide, handTurn) = (bestSide, bestTurn);
        ApplyIndicatorTuning();
        return least;
    }

    /// <summary>
    /// Where every side and quarter turn of a hand that points in place lies on words, and the one that hides the
    /// fewest of them still hides some, it leans in from below, as tilted to either side, to lie between the words and
    /// the faces of the things beside what it points at by its ink. Where no lean finds room, as by the bar under the
    /// board's free button, the description on its left, the home button on its right and the screen's foot below, it
    /// lays its cuff over the title set over the button it presses, which names what the press does and is its to
    /// cover as the layout check reads it, rather than over a button it does not teach. Where that finds none either, it
    /// stays where it was. A hand that hides no words keeps its place, as the energy counter's, whose sides all lie on
    /// the level on the portrait or the coins' count, which the guide's dark takes behind it.
    /// </summary>
    void LeanHandOffFaces(List<Rect> words, List<Rect> faces)
    {
        var (side, turn) = (handSide, handTurn);
        var leans = HandLeans.Select(tilt => (Side: Vector2.One, Turn: tilt));
        var ways = PressedButton() is null
            ? leans.Select(way => (way.Side, way.Turn, OverTitle: false))
            : leans
                .Select(way => (way.Side, way.Turn, OverTitle: false))
                .Concat(
                    HandSides
                        .Select(each => (Side: each, Turn: 0f))
                        .Concat(
                            HandTurns.SelectMany(quarter => TurnedSides.Select(each => (Side: each, Turn: quarter)))
                        )
                        .Concat(leans)
                        .Select(way => (way.Side, way.Turn, OverTitle: true))
                );
        foreach (var (each, tilt, overTitle) in ways)
        {
            (handSide, handTurn, titleMayHide) = (each, tilt, overTitle);
            ApplyIndicatorTuning();
            var clear =
                PointerArea() is not null
                && !words.Any(HandInkOn)
                && !faces.Any(face => HandDepthOn(face) > LayoutCheck.PointerReach)
                && !HidesTaughtWords()
                && PicturesPalmed() == 0
                && PointerOnScreen();
            titleMayHide = false;
            if (clear)
                return;
        }
        (handSide, handTurn) = (side, turn);
        ApplyIndicatorTuning();
    }

    // How deep the hand lies on the face of a thing, in the view's own space, as the layout check reads it.
    float HandDepthOn(Rect face) =>
        LayoutCheck.PointerDepth(hand.Image, Rect.Between(ToScreen(face.Min), ToScreen(face.Max)));

    // Whether the hand, having no other way, may lie on the title set over the button it presses.
    bool titleMayHide;

    /// <summary>
    /// Where every side of what a hand points in place at lies on words or faces, or runs off the screen, it takes the
    /// side on the screen that hides the fewest of them as the layout check reads them (<see cref="WordsInSight"/>, by
    /// its ink), then that lies on the fewest of all of them, and the least: a hand run off the screen's edge reads as
    /// pointing at nothing, and one over the coins' count beside the energy counter hides what stands there to be seen,
    /// while one over the level on the portrait, which the guide's dark takes behind it, lies on it as on any of the
    /// screen beneath the guide's layer, however little of its box the one and the other share. Only where every side
    /// runs off the screen does it stay as tuned.
    /// </summary>
    void TurnHandOntoScreen(List<Rect> words, List<Rect> seen)
    {
        var (best, least) = ((Side: Vector2.One, Turn: 0f), (Hidden: int.MaxValue, Count: 0, Area: 0f));
        foreach (
            var (side, turn) in HandSides
                .Select(side => (side, 0f))
                .Concat(HandTurns.SelectMany(turn => TurnedSides.Select(side => (side, turn))))
        )
        {
            (handSide, handTurn) = (side, turn);
            ApplyIndicatorTuning();
            if (PointerArea() is not { } area || !PointerOnScreen())
                continue;
            var covered = (
                Hidden: seen.Count(line => line.Overlaps(area) && HandInkOn(line))
                    + TaughtWordsHidden()
                    + PicturesPalmed(),
                Count: words.Count(line => line.Overlaps(area)),
                Area: words.Sum(line => Shared(line, area))
            );
            if (covered.CompareTo(least) < 0)
                (best, least) = ((side, turn), covered);
        }
        (handSide, handTurn) = best;
        ApplyIndicatorTuning();
    }

    // The words and faces beside what the guide explains that a hand drawn over them hides, as the layout check reads
    // them: the words its dark leaves in sight or that stand there to be seen however it dims them, and the faces in
    // sight where the hand keeps off people.
    static List<Rect> WordsInSight(GuideTipClearing clearing, Rect taught, bool offPeople)
    {
        var seen = clearing.WordsInSightBeside(taught);
        if (offPeople)
            seen.AddRange(clearing.FacesInSight(taught));
        return seen;
    }

    /// <summary>
    /// Whether the hand's art, where it stands, hides words of what it points at, by where its ink lies, as the layout
    /// check reads them (<see cref="LayoutCheck.HandHides"/>): those of the button it presses are its to cover, but not
    /// the chest bar's name over its speed-up button, or the time left over it, nor those hung out beside what it
    /// points at, as the refill's countdown under the energy counter, though the button pressed holds them. Words
    /// beside what it points at are kept clear apart.
    /// </summary>
    bool HidesTaughtWords() => TaughtWordsHidden() > 0;

    // How many of the labels of what the hand points at its art hides where it stands.
    int TaughtWordsHidden()
    {
        if (
            RuntimeParams.MaskType == GuideMaskType.Hole
            || (this as IGuide).Taught is not { } taught
            || (followTarget ?? RuntimeParams.GuideTarget) is not { IsDestroyed: false } target
        )
            return 0;
        // The title set over the button it presses, which the check leaves it, it keeps off too where it can: it
        // names what the press does.
        var pressed = PressedButton();
        return target
            .Subtree()
            .OfType<Label>()
            .Count(words =>
                words.ActiveInHierarchy
                && (
                    LayoutCheck.HandHides(hand.Image, words, taught)
                    || pressed is not null
                        && !titleMayHide
                        && !pressed.Subtree().Contains(words)
                        && LayoutCheck.LiesOnLetters(hand.Image, words)
                )
            );
    }

    // How much of two areas lies on both.
    static float Shared(Rect a, Rect b) =>
        Math.Max(0, Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X))
        * Math.Max(0, Math.Min(a.Top, b.Top) - Math.Max(a.Y, b.Y));

    /// The tip is placed after the hand, clear of it where it finds room; where the side that keeps the hand off the
    /// faces beside what it points at leaves the tip no place but on the hand, as the bet button's tip between the top
    /// bar and an event's figures under the hand above it, the hand turns as it would with no one beside it, for a tip
    /// under the hand cannot be read at all.
    /// </summary>
    void KeepTipOffHand()
    {
        if (!HandPointsInPlace || RuntimeParams.TextStyle == GuideInstructionStyle.None || !TipOnHand())
            return;
        if (TurnHandOffTip())
            return;
        var (side, turn) = (handSide, handTurn);
        TurnHandToRoom(offPeople: false);
        if ((handSide, handTurn) != (side, turn))
        {
            PositionText();
            if (!TipOnHand())
                return;
            (handSide, handTurn) = (side, turn);
            ApplyIndicatorTuning();
        }
        // Where no side of the hand leaves the tip a place off it, as the first energy refill's under a counter
        // crowded by the top bar and the customers, the tip's last places, which keep off the faces and words alone,
        // keep off the hand too: words under the hand, drawn over them, cannot be read at all.
        PositionText(offHand: true);
    }

    /// <summary>
    /// Where the tip finds no place but under the hand, the hand first tries the other ways it may point that keep the
    /// words and faces beside what it points at in sight, on the screen: its other sides, then tilted from below towards
    /// either side, nearest upright first, then from the side, as at the bet button under the shop, with the smile sun
    /// beside it and the customers' heads below, where a hand tilted in from below and to the left between them leaves
    /// the tip room beside it. Returns whether it found one that leaves the tip off it, and otherwise stands as it was.
    /// </summary>
    bool TurnHandOffTip()
    {
        var (side, turn) = (handSide, handTurn);
        var clearing = TipClearing();
        var taught = TaughtArea();
        var (words, faces) = (clearing.WordsBeside(taught), clearing.FacesBeside(taught));
        words.AddRange(clearing.FacesInSight(taught));
        words.AddRange(WordsBesidePressed());
        var ways = HandSides
            .Select(each => (Side: each, Turn: 0f))
            .Concat(HandTilts.Select(tilt => (Side: Vector2.One, Turn: tilt)))
            .Concat(HandTurns.Select(quarter => (Side: Vector2.One, Turn: quarter)));
        foreach (var (each, tilt) in ways)
        {
            if ((each, tilt) == (side, turn))
                continue;
            (handSide, handTurn) = (each, tilt);
            ApplyIndicatorTuning();
            // A tilted hand lies on what its art's ink reaches, as the layout check reads it, not on all the box round
            // it takes; nor may it hide the words of what it points at beside the button it presses, as the refill's
            // countdown hung under the energy counter that it leans in onto.
            if (
                words.Concat(faces).Any(HandInkOn)
                || PointerArea() is null
                || HidesTaughtWords()
                || PicturesPalmed() > 0
                || !PointerOnScreen()
            )
                continue;
            PositionText();
            if (!TipOnHand())
                return true;
        }
        (handSide, handTurn) = (side, turn);
        ApplyIndicatorTuning();
        PositionText();
        return false;
    }

    /// <summary>
    /// The lines of words that the target a hand points at shows, in the view's own space, but those of the button its
    /// tap presses: the layout check reads them under the hand as under anything drawn over them, as a chest's name
    /// and timer on the bar under the board beside the button that opens it; words faded out of sight, as a tip that
    /// waits to show, are none of them. None for a hole.
    /// </summary>
    IEnumerable<Rect> WordsBesidePressed()
    {
        if (
            RuntimeParams.MaskType == GuideMaskType.Hole
            || (followTarget ?? RuntimeParams.GuideTarget) is not { IsDestroyed: false } target
        )
            return [];
        var pressed = PressedButton();
        return target
            .Subtree()
            .OfType<Label>()
            .Where(words => Seen(words) >= 0.5f && pressed?.Subtree().Contains(words) != true)
            .SelectMany(words => LinesOf(words))
            .ToList();
    }

    // Whether the hand's ink lies on an area in the view's own space.
    bool HandInkOn(Rect area) => LayoutCheck.InkOn(hand.Image, Rect.Between(ToScreen(area.Min), ToScreen(area.Max)));

    // The tilts, from upright, of a hand that points in place from below and leans in from one side or the other: a
    // twelfth of a turn and a sixth.
    static readonly float[] HandTilts = [30, -30, 60, -60];

    // The leans, from upright, a hand wedged between things on every side may take, nearest upright first: a
    // twenty-fourth of a turn at a time, up to five of them.
    static readonly float[] HandLeans = [15, -15, 30, -30, 45, -45, 60, -60, 75, -75];

    // Whether the hand lies on the lines of the tip's words.
    bool TipOnHand()
    {
        if (PointerArea() is not { } hand || !textElement.ActiveRoot.ActiveInHierarchy)
            return false;
        foreach (var line in LinesOf(textElement.ActiveRoot))
            if (line.Overlaps(hand))
                return true;
        return false;
    }

    // The ink of each line of words shown under a node, in the view's own space.
    IEnumerable<Rect> LinesOf(Node root)
    {
        foreach (var words in root.Subtree().OfType<Label>())
        {
            if (!words.ActiveInHierarchy)
                continue;
            foreach (var line in words.TextLayout.Lines)
            {
                if (line is not { Count: > 0, Extents.Width: > 0 })
                    continue;
                var ink = line.Extents.Transform(words.WorldMatrix);
                yield return Rect.Between(ToLocal(ink.Min), ToLocal(ink.Max));
            }
        }
    }

    bool OnScreen(Rect area) =>
        area.X >= Rect.X && area.Y >= Rect.Y && area.Right <= Rect.Right && area.Top <= Rect.Top;

    // Whether the hand or the arrow keeps to the screen as the layout check holds it there: by its whole picture, not
    // only its ink, unless it is turned part of the way round; a hand whose picture runs past the edge, its ink just
    // inside, reads as pushed off the screen.
    bool PointerOnScreen()
    {
        var (picture, bob) = RuntimeParams.IndicatorType switch
        {
            GuideIndicatorType.Hand => (hand.Image, 0f),
            GuideIndicatorType.Arrow => (arrow.Children.OfType<Picture>().FirstOrDefault(), ArrowBob),
            _ => (null, 0f),
        };
        if (picture is null)
            return true;
        var room = LayoutCheck.RoomOnScreen(picture);
        return OnScreen(
            Rect.Between(ToLocal(Stage.ScreenToWorld(room.Min)), ToLocal(Stage.ScreenToWorld(room.Max))).Inflate(bob)
        );
    }

    bool HandPointsInPlace => RuntimeParams.IndicatorType == GuideIndicatorType.Hand && !handMoves;

    /// <summary>
    /// What the hand presses, in the view's own space: the button it presses inside its target, or the target; in a
    /// hole, the cell that takes the tap (<see cref="TappedInHole"/>). None without a target.
    /// </summary>
    Rect? PressedArea()
    {
        if (RuntimeParams.MaskType == GuideMaskType.Hole)
            return TappedInHole();
        if ((PressedButton() ?? followTarget ?? RuntimeParams.GuideTarget) is not { IsDestroyed: false } target)
            return null;
        var world = TargetArea(target);
        // Its face, as the layout check reads it: a button's plate, not the frame round its shadow that takes taps.
        if (LayoutCheck.FaceIn(target, Stage.WorldToScreen(world)) is { } face)
            world = Rect.Between(Stage.ScreenToWorld(face.Min), Stage.ScreenToWorld(face.Max));
        return Rect.Between(ToLocal(world.Min), ToLocal(world.Max));
    }

    /// <summary>
    /// The face of what takes the tap in a hole, in the view's own space, where the screen draws one that fills it, as
    /// a board's cell its floor: of the part marked for it, as the oven among the cells the first bake's hole shows around it, or
    /// the hole itself. A finger pressed inside it rests on the item there, not on the lower edge the cell shares with
    /// the one beneath. Where what the screen draws there is smaller, as a bar inside a button the hole is cut round,
    /// none: the hand keeps to the lower edge.
    /// </summary>
    // The face read for what takes the tap in a hole, read once a frame: the hand's placement asks it many times.
    (long Frame, Rect Area, Rect? Face) tappedFace = (-1, default, null);

    Rect? TappedInHole()
    {
        var area = interactRect.IsNone ? holeRect : interactRect;
        var local = new Rect(ToLocal(new(area.X, area.Y)), new Vector2(area.Width, area.Height));
        var screen = Rect.Between(ToScreen(local.Min), ToScreen(local.Max));
        if (tappedFace.Frame != Time.Frame || tappedFace.Area != screen)
            tappedFace = (Time.Frame, screen, LayoutCheck.PressedFaceOf(this, screen));
        if (tappedFace.Face is not { } face)
            return null;
        var fill = Math.Min(screen.Width, screen.Height) / 10;
        if (!face.Inflate(fill).Contains(screen.Min) || !face.Inflate(fill).Contains(screen.Max))
            return null;
        // Its face as the layout check reads it, as a bubble's art a little inside the frame that takes its taps.
        var world = Rect.Between(Stage.ScreenToWorld(face.Min), Stage.ScreenToWorld(face.Max));
        return Rect.Between(ToLocal(world.Min), ToLocal(world.Max));
    }

    // The lower and upper edges, in the view's own space, of what the hand points at: in a hole, the part that takes
    // the tap (a hole may show the cells around it too, as the first bake's does around the oven), or the target.
    (float Low, float High)? PointedSpan()
    {
        if (RuntimeParams.MaskType == GuideMaskType.Hole)
        {
            var area = interactRect.IsNone ? holeRect : interactRect;
            var bottom = ToLocal(new(area.X, area.Y)).Y;
            return (bottom, bottom + area.Height);
        }
        if ((followTarget ?? RuntimeParams.GuideTarget) is not { IsDestroyed: false } target)
            return null;
        return SpanWithWords(target);
    }

    /// <summary>
    /// Where a target's lower and upper edges lie, in the view's own space, with the words it shows past its frame, as
    /// the energy counter's time in the tab under its pill: the hand touches the edge of all it reads.
    /// </summary>
    (float Low, float High) SpanWithWords(Node target)
    {
        var (low, high) = SpanOf(target);
        foreach (var line in LinesOf(target))
            (low, high) = (Math.Min(low, line.Y), Math.Max(high, line.Top));
        return (low, high);
    }

    /// <summary>Where a node's lower and upper edges lie, in the view's own space.</summary>
    (float Low, float High) SpanOf(Node target)
    {
        var area = TargetArea(target);
        var (top, bottom) = (ToLocal(new(area.X, area.Top)).Y, ToLocal(new(area.X, area.Bottom)).Y);
        return (Math.Min(top, bottom), Math.Max(top, bottom));
    }

    void PositionText(bool offHand = false)
    {
        if (RuntimeParams.TextStyle == GuideInstructionStyle.None)
            return;
        // The tail starts at its own length; a place that it must reach further from draws it longer.
        textElement.ReachTail(0);
        var y0 = GuideParams.IsGiven(RuntimeParams.InstructionAnchorWorldPos)
            ? ToLocal(RuntimeParams.InstructionAnchorWorldPos).Y
            : indicatorAnchor.Position.Y;
        if (Tuning.UseFixedTextPosition)
        {
            textElement.Position = Tuning.TextOffset;
            PointTail(areaIsAbove: y0 > Tuning.TextOffset.Y);
            return;
        }
        // Below the middle of the screen the text goes above what it explains, and the other way round.
        var above = y0 < 0;
        var gap =
            Tuning.OverrideTextGap || Tuning.TextGap >= 0 ? Tuning.TextGap : GuideViewParam.defaultInstructionHoleGap;
        var reach = ReachFrom(y0, above);
        var offset = (textElement.TextHeight / 2 + 20) * Math.Abs(Tuning.TextScale.Y) + reach + gap;
        // Below, it also leaves room for the hand that hangs under what it points at, so that its tail comes out just
        // past the hand's end: the hand stands in the gap, and only where it hangs farther does the text move down.
        // It is asked for where it stood for a hand on the lower edge: the hand presses up inside what it points at.
        if (!above && HandPointsInPlace)
            offset += Math.Max(0, HandHang(y0 - reach) + PressDepth(y0 - reach, Vector2.UnitY) - gap);
        var x = KeepInsideScreen(Tuning.TextOffset.X, textElement.TextWidth * Math.Abs(Tuning.TextScale.X));
        var asked = new Vector2(x, (above ? y0 + offset : y0 - offset) + Tuning.TextOffset.Y);
        var clearing = TipClearing(wider: true);
        var sweep = HandSweep();
        (Vector2 At, float TailX, Vector2 Size) PlaceIn(GuideTipClearing tips) =>
            tips.Place(asked, y0, TaughtArea(), sweep ?? PointerArea(), offHand, pointerMoves: sweep is not null);
        var (at, along, size) = PlaceIn(clearing);
        // Where its words find no place at any of those sizes, they take two lines more, narrower still, before the tip
        // stands where it was asked: the Indonesian energy bet's three lines are too wide for the last order card under
        // the bet's column, which its four fit. Where the only place found lies on the popup's own things beside what it
        // explains, they take two or three lines more to stand clear of them: the French team score's two lines hid the
        // duel's milestone track under the team they speak of, whose five stand beside it.
        foreach (var more in (int[])[2, 3])
        {
            if (
                clearing.Found && !clearing.OnScreenThings
                || more > 2 && !clearing.OnScreenThings
                || textElement.NarrowerSize(more) is not { } narrowest
            )
                continue;
            var narrower = TipClearing(only: narrowest);
            var placed = PlaceIn(narrower);
            if (narrower.Found && (!narrower.OnScreenThings || !clearing.Found))
                (clearing, at, along, size) = (narrower, placed.At, placed.TailX, placed.Size);
        }
        textElement.Widen(size.X / Math.Max(Math.Abs(Tuning.TextScale.X), 0.001f));
        textElement.ReachTail(clearing.TailLength / Math.Max(Math.Abs(Tuning.TextScale.Y), 0.001f));
        textElement.Position = at;
        if (clearing.Side is { } side)
            PointTailFrom(side, along);
        else
            PointTail(areaIsAbove: at.Y < y0, along);
    }

    // Where the tip may stand; with wider, it may also grow out to the screen's margins to take fewer lines, and at
    // last narrow to take one more. Given only, it stands at that size alone, as wider lets it stand.
    GuideTipClearing TipClearing(bool wider = false, Vector2? only = null)
    {
        var scale = new Vector2(Math.Abs(Tuning.TextScale.X), Math.Abs(Tuning.TextScale.Y));
        if (only is { } alone)
            return new(
                this,
                textElement,
                alone * scale,
                new Vector2(textElement.TailWidth, textElement.TailLength) * scale,
                textElement.BubbleRoot.Radius * scale.X,
                AimX,
                sides: true,
                rim: RuntimeParams.MaskType == GuideMaskType.Hole ? HolePadding : 0,
                reaching: true
            );
        var widest = (Rect.Width - 2 * TextScreenMargin) / Math.Max(scale.X, 0.001f);
        var sizes = wider
            ? textElement
                .WiderSizes(widest)
                .Concat(textElement.NarrowerSize() is { } narrower ? new[] { narrower } : [])
                .Concat(textElement.EvenedSize() is { } evened ? new[] { evened } : [])
                .Concat(textElement.BrokenSize() is { } broken ? new[] { broken } : [])
                .Distinct()
                .Select(size => size * scale)
                .ToList()
            : null;
        return new(
            this,
            textElement,
            new Vector2(textElement.TextWidth, textElement.TextHeight) * scale,
            new Vector2(textElement.TailWidth, textElement.TailLength) * scale,
            textElement.BubbleRoot.Radius * scale.X,
            AimX,
            sizes,
            sides: wider,
            rim: RuntimeParams.MaskType == GuideMaskType.Hole ? HolePadding : 0,
            reaching: wider
        );
    }

    /// <summary>What the guide explains, in the view's own space: its hole, or its target, or the point it is about.</summary>
    Rect TaughtArea()
    {
        if (HoleShowsNothing)
            return Rect.Around(indicatorAnchor.Position, Vector2.Zero);
        if (RuntimeParams.MaskType == GuideMaskType.Hole)
            return Rect.Around(
                indicatorAnchor.Position,
                new Vector2(holeRect.Width, holeRect.Height) + new Vector2(2 * HolePadding)
            );
        if (RuntimeParams.GuideTarget is { IsDestroyed: false } target)
            return Rect.Between(ToLocal(TargetArea(target).Min), ToLocal(TargetArea(target).Max));
        return Rect.Around(indicatorAnchor.Position, Vector2.Zero);
    }

    /// <summary>
    /// Whether the hole is a point, a pixel across, as where a step asks for a tap anywhere behind a dark all but clear:
    /// it opens nothing to see, and the step speaks of the whole screen rather than of the spot its hole stands on.
    /// </summary>
    bool HoleShowsNothing =>
        RuntimeParams.MaskType == GuideMaskType.Hole && holeRect.Width <= PointHole && holeRect.Height <= PointHole;

    // A hole no wider nor taller than this, in the view's own space, is a point.
    const float PointHole = 2;

    /// <summary>How far below a lower edge, in the view's own space, the hand that points in place ends.</summary>
    float HandHang(float edge) =>
        PointerArea() is { } hand ? Math.Max(0, edge - hand.Y) : GuideHand.Reach * Math.Abs(Tuning.IndicatorScale.Y);

    /// <summary>
    /// All that a hand that moves covers on its way, in the view's own space: its art where the way starts, where it
    /// ends and everywhere between, as a hand dragging one piece onto its twin along a row passes over all of it. Its
    /// tip keeps off the whole of it, for the words would lie under the hand at some moment of every loop; none for a
    /// hand that points in place.
    /// </summary>
    Rect? HandSweep()
    {
        if (HandWay() is not { Count: > 0 } way || PointerArea() is not { } art)
            return null;
        var now = ToLocal(indicatorAnchor.ToWorld(hand.Position));
        var sweep = art;
        foreach (var place in way)
        {
            var by = ToLocal(indicatorAnchor.ToWorld(place)) - now;
            sweep = sweep.Union(Rect.Between(art.Min + by, art.Max + by));
        }
        return sweep;
    }

    /// <summary>
    /// The places a hand that moves passes through, as its positions in its anchor: from where its way starts to where
    /// it ends, a quarter of its art's breadth apart, so that standing at one or another it covers all that it passes
    /// over. Its tip's placement keeps off the whole (<see cref="HandSweep"/>), and the layout check reads the hand at
    /// each; none for a hand that points in place.
    /// </summary>
    IReadOnlyList<Vector2> HandWay()
    {
        if (!handMoves || RuntimeParams.IndicatorType != GuideIndicatorType.Hand || PointerArea() is not { } art)
            return [];
        var (from, to) = (handStart + Tuning.IndicatorOffset, handEnd + Tuning.IndicatorOffset);
        var length = Vector2.Distance(ToLocal(indicatorAnchor.ToWorld(from)), ToLocal(indicatorAnchor.ToWorld(to)));
        var steps = Math.Max(1, (int)MathF.Ceiling(length / Math.Max(1, Math.Min(art.Width, art.Height) / 4)));
        return Enumerable.Range(0, steps + 1).Select(i => Vector2.Lerp(from, to, i / (float)steps)).ToList();
    }

    // Where the hand's or the arrow's art is drawn, in the view's own space, the arrow's whole bob counted; none
    // without either.
    Rect? PointerArea()
    {
        var (picture, bob) = RuntimeParams.IndicatorType switch
        {
            GuideIndicatorType.Hand => (hand.Image, 0f),
            GuideIndicatorType.Arrow => (arrow.Children.OfType<Picture>().FirstOrDefault(), ArrowBob),
            _ => (null, 0f),
        };
        if (picture is null)
            return null;
        var art = LayoutCheck.ArtOnScreen(picture) ?? picture.ScreenRect;
        return Rect.Between(ToLocal(Stage.ScreenToWorld(art.Min)), ToLocal(Stage.ScreenToWorld(art.Max))).Inflate(bob);
    }

    /// <summary>
    /// The bubble stays where it reads best; its tail slides along its edge to point at what it explains, and shows
    /// only when there is something to point at.
    /// </summary>
    void PointTail(bool areaIsAbove, float? tailX = null)
    {
        var scaleX = Tuning.TextScale.X;
        var along = Math.Abs(scaleX) > 0.001f ? ((tailX ?? AimX) - textElement.Position.X) / scaleX : 0;
        textElement.PointTail(areaIsAbove, along);
        // A tip about the whole screen, with nothing lit or pointed at, has no tail to point anywhere.
        if (textElement.BubbleRoot is SpeechBubble bubble)
            bubble.Tail.Active = (this as IGuide).Taught is not null;
    }

    /// <summary>The bubble stands beside what it explains: its tail comes out of the side that faces it, level with it.</summary>
    void PointTailFrom(Align side, float along)
    {
        var scaleY = Tuning.TextScale.Y;
        textElement.PointTailFrom(side, Math.Abs(scaleY) > 0.001f ? (along - textElement.Position.Y) / scaleY : 0);
        if (textElement.BubbleRoot is SpeechBubble bubble)
            bubble.Tail.Active = (this as IGuide).Taught is not null;
    }

    // Where across the view the tail aims: at the part of a hole that takes the tap, as the oven in a hole that shows
    // the cells around it, which the words name; at where a hand that taps a target in place presses it, so that tail
    // and hand point at one place, as at the end of the energy counter the hand presses from beside it, not the hand
    // there and the tail at the counter's plus; otherwise at the middle of what is explained.
    float AimX =>
        RuntimeParams.MaskType == GuideMaskType.Hole && !interactRect.IsNone
            ? ToLocal(new(interactRect.X, interactRect.Y)).X + interactRect.Width / 2
        : RuntimeParams.MaskType != GuideMaskType.Hole && HandPointsInPlace ? ToLocal(hand.Visual.WorldPosition).X
        : indicatorAnchor.Position.X;

    // How far the edge of what is explained lies from y, on the text's side: the text stands off that edge, so that it
    // covers none of a hole's or a lifted target's words, however tall it is.
    float ReachFrom(float y, bool up)
    {
        if (RuntimeParams.MaskType == GuideMaskType.Hole)
            return holeRect.Height / 2 + HolePadding;
        if (RuntimeParams.GuideTarget is not { IsDestroyed: false } target)
            return 0;
        var (low, high) = SpanOf(target);
        if (y < low || y > high)
            return 0;
        return up ? high - y : y - low;
    }

    /// <summary>The middle for a text this wide that was asked to stand at x, so that none of it leaves the screen.</summary>
    float KeepInsideScreen(float x, float width)
    {
        var room = Rect.Width / 2 - TextScreenMargin - width / 2;
        return room <= 0 ? 0 : Math.Clamp(x, -room, room);
    }

    void FollowHandTarget()
    {
        if (
            followTarget is { IsDestroyed: false } target
            && !handMoves
            && RuntimeParams.IndicatorType == GuideIndicatorType.Hand
        )
            hand.Position = indicatorAnchor.ToLocal(target.WorldPosition) + Tuning.IndicatorOffset;
    }

    // A lifted target that its holder moves on, as an order card that its bar slides along when an order before it
    // goes, takes the hand with it from frame to frame, and once it rests at a new place the words are placed anew by
    // it: they stand by it as they were placed by it, wherever it now stands. A target that sways in an endless loop
    // with its holder takes the hand along and leaves the words where they stand.
    void FollowLiftedTarget()
    {
        if (
            RuntimeParams.MaskType == GuideMaskType.Hole
            || RuntimeParams.GuideTarget is not { IsDestroyed: false } target
        )
            return;
        var at = ToLocal(target.WorldPosition);
        var moving = at != indicatorAnchor.Position;
        indicatorAnchor.Position = at;
        if (!moving && Vector2.DistanceSquared(at, placedBy) >= LeastReplacedMove * LeastReplacedMove)
        {
            placedBy = at;
            ApplyPresentation();
        }
    }

    // A target of no size when the guide was placed that takes one later, as a dialogue's button that swells in after
    // the guide, has the hand and words placed anew by it once it has come to its size: placed by a point of no size,
    // the hand pressed at its foot, not in it.
    void PlaceAnewForTargetSize()
    {
        if (!HandPointsInPlace || RuntimeParams.MaskType == GuideMaskType.Hole)
            return;
        if ((followTarget ?? RuntimeParams.GuideTarget) is not { IsDestroyed: false } target)
            return;
        var (size, was) = (TargetArea(target).Size, sizeBefore);
        sizeBefore = size;
        if (placedSize != Vector2.Zero || size == Vector2.Zero || size != was)
            return;
        placedSize = size;
        ApplyPresentation();
    }

    Vector2? placedSize,
        sizeBefore;

    // Where the target stood when the words were last placed by it, and how far from there it comes to rest before
    // they are placed anew.
    Vector2 placedBy;
    const float LeastReplacedMove = 0.5f;

    protected override void OnUpdate()
    {
        if (initialized && !isHiding)
        {
            FollowLiftedTarget();
            FollowHandTarget();
            PlaceAnewForTargetSize();
        }
        if (Entering)
            MarkScreenSettling();
    }

    // From its first frame until its hand starts to come in, the guide is on its way in: its dark fades in with its
    // words, and only once they are in is the hand that points in place started, so a frame between them, on which no
    // fade is playing, shows the step without the hand that it speaks beside. The hand's own fade is on its way by
    // itself, and a hand that moves loops from then on, at rest as it loops.
    bool Entering => entering && !isHiding && !indicatorPlaying;

    public override async Task PlayShowAnim()
    {
        isHiding = false;
        entering = true;
        // From the frame it is shown on, before a frame of its own has marked it: a set's next step, shown in a new
        // view on the frame the step before it closed, is on its way in there too, its hand not yet in.
        MarkScreenSettling();
        try
        {
            await PlaceOnceScreenRests();
            if (IsDestroyed || isHiding)
            {
                entering = false;
                return;
            }
            await Task.WhenAll(FadeMask(show: true), textElement.PlayShowAnim());
        }
        catch
        {
            entering = false;
            throw;
        }
        if (IsDestroyed || isHiding || !ActiveInHierarchy)
        {
            entering = false;
            return;
        }
        indicatorPlaying = true;
        PlayIndicator();
    }

    // The most a guide waits for the screen it teaches to come to rest before it comes in.
    const float RestWait = 1.5f;

    /// <summary>
    /// The screen a guide teaches may still be coming in as the guide is shown, as the next order's card swelling into
    /// the order bar as the one served leaves it: its tip and hand, placed for the screen as it stood, would lie on
    /// that card's customer once it is in. So the guide comes in once the screen has come to rest, its tip and hand
    /// placed again for the screen as it then stands; a second and a half at most. A guide closed meanwhile, as one
    /// the player's tap moves on at once, stops waiting and never comes in.
    /// </summary>
    async Task PlaceOnceScreenRests()
    {
        var (moved, until) = (false, Time.Now + RestWait);
        // Read from the next frame, at its end, once its tweens and clips have all stepped.
        try
        {
            while (Time.Now < until)
            {
                await Wait.NextFrame(DestroyToken);
                await Wait.EndOfFrame(DestroyToken);
                if (!ScreenSettles())
                    break;
                moved = true;
            }
        }
        catch (OperationCanceledException) when (DestroyToken.IsCancellationRequested)
        {
            return;
        }
        if (!moved || IsDestroyed || isHiding)
            return;
        // What stood beside the hole as it was cut may have been on its way, as an item flying out of the chest
        // beside the piece taught, over the chest's selection: the margin is kept short of the screen as it now stands.
        if (RuntimeParams.MaskType == GuideMaskType.Hole)
            CutHole();
        ApplyPresentation();
    }

    bool ScreenSettles() =>
        (ScreenTaught ?? GuideTipClearing.ScreenOf(RuntimeParams))
            .GetAllInSubtree<Node>()
            .Any(node => node.IsSettling && node.ActiveInHierarchy && !IsAncestorOf(node));

    bool IsAncestorOf(Node node)
    {
        for (var at = (Node?)node; at is not null; at = at.Parent)
            if (at == this)
                return true;
        return false;
    }

    public override Task PlayHideAnim()
    {
        isHiding = true;
        indicatorPlaying = false;
        KillIndicatorTweens();
        return Task.WhenAll(FadeMask(show: false), textElement.PlayHideAnim(), FadeHand(0, 0.3f));
    }

    public override void EnsureNodeLayer()
    {
        targetContainer.SetAsLast();
        textElement.SetAsLast();
        indicatorAnchor.SetAsLast();
        ClickReceiver?.SetAsLast();
    }

    /// <summary>A click anywhere on a guide that takes every touch; only the first one counts.</summary>
    public void OnOverlayClick()
    {
        if (isHiding || onClick is not { } click)
            return;
        onClick = null;
        click(GuideName);
    }

    Task FadeMask(bool show)
    {
        var (duration, ease) = show
            ? (GuideViewParam.showDuration, GuideViewParam.showEase)
            : (GuideViewParam.hideDuration, GuideViewParam.hideEase);
        switch (RuntimeParams.MaskType)
        {
            case GuideMaskType.Hole:
                return show ? holeOverlay.PlayShowAnim(duration, ease) : holeOverlay.PlayHideAnim(duration, ease);
            case GuideMaskType.Normal:
                maskFade?.Kill();
                if (show)
                    fullOverlay.Color = Color.Black.WithAlpha(0);
                maskFade = fullOverlay.ColorTo(Color.Black.WithAlpha(show ? OverlayOpacity : 0), duration, ease);
                return Await(maskFade);
            default:
                return Task.CompletedTask;
        }
    }

    Task FadeHand(float alpha, float seconds)
    {
        if (RuntimeParams.IndicatorType != GuideIndicatorType.Hand)
            return Task.CompletedTask;
        handFade?.Kill();
        handFade = hand.Image.ColorTo(Color.White.WithAlpha(alpha), seconds);
        return Await(handFade);
    }

    void KillIndicatorTweens()
    {
        handSequence?.Kill();
        handFade?.Kill();
        (handSequence, handFade) = (null, null);
    }

    void PlayIndicator()
    {
        KillIndicatorTweens();
        if (RuntimeParams.IndicatorType != GuideIndicatorType.Hand)
            return;
        var speed = Math.Max(Tuning.AnimationSpeed, 0.01f);
        var move = Tuning.MoveDuration >= 0 ? Tuning.MoveDuration : GuideViewParam.handMoveDuration;
        var pause = Tuning.Interval >= 0 ? Tuning.Interval : GuideViewParam.handMoveInterval;
        var (from, to) = (handStart + Tuning.IndicatorOffset, handEnd + Tuning.IndicatorOffset);
        hand.Position = from;
        FollowHandTarget();
        if (handMoves)
        {
            var image = hand.Image;
            handSequence = this.Sequence()
                .AppendCallback(() =>
                {
                    hand.Position = from;
                    image.Color = Color.White.WithAlpha(0);
                    hand.Press();
                })
                .Append(image.ColorTo(Color.White, 0.3f / speed))
                .AppendInterval(0.2f / speed)
                .Append(hand.MoveTo(to, Math.Max(move, 0) / speed, Ease.OutQuad))
                .AppendCallback(hand.Press)
                .AppendInterval(0.4f / speed)
                .Append(image.ColorTo(Color.White.WithAlpha(0), 0.15f / speed))
                .AppendInterval(Math.Max(pause, 0) / speed)
                .Looped();
        }
        else
        {
            handFade = hand.Image.ColorTo(Color.White, 0.3f / speed);
            var wait = (Tuning.Interval < 0 ? 1.5f : Math.Max(Tuning.Interval, 0.01f)) / speed;
            handSequence = this.Sequence().AppendCallback(hand.Press).AppendInterval(wait).Looped();
        }
    }

    protected override void OnDisable()
    {
        isHiding = true;
        indicatorPlaying = false;
        KillIndicatorTweens();
        maskFade?.Kill();
        if (initialized && RuntimeParams.MaskType == GuideMaskType.Hole)
            holeOverlay.KillOverlayAnim();
    }

    protected override void OnDestroy() => onClick = null;
}
