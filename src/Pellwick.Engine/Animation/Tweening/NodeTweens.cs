namespace Pellwick.Engine.Animation.Tweening;

/// <summary>Tweens that have a node as their target, and end with it.</summary>
public static class NodeTweens
{
    extension(SceneObject owner)
    {
        public Sequence Sequence() => Tween.Sequence().BoundTo(owner);

        public Tween After(float seconds, Action action) => Tween.After(seconds, action).BoundTo(owner);

        public Tween<float> TweenValue(
            float from,
            float to,
            float seconds,
            Action<float> set,
            Ease ease = Ease.OutQuad
        ) => Tween.Value(from, to, seconds, set).Eased(ease).BoundTo(owner);

        public void KillTweens(bool complete = false) => Tweens.Kill(owner, complete);
    }

    extension(Node node)
    {
        /// <summary>The anchored position.</summary>
        public Tween<Vector2> MoveTo(Vector2 to, float seconds, Ease ease = Ease.OutQuad) =>
            Rising(Tween.To(() => node.Position, v => node.Position = v, to, seconds).Eased(ease).BoundTo(node), node);

        public Tween<Vector2> MoveLocalTo(Vector2 to, float seconds, Ease ease = Ease.OutQuad) =>
            Tween.To(() => node.LocalPosition, v => node.LocalPosition = v, to, seconds).Eased(ease).BoundTo(node);

        public Tween<Vector2> MoveWorldTo(Vector2 to, float seconds, Ease ease = Ease.OutQuad) =>
            Tween.To(() => node.WorldPosition, v => node.WorldPosition = v, to, seconds).Eased(ease).BoundTo(node);

        public Tween<Vector2> MoveBy(Vector2 offset, float seconds, Ease ease = Ease.OutQuad) =>
            Moving(node, offset, seconds, static (start, by, t) => start + by * t).Eased(ease);

        public Tween<float> MoveX(float to, float seconds, Ease ease = Ease.OutQuad) =>
            Tween.To(() => node.X, v => node.X = v, to, seconds).Eased(ease).BoundTo(node);

        public Tween<float> MoveY(float to, float seconds, Ease ease = Ease.OutQuad) =>
            Rising(Tween.To(() => node.Y, v => node.Y = v, to, seconds).Eased(ease).BoundTo(node), node, y => y);

        /// <summary>An arc that rises so far above the straight way.</summary>
        public Tween<Vector2> JumpTo(Vector2 to, float height, float seconds, Ease ease = Ease.Linear) =>
            Moving(
                    node,
                    to,
                    seconds,
                    (start, end, t) => Vector2.Lerp(start, end, t) + new Vector2(0, 4 * height * t * (1 - t))
                )
                .Eased(ease);

        /// <summary>At an even pace through local or world points, of which the first is the start.</summary>
        public Tween<float> MoveAlong(
            IReadOnlyList<Vector2> points,
            float seconds,
            Ease ease = Ease.Linear,
            bool world = false
        )
        {
            var path = new Polyline(points);
            Action<float> place = world ? t => node.WorldPosition = path.At(t) : t => node.LocalPosition = path.At(t);
            return node.TweenValue(0, 1, seconds, place, ease);
        }

        public Tween<Vector2> ScaleTo(Vector2 to, float seconds, Ease ease = Ease.OutQuad) =>
            Scaling(node, Tween.To(() => node.Scale, v => node.Scale = v, to, seconds).Eased(ease).BoundTo(node));

        public Tween<Vector2> ScaleTo(float to, float seconds, Ease ease = Ease.OutQuad) =>
            node.ScaleTo(new Vector2(to), seconds, ease);

        public Tween<float> RotateTo(float degrees, float seconds, Ease ease = Ease.OutQuad) =>
            Tween.To(() => node.Rotation, v => node.Rotation = v, degrees, seconds).Eased(ease).BoundTo(node);

        public Tween<Vector2> SizeTo(Vector2 to, float seconds, Ease ease = Ease.OutQuad) =>
            Tween.To(() => node.Size, v => node.Size = v, to, seconds).Eased(ease).BoundTo(node);

        /// <summary>Swells by a share of its scale, and springs back to where it was.</summary>
        public Tween<Vector2> Punch(float strength = 0.2f, float seconds = 0.3f, int swings = 2) =>
            Scaling(
                node,
                new Tween<Vector2>(
                    () => node.Scale,
                    v => node.Scale = v,
                    default,
                    seconds,
                    (rest, _, t) => rest * (1 + strength * Wobble(t, swings))
                )
                    .Eased(Ease.Linear)
                    .BoundTo(node)
            );

        /// <summary>Swings to either side, less each time, and ends where it was.</summary>
        public Tween<Vector2> Shake(Vector2 reach, float seconds = 0.4f, int swings = 6) =>
            Moving(node, reach, seconds, (rest, by, t) => rest + by * Wobble(t, swings)).Eased(Ease.Linear);
    }

    extension(Tween<Vector2> tween)
    {
        public Tween<Vector2> From(float both) => tween.From(new Vector2(both));
    }

    // A tween of a node's scale, which says how far it swells the node when it loops without end.
    static Tween<Vector2> Scaling(Node node, Tween<Vector2> tween)
    {
        tween.Scaled = node;
        return tween;
    }

    static Tween<Vector2> Moving(Node node, Vector2 end, float seconds, Func<Vector2, Vector2, float, Vector2> mix) =>
        Rising(new Tween<Vector2>(() => node.Position, v => node.Position = v, end, seconds, mix).BoundTo(node), node);

    // A tween of a node's place, which says how far it bobs the node up and down when it loops without end.
    static Tween<Vector2> Rising(Tween<Vector2> tween, Node node) => Rising(tween, node, static place => place.Y);

    static Tween<T> Rising<T>(Tween<T> tween, Node node, Func<T, float> height)
        where T : struct
    {
        tween.Moved = (node, height);
        return tween;
    }

    static float Wobble(float t, int swings) => float.SinPi(t * swings) * (1 - t);
}
