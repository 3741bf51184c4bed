/*
 * Runs a hand-timed measurement when the arguments match its switch, and otherwise hands them all
 * to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Crumbquest.Benchmarks;

if (args is ["--huddle-fastest", var enemies, var layout])
{
    HuddlePhysicsBenchmarks.PrintFastestBatch(int.Parse(enemies, System.Globalization.CultureInfo.InvariantCulture),
        Enum.Parse<HuddlePhysicsBenchmarks.Crowd>(layout), Console.Out);
    return;
}
// The pattern fixes the argument count too: without its number this switch falls through to the
// switcher.
if (args is ["--run-frame-fastest", var batches])
{
    RunFrameTiming.PrintFastestBatch(int.Parse(batches, System.Globalization.CultureInfo.InvariantCulture), Console.Out);
    return;
}
if (args is ["--fresh-tables"])
{
    TableLoadBenchmarks.LoadOnceInFreshProcess(Console.Out);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
