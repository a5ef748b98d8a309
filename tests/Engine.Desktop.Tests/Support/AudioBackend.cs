using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace GameClient.Engine.Desktop.Tests.Support;

/// <summary>
/// Sends this test process's sound to a WAV file instead of a device (OpenAL Soft's wave backend),
/// so tests can hear what was played and make no noise. OpenAL reads the native environment when
/// it first opens a device, hence before any test runs.
/// </summary>
internal static class AudioBackend
{
    public static string OutputFile { get; } = Path.Combine(Path.GetTempPath(), $"gameclient-tests-audio-{Environment.ProcessId}.wav");

    public static bool IsRedirected { get; private set; }

#pragma warning disable CA2255 // the backend must be chosen before anything in the process opens an audio device
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Redirect()
    {
        if (!OperatingSystem.IsLinux())
            return;
        RemoveEarlierRuns();
        string config = Path.Combine(Path.GetTempPath(), $"gameclient-tests-openal-{Environment.ProcessId}.conf");
        File.WriteAllText(config, $"[general]\ndrivers=wave\nsample-type=int16\nchannels=mono\n\n[wave]\nfile={OutputFile}\n");
        IsRedirected = setenv("ALSOFT_CONF", config, 1) == 0 && setenv("ALSOFT_DRIVERS", "wave", 1) == 0;
    }

    private static void RemoveEarlierRuns()
    {
        foreach (string file in Directory.EnumerateFiles(Path.GetTempPath(), "gameclient-tests-*"))
        {
            // Only files of test processes that have ended: "...-audio-PID.wav", "...-openal-PID.conf".
            string name = Path.GetFileNameWithoutExtension(file);
            if (!int.TryParse(name[(name.LastIndexOf('-') + 1)..], out int pid) || IsRunning(pid))
                continue;
            try
            {
                File.Delete(file);
            }
            catch (IOException)
            {
                // Another test run still has it open.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);
}
