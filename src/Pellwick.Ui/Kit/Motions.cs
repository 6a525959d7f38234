namespace Pellwick.Ui;

/// <summary>The standard motions. Those that go on for ever return the node, to be used inside a layout.</summary>
public static class Motions
{
    extension<T>(T node)
        where T : Node
    {
        public T Pulse(float strength = 0.05f) =>
            node.Looping(
                1.3f,
                (turn, _) => node.UniformScale = 1 + strength * (1 - float.CosPi(2 * turn)) / 2,
                swells: 1 + strength
            );

        /// <summary>Bobs up and down. In a row or column, put it in a stack first.</summary>
        public T Float(float height = 10) =>
            node.Looping(
                2.6f,
                (turn, before) =>
                {
                    var offset = height * float.SinPi(2 * turn);
                    node.Y += offset - height * float.SinPi(2 * before);
                    node.MarkBobbing(height + offset, height - offset);
                }
            );

        public T Spin(float secondsPerTurn) => node.Looping(secondsPerTurn, (turn, _) => node.Rotation = -360 * turn);

        /// <summary>Rattles now and then, like a gift that wants opening.</summary>
        public T Wiggle() =>
            node.Looping(
                2,
                (turn, _) => node.Rotation = turn < 0.3f ? 9 * float.SinPi(turn * 20) * (1 - turn / 0.3f) : 0
            );

        T Looping(float period, Action<float, float> pose, float? swells = null)
        {
            node.Add(new Loop(period, pose, swells));
            return node;
        }
    }

    extension(Node node)
    {
        /// <summary>Ends the endless motions, in their resting pose.</summary>
        public void StopLoops()
        {
            foreach (var loop in node.GetAll<Loop>().ToArray())
                loop.Destroy();
        }

        public Tween PopIn(float delay = 0)
        {
            node.KillTweens(complete: true);
            node.Active = true;
            return node.ScaleTo(1, 0.32f, Ease.OutBack).From(0).Delayed(delay);
        }

        public Tween PopOut()
        {
            node.KillTweens();
            return node.ScaleTo(0, 0.18f, Ease.InBack).OnComplete(() => (node.Active, node.UniformScale) = (false, 1));
        }

        /// <summary>A quick swell, for something that has just changed.</summary>
        public Tween Pop()
        {
            node.KillTweens(complete: true);
            return node.Punch();
        }

        /// <summary>Shakes its head.</summary>
        public Tween Refuse()
        {
            node.KillTweens(complete: true);
            return node.Shake(new(18, 0));
        }
    }

    /// <summary>Counts from one number to another.</summary>
    public static Tween Roll(
        this Label label,
        long from,
        long to,
        float seconds = 0.5f,
        Func<long, string>? format = null
    )
    {
        Tweens.Kill(label);
        return label.TweenValue(
            0,
            1,
            seconds,
            share => label.Text = (format ?? Formats.Number)(from + (long)Math.Round((to - from) * (double)share))
        );
    }

    /// <summary>
    /// Gives the pose its share of the period, now and in the frame before, and says how far it swells its node, if it
    /// does. It costs nothing while hidden.
    /// </summary>
    sealed class Loop(float period, Action<float, float> pose, float? swells) : Component
    {
        float turn;

        protected override void OnUpdate()
        {
            var before = turn;
            pose(turn = (turn + Time.UnscaledDelta / period) % 1, before);
            if (swells is { } fullest)
                Node.MarkSwelling(new(fullest));
        }

        protected override void OnDestroy()
        {
            pose(0, turn);
            Node.MarkBobbing(0, 0);
        }
    }
}
