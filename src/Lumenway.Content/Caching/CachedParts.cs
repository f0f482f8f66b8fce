namespace Lumenway.Content.Caching;

/// <summary>The checked head of a two-part cache file, and its body, read and checked only when asked for.</summary>
internal sealed class CachedParts(byte[] head, Func<byte[]> readBody)
{
    public byte[] Head { get; } = head;

    /// <summary>The checked body; throws <see cref="InvalidDataException"/> (or an I/O error) when it is damaged or gone.</summary>
    public byte[] ReadBody() => readBody();
}
