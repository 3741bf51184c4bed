using BenchmarkDotNet.Running;
using Crumbquest.Benchmarks;

if (args is ["--fresh-tables"])
{
    TableLoadBenchmarks.LoadOnceInFreshProcess(Console.Out);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
