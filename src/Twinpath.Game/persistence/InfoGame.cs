/*
 * Reads the per-platform records from a JSON file and turns them into objects with a loaded logo
 * and a resolved like link. LoadAll deserializes the file into private document records, resolves
 * the shared like link through Link, then checks and converts the records one by one. A value that
 * fails a check throws a ConfigurationException for the file, so the caller gets the complete list
 * or none of it. Only like links pass through Link; the other texts are copied as written.
 */
using System.Text.Json.Serialization;
using Twinpath.Engine;
using Twinpath.Engine.Rendering;

namespace Twinpath.Game.persistence;

/// <summary>
/// Per-platform configuration: links, mail addresses and advertising identifiers. Authored in
/// assets/config/info_game.json, where the like link is written once for every record: the game's own page.
/// </summary>
public sealed partial class InfoGame
{
    public const string AssetFile = "config/info_game.json";

    public TheEnumManager.PLATFORM ePlatform;
    public string NAME_GAME = string.Empty;
    public string strLinkMoreGame = string.Empty;
    public string strLinkLike = string.Empty;
    public string strFacebook = string.Empty;
    public string strPolicy = string.Empty;
    /// <summary>
    /// Null when the record names no picture.
    /// </summary>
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
        var file = ConfigFile.Read(assets, AssetFile, InfoGameJson.Instance.InfoGameFileDoc);
        // Resolved before the loop, so a bad shared link stops the load even if each record brings
        // its own.
        var likeLink = Link(assets, file.strLinkLike, "the file");
        var records = new List<InfoGame>();
        foreach (var doc in file.LIST_INFO_GAME)
        {
            // A JSON array may contain null, which would otherwise fail at the first property read
            // below.
            if (doc is null)
            {
                throw ConfigurationException.For(AssetFile, "has a record that is null");
            }

            // An enum variable can hold a number that no member declares; such a record is
            // refused, and the message shows the number.
            if (!Enum.IsDefined(doc.ePlatform))
            {
                throw ConfigurationException.For(AssetFile, $"names an unknown platform {(int)doc.ePlatform}");
            }

            Sprite? logo = null;
            if (doc.sprLogoPNG is not null)
            {
                // Checked before the sprite is requested, so that the error can name the platform
                // whose record is wrong.
                if (!ConfigFile.PictureExists(assets, doc.sprLogoPNG, AssetFile))
                {
                    throw ConfigurationException.For(AssetFile, $"the {doc.ePlatform} record names a missing picture \"Art/{doc.sprLogoPNG}\"");
                }

                logo = assets.GetSprite(doc.sprLogoPNG);
            }

            // The like link falls back to the shared one only when the record's own is null; an
            // own link is resolved by the same rules, with the platform named in its errors. The
            // device list is copied into a new list, so the object doesn't share it with the
            // document.
            records.Add(new InfoGame
            {
                ePlatform = doc.ePlatform,
                NAME_GAME = doc.NAME_GAME,
                strLinkMoreGame = doc.strLinkMoreGame,
                strLinkLike = doc.strLinkLike is { } own ? Link(assets, own, $"the {doc.ePlatform} record") : likeLink,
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

    /// <summary>
    /// A link as written: an absolute address stays as it is (the popup manager refuses one it may not open); a path
    /// is a page under assets/, which must exist, and becomes its local file address.
    /// </summary>
    private static string Link(AssetStore assets, string link, string where)
    {
        // An https address parses as absolute and is returned untouched, while a relative path
        // such as "pages/like.html" has no scheme and goes on to the file lookup.
        if (Uri.TryCreate(link, UriKind.Absolute, out _))
        {
            return link;
        }

        string full;
        try
        {
            // An ArgumentException here is turned into a configuration error that tells which
            // record, or the file itself, holds the link.
            full = assets.FullPath(link);
        }
        catch (ArgumentException)
        {
            throw ConfigurationException.For(AssetFile, $"{where} names a page outside the assets folder: \"{link}\"");
        }

        if (!File.Exists(full))
        {
            throw ConfigurationException.For(AssetFile, $"{where} names a missing page \"{link}\"");
        }

        // Converting through Uri also escapes the path, so a space becomes %20.
        return new Uri(full).AbsoluteUri;
    }

#pragma warning disable IDE1006, CA1812 // shape of the JSON file
    /// <summary>
    /// The elements are nullable so that a null record reaches LoadAll's own check. LoadAll doesn't
    /// read the optional comment.
    /// </summary>
    private sealed record InfoGameFileDoc(string strLinkLike, List<InfoGameDoc?> LIST_INFO_GAME, string? comment = null);

    /// <summary>
    /// The last parameter has a default, so a record may omit its like link and take the shared
    /// one.
    /// </summary>
    private sealed record InfoGameDoc(
        TheEnumManager.PLATFORM ePlatform,
        string NAME_GAME,
        string strLinkMoreGame,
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
        string strNet2Ads,
        string? strLinkLike = null);
#pragma warning restore IDE1006, CA1812

    [JsonSerializable(typeof(InfoGameFileDoc))]
    private sealed partial class InfoGameJson : JsonSerializerContext
    {
        /// <summary>
        /// A serializer context binds to the options it is given, so it gets a set of its own, and
        /// one context serves every load.
        /// </summary>
        public static readonly InfoGameJson Instance = new(ConfigFile.NewOptions());
    }
}
