namespace Brivox.Engine;

/// <summary>Chained settings of a tween. A callback replaces the one set before it.</summary>
public static class TweenSettings
{
    extension<T>(T tween)
        where T : Tween
    {
        /// <summary>The default is <see cref="Ease.OutQuad"/>. A sequence itself is always linear.</summary>
        /// <param name="strength">The overshoot of a back ease, or the amplitude of an elastic one.</param>
        /// <param name="period">The seconds of one swing of an elastic ease; 0 picks one that suits the duration.</param>
        public T SetEase(Ease ease, float strength = Easing.DefaultStrength, float period = 0)
        {
            tween.Easing = new Easing(
                ease,
                strength,
                period > 0 && tween.Duration > 0 ? period / tween.Duration : Easing.DefaultPeriod
            );
            return tween;
        }

        public T SetDelay(float seconds)
        {
            tween.Delay = Math.Max(0, seconds);
            return tween;
        }

        /// <param name="loops">The number of cycles, or <see cref="Tween.Endless"/>.</param>
        public T SetLoops(int loops, LoopType type = LoopType.Restart)
        {
            tween.Loops = loops is < 0 or int.MaxValue ? Tween.Endless : Math.Max(1, loops);
            tween.LoopType = type;
            return tween;
        }

        /// <summary>Makes the tween ignore the loop's time scale.</summary>
        public T SetUnscaled()
        {
            tween.IsUnscaled = true;
            return tween;
        }

        public T SetTarget(object target)
        {
            tween.Target = target;
            return tween;
        }

        /// <summary>Sets the target of one of the engine's tweens, which changes nothing outside the target's branch.</summary>
        internal T SetTargetWithin(object target)
        {
            tween.Target = tween.Reach = target;
            return tween;
        }

        /// <summary>
        /// Says that the tween changes nothing outside a branch, as one that shows a bar's progress in the bar and its
        /// labels: where the branch lies beneath an opaque cover over the whole window, its steps bring no frames.
        /// </summary>
        public T SetReach(Node branch)
        {
            tween.Reach = branch;
            return tween;
        }

        /// <summary>Runs after the delay, before the start value is read.</summary>
        public T OnStart(Action? callback)
        {
            tween.Started = callback;
            return tween;
        }

        public T OnUpdate(Action? callback)
        {
            tween.Updated = callback;
            return tween;
        }

        /// <summary>Runs at the end of every cycle.</summary>
        public T OnStepComplete(Action? callback)
        {
            tween.StepCompleted = callback;
            return tween;
        }

        public T OnComplete(Action? callback)
        {
            tween.Completed = callback;
            return tween;
        }
    }
}
