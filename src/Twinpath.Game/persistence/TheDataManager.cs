using Twinpath.Engine;
using Twinpath.Game.board;

namespace Twinpath.Game.persistence;

/// <summary>Owner of the player record. (Loading and saving arrive with the save file.)</summary>
public sealed class TheDataManager : Component
{
    public static TheDataManager? Instance { get; private set; }

    public ThePlayerData THE_DATA_PLAYER { get; set; } = new();

    public override void Awake()
    {
        if (Instance.Exists())
        {
            World.Destroy(SceneObject);
            return;
        }

        Instance = this;
        SceneObject.MarkSurvivesSceneLoad();
    }

    /// <summary>The player record: progress, settings and the score table.</summary>
    public sealed class ThePlayerData
    {
        public string? strPLAYER_NAME = "Player";
        public TheEnumManager.LANG eLang = TheEnumManager.LANG.vie;
        public TheEnumManager.MODE eMode = TheEnumManager.MODE.classic;
        public TheEnumManager.DIFFICUFT eDificuft = TheEnumManager.DIFFICUFT.easy;
        public TheEnumManager.GAMEPLAY_MODE eGameplayMode = TheEnumManager.GAMEPLAY_MODE.none;
        public TheEnumManager.CARD_TYLE eCardTyle = TheEnumManager.CARD_TYLE.animal;
    }
}
