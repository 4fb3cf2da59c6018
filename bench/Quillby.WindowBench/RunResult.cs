namespace Quillby.WindowBench;

/// <summary>
/// One process's figures: from launch to its first drawn frame, its peak memory, its main thread's CPU a
/// frame, and the median span of a frame's update and draw submission (the game's <c>GameHost.Frame</c>,
/// the floor's clear and shapes), wall and CPU; NaN where the program printed none.
/// </summary>
internal sealed record RunResult(double ColdStartMs, double PeakRssMiB, double CpuPerFrameMs, int ExitCode, double SubmitMs = double.NaN, double SubmitCpuMs = double.NaN);
