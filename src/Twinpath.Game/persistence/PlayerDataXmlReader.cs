/*
 * Rebuilds a player record from XML in one forward pass. Read checks the root and hands each child
 * to ReadMember, which picks the target by element name and uses ReadInt, ReadEnum or ReadScores
 * for the value. They share the reader's position: each is called on a start tag and must leave
 * the reader just past that element, because NextChild then looks at whatever node is current.
 * Numbers are not held to the game's ranges here; SaveFileStore.Read passes the record to
 * PlayerDataLimits.Clamp for that.
 */
using System.Xml;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Game.persistence;

/// <summary>
/// Reads the save file's XML text into a new player record. Children of the root are taken by name in document
/// order; unknown ones are skipped and missing ones keep their defaults. The three property elements go through
/// the property setters, in document order, after every field has been read. Anything that is not a well-formed
/// <c>ThePlayerData</c> document throws <see cref="XmlException"/>.
/// </summary>
public static class PlayerDataXmlReader
{
    /// <summary>
    /// With DTDs prohibited, a DOCTYPE makes the reader throw instead of expanding entities.
    /// </summary>
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    /// <summary>
    /// The record starts out new, which is how elements missing from the text keep their defaults.
    /// </summary>
    public static TheDataManager.ThePlayerData Read(string xmlText)
    {
        ArgumentNullException.ThrowIfNull(xmlText);
        var record = new TheDataManager.ThePlayerData();
        var properties = new List<(string Name, int Value)>();
        // A byte order mark left in the decoded string would count as text before the root element
        // and make the parser throw.
        using var text = new StringReader(xmlText.TrimStart('\uFEFF'));
        using var xml = XmlReader.Create(text, Settings);
        xml.MoveToContent();
        // A root with the right local name but in a namespace is refused too.
        if (xml.NodeType != XmlNodeType.Element || xml.LocalName != PlayerDataXmlWriter.RootName || xml.NamespaceURI.Length != 0)
        {
            throw new XmlException($"The root element is <{xml.Name}>, not <{PlayerDataXmlWriter.RootName}>.");
        }

        // An empty root such as <ThePlayerData/> has no end tag for ReadEndElement to consume, so
        // one Read steps past it and the record stays at its defaults.
        if (xml.IsEmptyElement)
        {
            xml.Read();
        }
        else
        {
            xml.ReadStartElement();
            while (NextChild(xml))
            {
                ReadMember(xml, record, properties);
            }

            xml.ReadEndElement();
        }

        // The rest of the document must still be well-formed.
        while (xml.Read())
        {
        }

        // Setters can run code that touches other members, so they wait until the fields are in
        // place; where their elements stand among the others then makes no difference.
        foreach (var (name, value) in properties)
        {
            switch (name)
            {
                case nameof(record.CURRENT_LEVEL):
                    record.CURRENT_LEVEL = value;
                    break;
                case nameof(record.BEST_SCORE):
                    record.BEST_SCORE = value;
                    break;
                // ReadMember queues three names, so what remains here is iGPS_BEST_SCORE.
                default:
                    record.iGPS_BEST_SCORE = value;
                    break;
            }
        }

        return record;
    }

    private static void ReadMember(XmlReader xml, TheDataManager.ThePlayerData record, List<(string Name, int Value)> properties)
    {
        // A child in a namespace counts as unknown even when its local name matches; Skip passes
        // over its whole subtree.
        if (xml.NamespaceURI.Length != 0)
        {
            xml.Skip();
            return;
        }

        // When an element occurs twice, the later value replaces the earlier one, and a second
        // score list replaces the first rather than adding to it.
        switch (xml.LocalName)
        {
            case nameof(record.strPLAYER_NAME):
                // An element marked nil gives null, while one that is merely empty gives an empty
                // string.
                record.strPLAYER_NAME = IsNil(xml) ? SkipAndGive<string?>(xml, null) : xml.ReadElementContentAsString();
                break;
            case nameof(record.eLang):
                record.eLang = ReadEnum<LANG>(xml);
                break;
            case nameof(record.eMode):
                record.eMode = ReadEnum<MODE>(xml);
                break;
            case nameof(record.eDificuft):
                record.eDificuft = ReadEnum<DIFFICUFT>(xml);
                break;
            case nameof(record.eGameplayMode):
                record.eGameplayMode = ReadEnum<GAMEPLAY_MODE>(xml);
                break;
            case nameof(record.eCardTyle):
                record.eCardTyle = ReadEnum<CARD_TYLE>(xml);
                break;
            case nameof(record.iTimeToPlay):
                record.iTimeToPlay = ReadInt(xml);
                break;
            case nameof(record.iCurrentLevel_Easy):
                record.iCurrentLevel_Easy = ReadInt(xml);
                break;
            case nameof(record.iCurrentLevel_Normal):
                record.iCurrentLevel_Normal = ReadInt(xml);
                break;
            case nameof(record.iCurrentLevel_Hard):
                record.iCurrentLevel_Hard = ReadInt(xml);
                break;
            case nameof(record.LIST_HIGHSCORE):
                record.LIST_HIGHSCORE = ReadScores(xml);
                break;
            case nameof(record.iGpsBestScore):
                record.iGpsBestScore = ReadInt(xml);
                break;
            case nameof(record.CURRENT_LEVEL):
            case nameof(record.BEST_SCORE):
            case nameof(record.iGPS_BEST_SCORE):
                var name = xml.LocalName;
                properties.Add((name, ReadInt(xml)));
                break;
            default:
                xml.Skip();
                break;
        }
    }

    /// <summary>
    /// Takes the int children in order and skips others, so 50, an unknown element and 20 give [50,
    /// 20]. The length is left as found; Clamp later sorts the scores and fills the table up with
    /// zeros.
    /// </summary>
    private static int[] ReadScores(XmlReader xml)
    {
        var scores = new List<int>();
        if (xml.IsEmptyElement)
        {
            xml.Read();
            return [];
        }

        xml.ReadStartElement();
        while (NextChild(xml))
        {
            if (xml.LocalName == "int" && xml.NamespaceURI.Length == 0)
            {
                scores.Add(ReadInt(xml));
            }
            else
            {
                xml.Skip();
            }
        }

        xml.ReadEndElement();
        return [.. scores];
    }

    private static int ReadInt(XmlReader xml)
    {
        // Reading the content moves the reader off the start tag, so the name is taken first for
        // the message.
        var name = xml.LocalName;
        try
        {
            return xml.ReadElementContentAsInt();
        }
        catch (OverflowException e)
        {
            // Callers are promised an XmlException for bad content, so the overflow is wrapped in
            // one.
            throw new XmlException($"<{name}> holds a number outside the 32-bit range.", e);
        }
    }

    /// <summary>A member name, or the number of a value the enumeration does not name (as the writer gives it).</summary>
    private static T ReadEnum<T>(XmlReader xml)
        where T : struct, Enum
    {
        var text = xml.ReadElementContentAsString().Trim();
        // Names must match exactly, including case. Enum.Parse alone would also take
        // comma-separated lists of names.
        if (Enum.GetNames<T>().Contains(text, StringComparer.Ordinal))
        {
            return Enum.Parse<T>(text);
        }

        // An unnamed number is accepted so that it does not make the whole save unreadable; Clamp
        // replaces it with a named value afterwards.
        if (int.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            return (T)Enum.ToObject(typeof(T), number);
        }

        throw new XmlException($"\"{text}\" is not a {typeof(T).Name} value.");
    }

    /// <summary>Moves to the next child element of the current element; false at its end tag. Loose text is skipped.</summary>
    private static bool NextChild(XmlReader xml)
    {
        while (true)
        {
            // MoveToContent stays put when the reader is already on an element, so a caller that
            // did not consume the last child would be given it again.
            switch (xml.MoveToContent())
            {
                case XmlNodeType.Element:
                    return true;
                case XmlNodeType.EndElement:
                    return false;
                case XmlNodeType.None:
                    // At the end of input Skip no longer advances, so without this case the loop
                    // would never finish.
                    throw new XmlException("The document ends inside an element.");
                default:
                    xml.Skip();
                    break;
            }
        }
    }

    /// <summary>
    /// XML Schema booleans write true as "true" or "1"; a missing attribute gives null and so
    /// counts as not nil.
    /// </summary>
    private static bool IsNil(XmlReader xml) => xml.GetAttribute("nil", PlayerDataXmlWriter.XsiNamespace) is "true" or "1";

    /// <summary>
    /// Moves past the element and returns the given value, so a nil element is consumed like one
    /// that was read.
    /// </summary>
    private static T SkipAndGive<T>(XmlReader xml, T value)
    {
        xml.Skip();
        return value;
    }
}
