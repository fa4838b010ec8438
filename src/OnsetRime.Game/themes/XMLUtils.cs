using System.Xml;
using System.Xml.Serialization;
using OnsetRime.Engine.Diagnostics;

namespace OnsetRime.Game.Themes;

/// <summary>Reads a record from an XML file whose elements are named like the record's fields.</summary>
public static class XMLUtils
{
    public const string ErrorPrefix = "Exception importing xml file: ";

    /// <summary>Files larger than this are never read: a theme's settings take a few kilobytes.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>
    /// The record read from the file at <paramref name="path"/>, or null on any failure (no file, a path
    /// through something that is not a folder, unreadable or malformed XML, a wrong root element), which
    /// writes one line to the error log. The file is only opened, never created.
    /// </summary>
    public static T? ImportXml<T>(string path, Logger log) where T : class
    {
        try
        {
            byte[] bytes;
            using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                // the length first, then at most one byte past the bound, so a file that grows meanwhile is caught too
                if (file.Length > MaxFileBytes || (bytes = ReadAtMost(file, MaxFileBytes + 1)).Length > MaxFileBytes)
                {
                    log.Error($"{ErrorPrefix}{path} is larger than {MaxFileBytes} bytes, more than theme settings ever take; the built-in theme is used");
                    return null;
                }
            }
            var serializer = new XmlSerializer(typeof(T));
            using var stream = new MemoryStream(bytes, writable: false);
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

    private static byte[] ReadAtMost(FileStream file, int limit)
    {
        var buffer = new byte[limit];
        var read = 0;
        int n;
        while (read < limit && (n = file.Read(buffer, read, limit - read)) > 0) read += n;
        return buffer.AsSpan(0, read).ToArray();
    }
}
