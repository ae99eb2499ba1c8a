namespace Velmira;

internal static class Program
{
    private static int Main()
    {
        Console.Error.WriteLine("Velmira: the desktop window is not built yet; run the tests with 'dotnet test Velmira.sln'.");
        return 1;
    }
}
