using System.Text;
using System.Xml;

namespace GameClient.Protocol.Server.Framework.Config;

/// <summary>
/// The root of a settings tree kept in an XML file whose document element is "root". A key that
/// cannot be an element name is written as an element "param" with the key in its "name" attribute.
/// </summary>
public class XMLConfigFile : ConfigElement
{
    private const string RootName = "root";
    private const string ParamName = "param";
    private const string ParamKeyAttribute = "name";

    public XMLConfigFile()
        : base(null)
    {
    }

    public XMLConfigFile(ConfigElement? parent)
        : base(parent)
    {
    }

    /// <summary>True when the name holds a backslash, a slash, "&lt;" or "&gt;"; a missing name is not bad.</summary>
    public static bool IsBadXMLElementName(string? name) =>
        name != null && name.AsSpan().IndexOfAny(@"\/<>") >= 0;

    /// <summary>
    /// Writes one element and its children. No name means the document element "root". An element
    /// with children holds only them; a leaf holds its value as text.
    /// </summary>
    public static void SaveElement(XmlWriter writer, string? name, ConfigElement element)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(element);

        WriteStart(writer, name);
        var children = element.SnapshotChildren();
        if (children.Length == 0)
        {
            var value = element.GetString();
            if (!string.IsNullOrEmpty(value))
                writer.WriteString(value);
        }
        else
        {
            foreach (var (key, child) in children)
                SaveElement(writer, key, child);
        }
        writer.WriteEndElement();
    }

    /// <summary>
    /// Writes the whole tree. The document goes to a temporary file beside the target, which then
    /// replaces the target in one step, so a save that fails half way leaves the old file as it was.
    /// </summary>
    public void Save(string file)
    {
        ArgumentException.ThrowIfNullOrEmpty(file);
        var target = Path.GetFullPath(file);
        if (File.Exists(target) && (File.GetAttributes(target) & FileAttributes.ReadOnly) != 0)
            throw new UnauthorizedAccessException($"The configuration file '{target}' is read-only.");

        var folder = Path.GetDirectoryName(target) ?? ".";
        var temp = Path.Combine(folder, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = XmlWriter.Create(stream, WriterSettings()))
                {
                    writer.WriteStartDocument();
                    SaveElement(writer, null, this);
                    writer.WriteEndDocument();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Reads a tree from the file; a missing file gives an empty tree.</summary>
    public static XMLConfigFile ParseXMLFile(string file)
    {
        ArgumentException.ThrowIfNullOrEmpty(file);
        var root = new XMLConfigFile();
        if (!File.Exists(file))
            return root;

        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            IgnoreProcessingInstructions = true,
            IgnoreWhitespace = false,
        };

        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var reader = XmlReader.Create(stream, settings);
        ConfigElement current = root;
        // Whitespace is a leaf's value only when nothing else is: indentation between child
        // elements must not become the parent's value.
        var valueIsWhitespace = false;

        while (reader.Read())
        {
            switch (reader.NodeType)
            {
                case XmlNodeType.Element:
                {
                    if (reader.Name == RootName)
                        break;
                    var key = reader.Name == ParamName ? ParamKey(reader) : reader.Name;
                    if (valueIsWhitespace)
                        current.SetValueFromFile(null);
                    valueIsWhitespace = false;
                    var child = new ConfigElement(current);
                    current[key] = child;
                    if (!reader.IsEmptyElement)
                        current = child;
                    break;
                }
                case XmlNodeType.Text:
                case XmlNodeType.CDATA:
                    current.SetValueFromFile(reader.Value);
                    valueIsWhitespace = false;
                    break;
                case XmlNodeType.Whitespace:
                case XmlNodeType.SignificantWhitespace:
                    if (current != root && !current.HasChildren && (current.GetString() == null || valueIsWhitespace))
                    {
                        current.SetValueFromFile(reader.Value);
                        valueIsWhitespace = true;
                    }
                    break;
                case XmlNodeType.EndElement:
                    if (reader.Name != RootName)
                        current = current.Parent ?? root;
                    valueIsWhitespace = false;
                    break;
            }
        }
        return root;
    }

    private static string ParamKey(XmlReader reader)
    {
        var key = reader.GetAttribute(ParamKeyAttribute);
        if (key != null)
            return key;
        var (line, position) = reader is IXmlLineInfo info && info.HasLineInfo() ? (info.LineNumber, info.LinePosition) : (0, 0);
        throw new XmlException(
            $"A \"{ParamName}\" element has no \"{ParamKeyAttribute}\" attribute, so its key is unknown: the configuration cannot be read.",
            null, line, position);
    }

    private static void WriteStart(XmlWriter writer, string? key)
    {
        if (key == null)
        {
            writer.WriteStartElement(RootName);
        }
        else if (NeedsParamElement(key))
        {
            writer.WriteStartElement(ParamName);
            writer.WriteAttributeString(ParamKeyAttribute, key);
        }
        else
        {
            writer.WriteStartElement(key);
        }
    }

    // Besides the bad names, a key that is no XML name, or that reads back with another meaning
    // ("root" adds no level, "param" takes its key from the attribute), goes into the attribute.
    private static bool NeedsParamElement(string key)
    {
        if (IsBadXMLElementName(key) || key == RootName || key == ParamName)
            return true;
        try
        {
            XmlConvert.VerifyNCName(key);
            return false;
        }
        catch (XmlException)
        {
            return true;
        }
        catch (ArgumentException)
        {
            return true;
        }
    }

    private static XmlWriterSettings WriterSettings() => new()
    {
        Encoding = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false),
        Indent = true,
        NewLineHandling = NewLineHandling.Entitize,
        CloseOutput = false,
    };

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path))
                File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
