using System.Globalization;
using Twinpath.Engine;
using Twinpath.Engine.UI;
using Twinpath.Game.board;

namespace Twinpath.Game.screens;

/// <summary>
/// Shows how many tiles are left on the board out of those dealt, as "38 / 64". It is written when the level's
/// board is dealt and when a tile leaves, and only when the number shown changes.
/// </summary>
public sealed class TilesLeftLabel : Component
{
    public UiText? txtTilesLeft;

    private int _shownLeft = -1;
    private int _shownDealt = -1;

    public override void Awake()
    {
        if (!txtTilesLeft.Exists())
        {
            txtTilesLeft = GetComponent<UiText>();
        }
    }

    public override void OnEnable()
    {
        TheEventManager.OnStartLevel += HandleOnStartLevel;
        TheEventManager.OnDestroyCard += HandleOnDestroyCard;
        Refresh();
    }

    public override void OnDisable()
    {
        TheEventManager.OnStartLevel -= HandleOnStartLevel;
        TheEventManager.OnDestroyCard -= HandleOnDestroyCard;
    }

    /// <summary>Writes the board's numbers into the label if they differ from what it shows.</summary>
    public void Refresh()
    {
        var level = TheLevel.Instance;
        if (!level.Exists() || !txtTilesLeft.Exists())
        {
            return;
        }

        var left = level.LIST_BASE_OBJ.Count;
        var dealt = level.iTilesDealt;
        if (left == _shownLeft && dealt == _shownDealt)
        {
            return;
        }

        _shownLeft = left;
        _shownDealt = dealt;
        txtTilesLeft.Text = left.ToString(CultureInfo.InvariantCulture) + " / " + dealt.ToString(CultureInfo.InvariantCulture);
    }

    private void HandleOnStartLevel() => Refresh();

    // The board has taken the tile off its list before the tile tells the bus.
    private void HandleOnDestroyCard(BaseObj _baseObj) => Refresh();
}
