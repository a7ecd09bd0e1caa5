namespace Game.Content.Audio;

/// <summary>
/// A small room: parallel feedback combs into series all-passes, per channel with slightly
/// different lengths for width. On a looping buffer it first runs over the last seconds of the
/// loop, so the tail that wraps over the loop point is already in the first frames.
/// </summary>
internal static class Reverb
{
    private static readonly int[] CombLengths = [1687, 1601, 1557, 1491, 1422, 1356];
    private static readonly int[] AllPassLengths = [605, 480, 371];
    private const int StereoSpread = 25;

    /// <summary>Long enough for the tail to die away below hearing.</summary>
    private const float WarmUpSeconds = 2.5f;

    public static void Apply(StereoBuffer send, StereoBuffer target, float wet, float decay = 0.82f, float damping = 0.3f)
    {
        Parallel.Invoke(
            () => Run(send.Left, target.Left, 0, send.Loop, wet, decay, damping),
            () => Run(send.Right, target.Right, StereoSpread, send.Loop, wet, decay, damping));
    }

    private static void Run(float[] input, float[] output, int spread, bool loop, float wet, float decay, float damping)
    {
        var combs = new float[CombLengths.Length][];
        var combIndex = new int[CombLengths.Length];
        var combLow = new float[CombLengths.Length];
        for (var c = 0; c < combs.Length; c++)
        {
            combs[c] = new float[CombLengths[c] + spread];
        }

        var passes = new float[AllPassLengths.Length][];
        var passIndex = new int[AllPassLengths.Length];
        for (var a = 0; a < passes.Length; a++)
        {
            passes[a] = new float[AllPassLengths[a] + spread];
        }

        var frames = input.Length;
        var warmUp = loop ? Math.Min(frames, (int)(WarmUpSeconds * Osc.Rate)) : 0;
        for (var lap = loop ? 0 : 1; lap < 2; lap++)
        {
            var write = lap == 1;
            for (var i = write ? 0 : frames - warmUp; i < frames; i++)
            {
                var x = input[i] * 0.2f;
                var sum = 0f;
                for (var c = 0; c < combs.Length; c++)
                {
                    var line = combs[c];
                    var y = line[combIndex[c]];
                    combLow[c] = (y * (1f - damping)) + (combLow[c] * damping);
                    line[combIndex[c]] = x + (combLow[c] * decay);
                    combIndex[c] = combIndex[c] + 1 == line.Length ? 0 : combIndex[c] + 1;
                    sum += y;
                }

                for (var a = 0; a < passes.Length; a++)
                {
                    var line = passes[a];
                    var delayed = line[passIndex[a]];
                    line[passIndex[a]] = sum + (delayed * 0.5f);
                    sum = delayed - sum;
                    passIndex[a] = passIndex[a] + 1 == line.Length ? 0 : passIndex[a] + 1;
                }

                if (write)
                {
                    output[i] += sum * wet;
                }
            }
        }
    }
}
