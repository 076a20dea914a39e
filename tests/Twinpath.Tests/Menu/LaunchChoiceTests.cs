/*
 * Checks how the --play and --lang options reach a running game. The parsing tests call
 * LaunchOptions.Parse directly and compare its settings or its error text. The last two tests skip
 * the parser: they hand a GameSettings to MenuRun.Restart, which quits, boots again on the same
 * data folder and so shows which values were saved and which held for one run.
 */
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;
using static Twinpath.Game.TheEnumManager;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Menu;

public sealed class LaunchChoiceTests
{
    /// <summary>
    /// A null expects that the option was not given, so that the parser leaves the choice open
    /// instead of filling in a default.
    /// </summary>
    public static TheoryData<string[], MODE?, LANG?> Options => new()
    {
        { ["--play", "classic"], MODE.classic, null },
        { ["--play=dynamic", "--lang", "en"], MODE.dynamic, LANG.eng },
        { ["--lang", "vi"], null, LANG.vie },
        { [], null, null },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void PlayAndLangAreReadFromTheCommandLine(string[] args, MODE? play, LANG? lang)
    {
        var options = LaunchOptions.Parse(args).Options!;

        Assert.Equal(play, options.Game.Play);
        Assert.Equal(lang, options.Game.Language);
    }

    /// <summary>
    /// Values are matched by exact case, and a language goes by its short code: "eng" is the enum's
    /// name, not an accepted value. The expected text is compared as a prefix, so a row may stop
    /// before the quoted value.
    /// </summary>
    [Theory]
    [InlineData("--play", "arcade", "--play needs classic or dynamic, not \"arcade\"")]
    [InlineData("--play", "Classic", "--play needs classic or dynamic")]
    [InlineData("--lang", "fr", "--lang needs vi or en, not \"fr\"")]
    [InlineData("--lang", "eng", "--lang needs vi or en")]
    public void AnotherModeOrLanguageIsRefused(string option, string value, string error)
    {
        var parsed = LaunchOptions.Parse([option, value]);

        Assert.False(parsed.IsValid);
        Assert.StartsWith(error, parsed.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void TheUsageNamesBothOptions()
    {
        Assert.Contains("--play MODE", LaunchOptions.Usage, StringComparison.Ordinal);
        Assert.Contains("--lang LANG", LaunchOptions.Usage, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(MODE.classic)]
    [InlineData(MODE.dynamic)]
    public void PlayStartsAGameAtTheCurrentLevelWithoutTheMenuOrItsLoadingPopup(MODE mode)
    {
        using var run = new MenuRun();
        // The level is set in memory; the quit inside Restart saves it, and the next start reads
        // the 4 back.
        run.Player.iCurrentLevel_Easy = 4;
        run.Restart(new GameSettings { Play = mode });

        Assert.Equal(SceneCatalog.Gameplay, run.Host.World.CurrentScene);
        Assert.Null(MainCode_Menu.Instance);
        Assert.Equal(mode, run.Player.eMode);
        Assert.Equal(4, MainCode_Gameplay.Instance!.CURRENT_LEVEL);
        Assert.False(run.Ui.isShowing(POP_UP.loading));

        // The menu reached later in the run is its first, so the loading popup opens then.
        run.Host.RunForRealTime(0.5f);
        // Play skipped the menu, so this load makes the first menu of the run.
        run.Ui.LoadScene(TheUiManager.SCENE.Menu);
        Assert.True(run.Host.RunUntil(() => MainCode_Menu.Instance is not null, 2f));
        run.Host.Step();
        Assert.True(run.Ui.isShowing(POP_UP.loading));
    }

    [Fact]
    public void LangShowsTheRunInThatLanguageAndTheSavedChoiceStaysUntilThePlayerPicksOne()
    {
        using var run = new MenuRun();
        run.Restart(new GameSettings { Language = LANG.eng });

        Assert.Equal(LANG.eng, run.Player.eLang);
        Assert.Equal("Classic", MenuWidgets.Caption(run.Menu.buPlayClassic)!.Text);
        run.WaitOutLoading();
        run.Press(run.Menu.buMode_Hard); // a save in the run

        run.Restart();

        // Without settings the language comes from the save. The saved difficulty proves that a
        // save took place while English was showing, yet Vietnamese was kept.
        Assert.Equal(LANG.vie, run.Player.eLang);
        Assert.Equal(DIFFICUFT.hard, run.Player.eDificuft);

        // A tap of the language button is the player's own choice: it is saved, over the language of the run.
        run.Restart(new GameSettings { Language = LANG.eng });
        run.WaitOutLoading();
        run.Press(run.Menu.buLang);
        Assert.Equal(LANG.vie, run.Player.eLang);
        // The second tap returns to English, which differs from the Vietnamese saved so far, so
        // the restart can tell whether the taps were stored.
        run.Press(run.Menu.buLang);
        run.Restart();
        Assert.Equal(LANG.eng, run.Player.eLang);
    }
}
