/*
 * Lets BenchmarkDotNet's switcher choose and run this assembly's benchmarks from the command line.
 */
using BenchmarkDotNet.Running;

namespace LivePages.Bench;

public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
