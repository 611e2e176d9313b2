/*
 * Hands the arguments to the window runner when the first is exactly "window", otherwise to
 * BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace HoundCompany.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "window")
        {
            return WindowFrameRunner.Run(args);
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
