using System.Text;
using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Tests.Persistence;
using static Twinpath.Game.TheEnumManager;
using Text_id = Twinpath.Game.persistence.LangData.Text_id;

namespace Twinpath.Tests.Texts;

public sealed class LangDataTests : IDisposable
{
    private readonly DataManagerRun _run = new();

    public LangDataTests() => _run.Start();

    public void Dispose() => _run.Dispose();

    private LangData Table => _run.Manager.LANG_DATA;

    [Fact]
    public void AnEntryAnswersInTheLanguageOfTheLiveRecordAtEveryLookup()
    {
        var victory = Table.GetText(Text_id.victory)!;
        Assert.Same(Table.LIST_TEXT[14], victory);

        _run.Player.eLang = LANG.eng;
        Assert.Equal("Victory!", victory.text);
        _run.Player.eLang = LANG.vie;
        Assert.Equal("Chiến thắng!", victory.text);

        // A reset replaces the record; the entry follows the new one.
        _run.Player.eLang = LANG.eng;
        // English is set just before the reset, so an entry still tied to the old record would
        // answer "Victory!" here.
        _run.Manager.ResetGame();
        Assert.Equal("Chiến thắng!", victory.text);
    }

    [Fact]
    public void AnUnknownLanguageValueGivesTheEmptyStringForEveryText()
    {
        _run.Player.eLang = (LANG)2;
        Assert.All(Table.LIST_TEXT, entry => Assert.Equal(string.Empty, entry.text));
    }

    [Fact]
    public void LookupTakesTheFirstEntryOfAnIdAndGivesNoneForAMissingOne()
    {
        var first = new LangData.UnitText { eTextId = Text_id.setting, strEng = "first" };
        var table = new LangData { LIST_TEXT = [new() { eTextId = Text_id.play }, first, new() { eTextId = Text_id.setting, strEng = "second" }] };

        Assert.Same(first, table.GetText(Text_id.setting));
        Assert.Null(table.GetText(Text_id.victory));
    }

    [Fact]
    public void UpdateHelperGivesEveryEntryTheIdOfItsPosition()
    {
        var table = new LangData();
        for (var i = 0; i < 32; i++)
        {
            // All 32 entries start with the same id, so the ascending ids checked below can only
            // come from UpdateHelper.
            table.LIST_TEXT.Add(new LangData.UnitText { eTextId = Text_id.dynamic });
        }

        table.UpdateHelper();

        Assert.Equal(Enumerable.Range(0, 32), table.LIST_TEXT.Select(e => (int)e.eTextId));
        Assert.Equal(Text_id.tutorial, table.LIST_TEXT[13].eTextId);
    }

    [Fact]
    public void TheShippedTableHoldsEveryTextInBothLanguagesInItsOwnPosition()
    {
        Assert.Equal(Enum.GetValues<Text_id>(), Table.LIST_TEXT.Select(e => e.eTextId));
        foreach (var entry in Table.LIST_TEXT)
        {
            foreach (var s in new[] { entry.strVie, entry.strEng })
            {
                Assert.False(string.IsNullOrWhiteSpace(s), $"{entry.eTextId} has an empty text");
                // The Vietnamese rating question is written with one space after it, as the game has always shown it.
                var trimmed = entry.eTextId == Text_id.rate_rating_ask && ReferenceEquals(s, entry.strVie) ? s.Trim() + " " : s.Trim();
                Assert.Equal(trimmed, s);
                Assert.True(s.IsNormalized(NormalizationForm.FormC), $"{entry.eTextId} is not in NFC: {s}");
            }
        }

        // Both tutorials cover the same rules: on every page the numbers they quote agree.
        static string Digits(string s) => string.Concat(s.Where(char.IsAsciiDigit));
        foreach (var id in Tutorial.PAGE_TEXTS)
        {
            var page = Table.GetText(id)!;
            Assert.True(Digits(page.strEng) == Digits(page.strVie), $"{id} quotes other numbers in each language");
        }
    }

    [Fact]
    public void ALabelIsFilledWhenShownAndAgainWhenTheLanguageChanges()
    {
        var world = _run.Host.World;
        var labelObject = world.CreateObject("txtBest");
        // Kept inactive until its text component, id and language are set, because activation is
        // what fills the label.
        labelObject.SetActive(false);
        var text = labelObject.AddComponent<UiText>();
        labelObject.AddComponent<LangLabel>().eTextId = Text_id.best;
        _run.Player.eLang = LANG.eng;

        labelObject.SetActive(true);
        Assert.Equal("Best", text.Text);

        _run.Player.eLang = LANG.vie;
        TheEventManager.PostGameEvent_OnChangeLang();
        Assert.Equal("Kỷ lục", text.Text);

        labelObject.SetActive(false);
        _run.Player.eLang = LANG.eng;
        // The label is inactive now, so the event must leave its Vietnamese text alone.
        TheEventManager.PostGameEvent_OnChangeLang();
        Assert.Equal("Kỷ lục", text.Text);
    }
}
