namespace Crumbquest.Server.Cli;

/// <summary>What the executable returns.</summary>
internal static class ExitCodes
{
    public const int Done = 0;
    public const int Failed = 1;
    public const int Usage = 2;
}
