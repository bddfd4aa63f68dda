using System.Xml;

namespace Brickhop.Engine.Tiled;

/// <summary>
/// The XML rules every reader of a map file shares — the map reader and the level loader's document — so that
/// both accept and refuse the same files: no document type is followed, the XML declaration must be well formed
/// (version 1.x; .NET's DOM refuses anything else, its stream reader would let it through), the text is at most
/// <see cref="MaxTextLength"/> long and elements nest at most <see cref="MaxDepth"/> deep.
/// </summary>
public static class TmxXml
{
    /// <summary>
    /// Longest map or tileset text, characters (16 M; a level is tens of kilobytes, and the largest map the tile
    /// limit allows fits well below it in any encoding but plain XML tiles). Longer text is refused before it is
    /// read, so no one builds a DOM of hundreds of megabytes.
    /// </summary>
    public const int MaxTextLength = 16 << 20;

    /// <summary>
    /// Deepest element nesting (the map is depth 0). A map's deepest legitimate element — a class property inside
    /// 64 levels of class properties, of an object, inside 64 levels of groups — stands well above it.
    /// </summary>
    public const int MaxDepth = 256;

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        XmlResolver = null,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        IgnoreWhitespace = true,
    };

    /// <summary>
    /// The whole document as a DOM. Throws <see cref="TmxFormatException"/> naming <paramref name="fileName"/> for a
    /// document that is not well-formed.
    /// </summary>
    public static XmlDocument LoadDocument(string text, string fileName)
    {
        CheckLength(text, fileName);
        text = TiledJson.MapAsTmx(text, fileName);
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = CreateReader(text, fileName);
            document.Load(reader);
        }
        catch (XmlException e)
        {
            throw new TmxFormatException(fileName, "map", e.LineNumber, $"not well-formed XML: {e.Message}", e);
        }
        catch (ArgumentException e)
        {
            // The DOM checks the declaration itself, with an ArgumentException.
            throw new TmxFormatException(fileName, "xml", 1, $"not well-formed XML: {e.Message}", e);
        }
        return document;
    }

    /// <summary>A forward-only reader of the text under these rules; a break of them is a <see cref="TmxFormatException"/>.</summary>
    internal static XmlReader CreateReader(string text, string fileName) =>
        new RuleCheck(XmlReader.Create(new StringReader(text), ReaderSettings), fileName);

    /// <summary>Throws the format error for a text longer than <see cref="MaxTextLength"/>.</summary>
    internal static void CheckLength(string text, string fileName)
    {
        if (text.Length > MaxTextLength)
            throw new TmxFormatException(fileName, "map", 0, $"the file holds {text.Length / (1 << 20)} M characters, more than the {MaxTextLength >> 20} M a map may have");
    }

    /// <summary>Throws the format error when the reader stands on a node that breaks the rules.</summary>
    private static void Check(XmlReader reader, string fileName)
    {
        switch (reader.NodeType)
        {
            case XmlNodeType.XmlDeclaration:
                string? version = reader.GetAttribute("version");
                if (!IsVersionNumber(version))
                    throw new TmxFormatException(fileName, "xml", (reader as IXmlLineInfo)?.LineNumber ?? 0,
                        $"not well-formed XML: the declaration's version is \"{version}\", not 1.0");
                break;
            case XmlNodeType.Element when reader.Depth > MaxDepth:
                throw new TmxFormatException(fileName, reader.LocalName, (reader as IXmlLineInfo)?.LineNumber ?? 0,
                    $"elements are nested more than {MaxDepth} deep");
        }
    }

    // "1." and digits. Checked by hand: a regular expression costs a command-line run like --render-map milliseconds to set up.
    private static bool IsVersionNumber(string? version) =>
        version is { Length: > 2 } && version.StartsWith("1.", StringComparison.Ordinal) && version.AsSpan(2).IndexOfAnyExceptInRange('0', '9') < 0;

    /// <summary>Passes a reader through, checking every node on the way.</summary>
    private sealed class RuleCheck(XmlReader inner, string fileName) : XmlReader, IXmlLineInfo
    {
        public override bool Read()
        {
            bool more = inner.Read();
            if (more) Check(inner, fileName);
            return more;
        }

        public bool HasLineInfo() => inner is IXmlLineInfo { } info && info.HasLineInfo();
        public int LineNumber => (inner as IXmlLineInfo)?.LineNumber ?? 0;
        public int LinePosition => (inner as IXmlLineInfo)?.LinePosition ?? 0;

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }

        public override int AttributeCount => inner.AttributeCount;
        public override string BaseURI => inner.BaseURI;
        public override int Depth => inner.Depth;
        public override bool EOF => inner.EOF;
        public override bool IsEmptyElement => inner.IsEmptyElement;
        public override string LocalName => inner.LocalName;
        public override string NamespaceURI => inner.NamespaceURI;
        public override XmlNameTable NameTable => inner.NameTable;
        public override XmlNodeType NodeType => inner.NodeType;
        public override string Prefix => inner.Prefix;
        public override ReadState ReadState => inner.ReadState;
        public override string Value => inner.Value;
        public override string GetAttribute(int i) => inner.GetAttribute(i);
        public override string? GetAttribute(string name) => inner.GetAttribute(name);
        public override string? GetAttribute(string name, string? namespaceURI) => inner.GetAttribute(name, namespaceURI);
        public override string? LookupNamespace(string prefix) => inner.LookupNamespace(prefix);
        public override bool MoveToAttribute(string name) => inner.MoveToAttribute(name);
        public override bool MoveToAttribute(string name, string? ns) => inner.MoveToAttribute(name, ns);
        public override bool MoveToElement() => inner.MoveToElement();
        public override bool MoveToFirstAttribute() => inner.MoveToFirstAttribute();
        public override bool MoveToNextAttribute() => inner.MoveToNextAttribute();
        public override bool ReadAttributeValue() => inner.ReadAttributeValue();
        public override void ResolveEntity() => inner.ResolveEntity();
    }
}
