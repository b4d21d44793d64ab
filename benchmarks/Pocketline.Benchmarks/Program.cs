/*
 * Hands the arguments to BenchmarkDotNet's switcher, which picks the benchmarks to run.
 */
using BenchmarkDotNet.Running;

namespace Pocketline.Benchmarks;

public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
