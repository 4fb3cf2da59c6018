using System.Globalization;

namespace Quillby.WindowBench;

/// <summary>What Linux tells about a running process: its main thread's CPU time and its peak resident memory.</summary>
internal readonly record struct ProcSample(double MainThreadCpuMs, double PeakRssMiB)
{
    /// <summary>Reads both now; null once the process is gone.</summary>
    public static ProcSample? Read(int pid)
    {
        try
        {
            // the main thread's id is the process id; schedstat's first field is its time on a CPU, in ns
            var sched = File.ReadAllText($"/proc/{pid}/task/{pid}/schedstat").Split(' ');
            double cpuMs = long.Parse(sched[0], CultureInfo.InvariantCulture) / 1e6;
            double hwmKiB = 0;
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                hwmKiB = double.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
            }
            return new ProcSample(cpuMs, hwmKiB / 1024);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}
