/*
 * Builds the command line "dotnet exec writer.dll database arguments" and starts it with all three
 * standard streams redirected. The caller owns the returned process and has to read, kill and
 * dispose it.
 */
using System.Diagnostics;
using Pocketline.StoreCrashWriter;

namespace Pocketline.Tests.Storage;

/// <summary>Starts the crash writer as a process of its own, so that it can be killed mid-save.</summary>
internal static class CrashWriterProcess
{
    public static Process Start(string database, params string[] arguments)
    {
        // Taking the path from a type in the writer's assembly finds the copy loaded by this test
        // run.
        var writerDll = typeof(CrashSaves).Assembly.Location;
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(writerDll);
        start.ArgumentList.Add(database);
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return Process.Start(start) ?? throw new InvalidOperationException($"cannot start {writerDll}");
    }

    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk))
            return fromSdk;
        // The running program counts only if it is dotnet itself, since another executable would
        // not understand "exec"; otherwise the search path decides.
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
            return current;
        return "dotnet";
    }
}
