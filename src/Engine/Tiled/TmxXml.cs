using System.Text.RegularExpressions;
using System.Xml;

namespace Brickhop.Engine.Tiled;

/// <summary>
/// The XML rules every reader of a map file shares — the map reader and the level loader's document — so that
/// both accept and refuse the same files: no document type is followed, and the XML declaration must be well
/// formed (version 1.x; .NET's DOM refuses anything else, its stream reader would let it through).
/// </summary>
public static partial class TmxXml
{
    internal static readonly XmlReaderSettings ReaderSettings = new()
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
        var document = new XmlDocument { XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
            document.Load(new DeclarationCheck(reader, fileName));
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

    /// <summary>Throws the format error when the reader stands on an XML declaration that is not well formed.</summary>
    internal static void CheckDeclaration(XmlReader reader, string fileName)
    {
        if (reader.NodeType != XmlNodeType.XmlDeclaration) return;
        string? version = reader.GetAttribute("version");
        if (version == null || !VersionNumber().IsMatch(version))
            throw new TmxFormatException(fileName, "xml", (reader as IXmlLineInfo)?.LineNumber ?? 0,
                $"not well-formed XML: the declaration's version is \"{version}\", not 1.0");
    }

    [GeneratedRegex(@"^1\.[0-9]+$")]
    private static partial Regex VersionNumber();

    /// <summary>Passes a reader through, checking the declaration on the way.</summary>
    private sealed class DeclarationCheck(XmlReader inner, string fileName) : XmlReader
    {
        public override bool Read()
        {
            bool more = inner.Read();
            if (more) CheckDeclaration(inner, fileName);
            return more;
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
