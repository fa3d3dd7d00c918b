using System.Xml;

namespace NineFields.Sdk;

/// <summary>Reads the ads server's XML with document type definitions refused and nothing resolved from outside.</summary>
public static class SafeXml
{
    const long MaxCharacters = 1024 * 1024;

    static XmlReaderSettings Settings() => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        MaxCharactersFromEntities = 0,
        IgnoreProcessingInstructions = true,
        IgnoreComments = true,
    };

    /// <summary>The document, or an <see cref="XmlException"/> saying why it is not one the game reads.</summary>
    public static XmlDocument Parse(string text)
    {
        var doc = new XmlDocument { XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(text), Settings());
        doc.Load(reader);
        return doc;
    }

    /// <summary>
    /// Reads a document once on the worker that fetched it, for nothing but its cost: the first document
    /// read loads the XML reader's code, milliseconds that the frame reading it would otherwise pay.
    /// Whether it reads is told when the game reads it.
    /// </summary>
    public static void ReadAhead(string text)
    {
        try { Parse(text); }
        catch (XmlException) { }
    }

    /// <summary>
    /// The elements a path of two names selects ("games/count": each &lt;count&gt; directly inside the root
    /// &lt;games&gt;), names without a namespace, in document order. A walk of the root's children rather than
    /// a query: the first query of a run loads and compiles the whole query machinery, milliseconds of the
    /// frame a document arrives in.
    /// </summary>
    public static IEnumerable<XmlElement> Elements(XmlDocument doc, string root, string child)
    {
        if (doc.DocumentElement is not { } top || !Named(top, root)) yield break;
        foreach (XmlNode node in top.ChildNodes)
            if (node is XmlElement element && Named(element, child)) yield return element;
    }

    static bool Named(XmlElement element, string name) => element.LocalName == name && element.NamespaceURI.Length == 0;

    /// <summary>The integer value of an attribute, as a 16-bit integer text, like the documents give it.</summary>
    public static int IntAttribute(XmlNode node, string name)
    {
        var text = node.Attributes?[name]?.Value ?? throw new FormatException($"<{node.Name}> has no attribute '{name}'");
        return short.Parse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The inner text of a child element, or an error naming the missing child.</summary>
    public static string ChildText(XmlNode node, string child) =>
        node[child]?.InnerText ?? throw new FormatException($"<{node.Name}> has no <{child}>");
}
