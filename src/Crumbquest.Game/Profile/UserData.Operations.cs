using Crumbquest.Engine;

namespace Game;

// How the profile reaches the disk. Every operation of the profile runs inside an Operation: the
// values it changes mark their part of the stores, and when the outermost operation ends everything
// marked is written in one commit (ProfileStorage), so that the disk holds each operation whole or
// not at all. Progress that moves at every kill (mission counts) is marked as progress only: it is
// committed with the next operation, at the end of a frame once a second has passed since the last
// write, and at once when a run ends or the game pauses, goes to the background or quits — one write
// for a frame full of kills, never one per kill, and no disk flush every frame of a busy run. The
// write at the end of a frame goes to the storage's writer thread, so the frame pays only for the
// snapshot; every other commit returns once it is on the disk, after anything still queued, so a
// reward, a purchase or a sign-in that goes on after its operation finds the disk holding it.
public static partial class UserData
{
    /// <summary>The parts of the stores an operation can change.</summary>
    [Flags]
    internal enum StoredPart
    {
        None = 0,

        /// <summary>The sixteen account entries of the preferences.</summary>
        Preferences = 1 << 0,

        /// <summary>The preferences store as it stands, after someone set entries in it directly.</summary>
        PreferencesStore = 1 << 1,

        Settings = 1 << 2,
        Guide = 1 << 3,
        DailyMissions = 1 << 4,
        FoundItems = 1 << 5,

        /// <summary>The owned and the equipped costumes, always together.</summary>
        Costumes = 1 << 6,

        /// <summary>The save file as it stands, after someone saved an entry in it directly.</summary>
        SaveFile = 1 << 7,

        AnyPreferences = Preferences | PreferencesStore,
        AnyRecord = Settings | Guide | DailyMissions | FoundItems | Costumes | SaveFile,
    }

    /// <summary>Real seconds that progress may wait after the last write before the end of a frame writes it.</summary>
    internal const float ProgressWriteInterval = 1f;

    private static StoredPart changedParts;
    private static float lastCommitAt = float.NegativeInfinity;
    private static StoredPart progressParts;
    private static int operationDepth;
    private static ProfileStorage? storage;

    // The stores are written into the same buffers at every commit; the storage copies what it keeps.
    private static readonly StoreJson.Buffer preferencesBuffer = new();
    private static readonly StoreJson.Buffer recordsBuffer = new();

    // Counts the profiles of this process (one per world), so an operation knows whose it is.
    private static int profileGeneration;

    /// <summary>Whether an operation is running; its changes are written when the outermost one ends.</summary>
    public static bool IsInOperation => operationDepth > 0;

    /// <summary>
    /// Starts an operation: what it changes is written once, as one unit, when the outermost operation
    /// ends (<c>using (UserData.BeginOperation()) { ... }</c>). Screens that change the profile in
    /// several steps, such as paying for a training and then raising it, wrap the steps in one.
    /// </summary>
    public static Operation BeginOperation()
    {
        operationDepth++;
        return new Operation(profileGeneration);
    }

    /// <summary>
    /// Writes the progress noted since the last write (and anything else pending) now, and returns
    /// once it and every write still queued for the writer thread are on the disk. Called when a run
    /// ends, the game pauses, goes to the background or quits. Inside an operation it waits for the
    /// operation's end.
    /// </summary>
    public static void FlushProgress()
    {
        if (operationDepth != 0)
            return;
        Commit();
        WaitForQueuedWrites();
    }

    /// <summary>
    /// Returns once the writes queued for the writer thread are on the disk, without writing the
    /// progress noted since (<see cref="FlushProgress"/> does both).
    /// </summary>
    internal static void WaitForQueuedWrites() => storage?.WaitForWrites();

    /// <summary>Marks a part as changed by the running operation; outside of one it is written at once.</summary>
    internal static void MarkChanged(StoredPart part)
    {
        changedParts |= part;
        if (operationDepth == 0)
            Commit();
    }

    /// <summary>Marks frequent progress: written at the latest at the end of the frame.</summary>
    internal static void MarkProgress(StoredPart part) => progressParts |= part;

    private static void EndOperation(int generation)
    {
        // An operation left open across a world reset belongs to a profile that is gone.
        if (generation != profileGeneration || operationDepth == 0)
            return;
        if (--operationDepth == 0)
            Commit();
    }

    private static void Commit() => Commit(inBackground: false);

    private static void Commit(bool inBackground)
    {
        var parts = changedParts | progressParts;
        changedParts = StoredPart.None;
        progressParts = StoredPart.None;
        if (parts == StoredPart.None)
            return;
        lastCommitAt = Crumbquest.Engine.Time.UnscaledTime;
        if ((parts & StoredPart.Preferences) != 0)
            PutPreferenceEntries();
        PutRecords(parts);
        if (storage is null)
            return;
        // Typed: a bare null would turn into an empty store, not "unchanged".
        ReadOnlyMemory<byte>? unchanged = null;
        var preferencesContent = (parts & StoredPart.AnyPreferences) != 0 ? preferences.Serialize(preferencesBuffer) : unchanged;
        var recordsContent = (parts & StoredPart.AnyRecord) != 0 ? saveFile.Serialize(recordsBuffer) : unchanged;
        if (inBackground)
            storage.Queue(preferencesContent, recordsContent);
        else
            storage.Commit(preferencesContent, recordsContent);
    }

    // Written when the frame is over, so that every kill of the frame shares one write, and at most once
    // a second: a kill -9 loses a second of mission counts at worst, never a paid reward. The frame end
    // also hands on what the writer thread reported.
    private sealed class ProgressFlusher : IWorldSystem
    {
        void IWorldSystem.OnFrameEnd()
        {
            StorageReports.Deliver();
            if (operationDepth == 0 && progressParts != StoredPart.None && Crumbquest.Engine.Time.UnscaledTime - lastCommitAt >= ProgressWriteInterval)
                Commit(inBackground: true);
        }
    }

    private static void StartFlushingProgress()
    {
        var world = World.Current;
        if (world.GetSystem<ProgressFlusher>() is null)
            world.AddSystem(new ProgressFlusher());
        Application.FocusChanged -= FlushOnBackground;
        Application.FocusChanged += FlushOnBackground;
        Application.Quitting -= FlushProgress;
        Application.Quitting += FlushProgress;
    }

    private static void FlushOnBackground(bool inBackground)
    {
        if (inBackground)
            FlushProgress();
    }

    /// <summary>One running operation; ending it (Dispose) ends the operation.</summary>
    public readonly struct Operation : IDisposable
    {
        private readonly int generation;

        internal Operation(int generation) => this.generation = generation;

        public void Dispose()
        {
            if (generation != 0)
                EndOperation(generation);
        }
    }
}
