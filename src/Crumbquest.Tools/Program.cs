namespace Crumbquest.Tools;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: crumbquest-tools <command> [options]");
        return args.Length == 0 ? 2 : 1;
    }
}
