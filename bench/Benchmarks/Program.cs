using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Benchmarks -- --filter '*'   (or pick one, e.g. --filter '*Frame*')
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
