
namespace Game;

// The writer thread. A commit that may wait (the progress a run writes once a second) is queued:
// the caller's snapshot is copied into a buffer of the queue and the thread writes it, so the main
// thread pays for the copy only, not for the file writes and their flushes to the disk. The queue
// holds one snapshot per store: a later one written over an earlier one that has not been taken
// yet supersedes it, and the thread takes the newest content of both stores as one commit.
internal sealed partial class ProfileStorage
{
    // Guards the queue only, held for a copy or a swap of buffers, never across a write; the writer
    // thread sleeps on it (Monitor.Wait) while nothing is queued.
    private readonly object queueGate = new();
    private readonly byte[][] queued = [[], []];
    private readonly int[] queuedLength = new int[2];
    private readonly bool[] isQueued = new bool[2];
    private Thread? writer;
    private bool isClosed;

    /// <summary>
    /// Hands the new content of the preferences, the save file or both (null = unchanged) to the
    /// writer thread and returns at once. The content is copied. It reaches the disk as one unit, in
    /// the order of the commits; a later commit of a store supersedes this one while it waits. Its
    /// problems are reported on the main thread by <see cref="StorageReports.Deliver"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">The storage is closed.</exception>
    public void Queue(ReadOnlyMemory<byte>? preferences, ReadOnlyMemory<byte>? records)
    {
        lock (queueGate)
        {
            if (isClosed)
                throw new InvalidOperationException("the profile's storage is closed");
            if (preferences is { } p)
                Copy(0, p.Span);
            if (records is { } r)
                Copy(1, r.Span);
            writer ??= StartWriter();
            Monitor.Pulse(queueGate);
        }
    }

    /// <summary>Writes what waits for the writer thread, stops the thread and takes no more queued commits.</summary>
    public void Close()
    {
        Thread? stopping;
        lock (queueGate)
        {
            if (isClosed)
                return;
            isClosed = true;
            stopping = writer;
            Monitor.Pulse(queueGate);
        }
        WaitForWrites();
        stopping?.Join();
        StorageReports.Deliver();
    }

    /// <summary>
    /// Lets the storage go the way a killed process would: what waits for the writer thread is
    /// dropped, the write in progress ends, and the thread stops; nothing is written after this returns.
    /// </summary>
    public void Abandon()
    {
        Thread? stopping;
        lock (queueGate)
        {
            isClosed = true;
            isQueued[0] = isQueued[1] = false;
            stopping = writer;
            Monitor.Pulse(queueGate);
        }
        stopping?.Join();
    }

    private void Copy(int store, ReadOnlySpan<byte> content)
    {
        if (queued[store].Length < content.Length)
            queued[store] = new byte[Math.Max(content.Length, queued[store].Length * 2)];
        content.CopyTo(queued[store]);
        queuedLength[store] = content.Length;
        isQueued[store] = true;
    }

    // Moves what is queued into the content to write, by swapping buffers. Under writeGate.
    private void TakeQueued()
    {
        lock (queueGate)
        {
            for (var i = 0; i < queued.Length; i++)
            {
                if (!isQueued[i])
                    continue;
                (latest[i], queued[i]) = (queued[i], latest[i]);
                latestLength[i] = queuedLength[i];
                unwritten[i] = true;
                isQueued[i] = false;
            }
        }
    }

    private Thread StartWriter()
    {
        var thread = new Thread(WriteQueued) { IsBackground = true, Name = "profile writer" };
        thread.Start();
        return thread;
    }

    private void WriteQueued()
    {
        StorageReports.DeferOnThisThread();
        while (true)
        {
            lock (queueGate)
            {
                while (!isQueued[0] && !isQueued[1])
                {
                    if (isClosed)
                        return;
                    Monitor.Wait(queueGate);
                }
            }
            lock (writeGate)
            {
                try
                {
                    TakeQueued();
                    WriteOwed();
                }
                // The thread must live on: what failed stays owed and goes with the next commit.
                catch (Exception e)
                {
                    StorageReports.Error($"the profile's writer failed: {e}");
                }
            }
        }
    }
}
