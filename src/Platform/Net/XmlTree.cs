using System.Xml;
using System.Xml.Linq;

namespace Railway.Platform.Net;

/// <summary>
/// A downloaded XML document as a tree of elements with attributes. Parsing refuses document type
/// declarations and external entities (downloads are outside input) and very large documents.
/// Names are matched exactly, case included; of several children of one name the first counts.
/// </summary>
public sealed class XmlTree
{
    public const int MaxCharacters = 4 * 1024 * 1024;

    readonly XElement element;

    XmlTree(XElement element) => this.element = element;

    public string Name => element.Name.LocalName;

    /// <summary>The first child element of that name, or null.</summary>
    public XmlTree? Child(string name)
    {
        foreach (var e in element.Elements())
            if (e.Name.LocalName == name && e.Name.NamespaceName.Length == 0) return new XmlTree(e);
        return null;
    }

    /// <summary>The attribute's value unchanged (no trimming), or null when it is absent.</summary>
    public string? Attribute(string name) => element.Attribute(name)?.Value;

    public bool HasAttribute(string name) => element.Attribute(name) != null;

    /// <summary>The root element of a document text; false with the parser's reason when it is not well-formed.</summary>
    public static bool TryParse(string text, out XmlTree? root, out string error)
    {
        root = null;
        error = "";
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            MaxCharactersInDocument = MaxCharacters,
            MaxCharactersFromEntities = 0,
            IgnoreComments = true,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text ?? ""), settings);
            var doc = XDocument.Load(reader);
            if (doc.Root == null)
            {
                error = "the document has no root element";
                return false;
            }
            root = new XmlTree(doc.Root);
            return true;
        }
        catch (XmlException e)
        {
            error = e.Message;
            return false;
        }
    }

    public override string ToString() => "<" + Name + ">";
}
