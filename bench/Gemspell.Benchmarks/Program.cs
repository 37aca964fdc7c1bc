using BenchmarkDotNet.Running;

// Pick benchmarks with --filter, e.g. dotnet run -c Release --project bench/Gemspell.Benchmarks -- --filter '*Engine*'
BenchmarkSwitcher.FromAssembly(typeof(Gemspell.Benchmarks.EngineTickBenchmark).Assembly).Run(args);
