namespace Crumbquest.Tools.Audio.Filters;

/// <summary>Which band a filter lets through.</summary>
internal enum FilterMode
{
    LowPass,
    HighPass,
    BandPass,
    Notch,
}
