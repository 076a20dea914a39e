using System.Text.Json.Serialization;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;

namespace Twinpath.Game.persistence;

/// <summary>Per-platform configuration: links, mail addresses and advertising identifiers. Authored in assets/config/info_game.json.</summary>
public sealed partial class InfoGame
{
    public const string AssetFile = "config/info_game.json";

    public TheEnumManager.PLATFORM ePlatform;
    public string NAME_GAME = string.Empty;
    public string strLinkMoreGame = string.Empty;
    public string strLinkLike = string.Empty;
    public string strFacebook = string.Empty;
    public string strPolicy = string.Empty;
    public Sprite? sprLogoPNG;
    public string strAddress = string.Empty;
    public string strEmailReport = string.Empty;
    public string strEmailContact = string.Empty;
    public string strAdmob_IdPublisher = string.Empty;
    public string strAdmob_Id_Banner = string.Empty;
    public string strAdmob_Id_Interstitital = string.Empty;
    public string strAdmob_Id_VideoReward = string.Empty;
    public List<string> ListTestDevicesId = [];
    public string strNet2Ads = string.Empty;

    /// <summary>Every record of the file, in file order.</summary>
    public static List<InfoGame> LoadAll(AssetStore assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        var records = new List<InfoGame>();
        foreach (var doc in ConfigFile.Read(assets, AssetFile, InfoGameJson.Instance.ListInfoGameDoc))
        {
            if (doc is null)
            {
                throw ConfigurationException.For(AssetFile, "has a record that is null");
            }

            if (!Enum.IsDefined(doc.ePlatform))
            {
                throw ConfigurationException.For(AssetFile, $"names an unknown platform {(int)doc.ePlatform}");
            }

            Sprite? logo = null;
            if (doc.sprLogoPNG is not null)
            {
                if (!ConfigFile.PictureExists(assets, doc.sprLogoPNG, AssetFile))
                {
                    throw ConfigurationException.For(AssetFile, $"the {doc.ePlatform} record names a missing picture \"Art/{doc.sprLogoPNG}\"");
                }

                logo = assets.GetSprite(doc.sprLogoPNG);
            }

            records.Add(new InfoGame
            {
                ePlatform = doc.ePlatform,
                NAME_GAME = doc.NAME_GAME,
                strLinkMoreGame = doc.strLinkMoreGame,
                strLinkLike = doc.strLinkLike,
                strFacebook = doc.strFacebook,
                strPolicy = doc.strPolicy,
                sprLogoPNG = logo,
                strAddress = doc.strAddress,
                strEmailReport = doc.strEmailReport,
                strEmailContact = doc.strEmailContact,
                strAdmob_IdPublisher = doc.strAdmob_IdPublisher,
                strAdmob_Id_Banner = doc.strAdmob_Id_Banner,
                strAdmob_Id_Interstitital = doc.strAdmob_Id_Interstitital,
                strAdmob_Id_VideoReward = doc.strAdmob_Id_VideoReward,
                ListTestDevicesId = [.. doc.ListTestDevicesId],
                strNet2Ads = doc.strNet2Ads,
            });
        }

        return records;
    }

#pragma warning disable IDE1006, CA1812 // shape of the JSON file
    private sealed record InfoGameDoc(
        TheEnumManager.PLATFORM ePlatform,
        string NAME_GAME,
        string strLinkMoreGame,
        string strLinkLike,
        string strFacebook,
        string strPolicy,
        string? sprLogoPNG,
        string strAddress,
        string strEmailReport,
        string strEmailContact,
        string strAdmob_IdPublisher,
        string strAdmob_Id_Banner,
        string strAdmob_Id_Interstitital,
        string strAdmob_Id_VideoReward,
        List<string> ListTestDevicesId,
        string strNet2Ads);
#pragma warning restore IDE1006, CA1812

    [JsonSerializable(typeof(List<InfoGameDoc>))]
    private sealed partial class InfoGameJson : JsonSerializerContext
    {
        public static readonly InfoGameJson Instance = new(ConfigFile.NewOptions());
    }
}
