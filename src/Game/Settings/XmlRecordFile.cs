using System.Text;
using System.Xml;
using System.Xml.Linq;
using Canasta.Framework;
using Engine.Diagnostics;
using Engine.Storage;

namespace Canasta.Settings;

/// <summary>
/// A small XML file of one root element with one text-only child per value, as the settings,
/// the statistics and the rank are stored. Reading looks each value up by element name, value
/// by value: a damaged file gives the values that read before the damage, is kept beside it as
/// "&lt;file&gt;.bad" and is logged in one line. Writing puts every element in the given order into
/// a fresh document, through a temporary file renamed over the old one, so a crash never leaves
/// half a file.
/// </summary>
public static class XmlRecordFile
{
    /// <summary>Suffix of a damaged file kept aside.</summary>
    public const string DAMAGED_SUFFIX = ".bad";

    /// <summary>
    /// Reads the text of each child element of the root (the first of a name wins) into
    /// <paramref name="values"/>. A file that does not parse whole, has another root than
    /// <paramref name="rootName"/> or cannot be read gives <see cref="RecordFileLoad.Damaged"/>
    /// with the values of the elements that closed before the damage.
    /// </summary>
    public static RecordFileLoad Load(string path, string rootName, out Dictionary<string, string> values)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!File.Exists(path))
        {
            return RecordFileLoad.Missing;
        }

        var fault = ReadValues(path, rootName, values);
        if (fault is null)
        {
            return RecordFileLoad.Read;
        }

        var name = Path.GetFileName(path);
        var aside = KeepAside(path) ? $"the file is kept as {name}{DAMAGED_SUFFIX}" : "the file could not be kept aside";
        Log.Error($"{name} is damaged ({fault}); {values.Count} values kept, {aside}");
        return RecordFileLoad.Damaged;
    }

    /// <summary>
    /// Writes the elements in order; false when the file could not be written, logged after
    /// "存取错误：" at the first failure and then at most once a minute while it keeps failing.
    /// </summary>
    public static bool Write(string path, string rootName, IEnumerable<(string Name, string Text)> elements)
    {
        try
        {
            var settings = new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true };
            using var buffer = new MemoryStream();
            using (var writer = XmlWriter.Create(buffer, settings))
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

            AtomicFile.WriteAllBytes(path, buffer.ToArray());
            SaveFailureLog.Current.Succeeded(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException)
        {
            SaveFailureLog.Current.Error(path, "存取错误：" + e.Message);
            return false;
        }
    }

    /// <summary>The file holds an XML declaration without a standalone attribute, as the stored files always had.</summary>
    public static bool HasPlainDeclaration(string path) =>
        File.ReadAllText(path).StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", StringComparison.OrdinalIgnoreCase);

    // Null when the whole file read; otherwise what was wrong, with the values read up to there.
    private static string? ReadValues(string path, string rootName, Dictionary<string, string> values)
    {
        try
        {
            using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            reader.MoveToContent();
            if (reader.NodeType != XmlNodeType.Element || reader.Name != rootName)
            {
                return $"the root is not {rootName}";
            }

            if (!reader.IsEmptyElement)
            {
                reader.Read();
                while (reader.NodeType != XmlNodeType.EndElement)
                {
                    if (reader.NodeType == XmlNodeType.Element)
                    {
                        // An element counts once it has closed, so a value cut short is never taken;
                        // it is kept before the reader moves past it, into what may be damage.
                        XElement element;
                        using (var subtree = reader.ReadSubtree())
                        {
                            subtree.MoveToContent();
                            element = (XElement)XNode.ReadFrom(subtree);
                        }

                        values.TryAdd(element.Name.LocalName, element.Value);
                        reader.Read();
                    }
                    else if (!reader.Read())
                    {
                        return "the root does not close";
                    }
                }
            }

            while (reader.Read())
            {
                // Only comments and blanks may follow the root; anything else throws.
            }

            return null;
        }
        catch (Exception e) when (e is XmlException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            return e.Message;
        }
    }

    // A damaged file is copied, so it stays in place until the repair is written; one that cannot
    // be read cannot be copied either, and is moved.
    private static bool KeepAside(string path)
    {
        try
        {
            File.Copy(path, path + DAMAGED_SUFFIX, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        try
        {
            File.Move(path, path + DAMAGED_SUFFIX, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
