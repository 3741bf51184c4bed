using Raylib_cs;

namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Streams the engine's mix to the audio device: whenever raylib has played a buffer, the next one is
/// mixed on the main thread and queued, so game code and the mixer never race.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IDisposable
{
    private const int FramesPerBuffer = 1024;
    private readonly float[] buffer = new float[FramesPerBuffer * 2];
    private AudioStream stream;

    public RaylibAudioOutput()
    {
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        stream = Raylib.LoadAudioStream(AudioSystem.OutputSampleRate, 32, 2);
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Tops up the device's queue; call once per frame.</summary>
    public void Pump()
    {
        var system = AudioSystem.Current;
        system.DeviceAttached = true;
        // Two buffers at most per frame: enough to refill after a stall, never a busy loop.
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            system.Mix(buffer);
            fixed (float* data = buffer)
                Raylib.UpdateAudioStream(stream, data, FramesPerBuffer);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        stream = default;
    }
}
