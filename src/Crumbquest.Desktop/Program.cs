namespace Crumbquest.Desktop;

internal static class Program
{
    private static int Main()
    {
        Console.Error.WriteLine("crumbquest: the window is not built yet");
        return 1;
    }
}
