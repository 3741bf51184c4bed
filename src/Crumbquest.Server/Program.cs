namespace Crumbquest.Server;

internal static class Program
{
    private static int Main()
    {
        Console.Error.WriteLine("crumbquest-server: not built yet");
        return 1;
    }
}
