/*
 * Builds the body of a multipart form: each section keeps its header text and content bytes, and
 * Join writes them out between boundary lines.
 */
using System.Text;

namespace Quorvel.Engine;

/// <summary>One section of a multipart form.</summary>
public sealed class FormSection
{
    private readonly string header;
    private readonly byte[] content;

    private FormSection(string? name, string? fileName, string contentType, byte[] content)
    {
        // A null name or file name leaves its parameter out. Line breaks are taken out of the
        // content type, since one would begin another header.
        header = $"Content-Disposition: form-data{Parameter("name", name)}{Parameter("filename", fileName)}\r\n"
            + $"Content-Type: {contentType.ReplaceLineEndings("")}\r\n\r\n";
        this.content = content;
    }

    public static FormSection Text(string? name, string text) =>
        new(name, null, "text/plain; charset=utf-8", Encoding.UTF8.GetBytes(text));

    public static FormSection File(string name, byte[] bytes, string fileName, string contentType) =>
        new(name, fileName, contentType, bytes);

    /// <summary>
    /// The boundary must not occur inside a section, which is not checked here; WebRequest.PostForm
    /// passes a new GUID.
    /// </summary>
    internal static byte[] Join(IEnumerable<FormSection> sections, string boundary)
    {
        using var form = new MemoryStream();
        foreach (var section in sections)
        {
            form.Write(Encoding.UTF8.GetBytes($"--{boundary}\r\n{section.header}"));
            form.Write(section.content);
            // This line break belongs to the boundary line that follows, not to the content.
            form.Write("\r\n"u8);
        }
        // The two dashes at the end close the form. Without sections, this line is the whole body.
        form.Write(Encoding.UTF8.GetBytes($"--{boundary}--\r\n"));
        return form.ToArray();
    }

    // Escaped as browsers do, so that a name cannot end its quotes or start a header of its own.
    private static string Parameter(string key, string? value) =>
        value is null ? "" : $"; {key}=\"{value.Replace("\"", "%22").Replace("\r", "%0D").Replace("\n", "%0A")}\"";
}
