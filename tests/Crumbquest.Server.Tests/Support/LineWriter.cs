using System.Text;

namespace Crumbquest.Server.Tests.Support;

/// <summary>A writer that keeps what is written, safe to write from one thread while a test waits on another.</summary>
public sealed class LineWriter : TextWriter
{
    private readonly StringBuilder text = new();
    private readonly Lock gate = new();
    private TaskCompletionSource changed = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public override Encoding Encoding => Encoding.UTF8;

    public string Text
    {
        get
        {
            lock (gate)
                return text.ToString();
        }
    }

    public string[] Lines => Text.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public override void Write(char value)
    {
        TaskCompletionSource toSignal;
        lock (gate)
        {
            text.Append(value);
            toSignal = changed;
            changed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }

        toSignal.SetResult();
    }

    public override void Write(string? value)
    {
        foreach (var c in value ?? "")
            Write(c);
    }

    /// <summary>Waits until a finished line contains <paramref name="fragment"/> and returns that line.</summary>
    public async Task<string> WaitForLineAsync(string fragment, TimeSpan timeout)
    {
        using var cancellation = new CancellationTokenSource(timeout);
        while (true)
        {
            Task next;
            string written;
            lock (gate)
            {
                next = changed.Task;
                written = text.ToString();
            }

            // The part after the last line break is still being written.
            var lines = written.Split('\n');
            foreach (var line in lines[..^1])
            {
                if (line.Contains(fragment, StringComparison.Ordinal))
                    return line.TrimEnd('\r');
            }

            await next.WaitAsync(cancellation.Token);
        }
    }
}
