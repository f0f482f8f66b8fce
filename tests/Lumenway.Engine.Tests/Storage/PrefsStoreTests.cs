namespace Lumenway.Engine.Tests.Storage;

[Collection("Engine")]
public sealed class PrefsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lumenway-prefs").FullName;
    private readonly List<string> messages = new();
    private readonly Action<string> previousSink = Log.Sink;

    public PrefsStoreTests() => Log.Sink = messages.Add;

    private string SettingsPath => Path.Combine(folder, "lumenway", "settings.json");

    [Fact]
    public void ValuesSurviveARestartAndNoTemporaryFileIsLeft()
    {
        var store = new JsonFilePrefsStore(SettingsPath);
        store.Set("highscore", PrefValue.FromFloat(12.7f));
        store.Set("SFXMuted", PrefValue.FromInt(1));

        var reopened = new JsonFilePrefsStore(SettingsPath);
        Prefs.Store = reopened;
        Assert.Equal(12.7f, Prefs.GetFloat("highscore"));
        Assert.Equal(1, Prefs.GetInt("SFXMuted"));
        Assert.Equal(0, Prefs.GetInt("PassedTutorial"));
        Assert.Equal(0, Prefs.GetInt("highscore"));
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"highscore\": 12}")]
    [InlineData("{\"highscore\": \"f:twelve\"}")]
    public void ACorruptFileIsKeptAsideSaidOnceAndReadsAsEmpty(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath, content);

        var store = new JsonFilePrefsStore(SettingsPath);

        Assert.False(store.TryGet("highscore", out _));
        var aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(messages, m => m.Contains("kept as"));

        store.Set("highscore", PrefValue.FromFloat(3));
        Assert.True(new JsonFilePrefsStore(SettingsPath).TryGet("highscore", out var kept));
        Assert.Equal(3, kept.Number);
    }

    [Fact]
    public void AnInterruptedWriteLeavesThePreviousFileWhole()
    {
        var store = new JsonFilePrefsStore(SettingsPath);
        store.Set("highscore", PrefValue.FromFloat(20));
        // A crash between writing the temporary file and the rename leaves only a stray temporary file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(SettingsPath)!, ".settings.json.999.tmp"), "{ half");

        Assert.True(new JsonFilePrefsStore(SettingsPath).TryGet("highscore", out var value));
        Assert.Equal(20, value.Number);
    }

    public void Dispose()
    {
        Log.Sink = previousSink;
        Prefs.Store = new MemoryPrefsStore();
        Directory.Delete(folder, recursive: true);
    }
}
