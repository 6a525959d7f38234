namespace Pellwick.Game.Story.Flow;

partial class ChapterContentController
{
    /// <summary>
    /// Speeds up game time and the sounds started meanwhile, from the pre-build effect to the end of the point's build;
    /// time returns to what it was however the scope ends.
    /// </summary>
    public sealed class BuildAnimationSpeedScope : IDisposable
    {
        readonly float previousTimeScale;
        readonly SfxPlaybackScope? audioScope;
        bool isDisposed;

        /// <param name="speed">Limited to the sound's highest speed; one that is not a positive number plays at 1.</param>
        public BuildAnimationSpeedScope(float speed, CancellationToken token)
        {
            previousTimeScale = Time.Scale;
            audioScope = Services.Find<AudioMgr>()?.BeginSfxPlaybackScope(speed, token);
            var playback =
                audioScope?.PlaybackSpeed
                ?? (speed > 0 && float.IsFinite(speed) ? Math.Min(speed, AudioSource.HighestPitch) : 1);
            Time.Scale = previousTimeScale * playback;
        }

        /// <summary>Ends the scope; its sounds play out when it completed, and stop when not.</summary>
        public void End(bool completed)
        {
            if (isDisposed)
                return;
            isDisposed = true;
            try
            {
                if (completed)
                    audioScope?.Complete();
                else
                    audioScope?.Dispose();
            }
            finally
            {
                Time.Scale = previousTimeScale;
            }
        }

        public void Complete() => End(true);

        public void Dispose() => End(false);
    }
}
