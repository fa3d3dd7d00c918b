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

    /// <summary>The document, or why the text is not one, without throwing: for a worker to hand over (see <see cref="WebRequest.Document"/>).</summary>
    internal static ParsedXml TryParse(string text)
    {
        XmlDocument doc;
        try { doc = Parse(text); }
        catch (XmlException e) { return new ParsedXml(null, e); }
        WalkOnce(doc);
        return new ParsedXml(doc, null);
    }

    /// <summary>
    /// Reads every entry's attributes and texts once, for nothing but the cost: the first reads of a run
    /// load the code behind them, most of a millisecond that the frame reading the document would pay.
    /// Done before the document is handed over, so nothing else reads it at the same time.
    /// </summary>
    static void WalkOnce(XmlDocument doc)
    {
        if (doc.DocumentElement is not { } top) return;
        foreach (XmlNode node in top.ChildNodes)
        {
            if (node is not XmlElement element) continue;
            _ = element.Attributes["id"]?.Value;
            short.TryParse(element.GetAttribute("id"), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _);
            foreach (XmlNode child in element.ChildNodes) _ = element[child.Name]?.InnerText;
        }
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

/// <summary>A text read as XML: the document, or the reason it is not one.</summary>
internal sealed record ParsedXml(XmlDocument? document, XmlException? error);
