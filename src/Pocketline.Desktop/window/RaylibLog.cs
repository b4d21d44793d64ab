using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pocketline.Platform;
using Raylib_cs;

namespace Pocketline.Desktop.Window;

/// <summary>
/// Sends Raylib's own messages to the game log: warnings and errors only, so the terminal stays
/// clean and the log file still tells why a window or a sound failed.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const int MessageCapacity = 1024;

    // Raylib warns about every glyph that reaches below the font's descent (Cyrillic letters with
    // tails); those glyphs are drawn all the same, so the warning is noise.
    private const string TallGlyphWarning = "size is bigger than expected font size";

    public static void Install()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Write(int level, sbyte* format, sbyte* args)
    {
        try
        {
            var text = Format(format, args);
            if (text.Contains(TallGlyphWarning, StringComparison.Ordinal))
                return;
            if (level >= (int)TraceLogLevel.Error)
                Log.Error($"Raylib: {text}");
            else if (level >= (int)TraceLogLevel.Warning)
                Log.Warning($"Raylib: {text}");
        }
        catch (Exception)
        {
            // An exception must not cross back into native code; a lost Raylib message is harmless.
        }
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        if (!OperatingSystem.IsLinux())
            return new string(format);
        var buffer = stackalloc byte[MessageCapacity];
        var length = FormatV(buffer, MessageCapacity, format, args);
        if (length < 0)
            return new string(format);
        return Marshal.PtrToStringUTF8((nint)buffer, Math.Min(length, MessageCapacity - 1));
    }

    // On x86-64 and arm64 Linux a va_list argument is passed as a pointer, which vsnprintf takes as is.
    [LibraryImport("libc.so.6", EntryPoint = "vsnprintf")]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int FormatV(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
