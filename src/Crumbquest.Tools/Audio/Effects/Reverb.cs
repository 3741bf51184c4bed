namespace Crumbquest.Tools.Audio.Effects;

/// <summary>
/// A small room: parallel damped comb filters into series all-passes (the Schroeder/Moorer layout).
/// The right channel's delays are slightly longer than the left's, which spreads the tail in stereo.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];
    private const int StereoSpread = 23;

    private readonly Channel left;
    private readonly Channel right;

    /// <param name="roomSize">0 to 1: how long the tail rings.</param>
    /// <param name="damping">0 to 1: how fast the highs die away in the tail.</param>
    /// <param name="sampleRate">Samples per second; the delay lengths scale with it.</param>
    public Reverb(double roomSize, double damping, int sampleRate)
    {
        if (roomSize is < 0 or > 1)
            throw new ArgumentOutOfRangeException(nameof(roomSize), roomSize, "room size is 0 to 1");
        if (damping is < 0 or > 1)
            throw new ArgumentOutOfRangeException(nameof(damping), damping, "damping is 0 to 1");
        var feedback = 0.7 + 0.28 * roomSize;
        var scale = sampleRate / 44100.0;
        left = new Channel(scale, 0, feedback, damping);
        right = new Channel(scale, StereoSpread, feedback, damping);
    }

    /// <summary>Takes one mono sample in and gives the wet left and right samples.</summary>
    public (float Left, float Right) Process(float input)
    {
        var scaled = input * 0.05f;
        return (left.Process(scaled), right.Process(scaled));
    }

    private sealed class Channel
    {
        private readonly float[][] combs;
        private readonly int[] combPositions;
        private readonly float[] combLow;
        private readonly float[][] allPasses;
        private readonly int[] allPassPositions;
        private readonly float feedback;
        private readonly float damping;

        public Channel(double scale, int spread, double feedback, double damping)
        {
            combs = CombLengths.Select(n => new float[(int)((n + spread) * scale)]).ToArray();
            combPositions = new int[combs.Length];
            combLow = new float[combs.Length];
            allPasses = AllPassLengths.Select(n => new float[(int)((n + spread) * scale)]).ToArray();
            allPassPositions = new int[allPasses.Length];
            this.feedback = (float)feedback;
            this.damping = (float)damping;
        }

        public float Process(float input)
        {
            var sum = 0f;
            for (var i = 0; i < combs.Length; i++)
            {
                var buffer = combs[i];
                ref var pos = ref combPositions[i];
                var output = buffer[pos];
                combLow[i] = output * (1 - damping) + combLow[i] * damping;
                buffer[pos] = input + combLow[i] * feedback;
                pos = (pos + 1) % buffer.Length;
                sum += output;
            }
            for (var i = 0; i < allPasses.Length; i++)
            {
                var buffer = allPasses[i];
                ref var pos = ref allPassPositions[i];
                var delayed = buffer[pos];
                buffer[pos] = sum + delayed * 0.5f;
                sum = delayed - sum;
                pos = (pos + 1) % buffer.Length;
            }
            return sum;
        }
    }
}
