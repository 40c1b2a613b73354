namespace LocalServer;

public static class ServerProgram
{
    public static int Main(string[] args)
    {
        Console.WriteLine("local server");
        return 0;
    }
}
