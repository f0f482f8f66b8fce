using System.Text;

namespace Lumenway.Tests;

/// <summary>
/// Broken text for the inside of a JSON string, the same for every reader of outside files: bytes
/// that are not UTF-8, and escapes of half a surrogate pair, which are valid JSON but no text.
/// </summary>
public static class BadText
{
    public const string Marker = "@BAD@";

    public static TheoryData<string> Cases => new()
    {
        "FF",
        "C0 80",
        "E2 82",
        "ED A0 80",
        "F5 80 80 80",
        "41 FE 42",
        @"\ud800",
        @"\udc00",
        @"\ud800\u0041",
        @"x\udbff",
    };

    /// <summary>The JSON with every marker replaced by the case: hex bytes as raw bytes, an escape as written.</summary>
    public static byte[] Into(string json, string badCase)
    {
        byte[] bad = badCase.Contains('\\', StringComparison.Ordinal)
            ? Encoding.ASCII.GetBytes(badCase)
            : Convert.FromHexString(badCase.Replace(" ", "", StringComparison.Ordinal));
        var output = new List<byte>();
        string[] pieces = json.Split(Marker);
        for (int i = 0; i < pieces.Length; i++)
        {
            if (i > 0)
                output.AddRange(bad);
            output.AddRange(Encoding.UTF8.GetBytes(pieces[i]));
        }
        return [.. output];
    }
}
