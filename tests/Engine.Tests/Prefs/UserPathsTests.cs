/*
 * Checks how UserPaths picks the config and state folders, with the environment passed in as a
 * function so that the real variables play no part.
 */
namespace Engine.Tests.Prefs;

public sealed class UserPathsTests
{
    /// <summary>
    /// An unset, empty or relative variable falls back to the folder under the home directory; only
    /// an absolute path is used, with "TrialRide" added.
    /// </summary>
    [Theory]
    [InlineData("/xdg/config", "/xdg/state", "/xdg/config/TrialRide", "/xdg/state/TrialRide")]
    [InlineData(null, null, "/home/p/.config/TrialRide", "/home/p/.local/state/TrialRide")]
    [InlineData("", "", "/home/p/.config/TrialRide", "/home/p/.local/state/TrialRide")]
    [InlineData("relative/dir", "./state", "/home/p/.config/TrialRide", "/home/p/.local/state/TrialRide")]
    public void Folders_follow_the_xdg_variables_when_they_are_absolute(string? config, string? state, string expectedConfig, string expectedState)
    {
        Func<string, string?> env = name => name switch
        {
            "XDG_CONFIG_HOME" => config,
            "XDG_STATE_HOME" => state,
            _ => null,
        };
        Assert.Equal(expectedConfig, UserPaths.Config(env, "/home/p"));
        Assert.Equal(expectedState, UserPaths.State(env, "/home/p"));
    }
}
