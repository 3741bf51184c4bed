
namespace Game;

/// <summary>
/// The game service: lives from process start to end in the global group, boots the program, owns
/// the pause switch of every in-run popup, and announces the end of the boot and the end of a run.
/// </summary>
public sealed partial class GameManager : Singleton<GameManager>
{
    /// <summary>True between <see cref="Pause"/> and <see cref="Resume"/>. Pauses do not nest.</summary>
    public static bool IsPaused;

    static GameManager()
    {
        World.OnReset(static () => IsPaused = false);
    }

    /// <summary>True once the boot's login step has finished.</summary>
    public bool IsInited { get; private set; }

    /// <summary>True once the boot has found this client's version locked out; it stays so for the process.</summary>
    public bool IsVersionLocked { get; private set; }

    /// <summary>Raised once by <see cref="StopIngame"/>, which then forgets every subscriber.</summary>
    public event Action? OnStopIngame;

    /// <summary>Raised when the boot has finished; false means this client's version is locked.</summary>
    public event Action<bool>? OnInitCompleted;

    /// <summary>The process start-up hook: creating the game service boots the program.</summary>
    [RuntimeStartup(order: 0)]
    public static void OnRuntimeGameStarted() => _ = Instance;

    protected override void Awake()
    {
        base.Awake();
        IsPaused = false;
        OnStopIngame = null;
        OnInitCompleted = null;
        BootSequence.Run();
    }

    /// <summary>Ends the run: tells every subscriber once, then forgets them all, and writes the run's progress.</summary>
    public void StopIngame()
    {
        try
        {
            OnStopIngame?.Invoke();
        }
        finally
        {
            OnStopIngame = null;
            UserData.FlushProgress();
        }
    }
}
