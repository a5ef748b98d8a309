/*
 * Runs the built client as a separate process and judges it by its exit code, its console output
 * and a screenshot. RunClient gives the process a temporary folder, settings through environment
 * variables and no usable audio device, then returns the exit code with both output streams
 * joined. The tests that open a window first ask WindowFixture for a display problem and fail with
 * its text, while the bad-argument cases need no display.
 */
using System.Diagnostics;
using System.Reflection;
using GameClient.Engine.Desktop.Tests.Support;
using GameClient.Engine.Rendering;
using GameClient.Engine.Rendering.Textures;

namespace GameClient.Engine.Desktop.Tests.Desktop;

/// <summary>The built executable, started as a player (or CI) would start it.</summary>
public sealed class ClientExecutableTests
{
    /// <summary>
    /// This and the password below are handed to the client through its environment, so finding
    /// either in the output would prove that the client prints its settings.
    /// </summary>
    private const string SecretPassPhrase = "pass-phrase-that-must-not-show";
    private const string SecretPassword = "quick-play-password-that-must-not-show";

    [Fact]
    public async Task The_client_opens_its_window_draws_and_closes_after_the_frames_asked_for()
    {
        if (WindowFixture.DisplayProblem() is { } problem)
            Assert.Fail(problem);
        using var folder = new TempFolder();
        string shot = folder.File("client.png");

        var (exitCode, output) = await RunClient(folder, "--frames", "3", "--screenshot", shot);

        // The output serves as the failure message, so a crash shows what the client wrote.
        Assert.True(exitCode == 0, output);
        Assert.Contains("window \"GameClient\" 1024x600", output);
        Assert.Contains("closed after 3 frames", output);
        Assert.DoesNotContain(SecretPassPhrase, output);
        Assert.DoesNotContain(SecretPassword, output);
        RgbaImage image = PngCodec.Decode(await File.ReadAllBytesAsync(shot));
        Assert.Equal((1024, 600), (image.Width, image.Height));
        // The start screen: the dusk sky of the backdrop behind the game's gold title.
        Color32 sky = image[0, 0];
        Assert.True(sky.B > sky.R && sky.B > sky.G, $"the corner shows {sky}, not the sky of the start screen");
        // Counts gold pixels in a band of 424 by 50 where the title is drawn. A pixel like (230,
        // 180, 60) counts, while white does not because its blue is too high. More than 200 of the
        // 21,200 must match, which leaves room for the gaps between letters.
        int lit = 0;
        for (int y = 215; y < 265; y++)
            for (int x = 300; x < 724; x++)
                if (image[x, y].R > 200 && image[x, y].G > 150 && image[x, y].B < 160)
                    lit++;
        Assert.True(lit > 200, "the game's title is not on the start screen");
    }

    [Fact]
    public async Task Without_an_audio_device_the_client_runs_silently_and_says_so_once()
    {
        if (WindowFixture.DisplayProblem() is { } problem)
            Assert.Fail(problem);
        using var folder = new TempFolder();

        var (exitCode, output) = await RunClient(folder, "--frames", "2");

        Assert.True(exitCode == 0, output);
        // Single fails on a second such line as well as on none, which is what holds the client to
        // saying it once.
        Assert.Single(output.Split('\n'), line => line.Contains("no audio device, sounds are silent", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--frames")]
    [InlineData("--screenshot")]
    [InlineData("--fullscreen")]
    public async Task Bad_arguments_exit_with_the_usage_and_open_nothing(params string[] args)
    {
        using var folder = new TempFolder();

        var (exitCode, output) = await RunClient(folder, args);

        Assert.Equal(2, exitCode);
        Assert.Contains("usage: GameClient", output);
        // The window test finds its window line by this same beginning, so its absence shows that
        // the client stopped before opening one.
        Assert.DoesNotContain("window \"", output);
    }

    private static async Task<(int ExitCode, string Output)> RunClient(TempFolder folder, params string[] args)
    {
        string client = Path.Combine(ClientOutputFolder(), "GameClient.dll");
        Assert.True(File.Exists(client), $"the client is not built at {client}");
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the client runs
        // on the same host as the tests. Otherwise dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder.Path,
        };
        start.ArgumentList.Add(client);
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        // Keep the user's own settings and folders out of it.
        start.Environment["XDG_CONFIG_HOME"] = folder.File("config");
        start.Environment["XDG_DATA_HOME"] = folder.File("data");
        // The double underscore is the .NET configuration convention for a nested key, here
        // Crypto:PassPhrase.
        start.Environment["GAMECLIENT_Crypto__PassPhrase"] = SecretPassPhrase;
        start.Environment["GAMECLIENT_Account__QuickPlayPassword"] = SecretPassword;
        // A backend that does not exist: the client sees a machine without an audio device.
        start.Environment.Remove("ALSOFT_CONF");
        start.Environment["ALSOFT_DRIVERS"] = "gameclient-tests-no-backend";

        using var process = Process.Start(start)!;
        // Both streams are read from the start, before waiting for the exit. A client that filled
        // an unread pipe would block on its next write and never exit.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the client did not exit within 60 s");
        }
        // Standard error follows all of standard output here, so the order of lines across the two
        // streams is lost.
        return (process.ExitCode, await stdout + await stderr);
    }

    /// <summary>
    /// The build writes the path into the test assembly's metadata. Single throws if the key is
    /// missing or appears twice.
    /// </summary>
    private static string ClientOutputFolder() =>
        typeof(ClientExecutableTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "ClientDesktopOutput").Value!;
}
