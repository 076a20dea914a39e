/*
 * Breaks one randomly chosen element of a parsed XML document and writes the document back as
 * text. The result stays well-formed, so it reaches the code behind the XML parser.
 */
using System.Xml.Linq;

namespace Twinpath.Tests.DataFiles.Fuzz;

/// <summary>
/// Spoils an XML document by its shape: one element removed, doubled, renamed, moved to the end, marked nil, given
/// a child, or given another text. What a hand edit or another program's writer gets wrong.
/// </summary>
public static class XmlMutation
{
    private static readonly XNamespace Xsi = "http://www.w3.org/2001/XMLSchema-instance";

    private static readonly string[] Texts =
    [
        string.Empty, " ", "-1", "0", "2147483647", "2147483648", "1e5", "0x10", " 7 ", "+3", "none", "eng ", "Eng", "9", "-2147483648",
        "é", new string('9', 400),
    ];

    public static string Retype(string xml, Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        // Whitespace is preserved here and formatting disabled on output, so the untouched parts
        // keep their layout.
        var document = XDocument.Parse(xml, LoadOptions.PreserveWhitespace);
        var elements = document.Descendants().ToList();
        var target = elements[random.Next(elements.Count)];
        // Cases 0, 1 and 3 need a parent; when the root is drawn they fall through to the default,
        // which replaces its content.
        switch (random.Next(8))
        {
            case 0 when target.Parent is not null:
                target.Remove();
                break;
            case 1 when target.Parent is not null:
                target.AddAfterSelf(new XElement(target));
                break;
            case 2:
                var name = target.Name.LocalName;
                var at = random.Next(name.Length);
                // Flipping bit 0x20 swaps the case of an ASCII letter: "iTimeToPlay" at 0 becomes
                // "ITimeToPlay". Digits and other characters become 'x'.
                var other = char.IsAsciiLetter(name[at]) ? (char)(name[at] ^ 0x20) : 'x';
                target.Name = string.Concat(name.AsSpan(0, at), other.ToString(), name.AsSpan(at + 1));
                break;
            case 3 when target.Parent is not null:
                var parent = target.Parent;
                target.Remove();
                parent.Add(target);
                break;
            case 4:
                target.SetAttributeValue(Xsi + "nil", "true");
                break;
            case 5:
                target.Add(new XElement(target.Name.LocalName == "int" ? "int" : "extra", Texts[random.Next(Texts.Length)]));
                break;
            default:
                target.ReplaceNodes(Texts[random.Next(Texts.Length)]);
                break;
        }

        // XDocument.ToString leaves out the declaration, so it is put back in front.
        return document.Declaration + document.ToString(SaveOptions.DisableFormatting);
    }
}
