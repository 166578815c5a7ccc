/*
 * Runs the allocation probe when `--frame-allocations` is the sole argument, otherwise
 * BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Squishbox.Bench;

if (args is ["--frame-allocations"]) FrameAllocationBenchmarks.Probe();
else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
