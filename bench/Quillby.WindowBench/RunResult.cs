namespace Quillby.WindowBench;

/// <summary>One process's figures: from launch to its first drawn frame, its peak memory, its main thread's CPU a frame.</summary>
internal sealed record RunResult(double ColdStartMs, double PeakRssMiB, double CpuPerFrameMs, int ExitCode);
