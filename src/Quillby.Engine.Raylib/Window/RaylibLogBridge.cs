using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Quillby.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quillby.Engine.Raylib.Window;

/// <summary>
/// Sends Raylib's own warnings and errors (a refused GL context, a missing sound device) into the
/// platform log, so they reach the log file and not only the console. The native callback has no
/// user pointer, hence the one static target. Raylib's warnings arrive as information: the code that
/// called Raylib logs what the failure means for the game (one warning for no sound, say).
/// </summary>
internal static unsafe class RaylibLogBridge
{
    private static PlatformLog? target;

    public static void Attach(PlatformLog log)
    {
        target = log;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var log = target;
            if (log == null) return;
            var message = Raylib_cs.Logging.GetLogMessage((nint)text, (nint)args);
            log.Write(level >= (int)TraceLogLevel.Error ? LogLevel.Error : LogLevel.Info, "[Raylib]    " + message);
        }
        catch (Exception)
        {
            // an exception must never unwind into native code
        }
    }
}
