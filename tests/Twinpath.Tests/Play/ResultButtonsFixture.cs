using System.Numerics;
using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.gameplay;
using Twinpath.Game.screens;

namespace Twinpath.Tests.Play;

/// <summary>
/// Stand-ins for the result popups' own buttons, under the popups and with their names: continue on the victory
/// popup and replay on the game-over popup load the gameplay scene again; an offer popup with a decline button can
/// be opened over them. Each click is counted by name.
/// </summary>
internal sealed class ResultButtonsFixture
{
    public static readonly Vector2 ContinueAt = new(760f, 520f);
    public static readonly Vector2 ReplayAt = new(520f, 520f);

    private readonly Dictionary<string, int> _clicks = [];

    public ResultButtonsFixture(TheUiManager ui)
    {
        Add(ui, TheUiManager.POP_UP.victory, ResultButtons.Continue, ContinueAt, () => ui.LoadScene(TheUiManager.SCENE.Gameplay));
        Add(ui, TheUiManager.POP_UP.gameover, ResultButtons.Replay, ReplayAt, () => ui.LoadScene(TheUiManager.SCENE.Gameplay));

        // The offer's dimmed backdrop covers the whole canvas and takes every click outside its button.
        var offer = Popup(ui, TheUiManager.POP_UP.rate);
        Add(ui, TheUiManager.POP_UP.rate, "buNot", new Vector2(640f, 600f), () => offer.SetActive(false));
    }

    public int Clicks(string name) => _clicks.GetValueOrDefault(name);

    private static SceneObject Popup(TheUiManager ui, TheUiManager.POP_UP popup) => ui.LIST_POP_UP[(int)popup].objPopup!;

    private void Add(TheUiManager ui, TheUiManager.POP_UP popup, string name, Vector2 at, Action action)
    {
        var root = Popup(ui, popup);
        var button = ui.World.CreateObject(name, root).AddComponent<UiButton>();
        button.Size = new Vector2(200f, 64f);
        button.Transform.Position = new Vector3(at, 0f);
        button.AddListener(_ =>
        {
            _clicks[name] = Clicks(name) + 1;
            action();
        });
    }
}
