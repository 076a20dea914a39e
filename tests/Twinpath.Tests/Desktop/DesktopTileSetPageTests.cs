namespace Twinpath.Tests.Desktop;

/// <summary>
/// The real program switching tile sets from the keyboard during play: each switch makes the chosen set's atlas page
/// and gives back the page of the set switched away from, so only one set's page is ever held. Ends on the quit command.
/// </summary>
[Collection(WindowPlayCollection.Name)]
public sealed class DesktopTileSetPageTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    [XvfbFact]
    public void SwitchingSetsGivesBackThePageOfTheSetLeft()
    {
        using var xvfb = XvfbServer.Start();
        var data = Path.Combine(Path.GetTempPath(), "twinpath-sets-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var run = DesktopRun.Start(xvfb.Display, "--seed", "7", "--play", "classic", "--data-dir", data);
            Assert.True(run.WaitForLogLines(l => l.Contains("(animal/, ", StringComparison.Ordinal) && l.Contains("made on first use", StringComparison.Ordinal), 1, Limit), $"the board's set was never drawn; its log:\n{run.Stderr}");
            var window = xvfb.Xdotool("search", "--sync", "--name", "Twinpath").Split('\n')[0].Trim();
            xvfb.Xdotool("windowfocus", "--sync", window);

            // To the food set and back: each switch gives back the page of the set that left the board.
            foreach (var (left, count) in new[] { ("animal", 1), ("food", 1) })
            {
                xvfb.Xdotool("key", "i");
                Assert.True(run.WaitForLogLines(l => l.Contains($"({left}/) given back", StringComparison.Ordinal), count, Limit), $"the {left} page was not given back; its log:\n{run.Stderr}");
            }

            run.Quit();
            run.WaitForExit(Limit);
            Assert.True(run.ExitCode == 0, $"the run exited with {run.ExitCode}; its log:\n{run.Stderr}");

            var pages = run.Stderr.Split('\n').Where(l => l.Contains("info: atlas page ", StringComparison.Ordinal) && !l.Contains("pages:", StringComparison.Ordinal)).ToList();
            // The page left is given back before the chosen one is made: the two are never held at once.
            string[] expected = ["(animal/, ", "(animal/) given back", "(food/, ", "(food/) given back", "(animal/, "];
            Assert.True(
                pages.Count == expected.Length && pages.Zip(expected).All(p => p.First.Contains(p.Second, StringComparison.Ordinal)),
                $"the pages made and given back, in order:\n{string.Join('\n', pages)}");
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }
}
