/*
 * Limits Raylib's logging to warnings and worse, and has it call back into managed code, which
 * formats each message and passes it to the engine log at a matching level.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace MiniHub.Engine.Desktop;

/// <summary>Sends Raylib's warnings and errors to the engine's log.</summary>
internal static unsafe class RaylibLog
{
    public static void Attach()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A function pointer to a static method needs no delegate kept alive for the garbage
        // collector.
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* text, sbyte* args)
    {
        try
        {
            // Raylib passes a printf-style format and its argument list, which is valid only
            // during this call, so the text is built here.
            var message = "raylib: " + Logging.GetLogMessage(new IntPtr(text), new IntPtr(args));
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning:
                    Log.Warning(message);
                    break;
                case TraceLogLevel.Error:
                case TraceLogLevel.Fatal:
                    Log.Error(message);
                    break;
                default:
                    Log.Info(message);
                    break;
            }
        }
        catch (Exception e)
        {
            // An exception must never unwind into native code.
            Console.Error.WriteLine($"raylib log callback failed: {e.Message}");
        }
    }
}
