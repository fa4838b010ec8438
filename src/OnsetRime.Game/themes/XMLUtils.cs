using System.Xml;
using System.Xml.Serialization;
using OnsetRime.Engine;

namespace OnsetRime.Game.Themes;

/// <summary>Reads a record from an XML file whose elements are named like the record's fields.</summary>
public static class XMLUtils
{
    public const string ErrorPrefix = "Exception importing xml file: ";

    /// <summary>
    /// The record read from the file at <paramref name="path"/>, or null on any failure (no file, a path
    /// through something that is not a folder, unreadable or malformed XML, a wrong root element), which
    /// writes one line to the error log. The file is only opened, never created.
    /// </summary>
    public static T? ImportXml<T>(string path, Logger log) where T : class
    {
        try
        {
            var serializer = new XmlSerializer(typeof(T));
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // no DTDs and no outside entities: the file is data, never instructions to fetch more
            using var reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            return (T?)serializer.Deserialize(reader);
        }
#pragma warning disable CA1031 // every failure of the import is reported the same way and the caller goes on
        catch (Exception e)
#pragma warning restore CA1031
        {
            log.Error(ErrorPrefix + e);
            return null;
        }
    }
}
