namespace Crumbquest.Desktop.Backend;

/// <summary>
/// Tells beforehand whether opening the audio device can succeed. On a Linux machine with no sound
/// card, no sound server and no ALSA configuration (a build server, a container), the audio library
/// would print a screenful of its own errors before giving up; the game then skips the device and
/// says so in one line instead.
/// </summary>
internal static class AudioProbe
{
    public static bool MayHaveAudio(out string reason)
    {
        reason = string.Empty;
        if (!OperatingSystem.IsLinux())
            return true;
        if (HasSoundCard() || HasSoundServer() || HasAlsaConfiguration())
            return true;
        reason = "no sound card, sound server or ALSA configuration was found";
        return false;
    }

    private static bool HasSoundCard()
    {
        const string devices = "/dev/snd";
        return Directory.Exists(devices) && Directory.EnumerateFileSystemEntries(devices, "pcm*").Any();
    }

    private static bool HasSoundServer()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private static bool HasAlsaConfiguration()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH")))
            return true;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return File.Exists("/etc/asound.conf") || (home.Length > 0 && File.Exists(Path.Combine(home, ".asoundrc")));
    }
}
