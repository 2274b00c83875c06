using Raylib_cs;
using StreetBrawl.Bot;
using StreetBrawl.Content;
using StreetBrawl.FrontEnd;
using StreetBrawl.Platform.Desktop.Hosting;
using StreetBrawl.Platform.Desktop.Tests;
using StreetBrawl.Platform.Hosting;
using StreetBrawl.Platform.Packages.RemoteConfig;
using StreetBrawl.Platform.Rendering;
using StreetBrawl.Play;
using StreetBrawl.World;
using Xunit.Abstractions;

namespace StreetBrawl.Game.Desktop.Tests.Window;

/// <summary>
/// Reduced flashes as a player sees them: eight seconds of level 5 in the real window, the bot fighting and the
/// special attack's shock wave fired early, each frame read back at 320 x 180. Every quarter of the screen's area (a
/// half-width, half-height window slid in eighths across and sixths down, so any quarter-sized part nearly matches
/// one of them) has its mean brightness taken frame by frame. With reduced flashes on, no such part changes by more
/// than a tenth of full brightness more than three times within any second. The same fight with them off is measured
/// too, to show the reading sees the flash: its shock wave changes a quarter of the screen more than twice as much (about 0.07 against 0.02).
/// </summary>
public class ReducedFlashesOnScreenTests(ReducedFlashesOnScreenTests.Display display, ITestOutputHelper output) : IClassFixture<ReducedFlashesOnScreenTests.Display>
{
    public sealed class Display : IDisposable
    {
        public VirtualDisplay? Screen { get; } = VirtualDisplay.Open();

        public void Dispose() => Screen?.Dispose();
    }

    private const int Width = 320, Height = 180, Columns = 8, Rows = 6;
    private const int RegionsX = Columns / 2 + 1, RegionsY = Rows / 2 + 1;
    private const float Frame = 1f / 30f, FightSeconds = 8f, Change = 0.10f;
    private const int FramesASecond = 30, AllowedInASecond = 3, SpecialAtFrame = 15;

    /// <summary>One fight as seen: each frame's mean brightness of every quarter-sized part, and whether a shock wave's flash was up.</summary>
    private sealed record Fight(List<float[]> Parts, List<bool> WaveFlash);

    [Fact]
    public void With_reduced_flashes_no_quarter_of_the_screen_changes_brightness_by_a_tenth_more_than_three_times_a_second()
    {
        if (display.Screen is null)
        {
            output.WriteLine("No display and no Xvfb: the window cannot draw here, nothing checked.");
            return;
        }
        Fight reduced = Play(reducedFlashes: true), full = Play(reducedFlashes: false);
        (int worst, int part, float at) = MostChangesInASecond(reduced.Parts);
        (int worstFull, _, _) = MostChangesInASecond(full.Parts);
        float waveFull = BiggestChangeWhile(full.Parts, full.WaveFlash), waveReduced = BiggestChangeWhile(reduced.Parts, full.WaveFlash);
        output.WriteLine($"reduced flashes on: at most {worst} changes over {Change:P0} in a second (part {part}, from {at:0.0} s); off: at most {worstFull}");
        output.WriteLine($"biggest change of a quarter-sized part while the shock wave flashed: {waveFull:0.000} off, {waveReduced:0.000} on");
        Assert.True(worst <= AllowedInASecond, $"a quarter of the screen changed brightness {worst} times in a second from {at:0.0} s");
        Assert.Contains(true, full.WaveFlash);
        Assert.True(waveFull > 2f * waveReduced, $"the shock wave's flash changed a quarter of the screen by {waveFull:0.000} with flashes on, {waveReduced:0.000} with them reduced");
    }

    private Fight Play(bool reducedFlashes)
    {
        string data = Path.Combine(Path.GetTempPath(), "streetbrawl-tests", "flashes-" + Guid.NewGuid().ToString("N"));
        try
        {
            using DesktopHost host = VirtualDisplay.OpenWindow(new HostOptions { DataFolder = data, Seed = 5 },
                new DesktopOptions { VSync = false, Width = Width, Height = Height, SizeGiven = true, WindowModeGiven = true, Quality = QualityPreset.Low }, output);
            GameContent.Register(host);
            RemoteConfigSettings.Source = null;
            Accessibility.ReducedFlashesSetting.Write(reducedFlashes ? 1 : 0);
            Constants.selectedLevel = 5;
            Constants.selectedCharacter = 0;
            host.LoadScene(SceneNames.GamePlay);
            Autoplay bot = Autoplay.Begin();
            host.Frame(Frame);
            Component.FindObjectOfType<instructions>()!.Skip();

            // The bot fires the special only in a crowd; a press of its own brings the shock wave into these few seconds.
            var hands = Input.AddFeed("flash-test");
            var fight = new Fight(new List<float[]>(), new List<bool>());
            var cells = new float[Columns * Rows];
            for (int f = 0; f < (int)(FightSeconds / Frame); f++)
            {
                hands.SetButton(GameButtons.Special, f == SpecialAtFrame);
                host.Frame(Frame);
                ReadCells(cells);
                fight.Parts.Add(Parts(cells));
                fight.WaveFlash.Add(Component.FindObjectsOfType<ReducibleFlash>().Any(r => r.transform.Find("Flash") is { } flash && flash.gameObject.activeSelf));
            }
            Input.RemoveFeed(hands);
            Component.Destroy(bot.gameObject);
            return fight;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    // The mean of each half-width, half-height block of cells, slid a cell at a time.
    private static float[] Parts(float[] cells)
    {
        var parts = new float[RegionsX * RegionsY];
        for (int ry = 0; ry < RegionsY; ry++)
            for (int rx = 0; rx < RegionsX; rx++)
            {
                float sum = 0f;
                for (int y = ry; y < ry + Rows / 2; y++)
                    for (int x = rx; x < rx + Columns / 2; x++) sum += cells[y * Columns + x];
                parts[ry * RegionsX + rx] = sum / (Columns / 2 * (Rows / 2));
            }
        return parts;
    }

    /// <summary>The most frame-to-frame changes over <see cref="Change"/> any part shows within one second, which part, and from when.</summary>
    private static (int Count, int Part, float At) MostChangesInASecond(List<float[]> frames)
    {
        (int Count, int Part, float At) worst = (0, -1, 0f);
        for (int p = 0; p < RegionsX * RegionsY; p++)
        {
            var changes = new List<int>();
            for (int f = 1; f < frames.Count; f++)
                if (MathF.Abs(frames[f][p] - frames[f - 1][p]) > Change) changes.Add(f);
            for (int i = 0; i < changes.Count; i++)
            {
                int inASecond = changes.Skip(i).TakeWhile(c => c < changes[i] + FramesASecond).Count();
                if (inASecond > worst.Count) worst = (inASecond, p, changes[i] * Frame);
            }
        }
        return worst;
    }

    /// <summary>The biggest frame-to-frame change of any part into or out of the frames marked.</summary>
    private static float BiggestChangeWhile(List<float[]> frames, List<bool> marked)
    {
        float biggest = 0f;
        for (int f = 1; f < frames.Count; f++)
        {
            if (!marked[f] && !marked[f - 1]) continue;
            for (int p = 0; p < RegionsX * RegionsY; p++) biggest = MathF.Max(biggest, MathF.Abs(frames[f][p] - frames[f - 1][p]));
        }
        return biggest;
    }

    // Mean brightness (the encoded luma the screen shows, 0 to 1) of each cell of a Columns x Rows grid over the frame just drawn.
    private static unsafe void ReadCells(float[] cells)
    {
        Raylib_cs.Image shot = Raylib.LoadImageFromScreen();
        try
        {
            Array.Clear(cells);
            Raylib_cs.Color* pixels = Raylib.LoadImageColors(shot);
            int w = shot.Width, h = shot.Height;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    Raylib_cs.Color c = pixels[y * w + x];
                    cells[y * Rows / h * Columns + x * Columns / w] += (0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B) / 255f;
                }
            Raylib.UnloadImageColors(pixels);
            float perCell = (float)w * h / (Columns * Rows);
            for (int i = 0; i < cells.Length; i++) cells[i] /= perCell;
        }
        finally
        {
            Raylib.UnloadImage(shot);
        }
    }
}
