using System.Text;
using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game;
using Twinpath.Game.board;
using Twinpath.Game.gameplay;
using Twinpath.Game.persistence;
using Twinpath.Game.screens;
using Twinpath.Tests.Desktop;
using Twinpath.Tests.Play;

namespace Twinpath.Tests.Texts;

/// <summary>
/// Every character on screen when the bot has won a level (the HUD and the victory popup with its tally and buttons)
/// has a glyph in the font its label is drawn with, in both languages, so no label shows a missing-glyph box.
/// </summary>
public sealed class ShownTextGlyphTests
{
    private const string DefaultFont = "Fonts/BeVietnamPro-SemiBold.ttf";

    [FcQueryTheory]
    [InlineData(TheEnumManager.LANG.vie, "Chiến thắng!")]
    [InlineData(TheEnumManager.LANG.eng, "Victory!")]
    public void TheHUDAndTheVictoryPopupHaveAGlyphForEveryCharacter(TheEnumManager.LANG language, string title)
    {
        using var folder = new AutoplayRun("glyphs-" + language);
        folder.SetLanguage(language);
        using var run = new PlayRun(dataFolder: folder.Folder, settings: new GameSettings { AutoplaySecondsPerMove = 0f, QuitAfterLevels = 1 });
        Assert.True(run.Host.RunUntil(() => run.Host.World.QuitRequested, 120f), "the bot did not finish the level");

        var shown = run.Host.World.Components.OfType<UiText>()
            .Where(t => t.IsLive && t.SceneObject.ActiveInHierarchy && !string.IsNullOrWhiteSpace(t.Text))
            .ToList();
        Assert.Contains(shown, t => t.Text == title);
        Assert.Contains(shown, t => t.Text == run.Gameplay.txtScore!.Text); // the HUD is among them
        var charsets = new Dictionary<string, HashSet<int>>();
        var missing = new List<string>();
        foreach (var label in shown)
        {
            var font = label.Font?.Path ?? DefaultFont;
            if (!charsets.TryGetValue(font, out var charset))
            {
                charset = charsets[font] = FontCharset.Of(run.Host.World.Assets.FullPath(font));
            }

            foreach (var rune in label.Text.EnumerateRunes())
            {
                if (!Rune.IsControl(rune) && !charset.Contains(rune.Value))
                {
                    missing.Add($"U+{rune.Value:X4} in \"{label.Text}\" ({label.SceneObject.Name}, {font})");
                }
            }
        }

        Assert.True(missing.Count == 0, string.Join('\n', missing));
        Assert.True(shown.Count >= 10, $"only {shown.Count} labels show");
    }
}
