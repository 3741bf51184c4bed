namespace Crumbquest.Server.Cli;

/// <summary>A command line that cannot be carried out as written; its message is shown as one line.</summary>
internal sealed class UsageException(string message) : Exception(message);
