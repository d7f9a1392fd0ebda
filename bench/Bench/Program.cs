using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>Runs the benchmark suite; pass BenchmarkDotNet's arguments (for example --filter '*Physics*').</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
