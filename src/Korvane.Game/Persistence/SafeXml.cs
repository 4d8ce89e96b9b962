using System.Diagnostics.CodeAnalysis;
using System.Xml;

namespace Korvane.Game.Persistence;

/// <summary>
/// Reads XML from outside the game without trusting it: no DTD is processed and nothing outside the text is ever
/// fetched, so entity bombs and external entities are refused before anything expands; the text's length and its
/// depth are bounded. A refusal is one short line naming the problem and, where the parser knows it, its place.
/// </summary>
internal static class SafeXml
{
    /// <summary>A first pass only checks the depth, so that the document is never built from a text nested too deep.</summary>
    public static bool TryParse(byte[] bytes, int maxCharacters, int maxDepth, [NotNullWhen(true)] out XmlDocument? document, out string problem)
    {
        document = null;
        problem = "";
        try
        {
            using (var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), Settings(maxCharacters)))
            {
                while (reader.Read())
                {
                    if (reader.Depth <= maxDepth) continue;
                    problem = $"elements nested deeper than {maxDepth}";
                    return false;
                }
            }
            var built = new XmlDocument { XmlResolver = null };
            using (var reader = XmlReader.Create(new MemoryStream(bytes, writable: false), Settings(maxCharacters))) built.Load(reader);
            document = built;
            return true;
        }
        catch (XmlException e)
        {
            problem = e.Message.Contains(nameof(XmlReaderSettings.MaxCharactersInDocument), StringComparison.Ordinal)
                ? $"longer than {maxCharacters} characters"
                : e.LineNumber > 0
                    ? $"bad XML at line {e.LineNumber}, position {e.LinePosition}: {FirstSentence(e.Message)}"
                    : $"bad XML: {FirstSentence(e.Message)}";
            return false;
        }
    }

    private static XmlReaderSettings Settings(int maxCharacters) => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = maxCharacters,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
    };

    private static string FirstSentence(string message)
    {
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message : message[..(end + 1)];
    }
}
