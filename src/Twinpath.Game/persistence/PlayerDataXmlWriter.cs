/*
 * Builds the save text that PlayerDataXmlReader reads back and SaveFileStore encrypts. Write sends
 * the record through an XmlWriter into a memory buffer, closes the writer and decodes the bytes to
 * a string. Element names come from nameof on the record's members, as in the reader, so renaming
 * a member changes the file format on both sides and older files lose that value.
 */
using System.Globalization;
using System.Text;
using System.Xml;

namespace Twinpath.Game.persistence;

/// <summary>
/// Writes the player record as the save file's XML text: declaration, root <c>ThePlayerData</c> with the XML
/// Schema namespace declarations, one element per field in declaration order, then the three properties.
/// </summary>
public static class PlayerDataXmlWriter
{
    /// <summary>
    /// Shared with the reader, which refuses any other root.
    /// </summary>
    public const string RootName = "ThePlayerData";
    /// <summary>
    /// The reader also uses this to recognise a nil attribute.
    /// </summary>
    public const string XsiNamespace = "http://www.w3.org/2001/XMLSchema-instance";
    public const string XsdNamespace = "http://www.w3.org/2001/XMLSchema";

    /// <summary>
    /// Without the byte order mark the decoded string starts directly with the XML declaration.
    /// Replace turns line breaks inside values into "\n" too, so a "\r\n" in a text is not kept as
    /// such.
    /// </summary>
    private static readonly XmlWriterSettings Settings = new()
    {
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        NewLineHandling = NewLineHandling.Replace,
    };

    public static string Write(TheDataManager.ThePlayerData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        using var buffer = new MemoryStream();
        // The inner using closes the writer before the buffer is read below; otherwise text still
        // held by the writer could be missing. Writing to a byte stream also makes the declaration
        // name UTF-8.
        using (var xml = XmlWriter.Create(buffer, Settings))
        {
            xml.WriteStartDocument();
            xml.WriteStartElement(RootName);
            xml.WriteAttributeString("xmlns", "xsi", null, XsiNamespace);
            xml.WriteAttributeString("xmlns", "xsd", null, XsdNamespace);
            // A null name is left out rather than marked nil, so on reading the new record keeps
            // its default name.
            if (record.strPLAYER_NAME is not null)
            {
                xml.WriteElementString(nameof(record.strPLAYER_NAME), record.strPLAYER_NAME);
            }

            // ToString gives the member name, or the number when the value has none; ReadEnum
            // takes both.
            xml.WriteElementString(nameof(record.eLang), record.eLang.ToString());
            xml.WriteElementString(nameof(record.eMode), record.eMode.ToString());
            xml.WriteElementString(nameof(record.eDificuft), record.eDificuft.ToString());
            xml.WriteElementString(nameof(record.eGameplayMode), record.eGameplayMode.ToString());
            xml.WriteElementString(nameof(record.eCardTyle), record.eCardTyle.ToString());
            WriteInt(xml, nameof(record.iTimeToPlay), record.iTimeToPlay);
            WriteInt(xml, nameof(record.iCurrentLevel_Easy), record.iCurrentLevel_Easy);
            WriteInt(xml, nameof(record.iCurrentLevel_Normal), record.iCurrentLevel_Normal);
            WriteInt(xml, nameof(record.iCurrentLevel_Hard), record.iCurrentLevel_Hard);
            // One int element per score in array order; an empty array becomes a self-closed
            // element, which ReadScores handles separately.
            xml.WriteStartElement(nameof(record.LIST_HIGHSCORE));
            foreach (var score in record.LIST_HIGHSCORE)
            {
                WriteInt(xml, "int", score);
            }

            xml.WriteEndElement();
            WriteInt(xml, nameof(record.iGpsBestScore), record.iGpsBestScore);

            // The getters run here, after the table was written: reading BEST_SCORE sorts the table in memory.
            WriteInt(xml, nameof(record.CURRENT_LEVEL), record.CURRENT_LEVEL);
            WriteInt(xml, nameof(record.BEST_SCORE), record.BEST_SCORE);
            WriteInt(xml, nameof(record.iGPS_BEST_SCORE), record.iGPS_BEST_SCORE);
            xml.WriteEndElement();
            xml.WriteEndDocument();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// The invariant culture keeps a regional minus sign out of the file, which the reader could
    /// not parse.
    /// </summary>
    private static void WriteInt(XmlWriter xml, string name, int value) =>
        xml.WriteElementString(name, value.ToString(CultureInfo.InvariantCulture));
}
