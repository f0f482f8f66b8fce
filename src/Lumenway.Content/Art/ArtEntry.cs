namespace Lumenway.Content.Art;

/// <summary>A path the art library can draw: one sprite, or a folder of numbered frames.</summary>
internal sealed class ArtEntry
{
    private readonly Func<int, ArtImage> paintFrame;
    private readonly string framePrefix;

    private ArtEntry(string path, bool isFolder, int frameCount, string framePrefix, Func<int, ArtImage> paintFrame)
    {
        Path = path;
        IsFolder = isFolder;
        FrameCount = frameCount;
        this.framePrefix = framePrefix;
        this.paintFrame = paintFrame;
    }

    public string Path { get; }

    public bool IsFolder { get; }

    public int FrameCount { get; }

    public static ArtEntry Sprite(string path, Func<ArtImage> paint) =>
        new(path, false, 1, "", _ => paint());

    /// <summary>A frame folder; frames are named prefix1, prefix2 … so they sort in playing order.</summary>
    public static ArtEntry Frames(string path, int count, string framePrefix, Func<int, ArtImage> paintFrame) =>
        new(path, true, count, framePrefix, paintFrame);

    public string FrameName(int index) => IsFolder ? framePrefix + (index + 1) : Path[(Path.LastIndexOf('/') + 1)..];

    public ArtImage PaintFrame(int index) => paintFrame(index);
}
