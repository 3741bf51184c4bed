
namespace Crumbquest.Engine.Tests.Physics;

/// <summary>Writes every trigger callback it gets into a shared journal as "tag.Kind(other)@frame".</summary>
internal sealed class TriggerLog : Behaviour, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D
{
    public List<string> Journal { get; set; } = [];

    public string Tag { get; set; } = "log";

    /// <summary>Runs after the enter is written, to act from inside a callback.</summary>
    public Action<Collider2D>? AfterEnter { get; set; }

    public void OnTriggerEnter2D(Collider2D other)
    {
        Journal.Add($"{Tag}.Enter({other.Name})@{Time.FrameCount}");
        AfterEnter?.Invoke(other);
    }

    public void OnTriggerStay2D(Collider2D other) => Journal.Add($"{Tag}.Stay({other.Name})@{Time.FrameCount}");

    public void OnTriggerExit2D(Collider2D other) => Journal.Add($"{Tag}.Exit({other.Name})@{Time.FrameCount}");

    public static TriggerLog On(GameObject go, List<string> journal, string tag)
    {
        var log = go.AddComponent<TriggerLog>();
        log.Journal = journal;
        log.Tag = tag;
        return log;
    }
}
