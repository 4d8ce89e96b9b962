using BenchmarkDotNet.Running;
using Korvane.Bench.Figures;

// `figures` measures every figure of the bench README in one run and prints them as ratios; anything else goes to
// BenchmarkDotNet.
if (args is ["figures", ..]) return FigureRun.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
