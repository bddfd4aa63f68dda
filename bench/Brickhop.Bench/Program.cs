using BenchmarkDotNet.Running;
using Brickhop.Bench;

// Run all: dotnet run -c Release --project bench/Brickhop.Bench -- --filter '*'
// Write the benchmark's maps into a folder (to time the built program on them): -- --write-maps DIR
if (args is ["--write-maps", var folder])
{
    Console.WriteLine(BenchMaps.WriteFeatureMap(folder));
    Console.WriteLine(BenchMaps.WriteGiantMap(folder));
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBench).Assembly).Run(args);
