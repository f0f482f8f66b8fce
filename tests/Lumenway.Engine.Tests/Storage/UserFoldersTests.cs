/*
 * Checks UserFolders.Resolve through the real process environment, using a variable name of its
 * own.
 */
using Lumenway.Engine;

namespace Lumenway.Engine.Tests.Storage;

public sealed class UserFoldersTests
{
    private const string Variable = "LUMENWAY_TEST_FOLDER_HOME";

    [Theory]
    [InlineData("/tmp/xdg-here", "/tmp/xdg-here/lumenway")]
    [InlineData("relative/dir", null)]
    [InlineData("./here", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void AnAbsoluteFolderIsUsedAndARelativeOneIgnoredForTheHomesDefault(string? value, string? expected)
    {
        Environment.SetEnvironmentVariable(Variable, value);
        try
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            string? folder = UserFolders.Resolve(Variable, ".config", Environment.SpecialFolder.ApplicationData);
            // A null expectation stands for the default, the user's .config/lumenway, which
            // depends on the machine and so is built here.
            Assert.Equal(expected ?? Path.Combine(home, ".config", "lumenway"), folder);
        }
        finally
        {
            // Setting null removes the variable, even after a failed assertion, so it does not
            // leak into later tests.
            Environment.SetEnvironmentVariable(Variable, null);
        }
    }
}
