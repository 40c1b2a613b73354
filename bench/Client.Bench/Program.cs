namespace Client.Bench;

public static class BenchProgram
{
    public static int Main(string[] args)
    {
        // not a benchmark: the hub that bench/hub-frames.sh runs beside the game
        if (args.Length > 0 && args[0] == HostileHub.Flag) return HostileHub.Run(args).GetAwaiter().GetResult();
        BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(BenchProgram).Assembly).Run(args);
        return 0;
    }
}
