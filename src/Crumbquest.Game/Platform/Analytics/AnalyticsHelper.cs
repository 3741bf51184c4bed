namespace Game;

/// <summary>Where analytics events go: the platform's analytics service.</summary>
public interface IAnalyticsSink
{
    /// <summary>Logs one event with its named string parameters, in order. Fire and forget.</summary>
    void LogEvent(string eventName, IReadOnlyList<(string Name, string Value)> parameters);
}

/// <summary>The game's gameplay events and the door they leave by.</summary>
public static class AnalyticsHelper
{
    public const string EventName_IngameGetItem = "ingame_get_item";
    public const string EventName_IngameUpgradeMagic = "ingame_upgrade_magic";
    public const string EventName_MagicTrainingUpgrade = "magic_training_upgrade";
    public const string EventName_GameOver = "game_over";

    static AnalyticsHelper() => World.OnReset(static () => Sink = NoAnalytics.Instance);

    /// <summary>The analytics service; none (events dropped) until the boot plugs one in.</summary>
    public static IAnalyticsSink Sink { get; set; } = NoAnalytics.Instance;

    /// <summary>Sends the event with its parameters in order; a failing service never reaches the game.</summary>
    public static void SendEvent(string eventName, params (string Name, string Value)[] parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        Sink.LogEvent(eventName, parameters);
    }

    private sealed class NoAnalytics : IAnalyticsSink
    {
        public static readonly NoAnalytics Instance = new();

        public void LogEvent(string eventName, IReadOnlyList<(string Name, string Value)> parameters)
        {
        }
    }
}
