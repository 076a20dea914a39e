/*
 * Checks the title kept in the world's WindowState: mode and level in the player's language during
 * play, and null once another scene has replaced it.
 */
using Twinpath.Engine.Platform;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.screens;

namespace Twinpath.Tests.Play;

public sealed class WindowTitleTests : IDisposable
{
    private readonly PlayRun _run = new();

    public void Dispose() => _run.Dispose();

    private string? Title => WindowState.Of(_run.Host.World).Title;

    [Theory]
    [InlineData(TheEnumManager.LANG.eng, TheEnumManager.MODE.classic, 1, "Twinpath — Classic, level 1")]
    [InlineData(TheEnumManager.LANG.eng, TheEnumManager.MODE.dynamic, 12, "Twinpath — Dynamic, level 12")]
    [InlineData(TheEnumManager.LANG.vie, TheEnumManager.MODE.classic, 3, "Twinpath — Cổ điển, màn 3")]
    public void DuringPlayTheTitleNamesModeAndLevel(TheEnumManager.LANG lang, TheEnumManager.MODE mode, int level, string title)
    {
        _run.Player.eLang = lang;
        _run.Player.eMode = mode;
        _run.Player.CURRENT_LEVEL = level;
        // The scene is loaded again after the record is changed, and a frame is run, so that the
        // title is made from the new language, mode and level.
        _run.Host.World.LoadScene(SceneCatalog.Gameplay);
        _run.Host.Step();

        Assert.Equal(title, Title);
    }

    [Fact]
    public void LeavingPlayGivesTheWindowItsPlainName()
    {
        // Checked first, so that the null at the end is known to be a change made by leaving play.
        Assert.StartsWith("Twinpath — ", Title, StringComparison.Ordinal);
        // The scene builds nothing, so nothing in it could set a title of its own.
        _run.Host.World.RegisterScene("Elsewhere", _ => { });
        _run.Host.World.LoadScene("Elsewhere");
        _run.Host.Step();

        Assert.Null(Title);
    }
}
