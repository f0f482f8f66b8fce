using System.Text.Json;

namespace Lumenway.Engine;

/// <summary>
/// JSON from outside, parsed and its text checked at once: the reader checks the bytes of a string
/// only when the string is asked for, so broken UTF-8 or half a surrogate pair would otherwise
/// throw later, where no reader expects it. Such a file is refused here as damaged JSON.
/// </summary>
public static class SoundJson
{
    private const string BrokenText = "it holds text that is not valid UTF-8 (a broken byte or half a surrogate pair)";

    public static JsonDocument Parse(ReadOnlyMemory<byte> utf8, JsonDocumentOptions options = default) =>
        Checked(JsonDocument.Parse(utf8, options));

    public static JsonDocument Parse(string text, JsonDocumentOptions options = default)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, options);
        }
        catch (ArgumentException)
        {
            throw new JsonException(BrokenText);
        }
        return Checked(document);
    }

    private static JsonDocument Checked(JsonDocument document)
    {
        try
        {
            CheckText(document.RootElement);
            return document;
        }
        catch (InvalidOperationException)
        {
            document.Dispose();
            throw new JsonException(BrokenText);
        }
    }

    private static void CheckText(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                element.GetString();
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    _ = property.Name;
                    CheckText(property.Value);
                }
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                    CheckText(item);
                break;
        }
    }
}
