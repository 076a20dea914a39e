/*
 * Checks font coverage by driving one game run through the rate popup, the notes, the tips and the
 * house ads. Each label text is gathered with its font path while it is showing, since a later
 * step may replace it, and at the end every character is looked up in the set of its font.
 */
using System.Text;
using Twinpath.Engine.UI;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.screens.popups;
using Twinpath.Tests.Play;
using Twinpath.Tests.Texts;
using POP_UP = Twinpath.Game.screens.TheUiManager.POP_UP;

namespace Twinpath.Tests.Ads;

/// <summary>
/// Every text the rate popup, the reward offers and the house ads can show has a glyph in the font their labels are
/// drawn with, in both languages.
/// </summary>
public sealed class AdTextGlyphTests
{
    private const string DefaultFont = "Fonts/BeVietnamPro-SemiBold.ttf";

    [FcQueryTheory]
    [InlineData(TheEnumManager.LANG.vie)]
    [InlineData(TheEnumManager.LANG.eng)]
    public void EveryRateQuestionOfferAndHouseAdHasAGlyphForEveryCharacter(TheEnumManager.LANG language)
    {
        using var run = new AdsRun(fakes: false);
        var play = run.Play;
        play.Player.eLang = language;
        var texts = new List<(string Text, string Font)>();
        // Reads the whole world, so labels outside the popup are checked too and repeats are
        // harmless.
        void Collect() => texts.AddRange(play.Host.World.Components.OfType<UiText>()
            .Where(t => t.IsLive && t.SceneObject.ActiveInHierarchy && !string.IsNullOrWhiteSpace(t.Text))
            .Select(t => (t.Text, t.Font?.Path ?? DefaultFont)));

        play.Ui.ShowPopup(POP_UP.rate);
        var rate = play.Popup<Rate>(POP_UP.rate);
        foreach (var stage in Enum.GetValues<Rate.TYLE>())
        {
            rate.eTyle = stage;
            rate.ShowText();
            Collect();
        }

        play.Ui.ShowPopup(POP_UP.note);
        foreach (var kind in new[] { "shuffle", "more_hints", "more_time", "remove_card" })
        {
            Note.SetNote(kind);
            Collect();
        }

        var screen = run.Screen;
        // Tips are taken straight from the list, without being shown, and checked against the
        // default font.
        foreach (var tip in screen.LIST_TIP)
        {
            texts.Add((PlayRun.Text(tip.text), DefaultFont));
        }

        screen.ShowInterstitial(_ => { });
        play.Host.Step();
        Collect();
        screen.ShowBanner();
        Collect();
        // A text that appears only during these 3.2 seconds is caught by the last collection.
        play.Host.RunForRealTime(3.2f);
        Collect();

        var charsets = texts.Select(t => t.Font).Distinct().ToDictionary(f => f, f => FontCharset.Of(play.Host.World.Assets.FullPath(f)));
        // Runes keep a surrogate pair as one code point; control characters such as line breaks
        // need no glyph.
        var missing = texts
            .SelectMany(t => t.Text.EnumerateRunes().Where(r => !Rune.IsControl(r) && !charsets[t.Font].Contains(r.Value)).Select(r => $"U+{r.Value:X4} in \"{t.Text}\" ({t.Font})"))
            .Distinct()
            .ToList();
        Assert.True(missing.Count == 0, string.Join('\n', missing));
        // An empty list would pass the glyph check, so these two prove that texts were gathered,
        // and in the chosen language.
        Assert.Contains(language == TheEnumManager.LANG.eng ? "How about a rating on store, then?" : "Hãy ủng hộ 5* trên cửa hàng ứng dụng nhé? ", texts.Select(t => t.Text));
        Assert.True(texts.Count > 30, $"only {texts.Count} texts");
    }
}
