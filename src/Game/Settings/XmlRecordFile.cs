using System.Text;
using System.Xml;
using Engine.Diagnostics;

namespace Canasta.Settings;

/// <summary>
/// A small XML file of one root element with one text-only child per value, as the
/// settings and the statistics are stored. Reading looks each value up by element name;
/// writing puts every element in the given order into a fresh document, through a
/// temporary file renamed over the old one, so a crash never leaves half a file.
/// </summary>
public static class XmlRecordFile
{
    /// <summary>
    /// Reads the text of each child element of the root (first of a name wins).
    /// False when the file does not parse or its root is not <paramref name="rootName"/>.
    /// </summary>
    public static bool TryRead(string path, string rootName, out Dictionary<string, string> values, out string? error)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        error = null;
        try
        {
            var doc = new XmlDocument { XmlResolver = null };
            using (var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null }))
            {
                doc.Load(reader);
            }

            var root = doc.SelectSingleNode("/" + rootName);
            if (root is null)
            {
                error = $"no root element {rootName}";
                return false;
            }

            foreach (XmlNode child in root.ChildNodes)
            {
                if (child.NodeType == XmlNodeType.Element && !values.ContainsKey(child.Name))
                {
                    values[child.Name] = child.InnerText;
                }
            }

            return true;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Writes the elements in order; false (with the failure's text) when the file could not be written.</summary>
    public static bool TryWrite(string path, string rootName, IEnumerable<(string Name, string Text)> elements, out string? error)
    {
        error = null;
        var temp = path + ".tmp";
        try
        {
            var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true };
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = XmlWriter.Create(stream, settings))
                {
                    writer.WriteStartDocument();
                    writer.WriteStartElement(rootName);
                    foreach (var (name, text) in elements)
                    {
                        writer.WriteElementString(name, text);
                    }

                    writer.WriteEndElement();
                    writer.WriteEndDocument();
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException)
        {
            error = e.Message;
            TryDelete(temp);
            return false;
        }
    }

    /// <summary>The file holds an XML declaration without a standalone attribute, as the stored files always had.</summary>
    public static bool HasPlainDeclaration(string path) =>
        File.ReadAllText(path).StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", StringComparison.OrdinalIgnoreCase);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException e)
        {
            Log.Warning($"could not remove {path}: {e.Message}");
        }
    }
}
