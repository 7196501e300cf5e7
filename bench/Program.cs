/*
 * Routes by first argument: the growth run relaunches this program with the field flag, and
 * anything else goes to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == EngagedGrowth.Flag) return EngagedGrowth.Run(args);
        if (args.Length > 0 && args[0] == EngagedGrowth.FieldFlag) return EngagedGrowth.PlayField(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
