namespace Lumenway.Engine;

/// <summary>A provider that can make a slow resource ahead, on a thread of its own, so its first load waits less.</summary>
public interface IPreparingProvider
{
    /// <summary>Starts making the resource in the background; nothing when this provider has none, or has it made already.</summary>
    void Prepare(string path, Type type);
}
