/*
 * Runs the desktop program's Gallery scene in a child process under xvfb-run, then decodes the PNG
 * it wrote and checks its size and its number of distinct colours. The one test looks for xvfb-run
 * with FindOnPath and returns early, which counts as passed, when the tool is missing or the
 * display does not start. Test and child share the PNG path, given on the command line, and a
 * temporary user folder, given through environment variables.
 */
using System.Diagnostics;
using StbImageSharp;
using Xunit.Abstractions;

namespace Zorvik.Desktop.Tests;

/// <summary>Starts the real program under a virtual display and checks that the window drew something.</summary>
public class ScreenshotTests(ITestOutputHelper output)
{
    [Fact]
    public async Task GalleryScreenshotIsTheWindowSizeAndNotFlat()
    {
        var xvfb = FindOnPath("xvfb-run");
        if (xvfb == null)
        {
            output.WriteLine("skipped: no Xvfb (xvfb-run is not installed; .ci/run installs it)");
            return;
        }
        var program = typeof(DesktopApp).Assembly.Location;
        var png = Path.Combine(Path.GetTempPath(), $"zorvik-gallery-{Environment.ProcessId}.png");
        // Does nothing when the file is absent. A leftover from an earlier process with the same
        // id would otherwise be read as this run's picture.
        File.Delete(png);
        // A user folder of its own: the run must not read, or leave behind, the machine's saved settings and data.
        var home = Directory.CreateTempSubdirectory("zorvik-home").FullName;
        try
        {
            var psi = new ProcessStartInfo(xvfb)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            psi.Environment["XDG_DATA_HOME"] = Path.Combine(home, "data");
            psi.Environment["XDG_CACHE_HOME"] = Path.Combine(home, "cache");
            // xvfb-run takes what stands before "dotnet": -a picks a free display number, and -s
            // passes the screen settings on as one string. ArgumentList keeps each entry whole, so
            // the spaces in it survive.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", program, "--scene", "Gallery", "--screenshot", png, "--frames", "30" })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Both pipes are drained while the program runs; a full pipe would block the child
            // until the timeout.
            var stdoutTask = p.StandardOutput.ReadToEndAsync();
            var stderrTask = p.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            try { await p.WaitForExitAsync(timeout.Token); }
            catch (OperationCanceledException)
            {
                // The started process is the wrapper, so the display and dotnet below it have to
                // be killed too.
                p.Kill(entireProcessTree: true);
                Assert.Fail("the program did not exit within two minutes");
            }
            string stdout = await stdoutTask, stderr = await stderrTask;
            output.WriteLine(stdout);
            output.WriteLine(stderr);
            // Comes before the exit code check, which would turn a machine without a working
            // display into a failure.
            if (stderr.Contains("Xvfb failed to start", StringComparison.Ordinal))
            {
                output.WriteLine("skipped: no Xvfb (the virtual display could not start)");
                return;
            }
            Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {stderr}");

            var image = ImageResult.FromMemory(await File.ReadAllBytesAsync(png), ColorComponents.RedGreenBlue);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var colours = new HashSet<int>();
            // Packs three bytes into one number, so (255, 128, 1) becomes 0xFF8001. The step of 3
            // relies on decoding to RedGreenBlue above.
            for (int i = 0; i < image.Data.Length; i += 3)
                colours.Add(image.Data[i] << 16 | image.Data[i + 1] << 8 | image.Data[i + 2]);
            Assert.True(colours.Count > 16, $"only {colours.Count} colours: the window looks blank");
        }
        finally
        {
            File.Delete(png);
            Directory.Delete(home, recursive: true);
        }
    }

    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
