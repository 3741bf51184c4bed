namespace Crumbquest.Tools.Audio.Effects;

/// <summary>Smooth saturation: warms and tames peaks instead of cutting them flat.</summary>
internal static class SoftClip
{
    /// <summary>
    /// Applies tanh(drive·x), rescaled so that full scale stays full scale. Drive 1 barely bends a
    /// loud signal; 4 and above audibly crunch it.
    /// </summary>
    public static void Apply(Span<float> samples, double drive)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(drive);
        var norm = 1 / Math.Tanh(drive);
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (float)(Math.Tanh(drive * samples[i]) * norm);
    }
}
