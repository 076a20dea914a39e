using Twinpath.Engine;

namespace Twinpath.Game.persistence;

public sealed partial class LangData
{
    /// <summary>One text of the table in both languages.</summary>
    public sealed class UnitText
    {
        public Text_id eTextId;
        public string strVie = string.Empty;
        public string strEng = string.Empty;

        /// <summary>The string in the player's language, read afresh at every call; empty for any other language value.</summary>
        public string text
        {
            get
            {
                var manager = TheDataManager.Instance;
                if (!manager.Exists())
                {
                    return string.Empty;
                }

                return manager.THE_DATA_PLAYER.eLang switch
                {
                    TheEnumManager.LANG.eng => strEng,
                    TheEnumManager.LANG.vie => strVie,
                    _ => string.Empty,
                };
            }
        }
    }
}
